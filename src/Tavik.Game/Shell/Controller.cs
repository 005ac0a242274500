using System.Diagnostics;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

/// <summary>
/// The game-wide controller: first-login bookkeeping, the test and no-advertisement switches, the trusted
/// network time, and the record of the level in progress, saved per slot (language code and word length, such as
/// "en5") in the data folder. On its first frame it opens the home screen.
/// </summary>
public sealed partial class Controller : Behaviour
{

    private readonly CancellationTokenSource stopping = new();
    private bool isFirstLogin;

    public static Controller? Instance { get => Runtime.Instances.Get<Controller>(); private set => Runtime.Instances.Set(value); }

    private static readonly HostLocal<int> newTut = new(1);
    private static readonly HostLocal<DateTime> networkTime = new();
    private static readonly HostLocal<DateTime> networkTimeFetched = new();

    /// <summary>Lets the answer be chosen by hand (command line "--test").</summary>
    public static bool isTest
    {
        get => GameSettings.Current.IsTest;
        set => GameSettings.Current = GameSettings.Current with { IsTest = value };
    }

    /// <summary>Switches advertisements off at every start (command line "--no-ads").</summary>
    public static bool isNoAds
    {
        get => GameSettings.Current.IsNoAds;
        set => GameSettings.Current = GameSettings.Current with { IsNoAds = value };
    }

    /// <summary>The tutorial variant; the remote configuration may replace it.</summary>
    public static int remoteNewTut
    {
        get => newTut.Value;
        set => newTut.Value = value;
    }

    /// <summary>The last network time obtained, in device-local time.</summary>
    public static DateTime realTime
    {
        get => networkTime.Value;
        set => networkTime.Value = value;
    }

    /// <summary>The device clock when <see cref="realTime"/> was fetched at start-up.</summary>
    public static DateTime timeGetRealTime
    {
        get => networkTimeFetched.Value;
        set => networkTimeFetched.Value = value;
    }

    /// <summary>The saved game of the current slot; level −1 when there is none.</summary>
    public PlayDataSaveLoadSystem.PlayedData currentDataLevel = new();

    /// <summary>A network time was obtained by <see cref="CheckRealTime"/> in this run.</summary>
    public bool didFetchRealtime;

