using System.Numerics;
using Tavik.Engine;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Keeps its element inside the canvas less <see cref="margin"/> when it is wider: shrinks it uniformly about its
/// pivot, or with <see cref="narrow"/> makes it narrower (its texts wrap again) and leaves its scale to its
/// animations. At full size otherwise. Applied when shown and after every resize.
/// </summary>
public sealed class FitCanvasWidth : ScreenAdapter
{
    /// <summary>Canvas units kept free, split between the two sides.</summary>
    public float margin { get; set; } = 16;

    /// <summary>Narrow the element instead of scaling it.</summary>
    public bool narrow { get; set; }

    private float? designWidth;

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void ApplyToScreen()
    {
        var room = Runtime.CanvasSize.X - margin;
        if (narrow)
        {
            designWidth ??= Rect.SizeDelta.X;
            Rect.SizeDelta = Rect.SizeDelta with { X = MathF.Min(designWidth.Value, room) };
            return;
        }
        var width = Rect.Size.X;
        var s = width > room && width > 0 ? room / width : 1f;
        Rect.LocalScale = new Vector2(s);
    }
}
