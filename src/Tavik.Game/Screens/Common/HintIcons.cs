using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Screens;

/// <summary>The drawn icons of the hints and the shop: a bulb, an eraser and a shopping bag, in the image's tint.</summary>
internal static class HintIcons
{
    private static float Side(RectF r) => MathF.Min(r.Width, r.Height);

    /// <summary>The letter hint: a light bulb with its screw base.</summary>
    public static void Bulb(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center + new Vector2(0, -s * 0.08f);
        var rad = s * 0.24f;
        g.FillCircle(c, rad, tint);
        g.FillTriangle(c + new Vector2(-rad * 0.86f, rad * 0.5f), c + new Vector2(rad * 0.86f, rad * 0.5f), c + new Vector2(0, rad * 1.5f), tint);
        // The screw base: two bands under the glass, a little apart.
        var band = rad * 0.24f;
        var top = c.Y + rad * 1.05f;
        g.FillRoundedRect(new RectF(c.X - rad * 0.5f, top, rad, band), band * 0.4f, tint);
        g.FillRoundedRect(new RectF(c.X - rad * 0.42f, top + band * 1.35f, rad * 0.84f, band), band * 0.4f, tint);
        g.FillRoundedRect(new RectF(c.X - rad * 0.22f, top + band * 2.7f, rad * 0.44f, band * 0.7f), band * 0.3f, tint);
    }

    /// <summary>The grey-letter hint: a tilted eraser, its felt end lighter.</summary>
    public static void Eraser(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var dir = Vector2.Normalize(new Vector2(1, -0.8f));
        var normal = new Vector2(-dir.Y, dir.X);
        var half = s * 0.3f;
        var w = s * 0.15f;
        Vector2 P(float along, float across) => c + dir * along + normal * across;
        void Quad(float from, float to, Color color)
        {
            g.FillTriangle(P(from, -w), P(to, -w), P(to, w), color);
            g.FillTriangle(P(from, -w), P(to, w), P(from, w), color);
            g.FillTriangle(P(to, -w), P(from, -w), P(to, w), color);
            g.FillTriangle(P(to, w), P(from, -w), P(from, w), color);
        }
        Quad(-half, -half * 0.25f, new Color(tint.R, tint.G, tint.B, tint.A * 0.55f));
        Quad(-half * 0.25f, half, tint);
        var t = MathF.Max(1.5f, s * 0.035f);
        g.DrawLine(c + new Vector2(-s * 0.34f, s * 0.33f), c + new Vector2(s * 0.05f, s * 0.33f), t, tint);
    }

    /// <summary>The shop: a shopping bag with two handles.</summary>
    public static void Bag(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var body = new RectF(c.X - s * 0.27f, c.Y - s * 0.1f, s * 0.54f, s * 0.42f);
        g.FillRoundedRect(body, s * 0.06f, tint);
        var t = MathF.Max(2, s * 0.06f);
        g.FillRing(new Vector2(c.X, body.Y), s * 0.13f - t / 2, s * 0.13f + t / 2, 180, 360, tint);
    }
}
