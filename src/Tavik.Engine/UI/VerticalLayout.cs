using System.Numerics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>
/// Stacks the active children top to bottom, centred horizontally, with <see cref="Spacing"/> between
/// them; with <see cref="FitHeight"/> the object's height follows its content, with <see cref="CenterContent"/> the
/// stack sits in the middle of the object's height instead of at its top. A child whose <see cref="LayoutElement"/>
/// ignores the layout keeps its own place.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public bool FitHeight { get; set; }
    public bool CenterContent { get; set; }

    /// <summary>Lays the children out now instead of at the end of the frame.</summary>
    public void Rebuild()
    {
        var y = -PaddingTop;
        var first = true;
        foreach (var child in Owner.Children)
        {
            if (!IsLaidOut(child))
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
        else if (CenterContent)
        {
            var shift = MathF.Max(0, (Rect.Height - (-y + PaddingBottom)) / 2);
            foreach (var child in Owner.Children)
            {
                if (IsLaidOut(child))
                {
                    child.Rect.AnchoredPosition -= new Vector2(0, shift);
                }
            }
        }
    }

    protected override void LateUpdate() => Rebuild();

    private static bool IsLaidOut(SceneObject child) =>
        child.ActiveSelf && !child.IsDestroyed && child.GetBehaviour<LayoutElement>() is not { IgnoreLayout: true };
}
