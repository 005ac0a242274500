using BenchmarkDotNet.Attributes;

namespace Tavik.Benchmarks;

/// <summary>
/// Saving the game after a guess against the least any durable save costs: the same bytes written to a temporary
/// file, flushed to the disk and renamed over the old one.
/// </summary>
public class SaveDurabilityBenchmarks : SaveBenchmarkBase
{
    [Benchmark(Baseline = true)]
    public void PlainAtomicWrite()
    {
        var temp = PlainPath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, PlainPath, overwrite: true);
    }
}
