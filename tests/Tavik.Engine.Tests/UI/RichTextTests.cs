/*
 * Parses marked-up strings and checks the runs that come out: their text, size factor, sprite,
 * colour and line breaks.
 */
using Tavik.Engine.UI;

namespace Tavik.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Sizes are relative to the base size of 60 passed in: 30 gives 0.5 and 150% gives 1.5. A
    /// sprite index of -1 means the run has no sprite, and a sprite run has empty text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", 1f, -1)]
    [InlineData("<size=30>big</size>", "big", 0.5f, -1)]
    [InlineData("<size=150%>x</size>", "x", 1.5f, -1)]
    [InlineData("<sprite=2>", "", 1f, 2)]
    [InlineData("<color=#FF0000>red</color>", "red", 1f, -1)]
    public void Tags_become_styled_runs(string input, string text, float size, int sprite)
    {
        var run = Assert.Single(RichText.Parse(input, 60));
        Assert.Equal(text, run.Text);
        Assert.Equal(size, run.SizeFactor, 3);
        Assert.Equal(sprite, run.SpriteIndex);
    }

    [Theory]
    [InlineData("<color=red>x</color>")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("<sprite=-1>")]
    public void Malformed_tags_stay_visible_as_text(string input)
    {
        var runs = RichText.Parse(input, 60);
        Assert.Contains(runs, r => r.Text.Contains('<'));
    }

    [Fact]
    public void Colours_nest_and_line_breaks_split_runs()
    {
        var runs = RichText.Parse("a<color=#00FF00>b<color=#0000FF>c</color>d</color>\ne", 60);
        // The line break is a run of its own with empty text, between "d" and "e".
        Assert.Equal(["a", "b", "c", "d", "", "e"], runs.Select(r => r.Text));
        Assert.Null(runs[0].Color);
        Assert.Equal(1f, runs[1].Color!.Value.G);
        Assert.Equal(1f, runs[2].Color!.Value.B);
        // Closing the inner blue tag returns to the enclosing green, not to no colour.
        Assert.Equal(1f, runs[3].Color!.Value.G);
        Assert.True(runs[4].LineBreak);
    }
}
