using System.Numerics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>
/// Stacks the active children top to bottom, centred horizontally, with <see cref="Spacing"/> between
/// them; with <see cref="FitHeight"/> the object's height follows its content.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public bool FitHeight { get; set; }

    /// <summary>Lays the children out now instead of at the end of the frame.</summary>
    public void Rebuild()
    {
        var y = -PaddingTop;
        var first = true;
        foreach (var child in Owner.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            if (!first)
            {
                y -= Spacing;
            }
            first = false;
            var rt = child.Rect;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
            y -= rt.Height * rt.LocalScale.Y;
        }
        if (FitHeight)
        {
            Rect.Height = -y + PaddingBottom;
        }
    }

    protected override void LateUpdate() => Rebuild();
}
