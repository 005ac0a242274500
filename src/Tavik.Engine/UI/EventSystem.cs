/*
 * Handles one input state per Process call in a fixed order of wheel, press, drag and release, so
 * a press and release that arrive together still click. Raycast walks the object trees for the
 * hit, and FindButton and FindUp climb from it to the widget that should react. The pressed
 * button, drag view and pointer positions are carried between calls until the release. Starting a
 * drag lets go of the button, so one gesture either scrolls or clicks.
 */
using System.Numerics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>
/// Routes the pointer to the topmost raycast target under it: a press and release over the same
/// button clicks it, a drag moves the scroll view it belongs to, the wheel scrolls it.
/// </summary>
public sealed class EventSystem
{
    /// <summary>
    /// Measured on Y alone and exclusive: a press at Y 100 can still click at 124 and turns into a
    /// drag only beyond that.
    /// </summary>
    private const float DragThreshold = 24f;
    private Button? pressedButton;
    private ScrollView? dragView;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool dragging;

    /// <summary>The object hit by the last press, for scripts and tests.</summary>
    public SceneObject? LastHit { get; private set; }

    internal void Process(InputState input, IReadOnlyList<SceneObject> rootList)
    {
        if (!input.PointerPressed && !input.PointerReleased && input.Wheel == 0 && dragView == null)
        {
            return;
        }
        if (input.Wheel != 0)
        {
            var hit = Raycast(rootList, input.PointerPosition);
            FindUp<ScrollView>(hit)?.Wheel(input.Wheel);
        }
        if (input.PointerPressed)
        {
            var hit = Raycast(rootList, input.PointerPosition);
            LastHit = hit;
            pressedButton = FindButton(hit);
            pressedButton?.SetPressed(true);
            dragView = FindUp<ScrollView>(hit);
            pressPoint = lastPoint = input.PointerPosition;
            dragging = false;
        }
        if (input.PointerDown && dragView != null)
        {
            if (!dragging && MathF.Abs(input.PointerPosition.Y - pressPoint.Y) > DragThreshold)
            {
                dragging = true;
                pressedButton?.SetPressed(false);
                pressedButton = null;
            }
            if (dragging)
            {
                // lastPoint also follows the pointer below the threshold, so earlier movement is
                // not replayed: Y values 100, 120, 130 pass 10 here, not 30.
                dragView.Drag(input.PointerPosition.Y - lastPoint.Y);
            }
        }
        lastPoint = input.PointerPosition;
        if (input.PointerReleased)
        {
            if (dragging)
            {
                dragView?.EndDrag();
            }
            var button = pressedButton;
            pressedButton?.SetPressed(false);
            pressedButton = null;
            dragView = null;
            // Casting again at the release point means a button that was covered, hidden or made
            // non-interactable since the press does not click.
            if (button != null && !dragging && FindButton(Raycast(rootList, input.PointerPosition)) == button)
            {
                button.Press();
            }
            dragging = false;
        }
    }

    /// <summary>The topmost object under the point whose graphic takes pointer input, or null.</summary>
    public static SceneObject? Raycast(IEnumerable<SceneObject> roots, Vector2 point)
    {
        SceneObject? best = null;
        foreach (var root in roots)
        {
            best = Visit(root, point, clip: null) ?? best;
        }
        return best;
    }

    private static SceneObject? Visit(SceneObject obj, Vector2 point, Graphics.RectF? clip)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetBehaviour<CanvasGroup>() is { BlocksRaycasts: false } or { Alpha: <= 0 })
        {
            return null;
        }
        var rect = obj.Rect.WorldRect;
        SceneObject? hit = null;
        var inside = rect.Contains(point) && (clip == null || clip.Value.Contains(point));
        if (inside && obj.GetBehaviour<Graphic>() is { RaycastTarget: true, Enabled: true })
        {
            hit = obj;
        }
        // A mask limits its children but not its own graphic, and nested masks intersect. Without
        // one, a child can be hit outside this rectangle.
        var childClip = obj.GetBehaviour<RectMask>() is { Enabled: true } ? (clip?.Intersect(rect) ?? rect) : clip;
        foreach (var child in obj.Children)
        {
            // A hit in a child replaces its parent's, and a later sibling's replaces an earlier
            // one's.
            hit = Visit(child, point, childClip) ?? hit;
        }
        return hit;
    }

    private static Button? FindButton(SceneObject? hit)
    {
        var button = FindUp<Button>(hit);
        // The climb ends at the nearest enabled button; if that one is not interactable the result
        // is null, even when an outer button would accept the click.
        return button is { Interactable: true } && button.IsGroupInteractable() ? button : null;
    }

    private static T? FindUp<T>(SceneObject? obj) where T : Behaviour
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetBehaviour<T>() is { Enabled: true } found)
            {
                return found;
            }
        }
        return null;
    }
}
