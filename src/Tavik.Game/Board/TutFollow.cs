using System.Numerics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>
/// Keeps a tutorial bubble or pointer next to the object it explains, whatever the window's shape: its pivot goes
/// to a point of the target's bounds, plus an offset in canvas units. Placed when shown and after every frame.
/// </summary>
public sealed class TutFollow : Behaviour
{
    public RectTransform? target;
    /// <summary>The point of the target's bounds, from (0, 0) at one corner to (1, 1) at the opposite one.</summary>
    public Vector2 targetPoint = new(0.5f, 0.5f);
    public Vector2 offset;
    /// <summary>Also take the target's drawn width, as a button laid over another one does.</summary>
    public bool matchWidth;
    /// <summary>
    /// The scrolling pop-up the target lies in, if any: for a moment after the pointer shows (while the pop-up opens
    /// and grows), it is scrolled so the pointer is in view; then it is the player's to scroll.
    /// </summary>
    public ScrollView? keepInView;

    /// <summary>Frames after showing during which <see cref="keepInView"/> follows the pointer.</summary>
    private const int ViewFrames = 60;
    private int viewFramesLeft;

    protected override void OnEnable()
    {
        viewFramesLeft = ViewFrames;
        Place();
    }

    protected override void LateUpdate()
    {
        Place();
        if (keepInView is { Owner.ActiveInHierarchy: true } && viewFramesLeft > 0)
        {
            viewFramesLeft--;
            keepInView.BringIntoView(Owner);
            Place();
        }
    }

    public void Place()
    {
        if (target == null)
        {
            return;
        }
        var bounds = target.WorldRect;
        if (matchWidth)
        {
            // The tutorial's layer is drawn at the canvas's own scale.
            Rect.SizeDelta = Rect.SizeDelta with { X = bounds.Width };
        }
        Rect.WorldPosition = bounds.Min + bounds.Size * targetPoint + offset;
    }
}
