namespace Tavik.Game.Services;

/// <summary>
/// An advertisement provider driven by <see cref="MasterAdsController"/>. Loads report back through the
/// controller's loaded-provider slots; outcomes through its callbacks.
/// </summary>
public interface IAdsController
{
    /// <summary>Initialises the provider; <paramref name="callback"/> runs on the main thread when it is done.</summary>
    void Init(MasterAdsController ctr, Action callback);

    void LoadBanner();

    /// <summary>Shows the loaded banner; false when none is loaded.</summary>
    bool ShowBanner();

    void HideBanner();

    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial; the outcome comes back through <see cref="MasterAdsController.InterstitialCallback"/>.</summary>
    bool ShowInterstitial();

    void LoadInterstitialEvents();

    bool IsInterstitialReady();

    void LoadRewardedVideo();

    bool ShowRewardedVideo();

    /// <summary>The rewarded video has paid out.</summary>
    void OnRewarded();

    void LoadNativeAd();

    void ShowNativeAd();

    void HideNativeAd();

    void LoadOpenAd();

    void ShowOpenAd();

    /// <summary>An app-open advertisement is loaded and still fresh.</summary>
    bool IsOpenAdAvailable();

    /// <summary>Links the next provider of the chain.</summary>
    void SetNext(IAdsController ctr);
}
