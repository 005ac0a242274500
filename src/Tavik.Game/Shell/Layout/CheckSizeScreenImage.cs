using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Makes a background image a square that covers the canvas: as wide as the canvas when narrower, then as tall
/// when shorter. On the first frame and after every resize.
/// </summary>
public sealed class CheckSizeScreenImage : ScreenAdapter
{
    /// <summary>The element; this object's rectangle, taken on the first frame.</summary>
    public RectTransform? rect { get; private set; }
    public RectTransform? canvas { get; set; }

    protected override void Start()
    {
        rect = Rect;
        Apply();
    }

    protected override void ApplyToScreen()
    {
        var r = rect ?? Rect;
        var size = CanvasSizeOf(canvas);
        if (size.X > r.Width)
        {
            r.SetSize(size.X, size.X);
        }
        if (size.Y > r.Height)
        {
            r.SetSize(size.Y, size.Y);
        }
    }
}
