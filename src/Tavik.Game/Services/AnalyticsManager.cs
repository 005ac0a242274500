using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>
/// The gateway to the analytics and remote-configuration service. Events leave one second of game time after they
/// are logged (up to four more while the service is not ready); the remote configuration is fetched once per run,
/// off the main thread, and applied on the main thread when the fetch has succeeded.
/// </summary>
public sealed partial class AnalyticsManager : Behaviour
{
    public const string LOG_CONTENT_LEVEL_MODE = "level_mode";
    public const string LOG_CONTENT_LEVEL_AD_FORMAT = "ad_format";
    public const string LOG_CONTENT_OPEN_NATIVE_COSTCENTER = "cc_openad_native_revenue";

    /// <summary>The name the revenue events give the mediation service.</summary>
    public const string MediationPlatform = "house_mediation";

    /// <summary>The name the revenue events give the app-open advertisement network.</summary>
    public const string OpenAdPlatform = "house_openad";

    /// <summary>Game seconds before an event is sent.</summary>
    public const float SendDelaySeconds = 1f;

    /// <summary>Game seconds an event then waits at most for the service to be ready.</summary>
    public const float ReadyWaitSeconds = 4f;

    private static readonly HostLocal<AnalyticsService> serviceUsed = new(() => new AnalyticsService(NullAnalyticsSink.Instance));
    private static readonly HostLocal<IRemoteConfigSource> remoteSourceUsed = new(() => new BundledRemoteConfig());

    /// <summary>The service events go to; the host sets it before the game scene loads.</summary>
    public static AnalyticsService service
    {
        get => serviceUsed.Value;
        set => serviceUsed.Value = value;
    }

    /// <summary>Where the remote configuration comes from; the host sets it before the game scene loads.</summary>
    public static IRemoteConfigSource remoteSource
    {
        get => remoteSourceUsed.Value;
        set => remoteSourceUsed.Value = value;
    }

    private RemoteConfig? remoteConfig;
    private volatile bool ready;
    private volatile bool fetched;
    private volatile int fetchResult = (int)LastFetchStatus.Pending;
    private volatile int dependencies = (int)DependencyStatus.UnavailableOther;

    public static AnalyticsManager? Instance { get => Runtime.Instances.Get<AnalyticsManager>(); private set => Runtime.Instances.Set(value); }

    /// <summary>The answer of the dependency check; unavailable until it came.</summary>
    public DependencyStatus dependencyStatus => (DependencyStatus)dependencies;

    /// <summary>The app's version with the dots removed: 1.2.3 gives 123.</summary>
    public string versionTextLog { get; private set; } = "";

    /// <summary>The service is initialised and takes events.</summary>
    public bool isReady => ready;

    /// <summary>The last fetch succeeded.</summary>
    public bool check => fetched;

    /// <summary>How the last fetch ended.</summary>
    public LastFetchStatus result => (LastFetchStatus)fetchResult;

    /// <summary>Events logged and not yet sent.</summary>
    public int pendingEvents => unsent.Count;

