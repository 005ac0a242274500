using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game.Levels;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

public sealed partial class LevelFlow
{
    /// <summary>
    /// Writes the results of <paramref name="end"/> that are not written yet, in its own language and word
    /// length. The level's own counter goes last: once it has moved, the end is complete.
    /// </summary>
    private void Record(LevelEnd end)
    {
        if (end.Mode == 5)
        {
            RecordStatistics(end);
            RecordAnswered(end);
            // One commit: either both counters moved, or neither and the next start applies both.
            using (PlayerPrefs.BeginBatch())
            {
                end.ApplyWinCount();
                end.ApplyGameCount();
            }
        }
        else
        {
            RecordAnswered(end);
            end.ApplyWinCount();
            RecordStatistics(end);
        }
        board.gameWinCount = PlayerPrefs.Get(PrefKeys.WinCount);
    }

    /// <summary>A level end left unfinished by an earlier run is completed before any level is set up.</summary>
    public void ReplayPending()
    {
        if (LevelEnd.Pending() is not { } end || end.IsDone(StoredGamesPlayed(end.Mode)))
        {
            return;
        }
        GameLog.Log($"LEVEL END: completing the end of {end.Language}{end.Mode} level {end.Level.ToString(CultureInfo.InvariantCulture)} left by the last run");
        Record(end);
    }

    private void RecordAnswered(LevelEnd end)
    {
        var answers = end.Language == "fr" ? board.listLanguageAnswerFrench : board.listLanguageAnswerEnglish;
        var index = end.Mode - LanguageAnswerController.FirstLength;
        if (index < 0 || index >= answers.Count)
        {
            return;
        }
        var source = answers[index];
        if (source != LanguageAnswerController.Instance)
        {
            // A source that is not in use has not read its answered file.
            source.FectchData();
        }
        source.DoAnswered(end.Answer);
    }

    private static void RecordStatistics(LevelEnd end)
    {
        var stats = StatisticController.Instance;
        if (stats != null && end.Mode == CurrentMode)
        {
            if (end.ApplyTo(stats.stat))
            {
                stats.WriteFile(end.Mode);
                CountHardModeWin(end);
            }
            return;
        }
        if (StatisticPath(end.Mode) is not { } path)
        {
            return;
        }
        try
        {
            var stat = StatisticFile.Read(path);
            if (end.ApplyTo(stat))
            {
                StatisticFile.Write(path, stat);
                CountHardModeWin(end);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError($"StatisticController WRITE FILE ERROR! {e.Message}");
        }
    }

    /// <summary>A win joins the hard-mode count with its statistics when the rule held for the whole level.</summary>
    private static void CountHardModeWin(LevelEnd end)
    {
        if (end.Won && end.HardMode)
        {
            HardMode.CountWin(end.Mode);
        }
    }

    private static int CurrentMode => GameController.Instance?.currentLengthModeNormal ?? 5;

    private static string? StatisticPath(int mode) =>
        PlayDataSaveLoadSystem.DataPath is { } folder ? StatisticFile.PathFor(folder, mode) : null;

    private static int StoredGamesPlayed(int mode)
    {
        if (mode == CurrentMode && StatisticController.Instance is { } stats)
        {
            return stats.stat.GamePlayed;
        }
        try
        {
            return StatisticPath(mode) is { } path ? StatisticFile.Read(path).GamePlayed : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
