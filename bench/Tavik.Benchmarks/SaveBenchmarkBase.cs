using BenchmarkDotNet.Attributes;
using Tavik.Game.State;

namespace Tavik.Benchmarks;

/// <summary>A saved game after a few guesses in a temporary folder, and saving it; each subclass sets its baseline beside it.</summary>
[MemoryDiagnoser]
public abstract class SaveBenchmarkBase
{
    private string folder = "";
    private string savePath = "";
    private PlayDataSaveLoadSystem.PlayedData data = new();

    /// <summary>Where a baseline writes its bytes, beside the saved game.</summary>
    protected string PlainPath { get; private set; } = "";

    /// <summary>The saved game's encoded record, for a baseline to write.</summary>
    protected byte[] Bytes { get; private set; } = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tavik-bench-").FullName;
        savePath = PlayDataSaveLoadSystem.FilePath(folder, "en5");
        PlainPath = Path.Combine(folder, "plain.dat");
        data = new PlayDataSaveLoadSystem.PlayedData
        {
            level = 12,
            answer = "CRANE",
            listGuessed = ["ABOUT", "OTHER", "WHICH"],
            allWordCanDelete = [.. "qwtyuiopsdfghjklzxvbm"],
        };
        Bytes = data.Encode();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void SaveGuess() => PlayDataSaveLoadSystem.WritePlayData(savePath, data);
}
