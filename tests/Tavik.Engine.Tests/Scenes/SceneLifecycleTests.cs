/*
 * Runs small scenes frame by frame in a HeadlessHost and checks the order in which behaviours
 * wake, start, update, hear of the end of the game and are destroyed. A test registers a scene
 * builder under a name, loads it, steps the host, then reads the shared log, where the Recorder
 * behaviours made by Add write their tag and callback, with the frame number for some. A load
 * asked for between frames is carried out by the next Step, and the first Start calls come one
 * Step later. The nested behaviours cover cases a Recorder cannot: preferences, failures, static
 * instances and actions on waking.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Engine.Tests.Scenes;

public sealed class SceneLifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The active state is set before the Recorder is attached, so a hidden object's recorder does
    /// not pass through an enabled moment that would put an extra OnEnable in the log.
    /// </summary>
    private Recorder Add(Scene scene, string tag, SceneObject? parent = null, bool active = true)
    {
        var obj = scene.Create(tag, parent);
        obj.SetActive(active);
        return obj.AddBehaviour(new Recorder { Log = log, Tag = tag });
    }

    [Fact]
    public void Objects_wake_when_the_scene_loads_and_start_on_the_following_frame()
    {
        host.Scenes.RegisterScene("s", s =>
        {
            Add(s, "a");
            Add(s, "hidden", active: false);
        });
        host.Scenes.LoadScene("s");
        host.Step();
        // A hidden object is woken with the others but gets no OnEnable, and nothing starts in the
        // loading frame.
        Assert.Equal(["a.Awake@1", "a.OnEnable", "hidden.Awake@1"], log);
        log.Clear();
        host.Step();
        // Fixed steps follow the clock and not the frame count, so they are left out of the
        // comparison.
        Assert.Equal(["a.Start@2", "a.Update@2"], log.Where(l => !l.EndsWith("Fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Preferences_written_while_a_scene_wakes_and_starts_commit_together_before_its_updates()
    {
        // Both preference writes and batch limits land in one list, which makes their relative
        // order checkable.
        var store = new BatchLog();
        PlayerPrefs.Use(store);
        try
        {
            host.Scenes.RegisterScene("s", s =>
            {
                s.Create("a").AddBehaviour<PrefWriter>();
                s.Create("b").AddBehaviour<PrefWriter>();
            });
            host.Scenes.LoadScene("s");
            host.Step();
            host.Step();
            // The first step gives one batch around both Awake calls. The second gives one batch
            // around both Start calls, then two Update writes outside any batch.
            Assert.Equal(["begin", "Awake", "Awake", "end", "begin", "Start", "Start", "end", "Update", "Update"], store.Events);
            // PrefWriter adds one to the stored value, so 2 shows that the second object read what
            // the first had written.
            Assert.Equal(2, store.GetInt("Update"));
        }
        finally
        {
            // The store is static, so a fresh one replaces the recording one even when an
            // assertion fails.
            PlayerPrefs.Use(new MemoryPreferenceStore());
        }
    }

    [Fact]
    public void Hidden_objects_start_only_once_shown_and_destroy_waits_for_the_end_of_the_frame()
    {
        Recorder? hidden = null;
        host.Scenes.RegisterScene("s", s => hidden = Add(s, "h", active: false));
        host.Scenes.LoadScene("s");
        host.RunFrames(3);
        Assert.DoesNotContain(log, l => l.StartsWith("h.Start", StringComparison.Ordinal));

        // Three frames have passed with the object hidden, so its Start is expected in the fourth.
        hidden!.Owner.SetActive(true);
        host.Step();
        Assert.Contains("h.Start@4", log);

        log.Clear();
        SceneObject.Destroy(hidden.Owner);
        // Destroy only schedules the removal: the object still counts as alive until the next step
        // has finished.
        Assert.False(hidden.Owner.IsDestroyed);
        host.Step();
        Assert.True(hidden.Owner.IsDestroyed);
        // Entries with a frame number, such as the Update of that last frame, and fixed steps are
        // dropped, leaving the two closing callbacks in order.
        Assert.Equal(["h.OnDisable", "h.OnDestroy"], log.Where(l => !l.Contains('@') && !l.EndsWith("Fixed", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void Ending_the_game_tells_every_woken_object_once_before_anything_is_destroyed()
    {
        host.Scenes.RegisterScene("s", s =>
        {
            Add(s, "a");
            var parent = Add(s, "p").Owner;
            // An inactive child covers the case most easily missed: it was woken, so it must be
            // told too, after its parent.
            Add(s, "hidden", parent, active: false);
        });
        host.Scenes.LoadScene("s");
        host.RunFrames(2);
        log.Clear();
        host.Dispose();
        // The second call must add nothing, or the exact list of quits below would hold
        // duplicates.
        host.Dispose();

        var quits = log.Where(l => l.EndsWith(".OnApplicationQuit", StringComparison.Ordinal)).ToList();
        Assert.Equal(["a.OnApplicationQuit", "p.OnApplicationQuit", "hidden.OnApplicationQuit"], quits);
        // Comparing the last quit with the first OnDestroy proves that the two phases do not
        // interleave.
        Assert.True(log.IndexOf(quits[^1]) < log.FindIndex(l => l.EndsWith(".OnDestroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_hertz_and_stop_while_time_is_frozen()
    {
        host.Scenes.RegisterScene("s", s => Add(s, "f"));
        host.Scenes.LoadScene("s");
        // Two frames take the object past waking and starting, so that the counted window holds
        // ordinary frames.
        host.RunFrames(2);
        log.Clear();
        host.RunFrames(60);
        // Sixty frames amount to about one second, hence about fifty steps; the margin of one
        // covers where the window falls between two steps.
        Assert.InRange(log.Count(l => l == "f.Fixed"), 49, 51);

        log.Clear();
        // A time scale of zero stops the fixed steps but not the frames, so Update must still be
        // logged.
        host.Clock.TimeScale = 0;
        host.RunFrames(60);
        Assert.DoesNotContain("f.Fixed", log);
        Assert.Contains(log, l => l.StartsWith("f.Update", StringComparison.Ordinal));
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_change_and_instances_clear_on_unload()
    {
        SceneObject? keeper = null;
        host.Scenes.RegisterScene("one", s =>
        {
            keeper = s.Create("Keeper");
            keeper.AddBehaviour<Singleton>();
            s.Create("Local").AddBehaviour<OtherSingleton>();
        });
        host.Scenes.RegisterScene("two", s => s.Create("Other"));
        host.Scenes.LoadScene("one");
        host.Step();
        // The object is moved between frames, after its scene has loaded and woken it, and still
        // has to survive the next load.
        host.Scenes.DontDestroyOnLoad(keeper!);
        Assert.NotNull(Singleton.Instance);
        Assert.NotNull(OtherSingleton.Instance);

        host.Scenes.LoadScene("two");
        host.Step();
        Assert.False(keeper!.IsDestroyed);
        Assert.NotNull(Singleton.Instance);
        // The local object went with its scene, and the action it gave to TrackInstance emptied
        // its slot.
        Assert.Null(OtherSingleton.Instance);
        Assert.NotNull(host.Scenes.Find("Keeper"));
        Assert.NotNull(host.Scenes.Find("Other"));
        Assert.Null(host.Scenes.Find("Local"));

        // Unlike a scene change, this removes persistent objects as well, so the keeper's slot is
        // emptied too.
        host.Scenes.UnloadAll();
        Assert.Null(Singleton.Instance);
    }

    [Fact]
    public void A_background_load_waits_at_ninety_percent_and_starts_nothing_until_activation_is_allowed()
    {
        host.Scenes.RegisterScene("next", s => Add(s, "n"));
        var op = host.Scenes.LoadSceneAsync("next");
        op.AllowSceneActivation = false;
        host.RunFrames(20);
        // With activation refused, progress stays at 0.9 however many frames pass; twenty is well
        // beyond what the load needs.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Empty", host.Scenes.Active.Name);
        Assert.DoesNotContain(log, l => l.Contains(".Start") || l.Contains(".Update"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("next", host.Scenes.Active.Name);
        // Exactly one Awake is expected, whether it happened during the wait or at activation.
        Assert.Single(log, l => l.StartsWith("n.Awake", StringComparison.Ordinal));
        log.Clear();
        host.Step();
        // Twenty held frames and the activating one make 21, so the first Start and Update carry
        // frame 22.
        Assert.Equal(["n.Start@22", "n.Update@22"], log.Where(l => !l.EndsWith("Fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scene_held_before_activation_wakes_a_few_behaviours_a_frame_in_order_and_holds_their_first_frames()
    {
        // Three more than one frame's quota forces the waking to spread over two frames.
        var count = SceneManager.WakeAheadPerFrame + 3;
        Recorder? mover = null;
        Scene? held = null;
        host.Scenes.RegisterScene("next", s =>
        {
            held = s;
            for (var i = 0; i < count; i++)
            {
                Add(s, "b" + i);
            }
            // Moves itself among the persistent objects on waking, as the services hub does, and makes a helper then.
            mover = Add(s, "mover");
            // The hook is attached after the Recorder of the same object, so "mover" is logged
            // before "made". It does not log itself and so is absent from the counts below.
            mover.Owner.AddBehaviour(new WakeHook(() =>
            {
                host.Scenes.DontDestroyOnLoad(mover!.Owner);
                mover.Owner.AddBehaviour(new Recorder { Log = log, Tag = "made" });
            }));
        });
        var op = host.Scenes.LoadSceneAsync("next");
        op.AllowSceneActivation = false;
        var wokenByFrame = new List<int>();
        for (var frame = 0; frame < 8; frame++)
        {
            host.Step();
            wokenByFrame.Add(log.Count(l => l.Contains(".Awake")));
        }

        // Ninety percent on the third frame, which wakes the first slice; the next one wakes the rest.
        Assert.Equal([0, 0, SceneManager.WakeAheadPerFrame, count + 2, count + 2, count + 2, count + 2, count + 2], wokenByFrame);
        // Waking keeps the order of creation across the two slices, and the helper made during
        // waking comes last.
        Assert.Equal([.. Enumerable.Range(0, count).Select(i => "b" + i), "mover", "made"],
            log.Where(l => l.Contains(".Awake")).Select(l => l[..l.IndexOf('.')]));
        Assert.DoesNotContain(log, l => l.Contains(".Start") || l.Contains(".Update"));
        // Until activation, lookups by name do not find the objects of the held scene, although
        // they are awake.
        Assert.Null(host.Scenes.Find("b0"));

        // Made between frames, as a routine of the held scene would: it wakes at once and waits like the rest.
        Add(held!, "late");
        host.Step();
        // Eight steps have run, so an object that wakes as soon as it is added carries frame 8,
        // not the 9 of the step just taken.
        Assert.Contains("late.Awake@8", log);
        Assert.DoesNotContain(log, l => l.Contains(".Start") || l.Contains(".Update"));

        op.AllowSceneActivation = true;
        log.Clear();
        host.Step();
        // Everything was woken ahead, so the activating frame, the tenth, has no Awake left to
        // run.
        Assert.DoesNotContain(log, l => l.Contains(".Awake"));
        host.Step();
        // The count is the numbered objects plus "mover", "made" and "late", which all start
        // together in frame 11.
        Assert.Equal(count + 3, log.Count(l => l.Contains(".Start@11")));
    }

    [Fact]
    public void A_failing_update_is_reported_and_the_loop_goes_on()
    {
        var errors = new MemoryLogSink();
        GameLog.Use(errors);
        try
        {
            host.Scenes.RegisterScene("s", s =>
            {
                // The failing object is created first, so an exception that escaped its Update
                // would also deprive "good" of its own.
                s.Create("bad").AddBehaviour<Throwing>();
                Add(s, "good");
            });
            host.Scenes.LoadScene("s");
            host.RunFrames(3);
            Assert.NotEmpty(errors.Errors);
            Assert.Contains(log, l => l.StartsWith("good.Update", StringComparison.Ordinal));
        }
        finally
        {
            GameLog.Use();
        }
    }

    private sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Singleton : Behaviour
    {
        public static Singleton? Instance { get; private set; }

        protected override void Awake()
        {
            Instance = this;
            // The action runs when this behaviour goes away, which is what lets the tests see the
            // slot empty.
            TrackInstance(() => Instance = null);
        }
    }

    private sealed class PrefWriter : Behaviour
    {
        protected override void Awake() => Write("Awake");

        protected override void Start() => Write("Start");

        protected override void Update() => Write("Update");

        /// <summary>
        /// Adding one to the value stored under the callback's name leaves both a write in the log
        /// and a running count across instances.
        /// </summary>
        private static void Write(string key) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + 1);
    }

    /// <summary>A store in memory that logs its batches and the keys written.</summary>
    private sealed class BatchLog : IPreferenceStore
    {
        /// <summary>
        /// Values are really kept, since PrefWriter reads back what it wrote.
        /// </summary>
        private readonly MemoryPreferenceStore inner = new();

        public List<string> Events { get; } = [];

        public IDisposable BeginBatch()
        {
            Events.Add("begin");
            return new End(Events);
        }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // The key is logged before the value is stored; the other setters are not logged, as
            // PrefWriter writes integers only.
            Events.Add(key);
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        /// <summary>
        /// Shares the event list with its store, so closing a batch is recorded in sequence with
        /// the writes.
        /// </summary>
        private sealed class End(List<string> events) : IDisposable
        {
            public void Dispose() => events.Add("end");
        }
    }

    /// <summary>
    /// A second type is needed because each type has a single static slot: one holder persists
    /// while the other is unloaded in the same test.
    /// </summary>
    private sealed class OtherSingleton : Behaviour
    {
        public static OtherSingleton? Instance { get; private set; }

        protected override void Awake()
        {
            Instance = this;
            TrackInstance(() => Instance = null);
        }
    }

    /// <summary>Runs an action when it wakes.</summary>
    private sealed class WakeHook(Action onAwake) : Behaviour
    {
        protected override void Awake() => onAwake();
    }
}
