/*
 * Forwards advertisement requests to whichever panel instance is registered at that moment.
 * Without an instance a call does nothing, and Present then never runs its closed action, so
 * CanPresent should be asked first: it requires a card of that kind and no card on screen.
 */
using Tavik.Game.Services;

namespace Tavik.Game.Screens;

/// <summary>The advertisements' screens, routed to the house cards, the banner strip, the waiting overlay and the message pop-up.</summary>
public sealed class AdScreens : IAdScreens
{
    public bool CanPresent(HouseAdCardKind kind) => HouseAdCard.Shown == null && Card(kind) != null;

    public void Present(HouseAdCardKind kind, int tip, Action closed, Action? rewarded = null)
    {
        if (RewardedAdUI.Instance is { } rewardedCard && kind == HouseAdCardKind.Rewarded)
        {
            // Set before the card starts, and set even when null, so a reward left from a card
            // closed early cannot be paid later.
            rewardedCard.rewarded = rewarded;
        }
        Card(kind)?.Present(tip, closed);
    }

    public bool? IsBannerShown => BannerAdStrip.Instance?.IsShown;

    public void ShowBanner(int line) => BannerAdStrip.Instance?.Show(line);

    public void HideBanner() => BannerAdStrip.Instance?.Hide();

    public bool HasWaitingOverlay => LoadingUI.Instance != null;

    public void ShowWaiting() => LoadingUI.Instance?.Active();

    public void HideWaiting() => LoadingUI.Instance?.Deactive();

    public void ShowMessage(string message) => MessageUI.Instance?.Setup(message);

    private static HouseAdCard? Card(HouseAdCardKind kind) => kind switch
    {
        HouseAdCardKind.Interstitial => InterstitialAdUI.Instance,
        HouseAdCardKind.Rewarded => RewardedAdUI.Instance,
        _ => OpenAdUI.Instance,
    };
}
