/*
 * Serves the advertisement requests that other methods leave as flags. Each frame, Update runs the
 * first loads once a provider is ready, then lets one method per format act on its flag, using the
 * loaded-provider slots that providers fill. Interstitial outcomes come back through
 * InterstitialCallback, possibly on another thread, so they too are only flagged there and are
 * written to the preferences in FixedUpdate. Frame time is unscaled, so the waits go on while game
 * time is paused.
 */
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>The per-frame service of the advertisement requests: the app-open, banner, interstitial and rewarded flags.</summary>
public sealed partial class MasterAdsController
{
    protected override void Update()
    {
        var dt = Runtime.Clock.UnscaledDeltaTime;
        // OnInitComnpleted raises this flag, so several providers finishing before the same frame
        // lead to one round of first loads.
        if (isInit)
        {
            GameLog.Log("ADS: providers ready, first loads");
            First?.LoadInterstitial();
            First?.LoadRewardedVideo();
            if (PrefInfo.IsUsingAd())
            {
                ShowBanner();
            }
            else
            {
                HideBanner();
            }
            isInit = false;
        }
        if (interstitialTimer > 0)
        {
            interstitialTimer -= dt;
        }
        UpdateOpenAd(dt);
        UpdateBanner(dt);
        UpdateInterstitial();
        UpdateReward(dt);
        if (showOpenAd || showReward || showInterstitial)
        {
            Runtime.Demand.Next();
        }
        else if (showBanner)
        {
            // Sleeps until the next banner check is due: with a delay of 6 s and 2 s already
            // waited, the wake-up comes 4 s from now.
            Runtime.Demand.AtUnscaled(Runtime.Clock.UnscaledTime + Math.Max(0, timeDelayBanner - bannerAdWaitTime));
        }
    }

    protected override void FixedUpdate()
    {
        // ShowInterstitial deleted "TimeToShowAds" when it made the request. Either outcome stores
        // it again and zeroes the level count, so the gap restarts after a failed show too; only a
        // success is logged as an event.
        if (showInterstitialSuccess)
        {
            PlayerPrefs.Set(PrefKeys.TimeToShowAds, Converter.DateToString(Now));
            showInterstitialSuccess = false;
            var analytics = AnalyticsManager.Instance;
            analytics?.LogEvent("ADS_INTERSTITIAL_" + Controller.remoteNewTut.ToString(CultureInfo.InvariantCulture));
            analytics?.LogEvent("ADS_INTERSTITIAL");
            ResetCountGame();
        }
        if (notShowInterstitialSuccess)
        {
            PlayerPrefs.Set(PrefKeys.TimeToShowAds, Converter.DateToString(Now));
            ResetCountGame();
            notShowInterstitialSuccess = false;
        }
    }

    private void UpdateOpenAd(float dt)
    {
        // Waits for the board too: a card pauses the game, and a level half set up would stay so behind it.
        if (!showOpenAd || !GameLoader.isLoadingDone || !GameLoader.IsGameStarted || screens is not { HasWaitingOverlay: true } loading)
        {
            return;
        }
        if (!PrefInfo.IsUsingAd())
        {
            showOpenAd = false;
            return;
        }
        if (currentLoadedOpenAdCtr != null && currentLoadedOpenAdCtr.IsOpenAdAvailable())
        {
            if (MasterControl.Instance is { } hub)
            {
                hub.IsShowingAds = true;
            }
            showOpenAd = false;
            loading.ShowWaiting();
            ShowOpenAds();
            return;
        }
        // One kept past its freshness is replaced; the new one may still come within the wait.
        currentLoadedOpenAdCtr?.LoadOpenAd();
        // Reached only once loading is done, the game has started and the overlay exists, so time
        // spent before that does not use up the 2 s.
        timerOpenAd += dt;
        if (timerOpenAd > OpenAdWaitSeconds)
        {
            timerOpenAd = 0;
            showOpenAd = false;
            loading.HideWaiting();
        }
    }

    private void UpdateBanner(float dt)
    {
        if (!showBanner)
        {
            return;
        }
        bannerAdWaitTime += dt;
        if (bannerAdWaitTime < timeDelayBanner)
        {
            return;
        }
        GameLog.Log("Check show banner");
        bannerAdWaitTime = 0;
        // The delay grows from 4 s through 6 and 8 to 10 and then stays there, so a banner that
        // keeps failing is tried less often.
        if (timeDelayBanner < 10)
        {
            timeDelayBanner += 2;
        }
        if (currentLoadedBannerCtr == null)
        {
            LoadBanner();
        }
        else if (PrefInfo.IsUsingAd() && GameLoader.isLoadingDone && currentLoadedBannerCtr.ShowBanner())
        {
            showBanner = false;
        }
    }

    private void UpdateInterstitial()
    {
        if (!showInterstitial)
        {
            return;
        }
        // Cleared whether or not an advertisement is loaded: with an empty slot the request turns
        // into a load, and showing needs a new request.
        showInterstitial = false;
        if (currentLoadedInterstitialCtr is { } provider)
        {
            if (PrefInfo.GetInterCount() < MaxInterCount)
            {
                PrefInfo.IncreaseInterCount();
            }
            // Emptied before the show, because LoadInterstitial returns at once while the slot is
            // filled, and a provider that reloads during the call would have its new entry wiped.
            currentLoadedInterstitialCtr = null;
            provider.ShowInterstitial();
        }
        else
        {
            LoadInterstitial();
        }
    }

    private void UpdateReward(float dt)
    {
        if (!showReward)
        {
            return;
        }
        if (currentLoadedRewardCtr is { } provider)
        {
            if (MasterControl.Instance is { } hub)
            {
                hub.IsShowingAds = true;
            }
            showReward = false;
            currentLoadedRewardCtr = null;
            // Stores "TimeToShowAds" ahead of now by the reward extension, which pushes back the
            // next interstitial.
            SetRewardUser();
            if (!provider.ShowRewardedVideo())
            {
                // Nothing came on screen: the caller hears so instead of waiting for a reward that cannot come.
                OnFail();
                LoadRewardedVideo();
            }
            return;
        }
        rewardedAdWaitTime += dt;
        if (rewardedAdWaitTime <= RewardedWaitSeconds)
        {
            return;
        }
        rewardedAdWaitTime = 0;
        showReward = false;
        screens?.ShowMessage(Localizer.Get("Common/NoAdsAvailable"));
        GameLog.Log("REWARDED: none within 0.5 s; connectivity check");
        masterControl?.CheckInternet();
        OnFail();
    }

    private static void Guard(string what, Action load)
    {
        try
        {
            // A load that throws is logged and goes no further, so the rest of the frame's
            // advertisement work still runs.
            load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError($"ADS: {what} failed: {e.Message}");
        }
    }
}
