/*
 * Holds the event's palette and draws its three pictures from plain shapes, so they scale without
 * image files. Each picture is an IconSprite whose callback measures in fractions of the
 * rectangle's shorter side around its centre, with y growing downwards. From the tint it takes
 * only the alpha, so pictures fade but keep their colours. Static fields are set in the order
 * written, so the reward icon array has to stay below the bulb and eraser it lists, or it would
 * hold nulls.
 */
using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Scenes;

/// <summary>The seasonal event's colours and pictures: a night-purple and pumpkin-orange palette, the gift box and the reward icons.</summary>
internal static class EventArt
{
    public static readonly Color Night = Color.Hex("#3B2257");
    public static readonly Color NightDeep = Color.Hex("#26163A");
    public static readonly Color Orange = Color.Hex("#F28C28");
    public static readonly Color OrangeDeep = Color.Hex("#B8560F");
    public static readonly Color Track = Color.Hex("#E4DDEC");
    public static readonly Color TrackDark = Color.Hex("#3A3346");
    public static readonly Color Lime = Color.Hex("#4CAF50");

    /// <summary>A wrapped present: purple box and lid, an orange ribbon and bow.</summary>
    public static readonly Sprite GiftBox = new IconSprite(static (g, rect, tint, unit) =>
    {
        // The shorter side keeps the picture square: in a 100 by 60 rectangle s is 60, and the box
        // is 0.68 * 60 = 40.8 wide.
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var a = tint.A;
        var box = Color.Hex("#7B4BB0").WithAlpha(a);
        var lid = Color.Hex("#9461CC").WithAlpha(a);
        var ribbon = Orange.WithAlpha(a);
        g.FillRoundedRect(new RectF(c.X - s * 0.34f, c.Y - s * 0.06f, s * 0.68f, s * 0.42f), s * 0.05f, box);
        // Later shapes cover earlier ones. The lid reaches down to -0.03 s and the box starts at
        // -0.06 s, so they overlap and leave no gap.
        g.FillRoundedRect(new RectF(c.X - s * 0.4f, c.Y - s * 0.2f, s * 0.8f, s * 0.17f), s * 0.05f, lid);
        g.FillRect(new RectF(c.X - s * 0.06f, c.Y - s * 0.2f, s * 0.12f, s * 0.56f), ribbon);
        g.FillCircle(c + new Vector2(-s * 0.13f, -s * 0.28f), s * 0.11f, ribbon);
        g.FillCircle(c + new Vector2(s * 0.13f, -s * 0.28f), s * 0.11f, ribbon);
        // The darker knot comes last, to cover the place where the two loops meet.
        g.FillCircle(c + new Vector2(0, -s * 0.23f), s * 0.07f, OrangeDeep.WithAlpha(a));
    })
    { Name = "gift" };

    /// <summary>A light bulb: the free letter hint.</summary>
    public static readonly Sprite Bulb = new IconSprite(static (g, rect, tint, unit) =>
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var a = tint.A;
        g.FillCircle(c + new Vector2(0, -s * 0.1f), s * 0.3f, Color.Hex("#FFD54A").WithAlpha(a));
        // The neck starts at 0.12 s, inside the glass that ends at 0.2 s, so the two shapes in one
        // colour read as a single bulb.
        g.FillRect(new RectF(c.X - s * 0.13f, c.Y + s * 0.12f, s * 0.26f, s * 0.12f), Color.Hex("#FFD54A").WithAlpha(a));
        g.FillRoundedRect(new RectF(c.X - s * 0.14f, c.Y + s * 0.24f, s * 0.28f, s * 0.16f), s * 0.04f, Color.Hex("#8A8F98").WithAlpha(a));
        g.FillCircle(c + new Vector2(-s * 0.1f, -s * 0.2f), s * 0.07f, new Color(1, 1, 1, 0.6f * a));
    })
    { Name = "bulb" };

    /// <summary>An eraser: the free grey-letter hint.</summary>
    public static readonly Sprite Eraser = new IconSprite(static (g, rect, tint, unit) =>
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var a = tint.A;
        g.FillRoundedRect(new RectF(c.X - s * 0.4f, c.Y - s * 0.2f, s * 0.5f, s * 0.4f), s * 0.08f, Color.Hex("#F06292").WithAlpha(a));
        g.FillRoundedRect(new RectF(c.X + s * 0.02f, c.Y - s * 0.2f, s * 0.38f, s * 0.4f), s * 0.08f, Color.Hex("#5C8DE0").WithAlpha(a));
        // Drawn last, from -0.02 s to 0.06 s, to hide the blue half's left edge at 0.02 s, where
        // it overlaps the pink half.
        g.FillRect(new RectF(c.X - s * 0.02f, c.Y - s * 0.2f, s * 0.08f, s * 0.4f), Color.Hex("#F4F4F4").WithAlpha(a));
    })
    { Name = "eraser" };

    /// <summary>The pictures of <c>&lt;sprite=N&gt;</c> in reward texts, by reward kind: coins, letter hints, grey-letter hints.</summary>
    public static readonly Sprite[] RewardIcons = [EffectArt.Coin, Bulb, Eraser];
}
