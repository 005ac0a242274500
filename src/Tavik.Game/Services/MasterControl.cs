using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Platform;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>
/// The services hub: one per app run, kept across scene changes. Owns the advertisement controller and the
/// analytics manager (found among its children), the network time, the connectivity checks and the URL opener;
/// on creation it starts the ping race, and on its first frame it initialises the services once and checks the
/// connection.
/// </summary>
public sealed class MasterControl : Behaviour, IServicesHub
{
    /// <summary>How long a network-time request may take, in game time, before it counts as failed.</summary>
    public const int NetworkTimeTimeoutMs = SntpClient.ReceiveTimeoutMs;

    public static MasterControl? Instance { get => Runtime.Instances.Get<MasterControl>(); private set => Runtime.Instances.Set(value); }

    /// <summary>What the game may contact; nothing unless the app says otherwise.</summary>
    public static NetworkSettings network
    {
        get => GameSettings.Current.Network;
        set => GameSettings.Current = GameSettings.Current with { Network = value };
    }

    public MasterAdsController? adsController;
    public AnalyticsManager? analyticsManager;

    /// <summary>The one-time initialisation ran.</summary>
    public bool isInit;

    /// <summary>The advertisement controller was initialised.</summary>
    public bool initAds;

    /// <summary>A full-screen advertisement is on screen.</summary>
    public bool IsShowingAds;

    /// <summary>The rating prompt was shown in this run; app-open advertisements stay away.</summary>
    public bool IsShowingRate;

    /// <summary>Where the network time comes from: the time server of <see cref="network"/>, else a source that always fails.</summary>
    public INetworkTime networkTime = new NoNetworkTime();

    /// <summary>The ping race and the connectivity check over the hosts and pages of <see cref="network"/>.</summary>
    public Connectivity? connectivity;

    /// <summary>
    /// The opener each new services hub starts with: one that only records, unless the host chose the
    /// system's own (the windowed app does), so headless and test runs never start a browser.
    /// </summary>
    public static IUrlOpener DefaultUrlOpener => GameSettings.Current.UrlOpener ?? recordingOpener.Value;

    private static readonly HostLocal<IUrlOpener> recordingOpener = new(() => new RecordingUrlOpener());

    public IUrlOpener urlOpener = DefaultUrlOpener;

    /// <summary>Rewarded requests pay at once, without a card (a scene switch for trying the rewards out).</summary>
    public bool turnOffAdsForTest;

