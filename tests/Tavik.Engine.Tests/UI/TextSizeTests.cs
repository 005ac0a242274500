/*
 * Paints a label inside a scaled tile and compares the size recorded by the host's text measuring
 * with the expected pixels.
 */
using System.Numerics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Engine.Tests.UI;

/// <summary>How big a text is drawn, in window pixels, in a 540x960 window (half a canvas unit per pixel; floor 14 px).</summary>
public sealed class TextSizeTests
{
    /// <summary>
    /// Size 60 gives 60 * 0.5 = 30 pixels, while 20 would give 10 and is raised to 14, even in a
    /// tile at half scale. When only the height shrinks, the floor does not hold: 60 * 0.5 * 0.1
    /// stays at 3, so a flipping tile can flatten its text.
    /// </summary>
    [Theory]
    [InlineData(60, 1, 1, 30)]
    [InlineData(20, 1, 1, 14)]
    [InlineData(20, 0.5f, 0.5f, 14)]
    [InlineData(60, 2, 2, 60)]
    [InlineData(60, 1, 0.5f, 15)]
    [InlineData(60, 1, 0.1f, 3)]
    public void Texts_follow_their_parents_scale_keep_the_floor_at_rest_and_flatten_with_a_flip(float fontSize, float scaleX, float scaleY, float pixels)
    {
        using var host = new HeadlessHost(new HostOptions { WindowWidth = 540, WindowHeight = 960 }) { Paint = true };
        host.Measuring.RecordText = true;
        host.Scenes.RegisterScene("t", s =>
        {
            var tile = s.Create("Tile");
            tile.Rect.SizeDelta = new(300, 150);
            tile.Rect.LocalScale = new Vector2(scaleX, scaleY);
            var label = s.Create("Label", tile);
            label.Rect.Stretch();
            label.AddBehaviour(new Text { Content = "A", FontSize = fontSize });
        });
        host.Scenes.LoadScene("t");
        host.RunFrames(2);
        Assert.Equal(pixels, Assert.Single(host.Measuring.Texts).Size, 0.01f);
    }
}
