using Tavik.Engine.Storage;

namespace Tavik.Engine.Scenes;

/// <summary>
/// Owns the active scene, the objects that survive scene changes and the list of live behaviours,
/// and runs their lifecycle phases for the host.
/// </summary>
public sealed class SceneManager
{
    private const float LoadStepPerFrame = 0.3f;
    private readonly Dictionary<string, Action<Scene>> builders = [];
    private readonly List<Behaviour> live = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<SceneLoadOperation> loads = [];
    private Behaviour[] snapshot = [];
    private string? pendingLoad;
    private SceneObject[] sceneRoots;
    private long frame;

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
        loads.Count > 0 || pendingLoad != null || destroyQueue.Count > 0 || pendingStart.Exists(static b => b.IsActiveAndEnabled);

    internal void Register(Behaviour b)
    {
        if (b.IsAwake)
        {
            return;
        }
        live.Add(b);
        pendingStart.Add(b);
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
        if (pendingStart.Count == 0 || !pendingStart.Exists(b => b.AwakeFrame < currentFrame && b.IsActiveAndEnabled))
        {
            pendingStart.RemoveAll(static b => b.Owner.IsDestroyed);
            return;
        }
        var ready = pendingStart.Where(b => b.AwakeFrame < currentFrame && b.IsActiveAndEnabled).ToArray();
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

    internal void RunFixedUpdate() => ForEachStarted(static b => b.RunFixedUpdate());

    internal void RunUpdate() => ForEachStarted(static b => b.RunUpdate());

    internal void RunLateUpdate() => ForEachStarted(static b => b.RunLateUpdate());

    internal void ProgressLoads()
    {
        foreach (var op in loads.ToArray())
        {
            if (op.Built == null)
            {
                op.Built = new Scene(op.SceneName, this);
                builders[op.SceneName](op.Built);
            }
            op.Progress = MathF.Min(0.9f, op.Progress + LoadStepPerFrame);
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

        var ready = loads.FirstOrDefault(op => op.Progress >= 0.9f && op.AllowSceneActivation);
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
        Active.Root.DestroyNow();
        Persistent.Root.DestroyNow();
        live.Clear();
        pendingStart.Clear();
    }

    private void Activate(Scene scene)
    {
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
                    Runtime.ReportError($"{b.GetType().Name} on '{b.Owner.Path}'", e);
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
            Runtime.ReportError($"{b.GetType().Name} on '{b.Owner.Path}'", e);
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