    private Action<bool>? rewardCallBack;

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        IServicesHub.Instance = this;
        TrackInstance(() => IServicesHub.Instance = null);
        if (Owner.Parent == null)
        {
            Runtime.Scenes.DontDestroyOnLoad(Owner);
        }
        adsController = Owner.GetBehaviourInChildren<MasterAdsController>();
        if (adsController != null)
        {
            adsController.masterControl = this;
        }
        analyticsManager = Owner.GetBehaviourInChildren<AnalyticsManager>();
        if (network.TimeServer is { } server)
        {
            networkTime = new SntpClient(server);
        }
        connectivity = new Connectivity(network, new SystemPinger(), new HttpProbe(), MasterAdsController.HasInternet);
        DoFindBestHost();
        lowMemory.lowMemory += OnLowMemory;
        Runtime.Host.FocusChanged += OnFocusChanged;
    }

    /// <summary>The desktop's low-memory notice: the process's memory past this many bytes.</summary>
    public LowMemoryWatch lowMemory = new(LowMemoryWatch.DefaultBoundBytes);

    private static void OnLowMemory()
    {
        GameLog.LogWarning("LOW MEMORY: forcing a garbage collection");
        GC.Collect();
    }

    protected override void Update() => lowMemory.Poll(Runtime.Clock.UnscaledTime);

    protected override void OnDestroy()
    {
        lowMemory.lowMemory -= OnLowMemory;
        if (Runtime.HasHost)
        {
            Runtime.Host.FocusChanged -= OnFocusChanged;
        }
    }

    /// <summary>Coming back to the game (the desktop's return from the background) checks the connection again and may bring an app-open advertisement.</summary>
    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            CheckInternet();
            OnApplicationResume();
        }
    }

    protected override void Start()
    {
        Init();
        CheckInternet();
    }

    /// <summary>True while nothing may touch the network: "--offline", or the switch of the settings screen.</summary>
    public static bool IsOffline => network.Offline || PlayerPrefs.Get(PrefKeys.Offline) == 1;

    /// <summary>Starts the ping race that chooses <see cref="Connectivity.bestHost"/>; nothing is pinged offline.</summary>
    public void DoFindBestHost()
    {
        if (connectivity is { hosts.Length: > 0 } checks && !IsOffline)
        {
            StartCoroutine(checks.DoFindBestHost());
        }
    }

    /// <summary>A connectivity check whose answer only reaches the debug log.</summary>
    public void CheckInternet() => CheckInternet(_ => { }, false);

    /// <summary>Starts a connectivity check; <paramref name="action"/> gets its answer on the main thread.</summary>
    public void CheckInternet(Action<bool> action, bool useWaitingUI)
    {
        if (connectivity is { } checks)
        {
            StartCoroutine(checks.DoCheckInternet(action, useWaitingUI));
        }
    }

    /// <summary>
    /// Once per app run: counts the open, grants the starting coins when no balance is stored, initialises
    /// analytics, and the advertisements when the consent question was answered in an earlier run.
    /// </summary>
    public void Init()
    {
        var hub = Instance ?? this;
        if (hub.isInit)
        {
            return;
        }
        PrefInfo.CountGameOpen();
        CoinManage.CheckCoinUpdateGame();
        hub.isInit = true;
        analyticsManager?.Init();
        if (PlayerPrefs.Get(PrefKeys.DidGdpr) == 1)
        {
            InitAds();
        }
        IsShowingAds = false;
    }

    /// <summary>Initialises the advertisement controller with the stored consent; only the first call does anything.</summary>
    public void InitAds()
    {
        if (initAds)
        {
            return;
        }
        initAds = true;
        MasterAdsController.userConsent = PlayerPrefs.Get(PrefKeys.UserConsent) == 1;
        adsController?.Init();
    }

    /// <summary><see cref="InitAds"/> on the registered hub after one second of game time.</summary>
    public void InitAdsDelay() => StartCoroutine(InitAdsAfter(1f));

    /// <summary>Allows app-open advertisements once the app was opened "OpenAdRemote_NEW_LEVEL" times (default 3).</summary>
    public void CheckOpenAdsControl()
    {
        if (PrefInfo.GetOpenCount() >= PlayerPrefs.Get(PrefKeys.OpenAdRemoteNewLevel))
        {
            TurnOpenAdOn();
        }
    }

    public void TurnOpenAdOn() => PlayerPrefs.Set(PrefKeys.OpenAd, 1);

    /// <summary>Opens <paramref name="link"/> with the platform's opener.</summary>
    public void OpenURL(string link) => urlOpener.Open(link);

    /// <summary>Desktop installs cannot ask for another app's launcher, so the answer is always false.</summary>
    public bool CheckAppInstallation(string bundleId)
    {
        GameLog.Log("APP INSTALLED CHECK: " + bundleId + " unknown on this platform");
        return false;
    }

    /// <summary>
    /// The network time in device-local time, asked for off the main thread; the answer comes back on the main
    /// thread and is logged as "NETWORK TIME" in universal time. Faults at once offline, when the source fails, and
    /// when it has not answered within <see cref="NetworkTimeTimeoutMs"/> of game time (the time server's own receive
    /// time-out is as long). The exchange is tracked background work: a headless run waits for it, the window never.
    /// </summary>
    public void LogEvent(string name) => AnalyticsManager.Instance?.LogEvent(name);

    public async Task<DateTime> GetNetworkTime(CancellationToken token)
    {
        if (IsOffline)
        {
            throw new InvalidOperationException("no network time: offline");
        }
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(token);
        var source = networkTime;
        // Tracked as background work, so a headless run sees the answer at the same frame however busy the machine is.
        var fetch = Runtime.Background.Run(() => source.GetNetworkTimeAsync(stop.Token), TimeSpan.FromMilliseconds(NetworkTimeTimeoutMs));
        var timeout = Frames.Delay(NetworkTimeTimeoutMs, stop.Token);
        var first = await Task.WhenAny(fetch, timeout);
        stop.Cancel();
        token.ThrowIfCancellationRequested();
        if (first != fetch)
        {
            throw new TimeoutException($"no network time within {NetworkTimeTimeoutMs} ms");
        }
        var time = await fetch;
        GameLog.Log("NETWORK TIME " + time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        return time;
    }

    /// <summary>Asks for an interstitial under its rules; true when one is on its way (or a load was asked for instead).</summary>
    public bool ShowInterstitialAd()
    {
        if (adsController?.ShowInterstitial() != true)
        {
            return false;
        }
        IsShowingAds = true;
        return true;
    }

    /// <summary>
    /// Asks for a rewarded video; <paramref name="rewardCallBack"/> receives true once it has paid, false when none
    /// could be shown. A video closed before its end calls nothing. A test build pays at once.
    /// </summary>
    public void ShowRewardedAd(Action<bool> rewardCallBack)
    {
        this.rewardCallBack = rewardCallBack;
        if (Controller.isTest || turnOffAdsForTest)
        {
            OnRewardedAd();
            return;
        }
        if (adsController == null)
        {
            OnFail();
            return;
        }
        adsController.ShowRewardedVideo();
    }

    /// <summary>Pays the waiting reward callback once and forgets it.</summary>
    public void OnRewardedAd()
    {
        if (rewardCallBack is not { } callback)
        {
            return;
        }
        GameLog.Log("ON REWARD CALLBACK");
        rewardCallBack = null;
        callback(true);
    }

    /// <summary>Tells the waiting reward callback that nothing was shown; it stays remembered.</summary>
    public void OnFail() => rewardCallBack?.Invoke(false);

    public void ShowBanner() => adsController?.ShowBanner();

    public void HideBanner() => adsController?.HideBanner();

    public void ShowBannerImediately() => adsController?.ShowBannerImediately();

    /// <summary>The window got the focus back after losing it: the desktop's return from the background.</summary>
    public void OnApplicationResume()
    {
        GameLog.Log("unpause check open ad");
        GameLog.Log($"OPEN AD FLAGS: loaded {GameLoader.isLoadingDone}, ads {PrefInfo.IsUsingAd()}, showing ads {IsShowingAds}, showing rate {IsShowingRate}");
        if (GameLoader.isLoadingDone && PrefInfo.IsUsingAd() && !IsShowingAds && !IsShowingRate
            && PlayerPrefs.Get(PrefKeys.OpenAdRemoteNew) != 0 && PlayerPrefs.Get(PrefKeys.OpenAd) != 0)
        {
            adsController?.CallShowOpenOnPause();
        }
        IsShowingAds = false;
        IsShowingRate = false;
    }

    private static IEnumerator InitAdsAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Instance?.InitAds();
    }
}
