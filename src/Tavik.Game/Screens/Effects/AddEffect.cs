using System.Globalization;
using System.Numerics;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>A burst with a "+N" label, shown where a reward was granted.</summary>
public sealed class AddEffect : BaseEffect
{
    public const string add = "+";

    public Text? textHint;

    public override void Play(Vector2 position)
    {
        Rect.WorldPosition = position;
        Play();
    }

    public override void Play()
    {
        Owner.SetActive(true);
        base.Play();
        if (textHint != null)
        {
            // The label rises out of the burst and fades before the effect hides.
            Tweens.Kill(textHint.Rect);
            Tweens.Kill(textHint);
            textHint.Rect.AnchoredPosition = Vector2.Zero;
            textHint.Alpha = 1;
            textHint.Rect.DOAnchorPosY(150, 0.9f).SetEase(Ease.OutCubic);
            textHint.DOFade(0, 0.4f).SetDelay(0.6f);
        }
    }

    public void Setup(int val)
    {
        SetText(val);
        Play();
    }

    public override void Play(int val, Vector2 pos)
    {
        SetText(val);
        Play(pos);
    }

    private void SetText(int val)
    {
        if (textHint != null)
        {
            textHint.Content = add + val.ToString(CultureInfo.InvariantCulture);
        }
    }
}
