/*
 * Checks that the board's layout follows the window. One test resizes a running game and compares
 * the tile width with the sum for a row that fills the canvas, while the typed letters must stay.
 * The other goes through the Windows table: it starts a game in a size or resizes it, converts the
 * boxes of controls, rows, tiles and keyboard to screen pixels through the screen's mapping, and
 * checks them against the viewport and one another. Both run a few frames between a change and the
 * measuring.
 */
using Tavik.Engine.Graphics;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class ResizeSceneTests
{
    [Fact]
    public void A_narrower_window_shrinks_the_tiles_so_the_row_still_fits_and_keeps_the_letters()
    {
        using var game = new GameSceneHost(width: 1080, height: 1920);
        game.Type("cra");
        var row = game.Board.listRows[0];
        // The side before the resize, compared to one decimal; the smaller side below only means
        // something against it.
        Assert.Equal(150, row.wordBox[0].boxImage!.Rect.Width, 1);

        game.Host.Screen.Resize(400, 1000);
        game.Host.RunFrames(2);

        var canvasWidth = game.Host.Screen.Mapping.CanvasWidth;
        var side = row.wordBox[0].boxImage!.Rect.Width;
        // Five sides, four gaps of 17 and another 50 units add up to the canvas width: a canvas
        // 768 wide gives (768 - 50 - 68) / 5 = 130. A change to the board's spacing has to be made
        // here too.
        Assert.Equal((canvasWidth - 50 - 17 * 4) / 5, side, 1);
        // The first and the last tile bound the row, so the three between them need no check.
        var left = row.wordBox[0].boxImage!.Rect.WorldRect.X;
        var right = row.wordBox[4].boxImage!.Rect.WorldRect.XMax;
        Assert.InRange(left, 0, canvasWidth);
        Assert.InRange(right, 0, canvasWidth);
        Assert.Equal("CRA", game.Board.words[0]);
        Assert.Equal("C", row.wordBox[0].Letter);
    }

    /// <summary>
    /// Names under Game/GameUI that must stay in view and apart. The test finds them by path, so
    /// renaming an object means renaming it here.
    /// </summary>
    private static readonly string[] Controls =
        ["SettingButton", "LabelCoin", "Button_ShopHint", "StatisticButton", "DarkModeButton", "Button_DeleteCharacterHint", "SubmitButton", "Button_Hint"];

    /// <summary>
    /// Columns follow the test's parameters: width, height, banner, resized, letters.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int> Windows => new()
    {
        // From tall (1:2.6 and narrower) through the design shape to wide (21:9), with and without the banner,
        // started in that size or resized to it.
        { 400, 1000, false, false, 5 }, { 360, 1000, false, false, 5 }, { 540, 960, false, false, 5 }, { 1280, 720, false, false, 5 },
        { 2100, 900, false, false, 5 }, { 400, 1000, true, false, 5 }, { 540, 960, true, false, 5 }, { 360, 1000, true, false, 5 },
        { 400, 1000, false, true, 5 }, { 540, 960, true, true, 5 },
        // Every word length in the tall windows, where long words leave short rows and much spare height; long words
        // in the design shape and the wide windows, whose letterbox leaves the rows no more width.
        { 400, 1000, false, false, 4 }, { 400, 1000, false, false, 6 }, { 400, 1000, false, false, 7 }, { 400, 1000, false, false, 8 },
        { 360, 1000, false, false, 4 }, { 360, 1000, false, false, 6 }, { 360, 1000, false, false, 7 }, { 360, 1000, false, false, 8 },
        { 385, 1000, false, false, 4 }, { 385, 1000, false, false, 7 }, { 385, 1000, false, false, 8 },
        { 360, 1000, true, false, 8 }, { 400, 1000, false, true, 8 }, { 540, 960, false, false, 8 }, { 540, 960, true, false, 7 },
        { 1600, 686, false, false, 8 }, { 1280, 720, false, false, 7 }, { 2100, 900, true, false, 8 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_board_fits_every_window_with_its_controls_apart_and_no_gap_taller_than_a_row(int width, int height, bool banner, bool resized, int letters)
    {
        var store = new MemoryPreferenceStore();
        // Preferences go in before the game is built, because its first level already has to use
        // this word length.
        store.Set(PrefKeys.WordMode, letters);
        store.Set(PrefKeys.AdEnabled, 0);
        store.SetInt("letter_mode", 1);
        // A resized case starts at 1280 by 720 and changes while running, so a layout computed
        // only at start would fail it.
        using var game = resized ? new GameSceneHost(store, width: 1280, height: 720) : new GameSceneHost(store, width: width, height: height);
        if (resized)
        {
            game.Host.Screen.Resize(width, height);
        }
        if (banner)
        {
            // Shown after the resize, so the board has to make room for the banner in the final
            // window size.
            BannerAdStrip.Instance!.Show(0);
        }
        game.Host.RunFrames(3);
        Assert.Equal(letters, game.Board.currentWord.Length);
        var mapping = game.Host.Screen.Mapping;
        var viewport = mapping.Viewport;
        // World rects are turned into screen pixels, the unit of the viewport, so the half-pixel
        // tolerances below mean the same in every window.
        RectF Box(string path) => BoxOf(game.Host.Scenes.Find(path)!);
        RectF BoxOf(Engine.Scenes.SceneObject obj) => mapping.ToScreen(obj.Rect.WorldRect);
        var boxes = Controls.Select(c => (Name: c, Box: Box("Game/GameUI/" + c))).Append((Name: "LevelText", Box: Box("Game/LevelText"))).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= viewport.X - 0.5f && box.XMax <= viewport.XMax + 0.5f && box.Y >= viewport.Y - 0.5f && box.YMax <= viewport.YMax + 0.5f,
                $"{name} at {box} leaves the viewport {viewport}");
            // The ordinal comparison meets each pair once and never pairs a control with itself:
            // LabelCoin is checked against SettingButton, not the other way round.
            foreach (var (other, otherBox) in boxes.Where(b => string.CompareOrdinal(b.Name, name) > 0))
            {
                // An overlap counts only when it exceeds half a pixel in both directions, so boxes
                // that merely touch pass.
                Assert.False(box.Intersect(otherBox) is { Width: > 0.5f, Height: > 0.5f }, $"{name} at {box} overlaps {other} at {otherBox}");
            }
        }

        // Top to bottom: the bar, the rows, the submit row, the keyboard, each gap no taller than a row; every tile
        // inside the rows' view, which clips them.
        var rows = game.Board.listRows;
        var rowHeight = BoxOf(rows[0].Owner).Height;
        var view = Box("Game/Rows");
        // Inactive boxes are left out, as they are not part of the word on show. Only the sides
        // are checked here, against the narrower of the rows' view and the viewport.
        foreach (var tile in rows[0].wordBox.Where(b => b.Owner.ActiveInHierarchy))
        {
            var box = BoxOf(tile.Owner);
            Assert.True(box.X >= MathF.Max(view.X, viewport.X) - 0.5f && box.XMax <= MathF.Min(view.XMax, viewport.XMax) + 0.5f,
                $"tile at {box} is clipped by the rows' view {view} or the viewport {viewport}");
        }
        var keyboard = mapping.ToScreen(KeyBoard.Instance!.Rect.WorldRect);
        // Holds three pairs, each the lower edge of one band followed by the upper edge of the
        // next: bar to first row, sixth row to submit row, submit row to keyboard.
        float[] edges =
        [
            boxes.Where(b => b.Name is "SettingButton" or "DarkModeButton").Max(b => b.Box.YMax),
            BoxOf(rows[0].Owner).Y, BoxOf(rows[5].Owner).YMax,
            Box("Game/GameUI/Button_Hint").Y, Box("Game/GameUI/Button_Hint").YMax,
            keyboard.Y,
        ];
        // The step of two visits 0-1, 2-3 and 4-5 and skips the distances across a band, such as
        // 1-2, which spans all six rows. A gap under 2 pixels fails as well, so bands may not
        // touch.
        for (var i = 0; i + 1 < edges.Length; i += 2)
        {
            Assert.InRange(edges[i + 1] - edges[i], 2, rowHeight + 0.5f);
        }
        // With a banner the limit is the window's lower edge minus the banner's height in pixels;
        // without one it is the edge itself. Both allow half a pixel.
        Assert.True(keyboard.YMax <= viewport.YMax - (banner ? BannerAdStrip.Height * mapping.Scale - 0.5f : -0.5f), $"keyboard {keyboard} under the banner or the window's edge");
    }
}
