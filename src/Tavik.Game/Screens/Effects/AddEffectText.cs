using System.Numerics;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>A reward text that floats up from where it was earned and fades.</summary>
public sealed class AddEffectText : BaseEffect
{
    /// <summary>How far the text rises, in canvas units, over <see cref="riseSeconds"/>.</summary>
    public float rise = 160;
    public float riseSeconds = 1.2f;

    public Text? textContent;

    public void Play(Vector2 pos, string content)
    {
        if (textContent != null)
        {
            textContent.Content = content;
        }
        Play(pos);
    }

    public override void Play(Vector2 position)
    {
        base.Play(position);
        Tweens.Kill(Rect);
        Rect.DOMove(position + new Vector2(0, rise), riseSeconds).SetEase(Ease.OutCubic);
        if (textContent != null)
        {
            Tweens.Kill(textContent);
            textContent.Alpha = 1;
            textContent.DOFade(0, riseSeconds * 0.45f).SetDelay(riseSeconds * 0.55f);
        }
    }
}
