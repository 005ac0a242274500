using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Economy;

/// <summary>
/// The seasonal event's rules: whether it is on (remote switch 1, its end against trusted time), the pumpkins
/// collected ("HLW_SCORE"), the checkpoints with their thresholds, bar positions and rewards, the claiming of
/// the next reward, and the introduction shown once. The score and the collected flags survive restarts.
/// </summary>
public sealed partial class Event_HLW_Controller : Behaviour
{

    /// <summary>How long the availability check waits for the remote configuration, and then for the network time.</summary>
    public const float RemoteWaitSeconds = 1f;
    public const float NetworkTimeWaitSeconds = 2f;

    /// <summary>Between showing the event screen and the reveal of the checkpoint being claimed.</summary>
    public const float ClaimRevealDelaySeconds = 0.4f;

    /// <summary>The end when "HLW_ENDTIME" is empty: 6 November 2023, midnight, device time.</summary>
    public static readonly DateTime BuiltInEnd = new(2023, 11, 6, 0, 0, 0, DateTimeKind.Local);

    public static Event_HLW_Controller? Instance { get => Runtime.Instances.Get<Event_HLW_Controller>(); private set => Runtime.Instances.Set(value); }

    /// <summary>Raised after a checkpoint's reward was recorded as collected.</summary>
    private static readonly HostLocal<Action?> onRewardedHandlers = new();
    public static event Action? onRewarded
    {
        add => onRewardedHandlers.Value += value;
        remove => onRewardedHandlers.Value -= value;
    }

    /// <summary>Pumpkins collected so far.</summary>
    public int currentScore;

    /// <summary>Score thresholds of the checkpoints, ascending.</summary>
    public int[] scoreCheckpoints = [];

    /// <summary>Where each checkpoint sits on the event screen's bar, 0 to 1; as long as <see cref="scoreCheckpoints"/>.</summary>
    public float[] fillCheckPoint = [];

    /// <summary>The reward of each checkpoint; as long as <see cref="scoreCheckpoints"/>.</summary>
    public HLWRewardData[] rewardData = [];

    /// <summary>The event is on.</summary>
    public bool IsHlwAvailable;

    /// <summary>The availability check is running; the introduction waits for it.</summary>
    public bool isChecking;

    private Routine? availability;
    private Routine? claiming;
    private Routine? introduction;

