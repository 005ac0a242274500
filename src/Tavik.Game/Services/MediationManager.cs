/*
 * Serves house advertisements through one slot per kind: a load fills the slot from a worker
 * thread, and a show call reads it on the main thread. Interstitial, rewarded and app-open cards
 * are used up by showing, pause the game through Opened, resume it through Closed and then lead to
 * a new load, while the banner stays in its slot and can be shown again. Init must have finished
 * before a banner shows. Rewards, app-open revenue and the hiding of the waiting screen are only
 * flagged here, and Update acts on them in a later frame.
 */
using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>
/// The advertisement provider. A desktop has no advertisement network, so it serves house advertisements: the
/// game's own cards and banner strip, each "loaded" after <see cref="loadDelaySeconds"/>. Like a network's SDK it
/// reports loads and rewards from a worker thread (the host's background queue, which a headless host waits for, so
/// runs repeat), where they only fill a slot or set a flag that the main thread acts on. A full-window card pauses
/// the game and mutes it while it is up, and every card or banner shown is reported as a zero-revenue impression.
/// </summary>
public sealed partial class MediationManager : Behaviour, IAdsController
{
    public const string NetworkName = "house";

    /// <summary>How long an app-open advertisement stays fresh.</summary>
    public static readonly TimeSpan OpenAdLifetime = TimeSpan.FromHours(4);

    private readonly object impressionsLock = new();
    /// <summary>
    /// Kinds whose load is on its way; Load refuses a kind already in the set, so repeated requests
    /// do not stack up.
    /// </summary>
    private readonly HashSet<string> loading = [];
    /// <summary>
    /// The slots are written by load callbacks on a worker thread and read on the main thread,
    /// hence the Volatile calls around them.
    /// </summary>
    private HouseAd? interstitial;
    private HouseAd? rewardedVideo;
    private HouseAd? banner;

    public static MediationManager? Instance { get => Runtime.Instances.Get<MediationManager>(); private set => Runtime.Instances.Set(value); }

    public string appKey = "house-app";
    public string openAdId = "house-open";
    public string openAdIdTest = "house-open-test";
    public bool isActive = true;
    public bool isTest = true;

    /// <summary>Real seconds a load takes.</summary>
    public float loadDelaySeconds = 1f;

