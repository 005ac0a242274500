using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;
using Tavik.Engine.Graphics;
using Tavik.Engine.Storage;
using static Raylib_cs.Raylib;
using TavikColor = Tavik.Engine.Graphics.Color;

namespace Tavik.Engine.Raylib;

/// <summary>
/// Draws the engine's primitives into the raylib window, in window pixels with y down. Construction
/// touches no native state; <see cref="LoadFont"/> and <see cref="UseFont"/> need an open window, and until it runs text uses
/// raylib's default font.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Pixel height the font atlas is rasterised at; smaller text samples its mipmaps.</summary>
    public const int LoadedFontSize = 112;

    private const int MeasureCacheLimit = 4096;
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 255 - 32 + 1), 0x152, 0x153, 0x178, ThinSpace, 0x20AC];

    private readonly Stack<RectF> clips = new();
    private readonly Dictionary<string, Vector2> measured = new(StringComparer.Ordinal);
    private Font font;
    private bool customFont;
    private int[] codepointBuffer = new int[64];

    /// <summary>True when the game font loaded; false while raylib's default font stands in.</summary>
    public bool HasGameFont => customFont;

    /// <summary>The code points the font atlas holds: 32..255 plus Œ œ Ÿ €; others draw as '?'.</summary>
    public static IReadOnlyList<int> FontCodepoints => Codepoints;

    /// <summary>
    /// Loads a TTF from bytes at <see cref="LoadedFontSize"/> with trilinear mipmaps. Missing or unreadable
    /// bytes report one line to the game log and leave raylib's default font in use.
    /// Needs an open window. Returns whether the game font is in use.
    /// </summary>
    public bool LoadFont(byte[]? ttf) => UseFont(RasteriseFont(ttf));

    /// <summary>
    /// Checks and rasterises the game font for <see cref="UseFont"/>. Needs no window, so it may run on a worker while
    /// the window opens.
    /// </summary>
    public static (FontAtlas? Atlas, string? Problem) RasteriseFont(byte[]? ttf)
    {
        if (ttf == null || ttf.Length == 0)
        {
            return (null, "FONT: game font missing, using raylib's default font");
        }
        if (!LooksLikeTrueType(ttf))
        {
            return (null, $"FONT: game font is not a TrueType/OpenType file ({ttf.Length} bytes), using raylib's default font");
        }
        return FontAtlas.Rasterise(ttf, LoadedFontSize, Codepoints) is { } atlas
            ? (atlas, null)
            : (null, "FONT: game font could not be read, using raylib's default font");
    }

    /// <summary>
    /// Makes the font of <see cref="RasteriseFont"/> the one text is drawn in; without one, reports its problem to
    /// the game log and keeps raylib's default font. Needs an open window. Returns whether the
    /// game font is in use.
    /// </summary>
    public bool UseFont((FontAtlas? Atlas, string? Problem) rasterised)
    {
        UnloadFont();
        font = GetFontDefault();
        if (rasterised.Atlas is not { } atlas)
        {
            GameLog.LogError(rasterised.Problem ?? "FONT: game font could not be read, using raylib's default font");
            return false;
        }
        font = atlas.Upload();
        atlas.Dispose();
        customFont = true;
        return true;
    }

    /// <summary>Starts a frame's drawing with no clip.</summary>
    public void BeginFrame() => ResetClips();

    /// <summary>Ends a frame's drawing: closes a clip left open so it does not cut what follows.</summary>
    public void EndFrame() => ResetClips();

    public void FillRect(RectF rect, TavikColor color)
    {
        if (rect.Width > 0 && rect.Height > 0)
        {
            DrawRectangleRec(ToRectangle(rect), color.ToRaylib());
        }
    }

    public void FillRoundedRect(RectF rect, float radius, TavikColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        var roundness = Roundness(rect, radius);
        if (roundness <= 0)
        {
            DrawRectangleRec(ToRectangle(rect), color.ToRaylib());
            return;
        }
        DrawRectangleRounded(ToRectangle(rect), roundness, 0, color.ToRaylib());
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, TavikColor color)
    {
        var t = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2);
        if (t <= 0)
        {
            return;
        }
        // raylib grows the outline outwards from the rectangle it is given; inset it so the
        // border lies inside the caller's rectangle, as a UI border does.
        var inner = new RectF(rect.X + t, rect.Y + t, rect.Width - 2 * t, rect.Height - 2 * t);
        var innerRadius = MathF.Max(0, radius - t);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, innerRadius), 0, t, color.ToRaylib());
    }

    public void FillCircle(Vector2 center, float radius, TavikColor color)
    {
        if (radius > 0)
        {
            // Zero segments lets raylib pick enough for a smooth edge at this radius.
            DrawCircleSector(center, radius, 0, 360, 0, color.ToRaylib());
        }
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, TavikColor color)
    {
        if (outerRadius <= 0 || startDegrees == endDegrees)
        {
            return;
        }
        var from = MathF.Min(startDegrees, endDegrees);
        var to = MathF.Min(MathF.Max(startDegrees, endDegrees), from + 360);
        DrawRing(center, MathF.Max(0, innerRadius), outerRadius, from, to, 0, color.ToRaylib());
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, TavikColor color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0)
        {
            return;
        }
        // raylib culls triangles that are not counter-clockwise on screen (negative cross with y down).
        if (cross > 0)
        {
            (b, c) = (c, b);
        }
        DrawTriangle(a, b, c, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, TavikColor color)
    {
        if (thickness > 0)
        {
            DrawLineEx(from, to, thickness, color.ToRaylib());
        }
    }

    public unsafe void DrawText(string text, Vector2 topLeft, float size, TavikColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return;
        }
        EnsureFont();
        var count = ToCodepoints(text);
        // Whole-pixel positions keep glyph edges on the pixel grid.
        var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (int* points = codepointBuffer)
        {
            DrawTextCodepoints(font, points, count, position, size, Spacing(size), color.ToRaylib());
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, size);
        }
        EnsureFont();
        if (!measured.TryGetValue(text, out var atLoaded))
        {
            if (measured.Count >= MeasureCacheLimit)
            {
                measured.Clear();
            }
            // The font's no-break space has no advance; it must measure and draw as a space.
            atLoaded = MeasureTextEx(font, text.Replace((char)NoBreakSpace, ' ').Replace((char)NarrowNoBreakSpace, (char)ThinSpace), LoadedFontSize, Spacing(LoadedFontSize));
            measured[text] = atLoaded;
        }
        return atLoaded * (size / LoadedFontSize);
    }

    public void PushClip(RectF rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        clips.Pop();
        if (clips.Count > 0)
        {
            ApplyClip(clips.Peek());
        }
        else
        {
            EndScissorMode();
        }
    }

    /// <summary>Unloads the game font; the renderer falls back to raylib's default font.</summary>
    public void Dispose() => UnloadFont();

    private void EnsureFont()
    {
        // The default font exists only once the window is open, so look it up late.
        if (font.Texture.Id == 0)
        {
            font = GetFontDefault();
            measured.Clear();
        }
    }

    private void ResetClips()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            EndScissorMode();
        }
    }

    private void UnloadFont()
    {
        if (customFont)
        {
            Raylib_cs.Raylib.UnloadFont(font);
            customFont = false;
        }
        font = default;
        measured.Clear();
    }

    // raylib's default font is a 10 px bitmap font drawn with one pixel of spacing per 10 px of size.
    private float Spacing(float size) => customFont ? 0 : size / 10;

    private const int NoBreakSpace = 0xA0;
    // French puts a narrow no-break space before ! ? and :. The font has no glyph of its own for it, so it is drawn
    // with the thin space; lines still never break there, as only plain spaces break.
    private const int NarrowNoBreakSpace = 0x202F;
    private const int ThinSpace = 0x2009;

    /// <summary>The code point a character is drawn with: a no-break space as a space, a narrow one as a thin space.</summary>
    public static int DrawnAs(int codepoint) => codepoint switch
    {
        NoBreakSpace => ' ',
        NarrowNoBreakSpace => ThinSpace,
        _ => codepoint,
    };

    private int ToCodepoints(string text)
    {
        if (codepointBuffer.Length < text.Length)
        {
            codepointBuffer = new int[Math.Max(text.Length, codepointBuffer.Length * 2)];
        }
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            codepointBuffer[count++] = DrawnAs(rune.Value);
        }
        return count;
    }

    private static void ApplyClip(RectF clip)
    {
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static float Roundness(RectF rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0f, 1f);
    }

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    // stb_truetype trusts the table directory it is handed, so reject anything that is not a font first.
    private static bool LooksLikeTrueType(byte[] data)
    {
        if (data.Length < 12)
        {
            return false;
        }
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return false;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (tables == 0 || 12 + tables * 16 > data.Length)
        {
            return false;
        }
        for (var i = 0; i < tables; i++)
        {
            var entry = data.AsSpan(12 + i * 16, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return false;
            }
        }
        return true;
    }
}
