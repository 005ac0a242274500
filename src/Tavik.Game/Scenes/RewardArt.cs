using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Scenes;

/// <summary>The pictures of the rewards: gift boxes, and the icons that reward texts show inline (coin, letter hint, grey hint).</summary>
internal static class RewardArt
{
    public static readonly Sprite GiftBox = Box(Color.Hex("#E8505B"), Color.Hex("#C23A45"), Color.Hex("#F7C843"));
    /// <summary>A gift box that is not claimable yet: the same box in greys.</summary>
    public static readonly Sprite GiftBoxDisabled = Box(Color.Hex("#B8BDC4"), Color.Hex("#9AA0A8"), Color.Hex("#D9DCE0"));
    /// <summary>The seasonal event's box: purple with an orange ribbon.</summary>
    public static readonly Sprite GiftBoxEvent = Box(Color.Hex("#7B4FB8"), Color.Hex("#5E3A91"), Color.Hex("#F28C28"));

    /// <summary>The free letter hint: a round bulb on a short screw base.</summary>
    public static readonly Sprite LetterHint = new IconSprite(static (g, rect, tint, unit) =>
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var a = tint.A;
        g.FillCircle(c + new Vector2(0, -s * 0.1f), s * 0.32f, Color.Hex("#F7C843").WithAlpha(a));
        g.FillRect(new RectF(c.X - s * 0.14f, c.Y + s * 0.12f, s * 0.28f, s * 0.12f), Color.Hex("#F7C843").WithAlpha(a));
        g.FillRoundedRect(new RectF(c.X - s * 0.14f, c.Y + s * 0.25f, s * 0.28f, s * 0.18f), s * 0.05f, Color.Hex("#6B7077").WithAlpha(a));
        g.FillCircle(c + new Vector2(-s * 0.11f, -s * 0.2f), s * 0.07f, new Color(1, 1, 1, 0.6f * a));
    })
    { Name = "letter hint" };

    /// <summary>The free grey-letter hint: an eraser, tipped over.</summary>
    public static readonly Sprite GreyHint = new IconSprite(static (g, rect, tint, unit) =>
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var a = tint.A;
        var along = new Vector2(0.7071f, -0.7071f) * s * 0.42f;
        var across = new Vector2(0.7071f, 0.7071f) * s * 0.17f;
        void Quad(Vector2 from, Vector2 to, Color color)
        {
            g.FillTriangle(from - across, to - across, to + across, color);
            g.FillTriangle(from - across, to + across, from + across, color);
            g.FillTriangle(from - across, to + across, to - across, color);
            g.FillTriangle(from - across, from + across, to + across, color);
        }
        Quad(c - along, c, Color.Hex("#8A9096").WithAlpha(a));
        Quad(c, c + along, Color.Hex("#E8505B").WithAlpha(a));
    })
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
