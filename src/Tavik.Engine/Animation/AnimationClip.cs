/*
 * Stores keyframe curves and timed callbacks and applies them to a scene object. Key and Event
 * build the clip and return it for chaining. Animator then drives playback: it keeps the clock and
 * the base position, calls Sample to write the curve values, then FireEvents for the span just
 * passed. The clip itself holds no playback position.
 */
using System.Numerics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Engine.Animation;

public enum AnimatedProperty
{
    ScaleX,
    ScaleY,
    Scale,
    Alpha,
    OffsetX,
    OffsetY,
}

/// <summary>
/// A procedural clip: keyframed curves of scale, alpha and position offset, and events at given times.
/// Offsets are added to the position the object had when the clip started.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly Dictionary<AnimatedProperty, List<(float Time, float Value)>> curves = [];
    private readonly List<(float Time, Action<SceneObject> Action)> events = [];

    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;

    public AnimationClip Key(AnimatedProperty property, float time, float value)
    {
        if (!curves.TryGetValue(property, out var keys))
        {
            curves[property] = keys = [];
        }
        // Evaluate walks the keys in time order, so the list is sorted again after each addition
        // and callers may add keys in any order.
        keys.Add((time, value));
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Runs <paramref name="action"/> with the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action<SceneObject> action)
    {
        events.Add((time, action));
        return this;
    }

    internal void Sample(SceneObject obj, float time, Vector2 basePosition)
    {
        var rt = obj.Rect;
        var still = Runtime.ReducedMotion;
        foreach (var (property, keys) in curves)
        {
            // Under reduced motion an infinite time runs past the last key, so scale and offset
            // jump to their final values while alpha still follows the clock.
            var v = Evaluate(keys, still && property != AnimatedProperty.Alpha ? float.PositiveInfinity : time);
            switch (property)
            {
                case AnimatedProperty.ScaleX:
                    rt.LocalScale = rt.LocalScale with { X = v };
                    break;
                case AnimatedProperty.ScaleY:
                    rt.LocalScale = rt.LocalScale with { Y = v };
                    break;
                case AnimatedProperty.Scale:
                    rt.LocalScale = new Vector2(v);
                    break;
                case AnimatedProperty.Alpha:
                    (obj.GetBehaviour<CanvasGroup>() ?? obj.AddBehaviour<CanvasGroup>()).Alpha = v;
                    break;
                case AnimatedProperty.OffsetX:
                    // Adds to the starting position, not the current one, so repeated samples do
                    // not accumulate drift.
                    rt.AnchoredPosition = rt.AnchoredPosition with { X = basePosition.X + v };
                    break;
                case AnimatedProperty.OffsetY:
                    rt.AnchoredPosition = rt.AnchoredPosition with { Y = basePosition.Y + v };
                    break;
            }
        }
    }

    internal void FireEvents(SceneObject obj, float from, float to)
    {
        foreach (var (time, action) in events)
        {
            // For times above zero the span excludes its start and includes its end, so an event
            // at 0.5 runs in the step 0.4 to 0.5 and not in 0.5 to 0.6.
            if (time > from && time <= to || (from == 0 && time == 0 && to >= 0))
            {
                action(obj);
            }
        }
    }

    internal bool Animates(AnimatedProperty p) => curves.ContainsKey(p);

    /// <summary>True when the clip changes nothing but scale and position, so with reduced motion it shows nothing.</summary>
    internal bool MotionOnly => !curves.ContainsKey(AnimatedProperty.Alpha);

    /// <summary>
    /// Needs at least one key, which Key ensures by creating a list only to add to it. Times
    /// outside the keys hold the nearest end value.
    /// </summary>
    private static float Evaluate(List<(float Time, float Value)> keys, float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                var u = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
                // Smoothstep eases in and out of each key: a quarter of the way, 0.25 becomes
                // 0.15625.
                u = u * u * (3 - 2 * u);
                return v0 + (v1 - v0) * u;
            }
        }
        return keys[^1].Value;
    }
}
