using Tavik.Engine.Storage;

namespace Tavik.Engine.Tests.Storage;

[Collection("Statics")]
public sealed class GameLogTests : IDisposable
{
    public void Dispose() => GameLog.Use();

    [Fact]
    public void A_failing_sink_does_not_reach_the_caller_or_stop_the_others()
    {
        var before = new MemoryLogSink();
        var after = new MemoryLogSink();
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

        GameLog.Log("after the sink is closed");
        Assert.Equal(["first run", "ERROR second run"], File.ReadAllLines(folder.File("game.log")));
    }

    [Fact]
    public void Memory_sink_keeps_every_line_from_many_threads()
    {
        var sink = new MemoryLogSink();
        GameLog.Use(sink);
        Parallel.For(0, 1000, i => GameLog.Log("line " + i));
        Assert.Equal(1000, sink.Lines.Distinct().Count());
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(string line, bool isError) => throw new IOException("disk gone");
    }
}
