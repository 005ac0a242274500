/*
 * Checks how a row sizes and places its tiles for different word lengths and viewports. Each test
 * builds a row as the game scene does, calls CalculateSize, and reads the resulting rectangles.
 */
using Tavik.Engine.Scenes;
using Tavik.Game.Board;
using Tavik.Game.Screens;

namespace Tavik.Game.Tests.Board;

public sealed class TileLayoutTests
{
    private static Tavik_Row Row() => GameScene.CreateRow(new SceneObject("Rows"), 0);

    /// <summary>
    /// The uncapped sides agree with a 1920-unit-high view less 50 units of width: 720x1600 is 864
    /// units wide, so five tiles get (864 - 50 - 4 * 17) / 5 = 149.2. Six tiles at 1080x1920 would
    /// get about 159 and are capped at 150.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5, 17f, 150f)]
    [InlineData(1440, 2560, 5, 17f, 150f)]
    [InlineData(720, 1600, 5, 17f, 149.2f)]
    [InlineData(720, 1600, 8, 13f, 90.375f)]
    [InlineData(1080, 1920, 6, 15f, 150f)]
    [InlineData(720, 1600, 7, 14f, 104.2857f)]
    [InlineData(1080, 1920, 3, 15f, 150f)]
    // A viewport wider than the design shape: the rows' view stays 1080 units wide, and eight tiles of 150 would not fit it.
    [InlineData(768, 960, 8, 13f, 117.375f)]
    public void Tiles_get_the_gap_of_the_length_and_a_side_capped_at_150(int width, int height, int mode, float gap, float side)
    {
        var row = Row();
        Assert.Equal(gap, row.CalculateSize(mode, width, height));
        Assert.Equal(side, row.Rect.Height, 2);
        // Boxes beyond the word's length stay in wordBox but must be inactive.
        for (var i = 0; i < row.wordBox.Length; i++)
        {
            Assert.Equal(i < mode, row.wordBox[i].Owner.ActiveSelf);
            if (i < mode)
            {
                Assert.Equal(side, row.wordBox[i].Rect.Width, 2);
                Assert.Equal(side, row.wordBox[i].Rect.Height, 2);
            }
        }
    }

    [Fact]
    public void An_odd_length_centres_the_middle_tile()
    {
        var row = Row();
        row.CalculateSize(5, 720, 1600);
        // One step is a tile plus a gap, 166.2 here, so the centres run from -332.4 to 332.4.
        var step = 17 + 149.2f;
        float[] expected = [-2 * step, -step, 0, step, 2 * step];
        Assert.Equal(expected, row.wordBox.Take(5).Select(b => b.Rect.AnchoredPosition.X), new Tolerance(0.01f));
        Assert.All(row.wordBox.Take(5), b => Assert.Equal(0, b.Rect.AnchoredPosition.Y));
    }

    [Fact]
    public void An_even_length_puts_the_gap_on_the_centre()
    {
        var row = Row();
        row.CalculateSize(4, 1080, 1920);
        // Half a gap and half a tile make 83.5; with a step of 167 the centres are -250.5, -83.5,
        // 83.5 and 250.5.
        var half = 17 / 2f + 150 / 2f;
        var step = 17 + 150f;
        float[] expected = [-(half + step), -half, half, half + step];
        Assert.Equal(expected, row.wordBox.Take(4).Select(b => b.Rect.AnchoredPosition.X), new Tolerance(0.01f));
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        /// <summary>
        /// Floats within the tolerance may differ in their bits, so a constant hash keeps equal
        /// values on equal hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
