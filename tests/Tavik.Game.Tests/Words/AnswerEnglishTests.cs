/*
 * Drives EnglishAnswerController with short in-memory lists. FectchData builds the pools from the
 * lists less the words in Answered.txt, GetAnswer picks a word for a level, and DoAnswered takes
 * it out of the pool and adds it to the file. Early levels follow a scripted list chosen by a
 * stored design number; later ones draw from listAnswer, and from listAnswerNew once that is
 * empty. A test that needs its history kept must set the game count before FectchData, because a
 * player without one gets the file emptied.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Words;

public sealed class AnswerEnglishTests
{
    /// <summary>
    /// The second list repeats two words of the main one, so just "zesty" is left for
    /// listAnswerNew. The design lists hold two words and one, which lets a test step past the end
    /// of a script.
    /// </summary>
    private static EnglishAnswerController Source(string main = "crane slate trace pious", string? second = "slate crane zesty") => new()
    {
        answerFile = WordListResource.FromText("main", main),
        newAnswerFile = second is null ? null : WordListResource.FromText("second", second),
        first30AnswerFile = WordListResource.FromText("design0", "alpha bravo"),
        first30AnswerFile1 = WordListResource.FromText("design1", "delta"),
    };

    // Stored game count (null = new player), "leveldesign1_30", "TUT_LV2", level, expected answer.
    public static TheoryData<int?, int?, int?, int, string> ScriptedCases => new()
    {
        { null, null, null, 0, "ALPHA" },
        { null, 1, null, 0, "DELTA" },
        { 1, null, 3, 1, "BEAST" },
        { 1, null, 1, 1, "BRAVO" },
        { 1, 1, 3, 1, "BEAST" },
        // A design value that was never a list falls back to design 0.
        { 3, 7, null, 0, "ALPHA" },
    };

    /// <summary>
    /// A stored TUT_LV2 of 3 puts BEAST at level 1, even under design 1, whose list ends at level
    /// 0. With 1 stored, level 1 keeps BRAVO, the second word of design 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScriptedCases))]
    public void Early_levels_follow_the_scripted_list_of_the_design(int? gameCount, int? design, int? tutLevel2, int level, string expected)
    {
        using var context = new AnswerTestContext();
        // Null leaves the key unwritten, which for the game count means a new player and is not
        // the same as storing a number.
        if (gameCount is { } count)
        {
            context.SetGameCount(count);
        }

        if (design is { } d)
        {
            PlayerPrefs.SetInt("leveldesign1_30", d);
        }

        if (tutLevel2 is { } t)
        {
            PlayerPrefs.SetInt("TUT_LV2", t);
        }

        var source = Source();
        source.FectchData();

        Assert.Equal(expected, source.GetAnswer(level));
    }

    [Fact]
    public void Changing_the_design_and_fetching_again_rebuilds_the_scripted_list_and_an_unknown_value_keeps_it()
    {
        using var context = new AnswerTestContext();
        var source = Source();
        source.FectchData();
        Assert.Equal("ALPHA", source.GetAnswer(0));

        PlayerPrefs.SetInt("leveldesign1_30", 1);
        source.FetchDataRemote();
        Assert.Equal("DELTA", source.GetAnswer(0));

        // An unknown design keeps the list already built, here DELTA. On a source that has no list
        // yet, the same kind of value falls back to design 0, as the row with 7 in ScriptedCases
        // shows.
        PlayerPrefs.SetInt("leveldesign1_30", 9);
        source.FetchDataRemote();
        Assert.Equal("DELTA", source.GetAnswer(0));
    }

    /// <summary>
    /// The draw is an index into [crane, slate, trace, pious], so 1 gives SLATE and 3 gives PIOUS.
    /// </summary>
    [Theory]
    [InlineData(44, 1, "SLATE")]
    [InlineData(44, 3, "PIOUS")]
    // Design 1's list has one word: level 1 lies beyond it and takes the random pick of later levels.
    [InlineData(1, 0, "CRANE")]
    public void Levels_beyond_the_scripted_list_draw_from_the_main_pool(int level, int draw, string expected)
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(draw));
        context.SetGameCount(level);
        PlayerPrefs.SetInt("leveldesign1_30", 1);
        var source = Source();
        source.FectchData();

        Assert.Equal(expected, source.GetAnswer(level));
    }

    [Fact]
    public void Answered_history_excludes_its_words_from_both_pools_and_grows_by_single_spaces()
    {
        using var context = new AnswerTestContext();
        context.SetGameCount(10);
        context.Write("Answered.txt", "CRANE SLATE");
        var source = Source();
        source.FectchData();

        Assert.Equal(["trace", "pious"], source.listAnswer);
        Assert.Equal(["zesty"], source.listAnswerNew);

        // The history is upper case and the pool lower case, so taking TRACE out of the pool has
        // to ignore case.
        source.DoAnswered("TRACE");

        Assert.Equal("CRANE SLATE TRACE", context.Read("Answered.txt"));
        Assert.Equal(["pious"], source.listAnswer);
    }

    [Fact]
    public void A_new_player_starts_with_an_empty_history_file()
    {
        // No game count is set, so FectchData treats the player as new: it empties the file and
        // "crane" stays available.
        using var context = new AnswerTestContext();
        context.Write("Answered.txt", "CRANE SLATE");
        var source = Source();
        source.FectchData();

        Assert.Equal("", context.Read("Answered.txt"));
        Assert.Contains("crane", source.listAnswer);
    }

    [Fact]
    public void A_new_players_source_activated_again_keeps_its_pools_and_still_saves_what_changes()
    {
        using var context = new AnswerTestContext();
        context.Write("Answered.txt", "CRANE SLATE");
        var source = Source(second: "slate crane zesty zesty");
        source.FectchData();
        // "slate" and "crane" are skipped because the main list has them, and "zesty" because of
        // its own second copy. One line in the log covers the three.
        Assert.Equal("ANSWER: skipped from second: slate crane zesty", Assert.Single(context.Log.Lines, l => l.StartsWith("ANSWER:", StringComparison.Ordinal)));

        // The start activates the source more than once.
        source.FectchData();
        source.FectchData();
        Assert.Equal(["crane", "slate", "trace", "pious"], source.listAnswer);
        Assert.Equal(["zesty"], source.listAnswerNew);
        Assert.Equal("", context.Read("Answered.txt"));

        source.DoAnswered("pious");
        Assert.Equal("PIOUS", context.Read("Answered.txt"));
        // There is still no game count, so a further activation empties the history again,
        // including the word just saved.
        source.FectchData();
        Assert.Equal("", context.Read("Answered.txt"));
    }

    [Fact]
    public void A_used_up_main_pool_hands_over_to_the_second_and_then_everything_starts_again()
    {
        // Four draws of 0: three for the answers in the loop and one for the pick after the
        // restart.
        using var context = new AnswerTestContext(new AnswerTestRandom(0, 0, 0, 0));
        context.SetGameCount(50);
        var source = Source(main: "crane trace", second: "zesty crane");
        source.FectchData();

        var answers = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            answers.Add(source.GetAnswer(50));
            source.DoAnswered(answers[^1]);
        }

        Assert.Equal(["CRANE", "TRACE", "ZESTY"], answers);
        Assert.Equal("CRANE TRACE ZESTY", context.Read("Answered.txt"));

        // With both pools empty, GetAnswer clears the file, rebuilds the pools and draws again.
        // CRANE is still in listAnswer below because DoAnswered, not GetAnswer, removes a word.
        Assert.Equal("CRANE", source.GetAnswer(50));
        Assert.Equal("", context.Read("Answered.txt"));
        Assert.Equal(["crane", "trace"], source.listAnswer);
        Assert.Equal(["zesty"], source.listAnswerNew);
        Assert.Contains("Clear data because played all answer", context.Log.Lines);
    }

    [Fact]
    public void A_missing_second_list_is_logged_and_play_goes_on_with_the_main_pool()
    {
        using var context = new AnswerTestContext(new AnswerTestRandom(0));
        context.SetGameCount(60);
        var source = Source(second: null);
        // Names a list that does not exist, which reaches the failed load and its log line.
        source.newAnswerFile = WordListResource.Named("Words/NoSuchList");
        source.FectchData();

        Assert.Empty(source.listAnswerNew);
        Assert.Contains(context.Log.Lines, l => l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal) && l.Contains("NoSuchList", StringComparison.Ordinal));
        Assert.Equal("CRANE", source.GetAnswer(60));
    }

    [Fact]
    public void The_shipped_lists_give_the_scripted_words_then_unanswered_main_words()
    {
        using var context = new AnswerTestContext();
        var source = new EnglishAnswerController();
        source.FectchData();
        var scripted = source.listUniqueAnswerWord;

        Assert.Equal(EnglishAnswerController.ScriptedLevels, scripted.Count);
        Assert.Equal(scripted[0].ToUpperInvariant(), source.GetAnswer(0));

        context.SetGameCount(44);
        // The first pick is marked as answered, so the second pick at the same level must be a
        // different word that is still in the pool.
        source.DoAnswered(source.GetAnswer(44));
        var next = source.GetAnswer(44);
        Assert.DoesNotContain(next, source.listAnswerPassed);
        Assert.Contains(next.ToLowerInvariant(), source.listAnswer);
    }
}
