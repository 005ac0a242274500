using System.Numerics;
using Tavik.Engine;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Shrinks its element uniformly, about its pivot, when it is wider than the canvas less <see cref="margin"/>;
/// at full size otherwise. Applied when shown and after every resize.
/// </summary>
public sealed class FitCanvasWidth : ScreenAdapter
{
    /// <summary>Canvas units kept free, split between the two sides.</summary>
    public float margin { get; set; } = 16;

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void ApplyToScreen()
    {
        var width = Rect.Size.X;
        var room = Runtime.CanvasSize.X - margin;
        var s = width > room && width > 0 ? room / width : 1f;
        Rect.LocalScale = new Vector2(s);
    }
}
