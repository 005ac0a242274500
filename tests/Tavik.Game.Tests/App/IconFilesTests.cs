/*
 * Checks the icon files the app writes and the image renderer's drawing, by saving PNG files to a
 * temporary folder and reading single pixels back. Near does the colour comparison for both tests.
 */
using Tavik.App;
using Tavik.Engine.Graphics;
using Tavik.Engine.Raylib;
using Tavik.Game.Screens;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

public sealed class IconFilesTests
{
    [Fact]
    public void Every_size_shows_the_green_title_tile_and_its_white_letter_on_a_clear_ground()
    {
        using var temp = new TempFolder("tavik-icons-");
        var root = temp.Path;

        Assert.Empty(IconFiles.Write(root));

        foreach (var size in AppIcon.Sizes)
        {
            var png = PngImage.Load(IconFiles.PathFor(root, size));
            Assert.Equal((size, size, 4), (png.Width, png.Height, png.Channels));
            // The fourth byte is the alpha of the first pixel, so the corner must be fully clear.
            Assert.Equal(0, png.Pixels[3]);
            Near(UiKit.TileGreen, png[size / 5, size / 2], $"{size} px");
        }
        var large = PngImage.Load(IconFiles.PathFor(root, 256));
        // Looks down the middle column, rows 64 to 191, for at least one nearly white pixel of the
        // letter.
        Assert.Contains(Enumerable.Range(64, 128), y => large[128, y] is { R: > 230, G: > 230, B: > 230 });
    }

    [Fact]
    public void A_picture_blends_each_primitive_inside_the_clip_and_a_border_keeps_what_it_surrounds()
    {
        using var temp = new TempFolder("tavik-picture-");
        var file = temp.File("p.png");
        using (var renderer = new ImageRenderer(40, 20, font: null))
        {
            renderer.FillRect(new RectF(0, 0, 40, 20), Color.Hex("#FF0000"));
            renderer.PushClip(new RectF(0, 0, 20, 20));
            renderer.FillRect(new RectF(0, 0, 40, 20), new Color(0, 0, 1, 0.5f));
            renderer.PopClip();
            // Drawn after the clip is popped, so it runs round the whole picture. It is 2 pixels
            // wide and thus covers x = 1 but leaves the pixels further in alone.
            renderer.StrokeRoundedRect(new RectF(0, 0, 40, 20), 0, 2, Color.Hex("#00FF00"));
            Assert.True(renderer.ExportPng(file, 40, 20));
        }

        var png = PngImage.Load(file);
        Near(new Color(0.5f, 0, 0.5f, 1), png[10, 10], "half blue over red");
        Near(Color.Hex("#FF0000"), png[30, 10], "outside the clip");
        Near(Color.Hex("#00FF00"), png[1, 10], "the border");
    }

    private static void Near(Color expected, (byte R, byte G, byte B) actual, string where)
    {
        // Half intensity becomes 127 here, and the tolerance of 12 accepts 115 to 139.
        var (r, g, b) = ((int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255));
        Assert.True(Math.Abs(actual.R - r) <= 12 && Math.Abs(actual.G - g) <= 12 && Math.Abs(actual.B - b) <= 12,
            $"{where}: expected about ({r}, {g}, {b}), got {actual}");
    }
}
