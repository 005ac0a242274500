using Tavik.Engine.Audio;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Platform;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;

namespace Tavik.Engine.Hosting;

/// <summary>
/// Owns the frame loop. One frame: clock, first-frame starts, input, fixed steps, updates, awaited
/// work and routines, tweens, late work (animation, layout), end-of-frame routines, scene changes, drawing.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly FrameSynchronizationContext sync = new();
    private readonly Queue<Action<InputState>> injected = new();
    private readonly SynchronizationContext? contextBefore;
    private bool disposed;

    protected GameHost(HostOptions options, IRenderer renderer)
    {
        Instances = Runtime.RegistryFor(this);
        Clock = new GameClock();
        Scenes = new SceneManager();
        Routines = new RoutineRunner(Clock);
        Scheduler = new FrameScheduler(Clock);
        Background = new BackgroundWork();
        Demand = new FrameDemand();
        Tweens = new TweenManager();
        Input = new InputState();
        Events = new EventSystem();
        Focus = new KeyboardFocus();
        Renderer = renderer;
        Audio = options.Audio ?? new NullAudioDevice();
        Random = options.Random;
        SystemClock = WallClock(options.SystemClock);
        Clipboard = options.Clipboard;
        Screen = new ScreenInfo(options.WindowWidth, options.WindowHeight);
        Runtime.Attach(this);
        // Game code called between frames (a button pressed by a test, a script step) awaits too; its
        // continuations must come back through the frame loop, not through whatever context the caller had.
        contextBefore = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(sync);
    }

    /// <summary>The one-of-a-kind objects and per-host values of this host's game.</summary>
    public HostRegistry Instances { get; }
    public GameClock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public FrameScheduler Scheduler { get; }
    public BackgroundWork Background { get; }
    /// <summary>What the last frame asked of the next ones; see <see cref="SecondsUntilDue"/>.</summary>
    public FrameDemand Demand { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; }
    public EventSystem Events { get; }
    public KeyboardFocus Focus { get; }
    public IRenderer Renderer { get; }
    public IAudioDevice Audio { get; protected set; }
    public IRandom Random { get; }
    public TimeProvider SystemClock { get; }
    public IClipboard Clipboard { get; }
    public ScreenInfo Screen { get; }
    /// <summary>
    /// Animations keep their timing but show no motion: tweens of position and scale, and the scale and offset
    /// curves of animation clips, take their end values at once; particle bursts show nothing. Fades still run.
    /// </summary>
    public bool ReducedMotion { get; set; }
    /// <summary>Every text is laid out this many times larger than asked (1 to 1.5), its legibility floor included.</summary>
    public float TextScale { get; set; } = 1;
    /// <summary>Raised after the updates of every frame, with the frame's input (game-wide key handling).</summary>
    public event Action<InputState>? InputRead;

    /// <summary>Raised on the main thread when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Whether the window has the focus; a host without a window always has it.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Tells the game whether the window has the focus; only a change raises <see cref="FocusChanged"/>.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>
    /// Real work off the main thread that the game polls for, such as a download. A host on a virtual clock
    /// starts no frame before it has ended, so the result lands on the same frame on any machine; the window
    /// never waits. The work must bound its own duration.
    /// </summary>
    public void TrackBackgroundWork(Task work) => Background.Track(work);

    /// <summary>Queues a change to the next frame's input (scripts, tests).</summary>
    public void Inject(Action<InputState> change) => injected.Enqueue(change);

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        using var scope = Runtime.Enter(this);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(sync);
        try
        {
            var fixedSteps = Clock.Advance(realSeconds);
            Demand.Reset();
            Background.Deliver(WaitsForBackgroundWork);
            Scenes.RunStarts(Clock.FrameCount);
            PollInput(Input);
            while (injected.TryDequeue(out var change))
            {
                change(Input);
            }
            Events.Process(Input, Scenes.SceneRoots);
            Focus.Process(Input, Scenes.SceneRoots, Screen.Mapping);
            InputRead?.Invoke(Input);
            for (var i = 0; i < fixedSteps; i++)
            {
                Scenes.RunFixedUpdate();
            }
            Scenes.RunUpdate();
            sync.Drain();
            Scheduler.Tick();
            sync.Drain();
            Routines.Tick(endOfFrame: false);
            sync.Drain();
            Tweens.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            Scenes.RunLateUpdate();
            Routines.Tick(endOfFrame: true);
            sync.Drain();
            Scenes.ProgressLoads();
            Scenes.EndFrame();
            Draw();
            Input.NextFrame();
            Audio.Update();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Real seconds, after a frame, until the game needs its next one without input: 0 while anything moves
    /// (a tween, an animation, a routine stepping each frame, work posted to the frame loop), the time left
    /// to the earliest timed wait, or infinity when only input can change what the window shows.
    /// </summary>
    public double SecondsUntilDue()
    {
        if (Tweens.Count > 0 || sync.HasWork || Scenes.HasPendingWork || Background.HasFinished)
        {
            return 0;
        }
        Routines.ReportDue(Demand);
        Scheduler.ReportDue(Demand);
        return Demand.SecondsUntilDue(Clock);
    }

    /// <summary>True when work from another thread (a posted continuation, finished background work) waits for a frame.</summary>
    public bool WorkArrived => sync.HasWork || Background.HasFinished;

    /// <summary>
    /// True when a wait on a condition could end now: a host sleeping on <see cref="SecondsUntilDue"/> while
    /// <see cref="FrameDemand.Polls"/> checks this between frames, and steps a frame when it holds.
    /// </summary>
    public bool AnyConditionMet() => Routines.AnyConditionMet() || Scheduler.AnyConditionMet();

    /// <summary>What asks for frames now, for a developer looking for the cause of a window that never sleeps.</summary>
    public string DescribeDemand()
    {
        var causes = new List<string>();
        if (Tweens.Count > 0)
        {
            causes.Add($"{Tweens.Count} tweens");
        }
        if (sync.HasWork || Scenes.HasPendingWork || Background.HasFinished)
        {
            causes.Add("work queued for the next frame");
        }
        causes.AddRange(Routines.SteppingEveryFrame().Select(name => "a routine of " + name));
        if (AnyConditionMet())
        {
            causes.Add("a condition waited on holds");
        }
        return causes.Count == 0 ? "a timed wait or a behaviour's own request" : string.Join(", ", causes);
    }

    /// <summary>Paints the active scene, then the persistent objects, into the renderer.</summary>
    protected void PaintScene()
    {
        UiPainter.Paint(Renderer, Screen.Mapping, Scenes.SceneRoots);
        Focus.Paint(Renderer, Screen.Mapping);
    }

    /// <summary>
    /// True when a frame must not start before the background work started in earlier frames has finished: a host
    /// on a virtual clock would otherwise count frames the work never had.
    /// </summary>
    protected virtual bool WaitsForBackgroundWork => false;

    /// <summary>The wall clock the game reads; called once from the constructor, after <see cref="Clock"/> exists.</summary>
    protected virtual TimeProvider WallClock(TimeProvider machine) => machine;

    protected virtual void PollInput(InputState input) { }

    protected virtual void Draw() { }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        var scope = Runtime.Enter(this);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(sync);
        try
        {
            Scenes.Quit();
            Scenes.UnloadAll();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous == sync ? contextBefore : previous);
            DisposeBackend();
            scope.Dispose();
            Runtime.Detach(this);
            Instances.Release(this);
        }
        GC.SuppressFinalize(this);
    }

    protected virtual void DisposeBackend() { }
}
