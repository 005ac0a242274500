/*
 * Drives child tweens from its own elapsed time. Insert records each child's start and stretches
 * Duration to cover it, and Apply then seeks the children that have started.
 */
namespace Tavik.Engine.Tweening;

/// <summary>Tweens placed on one timeline: appended one after another, joined to start together, or inserted at a time.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> items = [];
    private float lastStart;

    /// <summary>
    /// Linear keeps progress * Duration equal to real seconds; another ease would warp the
    /// children's timing.
    /// </summary>
    public Sequence() => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        // Saved before Insert grows Duration, so Join can reuse it: appending 1 s and 2 s, then
        // joining 3 s, starts them at 0, 1 and 1, with Duration 4.
        lastStart = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        tween.InSequence = true;
        items.Add((at, tween));
        // TotalDuration is read here, so a child's delay and loops must be set before it is added.
        Duration = MathF.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds) => Append(new CallbackTween(seconds));

    public Sequence AppendCallback(Action action) => Append(new CallbackTween(0, action));

    public Sequence InsertCallback(float at, Action action) => Insert(at, new CallbackTween(0, action));

    protected override void Apply(float progress)
    {
        var time = progress * Duration;
        foreach (var (at, tween) in items)
        {
            if (time >= at && tween.IsActive)
            {
                tween.Seek(time - at);
            }
        }
    }
}
