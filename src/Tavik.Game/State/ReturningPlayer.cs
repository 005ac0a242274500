using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// Tells a returning player from a new one when the preferences are gone (set aside as damaged, or not
/// opened). A new player is one without "GAME_COUNT", and a new player's start replaces the level in progress
/// and empties the answered files; the player's own files still show how far they got, so one damaged file
/// does not wipe the others.
/// </summary>
public static class ReturningPlayer
{
    private static readonly string[] AnsweredFiles = [Words.EnglishAnswerController.AnsweredFileName, Words.FrenchAnswerController.AnsweredFileName];

    /// <summary>
    /// When "GAME_COUNT" is missing but the files of <paramref name="dataFolder"/> show play (a saved game, statistics
    /// or answered words), stores the game count they give and returns it: the level of the English five-letter
    /// saved game, so that game resumes, else the larger of the French one's and the five-letter games played.
    /// Returns null and changes nothing otherwise.
    /// </summary>
    public static int? RestoreGameCount(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder) || PlayerPrefs.HasKey(PrefKeys.GameCount))
        {
            return null;
        }

        var english = PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(dataFolder, "en5")).level;
        var french = PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(dataFolder, "fr5")).level;
        var played = 0;
        try
        {
            played = StatisticFile.Read(StatisticFile.PathFor(dataFolder, 5)).GamePlayed;
        }
        catch (IOException ex)
        {
            GameLog.LogError("PREFS: " + ex.Message);
        }

        var count = english >= 0 ? english : Math.Max(Math.Max(french, played), 0);
        var anyPlay = count > 0 || french >= 0 || english >= 0 || AnsweredFiles.Any(f => HasWords(Path.Combine(dataFolder, f)))
            || Enumerable.Range(4, 5).Any(mode => HasFile(StatisticFile.PathFor(dataFolder, mode)));
        if (!anyPlay)
        {
            return null;
        }

        PlayerPrefs.Set(PrefKeys.GameCount, count);
        GameLog.Log($"PREFS: the preferences were lost; the saved files show a returning player, game count {count}");
        return count;
    }

    private static bool HasWords(string path) =>
        BoundedFile.Read(path, 64) is { Status: BoundedReadStatus.Ok or BoundedReadStatus.TooLarge } read
        && (read.Status == BoundedReadStatus.TooLarge || read.Bytes!.Any(b => b > ' '));

    private static bool HasFile(string path) =>
        BoundedFile.Read(path, 0) is { Status: BoundedReadStatus.TooLarge };
}
