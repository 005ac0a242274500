using System.Collections.Concurrent;
using Tavik.Engine;

namespace Tavik.Game.Words;

/// <summary>
/// The word sets of the packaged lists, each built once per process and shared by every dictionary of that list.
/// A set is built off the main thread when asked for early (<see cref="Begin"/>), or on first use otherwise;
/// the list's text is dropped once its words are in the set.
/// </summary>
public static class WordSets
{
    private static readonly ConcurrentDictionary<string, Lazy<HashSet<string>?>> Sets = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Task> Building = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts building the set of <paramref name="fileName"/> on a worker unless it is built or being built; the
    /// task completes on a later frame.
    /// </summary>
    public static Task Begin(string fileName)
    {
        var set = Get(fileName);
        if (set.IsValueCreated)
        {
            return Task.CompletedTask;
        }
        return Building.GetOrAdd(fileName, key => Runtime.Background.Run(() => { _ = set.Value; }));
    }

    /// <summary>True once the set of <paramref name="fileName"/> exists.</summary>
    public static bool IsBuilt(string fileName) => Sets.TryGetValue(fileName, out var set) && set.IsValueCreated;

    /// <summary>True once building the set of <paramref name="fileName"/> has begun.</summary>
    public static bool IsBegun(string fileName) => IsBuilt(fileName) || Building.ContainsKey(fileName);

    /// <summary>
    /// The set of <paramref name="fileName"/>, waiting for a build in progress or building it here; null when the
    /// list is missing (logged once).
    /// </summary>
    public static HashSet<string>? Take(string fileName) => Get(fileName).Value;

    /// <summary>Drops every set, as if the process had just started.</summary>
    internal static void Forget()
    {
        Sets.Clear();
        Building.Clear();
    }

    private static Lazy<HashSet<string>?> Get(string fileName) =>
        Sets.GetOrAdd(fileName, f => new Lazy<HashSet<string>?>(() => Build(f), LazyThreadSafetyMode.ExecutionAndPublication));

    private static HashSet<string>? Build(string fileName)
    {
        // Not through the resource cache: once its words are in the set, nothing needs the text again.
        var text = ResourcesController.LoadOnce(fileName);
        if (text == null)
        {
            return null;
        }
        var set = new HashSet<string>(StringComparer.Ordinal);
        WordsController.AddTokens(set, text);
        return set;
    }
}
