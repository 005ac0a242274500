using BenchmarkDotNet.Attributes;

namespace Tavik.Benchmarks;

/// <summary>Saving the game after a guess (encode the record, replace the file atomically) against writing the same bytes plainly.</summary>
public class SaveBenchmarks : SaveBenchmarkBase
{
    [Benchmark(Baseline = true)]
    public void PlainWrite() => File.WriteAllBytes(PlainPath, Bytes);
}
