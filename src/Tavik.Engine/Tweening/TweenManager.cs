/*
 * Keeps tweens in two lists: Add queues a new one in added, while Tick advances those in tweens,
 * drops the inactive ones and then takes in the queue. A tween is therefore first advanced by the
 * Tick after the one that takes it in. Kill searches both lists but removes nothing itself.
 */
using Tavik.Engine.Storage;
namespace Tavik.Engine.Tweening;

/// <summary>Advances every running tween of a host once per frame.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> added = [];

    /// <summary>
    /// Includes tweens that are already inactive until the next Tick drops them.
    /// </summary>
    public int Count => tweens.Count + added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in tweens.Concat(added))
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsActive)
            {
                try
                {
                    t.Advance(t.IgnoreTimeScale ? unscaledDelta : scaledDelta);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Killing the failed tween lets the others still advance, and RemoveAll then
                    // drops it.
                    t.Kill();
                    GameLog.LogError("tween", e);
                }
            }
        }
        tweens.RemoveAll(static t => !t.IsActive);
        foreach (var t in added)
        {
            // A tween joined to a sequence since Add is left out, so this list does not advance it
            // too.
            if (!t.InSequence)
            {
                tweens.Add(t);
            }
        }
        added.Clear();
    }
}
