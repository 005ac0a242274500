using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Words;

/// <summary>
/// An answer source: picks the hidden word of each level for one language and word length, and remembers the
/// words already answered (in a file of the data folder) so that they do not come back too soon.
/// Exactly one source is active at a time, <see cref="Instance"/>; main thread only.
/// </summary>
public abstract class LanguageAnswerController : Behaviour
{
    /// <summary>The first word length served; answer-source lists are indexed by length minus this.</summary>
    public const int FirstLength = 4;

    /// <summary>The active source, chosen by the board for the current language and word length; null before that.</summary>
    public static LanguageAnswerController? Instance { get => Runtime.Instances.Get<LanguageAnswerController>(); set => Runtime.Instances.Set(value); }

    /// <summary>
    /// The answer of the level numbered <paramref name="level"/> (the count of finished five-letter games, in every mode),
    /// upper case. Starts a new cycle when the pool is used up; the empty string only when the source has no word at all.
    /// </summary>
    public abstract string GetAnswer(int level);

    /// <summary>Records <paramref name="answer"/> (any case) as played and saves the answered file.</summary>
    public abstract void DoAnswered(string answer);

    /// <summary>(Re)builds the pools from the word lists minus the answered file; runs at every activation.</summary>
    public abstract void FectchData();

    /// <summary>Writes the answered file. A write that fails is logged; play goes on.</summary>
    public abstract void SaveFile();

    /// <summary>True while the pool still holds a word that has not been answered in this cycle.</summary>
    public abstract bool HasAnswer();

    /// <summary>Starts a new cycle: refills the pool, forgetting some or all of the history as each source defines.</summary>
    public abstract void ClearData();

    /// <summary>Applies remote settings that choose the source's lists; does nothing unless a source overrides it.</summary>
    public virtual void FetchDataRemote()
    {
    }

    /// <summary>True when no character occurs twice in <paramref name="word"/> (ordinal comparison); empty and one-letter words are unique.</summary>
    public static bool IsUnique(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var seen = new HashSet<char>();
        foreach (var c in word)
        {
            if (!seen.Add(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The source for <paramref name="language"/> and <paramref name="wordLength"/>: the French list for "fr", the English
    /// list for every other value, so that answers always follow the same language as the dictionary and keyboard.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The chosen list has no source for <paramref name="wordLength"/>.</exception>
    public static LanguageAnswerController Select(
        string? language,
        int wordLength,
        IReadOnlyList<LanguageAnswerController> english,
        IReadOnlyList<LanguageAnswerController> french)
    {
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(french);
        var list = language == "fr" ? french : english;
        var index = wordLength - FirstLength;
        if (index < 0 || index >= list.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(wordLength), wordLength, $"no answer source for length {wordLength}");
        }

        return list[index];
    }

    /// <inheritdoc/>
    protected override void Awake() => TrackInstance(() =>
    {
        if (Instance == this)
        {
            Instance = null;
        }
    });

    /// <summary>A uniformly random index in [0, <paramref name="count"/>) from the shared generator.</summary>
    protected static int RandomIndex(int count) => Runtime.Random.Next(0, count);

    /// <summary>A random word of <paramref name="pool"/> in upper case; "" (and <paramref name="emptyError"/> logged) when it is empty.</summary>
    protected static string DrawFrom(IReadOnlyList<string> pool, string emptyError)
    {
        if (pool.Count == 0)
        {
            GameLog.LogError(emptyError);
            return "";
        }

        return pool[RandomIndex(pool.Count)].ToUpperInvariant();
    }

    /// <summary>The trimmed upper-case form of a reported answer, or null when it is blank.</summary>
    protected static string? NormaliseAnswer(string answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var upper = answer.Trim().ToUpperInvariant();
        return upper.Length == 0 ? null : upper;
    }
}
