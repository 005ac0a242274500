using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

/// <summary>
/// The services hub: one per app run, kept across scene changes. Owns the advertisement controller and the
/// analytics manager (found among its children), the network time and the URL opener, and on its first frame
/// initialises the services once.
/// </summary>
public sealed class MasterControl : Behaviour
{
    /// <summary>How long a network-time request may take before it counts as failed.</summary>
    public const int NetworkTimeTimeoutMs = 3000;

    public static MasterControl? Instance { get; private set; }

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

    /// <summary>Where the network time comes from; a stand-in that always fails unless the host sets one.</summary>
    public INetworkTime networkTime = new NoNetworkTime();

    /// <summary>
    /// The opener each new services hub starts with: one that only records, unless the host chose the
    /// system's own (the windowed app does), so headless and test runs never start a browser.
    /// </summary>
    public static IUrlOpener DefaultUrlOpener { get; set; } = new RecordingUrlOpener();

    public IUrlOpener urlOpener = DefaultUrlOpener;

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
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
    }

    protected override void Start() => Init();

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
        if (PlayerPrefs.GetInt("DidGDPR", 0) == 1)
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
        MasterAdsController.userConsent = PlayerPrefs.GetInt("userConsent", 0) == 1;
        adsController?.Init();
    }

    /// <summary><see cref="InitAds"/> on the registered hub after one second of game time.</summary>
    public void InitAdsDelay() => StartCoroutine(InitAdsAfter(1f));

    /// <summary>Allows app-open advertisements once the app was opened "OpenAdRemote_NEW_LEVEL" times (default 3).</summary>
    public void CheckOpenAdsControl()
    {
        if (PrefInfo.GetOpenCount() >= PlayerPrefs.GetInt("OpenAdRemote_NEW_LEVEL", 3))
        {
            TurnOpenAdOn();
        }
    }

    public void TurnOpenAdOn() => PlayerPrefs.SetInt("OpenAd", 1);

    /// <summary>Opens <paramref name="link"/> with the platform's opener.</summary>
    public void OpenURL(string link) => urlOpener.Open(link);

    /// <summary>Desktop installs cannot ask for another app's launcher, so the answer is always false.</summary>
    public bool CheckAppInstallation(string bundleId)
    {
        GameLog.Log("APP INSTALLED CHECK: " + bundleId + " unknown on this platform");
        return false;
    }

    /// <summary>
    /// The network time, asked for off the main thread; the answer comes back on the main thread. Faults when the
    /// source fails or has not answered within <see cref="NetworkTimeTimeoutMs"/> of game time.
    /// </summary>
    public async Task<DateTime> GetNetworkTime(CancellationToken token)
    {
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
        return await fetch;
    }

    private static IEnumerator InitAdsAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Instance?.InitAds();
    }
}
