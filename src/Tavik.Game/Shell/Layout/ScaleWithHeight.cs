using System.Collections;
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Shrinks its element when the height it needs (<see cref="rectSize"/>) exceeds the height available:
/// 1920 less the safe area's bottom inset, plus the vertical extent of <see cref="desiredRect"/>'s offsets.
/// Runs one frame after the first frame, and again after every resize (growing back when it fits again).
/// </summary>
public sealed class ScaleWithHeight : ScreenAdapter
{
    private float originalRight;
    private bool shrunk;

    public SafeAreaHandler? safeArea { get; set; }
    public RectTransform? desiredRect { get; set; }
    public float rectSize { get; set; } = 900;

    /// <summary>The height available in canvas units.</summary>
    public float Available()
    {
        var available = 1920 - (safeArea?.BottomInset ?? 0);
        if (desiredRect != null)
        {
            available += desiredRect.GetOffsetMax().Y - desiredRect.GetOffsetMin().Y;
        }
        return available;
    }

    protected override void Start() => StartCoroutine(Run());

    protected override void ApplyToScreen()
    {
        var available = Available();
        if (rectSize > available)
        {
            if (!shrunk)
            {
                originalRight = Rect.GetOffsetMax().X;
            }
            var s = available / rectSize;
            Rect.Pivot = new Vector2(0.5f, 0.5f);
            Rect.LocalScale = new Vector2(s);
            Rect.Pivot = new Vector2(0, 1);
            Rect.SetOffsetMax(new Vector2((1 - s) * 1920 * Runtime.Screen.Width / Runtime.Screen.Height, Rect.GetOffsetMax().Y));
            shrunk = true;
        }
        else if (shrunk)
        {
            Rect.LocalScale = Vector2.One;
            Rect.SetOffsetMax(new Vector2(originalRight, Rect.GetOffsetMax().Y));
            shrunk = false;
        }
    }

    private IEnumerator Run()
    {
        yield return null;
        Apply();
        yield return null;
    }
}
