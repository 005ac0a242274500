/*
 * Draws three settings icons from lines, rings and circles. The methods have the shape that
 * SettingScreen's RowBase and Switch take as an icon delegate, and they keep no state between
 * calls. Lengths are shares of the rectangle's shorter side, measured from its centre, so an icon
 * is not stretched in a rectangle that is not square.
 */
using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Screens;

/// <summary>The drawn icons of the hard-mode, reduced-motion and text-size rows of the settings.</summary>
internal static class SettingArt
{
    private static float Side(RectF r) => MathF.Min(r.Width, r.Height);

    /// <summary>A target: a ring around a dot.</summary>
    public static void Target(IRenderer g, RectF r, Color tint, float unit)
    {
        var radius = Side(r) * 0.32f;
        // The stroke stays at least 2 thick in a small icon. A side of 64 gives a radius of 20.48
        // and a stroke of 4.8, so the outer ring covers 15.68 to 20.48.
        var t = MathF.Max(2, Side(r) * 0.075f);
        g.FillRing(r.Center, radius - t, radius, 0, 360, tint);
        g.FillRing(r.Center, radius * 0.45f - t, radius * 0.45f, 0, 360, tint);
        g.FillCircle(r.Center, radius * 0.14f, tint);
    }

    /// <summary>A dot at rest between two short fading trails.</summary>
    public static void Still(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var t = MathF.Max(2, s * 0.075f);
        g.FillCircle(c, s * 0.13f, tint);
        g.DrawLine(c + new Vector2(-s * 0.38f, -s * 0.1f), c + new Vector2(-s * 0.22f, -s * 0.1f), t, tint.WithAlpha(tint.A * 0.5f));
        g.DrawLine(c + new Vector2(-s * 0.38f, s * 0.1f), c + new Vector2(-s * 0.22f, s * 0.1f), t, tint.WithAlpha(tint.A * 0.5f));
        g.DrawLine(c + new Vector2(s * 0.22f, 0), c + new Vector2(s * 0.38f, 0), t, tint.WithAlpha(tint.A * 0.5f));
    }

    /// <summary>A small and a large letter A.</summary>
    public static void TextSize(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var t = MathF.Max(2, s * 0.07f);
        void Letter(Vector2 foot, float height)
        {
            // The foot is the letter's left one, and y grows downwards, so the tip lies at minus
            // height.
            var top = foot + new Vector2(height * 0.3f, -height);
            var right = foot + new Vector2(height * 0.6f, 0);
            g.DrawLine(foot, top, t, tint);
            g.DrawLine(top, right, t, tint);
            // The crossbar joins the two legs 40 % of the way up.
            g.DrawLine(Vector2.Lerp(foot, top, 0.4f), Vector2.Lerp(right, top, 0.4f), t, tint);
        }
        Letter(c + new Vector2(-s * 0.4f, s * 0.3f), s * 0.36f);
        Letter(c + new Vector2(-s * 0.06f, s * 0.3f), s * 0.62f);
    }
}
