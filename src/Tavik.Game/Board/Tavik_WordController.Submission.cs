using Tavik.Engine.Timing;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Per-level analytics events stop after this game count.</summary>
    public const int LastLoggedGameCount = LevelFlow.LastLoggedGameCount;

    private static string LevelNumber(int n) => LevelFlow.LevelNumber(n);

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
        services?.OnPlayerInteract();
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
            flow.BeginWin(currentRowIndex);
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
        var usesUpRows = r > BaseRows - 2 && flow.BeginLoss(r);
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
        else if (!LevelFlow.IsPlayerOnBoard())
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
    public void Win() => flow.Win();

    /// <summary>The level is lost (the extra row was declined): statistics, counters, events, the lose screen. Only the first call counts.</summary>
    public void Wrong() => flow.Lose(announce: true);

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
    public void NextLevel() => flow.NextLevel();

    /// <summary>Offers the store review when the level just decided is the one set by "level_show_rate".</summary>
    public void CheckShowRate() => rate.Check();

    /// <summary>Runs the store review unconditionally.</summary>
    public void ShowRate() => rate.Show();
}
