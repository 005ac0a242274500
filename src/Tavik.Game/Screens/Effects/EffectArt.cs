/*
 * Draws the coin, sparkle, marker and pumpkin in code, so they need no image files. Each sprite
 * wraps a static function that measures its shapes from the shorter side of the rectangle, so the
 * picture scales without stretching. Shapes are painted back to front, and their order decides
 * what stays visible. The sparkle takes its whole colour from the tint, while the others keep
 * their own colours and use only the tint's alpha.
 */
using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Screens;

/// <summary>The drawn pictures of the coins and the effects; each paints inside its rectangle (y down).</summary>
internal static class EffectArt
{
    public static readonly Color CoinRim = Color.Hex("#D08A12");
    public static readonly Color CoinFace = Color.Hex("#F7C843");
    public static readonly Color CoinInner = Color.Hex("#E9A925");

    /// <summary>The confetti colours: the tiles' green and amber, and bright party colours around them.</summary>
    public static readonly Color[] Confetti =
    [
        Color.Hex("#5FA55A"), Color.Hex("#F2B630"), Color.Hex("#4A90E2"), Color.Hex("#E85D9A"), Color.Hex("#8E6CE0"), Color.Hex("#FF7A45"),
    ];

    /// <summary>A gold coin: rim, face, an inner ring, an embossed star and a shine. The tint's alpha fades it.</summary>
    public static readonly Sprite Coin = new IconSprite(static (g, rect, tint, unit) =>
    {
        var c = rect.Center;
        // The shorter side sets the size: a 90 by 60 rectangle gives r = 30, centred.
        var r = MathF.Min(rect.Width, rect.Height) / 2;
        var a = tint.A;
        // The rim sits slightly lower than the face and so reads as thickness. With r = 50 it
        // drops by 3 while the face has radius 45, leaving 2 units of rim above and 8 below.
        g.FillCircle(c + new Vector2(0, r * 0.06f), r, CoinRim.WithAlpha(a));
        g.FillCircle(c, r * 0.9f, CoinFace.WithAlpha(a));
        g.FillRing(c, r * 0.6f, r * 0.68f, 0, 360, CoinInner.WithAlpha(a));
        StarShape(g, c, r * 0.36f, CoinInner.WithAlpha(a));
        g.FillRing(c, r * 0.72f, r * 0.8f, 200, 250, new Color(1, 1, 1, 0.65f * a));
    })
    { Name = "coin" };

    /// <summary>A small four-pointed twinkle for bursts.</summary>
    public static readonly Sprite Sparkle = new IconSprite(static (g, rect, tint, unit) =>
    {
        var c = rect.Center;
        var r = MathF.Min(rect.Width, rect.Height) / 2;
        // Half the width of a spike at its base. Each base runs through the centre, so
        // neighbouring spikes overlap there and close the middle without another shape.
        var w = r * 0.28f;
        g.FillTriangle(c + new Vector2(0, -r), c + new Vector2(w, 0), c + new Vector2(-w, 0), tint);
        g.FillTriangle(c + new Vector2(0, r), c + new Vector2(-w, 0), c + new Vector2(w, 0), tint);
        g.FillTriangle(c + new Vector2(-r, 0), c + new Vector2(0, -w), c + new Vector2(0, w), tint);
        g.FillTriangle(c + new Vector2(r, 0), c + new Vector2(0, w), c + new Vector2(0, -w), tint);
    })
    { Name = "sparkle" };

    /// <summary>The grey-letter marker: a slate orb with a soft halo and a shine.</summary>
    public static readonly Sprite Marker = new IconSprite(static (g, rect, tint, unit) =>
    {
        var c = rect.Center;
        var r = MathF.Min(rect.Width, rect.Height) / 2;
        g.FillCircle(c, r, Color.Hex("#7A7F85").WithAlpha(0.3f * tint.A));
        g.FillCircle(c, r * 0.7f, Color.Hex("#5A6068").WithAlpha(tint.A));
        g.FillCircle(c, r * 0.52f, Color.Hex("#7A7F85").WithAlpha(tint.A));
        // The shine's far edge is about 0.44 r from the centre, which keeps it within the 0.52 r
        // disc.
        g.FillCircle(c + new Vector2(-r * 0.2f, -r * 0.22f), r * 0.14f, new Color(1, 1, 1, 0.8f * tint.A));
    })
    { Name = "marker" };

    /// <summary>A pumpkin: ribbed orange body, green stem and leaf.</summary>
    public static readonly Sprite Pumpkin = new IconSprite(static (g, rect, tint, unit) =>
    {
        var s = MathF.Min(rect.Width, rect.Height);
        // The body is moved down to make room for the stem, whose top ends 0.44 - 0.06 = 0.38 s
        // above the rectangle's middle, inside the half side of 0.5 s.
        var c = rect.Center + new Vector2(0, s * 0.06f);
        var a = tint.A;
        var dark = Color.Hex("#D9641A").WithAlpha(a);
        var body = Color.Hex("#F28C28").WithAlpha(a);
        // Painted first so that the body covers the stem's lower end.
        g.FillRect(new RectF(c.X - s * 0.04f, c.Y - s * 0.44f, s * 0.08f, s * 0.16f), Color.Hex("#4E7D32").WithAlpha(a));
        g.FillCircle(c + new Vector2(s * 0.12f, -s * 0.36f), s * 0.07f, Color.Hex("#6FA343").WithAlpha(a));
        g.FillCircle(c + new Vector2(-s * 0.2f, 0), s * 0.26f, dark);
        g.FillCircle(c + new Vector2(s * 0.2f, 0), s * 0.26f, dark);
        g.FillCircle(c + new Vector2(-s * 0.17f, -s * 0.01f), s * 0.23f, body);
        g.FillCircle(c + new Vector2(s * 0.17f, -s * 0.01f), s * 0.23f, body);
        // The middle lobe comes last: its dark edge over the side lobes draws the ribs.
        g.FillCircle(c, s * 0.3f, dark);
        g.FillCircle(c, s * 0.27f, body);
        g.FillCircle(c + new Vector2(-s * 0.1f, -s * 0.12f), s * 0.05f, new Color(1, 1, 1, 0.45f * a));
    })
    { Name = "pumpkin" };

    /// <summary>
    /// Fills a five-pointed star as a fan of ten triangles around its centre.
    /// </summary>
    private static void StarShape(Engine.Graphics.IRenderer g, Vector2 c, float outer, Color color)
    {
        var inner = outer * 0.45f;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart, starting at -90, which points up because y runs down.
            // Even corners are tips and odd ones notches.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        for (var i = 0; i < 10; i++)
        {
            // The modulo closes the outline: the last triangle joins corner 9 to corner 0.
            g.FillTriangle(c, points[i], points[(i + 1) % 10], color);
        }
    }
}
