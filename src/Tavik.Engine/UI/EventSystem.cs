using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>
/// Routes the pointer to the topmost raycast target under it: a press and release over the same
/// button clicks it, a drag moves the scroll view it belongs to, the wheel scrolls it. A button shown after
/// the press may have begun never takes it.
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
            pressedButton = PressableButton(hit) is { } button && button.WasShownBefore(Runtime.Clock.FrameCount) ? button : null;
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
            if (button != null && !dragging && PressableButton(Raycast(rootList, input.PointerPosition)) == button)
            {
                button.Press();
            }
            dragging = false;
        }
    }

    /// <summary>The topmost object under the point whose graphic takes pointer input, or that is a button, or null.</summary>
    public static SceneObject? Raycast(IEnumerable<SceneObject> roots, Vector2 point)
    {
        SceneObject? best = null;
        foreach (var root in roots)
        {
            best = Visit(root, point, clip: null) ?? best;
        }
        return best;
    }

    /// <summary>
    /// The part of the object's rectangle that can be seen, in canvas units: clipped by the masks above it and by the
    /// canvas; empty when nothing of it is on the screen.
    /// </summary>
    public static RectF VisibleRect(SceneObject obj, CanvasMapping mapping)
    {
        var rect = obj.Rect.WorldRect.Intersect(new RectF(0, 0, mapping.CanvasWidth, mapping.CanvasHeight));
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetBehaviour<RectMask>() is { Enabled: true })
            {
                rect = rect.Intersect(o.Rect.WorldRect);
            }
        }
        return rect;
    }

    private static SceneObject? Visit(SceneObject obj, Vector2 point, RectF? clip)
    {
        var group = obj.GetBehaviour<CanvasGroup>();
        if (!obj.ActiveSelf || obj.IsDestroyed || group is { BlocksRaycasts: false } or { Alpha: <= 0, Modal: false })
        {
            return null;
        }
        var rect = obj.Rect.WorldRect;
        SceneObject? hit = null;
        var inside = rect.Contains(point) && (clip == null || clip.Value.Contains(point));
        // A button takes the press anywhere on its rectangle, also one drawn only as a caption.
        if (inside && (obj.GetBehaviour<Graphic>() is { RaycastTarget: true, Enabled: true } || obj.GetBehaviour<Button>() is { Enabled: true }))
        {
            hit = obj;
        }
        var childClip = obj.GetBehaviour<RectMask>() is { Enabled: true } ? (clip?.Intersect(rect) ?? rect) : clip;
        foreach (var child in obj.Children)
        {
            hit = Visit(child, point, childClip) ?? hit;
        }
        // A modal group takes the press itself where none of its own controls does, so nothing under it gets it.
        return group is { Modal: true } ? hit ?? obj : hit;
    }

    /// <summary>The button a press on <paramref name="hit"/> would press: the nearest enabled one above it, if it can be pressed.</summary>
    public static Button? PressableButton(SceneObject? hit)
    {
        var button = FindUp<Button>(hit);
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