    public MasterAdsController? masterAdsController;
    /// <summary>Where the house advertisements show; the scene supplies it.</summary>
    public IAdScreens? screens;
    public IAdsController? next;
    public bool isinit;
    public volatile bool bannerLoaded;
    public float current_impression_ads_revenue;
    public readonly List<AdImpression> listImpressionData = [];
    public HouseAd? adOpen;
    public DateTime loadTime_AdOpen;
    public AdValue? adValueOpenAd;
    public volatile bool isDeactiveLoading;
    public volatile bool isOnReward;
    public volatile bool check3;
    public volatile bool checkOpenAdPaid;

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        GameLog.Log("MEDIATION: ad quality ready for " + appKey);
    }

    /// <summary>
    /// Lowers isinit until InitIE has run to its end, so ShowBanner refuses in the meantime.
    /// </summary>
    public void Init(MasterAdsController ctr, Action callback)
    {
        isinit = false;
        masterAdsController = ctr;
        if (isTest)
        {
            // Must come before InitIE starts, because LoadOpenAd builds its load key from
            // openAdId.
            openAdId = openAdIdTest;
        }
        StartCoroutine(InitIE(callback));
    }

    private IEnumerator InitIE(Action callback)
    {
        if (MasterAdsController.userConsent)
        {
            GameLog.Log("MEDIATION: do_not_sell false, consent given");
        }
        else if (PlayerPrefs.Get(PrefKeys.DidGdpr) == 1)
        {
            GameLog.Log("MEDIATION: do_not_sell true, no consent");
        }
        else
        {
            GameLog.Log("MEDIATION: consent not asked");
        }
        LoadOpenAd();
        yield return new WaitForSecondsRealtime(1f);
        // The callback runs while isinit is still false: it may start loads, but a ShowBanner made
        // directly inside it returns false.
        callback();
        isinit = true;
    }

    public void LoadBanner()
    {
        if (PrefInfo.IsUsingAd())
        {
            Load("banner", ad =>
            {
                // The slot is filled before bannerLoaded is raised, so whoever sees the flag also
                // finds the banner.
                Volatile.Write(ref banner, ad);
                bannerLoaded = true;
                Report(c => c.currentLoadedBannerCtr = this);
            });
        }
    }

    /// <summary>
    /// True means the banner is on screen, whether put there now or already up. False after
    /// initialisation, with advertisements in use, means a load was requested and the caller has to
    /// ask again.
    /// </summary>
    public bool ShowBanner()
    {
        if (!isinit || !PrefInfo.IsUsingAd())
        {
            return false;
        }
        // A null screens also fails this pattern, so the code below can use screens without a
        // check.
        if (Volatile.Read(ref banner) is not { } ad || screens?.IsBannerShown is not { } shown)
        {
            LoadBanner();
            return false;
        }
        if (!shown)
        {
            screens.ShowBanner(ad.Content);
            // Counted only when the strip goes from hidden to shown, so repeated calls do not add
            // impressions.
            Impression("banner");
        }
        return true;
    }

    public void HideBanner() => screens?.HideBanner();

    public void LoadInterstitial()
    {
        if (PrefInfo.IsUsingAd())
        {
            Load("interstitial", ad =>
            {
                Volatile.Write(ref interstitial, ad);
                Report(c => c.currentLoadedInterstitialCtr = this);
            });
        }
    }

    /// <summary>
    /// Every outcome reaches InterstitialCallback: false once on refusal, true on presenting and
    /// true again on closing. A refusal starts no load here.
    /// </summary>
    public bool ShowInterstitial()
    {
        var ad = Volatile.Read(ref interstitial);
        if (!PrefInfo.IsUsingAd() || ad == null || screens?.CanPresent(HouseAdCardKind.Interstitial) != true)
        {
            masterAdsController?.InterstitialCallback(false);
            return false;
        }
        // Emptied before presenting, so the same card cannot be shown twice and
        // IsInterstitialReady is false until the next load arrives.
        interstitial = null;
        Opened();
        screens.Present(HouseAdCardKind.Interstitial, ad.Content, () =>
        {
            masterAdsController?.InterstitialCallback(true);
            Closed();
            // The wait is in real time and starts at closing; the controller, not this class, is
            // then asked for the next load.
            StartCoroutine(After(2f, () => masterAdsController?.LoadInterstitial()));
        });
        masterAdsController?.InterstitialCallback(true);
        Impression("interstitial");
        return true;
    }

    public void LoadInterstitialEvents()
    {
    }

    public bool IsInterstitialReady() => Volatile.Read(ref interstitial) != null;

    public bool IsRewardLoaded() => Volatile.Read(ref rewardedVideo) != null;

    /// <summary>Asks the house network for the next rewarded card; it is reported through the controller's slot.</summary>
    public void LoadRewardedVideo() =>
        Load("rewarded", ad =>
        {
            Volatile.Write(ref rewardedVideo, ad);
            Report(c => c.currentLoadedRewardCtr = this);
        });

    public bool ShowRewardedVideo()
    {
        var ad = Volatile.Read(ref rewardedVideo);
        if (ad == null || screens?.CanPresent(HouseAdCardKind.Rewarded) != true)
        {
            GameLog.Log("MEDIATION: no rewarded video to show");
            return false;
        }
        rewardedVideo = null;
        Opened();
        // The first callback handles closing, the second the reward. The reward goes through a
        // worker thread to OnRewarded, which raises isOnReward, and Update then tells the
        // controller.
        screens.Present(HouseAdCardKind.Rewarded, ad.Content, () =>
        {
            Closed();
            // With the default loadDelaySeconds of 1, the next card arrives about two real seconds
            // after closing.
            StartCoroutine(After(1f, LoadRewardedVideo));
        }, () => HandOff(OnRewarded));
        Impression("rewarded_video");
        return true;
    }

    public void OnRewarded() => isOnReward = true;

    public void LoadNativeAd()
    {
    }

    public void ShowNativeAd()
    {
    }

    public void HideNativeAd()
    {
    }

    public void LoadOpenAd()
    {
        if (!isActive)
        {
            return;
        }
        // The id is part of the key, so loads for two different ids do not block each other.
        Load("open:" + openAdId, ad =>
        {
            Volatile.Write(ref adOpen, ad);
            loadTime_AdOpen = ad.LoadedAt;
            Report(c => c.currentLoadedOpenAdCtr = this);
        });
    }

    /// <summary>
    /// The bound is exclusive: a card loaded at 08:00 is available at 11:59 but no longer at 12:00.
    /// </summary>
    public bool IsOpenAdAvailable() => Volatile.Read(ref adOpen) is { } ad && Runtime.SystemClock.GetUtcNow().UtcDateTime - ad.LoadedAt < OpenAdLifetime;

    public void ShowOpenAd()
    {
        if (!isActive)
        {
            return;
        }
        // A missing or expired card shows nothing in this call; it only starts a load, whose
        // arrival replaces the slot.
        if (!IsOpenAdAvailable())
        {
            LoadOpenAd();
            return;
        }
        if (screens?.CanPresent(HouseAdCardKind.Open) != true)
        {
            GameLog.Log("MEDIATION: app-open advertisement failed to show");
            // A card that cannot be presented is dropped and replaced as if it had been shown, and
            // the waiting screen is hidden.
            OpenAdGone();
            return;
        }
        var ad = adOpen!;
        Opened();
        screens.Present(HouseAdCardKind.Open, ad.Content, () =>
        {
            Closed();
            OpenAdGone();
        });
        GameLog.Log("MEDIATION: app-open advertisement presented");
        adValueOpenAd = new AdValue(0, "USD");
        // Raised after the value is stored, because Update reads adValueOpenAd as soon as it sees
        // this flag.
        checkOpenAdPaid = true;
    }

    public void SetNext(IAdsController ctr) => next = ctr;

    /// <summary>
    /// Common end of a closed or failed app-open card: Update hides the waiting screen on its next
    /// run, and the slot stays empty until the new load arrives.
    /// </summary>
    private void OpenAdGone()
    {
        isDeactiveLoading = true;
        adOpen = null;
        LoadOpenAd();
    }

    /// <summary>
    /// Needs a matching Closed. With the time scale at 0 game time stands still, which is why the
    /// waits in this class use real seconds.
    /// </summary>
    private static void Opened()
    {
        SoundManager.Instance?.SetMusicAndSoundAds(false);
        Runtime.Clock.TimeScale = 0;
    }

    /// <summary>
    /// Sets the time scale to 1, not to whatever it was before Opened.
    /// </summary>
    private static void Closed()
    {
        Runtime.Clock.TimeScale = 1;
        SoundManager.Instance?.SetMusicAndSoundAds(true);
    }
}
