using BenchmarkDotNet.Attributes;
using Tavik.Game.Words;

namespace Tavik.Benchmarks;

/// <summary>A thousand lookups, half of them misses, in the built dictionary against the plain set.</summary>
public class DictionaryLookupBenchmarks
{
    private HashSet<string> plain = [];
    private WordsController dictionary = new();
    private string[] probes = [];

    [GlobalSetup]
    public void Setup()
    {
        var text = WordListText.English();
        var words = text.Split(' ');
        plain = new HashSet<string>(words, StringComparer.Ordinal);
        dictionary = new WordsController();
        dictionary.Init(text, isAsync: false);
        // Fresh copies, as a typed guess is: neither set may win by finding the very same string instance.
        probes = [.. Enumerable.Range(0, 1000).Select(i => i % 2 == 0 ? new string(words[i * 97 % words.Length]) : "zq" + i)];
    }

    [Benchmark(Baseline = true)]
    public int PlainHashSet()
    {
        var n = 0;
        foreach (var p in probes)
        {
            n += plain.Contains(p) ? 1 : 0;
        }
        return n;
    }

    [Benchmark]
    public int WordsControllerContains()
    {
        var n = 0;
        foreach (var p in probes)
        {
            n += dictionary.Contains(p) ? 1 : 0;
        }
        return n;
    }
}
