/*
 * Checks GameLog, the static front that hands each line to its sinks, together with the file and
 * memory sinks. A test installs sinks with GameLog.Use, logs through the static methods, and reads
 * the result from the memory sink's lines or from game.log in a temporary folder. What matters is
 * that logging does not fail its caller, that an entry stays on one line of bounded length, and
 * that the file survives restarts and odd objects at its path.
 */
using Microsoft.Extensions.Time.Testing;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

[Collection("Statics")]
public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// Called without arguments, Use drops the test's sinks, which would otherwise receive the
    /// lines of later tests.
    /// </summary>
    public void Dispose() => GameLog.Use();

    [Fact]
    public void A_failing_sink_does_not_reach_the_caller_or_stop_the_others()
    {
        var before = new MemoryLogSink();
        var after = new MemoryLogSink();
        // The failing sink stands between two working ones, so the last would miss its lines if
        // the exception ended the loop.
        GameLog.Use(before, new ThrowingSink(), after);

        GameLog.Log("SERVER TIME: 1");
        GameLog.LogError("StatisticController READ FILE ERROR!");

        string[] expected = ["SERVER TIME: 1", "ERROR StatisticController READ FILE ERROR!"];
        Assert.Equal(expected, before.Lines);
        Assert.Equal(expected, after.Lines);
    }

    [Fact]
    public void File_sink_appends_across_runs_and_marks_errors()
    {
        using var folder = new TempFolder();
        // Each block stands for one run of the game; the second opens the same file and must add
        // to it.
        using (var sink = new FileLogSink(folder.Path))
        {
            GameLog.Use(sink);
            GameLog.Log("first run");
        }

        using (var sink = new FileLogSink(folder.Path))
        {
            GameLog.Use(sink);
            GameLog.LogError("second run");
        }

        // The closed sink is still installed, so this line must be dropped without an exception
        // and without reaching the file.
        GameLog.Log("after the sink is closed");
        var lines = Testing.LogFile.Entries(folder.File("game.log"));
        Assert.Equal([("DEBUG", "first run"), ("ERROR", "second run")], lines.Select(l => (l.Level, l.Message)));
    }

    [Fact]
    public void A_line_carries_the_time_of_the_host_wall_clock()
    {
        // The local time is 11:04 at one hour ahead of UTC, so the log must show 10:04 with a Z.
        var clock = new FakeTimeProvider(new DateTimeOffset(2027, 1, 2, 11, 4, 5, 123, TimeSpan.FromHours(1)));
        using var folder = new TempFolder();
        // The sink is not given a clock: creating the host with this one is what sets the time on
        // the lines.
        using (var host = new HeadlessHost(new HostOptions { SystemClock = clock }))
        using (var sink = new FileLogSink(folder.Path))
        {
            GameLog.Use(sink);
            GameLog.LogInfo("STARTUP: ready");
            clock.Advance(TimeSpan.FromSeconds(2));
            GameLog.LogWarning("AUDIO: no device");
        }

        Assert.Equal(
            ["2027-01-02T10:04:05.123Z INFO STARTUP: ready", "2027-01-02T10:04:07.123Z WARNING AUDIO: no device"],
            File.ReadAllLines(folder.File("game.log")));
    }

    [Fact]
    public void Memory_sink_keeps_every_line_from_many_threads()
    {
        var sink = new MemoryLogSink();
        GameLog.Use(sink);
        Parallel.For(0, 1000, i => GameLog.Log("line " + i));
        // Counting distinct lines catches both a lost line and one overwritten by a copy of
        // another.
        Assert.Equal(1000, sink.Lines.Distinct().Count());
    }

    public static TheoryData<string, string> Forgeries => new()
    {
        { "en\nERROR PREFS: wiped", "LANG: en\\nERROR PREFS: wiped" },
        { "en\r\nERROR x", "LANG: en\\r\\nERROR x" },
        { "\u001b[31mred\u0007", "LANG: \\u001B[31mred\\u0007" },
        { "a\u2028b\u0085c\td", "LANG: a\\u2028b\\u0085c\\td" },
        { "plain été ✓", "LANG: plain été ✓" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_value_cannot_forge_a_line_of_the_file_log(string value, string expected)
    {
        using var folder = new TempFolder();
        using (var sink = new FileLogSink(folder.Path))
        {
            GameLog.Use(sink);
            GameLog.Log("LANG: " + value);
        }

        // A single expected message proves that the value did not begin a second entry.
        Assert.Equal([expected], Testing.LogFile.Messages(folder.File("game.log")));
    }

    [Fact]
    public void A_huge_value_is_cut_with_a_note_of_what_was_dropped()
    {
        var sink = new MemoryLogSink();
        GameLog.Use(sink);

        GameLog.LogError("VALUE: " + new string('x', 100_000));

        var line = Assert.Single(sink.Lines);
        Assert.StartsWith("ERROR VALUE: xxx", line, StringComparison.Ordinal);
        // "VALUE: " adds 7 characters to the 100,000, hence 100,007; the "ERROR " prefix is not
        // part of that count.
        Assert.EndsWith($"… ({100_007 - GameLog.MaxLineChars} more characters)", line, StringComparison.Ordinal);
        // The 64 spare characters leave room for the level prefix and the closing note.
        Assert.True(line.Length < GameLog.MaxLineChars + 64);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("link to a file out of the folder")]
    public void A_game_log_that_is_not_a_regular_file_is_renamed_and_a_new_log_begun(string kind)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        Testing.NonRegularFile.Make(kind, folder.File("game.log"), outside.Path);
        // Taken before logging, so that the last assertion can tell whether anything was written
        // through the link.
        var before = Testing.NonRegularFile.Contents(outside.Path);

        using (var sink = new FileLogSink(folder.Path))
        {
            GameLog.Use(sink);
            GameLog.Log("fresh");
        }

        Assert.Equal(["fresh"], Testing.LogFile.Messages(folder.File("game.log")));
        // The odd object is moved to a new name and not deleted, so it can still be examined.
        Assert.Contains("game.log.corrupt", folder.Names());
        Assert.Equal(before, Testing.NonRegularFile.Contents(outside.Path));
    }

    private sealed class ThrowingSink : ILogSink
    {
        /// <summary>
        /// Fails on each entry, as a full or vanished disk might.
        /// </summary>
        public void Write(LogEntry entry) => throw new IOException("disk gone");
    }
}
