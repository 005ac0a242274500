/*
 * Checks Tavik_Row.Score, which gives one digit per guessed letter: 2 in the right place, 1
 * elsewhere in the word, 0 for no letter left to match.
 */
using Tavik.Game.Board;

namespace Tavik.Game.Tests.Board;

public sealed class ScoringTests
{
    /// <summary>
    /// Exact matches use up letters first. For BOBBY and BBBXB, positions 0 and 2 match, the second
    /// B takes the one B left, and the last B gets 0: "21200".
    /// </summary>
    [Theory]
    [InlineData("ABIDE", "SPEED", "00101")]
    [InlineData("THEME", "EERIE", "10002")]
    [InlineData("CRANE", "EERIE", "00102")]
    [InlineData("HELLO", "LLAMA", "11000")]
    [InlineData("APPLE", "PAPAL", "11201")]
    [InlineData("ROBOT", "BOOKS", "12100")]
    [InlineData("DAIRY", "DIARY", "21122")]
    [InlineData("BEAST", "BEATS", "22211")]
    [InlineData("CRANE", "CRANE", "22222")]
    [InlineData("EERIE", "EEEEE", "22002")]
    [InlineData("BOBBY", "BBBXB", "21200")]
    [InlineData("ABBEY", "BBBAB", "02210")]
    [InlineData("LEVEE", "EEEEL", "12021")]
    [InlineData("MAMMA", "AMMMM", "11220")]
    [InlineData("TARTS", "SSSTT", "10021")]
    public void Each_position_gets_the_result_of_the_repeated_letter_rule(string answer, string guess, string expected)
    {
        var results = Tavik_Row.Score(guess, answer);
        Assert.Equal(expected, string.Concat(results));
    }

    [Fact]
    public void Comparison_is_exact_so_case_matters()
    {
        Assert.Equal([0, 0, 0, 0, 0], Tavik_Row.Score("crane", "CRANE"));
    }
}
