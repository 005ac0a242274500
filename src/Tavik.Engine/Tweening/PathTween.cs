/*
 * Turns eased progress into a position on a curve and hands it to a setter. The points are copied
 * at construction, so later edits to the caller's list have no effect.
 */
using System.Numerics;

namespace Tavik.Engine.Tweening;

/// <summary>Moves a point along a smooth curve through every given point (Catmull-Rom).</summary>
public sealed class PathTween : Tween
{
    private readonly Vector2[] points;
    private readonly Action<Vector2> setter;

    public PathTween(IReadOnlyList<Vector2> points, float duration, Action<Vector2> setter)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A path needs at least two points", nameof(points));
        }
        this.points = [.. points];
        this.setter = setter;
        Duration = duration;
    }

    /// <summary>
    /// Every segment gets an equal share of t, whatever its length: with four points, 0.5 gives f =
    /// 1.5, halfway along the second segment. Needs two points or more.
    /// </summary>
    public static Vector2 Evaluate(IReadOnlyList<Vector2> p, float t)
    {
        var segments = p.Count - 1;
        var f = Math.Clamp(t, 0, 1) * segments;
        // The cap makes t = 1 the end of the last segment (u = 1), keeping i + 1 in range.
        var i = Math.Min((int)f, segments - 1);
        var u = f - i;
        var p0 = p[Math.Max(i - 1, 0)];
        var p1 = p[i];
        var p2 = p[i + 1];
        var p3 = p[Math.Min(i + 2, p.Count - 1)];
        return 0.5f * (2 * p1 + (-p0 + p2) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u * u + (-p0 + 3 * p1 - 3 * p2 + p3) * u * u * u);
    }

    protected override void Apply(float progress) => setter(Evaluate(points, progress));
}