    private readonly List<PendingEvent> unsent = [];

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        versionTextLog = GameLinks.AppVersion.Replace(".", "", StringComparison.Ordinal);
    }

    protected override void Start() => FetchData();

    public void Init() => DelayInit();

    /// <summary>Asks the service to check its dependencies; <see cref="InitializeService"/> follows when they are available.</summary>
    public void DelayInit()
    {
        ready = false;
        GameLog.Log("ANALYTICS: checking dependencies");
        var answered = service.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            dependencies = (int)status;
            if (status == DependencyStatus.Available)
            {
                InitializeService();
            }
            else
            {
                GameLog.LogError("Could not resolve all analytics dependencies: " + status);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        if (Runtime.HasHost)
        {
            Runtime.Host.TrackBackgroundWork(answered);
        }
    }

    public void InitializeService()
    {
        GameLog.Log("Enabling data collection.");
        service.SetAnalyticsCollectionEnabled(true);
        ready = true;
    }

    /// <summary>Starts the one fetch of this run: it waits for the service, then the values are applied when it succeeded.</summary>
    public void FetchData()
    {
        fetched = false;
        StartCoroutine(WaitForFetch());
        StartCoroutine(DoWaitForFetchDone());
    }

    private IEnumerator WaitForFetch()
    {
        while (!isReady)
        {
            yield return null;
        }
        Fetch();
    }

    /// <summary>Fetches the configuration on a worker thread; only the status flags come back from it.</summary>
    public void Fetch()
    {
        GameLog.Log("Fetching data...");
        try
        {
            remoteConfig = new RemoteConfig(remoteSource);
            var config = remoteConfig;
            fetchResult = (int)LastFetchStatus.Pending;
            // Tracked below as the host's background work; the routine reads the flags as soon as the fetch ends.
#pragma warning disable RS0030
            var work = Task.Run(async () =>
            {
                var status = await config.FetchAsync(CancellationToken.None).ConfigureAwait(false);
                fetchResult = (int)status;
                fetched = status == LastFetchStatus.Success;
            });
#pragma warning restore RS0030
            Runtime.Host.TrackBackgroundWork(work);
            StartCoroutine(ReportFetch(work, config));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("FETCH: " + e.Message);
        }
    }

    private IEnumerator ReportFetch(Task work, RemoteConfig config)
    {
        while (!work.IsCompleted)
        {
            yield return null;
        }
        switch (result)
        {
            case LastFetchStatus.Success:
                GameLog.Log("REMOTE CONFIG: fetched from " + config.Source.Name);
                break;
            case LastFetchStatus.Failure:
                GameLog.Log("FAIL TO LOAD");
                GameLog.LogError("REMOTE CONFIG: " + config.Source.Name + ": " + config.LastError);
                break;
            default:
                GameLog.Log("PENDING");
                break;
        }
    }

    private IEnumerator DoWaitForFetchDone()
    {
        while (!check)
        {
            yield return null;
        }
        remoteConfig!.Activate();
        var config = remoteConfig;
        ApplyRemoteValues(config.GetString);
    }

    public void LogEvent(string eventName)
    {
        try
        {
            GameLog.Log("LOG " + eventName);
            DoLogEvent(eventName);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("LOG " + eventName + ": " + e.Message);
        }
    }

    /// <summary>Logs <paramref name="eventName"/> followed by <paramref name="number"/> in three digits.</summary>
    public void LogEvent(string eventName, int number) => LogEvent(eventName + GetLevel(number));

    public void LogParam(string eventName, AnalyticsParameter parameter)
    {
        try
        {
            GameLog.Log("LOG " + eventName);
            DoLogParam(eventName, parameter);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("LOG " + eventName + ": " + e.Message);
        }
    }

    /// <summary>Logs <paramref name="eventName"/> followed by <paramref name="number"/> in three digits, with one parameter.</summary>
    public void LogParam(string eventName, int number, AnalyticsParameter parameter) => LogParam(eventName + GetLevel(number), parameter);

    /// <summary>"LEVEL_" + mode + "_" + the level in three digits.</summary>
    public void LogLevel(int level, int mode) => DoLogEvent("LEVEL_" + mode + "_" + GetLevel(level));

    /// <summary>"Level_" + the level in three digits; for players who started on this version also "VER_" + version + "_Level_" + level.</summary>
    public void LogLevel(int level)
    {
        DoLogEvent("Level_" + GetLevel(level));
        if (PlayerPrefs.Get(PrefKeys.NewUserVersion) == GameLinks.AppVersion)
        {
            DoLogEvent("VER_" + versionTextLog + "_Level_" + GetLevel(level));
        }
    }

    /// <summary>The level number with at least three digits: 7 gives "007", 42 "042", 123 "123".</summary>
    public static string GetLevel(int level) => level.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    public void DoLogEvent(string e) => Send(e, null);

    public void DoLogParam(string eventName, AnalyticsParameter parameter) => Send(eventName, parameter);

    /// <summary>Revenue of one impression from the mediation service; nothing without data or in a test build.</summary>
    public void OnPaidEvent(AdImpression? impression)
    {
        if (impression == null || Controller.isTest)
        {
            return;
        }
        LogRevenue(MediationPlatform, impression.AdNetwork, impression.AdUnit, (float)impression.Revenue, "USD");
    }

    /// <summary>Revenue of one app-open advertisement; nothing without a value or in a test build.</summary>
    public void OnPaidEvent(AdValue? value, string unit)
    {
        if (value == null || Controller.isTest)
        {
            return;
        }
        LogRevenue(OpenAdPlatform, OpenAdPlatform, unit, value.ValueMicros / 1_000_000f, value.CurrencyCode);
    }

    public void LogAdRevenueOpenNative(string adFormat, float adValue, string currency) =>
        service.LogEvent(LOG_CONTENT_OPEN_NATIVE_COSTCENTER,
            AnalyticsParameter.Of(LOG_CONTENT_LEVEL_AD_FORMAT, adFormat), AnalyticsParameter.Of("value", adValue), AnalyticsParameter.Of("currency", currency));

    private void LogRevenue(string platform, string source, string unit, float value, string currency)
    {
        AnalyticsParameter[] parameters =
        [
            AnalyticsParameter.Of("ad_platform", platform),
            AnalyticsParameter.Of("ad_source", source),
            AnalyticsParameter.Of("ad_unit_name", unit),
            AnalyticsParameter.Of("ad_format", unit),
            AnalyticsParameter.Of("value", value),
            AnalyticsParameter.Of("currency", currency),
        ];
        service.LogEvent("ad_revenue_sdk", parameters);
        service.LogEvent("ad_impression", parameters);
    }

    private void Send(string name, AnalyticsParameter? parameter)
    {
        var pending = new PendingEvent(name, parameter);
        unsent.Add(pending);
        StartCoroutine(SendAfterWait(pending));
    }

    private IEnumerator SendAfterWait(PendingEvent pending)
    {
        yield return new WaitForSeconds(SendDelaySeconds);
        var timer = ReadyWaitSeconds;
        while (!isReady)
        {
            timer -= Runtime.Clock.DeltaTime;
            if (timer < 0)
            {
                break;
            }
            yield return null;
        }
        Deliver(pending);
    }

    /// <summary>The last moments of a run decide levels too; what is still waiting leaves now rather than never.</summary>
    protected override void OnApplicationQuit()
    {
        foreach (var pending in unsent.ToArray())
        {
            Deliver(pending);
        }
    }

    private void Deliver(PendingEvent pending)
    {
        if (!unsent.Remove(pending))
        {
            return;
        }
        if (pending.Parameter is { } p)
        {
            GameLog.Log("LOG event: " + pending.Name + "\nParam" + p);
            service.LogEvent(pending.Name, p);
        }
        else
        {
            GameLog.Log("LOG EVENT: " + pending.Name);
            service.LogEvent(pending.Name);
        }
    }

    /// <summary>One logged event; a class, so that two equal events are still two sends.</summary>
    private sealed class PendingEvent(string name, AnalyticsParameter? parameter)
    {
        public string Name { get; } = name;

        public AnalyticsParameter? Parameter { get; } = parameter;
    }
}
