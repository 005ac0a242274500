using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Screens;

/// <summary>The pictures of the rewards: gift boxes, and the icons that reward texts show inline (coin, letter hint, grey hint).</summary>
internal static class RewardArt
{
    public static readonly Sprite GiftBox = Box(Color.Hex("#E8505B"), Color.Hex("#C23A45"), Color.Hex("#F7C843"));
    /// <summary>A gift box that is not claimable yet: the same box in greys.</summary>
    public static readonly Sprite GiftBoxDisabled = Box(Color.Hex("#B8BDC4"), Color.Hex("#9AA0A8"), Color.Hex("#D9DCE0"));
    /// <summary>The seasonal event's box: purple with an orange ribbon.</summary>
    public static readonly Sprite GiftBoxEvent = Box(Color.Hex("#7B4FB8"), Color.Hex("#5E3A91"), Color.Hex("#F28C28"));

    /// <summary>The free letter hint: the bulb of the hint button, in its gold.</summary>
    public static readonly Sprite LetterHint = new IconSprite(static (g, rect, tint, unit) =>
        HintIcons.Bulb(g, rect, UiKit.Gold.WithAlpha(tint.A), unit))
    { Name = "letter hint" };

    /// <summary>The free grey-letter hint: the eraser of the grey-hint button, in its grey.</summary>
    public static readonly Sprite GreyHint = new IconSprite(static (g, rect, tint, unit) =>
        HintIcons.Eraser(g, rect, UiKit.Muted.WithAlpha(tint.A), unit))
    { Name = "grey hint" };

    /// <summary>The inline icons of reward texts, by reward type.</summary>
    public static readonly Sprite[] Inline = [EffectArt.Coin, LetterHint, GreyHint];

    private static IconSprite Box(Color body, Color shade, Color ribbon) => new(
        (g, rect, tint, unit) =>
        {
            var s = MathF.Min(rect.Width, rect.Height);
            var c = rect.Center;
            var a = tint.A;
            var bodyRect = new RectF(c.X - s * 0.38f, c.Y - s * 0.08f, s * 0.76f, s * 0.48f);
            var lid = new RectF(c.X - s * 0.44f, c.Y - s * 0.24f, s * 0.88f, s * 0.18f);
            g.FillRoundedRect(bodyRect, s * 0.05f, body.WithAlpha(a));
            g.FillRect(new RectF(bodyRect.X, bodyRect.Y, bodyRect.Width, s * 0.05f), shade.WithAlpha(a));
            g.FillRoundedRect(lid, s * 0.05f, body.WithAlpha(a));
            g.FillRect(new RectF(c.X - s * 0.07f, lid.Y, s * 0.14f, bodyRect.YMax - lid.Y), ribbon.WithAlpha(a));
            g.FillCircle(c + new Vector2(-s * 0.13f, -s * 0.32f), s * 0.11f, ribbon.WithAlpha(a));
            g.FillCircle(c + new Vector2(s * 0.13f, -s * 0.32f), s * 0.11f, ribbon.WithAlpha(a));
            g.FillCircle(c + new Vector2(0, -s * 0.27f), s * 0.07f, shade.WithAlpha(a));
        })
    { Name = "gift box" };
}
