using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>
/// The advertisement rules under the services hub: when an interstitial may come (level bands, time since the last
/// one, levels played), how a rewarded video is asked for and paid, when the banner and the app-open advertisement
/// appear. Requests are one-shot flags served by the per-frame update; outcomes of interstitials by the fixed step.
/// </summary>
public sealed partial class MasterAdsController : Behaviour
{

    /// <summary>Interstitials counted in "INTERAD_COUNT" at most.</summary>
    public const int MaxInterCount = 50;

    /// <summary>How long a rewarded request waits for a loaded video, in seconds.</summary>
    public const float RewardedWaitSeconds = 0.5f;

    /// <summary>How long an app-open request waits for a loaded advertisement, in seconds.</summary>
    public const float OpenAdWaitSeconds = 2f;

    /// <summary>True when the device reports a network connection and the game may use it; otherwise a debug line and false.</summary>
    public static bool HasInternet()
    {
        if (!MasterControl.IsOffline && System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable())
        {
            return true;
        }
        GameLog.Log("HasInternet: no connection");
        return false;
    }

    public static readonly int[] DefaultLevels = [2, 15, 35, 60, 100];
    public static readonly int[] DefaultPlays = [2, 2, 2, 2, 2];
    public static readonly int[] DefaultTimes = [60, 55, 50, 48, 45];

    /// <summary>Elapsed time counts from here when "TimeToShowAds" was never stored.</summary>
    public static readonly DateTime NeverShown = new(1990, 1, 1);

    /// <summary>The player allowed personalised advertising; set before <see cref="Init"/>.</summary>
    public static bool userConsent
    {
        get => consent.Value;
        set => consent.Value = value;
    }

    /// <summary>Levels set up since the last interstitial outcome.</summary>
    public static int countGame
    {
        get => gamesSinceInterstitial.Value;
        set => gamesSinceInterstitial.Value = value;
    }

    private static readonly HostLocal<bool> consent = new(true);
    private static readonly HostLocal<int> gamesSinceInterstitial = new();

    public MasterControl? masterControl;
    /// <summary>The waiting overlay and the message pop-up; the scene supplies them.</summary>
    public IAdScreens? screens;
    public readonly List<IAdsController> adsControllers = [];

    public float interstitialTimer;
    public float timeDelayBanner = 4;
    public volatile IAdsController? currentLoadedBannerCtr;
    public volatile IAdsController? currentLoadedInterstitialCtr;
    public volatile IAdsController? currentLoadedRewardCtr;
    public volatile IAdsController? currentLoadedOpenAdCtr;
    public float rewardedAdWaitTime;
    public float bannerAdWaitTime;
    public float timerOpenAd;
    public bool isInit;
    public bool showBanner;
    public bool showInterstitial;
    public bool showReward;
    public bool showOpenAd;
    public volatile bool showInterstitialSuccess;
    public volatile bool notShowInterstitialSuccess;
    public string adSetting_time_normal = "";
    public string adSetting_play = "";
    public string adSetting_level = "";
    public int adSetting_time_reward = 30;
    public int[] adSetting_time_list1 = [.. DefaultTimes];
    public int[] adSetting_play_list1 = [.. DefaultPlays];
    public int[] adSetting_level_list = [.. DefaultLevels];
    public int[] adSetting_time_normal_list = [.. DefaultTimes];
    public int[] adSetting_play_list = [.. DefaultPlays];
    public bool isReward;

    /// <summary>How often <see cref="Init"/> ran in this run.</summary>
    public int InitCount { get; private set; }

    /// <summary>The count lives for one run: the controller is made once per run, so it starts it afresh.</summary>
    protected override void Awake() => countGame = 0;

    private IAdsController? First => adsControllers.Count > 0 ? adsControllers[0] : null;

    // Stored as the player's local time, as it always was.
    private static DateTime Now => Runtime.SystemClock.GetLocalNow().DateTime;

    /// <summary>Starts the elapsed-time count afresh, starts every provider among the children and reads the rules.</summary>
    public void Init()
    {
        InitCount++;
        timeDelayBanner = 4;
        PlayerPrefs.DeleteKey(PrefKeys.TimeToShowAds);
        PlayerPrefs.Set(PrefKeys.TimeToShowAds, Converter.DateToString(Now));
        GameLog.Log("INIT ADS CONTROLLER");
        adsControllers.Clear();
        foreach (var child in Owner.Children)
        {
            if (!child.ActiveInHierarchy || child.Behaviours.OfType<IAdsController>().FirstOrDefault() is not { } provider)
            {
                continue;
            }
            if (adsControllers.Count > 0)
            {
                adsControllers[^1].SetNext(provider);
            }
            adsControllers.Add(provider);
            provider.Init(this, OnInitComnpleted);
        }
        LoadRule();
    }

