using System.Numerics;
using Raylib_cs;
using Tavik.Engine.Graphics;
using static Raylib_cs.Raylib;
using TavikColor = Tavik.Engine.Graphics.Color;

namespace Tavik.Engine.Raylib;

/// <summary>
/// Draws the engine's primitives into a picture in memory, with no window, for still images such as the game's icon.
/// Each primitive is drawn on a clear layer and blended onto the picture inside the current clip; edges are hard, so
/// draw large and export smaller for smooth ones. Text needs the font atlas it was given.
/// </summary>
public sealed unsafe class ImageRenderer : IRenderer, IDisposable
{
    private readonly Stack<RectF> clips = new();
    private readonly FontAtlas? font;
    private readonly Dictionary<int, int> glyphIndex = [];
    private Image picture;
    private Image layer;

    /// <param name="font">Rasterised with <see cref="RaylibRenderer.RasteriseFont"/>; the renderer disposes it. Null draws no text.</param>
    public ImageRenderer(int width, int height, FontAtlas? font)
    {
        picture = GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        layer = GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        this.font = font;
        for (var i = 0; font != null && i < font.Count; i++)
        {
            glyphIndex.TryAdd(font.Glyph(i).Value, i);
        }
    }

    public int Width => picture.Width;
    public int Height => picture.Height;

    /// <summary>Writes the picture scaled to <paramref name="width"/> by <paramref name="height"/> as a PNG; false when it cannot.</summary>
    public bool ExportPng(string path, int width, int height)
    {
        var copy = ImageCopy(picture);
        ImageResize(&copy, width, height);
        var written = ExportImage(copy, path);
        UnloadImage(copy);
        return written;
    }

    public void FillRect(RectF rect, TavikColor color) =>
        Draw(rect, () => ImageDrawRectangleRec(ref layer, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color.ToRaylib()));

