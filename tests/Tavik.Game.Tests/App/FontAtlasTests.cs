/*
 * Checks that RaylibRenderer.RasteriseFont turns font bytes into a glyph atlas without a window,
 * or returns no atlas and a reason. One test reads the game's own font, the other feeds it bytes
 * that cannot be used.
 */
using Tavik.Engine.Raylib;
using Tavik.Engine.Storage;

namespace Tavik.Game.Tests.App;

public sealed class FontAtlasTests
{
    [Fact]
    public void The_game_font_rasterises_without_a_window_into_one_atlas_of_every_code_point()
    {
        GameBootstrap.RegisterResources();
        Assert.True(TextResources.TryLoadBytes("Fonts/GameFont.ttf", out var ttf));

        var (atlas, problem) = RaylibRenderer.RasteriseFont(ttf);

        using (atlas)
        {
            Assert.Null(problem);
            Assert.NotNull(atlas);
            Assert.Equal(RaylibRenderer.FontCodepoints.Count, atlas.Count);
            // The French spacing before ! ? and : has a glyph to be drawn with.
            var narrow = atlas.AdvanceOf(RaylibRenderer.DrawnAs('\u202F'));
            // The narrow space must have some width, yet less than a plain space, while the
            // no-break space below must match the plain one exactly.
            Assert.InRange(narrow, 1, atlas.AdvanceOf(' ') - 1);
            Assert.Equal(atlas.AdvanceOf(' '), atlas.AdvanceOf(RaylibRenderer.DrawnAs('\u00A0')));
            Assert.Equal(RaylibRenderer.LoadedFontSize, atlas.Size);
            // Upload after Dispose must throw exactly this type, as Assert.Throws takes no derived
            // one. The enclosing using then disposes the atlas a second time, so Dispose has to
            // bear being repeated.
            Assert.Throws<InvalidOperationException>(() =>
            {
                atlas.Dispose();
                atlas.Upload();
            });
        }
    }

    /// <summary>
    /// Null and empty input share one message. The text row is 28 bytes long, the number its
    /// message reports.
    /// </summary>
    public static TheoryData<byte[]?, string> Unusable => new()
    {
        { null, "game font missing" },
        { [], "game font missing" },
        { "not a font at all, just text"u8.ToArray(), "not a TrueType/OpenType file (28 bytes)" },
        // A well-formed table directory whose one table is not a font's.
        { [0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 28], "game font could not be read" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void Unusable_font_bytes_give_no_atlas_and_say_why(byte[]? ttf, string problem)
    {
        var (atlas, reason) = RaylibRenderer.RasteriseFont(ttf);

        Assert.Null(atlas);
        Assert.Contains(problem, reason);
    }
}
