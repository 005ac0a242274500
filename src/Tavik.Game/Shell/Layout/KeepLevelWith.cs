using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>Keeps this object at the height of <see cref="target"/>, which the layout may move (the banner lifts the submit button).</summary>
public sealed class KeepLevelWith : Behaviour
{
    public RectTransform? target;

    protected override void LateUpdate()
    {
        if (target != null)
        {
            Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = target.AnchoredPosition.Y };
        }
    }
}
