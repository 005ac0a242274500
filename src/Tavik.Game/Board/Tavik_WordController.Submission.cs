using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Per-level analytics events stop after this game count.</summary>
    public const int LastLoggedGameCount = 43;

    private static string LevelNumber(int n) => (n + 1).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The submit button: the work runs over the following frames.</summary>
    public void OnWordSubmit() => Submit().Forget();

    private async Task Submit()
    {
        if (isShowingEndgame || currentRowIndex >= words.Count)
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
        GameUI.Instance?.PlayerDoInteract();
        var w = words[currentRowIndex];
        var n = PrefInfo.GetGameCount();
        var analytics = AnalyticsManager.Instance;
        if (w == currentWord)
        {
            Controller.Instance?.currentDataLevel.AddNewGuess(w);
            Controller.Instance?.SavePlayData();
            isShowingEndgame = true;
            if (n <= LastLoggedGameCount)
            {
                analytics?.LogParam("WORD_ENTER", AnalyticsParameter.Of("answer", w));
                if (currentRowIndex == 0)
                {
                    analytics?.LogParam("WORD_FIRST_ENTER", AnalyticsParameter.Of("answer", w));
                }
            }
            UpdateStatWinAtRow(currentRowIndex);
            CancelWrongNoti();
            onFinishLevel?.Invoke();
            await CheckWordWin();
            Win();
            isShowingEndgame = false;
            SetSubmitInteractable(false);
            if ((services?.SeasonalCanStillPlay() ?? false) && services.SeasonalCanShowEndGame() && services.IsSeasonalEventAvailable())
            {
                await ShowHalloweenEffect();
            }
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
            SetSubmitInteractable(false);
            CancelWrongNoti();
            Controller.Instance?.SavePlayData();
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
        if (currentRowIndex > BaseRows - 2)
        {
            isCheckingWordLose = true;
        }
        var r = currentRowIndex;
        currentRowIndex = r + 1;
        await listRows[r].CheckWord(words[r], currentWord);
        if (isCheckingWordLose)
        {
            ShowRevivePopup();
        }
        if (currentRowIndex == 2 && canShowAnimHint)
        {
            services?.ShowHintAnim(1);
        }
        else if (currentRowIndex == 4 && canShowAnimHint)
        {
            services?.ShowHintAnim(2);
        }
    }

    /// <summary>The rows are used up: the revive offer, whose refusal ends in <see cref="NoRevive"/>.</summary>
    public void ShowRevivePopup()
    {
        if (services != null)
        {
            services.ShowRevivePopup();
        }
        else
        {
            NoRevive();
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

    /// <summary>Counts a win on <paramref name="rowIndex"/> in memory; rows from the sixth on count as the sixth.</summary>
    public void UpdateStatWinAtRow(int rowIndex)
    {
        lastWinRow = rowIndex;
        var stats = StatisticController.Instance;
        if (stats == null)
        {
            return;
        }
        switch (rowIndex)
        {
            case 0:
                stats.stat.WinR1++;
                break;
            case 1:
                stats.stat.WinR2++;
                break;
            case 2:
                stats.stat.WinR3++;
                break;
            case 3:
                stats.stat.WinR4++;
                break;
            case 4:
                stats.stat.WinR5++;
                break;
            default:
                stats.stat.WinR6++;
                break;
        }
    }

    /// <summary>The level is won: statistics, counters, events, the win screen.</summary>
    public void Win()
    {
        var n = PrefInfo.GetGameCount();
        var mode = WordLength;
        GameSounds.Vibrate();
        isTut2Done = false;
        isFinished = true;
        levelDoneCount++;
        CheckShowRate();
        if (n <= LastLoggedGameCount)
        {
            AnalyticsManager.Instance?.LogEvent("ANSWER_LEVEL_" + LevelNumber(n) + "_" + (currentRowIndex + 1).ToString(CultureInfo.InvariantCulture));
            AnalyticsManager.Instance?.LogParam("WIN_LEVEL_" + LevelNumber(n), AnalyticsParameter.Of("time", (int)timePlay));
        }
        var stats = StatisticController.Instance;
        if (stats != null)
        {
            stats.stat.CurrentWinStreak++;
            if (stats.stat.WinStreak < stats.stat.CurrentWinStreak)
            {
                stats.stat.WinStreak = stats.stat.CurrentWinStreak;
            }
            // A record of 0 means no win has been timed yet, not a win in no time.
            if (stats.stat.timeMin <= 0 || stats.stat.timeMin > timePlay)
            {
                stats.stat.timeMin = timePlay;
            }
            stats.stat.GameWin++;
            stats.stat.GamePlayed++;
            stats.WriteFile(mode);
        }
        gameWinCount++;
        services?.ShowInterstitialAd();
        PlayerPrefs.SetInt("WINCOUNT", gameWinCount);
        LanguageAnswerController.Instance?.DoAnswered(currentWord);
        GameUI.Instance?.Deactive();
        services?.OnProgressGain();
        services?.ShowWin(stats?.stat.GameWin ?? 0, currentWord);
        GameSounds.PlaySFX("win", 0.8f, 0.1f);
        if (mode == 5)
        {
            PrefInfo.IncreaseGameCount();
        }
        services?.ShowConfetti();
    }

    /// <summary>The level is lost (the extra row was declined): statistics, counters, events, the lose screen.</summary>
    public void Wrong()
    {
        var n = PrefInfo.GetGameCount();
        var mode = WordLength;
        isTut2Done = false;
        if (n <= LastLoggedGameCount)
        {
            AnalyticsManager.Instance?.LogParam("LOSE_LEVEL_" + LevelNumber(n), AnalyticsParameter.Of("time", (int)timePlay));
        }
        isFinished = true;
        levelDoneCount++;
        CheckShowRate();
        var stats = StatisticController.Instance;
        if (stats != null)
        {
            stats.stat.CurrentWinStreak = 0;
            stats.stat.GamePlayed++;
            stats.WriteFile(mode);
        }
        services?.ShowInterstitialAd();
        GameUI.Instance?.Deactive();
        services?.ShowLose(currentWord);
        GameSounds.PlaySFX("lose", 0.8f, 0.1f);
        LanguageAnswerController.Instance?.DoAnswered(currentWord);
        if (mode == 5)
        {
            PrefInfo.IncreaseGameCount();
        }
        onFinishLevel?.Invoke();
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
