namespace Tavik.Game.Services;

/// <summary>The three house cards an advertisement shows on.</summary>
public enum HouseAdCardKind
{
    Interstitial,
    Rewarded,
    Open,
}

/// <summary>
/// The screens the advertisements show on: the house cards, the banner strip, the waiting overlay and the
/// message pop-up. The scene supplies them; those not built yet answer as if they were absent.
/// </summary>
public interface IAdScreens
{
    /// <summary>True when the card of <paramref name="kind"/> is built and no house card is up.</summary>
    bool CanPresent(HouseAdCardKind kind);

    /// <summary>
    /// Shows tip <paramref name="tip"/> on the card of <paramref name="kind"/>; <paramref name="closed"/> runs when it
    /// closes, and on the rewarded card <paramref name="rewarded"/> when its countdown has run out.
    /// </summary>
    void Present(HouseAdCardKind kind, int tip, Action closed, Action? rewarded = null);

    /// <summary>Whether the banner strip shows; null while there is none.</summary>
    bool? IsBannerShown { get; }

    /// <summary>Shows line <paramref name="line"/> on the banner strip.</summary>
    void ShowBanner(int line);

    void HideBanner();

    /// <summary>True once the waiting overlay is built.</summary>
    bool HasWaitingOverlay { get; }

    void ShowWaiting();

    void HideWaiting();

    /// <summary>Shows <paramref name="message"/>, already localised, in the message pop-up.</summary>
    void ShowMessage(string message);
}
