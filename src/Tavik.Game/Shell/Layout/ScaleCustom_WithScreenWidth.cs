using System.Numerics;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Scales its element uniformly so that a layout made for <see cref="desiredWidth"/> × <see cref="desiredHeight"/>
/// spans the canvas width; on the first frame and after every resize.
/// </summary>
public sealed class ScaleCustom_WithScreenWidth : ScreenAdapter
{
    private bool normalised;

    public float desiredWidth { get; set; } = 1080;
    public float desiredHeight { get; set; } = 1920;
    /// <summary>The root canvas; the host's canvas when unset.</summary>
    public RectTransform? canvas { get; set; }

    protected override void Start() => Apply();

    protected override void ApplyToScreen()
    {
        var ratio = desiredWidth / desiredHeight;
        if (!normalised)
        {
            desiredWidth = desiredWidth * 1920 / desiredHeight;
            desiredHeight = 1920;
            normalised = true;
        }
        var size = CanvasSizeOf(canvas);
        if (ratio == size.X / size.Y && !HasApplied)
        {
            return;
        }
        // After a resize back to the designed shape this is 1, undoing an earlier scale.
        Rect.LocalScale = new Vector2(size.X / size.Y * size.Y / desiredWidth);
    }
}
