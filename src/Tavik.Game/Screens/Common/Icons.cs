/*
 * Draws small vector icons and two flags out of filled rings, circles, triangles, rectangles and
 * thick lines, holding no state between calls. Sizes are fractions of the rectangle's shorter
 * side, so a symbol stays centred and undistorted in an oblong rectangle; the flags instead fill
 * the rectangle they get. The public methods share one signature, which lets them be handed to an
 * IconSprite as its paint callback, as the close button does with Cross. Shapes are painted in
 * call order, later ones over earlier ones. Ring angles are in degrees, with 0 to the right and
 * -90 at the top.
 */
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Screens;

/// <summary>The drawn icons of the shell screens. Each paints inside its rectangle (y down) with the image's tint.</summary>
internal static class Icons
{
    private static float Side(RectF r) => MathF.Min(r.Width, r.Height);

    /// <summary>
    /// Line thickness shared by several icons, never under 2: a side of 40 gives 3, while a side of
    /// 20 would give 1.5 and is raised to 2.
    /// </summary>
    private static float Stroke(RectF r, float unit) => MathF.Max(2, Side(r) * 0.075f);

    public static void Cross(IRenderer g, RectF r, Color tint, float unit)
    {
        // Half the width of the cross, so its arms span 0.38 of the side.
        var s = Side(r) * 0.19f;
        var c = r.Center;
        var t = Stroke(r, unit);
        g.DrawLine(c + new Vector2(-s, -s), c + new Vector2(s, s), t, tint);
        g.DrawLine(c + new Vector2(-s, s), c + new Vector2(s, -s), t, tint);
    }

