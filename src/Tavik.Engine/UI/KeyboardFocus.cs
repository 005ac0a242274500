using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>
/// Play without a mouse: Tab and Shift+Tab move a ring over the buttons a pointer could press now (those of the
/// screen on top, in reading order, also those scrolled out of a view on top, which the ring scrolls into view), and
/// Enter or Space presses the one ringed. Without a ring the keys keep their
/// meaning for the screens; a pointer press takes the ring away.
/// </summary>
public sealed class KeyboardFocus
{
    private const float RingPixels = 4f;
    private const float RingGapPixels = 5f;

    /// <summary>The ringed button, or null.</summary>
    public Button? Focused { get; private set; }

    public Color RingColor { get; set; } = Color.Hex("#2F6FED");

    /// <summary>Runs after the pointer's events and before the updates, so a key it used reaches no screen.</summary>
    internal void Process(InputState input, IReadOnlyList<SceneObject> roots, CanvasMapping mapping)
    {
        if (input.PointerPressed)
        {
            Focused = null;
        }
        if (Focused != null && !Reachable(Focused, roots, mapping))
        {
            Focused = null;
        }
        var press = false;
        foreach (var p in input.Presses)
        {
            if (p.Key == Key.Tab)
            {
                Move(input.ShiftDown ? -1 : 1, roots, mapping);
            }
            else if (p.Key is Key.Enter or Key.Space && Focused != null)
            {
                press = true;
            }
        }
        input.Consume(Key.Tab);
        if (press)
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            Focused!.Press();
        }
    }

    /// <summary>Draws the ring around the visible rectangle of the focused button.</summary>
    internal void Paint(IRenderer renderer, CanvasMapping mapping)
    {
        if (Focused is not { IsActiveAndEnabled: true } button)
        {
            return;
        }
        var r = mapping.ToScreen(EventSystem.VisibleRect(button.Owner, mapping));
        var g = RingGapPixels;
        renderer.StrokeRoundedRect(new RectF(r.X - g, r.Y - g, r.Width + 2 * g, r.Height + 2 * g), 14f, RingPixels, RingColor);
    }

    private void Move(int step, IReadOnlyList<SceneObject> roots, CanvasMapping mapping)
    {
        var candidates = new List<Button>();
        foreach (var root in roots)
        {
            Collect(root, candidates, roots, mapping);
        }
        if (candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        // Reading order on the screen: rows from the top, then left to right (where a scrolled-away one would be).
        candidates.Sort((a, b) =>
        {
            var ra = a.Owner.Rect.WorldRect;
            var rb = b.Owner.Rect.WorldRect;
            var rows = rb.Center.Y.CompareTo(ra.Center.Y);
            return MathF.Abs(ra.Center.Y - rb.Center.Y) > MathF.Min(ra.Height, rb.Height) / 2 ? rows : ra.Center.X.CompareTo(rb.Center.X);
        });
        var at = Focused == null ? -1 : candidates.IndexOf(Focused);
        at = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (at + step + candidates.Count) % candidates.Count;
        Focused = candidates[at];
        // Shown whole, also when only part of it was in view.
        ScrollOf(Focused, roots, mapping)?.BringIntoView(Focused.Owner);
    }

    private static void Collect(SceneObject obj, List<Button> into, IReadOnlyList<SceneObject> roots, CanvasMapping mapping)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        if (obj.GetBehaviour<Button>() is { } button && (Reachable(button, roots, mapping) || ScrollOf(button, roots, mapping) != null))
        {
            into.Add(button);
        }
        foreach (var child in obj.Children)
        {
            Collect(child, into, roots, mapping);
        }
    }

    /// <summary>
    /// The vertical scroll view that holds the button in its content, when a pointer over that view reaches it (it is
    /// on the screen on top), so that scrolling would bring the button under the pointer; else null.
    /// </summary>
    private static ScrollView? ScrollOf(Button button, IReadOnlyList<SceneObject> roots, CanvasMapping mapping)
    {
        if (!button.IsActiveAndEnabled)
        {
            return null;
        }
        for (var o = button.Owner.Parent; o != null; o = o.Parent)
        {
            if (o.GetBehaviour<ScrollView>() is { Enabled: true, Vertical: true, Viewport: { } viewport, Content: { } content } scroll
                && button.Owner.IsSelfOrDescendantOf(content))
            {
                var view = EventSystem.VisibleRect(viewport, mapping);
                var hit = view.Width > 0 && view.Height > 0 ? EventSystem.Raycast(roots, view.Center) : null;
                return hit != null && hit.IsSelfOrDescendantOf(scroll.Owner) ? scroll : null;
            }
        }
        return null;
    }

    /// <summary>A pointer at the middle of what shows of the button would press it.</summary>
    private static bool Reachable(Button button, IReadOnlyList<SceneObject> roots, CanvasMapping mapping)
    {
        if (!button.IsActiveAndEnabled)
        {
            return false;
        }
        var visible = EventSystem.VisibleRect(button.Owner, mapping);
        return visible.Width > 0 && visible.Height > 0
            && EventSystem.PressableButton(EventSystem.Raycast(roots, visible.Center)) == button;
    }
}
