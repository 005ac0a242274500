using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Screens;

/// <summary>The game's icon: the first tile of the title, its green T, as the home screen draws it.</summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop looks for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Paints the icon into a square of <paramref name="side"/> pixels at the origin.</summary>
    public static void Paint(IRenderer renderer, float side)
    {
        // The tile fills the square but for a small margin, as desktop icons keep one; its canvas is 100 units wide.
        var tile = side * 0.9f;
        var rect = new RectF((side - tile) / 2, (side - tile) / 2, tile, tile);
        UiKit.TitleTile(UiKit.TileGreen, 100).Draw(renderer, rect, Color.White, tile / 100);
        var size = tile * UiKit.TitleLetter;
        var text = renderer.MeasureText("T", size);
        // The shadow band takes the bottom of the tile: centre the letter on the face above it.
        var face = rect with { Height = rect.Height * 0.95f };
        renderer.DrawText("T", face.Center - text / 2, size, Color.White);
    }
}
