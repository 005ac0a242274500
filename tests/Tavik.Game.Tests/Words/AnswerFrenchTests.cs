/*
 * Drives FrenchAnswerController, which fills two pools from one list: listAnswer with the
 * five-letter words and listUniqueAnswerWord with those that repeat no letter. Levels up to 29
 * draw from the unique pool, or from the main one when it is empty, and levels from 30 on use the
 * main pool. An answered word leaves both pools and is added to FrAnswered.txt.
 */
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Words;

public sealed class AnswerFrenchTests
{
    // "salle" and "verte" repeat a letter; "abcdef" is too long for the pool.
    private const string List = "temps salle verte ronde abcdef";

    private static FrenchAnswerController Source(string list = List) => new() { answerFile = WordListResource.FromText("french", list) };

    // Level, scripted draw, expected answer: the unique pool is [temps, ronde], the main pool [temps, salle, verte, ronde].
    [Theory]
    [InlineData(0, null, "TEMPS")]
    [InlineData(1, 1, "RONDE")]
    [InlineData(29, 0, "TEMPS")]
    [InlineData(30, 1, "SALLE")]
    [InlineData(31, 2, "VERTE")]
    public void Early_levels_draw_from_the_unique_pool_and_later_ones_from_the_main_pool(int level, int? draw, string expected)
    {
        using var context = new AnswerTestContext(draw is { } d ? new AnswerTestRandom(d) : new AnswerTestRandom());
        context.SetGameCount(level);
        var source = Source();
        source.FectchData();

        Assert.Equal(["temps", "salle", "verte", "ronde"], source.listAnswer);
        Assert.Equal(["temps", "ronde"], source.listUniqueAnswerWord);
        // Draw 1 tells the pools apart: it gives RONDE from the unique pool at level 1 but SALLE
        // from the main pool at level 30.
        Assert.Equal(expected, source.GetAnswer(level));
    }

    [Fact]
    public void Early_levels_fall_back_to_the_main_pool_once_the_unique_pool_is_used_up()
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(0));
        context.SetGameCount(3);
        // Both words repeat a letter, so the unique pool is empty from the start.
        var source = Source("salle verte");
        source.FectchData();

        Assert.Empty(source.listUniqueAnswerWord);
        Assert.Equal("SALLE", source.GetAnswer(3));
    }

    [Fact]
    public void The_unique_pool_gains_at_most_a_hundred_words_per_activation_and_never_an_answered_one()
    {
        using var context = new AnswerTestContext();
        context.SetGameCount(5);
        var words = UniqueWords().Take(150).ToArray();
        context.Write("FrAnswered.txt", words[0].ToUpperInvariant());
        var source = Source(string.Join(' ', words));

        source.FectchData();
        // words[0] is in the history, so the hundred words added are numbers 1 to 100. The second
        // activation adds the 49 that are left.
        Assert.Equal(words[1..101], source.listUniqueAnswerWord);

        source.FectchData();
        Assert.Equal(words[1..150], source.listUniqueAnswerWord);
    }

    [Fact]
    public void A_used_up_pool_erases_the_history_and_refills_the_main_pool_only()
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(0, 1));
        context.SetGameCount(40);
        var source = Source("temps ronde");
        source.FectchData();
        source.DoAnswered("TEMPS");
        source.DoAnswered("ronde");
        Assert.Equal("TEMPS RONDE", context.Read("FrAnswered.txt"));
        Assert.Empty(source.listUniqueAnswerWord);

        // The dry main pool triggers the reset, then draw 0 picks TEMPS. It is not marked as
        // answered, so it stays in the pool and draw 1 finds RONDE next.
        Assert.Equal("TEMPS", source.GetAnswer(40));
        Assert.Equal("", context.Read("FrAnswered.txt"));
        Assert.Equal(["temps", "ronde"], source.listAnswer);
        Assert.Empty(source.listUniqueAnswerWord);
        Assert.Equal("RONDE", source.GetAnswer(40));
    }

    /// <summary>
    /// Three rising letters from a to l followed by "yz" give five different letters and no word
    /// twice. There are 12 * 11 * 10 / 6 = 220 of them, enough for the 150 taken.
    /// </summary>
    private static IEnumerable<string> UniqueWords()
    {
        const string letters = "abcdefghijkl";
        for (var a = 0; a < letters.Length; a++)
        {
            for (var b = a + 1; b < letters.Length; b++)
            {
                for (var c = b + 1; c < letters.Length; c++)
                {
                    yield return $"{letters[a]}{letters[b]}{letters[c]}yz";
                }
            }
        }
    }
}