    /// <summary>Levels of the challenge unlocks, 3 rows of 16; every cell 1000 until set.</summary>
    public int[,] levelChallengeUnlock = NewUnlockTable();

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        if (PlayerPrefs.HasKey(PrefKeys.FirstLogin))
        {
            PlayerPrefs.Set(PrefKeys.FirstSession, 0);
        }
        else
        {
            PlayerPrefs.Set(PrefKeys.FirstLogin, 1);
            PlayerPrefs.Set(PrefKeys.FirstSession, 1);
            isFirstLogin = true;
        }
        if (isNoAds)
        {
            PrefInfo.SetAd(false);
        }
        Localizer.SetLanguage(PlayerPrefs.Get(PrefKeys.Language) == "fr" ? "fr" : "en");
    }

    protected override void Start()
    {
        var analytics = IServicesHub.Instance;
        // Logged here rather than on creation: the analytics manager may not exist yet while the scene is created.
        if (isFirstLogin)
        {
            analytics?.LogEvent("first_open_" + remoteNewTut.ToString(CultureInfo.InvariantCulture));
        }
        analytics?.LogEvent("OPENGAME");
        SetUp();
        if (SoundManager.Instance is { musicPlayer: { } music } sound)
        {
            sound.PlayMusic(SFX.theme, music.Volume);
        }
        FirstFrameTime().Forget();
        ReportPlayable().Forget();
    }

    /// <summary>The start-up figures are taken on the first frame on which the board has its level.</summary>
    private async Task ReportPlayable()
    {
        await Frames.Until(() => IPlayBoard.Instance is { HasLevel: true }, stopping.Token);
        GameLog.LogInfo(PlayableReport());
    }

    protected override void OnDestroy() => stopping.Cancel();

    /// <summary>The start-up figures: frame, game time and wall time since the process started.</summary>
    private static string PlayableReport()
    {
        var clock = Runtime.Clock;
        using var process = Process.GetCurrentProcess();
        var wall = (Runtime.SystemClock.GetUtcNow().UtcDateTime - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"STARTUP: board playable at frame {clock.FrameCount}, game time {clock.UnscaledTime:0.000} s, {wall:0} ms since process start");
    }

    /// <summary>Opens the home screen.</summary>
    public void SetUp() => IHomeScreen.Instance?.Active();

    /// <summary>Opens the home screen.</summary>
    public void SetUpHome() => SetUp();

    /// <summary>
    /// Fetches the network time into <see cref="realTime"/>; true on success, which also sets
    /// <see cref="didFetchRealtime"/>. Any failure gives false and changes nothing.
    /// </summary>
    public async Task<bool> CheckRealTime()
    {
        try
        {
            var time = await NetworkTime(stopping.Token);
            realTime = time;
            didFetchRealtime = true;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("REAL TIME: " + e.Message);
            return false;
        }
    }

    /// <summary>Fetches the network time into <see cref="realTime"/>; a failure reaches the caller.</summary>
    public async Task FetchRealTime() => realTime = await NetworkTime(stopping.Token);

    /// <summary>The start-up time step: network time, the device time it was taken at, and a debug line.</summary>
    public async Task CheckShowGiftPopUp()
    {
        await FetchRealTime();
        timeGetRealTime = Runtime.SystemClock.GetLocalNow().DateTime;
        GameLog.Log("SERVER TIME: " + realTime.Day.ToString(CultureInfo.InvariantCulture) + "-"
            + realTime.Month.ToString(CultureInfo.InvariantCulture) + "\n" + realTime.ToString("t", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The row (0 or 1) of the first cell of <see cref="levelChallengeUnlock"/> holding <paramref name="currentLevel"/>,
    /// with <paramref name="isFirst"/> true for an even column; -1 and false without a match. Row 2 is not searched.
    /// </summary>
    public int IsAtUnlockLevel(int currentLevel, out bool isFirst)
    {
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < levelChallengeUnlock.GetLength(1); column++)
            {
                if (levelChallengeUnlock[row, column] == currentLevel)
                {
                    isFirst = column % 2 == 0;
                    return row;
                }
            }
        }
        isFirst = false;
        return -1;
    }

    private async Task FirstFrameTime()
    {
        try
        {
            await CheckShowGiftPopUp();
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("SERVER TIME ERROR: " + e.Message);
        }
    }

    private static Task<DateTime> NetworkTime(CancellationToken token) =>
        IServicesHub.Instance is { } hub
            ? hub.GetNetworkTime(token)
            : Task.FromException<DateTime>(new InvalidOperationException("no services hub"));

    private static int[,] NewUnlockTable()
    {
        var table = new int[3, 16];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 16; column++)
            {
                table[row, column] = 1000;
            }
        }
        return table;
    }

    /// <summary>True when some interface element under the pointer would take a press.</summary>
    public bool IsPointerOverUIObject() => EventSystem.Raycast(Runtime.Scenes.SceneRoots, Runtime.Input.PointerPosition) != null;

    /// <summary>The slot of the current language and word length; only "en" and "fr" ever name one.</summary>
    public static string CurrentSlot()
    {
        var language = PlayerPrefs.Get(PrefKeys.Language) == "fr" ? "fr" : "en";
        var mode = GameController.Instance?.currentLengthModeNormal ?? 5;
        return language + mode;
    }

    /// <summary>Loads the saved game of the current slot into <see cref="currentDataLevel"/>; completes on the next frame.</summary>
    public async Task FecthPlayData()
    {
        await Frames.NextFrame();
        if (PlayDataSaveLoadSystem.DataPath == null)
        {
            GameLog.LogError("PLAY DATA: no data folder, nothing to restore");
            currentDataLevel = new PlayDataSaveLoadSystem.PlayedData();
            return;
        }
        currentDataLevel = PlayDataSaveLoadSystem.GetLastPlayData(CurrentSlot());
    }

    /// <summary>Writes <see cref="currentDataLevel"/> to the current slot; a failed write is logged and play goes on.</summary>
    public void SavePlayData()
    {
        if (PlayDataSaveLoadSystem.DataPath == null)
        {
            return;
        }
        try
        {
            PlayDataSaveLoadSystem.SavePlayData(CurrentSlot(), currentDataLevel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError($"PLAY DATA: cannot save {CurrentSlot()}: {e.Message}");
        }
    }
}
