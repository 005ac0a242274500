using System.Numerics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.Animation;

/// <summary>
/// Plays named states, each a clip, on its object. Triggers move to the state they are wired to.
/// A clip that does not loop holds its last frame when it ends. A looping clip is an ornament (a pulse, a bob,
/// a bounce): alone on screen it asks for <see cref="LoopFramesPerSecond"/> frames a second, not every frame.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>How often a looping clip alone on screen is drawn; a software renderer pays a whole window per frame.</summary>
    public const double LoopFramesPerSecond = 15;

    private readonly Dictionary<string, AnimationClip> states = [];
    private readonly Dictionary<string, string> triggers = [];
    private AnimationClip? current;
    private float time;
    private Vector2 basePosition;
    private Vector2 restScale = Vector2.One;

    public string? CurrentState => current?.Name;
    public bool IsPlaying => current != null && (current.Loop || time < current.Length);
    public float Speed { get; set; } = 1f;
    public bool IgnoreTimeScale { get; set; }
    /// <summary>Names of the states played, in order, for tests and logs.</summary>
    public List<string> History { get; } = [];

    public Animator AddState(AnimationClip clip)
    {
        states[clip.Name] = clip;
        return this;
    }

    public Animator AddTrigger(string trigger, string state)
    {
        triggers[trigger] = state;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public bool HasTrigger(string trigger) => triggers.ContainsKey(trigger);

    /// <summary>The state played whenever the object is shown.</summary>
    public string? DefaultState { get; set; }

    protected override void OnEnable()
    {
        if (DefaultState != null)
        {
            Play(DefaultState);
        }
    }

    /// <summary>Starts a state from its beginning; an unknown state is ignored.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var clip))
        {
            return;
        }
        if (current == null || !current.Animates(AnimatedProperty.OffsetX) && !current.Animates(AnimatedProperty.OffsetY))
        {
            basePosition = Rect.AnchoredPosition;
        }
        if (current == null || !IsPlaying)
        {
            restScale = Rect.LocalScale;
        }
        else
        {
            // A clip cut short must not leave its scale behind on axes the next clip does not animate.
            Rect.LocalScale = restScale;
        }
        current = clip;
        time = 0;
        History.Add(state);
        clip.Sample(Owner, 0, basePosition);
        clip.FireEvents(Owner, -1, 0);
    }

    public void SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var state))
        {
            Play(state);
        }
    }

    /// <summary>Stops playback, leaving the object as it is.</summary>
    public void Stop() => current = null;

    protected override void LateUpdate()
    {
        if (current == null)
        {
            return;
        }
        var dt = (IgnoreTimeScale ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime) * Speed;
        if (dt <= 0)
        {
            return;
        }
        var clip = current;
        var from = time;
        time += dt;
        if (clip.Loop && clip.Length > 0)
        {
            if (time >= clip.Length)
            {
                clip.FireEvents(Owner, from, clip.Length);
                time %= clip.Length;
                from = -1;
            }
            clip.Sample(Owner, time, basePosition);
            clip.FireEvents(Owner, from, time);
            if (!(Runtime.ReducedMotion && clip.MotionOnly))
            {
                Runtime.Demand.AtUnscaled(Runtime.Clock.UnscaledTime + 1 / LoopFramesPerSecond);
            }
            return;
        }
        if (from >= clip.Length)
        {
            return;
        }
        var to = MathF.Min(time, clip.Length);
        clip.Sample(Owner, to, basePosition);
        clip.FireEvents(Owner, from, to);
        // One more frame after the end, so whatever the last sample changed is drawn.
        Runtime.Demand.Next();
    }
}
