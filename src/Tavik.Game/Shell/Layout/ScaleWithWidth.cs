using System.Collections;
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Scales its element by the canvas width ÷ <see cref="rectSize"/> about its top-left corner and widens its
/// right edge to match; one frame after every enabling, and after every resize.
/// </summary>
public sealed class ScaleWithWidth : ScreenAdapter
{
    public RectTransform? canvas { get; set; }
    public float rectSize { get; set; } = 900;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartCoroutine(Run());
    }

    protected override void ApplyToScreen()
    {
        var s = CanvasSizeOf(canvas).X / rectSize;
        Rect.Pivot = new Vector2(0.5f, 0.5f);
        Rect.LocalScale = new Vector2(s);
        Rect.Pivot = new Vector2(0, 1);
        Rect.SetOffsetMax(new Vector2((1 - s) * 1920 * Runtime.Screen.Width / Runtime.Screen.Height, Rect.GetOffsetMax().Y));
    }

    private IEnumerator Run()
    {
        yield return null;
        Apply();
        yield return null;
    }
}