    public void FillRoundedRect(RectF rect, float radius, TavikColor color) =>
        Draw(rect, () => RoundedRect(rect, radius, color.ToRaylib()));

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, TavikColor color)
    {
        var t = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2);
        if (t <= 0)
        {
            return;
        }
        var inner = new RectF(rect.X + t, rect.Y + t, rect.Width - 2 * t, rect.Height - 2 * t);
        Draw(rect, () =>
        {
            // The layer is overwritten, not blended: clearing the inside leaves the border alone.
            RoundedRect(rect, radius, color.ToRaylib());
            RoundedRect(inner, MathF.Max(0, radius - t), new Raylib_cs.Color(0, 0, 0, 0));
        });
    }

    public void FillCircle(Vector2 center, float radius, TavikColor color) =>
        Draw(Around(center, radius), () => ImageDrawCircleV(ref layer, center, (int)MathF.Round(radius), color.ToRaylib()));

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, TavikColor color)
    {
        var from = MathF.Min(startDegrees, endDegrees);
        var to = MathF.Min(MathF.Max(startDegrees, endDegrees), from + 360);
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 4));
        Vector2 At(float r, int i)
        {
            var angle = (from + (to - from) * i / steps) * MathF.PI / 180;
            return center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        var outer = Enumerable.Range(0, steps + 1).Select(i => At(outerRadius, i)).ToArray();
        var inner = Enumerable.Range(0, steps + 1).Select(i => At(MathF.Max(0, innerRadius), i)).ToArray();
        Draw(Around(center, outerRadius), () => Band(outer, inner, color, closed: false));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, TavikColor color)
    {
        var box = RectF.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        Draw(box, () => Triangle(a, b, c, color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, TavikColor color)
    {
        var box = RectF.FromMinMax(Vector2.Min(from, to) - new Vector2(thickness), Vector2.Max(from, to) + new Vector2(thickness));
        Draw(box, () => ImageDrawLineEx(ref layer, from, to, (int)MathF.Max(1, MathF.Round(thickness)), color.ToRaylib()));
    }

    /// <summary>Lays the glyphs out as the window does for its game font: by their advances, no extra spacing.</summary>
    public void DrawText(string text, Vector2 topLeft, float size, TavikColor color)
    {
        if (font == null || string.IsNullOrEmpty(text) || size <= 0)
        {
            return;
        }
        var scale = size / font.Size;
        var pad = FontAtlas.GlyphPadding;
        var measured = MeasureText(text, size);
        Draw(new RectF(topLeft.X - pad * scale, topLeft.Y - pad * scale, measured.X + 2 * pad * scale, measured.Y + 2 * pad * scale), () =>
        {
            var x = topLeft.X;
            foreach (var (glyph, rec) in Glyphs(text))
            {
                if (glyph.Value is not (' ' or '\t'))
                {
                    var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var target = new Rectangle(x + (glyph.OffsetX - pad) * scale, topLeft.Y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                    fixed (Image* into = &layer)
                    {
                        ImageDraw(into, font.Atlas, source, target, color.ToRaylib());
                    }
                }
                x += Advance(glyph, rec) * scale;
            }
        });
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (font == null || string.IsNullOrEmpty(text))
        {
            return new Vector2(0, size);
        }
        return new Vector2(Glyphs(text).Sum(g => Advance(g.Glyph, g.Rec)) * size / font.Size, size);
    }

    public void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public void PopClip() => clips.TryPop(out _);

    public void Dispose()
    {
        UnloadImage(picture);
        UnloadImage(layer);
        picture = layer = default;
        font?.Dispose();
    }

    private static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;

    private IEnumerable<(GlyphInfo Glyph, Rectangle Rec)> Glyphs(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var value = rune.Value == 0xA0 ? ' ' : rune.Value;
            if (glyphIndex.TryGetValue(value, out var i) || glyphIndex.TryGetValue('?', out i))
            {
                yield return (font!.Glyph(i), font.Rec(i));
            }
        }
    }

    /// <summary>Clears the layer under <paramref name="bounds"/>, lets <paramref name="paint"/> draw there, and blends it on inside the clip.</summary>
    private void Draw(RectF bounds, Action paint)
    {
        var box = clips.Count > 0 ? clips.Peek().Intersect(bounds) : bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(box.X));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(box.XMax));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(box.YMax));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var area = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        ImageDrawRectangleRec(ref layer, area, new Raylib_cs.Color(0, 0, 0, 0));
        paint();
        fixed (Image* into = &picture)
        {
            ImageDraw(into, layer, area, area, new Raylib_cs.Color(255, 255, 255, 255));
        }
    }

    /// <summary>A rounded rectangle on the layer: two crossed rectangles and a disc in each corner.</summary>
    private void RoundedRect(RectF rect, float radius, Raylib_cs.Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        var r = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        ImageDrawRectangleRec(ref layer, new Rectangle(rect.X + r, rect.Y, rect.Width - 2 * r, rect.Height), color);
        ImageDrawRectangleRec(ref layer, new Rectangle(rect.X, rect.Y + r, rect.Width, rect.Height - 2 * r), color);
        if (r >= 0.5f)
        {
            foreach (var corner in new Vector2[] { new(rect.X + r, rect.Y + r), new(rect.XMax - r, rect.Y + r), new(rect.XMax - r, rect.YMax - r), new(rect.X + r, rect.YMax - r) })
            {
                ImageDrawCircleV(ref layer, corner, (int)MathF.Round(r), color);
            }
        }
    }

    /// <summary>Fills between two edges of as many points, closing the band unless told not to.</summary>
    private void Band(Vector2[] outer, Vector2[] inner, TavikColor color, bool closed = true)
    {
        var count = closed ? outer.Length : outer.Length - 1;
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % outer.Length;
            Triangle(outer[i], outer[next], inner[next], color);
            Triangle(outer[i], inner[next], inner[i], color);
        }
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, TavikColor color)
    {
        // raylib fills the triangles whose corners run counter-clockwise on screen.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0)
        {
            (b, c) = (c, b);
        }
        ImageDrawTriangle(ref layer, a, b, c, color.ToRaylib());
    }

    private static RectF Around(Vector2 center, float radius) => new(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);
}