    public static void Gear(IRenderer g, RectF r, Color tint, float unit)
    {
        var c = r.Center;
        var outer = Side(r) * 0.3f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts at 0.7 of the outer radius, inside the ring's band (0.42 to 1), so
            // tooth and ring join without a gap.
            g.DrawLine(c + dir * outer * 0.7f, c + dir * outer * 1.22f, Side(r) * 0.13f, tint);
        }
        g.FillRing(c, outer * 0.42f, outer, 0, 360, tint);
    }

    public static void Speaker(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        // The body sits left of the middle to leave room for the sound waves. Their centre, 0.12
        // further right, falls back on the rectangle's own centre.
        var c = r.Center + new Vector2(-s * 0.12f, 0);
        g.FillRect(new RectF(c.X - s * 0.2f, c.Y - s * 0.09f, s * 0.14f, s * 0.18f), tint);
        // Two triangles form the cone, a trapezoid widening to the right. Both list their corners
        // clockwise on screen, as the roof in Home does; keep that order, because the renderer
        // fills only one winding.
        g.FillTriangle(c + new Vector2(-s * 0.08f, -s * 0.09f), c + new Vector2(s * 0.1f, -s * 0.26f), c + new Vector2(s * 0.1f, s * 0.26f), tint);
        g.FillTriangle(c + new Vector2(-s * 0.08f, -s * 0.09f), c + new Vector2(s * 0.1f, s * 0.26f), c + new Vector2(-s * 0.08f, s * 0.09f), tint);
        g.FillRing(c + new Vector2(s * 0.12f, 0), s * 0.14f, s * 0.19f, -50, 50, tint);
        g.FillRing(c + new Vector2(s * 0.12f, 0), s * 0.25f, s * 0.3f, -50, 50, tint);
    }

    public static void Note(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var t = s * 0.07f;
        g.FillCircle(c + new Vector2(-s * 0.14f, s * 0.18f), s * 0.1f, tint);
        g.FillCircle(c + new Vector2(s * 0.18f, s * 0.12f), s * 0.1f, tint);
        // Each stem stands 0.08 right of its head's centre, within the head's radius of 0.1, so
        // the two touch. The beam then joins the stem tops.
        g.DrawLine(c + new Vector2(-s * 0.06f, s * 0.18f), c + new Vector2(-s * 0.06f, -s * 0.22f), t, tint);
        g.DrawLine(c + new Vector2(s * 0.26f, s * 0.12f), c + new Vector2(s * 0.26f, -s * 0.28f), t, tint);
        g.DrawLine(c + new Vector2(-s * 0.06f, -s * 0.22f), c + new Vector2(s * 0.26f, -s * 0.28f), t * 1.5f, tint);
    }

    public static void Vibrate(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var t = Stroke(r, unit);
        g.StrokeRoundedRect(new RectF(c.X - s * 0.13f, c.Y - s * 0.24f, s * 0.26f, s * 0.48f), s * 0.05f, t, tint);
        // The factor -1 or 1 mirrors the zigzag to the left or right of the phone; each of its
        // three strokes starts where the one before ended.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = c.X + side * s * 0.25f;
            g.DrawLine(new Vector2(x, c.Y - s * 0.14f), new Vector2(x + side * s * 0.05f, c.Y - s * 0.05f), t, tint);
            g.DrawLine(new Vector2(x + side * s * 0.05f, c.Y - s * 0.05f), new Vector2(x, c.Y + s * 0.05f), t, tint);
            g.DrawLine(new Vector2(x, c.Y + s * 0.05f), new Vector2(x + side * s * 0.05f, c.Y + s * 0.14f), t, tint);
        }
    }

    /// <summary>A ring with its right half filled: the sign of contrast.</summary>
    public static void Contrast(IRenderer g, RectF r, Color tint, float unit)
    {
        var radius = Side(r) * 0.3f;
        var t = Stroke(r, unit);
        g.FillRing(r.Center, radius - t, radius, 0, 360, tint);
        // An inner radius of 0 turns the ring into a solid half disc, from the top through the
        // right to the bottom.
        g.FillRing(r.Center, 0, radius, -90, 90, tint);
    }

    /// <summary>A crescent moon drawn as its own shape, so whatever lies behind shows through the hollow.</summary>
    public static void Moon(IRenderer g, RectF r, Color tint, float unit)
    {
        var big = Side(r) * 0.27f;
        var small = big * 0.82f;
        var c0 = r.Center;
        // The circle that cuts the hollow is shifted up and to the right, so the crescent opens
        // that way.
        var offset = new Vector2(big * 0.5f, -big * 0.38f);
        var d = offset.Length();
        var axis = MathF.Atan2(offset.Y, offset.X);
        // Where the two circles cross, as angles about each centre.
        var a0 = MathF.Acos(Math.Clamp((d * d + big * big - small * small) / (2 * d * big), -1, 1));
        // Measured from the line that runs back towards the big circle's centre, hence the half
        // turn in Inner. The proportions are fixed, so at usual sizes a0 is about 55 degrees and
        // a1 about 86.
        var a1 = MathF.Acos(Math.Clamp((d * d + small * small - big * big) / (2 * d * small), -1, 1));
        const int steps = 24;
        for (var i = 0; i < steps; i++)
        {
            // Walks the long way round the big circle, about 250 degrees, from one crossing point
            // to the other. Multiplying by k before dividing keeps the sum in floats.
            Vector2 Outer(int k) => c0 + Polar(axis + a0 + (MathF.Tau - 2 * a0) * k / steps, big);
            // Walks the small circle's edge that lies inside the big one, between the same
            // crossing points. Outer and Inner therefore meet at k = 0 and k = steps, which gives
            // the pointed horns.
            Vector2 Inner(int k) => c0 + offset + Polar(axis + MathF.PI - a1 + 2 * a1 * k / steps, small);
            // Both windings, as the star does: the renderer fills one of them.
            g.FillTriangle(Outer(i), Outer(i + 1), Inner(i), tint);
            // Completes the four-sided slice between steps i and i + 1; the next two calls repeat
            // both triangles in reverse order.
            g.FillTriangle(Inner(i), Outer(i + 1), Inner(i + 1), tint);
            g.FillTriangle(Outer(i + 1), Outer(i), Inner(i), tint);
            g.FillTriangle(Outer(i + 1), Inner(i), Inner(i + 1), tint);
        }
    }

    /// <summary>
    /// Takes radians, unlike the ring angles, which are degrees.
    /// </summary>
    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    public static void Sun(IRenderer g, RectF r, Color tint, float unit)
    {
        var c = r.Center;
        var rad = Side(r) * 0.16f;
        g.FillCircle(c, rad, tint);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays start at 1.5 radii, leaving a gap around the disc.
            g.DrawLine(c + dir * rad * 1.5f, c + dir * rad * 2.2f, Stroke(r, unit), tint);
        }
    }

    public static void Globe(IRenderer g, RectF r, Color tint, float unit)
    {
        var c = r.Center;
        var rad = Side(r) * 0.3f;
        var t = Stroke(r, unit);
        g.FillRing(c, rad - t, rad, 0, 360, tint);
        g.DrawLine(c + new Vector2(-rad, 0), c + new Vector2(rad, 0), t, tint);
        g.DrawLine(c + new Vector2(0, -rad), c + new Vector2(0, rad), t, tint);
        g.FillRing(c, rad * 0.45f - t / 2, rad * 0.45f + t / 2, 0, 360, tint);
    }

    /// <summary>Signal arcs struck through: the game stays off the network.</summary>
    public static void NoSignal(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var t = Stroke(r, unit);
        // The dot and arcs hang from a lowered centre because they open upwards; the strike below
        // uses the rectangle's true centre.
        var c = r.Center + new Vector2(0, s * 0.2f);
        g.FillCircle(c, s * 0.06f, tint);
        foreach (var radius in new[] { 0.2f, 0.34f })
        {
            g.FillRing(c, s * radius - t / 2, s * radius + t / 2, -135, -45, tint);
        }
        g.DrawLine(r.Center + new Vector2(-s * 0.3f, -s * 0.3f), r.Center + new Vector2(s * 0.3f, s * 0.3f), t, tint);
    }

    public static void Chart(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var w = s * 0.12f;
        var floor = c.Y + s * 0.26f;
        float[] heights = [0.24f, 0.42f, 0.32f];
        for (var i = 0; i < 3; i++)
        {
            var x = c.X - s * 0.22f + i * s * 0.17f;
            // With y down, a bar's top is the floor minus its height, so the three bars share one
            // baseline.
            g.FillRoundedRect(new RectF(x, floor - heights[i] * s, w, heights[i] * s), w * 0.25f, tint);
        }
    }

    public static void Question(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var t = s * 0.085f;
        // The hook ends at 90 degrees, straight below its centre and 0.03 under the icon's middle
        // at its inner edge, which is where the stem begins.
        g.FillRing(c + new Vector2(0, -s * 0.1f), s * 0.13f, s * 0.13f + t, -160, 90, tint);
        g.DrawLine(c + new Vector2(0, s * 0.03f), c + new Vector2(0, s * 0.12f), t, tint);
        g.FillCircle(c + new Vector2(0, s * 0.24f), t * 0.65f, tint);
    }

    public static void Home(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        g.FillTriangle(c + new Vector2(0, -s * 0.3f), c + new Vector2(s * 0.3f, -s * 0.02f), c + new Vector2(-s * 0.3f, -s * 0.02f), tint);
        g.FillRect(new RectF(c.X - s * 0.2f, c.Y - s * 0.04f, s * 0.4f, s * 0.3f), tint);
        // The door comes last, over the wall, in a fixed translucent white; its foot ends level
        // with the wall's at 0.26.
        g.FillRect(new RectF(c.X - s * 0.06f, c.Y + s * 0.08f, s * 0.12f, s * 0.18f), new Color(1, 1, 1, 0.85f));
    }

    public static void Chevron(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var t = Stroke(r, unit);
        g.DrawLine(c + new Vector2(-s * 0.08f, -s * 0.18f), c + new Vector2(s * 0.1f, 0), t, tint);
        g.DrawLine(c + new Vector2(s * 0.1f, 0), c + new Vector2(-s * 0.08f, s * 0.18f), t, tint);
    }

    public static void Tick(IRenderer g, RectF r, Color tint, float unit)
    {
        var s = Side(r);
        var c = r.Center;
        var t = s * 0.1f;
        g.DrawLine(c + new Vector2(-s * 0.22f, 0), c + new Vector2(-s * 0.06f, s * 0.16f), t, tint);
        g.DrawLine(c + new Vector2(-s * 0.06f, s * 0.16f), c + new Vector2(s * 0.24f, -s * 0.16f), t, tint);
    }

    /// <summary>A simplified union flag: blue field, white and red saltires and crosses.</summary>
    public static void FlagEnglish(IRenderer g, RectF r, Color tint, float unit)
    {
        var h = r.Height;
        var blue = Color.Hex("#23408E");
        var red = Color.Hex("#D22B36");
        // The thick diagonals end on the corners and would spill past them, so drawing is clipped
        // to the flag until the matching PopClip.
        g.PushClip(r);
        g.FillRoundedRect(r, h * 0.12f, blue);
        g.DrawLine(r.Min, r.Max, h * 0.2f, Color.White);
        g.DrawLine(new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y), h * 0.2f, Color.White);
        g.DrawLine(r.Min, r.Max, h * 0.07f, red);
        g.DrawLine(new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y), h * 0.07f, red);
        // The upright cross covers the diagonals, white before red. At a height of 100 the white
        // bars are 34 thick and the red 20, leaving 7 of white on each side.
        g.FillRect(new RectF(r.X, r.Center.Y - h * 0.17f, r.Width, h * 0.34f), Color.White);
        g.FillRect(new RectF(r.Center.X - h * 0.17f, r.Y, h * 0.34f, h), Color.White);
        g.FillRect(new RectF(r.X, r.Center.Y - h * 0.1f, r.Width, h * 0.2f), red);
        g.FillRect(new RectF(r.Center.X - h * 0.1f, r.Y, h * 0.2f, h), red);
        g.PopClip();
    }

    public static void FlagFrench(IRenderer g, RectF r, Color tint, float unit)
    {
        var w = r.Width / 3;
        g.PushClip(r);
        g.FillRoundedRect(r, r.Height * 0.12f, Color.White);
        // The blue and red bands are a fifth wider than a third, and their rounded inner ends run
        // into the middle. At a width of 90, blue covers 0 to 36 and red 54 to 90.
        g.FillRoundedRect(new RectF(r.X, r.Y, w * 1.2f, r.Height), r.Height * 0.12f, Color.Hex("#1E3F96"));
        g.FillRect(new RectF(r.X + w, r.Y, w, r.Height), Color.White);
        g.FillRoundedRect(new RectF(r.X + 2 * w - w * 0.2f, r.Y, w * 1.2f, r.Height), r.Height * 0.12f, Color.Hex("#E1343F"));
        // Must follow both coloured bands: it covers their overruns and leaves straight seams at
        // one and two thirds.
        g.FillRect(new RectF(r.X + w, r.Y, w, r.Height), Color.White);
        g.PopClip();
    }

    /// <summary>A turning arc; the angle comes from the unscaled clock so it turns while the game is paused.</summary>
    public static void Spinner(IRenderer g, RectF r, Color tint, float unit)
    {
        var rad = Side(r) * 0.4f;
        // 300 degrees a second makes one turn in 1.2 seconds. The arc's end may pass 360, for
        // example 300 to 400.
        var start = (float)(Runtime.Clock.UnscaledTime * 300 % 360);
        // The faint full track goes first, at a fixed quarter opacity, with the bright 100-degree
        // arc over it.
        g.FillRing(r.Center, rad * 0.78f, rad, 0, 360, new Color(tint.R, tint.G, tint.B, 0.25f));
        g.FillRing(r.Center, rad * 0.78f, rad, start, start + 100, tint);
    }
}
