namespace Tavik.Engine.Tweening;

/// <summary>Tweens a value read by a getter when it starts towards an end value through a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T end;
    private T start = default!;
    private bool fixedStart;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        Duration = duration;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value found when the tween starts.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        fixedStart = true;
        return this;
    }

    protected override void Begin()
    {
        if (!fixedStart)
        {
            start = getter();
        }
    }

    protected override void Apply(float progress) => setter(lerp(start, end, progress));
}
