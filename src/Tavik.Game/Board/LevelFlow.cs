using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>
/// The levels of the board one after another: which level is on the board and where it stands, how it is decided,
/// how its end is recorded and how the next one is asked for. A win is known when its guess is submitted, a loss
/// when the revive offer is declined or abandoned; from that moment the level's <see cref="LevelEnd"/> is stored,
/// and the level is decided once and recorded once. <see cref="Tavik_WordController.onFinishLevel"/> comes with a
/// win's submission, before its card, and after a loss's card: the seasonal button of the win card counts the level
/// just won, the lose card's does not count the level just lost.
/// </summary>
public sealed partial class LevelFlow(Tavik_WordController board)
{
    /// <summary>Per-level analytics events stop after this game count.</summary>
    public const int LastLoggedGameCount = 43;

    // The win's record, stored when its guess was submitted; the decision after the flip applies it.
    private LevelEnd? storedWin;

    /// <summary>The level on the board.</summary>
    public LevelState Current { get; private set; } = LevelState.None;

    /// <summary>Levels decided on the board in this run; the daily reward waits for the second.</summary>
    public int DoneCount { get; private set; }

    private IBoardServices? Services => board.services;

    /// <summary>The analytics level number of game count <paramref name="n"/>: n + 1 with at least three digits.</summary>
    public static string LevelNumber(int n) => (n + 1).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>A new level takes the board over: waits tied to the one before end.</summary>
    public LevelState Enter(string language, int mode, int level)
    {
        Current.Leave();
        Current = new LevelState(language, mode, level);
        storedWin = null;
        return Current;
    }

    /// <summary>
    /// The answer was submitted on <paramref name="row"/> and starts flipping: the win goes on record before its
    /// guess is saved, so from here on it survives the app ending.
    /// </summary>
    public void BeginWin(int row)
    {
        if (Current.BeginScoring(LevelOutcome.Won, row))
        {
            storedWin = Store(NewLevelEnd(Current, won: true));
            Tavik_WordController.RaiseFinishLevel();
        }
    }

    /// <summary>A wrong guess on <paramref name="row"/> uses the rows up; true when it does. A revive may still take it back.</summary>
    public bool BeginLoss(int row) => Current.BeginScoring(LevelOutcome.Lost, row);

    /// <summary>A revive granted one more row: the level is played on.</summary>
    public void Revive() => Current.ResumePlaying();

    /// <summary>The winning guess has flipped: statistics, counters, events, the win screen. Only the first call counts.</summary>
    public void Win()
    {
        if (Decide(LevelOutcome.Won) is not { } end)
        {
            return;
        }
        var n = end.GameCountBefore;
        GameSounds.Vibrate();
        board.Tutorials.EndLevelTutorial();
        DoneCount++;
        board.CheckShowRate();
        if (n <= LastLoggedGameCount)
        {
            AnalyticsManager.Instance?.LogEvent("ANSWER_LEVEL_" + LevelNumber(n) + "_" + (end.Row + 1).ToString(CultureInfo.InvariantCulture));
            AnalyticsManager.Instance?.LogParam("WIN_LEVEL_" + LevelNumber(n), AnalyticsParameter.Of("time", (int)end.Seconds));
        }
        // The advertisement rule reads the level just played, before its end raises the game count.
        Services?.ShowInterstitialAd();
        Record(end);
        Services?.HideGameScreen();
        Services?.OnProgressGain();
        if (IsPlayerOnBoard())
        {
            Services?.ShowWin(StatisticController.Instance?.stat.GameWin ?? 0, board.currentWord);
        }
        PlayEndClip(won: true);
        Services?.ShowConfetti();
    }

    /// <summary>
    /// The rows are used up and no revive comes: the level is lost. Announced (the offer declined, or the level left
    /// for another): events, the lose screen and its sound. Quietly (the game closing with the offer open): only the
    /// record, so the next start begins a new level. Only the first call counts.
    /// </summary>
    public void Lose(bool announce)
    {
        if (Decide(LevelOutcome.Lost) is not { } end)
        {
            return;
        }
        if (announce)
        {
            var n = end.GameCountBefore;
            board.Tutorials.EndLevelTutorial();
            if (n <= LastLoggedGameCount)
            {
                AnalyticsManager.Instance?.LogParam("LOSE_LEVEL_" + LevelNumber(n), AnalyticsParameter.Of("time", (int)end.Seconds));
            }
            DoneCount++;
            board.CheckShowRate();
            Services?.ShowInterstitialAd();
        }
        Record(end);
        if (announce)
        {
            Services?.HideGameScreen();
            if (IsPlayerOnBoard())
            {
                Services?.ShowLose(board.currentWord);
            }
            PlayEndClip(won: false);
        }
        Tavik_WordController.RaiseFinishLevel();
    }

    /// <summary>The next-level buttons of the end screens: the daily reward may come first.</summary>
    public void NextLevel()
    {
        var n = PrefInfo.GetGameCount();
        if ((Services?.CanGetDailyReward() ?? false) && DoneCount > 1 && (n > 2 || PlayerPrefs.Get(PrefKeys.Tut) != 1))
        {
            ShowDailyReward().Forget();
        }
        if (Controller.Instance != null)
        {
            Controller.Instance.currentDataLevel.answer = "";
        }
        board.SetupNewLevel();
    }

    private async Task ShowDailyReward()
    {
        if (Services?.IsSeasonalEventAvailable() ?? false)
        {
            await Frames.Delay(100, board.cancellationTokenSource.Token);
        }
        Services?.OpenDailyReward();
    }

    /// <summary>Decides the level with <paramref name="outcome"/> when its deciding guess leads there; its record, stored, or null.</summary>
    private LevelEnd? Decide(LevelOutcome outcome)
    {
        var state = Current;
        if (state.Outcome != outcome || !state.Decide())
        {
            return null;
        }
        var end = outcome == LevelOutcome.Won && storedWin is { } win ? win : Store(NewLevelEnd(state, outcome == LevelOutcome.Won));
        storedWin = null;
        return end;
    }

    /// <summary>The one place a level end goes on record, before any of its results is written.</summary>
    private static LevelEnd Store(LevelEnd end)
    {
        end.Begin();
        return end;
    }

    private LevelEnd NewLevelEnd(LevelState state, bool won) => new(
        state.Language,
        state.Mode,
        state.Level,
        won,
        state.DecidingRow,
        board.timePlay,
        board.currentWord,
        StatisticController.Instance?.stat.GamePlayed ?? 0,
        PrefInfo.GetGameCount(),
        PlayerPrefs.Get(PrefKeys.WinCount),
        board.IsHardModeLevel);

    // The end card waits for the board: a level that ends behind the home screen is recorded, not announced.
    internal static bool IsPlayerOnBoard() => Tavik_WordController.Instance?.services?.IsHomeShown != true;

    private static void PlayEndClip(bool won)
    {
        if (SoundManager.Instance is { } sound)
        {
            var bank = sound.soundBank;
            sound.PlaySFX(won ? bank?.GetWinClip() : bank?.GetLoseClip(), 0.8f, 0.1f);
        }
    }
}
