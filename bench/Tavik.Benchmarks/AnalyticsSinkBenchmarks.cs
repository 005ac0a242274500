using BenchmarkDotNet.Attributes;
using Tavik.Game.Services;

namespace Tavik.Benchmarks;

/// <summary>
/// What sending an analytics event costs the frame: handing it to the background writer of analytics.jsonl, against
/// appending its line to a file on the spot. Each invocation sends a burst that fits the queue, so nothing is dropped.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsSinkBenchmarks
{
    private const int Burst = AnalyticsLogFile.QueueCapacity / 2;

    private static readonly AnalyticsEvent Event =
        new(new DateTime(2026, 12, 24, 12, 0, 0), "WORD_ENTER", [AnalyticsParameter.Of("answer", "crane")]);

    private string folder = "";
    private string plainPath = "";
    private AnalyticsLogFile? file;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tavik-bench-").FullName;
        plainPath = Path.Combine(folder, "plain.jsonl");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [IterationSetup]
    public void Open() => file = new AnalyticsLogFile(folder);

    /// <summary>Closing waits for the writer, so the next burst starts with an empty queue.</summary>
    [IterationCleanup]
    public void Close() => file?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Burst)]
    public void AppendOnTheSpot()
    {
        for (var i = 0; i < Burst; i++)
        {
            using var stream = new FileStream(plainPath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(AnalyticsLogFile.Format(Event));
            stream.WriteByte((byte)'\n');
        }
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public void SendThroughTheQueue()
    {
        for (var i = 0; i < Burst; i++)
        {
            file!.Send(Event);
        }
    }
}
