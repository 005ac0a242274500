using BenchmarkDotNet.Attributes;
using Tavik.Game.Words;

namespace Tavik.Benchmarks;

/// <summary>Building the English dictionary from its resource text, against a plain split into a set.</summary>
[MemoryDiagnoser]
public class DictionaryBuildBenchmarks
{
    private string text = "";

    [GlobalSetup]
    public void Setup() => text = WordListText.English();

    [Benchmark(Baseline = true)]
    public int SplitIntoHashSet() => new HashSet<string>(text.Split(' '), StringComparer.Ordinal).Count;

    [Benchmark]
    public int WordsControllerInit()
    {
        var dictionary = new WordsController();
        dictionary.Init(text, isAsync: false);
        return dictionary.allword.Count;
    }
}
