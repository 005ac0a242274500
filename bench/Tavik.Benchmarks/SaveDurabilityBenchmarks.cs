using BenchmarkDotNet.Attributes;
using Tavik.Game.State;

namespace Tavik.Benchmarks;

/// <summary>
/// Saving the game after a guess against the least any durable save costs: the same bytes written to a temporary
/// file, flushed to the disk and renamed over the old one.
/// </summary>
[MemoryDiagnoser]
public class SaveDurabilityBenchmarks
{
    private string folder = "";
    private string savePath = "";
    private string plainPath = "";
    private byte[] bytes = [];
    private PlayDataSaveLoadSystem.PlayedData data = new();

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tavik-bench-").FullName;
        savePath = PlayDataSaveLoadSystem.FilePath(folder, "en5");
        plainPath = Path.Combine(folder, "plain.dat");
        data = new PlayDataSaveLoadSystem.PlayedData
        {
            level = 12,
            answer = "CRANE",
            listGuessed = ["ABOUT", "OTHER", "WHICH"],
            allWordCanDelete = [.. "qwtyuiopsdfghjklzxvbm"],
        };
        bytes = data.Encode();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void PlainAtomicWrite()
    {
        var temp = plainPath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, plainPath, overwrite: true);
    }

    [Benchmark]
    public void SaveGuess() => PlayDataSaveLoadSystem.WritePlayData(savePath, data);
}
