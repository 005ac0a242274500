/*
 * Exercises how WordsController turns text into a lookup set, both directly through Init and from
 * a named resource through Initialize, and how ResourcesController caches loaded texts. Log sinks,
 * registered assemblies and the resource cache are static state, so the tests set up what they
 * need first, and the log and cache tests clear up afterwards.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Words;

public sealed class WordsControllerTests
{
    [Fact]
    public void Tokens_split_at_single_spaces_only_are_trimmed_lowered_and_short_ones_dropped()
    {
        var dictionary = new WordsController();
        dictionary.Init("a bb  ccc\ndd ee BEAST bb\t x ", false);
        // Of the tokens, "a", "x" and the empty ones are too short, "BEAST" is lowered, and "bb"
        // with a tab is trimmed to "bb", which the set already holds. The line break inside
        // "ccc\ndd" is no separator, so that token stays whole.
        Assert.Equal(["bb", "beast", "ccc\ndd", "ee"], dictionary.allword.Order(StringComparer.Ordinal));
        Assert.True(dictionary.Contains("beast"));
        // Only the stored words are lowered, not the word asked for, so callers must pass lower
        // case.
        Assert.False(dictionary.Contains("BEAST"));
        Assert.False(dictionary.Contains("ccc"));
        Assert.True(WordsController.isLoaded);
    }

    [Fact]
    public void A_background_load_appears_whole()
    {
        var dictionary = new WordsController();
        var content = string.Join(' ', Enumerable.Range(0, 50_000).Select(i => "w" + i));
        dictionary.Init(content, true);
        var deadline = Environment.TickCount64 + 10_000;
        // Waits at most ten seconds for the first word to show. The count checked next must then
        // be complete at once: a set filled word by word in view of readers would be caught
        // part-way.
        while (dictionary.allword.Count == 0 && Environment.TickCount64 < deadline)
        {
            Thread.Yield();
        }
        Assert.Equal(50_000, dictionary.allword.Count);
    }

    [Fact]
    public void A_missing_word_list_logs_and_leaves_an_empty_dictionary()
    {
        var log = new MemoryLogSink();
        GameLog.Use(log);
        try
        {
            var dictionary = new WordsController { fileName = "Words/NoSuchList" };
            dictionary.Initialize(false);
            Assert.Empty(dictionary.allword);
            Assert.False(dictionary.Contains("crane"));
            Assert.Contains(log.Lines, l => l.Contains("No such resource 'Words/NoSuchList'", StringComparison.Ordinal));
        }
        finally
        {
            // The log is shared by the process, so the reset stands in a finally block and runs
            // even when an assertion above fails.
            GameLog.Use();
        }
    }

    [Fact]
    public void The_cache_loads_a_resource_once_and_load_once_bypasses_it()
    {
        TextResources.Register(typeof(WordsController).Assembly);
        // Empties the cache first, because an earlier test may have filled it and the counts below
        // start from nothing.
        ResourcesController.Destroy();
        var first = ResourcesController.Load("Words/AnswerEnglish5", false);
        var second = ResourcesController.Load("Words/AnswerEnglish5", false);
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, ResourcesController.Current!.Count);
        var fresh = ResourcesController.LoadOnce("Words/AnswerEnglish4");
        Assert.NotNull(fresh);
        // The count is still 1 after a second resource was loaded, which shows that LoadOnce did
        // not store its result.
        Assert.Equal(1, ResourcesController.Current.Count);
        Assert.Null(ResourcesController.LoadIgnore("Words/Missing"));
        ResourcesController.Destroy();
        Assert.Null(ResourcesController.Current);
    }

    [Fact]
    public void The_shipped_english_list_answers_lower_case_words()
    {
        TextResources.Register(typeof(WordsController).Assembly);
        var dictionary = new WordsController { fileName = "Words/WordEnglish" };
        dictionary.Initialize(false);
        Assert.True(dictionary.Contains("crane"));
        Assert.False(dictionary.Contains("zzzzq"));
    }
}
