using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Storage;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Keeps its element inside the screen's safe area on the first frame: the left, right and top edges are
/// moved in by the safe area's insets (converted from pixels to canvas units); the bottom stays. Follows resizes.
/// </summary>
public sealed class SafeAreaHandler : ScreenAdapter
{
    /// <summary>The screen's safe area in viewport pixels, y up, as last applied.</summary>
    public RectF rect { get; private set; }
    /// <summary>The element's offsets before the first change.</summary>
    public Vector2 min { get; private set; }
    public Vector2 max { get; private set; }

    /// <summary>The safe area's bottom inset in canvas units.</summary>
    public float BottomInset => rect.Y * PixelsToCanvas();

    protected override void Start()
    {
        GameLog.Log("SAFE AREA: " + Runtime.Screen.SafeArea.Size + " ");
        min = Rect.GetOffsetMin();
        max = Rect.GetOffsetMax();
        Apply();
    }

    protected override void ApplyToScreen()
    {
        var screen = Runtime.Screen;
        rect = screen.SafeArea;
        var k = PixelsToCanvas();
        var right = screen.Width - rect.XMax;
        var top = screen.Height - rect.YMax;
        Rect.SetOffsetMin(new Vector2(rect.X * k, 0));
        Rect.SetOffsetMax(new Vector2(-right * k, -top * k));
    }

    private static float PixelsToCanvas() => Runtime.CanvasSize.Y / Math.Max(1, Runtime.Screen.Height);
}