    // The unscaled game time at which Controller.realTime was obtained: the network time moves on with it.
    private double realTimeTakenAt;

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        TrackInstance(() => onRewardedHandlers.Value = null);
    }

    protected override void Start()
    {
        currentScore = PlayerPrefs.Get(PrefKeys.HlwScore);
        CheckAvailable();
        Tavik_WordController.onFinishLevel += FinishLevel;
        Tavik_WordController.onNewLevel += CheckShowTut;
        Runtime.Host.FocusChanged += OnFocusChanged;
    }

    protected override void OnDestroy()
    {
        Tavik_WordController.onFinishLevel -= FinishLevel;
        Tavik_WordController.onNewLevel -= CheckShowTut;
        if (Runtime.HasHost)
        {
            Runtime.Host.FocusChanged -= OnFocusChanged;
        }
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            CheckAvailable();
        }
    }

    /// <summary>Starts the availability check again; one that is still running gives way.</summary>
    public void CheckAvailable()
    {
        StopCoroutine(availability);
        availability = StartCoroutine(AvailabilityRoutine());
    }

    private IEnumerator AvailabilityRoutine()
    {
        isChecking = true;
        IsHlwAvailable = BuiltInEnd - LocalNow() >= TimeSpan.Zero;
        var waited = 0f;
        while (RemoteCheck.Instance is not { didFetch: true } && waited < RemoteWaitSeconds)
        {
            yield return null;
            waited += Runtime.Clock.UnscaledDeltaTime;
        }
        if (RemoteCheck.Value(RemoteCheck.HlwEvent, 0) == 0)
        {
            IsHlwAvailable = false;
            isChecking = false;
            yield break;
        }
        var fetch = Controller.Instance?.CheckRealTime() ?? Task.FromResult(false);
        waited = 0f;
        while (!fetch.IsCompleted && waited < NetworkTimeWaitSeconds)
        {
            yield return null;
            waited += Runtime.Clock.UnscaledDeltaTime;
        }
        NoteRealTime(fetch);
        try
        {
            IsHlwAvailable = IsBeforeEnd(GetEndTime());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("HLW AVAILABLE: " + e.Message);
        }
        GameLog.Log("HLW AVAILABLE: " + IsHlwAvailable);
        isChecking = false;
    }

    /// <summary>
    /// The end is still ahead. With network time, a device clock showing another day than the network must agree
    /// as well, so setting the clock back cannot reopen an ended event; without it, the device clock decides.
    /// </summary>
    private bool IsBeforeEnd(DateTime end)
    {
        var local = LocalNow();
        if (TrustedNetworkNow() is not { } network)
        {
            return end - local >= TimeSpan.Zero;
        }
        if (local.Date == network.Date)
        {
            return end - network >= TimeSpan.Zero;
        }
        return end - local >= TimeSpan.Zero && end - network >= TimeSpan.Zero;
    }

    private void NoteRealTime(Task<bool> fetch)
    {
        if (fetch.IsCompletedSuccessfully && fetch.Result)
        {
            realTimeTakenAt = Runtime.Clock.UnscaledTime;
        }
    }

    private static DateTime LocalNow() => Runtime.SystemClock.GetLocalNow().DateTime;

    /// <summary>The network time obtained in this run, moved on by the game time since; null without one.</summary>
    private DateTime? TrustedNetworkNow() =>
        Controller.Instance is { didFetchRealtime: true }
            ? Controller.realTime + TimeSpan.FromSeconds(Math.Max(0, Runtime.Clock.UnscaledTime - realTimeTakenAt))
            : null;

    /// <summary>Adds <paramref name="score"/> pumpkins and stores the total; nothing is written for none.</summary>
    public void GetScore(int score)
    {
        if (score == 0)
        {
            return;
        }
        currentScore = (int)Math.Clamp((long)currentScore + score, 0, int.MaxValue);
        PlayerPrefs.Set(PrefKeys.HlwScore, currentScore);
    }

    /// <summary>The event button may show at the end of a level: the event is on and more than one level was finished.</summary>
    public bool canShowEndGame() => IsHlwAvailable && PlayerPrefs.Get(PrefKeys.HlwPlayed) > 1;

    /// <summary>The last checkpoint's reward is still to be collected.</summary>
    public bool canStillPlay() => scoreCheckpoints.Length > 0 && !isRewarded(scoreCheckpoints.Length - 1);

    public bool isRewarded(int index) => PlayerPrefs.Get(PrefKeys.HlwCollected(index)) == 1;

    /// <summary>The first checkpoint whose reward is not collected; 0 when all are.</summary>
    public int GetNextTargetIndex()
    {
        for (var i = 0; i < scoreCheckpoints.Length; i++)
        {
            if (!isRewarded(i))
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Pumpkins still missing to the next threshold above the score (past the last one: the distance beyond it).</summary>
    public int GetNeedCount()
    {
        if (scoreCheckpoints.Length == 0)
        {
            return 0;
        }
        return Math.Abs(scoreCheckpoints[ThresholdIndex(currentScore)] - currentScore);
    }

    /// <summary>The event screen's bar at <paramref name="score"/>: piecewise linear between the checkpoints' positions, not clamped.</summary>
    public float GetFillAtScore(int score)
    {
        if (scoreCheckpoints.Length == 0 || fillCheckPoint.Length < scoreCheckpoints.Length)
        {
            return 0;
        }
        var k = ThresholdIndex(score);
        if (k == 0)
        {
            return Share(score, 0, scoreCheckpoints[0]) * fillCheckPoint[0];
        }
        return fillCheckPoint[k - 1] + Share(score, scoreCheckpoints[k - 1], scoreCheckpoints[k]) * (fillCheckPoint[k] - fillCheckPoint[k - 1]);
    }

    /// <summary>
    /// The event button's gauge at <paramref name="scoreInput"/>: the share of the way from the last collected
    /// threshold to the next one, 1 past it; 1 or more exactly when the next reward can be claimed.
    /// </summary>
    public float GetFillEndGameAtScore(int scoreInput)
    {
        if (scoreCheckpoints.Length == 0)
        {
            return 0;
        }
        var i = GetNextTargetIndex();
        if (i == 0)
        {
            return Share(scoreInput, 0, scoreCheckpoints[0]);
        }
        if (scoreInput > scoreCheckpoints[i])
        {
            return 1;
        }
        return Share(scoreInput, scoreCheckpoints[i - 1], scoreCheckpoints[i]);
    }

    public float GetFillEndGame() => GetFillEndGameAtScore(currentScore);

    /// <summary>"HLW_ENDTIME" when it is set, else the built-in end.</summary>
    public DateTime GetEndTime()
    {
        var stored = PlayerPrefs.Get(PrefKeys.HlwEndTime);
        return stored.Length == 0 ? BuiltInEnd : Converter.StringToDate(stored);
    }

    /// <summary>The end minus trusted time: the network time when one was obtained, else the device clock.</summary>
    public TimeSpan GetTimeLeft() => GetEndTime() - (TrustedNetworkNow() ?? LocalNow());

    /// <summary>
    /// Asks for trusted time when none was obtained yet; true once there is some. The device must not be offline.
    /// </summary>
    public async Task<bool> EnsureTrustedTime()
    {
        if (MasterControl.IsOffline || Controller.Instance is not { } controller)
        {
            return false;
        }
        if (controller.didFetchRealtime)
        {
            return true;
        }
        var fetch = controller.CheckRealTime();
        var ok = await fetch;
        NoteRealTime(fetch);
        return ok;
    }

    /// <summary>
    /// Claims the next reward: the event screen, the checkpoint's reveal, then the gift pop-up, whose collect
    /// records it (<see cref="Rewarded"/>) and pays it. A claim in progress ignores a second one.
    /// </summary>
    public void DoGetReward()
    {
        if (claiming is { IsDone: false })
        {
            return;
        }
        claiming = StartCoroutine(ClaimRoutine());
    }

    private IEnumerator ClaimRoutine()
    {
        var i = FirstNotCollected();
        if (i < 0 || i >= rewardData.Length)
        {
            yield break;
        }
        if (IEventScreens.Instance is { } screens)
        {
            yield return screens.Claim(i, rewardData[i], Rewarded);
        }
    }

    /// <summary>Records the first reward not yet collected as collected, refreshes the event buttons and logs it.</summary>
    public void Rewarded()
    {
        var i = FirstNotCollected();
        if (i < 0)
        {
            return;
        }
        PlayerPrefs.Set(PrefKeys.HlwCollected(i), 1);
        onRewardedHandlers.Value?.Invoke();
        AnalyticsManager.Instance?.LogEvent("HLW_Reward_" + (i + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Counts every finished level, won or lost, whether or not the event is on.</summary>
    public void FinishLevel()
    {
        var played = PlayerPrefs.Get(PrefKeys.HlwPlayed);
        PlayerPrefs.Set(PrefKeys.HlwPlayed, played == int.MaxValue ? played : played + 1);
    }

    /// <summary>
    /// After a new level is set up: the introduction, once per install, when the event is on and a level was
    /// finished, and past the first five-letter level. It waits for the availability check, the tutorial and
    /// the home screen to be out of the way.
    /// </summary>
    public void CheckShowTut()
    {
        // An event found off needs no wait: a later check that finds it on comes with a later level.
        if (PlayerPrefs.Get(PrefKeys.HlwTut) != 0 || introduction is { IsDone: false } || !isChecking && !IsHlwAvailable)
        {
            return;
        }
        introduction = StartCoroutine(TutRoutine());
    }

    private IEnumerator TutRoutine()
    {
        yield return new WaitWhile(() => isChecking
            || Tavik_WordController.Instance is { isShowingTut: true }
            || IEventScreens.Instance is { IsHomeShown: true });
        var mode = GameController.Instance?.currentLengthModeNormal ?? 5;
        if (!IsHlwAvailable || PlayerPrefs.Get(PrefKeys.HlwPlayed) == 0 || (mode == 5 && PrefInfo.GetGameCount() < 1)
            || PlayerPrefs.Get(PrefKeys.HlwTut) != 0 || IEventScreens.Instance is not { } screens)
        {
            yield break;
        }
        screens.ShowIntroduction();
        PlayerPrefs.Set(PrefKeys.HlwTut, 1);
    }

    private int FirstNotCollected()
    {
        for (var i = 0; i < scoreCheckpoints.Length; i++)
        {
            if (!isRewarded(i))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>How many thresholds lie strictly below <paramref name="score"/>, at most the last index.</summary>
    private int ThresholdIndex(int score)
    {
        var k = 0;
        while (k < scoreCheckpoints.Length && scoreCheckpoints[k] < score)
        {
            k++;
        }
        return Math.Min(k, scoreCheckpoints.Length - 1);
    }

    private static float Share(int score, int from, int to) => to == from ? 1f : (float)(score - from) / (to - from);
}
