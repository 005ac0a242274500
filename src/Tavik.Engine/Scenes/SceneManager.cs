using Tavik.Engine.Storage;

namespace Tavik.Engine.Scenes;

/// <summary>
/// Owns the active scene, the objects that survive scene changes and the list of live behaviours,
/// and runs their lifecycle phases for the host.
/// </summary>
public sealed class SceneManager
{
    private const float LoadStepPerFrame = 0.3f;
    /// <summary>Behaviours of a scene held back from activation that are woken ahead, per frame.</summary>
    internal const int WakeAheadPerFrame = 24;
    private readonly Dictionary<string, Action<Scene>> builders = [];
    private readonly List<Behaviour> live = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<SceneLoadOperation> loads = [];
    private Behaviour[] snapshot = [];
    private string? pendingLoad;
    private SceneObject[] sceneRoots;
    private long frame;
    private SceneLoadOperation? wakingAhead;
    private Behaviour[] toWake = [];
    private int woken;
    private bool holdingStarts;

    public SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad", this) { IsLive = true };
        Active = new Scene("Empty", this) { IsLive = true };
        sceneRoots = [Active.Root, Persistent.Root];
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public event Action<Scene>? SceneLoaded;

    public void RegisterScene(string name, Action<Scene> build) => builders[name] = build;

    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        RequireScene(name);
        pendingLoad = name;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireScene(name);
        var op = new SceneLoadOperation(name);
        loads.Add(op);
        return op;
    }

    /// <summary>Keeps a root object alive across scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject obj) => obj.SetParent(Persistent.Root);

    /// <summary>Finds an object by path in the active scene, then among the persistent ones.</summary>
    public SceneObject? Find(string path) => Active.Find(path) ?? Persistent.Find(path);

    public IEnumerable<SceneObject> Roots => Persistent.Root.Children.Concat(Active.Root.Children);

    /// <summary>The active scene's root, then the persistent root, in drawing order.</summary>
    public IReadOnlyList<SceneObject> SceneRoots => sceneRoots;

    /// <summary>True while the next frame has lifecycle work: starts to run, objects to destroy, a scene to load.</summary>
    internal bool HasPendingWork =>
        loads.Count > 0 || pendingLoad != null || destroyQueue.Count > 0 || pendingStart.Exists(static b => !b.StartHeld && b.IsActiveAndEnabled);

    internal void Register(Behaviour b)
    {
        if (b.IsAwake)
        {
            return;
        }
        live.Add(b);
        pendingStart.Add(b);
        b.StartHeld = holdingStarts;
        b.RaiseAwake(frame);
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (!destroyQueue.Contains(obj))
        {
            destroyQueue.Add(obj);
        }
    }

    /// <summary>Runs <c>Start</c> on behaviours woken in an earlier frame that are now active.</summary>
    internal void RunStarts(long currentFrame)
    {
        frame = currentFrame;
        if (pendingStart.Count == 0 || !pendingStart.Exists(b => IsReadyToStart(b, currentFrame)))
        {
            pendingStart.RemoveAll(static b => b.Owner.IsDestroyed);
            return;
        }
        var ready = pendingStart.Where(b => IsReadyToStart(b, currentFrame)).ToArray();
        // First frames store values too; committed together, they cost the frame one sync to disk.
        using var batch = PlayerPrefs.BeginBatch();
        foreach (var b in ready)
        {
            pendingStart.Remove(b);
            if (!b.Owner.IsDestroyed)
            {
                Guard(b, b.RaiseStart);
            }
        }
        pendingStart.RemoveAll(b => b.Owner.IsDestroyed);
    }

    // What a scene still held back makes on its own (a routine, a task) waits for its activation too.
    private bool IsReadyToStart(Behaviour b, long currentFrame) =>
        b.AwakeFrame < currentFrame && !b.StartHeld && b.IsActiveAndEnabled && (wakingAhead == null || b.Owner.Scene != wakingAhead.Built);

    internal void RunFixedUpdate() => ForEachStarted(static b => b.RunFixedUpdate());

    internal void RunUpdate() => ForEachStarted(static b => b.RunUpdate());

    internal void RunLateUpdate() => ForEachStarted(static b => b.RunLateUpdate());

    /// <summary>
    /// Builds a scene loading in the background on a worker, as a scene's building alone would take a frame too long;
    /// the scene takes part in nothing until it is built, and its progress stops short of 0.9 until then.
    /// </summary>
    internal void ProgressLoads()
    {
        foreach (var op in loads.ToArray())
        {
            if (op.Building == null)
            {
                var scene = new Scene(op.SceneName, this);
                var build = builders[op.SceneName];
                // A scene manager tested without a host has no background work to go through.
#pragma warning disable RS0030
                op.Building = Runtime.HasHost ? Runtime.Background.Run(() => build(scene)) : Task.Run(() => build(scene));
#pragma warning restore RS0030
                op.Pending = scene;
            }
            if (op.Built == null && op.Building.IsCompleted)
            {
                // A builder's failure is the load's, on the main thread.
                op.Building.GetAwaiter().GetResult();
                op.Built = op.Pending;
            }
            op.Progress = MathF.Min(op.Built == null ? 0.85f : 0.9f, op.Progress + LoadStepPerFrame);
        }
        WakeAhead();
    }

    /// <summary>
    /// While the only scene loading in the background waits for its activation, wakes its behaviours a few per frame,
    /// in the order activation would, so activation has little left to do. The scene takes part in nothing yet: it
    /// is not drawn, gets no input or updates, and the first frames of what woke wait for the activation. Objects it
    /// creates or destroys meanwhile are handled as in an active scene.
    /// </summary>
    private void WakeAhead()
    {
        if (loads.Count != 1 || loads[0] is not { Progress: >= 0.9f, AllowSceneActivation: false, Built: { } scene } op)
        {
            return;
        }
        if (wakingAhead != op)
        {
            wakingAhead = op;
            scene.IsLive = true;
            toWake = [.. scene.Root.Descendants().Prepend(scene.Root).SelectMany(static o => o.Behaviours)];
            woken = 0;
        }
        if (woken >= toWake.Length)
        {
            return;
        }
        holdingStarts = true;
        // The set-up of the woken behaviours stores first values; one commit for the slice.
        using (PlayerPrefs.BeginBatch())
        {
            try
            {
                for (var end = Math.Min(toWake.Length, woken + WakeAheadPerFrame); woken < end; woken++)
                {
                    var b = toWake[woken];
                    if (!b.Owner.IsDestroyed)
                    {
                        Guard(b, () => Register(b));
                    }
                }
            }
            finally
            {
                holdingStarts = false;
            }
        }
    }

    /// <summary>End-of-frame work: queued destroys, then scene activation.</summary>
    internal void EndFrame()
    {
        foreach (var obj in destroyQueue.ToArray())
        {
            obj.DestroyNow();
        }
        destroyQueue.Clear();
        live.RemoveAll(b => b.Owner.IsDestroyed);

        var ready = loads.FirstOrDefault(op => op.Built != null && op.Progress >= 0.9f && op.AllowSceneActivation);
        if (ready != null)
        {
            loads.Remove(ready);
            Activate(ready.Built!);
            ready.Progress = 1f;
            ready.IsDone = true;
        }
        else if (pendingLoad != null)
        {
            var scene = new Scene(pendingLoad, this);
            pendingLoad = null;
            builders[scene.Name](scene);
            Activate(scene);
        }
    }

    /// <summary>
    /// The game is ending: every awake behaviour, hidden ones included, hears it once while the whole scene still
    /// stands, so work that must outlive the run (a pending result) can be stored first.
    /// </summary>
    public void Quit()
    {
        foreach (var b in live.ToArray())
        {
            if (b.IsAwake && !b.Owner.IsDestroyed)
            {
                Guard(b, b.RaiseQuit);
            }
        }
    }

    /// <summary>Destroys everything, persistent objects included (host shutdown, test teardown).</summary>
    public void UnloadAll()
    {
        wakingAhead = null;
        toWake = [];
        Active.Root.DestroyNow();
        Persistent.Root.DestroyNow();
        live.Clear();
        pendingStart.Clear();
    }

    private void Activate(Scene scene)
    {
        if (wakingAhead?.Built == scene)
        {
            wakingAhead = null;
            toWake = [];
            foreach (var b in pendingStart)
            {
                b.StartHeld = false;
            }
        }
        Active.Root.DestroyNow();
        live.RemoveAll(b => b.Owner.IsDestroyed);
        pendingStart.RemoveAll(b => b.Owner.IsDestroyed);
        Active = scene;
        sceneRoots = [scene.Root, Persistent.Root];
        scene.IsLive = true;
        // A scene's set-up stores many first values; one commit for them all keeps the hand-over frame short.
        using (PlayerPrefs.BeginBatch())
        {
            foreach (var obj in scene.Root.Descendants().Prepend(scene.Root).ToArray())
            {
                foreach (var b in obj.Behaviours.ToArray())
                {
                    Register(b);
                }
            }
        }
        SceneLoaded?.Invoke(scene);
    }

    private void ForEachStarted(Action<Behaviour> call)
    {
        if (snapshot.Length < live.Count)
        {
            snapshot = new Behaviour[live.Count * 2];
        }
        var count = live.Count;
        live.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (b.IsStarted && b.IsActiveAndEnabled)
            {
                try
                {
                    call(b);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    GameLog.LogError($"{b.GetType().Name} on '{b.Owner.Path}'", e);
                }
            }
        }
        Array.Clear(snapshot, 0, count);
    }

    private static void Guard(Behaviour b, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError($"{b.GetType().Name} on '{b.Owner.Path}'", e);
        }
    }

    private void RequireScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}'", nameof(name));
        }
    }
}
