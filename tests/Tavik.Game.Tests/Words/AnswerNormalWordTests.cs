/*
 * Drives NormalWordAnswerController, whose pool depends on LengthRequire and whose history file
 * depends on KEY. FectchData fills answer with the upper-cased words that fit and are not in
 * answered; DoAnswered moves a word from one to the other and saves. GetAnswer starts at a random
 * index and looks for a word with another first letter than the previous answer, and up to level
 * 20 also one without repeated letters. When the pool is dry, older answers come back into it.
 */
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Words;

public sealed class AnswerNormalWordTests
{
    private static NormalWordAnswerController Source(string list, int length = 5) => new()
    {
        KEY = "English" + length,
        LengthRequire = length,
        answerFile = WordListResource.FromText("list", list),
    };

    // The previous answer is BRAVE. Pool, random draw, level, expected answer.
    public static TheoryData<string, int, int, string> PickCases => new()
    {
        // Strict: BOOTS starts with B, CHEER and DRAMA repeat a letter.
        { "BLOCK BOOTS CHEER DRAMA FLING", 0, 5, "FLING" },
        { "BLOCK BOOTS CHEER DRAMA FLING", 2, 20, "FLING" },
        // Relaxed: only the first letter counts; the scan goes below the draw before above it.
        { "BLOCK BOOTS CHEER DRAMA FLING", 0, 21, "CHEER" },
        { "BLOCK CHEER BOOTS DRAMA FLING", 2, 21, "CHEER" },
        // No word without repeats starts differently: the strict pick gives way to the relaxed one.
        { "BOOTS CHEER DRAMA", 0, 5, "CHEER" },
        // Every word starts with B: the draw itself.
        { "BLOCK BOOTS", 1, 5, "BOOTS" },
    };

    /// <summary>
    /// In the second relaxed row, draw 2 lands on BOOTS, which shares its B with BRAVE. The scan
    /// tries index 1 before index 3, so CHEER wins over DRAMA.
    /// </summary>
    [Theory]
    [MemberData(nameof(PickCases))]
    public void The_pick_avoids_the_previous_first_letter_and_early_levels_avoid_repeated_letters(string pool, int draw, int level, string expected)
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(draw));
        // The last word of the history counts as the previous answer. No game count is needed, as
        // this source keeps its history without one.
        context.Write("English5_Answered.txt", "BRAVE");
        var source = Source(pool);
        source.FectchData();

        Assert.Equal(expected, source.GetAnswer(level));
    }

    [Fact]
    public void The_pool_holds_the_upper_cased_words_of_the_length_that_were_not_answered()
    {
        using var context = new AnswerTestContext();
        context.Write("English6_Answered.txt", "ORANGE  purple\n");
        var source = Source(" orange  Purple yellow red  silver ", length: 6);
        source.FectchData();

        // "red" has the wrong length, and "orange" and "purple" match the history despite their
        // different case.
        Assert.Equal(["YELLOW", "SILVER"], source.answer);
        Assert.Equal(["ORANGE", "PURPLE"], source.answered);
    }

    [Fact]
    public void Answers_are_saved_at_once_and_not_drawn_again_before_the_pool_runs_dry()
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(0, 0, 0));
        var source = Source("CRANE DRIVE FLOAT");
        source.FectchData();

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            seen.Add(source.GetAnswer(30));
            source.DoAnswered(seen[^1]);
        }

        Assert.Equal(["CRANE", "DRIVE", "FLOAT"], seen);
        Assert.Equal("CRANE DRIVE FLOAT", context.Read("English5_Answered.txt"));
    }

    [Fact]
    public void A_dry_pool_keeps_the_newest_fifteen_answers_excluded()
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(0));
        // WORDA to WORDT, twenty words that are all in the history, so the pool starts empty.
        // Keeping the newest fifteen (WORDF to WORDT) frees WORDA to WORDE. They all start with W,
        // so no word can avoid the previous first letter and draw 0 itself decides: WORDA.
        var words = Enumerable.Range(0, 20).Select(i => "WORD" + (char)('A' + i)).ToArray();
        context.Write("English5_Answered.txt", string.Join(' ', words));
        var source = Source(string.Join(' ', words));
        source.FectchData();
        Assert.Empty(source.answer);

        var next = source.GetAnswer(30);

        Assert.Equal(words[5..], source.answered);
        Assert.Equal(string.Join(' ', words[5..]), context.Read("English5_Answered.txt"));
        Assert.Equal(words[..5], source.answer);
        Assert.Equal("WORDA", next);
    }

    [Fact]
    public void A_list_without_words_of_the_length_answers_the_empty_string()
    {
        using var context = new AnswerTestContext();
        // No word has seven letters, so a refill cannot help either, and GetAnswer returns an
        // empty string instead of throwing.
        var source = Source("cat dog", length: 7);
        source.FectchData();

        Assert.Equal("", source.GetAnswer(0));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_key_that_cannot_name_a_file_keeps_the_history_in_memory(string key)
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(0));
        var source = Source("CRANE DRIVE");
        source.KEY = key;
        source.FectchData();
        source.DoAnswered(source.GetAnswer(30));

        Assert.Equal("", source.pathAnswered);
        // "../outside" would resolve to the parent of the data folder, so that is searched as well
        // as the folder itself.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(context.Folder)!, "outside*"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(context.Folder));
        // CRANE has left the pool, so the history works in memory without a file.
        Assert.Equal(["DRIVE"], source.answer);
    }
}
