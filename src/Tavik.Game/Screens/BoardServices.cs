using System.Numerics;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>
/// The board's outside calls, routed to the screens and services of the game scene. Each member hands over
/// to the one screen or manager that owns the matter; those not built yet answer as if it were switched off.
/// </summary>
public sealed class BoardServices : IBoardServices
{
    public string GetText(string key) => Localizer.Get(key);

    public void OpenHowToPlay() => HowToPlayUI.Instance?.Active();

    public void OpenConsent() => GDPRUI.Instance?.Show();

    public void InitAds() => MasterControl.Instance?.InitAds();

    public void CountGame() => MasterAdsController.countGame++;

    public void ShowInterstitialAd() => MasterControl.Instance?.ShowInterstitialAd();

    public void ShowWrongWordPopup(string word)
    {
        if (CheckWordWrongUI.Instance is { } popup)
        {
            popup.Setup(word);
        }
        else
        {
            GameUI.Instance?.ShowMessage(word + " " + GetText("Play/CheckFailed"), 2f);
        }
    }

    /// <summary>The offer waits on the board; rows used up behind the home screen end the level as lost.</summary>
    public void ShowRevivePopup()
    {
        if (ReviveUI.Instance is { } offer && HomeUI.Instance is not { IsShown: true })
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
        if (closed)
        {
            GameUI.Instance?.Active();
        }
    }

    public void ShowConfetti() => Effects.EffectManager.Instance?.ShowConfetti();

    public void OnProgressGain()
    {
    }

    public void ShowHintAnim(int hintCase) => GameUI.Instance?.ShowHintAnim(hintCase);

    public bool CanGetDailyReward() => false;

    public bool IsSeasonalEventAvailable() => false;

    public bool SeasonalCanStillPlay() => false;

    public bool SeasonalCanShowEndGame() => false;

    public void OpenDailyReward()
    {
    }

    public void TurnOnSeasonalEffect(Tavik_Row parent, Vector2 position)
    {
    }

    public void MoveSeasonalEffectsToButton()
    {
    }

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
    }
}
