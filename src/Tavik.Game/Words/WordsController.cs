using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Words;

/// <summary>
/// The dictionary of one language: every valid guess, lower case, compared ordinally. Filled once on
/// its object's first frame from a resource of space-separated words, then read-only.
/// </summary>
public sealed class WordsController : Behaviour
{
    private static volatile bool loaded;
    private volatile HashSet<string> words = new(StringComparer.Ordinal);

    /// <summary>The dictionary the board consults; set when the language is chosen.</summary>
    public static WordsController? instance { get; set; }

    /// <summary>True once a load has finished.</summary>
    public static bool isLoaded
    {
        get => loaded;
        set => loaded = value;
    }

    /// <summary>Resource path of the word list.</summary>
    public string fileName = "Words/WordEnglish";

    /// <summary>The words; a background load replaces the whole set when it is complete.</summary>
    public IReadOnlySet<string> allword => words;

    protected override void Start()
    {
        words = new HashSet<string>(StringComparer.Ordinal);
        Initialize(false);
    }

    /// <summary>True when <paramref name="word"/> is in the dictionary, compared exactly (callers pass lower case).</summary>
    public bool Contains(string word) => words.Contains(word);

    /// <summary>Loads the resource named by <see cref="fileName"/>; a missing one leaves the dictionary as it is.</summary>
    public void Initialize(bool isAsync)
    {
        var text = ResourcesController.Load(fileName, false);
        if (text != null)
        {
            Init(text, isAsync);
        }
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
        var building = Task.Run(() =>
        {
            var built = new HashSet<string>(current, StringComparer.Ordinal);
            AddTokens(built, content);
            words = built;
            GameLog.Log("AsyncWordsLoaded");
            isLoaded = true;
        });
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

    private static void AddTokens(HashSet<string> set, string content)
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
