using System.Numerics;
using Tavik.Engine.Tweening;

namespace Tavik.Game.Screens;

/// <summary>The grey-letter hint's marker: it flies along the curve, growing to full size, then shrinks away as it lands.</summary>
public sealed class Effect_DeleteHint : BaseEffect
{
    public override void Show(Vector2 from, Vector2 to, float time, float timeHide)
    {
        Rect.LocalScale = new Vector2(0.3f);
        Owner.SetActive(true);
        base.Show(from, to, time, timeHide);
        // Killed with the flight above: a marker sent again restarts both.
        Tweens.Sequence()
            .Append(Rect.DOScale(1f, time * 2 / 3))
            .Append(Rect.DOScale(0f, time / 3))
            .SetTarget(Rect);
    }
}
