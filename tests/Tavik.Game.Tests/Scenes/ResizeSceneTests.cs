/*
 * Shrinks the window of a running game with three letters typed, and checks that the first row is
 * laid out again to fit while both the board's word and the tile keep their letters.
 */
using Tavik.Game.Board;

namespace Tavik.Game.Tests.Scenes;

[Collection("Scenes")]
public sealed class ResizeSceneTests
{
    [Fact]
    public void A_narrower_window_shrinks_the_tiles_so_the_row_still_fits_and_keeps_the_letters()
    {
        using var game = new GameSceneHost(width: 1080, height: 1920);
        game.Type("cra");
        var row = game.Board.listRows[0];
        Assert.Equal(150, row.wordBox[0].boxImage!.Rect.Width, 1);

        game.Host.Screen.Resize(400, 1000);
        game.Host.RunFrames(2);

        var canvasWidth = game.Host.Screen.Mapping.CanvasWidth;
        var side = row.wordBox[0].boxImage!.Rect.Width;
        // For example, a canvas 468 wide gives (468 - 50 - 68) / 5 = 70.
        Assert.Equal((canvasWidth - 50 - 17 * 4) / 5, side, 1);
        var left = row.wordBox[0].boxImage!.Rect.WorldRect.X;
        var right = row.wordBox[4].boxImage!.Rect.WorldRect.XMax;
        Assert.InRange(left, 0, canvasWidth);
        Assert.InRange(right, 0, canvasWidth);
        Assert.Equal("CRA", game.Board.words[0]);
        Assert.Equal("C", row.wordBox[0].Letter);
    }
}
