using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Engine.Hosting;

/// <summary>
/// A player's tap on an object, for scripts and tests: the pointer goes to the middle of what can be seen of it (or
/// an offset from there), presses for one frame and releases on the next, hit-tested by the event system as the mouse is.
/// </summary>
public static class PointerTap
{
    /// <summary>How long a tap waits, in frames, for its target to appear and take the press, as a player waits for a pop-up to open.</summary>
    public const int PatienceFrames = 60;

    /// <summary>
    /// Taps <paramref name="target"/> at <paramref name="offsetPixels"/> (window pixels, y down) from the middle of its
    /// visible rectangle. Throws <see cref="ScriptException"/>, without pressing, when within
    /// <see cref="PatienceFrames"/> the object is still hidden or off the screen, or what would take the press is
    /// still neither the target nor inside it (an object around it included).
    /// </summary>
    /// <param name="runFrame">Runs one frame.</param>
    public static void Tap(GameHost host, SceneObject target, Vector2 offsetPixels, Action runFrame)
    {
        var point = Aim(host, target, offsetPixels, out var refusal);
        for (var i = 0; i < PatienceFrames && refusal != null; i++)
        {
            runFrame();
            point = Aim(host, target, offsetPixels, out refusal);
        }
        if (refusal != null)
        {
            throw new ScriptException(refusal);
        }
        host.Inject(i =>
        {
            i.PointerPosition = point;
            i.PointerDown = true;
            i.PointerPressed = true;
        });
        runFrame();
        host.Inject(i =>
        {
            i.PointerPosition = point;
            i.PointerDown = false;
            i.PointerReleased = true;
        });
        runFrame();
    }

    /// <summary>
    /// Turns the mouse wheel by <paramref name="notches"/> (negative: towards the player, scrolling down) with the
    /// pointer over the middle of what can be seen of <paramref name="target"/>, for one frame.
    /// </summary>
    public static void Wheel(GameHost host, SceneObject target, float notches, Action runFrame)
    {
        var visible = EventSystem.VisibleRect(target, host.Screen.Mapping);
        if (!target.ActiveInHierarchy || visible.Width <= 0 || visible.Height <= 0)
        {
            throw new ScriptException($"'{target.Path}' is not on the screen");
        }
        host.Inject(i => (i.PointerPosition, i.Wheel) = (visible.Center, notches));
        runFrame();
    }

    /// <summary>The canvas point a tap on the target presses, and why it would not reach the target, if it would not.</summary>
    private static Vector2 Aim(GameHost host, SceneObject target, Vector2 offsetPixels, out string? refusal)
    {
        refusal = null;
        if (!target.ActiveInHierarchy)
        {
            refusal = $"'{target.Path}' is hidden";
            return default;
        }
        var mapping = host.Screen.Mapping;
        var visible = EventSystem.VisibleRect(target, mapping);
        if (visible.Width <= 0 || visible.Height <= 0)
        {
            refusal = $"'{target.Path}' is outside the screen";
            return default;
        }
        var point = mapping.ToCanvas(mapping.ToScreen(visible.Center) + offsetPixels);
        var hit = EventSystem.Raycast(host.Scenes.SceneRoots, point);
        if (hit == null || !hit.IsSelfOrDescendantOf(target))
        {
            refusal = $"a tap on '{target.Path}' would be taken by '{hit?.Path ?? "nothing"}'";
        }
        else if (EventSystem.PressableButton(hit) is { } button && !button.WasShownBefore(host.Clock.FrameCount + 1))
        {
            refusal = $"'{button.Owner.Path}' has only just appeared";
        }
        return point;
    }

    /// <summary>The visible rectangle of <paramref name="obj"/> in window pixels: x, y (top left), width, height, rounded.</summary>
    public static int[] WindowRect(SceneObject obj, CanvasMapping mapping)
    {
        var r = mapping.ToScreen(EventSystem.VisibleRect(obj, mapping));
        return [(int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height)];
    }
}
