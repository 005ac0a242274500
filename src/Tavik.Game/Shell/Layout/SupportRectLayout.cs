using System.Numerics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Preset layouts of one element, chosen by index by the game (for example by the number of visible
/// buttons). An index outside an array leaves that property unchanged. Does not follow resizes.
/// </summary>
public sealed class SupportRectLayout : Behaviour
{
    private RectTransform? element;

    /// <summary>The element laid out; the rectangle of this object when unset.</summary>
    public RectTransform rectElement
    {
        get => element ?? Rect;
        set => element = value;
    }

    public bool isChangePosition { get; set; }
    public bool isChangeXOnly { get; set; }
    public bool isChangeSize { get; set; }
    public bool isChangeScale { get; set; }
    public Vector2[] positions { get; set; } = [];
    public Vector2[] sizes { get; set; } = [];
    public Vector2[] scales { get; set; } = [];
    public Vector2[] offsetMin { get; set; } = [];
    public Vector2[] offsetMax { get; set; } = [];
    public Vector2[] anchorMin { get; set; } = [];
    public Vector2[] anchorMax { get; set; } = [];

    /// <summary>Applies layout <paramref name="index"/>: position, scale, size, offsets, then anchors.</summary>
    public void Check(int index)
    {
        CheckPosition(index);
        CheckScale(index);
        CheckSize(index);
        CheckOffsetMin(index);
        CheckOffsetMax(index);
        CheckAnchorMin(index);
        CheckAnchorMax(index);
    }

    /// <summary>The layout of a colour theme; dark mode does not change it.</summary>
    public void CheckTheme(int themeIndex, bool isDarkMode) => Check(themeIndex);

    public void CheckPosition(int index)
    {
        if (isChangePosition && Valid(positions, index))
        {
            var r = rectElement;
            r.AnchoredPosition = isChangeXOnly ? new Vector2(positions[index].X, r.AnchoredPosition.Y) : positions[index];
        }
    }

    public void CheckScale(int index)
    {
        if (isChangeScale && Valid(scales, index))
        {
            rectElement.LocalScale = scales[index];
        }
    }

    /// <summary>Sets the size delta (the size beyond the anchors' span).</summary>
    public void CheckSize(int index)
    {
        if (isChangeSize && Valid(sizes, index))
        {
            rectElement.SizeDelta = sizes[index];
        }
    }

    public void CheckOffsetMin(int index)
    {
        if (Valid(offsetMin, index))
        {
            rectElement.SetOffsetMin(offsetMin[index]);
        }
    }

    public void CheckOffsetMax(int index)
    {
        if (Valid(offsetMax, index))
        {
            rectElement.SetOffsetMax(offsetMax[index]);
        }
    }

    public void CheckAnchorMin(int index)
    {
        if (Valid(anchorMin, index))
        {
            rectElement.AnchorMin = anchorMin[index];
        }
    }

    public void CheckAnchorMax(int index)
    {
        if (Valid(anchorMax, index))
        {
            rectElement.AnchorMax = anchorMax[index];
        }
    }

    private static bool Valid(Vector2[] values, int index) => index >= 0 && index < values.Length;
}
