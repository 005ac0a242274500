using Tavik.Engine.Storage;

namespace Tavik.Game.Words;

/// <summary>
/// The answer source of one language and one word length other than five. It draws at random from the words of
/// <see cref="LengthRequire"/> letters not answered yet, prefers words without repeated letters up to level
/// <see cref="StrictLevels"/>, and avoids starting an answer with the first letter of the previous one whenever
/// another word allows it. Answered words live in <see cref="KEY"/> + "_Answered.txt" of the data folder.
/// </summary>
public sealed class NormalWordAnswerController : LanguageAnswerController
{
    /// <summary>Up to this level (inclusive) answers without repeated letters are preferred.</summary>
    public const int StrictLevels = 20;

    /// <summary>Answers that stay excluded when a cycle starts again.</summary>
    public const int KeptAfterCycle = 15;

    /// <summary>End of the answered file's name, after <see cref="KEY"/>.</summary>
    public const string AnsweredFileSuffix = "_Answered.txt";

    private readonly AnswerHistory history = new();
    private readonly List<string> pool = [];
    private readonly HashSet<string> poolSet = new(StringComparer.Ordinal);
    private bool pathReady;

    /// <summary>The answer list of this language and length (scene value).</summary>
    public WordListResource answerFile = WordListResource.Named("Words/AnswerEnglish4");

    /// <summary>
    /// The source's name, the stem of its answered file; distinct per scene object. Only ASCII letters, digits,
    /// '_' and '-' are accepted: any other value keeps the history in memory only.
    /// </summary>
    public string KEY = "English4";

    /// <summary>The word length this source serves (scene value).</summary>
    public int LengthRequire = 4;

    /// <summary>Full path of the answered file; empty until <see cref="InitPath"/> ran or when no file can be used.</summary>
    public string pathAnswered { get; private set; } = "";

    /// <summary>True once the answered file is known to exist (created when it was missing).</summary>
    public bool didCheckFile { get; private set; }

    /// <summary>Words already answered, upper case, oldest first.</summary>
    public IReadOnlyList<string> answered => history.Words;

    /// <summary>The pool: upper-case words of <see cref="LengthRequire"/> letters not answered yet, in list order.</summary>
    public IReadOnlyList<string> answer => pool;

    /// <summary>A source for <paramref name="languageName"/> ("English", "French") and <paramref name="length"/>, on the list "Words/Answer" + name + length.</summary>
    public static NormalWordAnswerController For(string languageName, int length) => new()
    {
        KEY = languageName + length,
        LengthRequire = length,
        answerFile = WordListResource.Named("Words/Answer" + languageName + length),
    };

    /// <inheritdoc/>
    protected override void Start()
    {
        InitPath();
        CheckFile();
    }

    /// <summary>Sets <see cref="pathAnswered"/> from the data folder and <see cref="KEY"/>.</summary>
    public void InitPath()
    {
        pathReady = true;
        if (!AnsweredFile.IsSafeFileStem(KEY))
        {
            GameLog.LogError($"ANSWER FILE: key '{KEY}' cannot name a file, answered words are kept in memory only");
            pathAnswered = "";
            return;
        }

        pathAnswered = AnsweredFile.PathOf(KEY + AnsweredFileSuffix) ?? "";
    }

    /// <summary>Creates the answered file empty when it is missing; a failure is logged and ignored.</summary>
    public void CheckFile()
    {
        if (!pathReady)
        {
            InitPath();
        }

        if (pathAnswered.Length > 0)
        {
            AnsweredFile.EnsureExists(pathAnswered);
        }

        didCheckFile = true;
    }

    /// <summary>Rebuilds history and pool from the answered file and the answer list.</summary>
    public override void FectchData()
    {
        pool.Clear();
        poolSet.Clear();
        history.Clear();
        if (!didCheckFile)
        {
            CheckFile();
        }

        history.MergeFrom(FilePath);
        DoAddAnswer();
    }

    /// <summary>Adds to the pool every word of the list with the required length that is neither answered nor pooled.</summary>
    public void DoAddAnswer()
    {
        foreach (var token in answerFile.Tokens())
        {
            var word = token.ToUpperInvariant();
            if (word.Length == LengthRequire && !history.Contains(word) && poolSet.Add(word))
            {
                pool.Add(word);
            }
        }
    }

    /// <inheritdoc/>
    public override void SaveFile()
    {
        if (!didCheckFile)
        {
            CheckFile();
        }

        history.Save(FilePath);
    }

    /// <summary>Records <paramref name="ans"/> as the latest answer, takes it out of the pool and saves the file.</summary>
    public override void DoAnswered(string ans)
    {
        ArgumentNullException.ThrowIfNull(ans);
        var word = ans.Trim().ToUpperInvariant();
        if (word.Length == 0)
        {
            return;
        }

        history.Add(word);
        if (poolSet.Remove(word))
        {
            pool.Remove(word);
        }

        SaveFile();
    }

    /// <summary>Keeps the newest <see cref="KeptAfterCycle"/> answers, refills the pool without them and saves the file.</summary>
    public override void ClearData()
    {
        history.KeepNewest(KeptAfterCycle);
        pool.Clear();
        poolSet.Clear();
        DoAddAnswer();
        SaveFile();
    }

    /// <inheritdoc/>
    public override bool HasAnswer() => pool.Count > 0;

    /// <summary>
    /// A random word of the pool that does not begin like the previous answer. Up to level <see cref="StrictLevels"/>
    /// it must also have no repeated letter when the pool allows. Neighbours of the random draw are tried below it
    /// first, then above; the draw itself is returned when nothing qualifies. The empty string when the list holds
    /// no word of the required length.
    /// </summary>
    public override string GetAnswer(int level)
    {
        if (pool.Count == 0)
        {
            ClearData();
        }

        if (pool.Count == 0)
        {
            return "";
        }

        var last = history.Newest;
        var d = RandomIndex(pool.Count);
        bool StartsDifferently(string c) => last.Length == 0 || (c.Length > 0 && c[0] != last[0]);

        if (level <= StrictLevels && FirstAround(d, c => IsUnique(c) && StartsDifferently(c)) is { } strict)
        {
            return strict;
        }

        return FirstAround(d, StartsDifferently) ?? pool[d];
    }

    private string? FilePath => pathAnswered.Length > 0 ? pathAnswered : null;

    private string? FirstAround(int d, Func<string, bool> qualifies)
    {
        if (qualifies(pool[d]))
        {
            return pool[d];
        }

        for (var i = d - 1; i >= 0; i--)
        {
            if (qualifies(pool[i]))
            {
                return pool[i];
            }
        }

        for (var i = d + 1; i < pool.Count; i++)
        {
            if (qualifies(pool[i]))
            {
                return pool[i];
            }
        }

        return null;
    }
}
