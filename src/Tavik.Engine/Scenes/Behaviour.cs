using System.Collections;
using Tavik.Engine.Timing;

namespace Tavik.Engine.Scenes;

/// <summary>
/// Game code attached to a scene object. <see cref="Awake"/> runs when the object joins a live scene
/// (hidden objects included); <see cref="Start"/> on the following frame once the object is active;
/// <see cref="Update"/> every frame while active and enabled.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? owner;
    private bool enabled = true;
    private readonly List<Action> onDestroyed = [];

    public SceneObject Owner => owner ?? throw new InvalidOperationException("Behaviour is not attached");
    public string Name => Owner.Name;
    public UI.RectTransform Rect => Owner.Rect;
    public bool IsAwake { get; private set; }
    public bool IsStarted { get; private set; }
    internal long AwakeFrame { get; private set; }
    /// <summary>Woken ahead with a scene that is not active yet: its first frame waits for the activation.</summary>
    internal bool StartHeld { get; set; }
    public bool IsActiveAndEnabled => enabled && owner != null && owner.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAwake && owner!.ActiveInHierarchy)
            {
                if (value)
                {
                    OnEnable();
                }
                else
                {
                    RaiseDisable();
                }
            }
        }
    }

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The game is ending (its window closed, a headless run done); runs before anything is destroyed.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Runs <paramref name="clear"/> when this behaviour's object is destroyed or its scene unloaded.</summary>
    protected void TrackInstance(Action clear) => onDestroyed.Add(clear);

    /// <summary>
    /// Claims a one-per-game slot. When <paramref name="current"/> is another behaviour, destroys this object at the
    /// end of the frame and returns false. Otherwise stores this through <paramref name="assign"/>, arranges for
    /// <c>assign(null)</c> when this object is destroyed or its scene unloaded, and returns true.
    /// </summary>
    protected bool ClaimInstance<T>(T? current, Action<T?> assign) where T : Behaviour
    {
        if (current != null && !ReferenceEquals(current, this))
        {
            SceneObject.Destroy(Owner);
            return false;
        }
        assign((T)this);
        TrackInstance(() => assign(null));
        return true;
    }

    /// <summary>Starts a routine; it runs up to its first yield at once and stops when the object is disabled or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    internal void Attach(SceneObject obj) => owner = obj;

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RaiseAwake(long frame)
    {
        if (IsAwake)
        {
            return;
        }
        IsAwake = true;
        AwakeFrame = frame;
        Awake();
        if (IsActiveAndEnabled)
        {
            OnEnable();
        }
    }

    internal void RaiseStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RaiseQuit() => OnApplicationQuit();

    internal void RaiseDisable()
    {
        Runtime.Routines.StopAll(this);
        OnDisable();
    }

    internal void RaiseDestroy()
    {
        if (!IsAwake)
        {
            return;
        }
        Runtime.Routines.StopAll(this);
        OnDestroy();
        foreach (var clear in onDestroyed)
        {
            clear();
        }
        onDestroyed.Clear();
    }

    internal void OnHierarchyActiveChanged(bool active)
    {
        if (!IsAwake || !enabled)
        {
            return;
        }
        if (active)
        {
            OnEnable();
        }
        else
        {
            RaiseDisable();
        }
    }
}
