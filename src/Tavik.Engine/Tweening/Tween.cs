namespace Tavik.Engine.Tweening;

/// <summary>
/// A change over time computed from its elapsed time, its duration and an ease, so its value at any
/// moment is known. Starts on the frame after it is made unless it belongs to a sequence.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private Action? onStart;
    private bool started;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoreTimeScale { get; private set; }
    public object? Target { get; internal set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    internal float Elapsed { get; private set; }
    internal bool InSequence { get; set; }
    /// <summary>Moves or scales its target: with reduced motion it takes its end value at once and keeps its timing.</summary>
    internal bool IsMotion { get; set; }
    public int Loops { get; private set; } = 1;

    /// <summary>Total length including the delay and every loop; -1 loops run forever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetLoops(int loops)
    {
        Loops = loops;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public Tween OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Seek(TotalDuration);
        }
        IsKilled = true;
    }

    internal void Advance(float dt) => Seek(Elapsed + dt);

    /// <summary>Moves the tween to <paramref name="time"/> seconds from its start.</summary>
    internal void Seek(float time)
    {
        if (!IsActive)
        {
            return;
        }
        Elapsed = time;
        if (time < Delay)
        {
            return;
        }
        if (!started)
        {
            started = true;
            onStart?.Invoke();
            Begin();
        }
        var local = time - Delay;
        if (Loops >= 0 && local >= Duration * Loops)
        {
            Apply(1);
            IsComplete = true;
            onComplete?.Invoke();
            return;
        }
        var phase = Duration <= 0 ? 1 : (local % Duration) / Duration;
        Apply(IsMotion && Runtime.ReducedMotion ? 1 : Easing.Apply(Ease, phase));
    }

    /// <summary>Captures start values when the tween first runs.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies eased progress 0..1.</summary>
    protected abstract void Apply(float progress);
}