    public void OnInitComnpleted()
    {
        isInit = true;
        if (PlayerPrefs.Get(PrefKeys.OpenAdRemoteNew) != 0 && PlayerPrefs.Get(PrefKeys.OpenAd) != 0)
        {
            showOpenAd = true;
        }
    }

    /// <summary>
    /// Asks for an interstitial under the rule. True when allowed: either one is shown by the next frame, or none was
    /// loaded and a load was requested instead.
    /// </summary>
    public bool ShowInterstitial()
    {
        GameLog.Log("-------------------------SHOW INTERSTITIAL AD: !!!!--------------------");
        if (!isAllowShowInter(false))
        {
            GameLog.Log("-<<<<<<<<<<<<<<<<<<<<NOT ALLOW SHOW INTERSTITIAL AD: !!!!");
            return false;
        }
        if (!PrefInfo.IsUsingAd())
        {
            return false;
        }
        if (currentLoadedInterstitialCtr == null)
        {
            LoadInterstitial();
            return true;
        }
        PlayerPrefs.DeleteKey(PrefKeys.TimeToShowAds);
        GameLog.Log("->>>>>>>>>>>>>>>>>>>>>>>>>>>>ALLOW SHOW INTERSTITIAL AD: !!!!");
        showInterstitial = true;
        return true;
    }

    /// <summary>The outcome of an interstitial, possibly from another thread; the fixed step acts on it.</summary>
    public void InterstitialCallback(bool showResult)
    {
        GameLog.Log("CALL BACK " + showResult);
        if (showResult)
        {
            showInterstitialSuccess = true;
        }
        else
        {
            notShowInterstitialSuccess = true;
        }
        isReward = false;
    }

    public static void ResetCountGame()
    {
        countGame = 0;
        PlayerPrefs.Set(PrefKeys.CountGameToShowAds, 0);
    }

    public void LoadInterstitial()
    {
        if (currentLoadedInterstitialCtr != null)
        {
            return;
        }
        Guard("interstitial load", () => First?.LoadInterstitial());
    }

    public bool IsInterstitialReady() => First?.IsInterstitialReady() ?? false;

    public void ShowRewardedVideo()
    {
        showReward = true;
        if (currentLoadedRewardCtr != null)
        {
            SetRewardUser();
        }
        else
        {
            LoadRewardedVideo();
            GameLog.Log("REWARDED: none loaded yet, waiting");
        }
    }

    public void LoadRewardedVideo()
    {
        if (currentLoadedRewardCtr != null)
        {
            return;
        }
        Guard("rewarded load", () => First?.LoadRewardedVideo());
    }

    public void OnRewarded()
    {
        GameLog.Log("REWARDED: paid");
        masterControl?.OnRewardedAd();
        LoadRewardedVideo();
    }

    public void OnFail()
    {
        masterControl?.OnFail();
        if (MasterControl.Instance is { } hub)
        {
            hub.IsShowingAds = false;
        }
    }

    /// <summary>A rewarded video counts against the next interstitial: its gap grows by the reward extension.</summary>
    public void SetRewardUser()
    {
        isReward = true;
        PlayerPrefs.Set(PrefKeys.TimeToShowAds, Converter.DateToString(Now.AddSeconds(adSetting_time_reward)));
    }

    public bool ShowBanner()
    {
        if (!PrefInfo.IsUsingAd())
        {
            return false;
        }
        showBanner = true;
        if (currentLoadedBannerCtr == null)
        {
            LoadBanner();
        }
        return true;
    }

    public bool ShowBannerImediately()
    {
        if (!PrefInfo.IsUsingAd())
        {
            return false;
        }
        showBanner = true;
        if (currentLoadedBannerCtr != null)
        {
            if (currentLoadedBannerCtr.ShowBanner())
            {
                showBanner = false;
            }
        }
        else
        {
            LoadBanner();
        }
        return true;
    }

    public void HideBanner()
    {
        showBanner = false;
        First?.HideBanner();
    }

    public void LoadBanner() => First?.LoadBanner();

    public bool ShowOpenAds()
    {
        if (!PrefInfo.IsUsingAd() || currentLoadedOpenAdCtr == null)
        {
            return false;
        }
        currentLoadedOpenAdCtr.ShowOpenAd();
        return true;
    }

    public void LoadOpenAds()
    {
    }

    public bool CanPlayInterstitialAd() => interstitialTimer <= 0;

    public float GetInterstitialTimer() => interstitialTimer;

    public void SetInterstitialTimer(float seconds)
    {
        GameLog.Log("SET TIMER:" + seconds.ToString(CultureInfo.InvariantCulture));
        interstitialTimer = seconds;
    }

    public void CallShowOpenOnPause() => showOpenAd = true;
}
