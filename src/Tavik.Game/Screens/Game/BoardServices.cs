/*
 * Lets the board reach screens, advertisements, effects and events without knowing their classes.
 * The class holds no state: each call looks up the current Instance of its target, so a screen
 * built or dropped later is picked up at the next call. When the target is missing, commands do
 * nothing or take a fallback, and questions give a fixed answer such as false or null.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>
/// The board's outside calls, routed to the screens and services of the game scene. Each member hands over
/// to the one screen or manager that owns the matter; those not built yet answer as if it were switched off.
/// </summary>
public sealed class BoardServices : IBoardServices
{
    /// <summary>How long the notice of a refused guess stays up.</summary>
    public const float RefusalSeconds = 2.5f;

    public string GetText(string key) => Localizer.Get(key);

    public void OpenHowToPlay() => HowToPlayUI.Instance?.Active();

    public void OpenConsent() => GDPRUI.Instance?.Show();

    public void InitAds() => MasterControl.Instance?.InitAds();

    public void CountGame() => MasterAdsController.countGame++;

    public void ShowInterstitialAd() => MasterControl.Instance?.ShowInterstitialAd();

    public void ShowWrongWordPopup(string word)
    {
        // Without the pop-up the word still gets an answer: a two-second message on the game
        // screen, made of the word and the translated failure text.
        if (CheckWordWrongUI.Instance is { } popup)
        {
            popup.Setup(word);
        }
        else
        {
            GameUI.Instance?.ShowMessage(word + " " + GetText("Play/CheckFailed"), 2f);
        }
    }

    public void RefuseGuess(string notice)
    {
        GameUI.Instance?.ShowMessage(notice, RefusalSeconds);
        // The current row index can equal the row count once the last row is used up, so the bound
        // is tested before the row is read. With six rows, index 6 shows the notice but shakes
        // nothing.
        if (Tavik_WordController.Instance is { } board && board.currentRowIndex < board.listRows.Count)
        {
            GameUI.Instance?.Owner.GetBehaviour<RowShake>()?.Shake(board.listRows[board.currentRowIndex]);
        }
    }

    public void ShowRevivePopup()
    {
        // The board waits for a decision here. When there is no revive screen to ask the player,
        // the refusal is reported at once, so the game can go on to its end.
        if (ReviveUI.Instance is { } offer)
        {
            offer.Active();
        }
        else
        {
            Tavik_WordController.Instance?.NoRevive();
        }
    }

    public void ShowWin(int gameWin, string answer) => WinUI.Instance?.Setup(gameWin);

    public void ShowLose(string answer) => LoseUI.Instance?.Setup(answer);

    public void CloseEndScreens()
    {
        // The instances are read once into the array; missing ones are null and fail the pattern
        // below, as do screens that are not shown.
        Panel?[] screens = [WinUI.Instance, LoseUI.Instance, ReviveUI.Instance];
        var closed = false;
        foreach (var screen in screens)
        {
            if (screen is { IsShown: true })
            {
                screen.Deactive();
                closed = true;
            }
        }
        // The game screen comes back only if an end screen was really closed, so a call with none
        // open leaves the current screen as it is.
        if (closed)
        {
            GameUI.Instance?.Active();
        }
    }

    public void ShowConfetti() => EffectManager.Instance?.ShowConfetti();

    public void OnProgressGain() => HintProgress.Instance?.OnProgressGain();

    public void ShowHintAnim(int hintCase) => GameUI.Instance?.ShowHintAnim(hintCase);

    /// <summary>
    /// A missing controller counts as no reward; the event questions below fall back to false in
    /// the same way.
    /// </summary>
    public bool CanGetDailyReward() => DailyRewardController.Instance?.CanGetReward() ?? false;

    public bool IsSeasonalEventAvailable() => Event_HLW_Controller.Instance?.IsHlwAvailable ?? false;

    public bool SeasonalCanStillPlay() => Event_HLW_Controller.Instance?.canStillPlay() ?? false;

    public bool SeasonalCanShowEndGame() => Event_HLW_Controller.Instance?.canShowEndGame() ?? false;

    public void OpenDailyReward() => DailyRewardUI.Instance?.Setup();

    /// <summary>One pumpkin at <paramref name="position"/>, drawn over the win screen and aimed at its event button.</summary>
    public void TurnOnSeasonalEffect(Tavik_Row parent, Vector2 position)
    {
        if (EffectManager.Instance is not { } effects)
        {
            return;
        }
        // Parent, target and arrival callback are set before the effect is started below. Without
        // a win screen these three keep their earlier values.
        if (WinUI.Instance is { } win)
        {
            effects.hlwParent = win.Owner;
            effects.hlwTarget = win.btnHlw?.Rect;
            effects.onHlwArrive = win.ShowBtnHlwGainEffect;
        }
        effects.TurnOnHalloweenEffect(parent.Owner, position);
    }

    public void MoveSeasonalEffectsToButton() => EffectManager.Instance?.DoMoveHlwEffectToBtn();

    public bool IsNetworkReachable() => true;

    public void MarkShowingRate()
    {
        if (MasterControl.Instance is { } hub)
        {
            hub.IsShowingRate = true;
        }
    }

    public void OnDarkModeChange(bool isDarkMode)
    {
        WinUI.Instance?.Update_DarkMode(isDarkMode);
        LoseUI.Instance?.Update_DarkMode(isDarkMode);
        GameUI.Instance?.Update_DarkMode(isDarkMode);
        CheckWordWrongUI.Instance?.Update_DarkMode(isDarkMode);
        StatisticUI.Instance?.Update_DarkMode(isDarkMode);
    }

    public void OnColorPackChange(int pack) => HowToPlayUI.Instance?.UpdateColor(pack);

    /// <summary>
    /// Null when there is no game screen, whatever the state. A state other than the three judged
    /// ones falls to the last arm and gets the normal face, so an unused key needs no case of its
    /// own.
    /// </summary>
    public Sprite? KeyFace(int state, bool dark) => GameUI.Instance is not { } ui ? null : state switch
    {
        LetterState.InCorrect => dark ? ui.incorrectBtnSprite_DarkMode : ui.incorrectBtnSprite_DayMode,
        LetterState.CorrectHalf => dark ? ui.correctHalftBtnSprite_DarkMode : ui.correctHalftBtnSprite_DayMode,
        LetterState.CorrectAll => dark ? ui.correctBtnSprite_DarkMode : ui.correctBtnSprite_DayMode,
        _ => dark ? ui.normalBtnSprite_DarkMode : ui.normalBtnSprite_DayMode,
    };

    public void OnPlayerInteract() => GameUI.Instance?.PlayerDoInteract();

    public void HideGameScreen() => GameUI.Instance?.Deactive();

    public bool IsHomeShown => HomeUI.Instance is { IsShown: true };

    public bool IsHowToPlayShown => HowToPlayUI.Instance is { IsShown: true };

    /// <summary>
    /// Three answers: true or false from an existing settings screen, and null when there is none.
    /// Callers must not read null as closed without meaning to.
    /// </summary>
    public bool? IsSettingsShown => SettingUI.Instance?.IsShown;

    public void OpenSettings() => SettingUI.Instance?.Active();

    /// <summary>
    /// The marker starts at the delete booster's icon and heads for the key; with no game screen or
    /// no icon there is no starting point, so nothing is shown.
    /// </summary>
    public void ShowGreyHintMarker(Vector2 keyPosition, float seconds)
    {
        if (GameUI.Instance?.boosterDeleteHintIcon is { } icon)
        {
            EffectManager.Instance?.ShowDeleteHint(icon.WorldPosition, keyPosition, seconds, seconds);
        }
    }

    public void HideSeasonalEffects() => EffectManager.Instance?.HideAllHalloweenEffect();
}
