using BenchmarkDotNet.Attributes;
using Tavik.Game.State;

namespace Tavik.Benchmarks;

/// <summary>Saving the game after a guess (encode the record, replace the file atomically) against writing the same bytes plainly.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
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
    public void PlainWrite() => File.WriteAllBytes(plainPath, bytes);

    [Benchmark]
    public void SaveGuess() => PlayDataSaveLoadSystem.WritePlayData(savePath, data);
}
