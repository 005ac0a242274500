using System.Numerics;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>The edges of a rectangle relative to its anchors, as offsets that can be read and set.</summary>
internal static class RectOffsets
{
    public static Vector2 GetOffsetMin(this RectTransform r) => r.AnchoredPosition - r.SizeDelta * r.Pivot;

    public static Vector2 GetOffsetMax(this RectTransform r) => r.AnchoredPosition + r.SizeDelta * (Vector2.One - r.Pivot);

    /// <summary>Moves the lower-left edges and keeps the upper-right ones where they are.</summary>
    public static void SetOffsetMin(this RectTransform r, Vector2 value)
    {
        var delta = value - r.GetOffsetMin();
        r.SizeDelta -= delta;
        r.AnchoredPosition += delta * (Vector2.One - r.Pivot);
    }

    /// <summary>Moves the upper-right edges and keeps the lower-left ones where they are.</summary>
    public static void SetOffsetMax(this RectTransform r, Vector2 value)
    {
        var delta = value - r.GetOffsetMax();
        r.SizeDelta += delta;
        r.AnchoredPosition += delta * r.Pivot;
    }
}
