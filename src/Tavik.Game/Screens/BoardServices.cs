using System.Numerics;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell;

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

    public void ShowRevivePopup() => Tavik_WordController.Instance?.NoRevive();

    public void ShowWin(int gameWin, string answer) => LevelEndNotice.Instance?.Show(true, answer);

    public void ShowLose(string answer) => LevelEndNotice.Instance?.Show(false, answer);

    public void CloseEndScreens()
    {
        if (LevelEndNotice.Instance is { IsShown: true } notice)
        {
            notice.Hide();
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
    }
}
