using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tavik.Engine.Raylib;

/// <summary>
/// A TrueType font rasterised into one atlas image with its mipmaps, in memory only. Rasterising needs no window, so it can run on a
/// worker while the window opens; <see cref="Upload"/> then makes the font on the window's thread. Each glyph's own
/// bitmap is dropped once the atlas holds it: drawing reads the atlas alone.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>
    /// Pixels kept free around each glyph in the atlas. Text drawn small samples the smaller mipmap levels, where a
    /// narrow margin lets the next glyph's edge show as a faint line beside a letter; 16 stays clear down to the
    /// smallest text the game draws.
    /// </summary>
    public const int GlyphPadding = 16;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        Size = size;
        Count = count;
    }

    /// <summary>The pixel height the glyphs were rasterised at.</summary>
    public int Size { get; }

    /// <summary>The glyphs in the atlas, one per code point asked for.</summary>
    public int Count { get; }

    /// <summary>The atlas image: white glyphs whose alpha is their coverage. Only until <see cref="Upload"/>.</summary>
    internal Image Atlas => glyphs != null ? atlas : throw new InvalidOperationException("the font atlas was uploaded or disposed already");

    /// <summary>The glyph at <paramref name="index"/>: its code point, offsets and advance, in pixels at <see cref="Size"/>.</summary>
    internal GlyphInfo Glyph(int index) => glyphs != null && (uint)index < (uint)Count ? glyphs[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Where the glyph at <paramref name="index"/> lies in <see cref="Atlas"/>, without its padding.</summary>
    internal Rectangle Rec(int index) => recs != null && (uint)index < (uint)Count ? recs[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="ttf"/> at <paramref name="size"/> pixels; null when the font cannot be read.</summary>
    public static FontAtlas? Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        ArgumentNullException.ThrowIfNull(codepoints);
        if (ttf.Length == 0 || codepoints.Length == 0)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        GiveSpacesTheirWidth(glyphs, codepoints.Length);
        Rectangle* recs = null;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (image.Data == null || recs == null)
        {
            UnloadImage(image);
            MemFree(recs);
            UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // The smaller levels are made here too: a software driver takes tens of milliseconds to make them on upload.
        ImageMipmaps(&image);
        return new FontAtlas(glyphs, recs, image, size, codepoints.Length);
    }

    /// <summary>Fraction of a plain space's advance that a thin space takes.</summary>
    public const float ThinSpaceShare = 0.6f;

    // The loader gives an inked glyph and the plain space their advance, but other spaces none; they take the plain space's
    // (the thin space a share of it), so they still part the words around them.
    private static void GiveSpacesTheirWidth(GlyphInfo* glyphs, int count)
    {
        var space = 0;
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Value == ' ')
            {
                space = glyphs[i].AdvanceX;
            }
        }
        for (var i = 0; i < count; i++)
        {
            var value = glyphs[i].Value;
            if (glyphs[i].AdvanceX == 0 && value is > 0 and <= char.MaxValue && char.GetUnicodeCategory((char)value) == System.Globalization.UnicodeCategory.SpaceSeparator)
            {
                glyphs[i].AdvanceX = value == 0x2009 ? (int)MathF.Round(space * ThinSpaceShare) : space;
            }
        }
    }

    /// <summary>How far the pen moves after the glyph of <paramref name="codepoint"/>, in pixels at <see cref="Size"/>; 0 for one not in the atlas.</summary>
    public int AdvanceOf(int codepoint)
    {
        for (var i = 0; glyphs != null && i < Count; i++)
        {
            if (glyphs[i].Value == codepoint)
            {
                return glyphs[i].AdvanceX;
            }
        }
        return 0;
    }

    /// <summary>
    /// Makes the font: uploads the atlas and its mipmaps as its texture, sampled trilinear, and hands the glyphs over to
    /// it. Needs the open window, on its thread; once called, this atlas holds nothing more.
    /// </summary>
    /// <exception cref="InvalidOperationException">The atlas was uploaded or disposed already.</exception>
    public Font Upload()
    {
        if (glyphs == null)
        {
            throw new InvalidOperationException("the font atlas was uploaded or disposed already");
        }
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        atlas = default;
        SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (glyphs != null)
        {
            UnloadImage(atlas);
            MemFree(recs);
            UnloadFontData(glyphs, Count);
            glyphs = null;
            recs = null;
            atlas = default;
        }
        GC.SuppressFinalize(this);
    }
}
