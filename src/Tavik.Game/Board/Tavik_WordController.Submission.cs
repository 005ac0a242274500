using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Per-level analytics events stop after this game count.</summary>
    public const int LastLoggedGameCount = 43;

    private LevelEnd? levelEnd;

    private static string LevelNumber(int n) => (n + 1).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The submit button: the work runs over the following frames.</summary>
    public void OnWordSubmit() => Submit().Forget();

    private async Task Submit()
    {
        if (level.Phase != LevelPhase.Playing || currentRowIndex >= words.Count)
        {
            return;
        }
        if (didShowWrongNoti)
        {
            words[currentRowIndex] = "";
            listRows[currentRowIndex].UpdateWord("");
            CancelWrongNoti();
            SetSubmitInteractable(false);
            return;
        }
        ScrollDownToCurrentRow();
        GameUI.Instance?.PlayerDoInteract();
        TypeRevealedLetters();
        var w = words[currentRowIndex];
        if (!HardModeEnforced)
        {
            level.WaiveHardMode();
        }
        var n = PrefInfo.GetGameCount();
        var analytics = AnalyticsManager.Instance;
        if (w == currentWord)
        {
            var state = level;
            state.BeginScoring(LevelOutcome.Won, currentRowIndex);
            // The win is on record before its guess is saved: from here on it survives the app ending.
            levelEnd = NewLevelEnd(state, won: true);
            levelEnd.Begin();
            Controller.Instance?.currentDataLevel.AddNewGuess(w);
            Controller.Instance?.SavePlayData();
            if (n <= LastLoggedGameCount)
            {
                analytics?.LogParam("WORD_ENTER", AnalyticsParameter.Of("answer", w));
                if (currentRowIndex == 0)
                {
                    analytics?.LogParam("WORD_FIRST_ENTER", AnalyticsParameter.Of("answer", w));
                }
            }
            if (isShowingTut || isTutLevel2)
            {
                TutDoneStep();
            }
            UpdateStatWinAtRow(currentRowIndex);
            CancelWrongNoti();
            onFinishLevelHandlers.Value?.Invoke();
            await CheckWordWin();
            Win();
            SetSubmitInteractable(false);
            if ((services?.SeasonalCanStillPlay() ?? false) && services.SeasonalCanShowEndGame() && services.IsSeasonalEventAvailable())
            {
                await ShowHalloweenEffect();
            }
        }
        else if (HardModeBreachOf(w) is { } breach)
        {
            services?.RefuseGuess(breach.Text(key => services.GetText(key)));
        }
        else if (WordsController.instance?.Contains(w.ToLowerInvariant()) ?? false)
        {
            Controller.Instance?.currentDataLevel.AddNewGuess(w);
            Controller.Instance?.SavePlayData();
            if (n <= LastLoggedGameCount)
            {
                analytics?.LogParam("WORD_ENTER", AnalyticsParameter.Of("answer", w));
            }
            CheckCurrentWord().Forget();
            if (isShowingTut || isTutLevel2)
            {
                TutDoneStep();
            }
            SetSubmitInteractable(false);
            CancelWrongNoti();
        }
        else
        {
            if (n <= LastLoggedGameCount)
            {
                analytics?.LogEvent("SUBMIT_FAIL_LEVEL_" + LevelNumber(n));
            }
            services?.ShowWrongWordPopup(w);
        }
    }

    /// <summary>Scores a valid guess that is not the answer; typing moves to the next row at once.</summary>
    public async Task CheckCurrentWord()
    {
        canShowAnimHint = true;
        var state = level;
        var r = currentRowIndex;
        // This guess, and no later one, decides whether this routine ends the rows.
        var usesUpRows = r > BaseRows - 2 && state.BeginScoring(LevelOutcome.Lost, r);
        currentRowIndex = r + 1;
        await listRows[r].CheckWord(words[r], currentWord);
        if (state != level)
        {
            return;
        }
        if (usesUpRows)
        {
            if (isCheckingWordLose)
            {
                ShowRevivePopup();
            }
            return;
        }
        ShowHint();
        if (currentRowIndex == 2 && canShowAnimHint)
        {
            services?.ShowHintAnim(1);
        }
        else if (currentRowIndex == 4 && canShowAnimHint)
        {
            services?.ShowHintAnim(2);
        }
    }

    /// <summary>
    /// The rows are used up: the revive offer, whose refusal ends in <see cref="NoRevive"/>. Rows used up behind the
    /// home screen leave the level undecided until the player is back on the board (<see cref="OnBackOnBoard"/>).
    /// </summary>
    public void ShowRevivePopup()
    {
        if (services == null)
        {
            NoRevive();
        }
        else if (!IsPlayerOnBoard())
        {
            reviveOfferWaits = level;
        }
        else
        {
            services.ShowRevivePopup();
        }
    }

    /// <summary>The player is back on the board: a revive offer that came up behind the home screen opens now.</summary>
    public void OnBackOnBoard()
    {
        if (reviveOfferWaits == level && isCheckingWordLose)
        {
            reviveOfferWaits = null;
            services?.ShowRevivePopup();
        }
    }

    /// <summary>The player declined the extra row: the level is lost.</summary>
    public void NoRevive() => Wrong();

    /// <summary>Scores the winning row and computes the seasonal-event points.</summary>
    public async Task CheckWordWin()
    {
        await listRows[currentRowIndex].CheckWord(words[currentRowIndex], currentWord);
        currenHalloweenPoint = 0;
        if ((services?.SeasonalCanStillPlay() ?? false) && services.SeasonalCanShowEndGame())
        {
            var m = currentRowIndex < BaseRows ? BaseRows - 1 : currentRowIndex;
            currenHalloweenPoint = m - currentRowIndex + 1;
        }
    }

    /// <summary>Notes the winning row; its statistics counter is raised with the rest of the win, so it never counts alone.</summary>
    public void UpdateStatWinAtRow(int rowIndex) => lastWinRow = rowIndex;

    /// <summary>The level is won: statistics, counters, events, the win screen. Only the first call for a winning guess counts.</summary>
    public void Win()
    {
        var state = level;
        if (state.Outcome != LevelOutcome.Won || !state.Decide())
        {
            return;
        }
        var end = levelEnd is { } started && started.Level == state.Level && started.Mode == state.Mode && started.Language == state.Language
            ? started
            : NewLevelEnd(state, won: true);
        var n = end.GameCountBefore;
        GameSounds.Vibrate();
        EndLevelTutorial();
        levelDoneCount++;
        CheckShowRate();
        if (n <= LastLoggedGameCount)
        {
            AnalyticsManager.Instance?.LogEvent("ANSWER_LEVEL_" + LevelNumber(n) + "_" + (end.Row + 1).ToString(CultureInfo.InvariantCulture));
            AnalyticsManager.Instance?.LogParam("WIN_LEVEL_" + LevelNumber(n), AnalyticsParameter.Of("time", (int)end.Seconds));
        }
        // The advertisement rule reads the level just played, before its end raises the game count.
        services?.ShowInterstitialAd();
        ApplyLevelEnd(end);
        GameUI.Instance?.Deactive();
        services?.OnProgressGain();
        if (IsPlayerOnBoard())
        {
            services?.ShowWin(Stat.GameWin, currentWord);
        }
        PlayEndClip(won: true);
        services?.ShowConfetti();
    }

    /// <summary>The level is lost (the extra row was declined): statistics, counters, events, the lose screen. Only the first call counts.</summary>
    public void Wrong()
    {
        var state = level;
        if (state.Outcome != LevelOutcome.Lost || !state.Decide())
        {
            return;
        }
        var end = NewLevelEnd(state, won: false);
        end.Begin();
        var n = end.GameCountBefore;
        EndLevelTutorial();
        if (n <= LastLoggedGameCount)
        {
            AnalyticsManager.Instance?.LogParam("LOSE_LEVEL_" + LevelNumber(n), AnalyticsParameter.Of("time", (int)end.Seconds));
        }
        levelDoneCount++;
        CheckShowRate();
        services?.ShowInterstitialAd();
        ApplyLevelEnd(end);
        GameUI.Instance?.Deactive();
        if (IsPlayerOnBoard())
        {
            services?.ShowLose(currentWord);
        }
        PlayEndClip(won: false);
        onFinishLevelHandlers.Value?.Invoke();
    }

    private LevelEnd NewLevelEnd(LevelState state, bool won) => new(
        state.Language,
        state.Mode,
        state.Level,
        won,
        state.DecidingRow,
        timePlay,
        currentWord,
        Stat.GamePlayed,
        PrefInfo.GetGameCount(),
        PlayerPrefs.GetInt(LevelEnd.WinCountKey, 0),
        IsHardModeLevel);

    /// <summary>
    /// Writes the results of <paramref name="end"/> that are not written yet, in its own language and word
    /// length. The level's own counter goes last: once it has moved, the end is complete.
    /// </summary>
    private void ApplyLevelEnd(LevelEnd end)
    {
        if (end.Mode == 5)
        {
            ApplyStatistics(end);
            ApplyAnswered(end);
            // One commit: either both counters moved, or neither and the next start applies both.
            using (PlayerPrefs.BeginBatch())
            {
                end.ApplyWinCount();
                end.ApplyGameCount();
            }
        }
        else
        {
            ApplyAnswered(end);
            end.ApplyWinCount();
            ApplyStatistics(end);
        }
        gameWinCount = PlayerPrefs.GetInt(LevelEnd.WinCountKey, 0);
    }

    private void ApplyAnswered(LevelEnd end)
    {
        var answers = end.Language == "fr" ? listLanguageAnswerFrench : listLanguageAnswerEnglish;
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

    private void ApplyStatistics(LevelEnd end)
    {
        var stats = StatisticController.Instance;
        if (stats != null && end.Mode == WordLength)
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

    private static string? StatisticPath(int mode) =>
        PlayDataSaveLoadSystem.DataPath is { } folder ? StatisticFile.PathFor(folder, mode) : null;

    /// <summary>A level end left unfinished by an earlier run is completed before any level is set up.</summary>
    private void ReplayLevelEnd()
    {
        if (LevelEnd.Pending() is not { } end || end.IsDone(StoredGamesPlayed(end.Mode)))
        {
            return;
        }
        GameLog.Log($"LEVEL END: completing the end of {end.Language}{end.Mode} level {end.Level.ToString(CultureInfo.InvariantCulture)} left by the last run");
        ApplyLevelEnd(end);
    }

    private int StoredGamesPlayed(int mode)
    {
        if (mode == WordLength && StatisticController.Instance is { } stats)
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

    // The end card waits for the board: a level that ends behind the home screen is recorded, not announced.
    private static bool IsPlayerOnBoard() => HomeUI.Instance is not { IsShown: true };

    private static void PlayEndClip(bool won)
    {
        if (SoundManager.Instance is { } sound)
        {
            var bank = sound.soundBank;
            sound.PlaySFX(won ? bank?.GetWinClip() : bank?.GetLoseClip(), 0.8f, 0.1f);
        }
    }

    /// <summary>The seasonal-event effect after a win: one effect per point, then they fly to the event button.</summary>
    public async Task ShowHalloweenEffect()
    {
        var token = cancellationTokenSource.Token;
        await Frames.Delay(300, token);
        var m = currentRowIndex < BaseRows ? BaseRows - 1 : currentRowIndex;
        GameSounds.PlaySFX("clap", 1, 0);
        for (var i = currentRowIndex; i <= m && i < listRows.Count; i++)
        {
            services?.TurnOnSeasonalEffect(listRows[Math.Min(m, listRows.Count - 1)], listRows[i].GetEffectHalloweenPosition());
            await Frames.Delay(100, token);
        }
        await Frames.Delay(800, token);
        services?.MoveSeasonalEffectsToButton();
    }

    /// <summary>The next-level buttons of the end screens.</summary>
    public void NextLevel()
    {
        var n = PrefInfo.GetGameCount();
        if ((services?.CanGetDailyReward() ?? false) && levelDoneCount > 1 && (n > 2 || PlayerPrefs.GetInt("TUT", 1) != 1))
        {
            CheckShowDailyReward().Forget();
        }
        if (Controller.Instance != null)
        {
            Controller.Instance.currentDataLevel.answer = "";
        }
        SetupNewLevel();
    }

    private async Task CheckShowDailyReward()
    {
        if (services?.IsSeasonalEventAvailable() ?? false)
        {
            await Frames.Delay(100, cancellationTokenSource.Token);
        }
        services?.OpenDailyReward();
    }

    /// <summary>Offers the store review when the level just decided is the one set by "level_show_rate".</summary>
    public void CheckShowRate()
    {
        try
        {
            if (PrefInfo.GetGameCount() + 1 == PlayerPrefs.GetInt("level_show_rate", 5)
                && PlayerPrefs.GetInt("Rate", 0) == 0
                && (services?.IsNetworkReachable() ?? false))
            {
                RateRoutine().Forget();
            }
        }
        catch (Exception)
        {
            // A failed check only means no prompt this time.
        }
    }

    /// <summary>Runs the store review unconditionally.</summary>
    public void ShowRate() => RateRoutine().Forget();

    private async Task RateRoutine()
    {
        var review = _reviewManager;
        if (review == null)
        {
            return;
        }
        var token = cancellationTokenSource.Token;
        services?.MarkShowingRate();
        var request = await review.RequestReviewFlowAsync(token);
        if (request.Error != ReviewErrorCode.NoError)
        {
            GameLog.LogError("RATE ERROR!!!! " + request.Error);
            return;
        }
        GameLog.LogError(request.Info != null ? "RATE: requestFlowOperation has an instance!" : "RATE: requestFlowOperation has NO instance!");
        var launch = await review.LaunchReviewFlowAsync(request.Info, token);
        GameLog.LogError("RATE: launchFlowOperation has an instance!");
        if (launch == ReviewErrorCode.NoError)
        {
            PlayerPrefs.SetInt("Rate", 1);
            return;
        }
        GameLog.LogError("RATE ERROR!!!! " + launch);
    }
}
