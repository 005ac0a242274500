using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;

namespace Tavik.Game.Words;

/// <summary>
/// The dictionary of one language: every valid guess, lower case, compared ordinally, read-only once filled
/// from a resource of space-separated words. The list is built off the main thread (the loading screen begins
/// the current language's) and filled in when ready, or when the dictionary is first made the active one.
/// </summary>
public sealed class WordsController : Behaviour
{
    private static readonly HostLocal<bool> loaded = new();
    private static readonly HostLocal<WordsController?> active = new();
    private volatile HashSet<string> words = new(StringComparer.Ordinal);

    /// <summary>The dictionary the board consults; set when the language is chosen, which begins its load.</summary>
    public static WordsController? instance
    {
        get => active.Value;
        set
        {
            active.Value = value;
            value?.BeginLoad();
        }
    }

    /// <summary>True once a load has finished.</summary>
    public static bool isLoaded
    {
        get => loaded.Value;
        set => loaded.Value = value;
    }

    /// <summary>Resource path of the word list.</summary>
    public string fileName = "Words/WordEnglish";

    /// <summary>The words; a background load replaces the whole set when it is complete.</summary>
    public IReadOnlySet<string> allword => words;

    private bool loading;

    protected override void Start()
    {
        if (!loading)
        {
            words = new HashSet<string>(StringComparer.Ordinal);
        }
        if (WordSets.IsBegun(fileName))
        {
            BeginLoad();
        }
    }

    /// <summary>True when <paramref name="word"/> is in the dictionary, compared exactly (callers pass lower case).</summary>
    public bool Contains(string word)
    {
        if (loading)
        {
            // Asked before the worker is done (a row typed right after a language switch): wait for it.
            Adopt();
        }
        return words.Contains(word);
    }

    /// <summary>
    /// Loads the word list named by <see cref="fileName"/>, here or (<paramref name="isAsync"/>) on a worker; a
    /// missing one leaves the dictionary as it is.
    /// </summary>
    public void Initialize(bool isAsync)
    {
        if (isAsync)
        {
            BeginLoad();
        }
        else
        {
            loading = true;
            Adopt();
        }
    }

    private void BeginLoad()
    {
        if (loading || words.Count > 0)
        {
            return;
        }
        loading = true;
        // The build's task completes on the main thread at a frame's start, so the set is filled in there.
        WordSets.Begin(fileName).ContinueWith(_ =>
        {
            if (loading)
            {
                Adopt();
            }
        }, TaskContinuationOptions.ExecuteSynchronously).Forget();
    }

    private void Adopt()
    {
        loading = false;
        if (WordSets.Take(fileName) is not { } built)
        {
            return;
        }
        words = built;
        GameLog.Log("AsyncWordsLoaded");
        isLoaded = true;
        GameLog.Log("WordsLoaded - " + fileName);
    }

    /// <summary>
    /// Adds every space-separated token of <paramref name="content"/>, trimmed and lower-cased; tokens under two
    /// characters are dropped and line breaks separate nothing. With <paramref name="isAsync"/> the set is built
    /// on a worker and swapped in whole when done, so lookups never see it half-built.
    /// </summary>
    public void Init(string content, bool isAsync)
    {
        if (!isAsync)
        {
            AddTokens(words, content);
            GameLog.Log("AsyncWordsLoaded");
            isLoaded = true;
            GameLog.Log("WordsLoaded - " + fileName);
            return;
        }
        var current = words;
        // Tracked below as the host's background work; the loader polls isLoaded itself.
#pragma warning disable RS0030
        var building = Task.Run(() =>
        {
            var built = new HashSet<string>(current, StringComparer.Ordinal);
            AddTokens(built, content);
            words = built;
            GameLog.Log("AsyncWordsLoaded");
            isLoaded = true;
        });
#pragma warning restore RS0030
        if (Runtime.HasHost)
        {
            Runtime.Host.TrackBackgroundWork(building);
        }
    }

    /// <summary>Adds <paramref name="word"/> when it has more than one character.</summary>
    public void Add(string word)
    {
        if (word.Length > 1)
        {
            words.Add(word);
        }
    }

    internal static void AddTokens(HashSet<string> set, string content)
    {
        var span = content.AsSpan();
        // Sized once to the number of tokens: no regrowth while building, and a table as tight as a one-go build.
        set.EnsureCapacity(set.Count + span.Count(' ') + 1);
        foreach (var range in span.Split(' '))
        {
            var token = span[range].Trim();
            if (token.Length < 2)
            {
                continue;
            }
            var word = new string(token);
            set.Add(HasUpper(token) ? word.ToLowerInvariant() : word);
        }
    }

    private static bool HasUpper(ReadOnlySpan<char> token)
    {
        foreach (var c in token)
        {
            if (char.IsUpper(c))
            {
                return true;
            }
        }
        return false;
    }
}
