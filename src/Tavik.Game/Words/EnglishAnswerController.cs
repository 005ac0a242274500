using System.Text;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Words;

/// <summary>
/// The five-letter English answer source. The first 44 levels follow a scripted list chosen by the preference
/// "leveldesign1_30"; later levels are drawn at random from the main pool, then from the second pool, without
/// repeating an answered word until both are used up. Answered words live in "Answered.txt" of the data folder.
/// </summary>
public sealed class EnglishAnswerController : LanguageAnswerController
{
    /// <summary>Levels below this number take the scripted word.</summary>
    public const int ScriptedLevels = 44;

    /// <summary>Answer of the second level while the second tutorial runs in its third variant.</summary>
    public const string StagedSecondAnswer = "BEAST";

    /// <summary>Name of the answered file in the data folder.</summary>
    public const string AnsweredFileName = "Answered.txt";

    private readonly AnswerHistory history = new();
    private readonly List<string> pool = [];
    private readonly HashSet<string> poolSet = new(StringComparer.Ordinal);
    private readonly List<string> secondPool = [];
    private readonly List<string> scripted = [];

    /// <summary>Main answer list (scene value).</summary>
    public WordListResource answerFile = WordListResource.Named("Words/AnswerEnglish5");

    /// <summary>Second answer list, played after the main one; null when the scene has none.</summary>
    public WordListResource? newAnswerFile = WordListResource.Named("Words/AnswerEnglish5Second");

    /// <summary>Scripted first levels for design 0 (scene value).</summary>
    public WordListResource first30AnswerFile = WordListResource.Named("Words/AnswerEnglish5Scripted0");

    /// <summary>Scripted first levels for design 1 (scene value).</summary>
    public WordListResource first30AnswerFile1 = WordListResource.Named("Words/AnswerEnglish5Scripted1");

    /// <summary>The answered words as the file holds them: upper case, single spaces, oldest first.</summary>
    public string totalAnswer => string.Join(' ', history.Words);

    /// <summary>Words already answered, upper case, oldest first.</summary>
    public IReadOnlyList<string> listAnswerPassed => history.Words;

    /// <summary>Main pool: lower-case words of the main list not answered yet, in list order.</summary>
    public IReadOnlyList<string> listAnswer => pool;

    /// <summary>Second pool: words of the second list neither answered nor in the main pool.</summary>
    public IReadOnlyList<string> listAnswerNew => secondPool;

    /// <summary>The scripted list of the current design, lower case.</summary>
    public IReadOnlyList<string> listUniqueAnswerWord => scripted;

    private static string? AnsweredPath => AnsweredFile.PathOf(AnsweredFileName);

    /// <summary>
    /// While the player is new (no "GAME_COUNT" stored) the history is emptied, file included; otherwise the
    /// answered file is read (created when missing). Then the pools gain every listed word not answered yet,
    /// and the scripted list is rebuilt (<see cref="FetchDataRemote"/>).
    /// </summary>
    public override void FectchData()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.GameCount))
        {
            FillPools(logSkipped: true);
            history.Clear();
            SaveFile();
        }
        else
        {
            history.MergeFrom(AnsweredPath);
            FillPools(logSkipped: false);
        }

        FetchDataRemote();
    }

    /// <summary>
    /// Loads the scripted list of design "leveldesign1_30" (0 or 1). Another value keeps the list already loaded;
    /// if none was loaded yet, design 0 is used, because the first levels and their tutorials expect a scripted list.
    /// </summary>
    public override void FetchDataRemote()
    {
        var design = PlayerPrefs.Get(PrefKeys.LevelDesign);
        var source = design switch
        {
            0 => first30AnswerFile,
            1 => first30AnswerFile1,
            _ when scripted.Count == 0 => first30AnswerFile,
            _ => null,
        };
        if (source is null)
        {
            return;
        }

        scripted.Clear();
        scripted.AddRange(source.Tokens().Select(w => w.ToLowerInvariant()));
    }

    /// <summary>
    /// Levels 0 to 43 take the scripted word of that index ("BEAST" at game count 1 while "TUT_LV2" is 3); a level the
    /// scripted list does not reach, and every level from 44, takes a random word of the main pool.
    /// </summary>
    public override string GetAnswer(int level)
    {
        if (pool.Count == 0)
        {
            GameLog.Log("Clear data because played all answer");
            ClearData();
        }

        if (level is >= 0 and < ScriptedLevels)
        {
            if (PlayerPrefs.Get(PrefKeys.GameCount) == 1 && PlayerPrefs.Get(PrefKeys.TutLevel2) == 3)
            {
                return StagedSecondAnswer;
            }

            if (level < scripted.Count)
            {
                return scripted[level].ToUpperInvariant();
            }
        }

        return DrawFrom(pool, $"ANSWER: {answerFile} holds no answer");
    }

    /// <summary>Adds <paramref name="answer"/> to the history, takes it out of both pools and saves the file.</summary>
    public override void DoAnswered(string answer)
    {
        if (NormaliseAnswer(answer) is not { } upper)
        {
            return;
        }

        history.Add(upper);
        var lower = upper.ToLowerInvariant();
        if (poolSet.Remove(lower))
        {
            pool.Remove(lower);
        }

        secondPool.Remove(lower);
        SaveFile();
    }

    /// <inheritdoc/>
    public override void SaveFile() => history.Save(AnsweredPath);

    /// <inheritdoc/>
    public override bool HasAnswer() => pool.Count > 0 || secondPool.Count > 0;

    /// <summary>
    /// The second pool becomes the main pool while it has words; once both are used up the history is erased
    /// (file included) and both pools are refilled from their lists.
    /// </summary>
    public override void ClearData()
    {
        if (secondPool.Count > 0)
        {
            pool.Clear();
            poolSet.Clear();
            foreach (var word in secondPool)
            {
                AddToPool(word);
            }

            secondPool.Clear();
            return;
        }

        history.Clear();
        SaveFile();
        pool.Clear();
        poolSet.Clear();
        FillPools(logSkipped: false);
    }

    private void FillPools(bool logSkipped)
    {
        foreach (var word in answerFile.Tokens())
        {
            var lower = word.ToLowerInvariant();
            if (!history.Contains(lower.ToUpperInvariant()))
            {
                AddToPool(lower);
            }
        }

        if (newAnswerFile is null)
        {
            GameLog.LogError("ANSWER: no second English answer list");
            return;
        }

        var inSecondPool = new HashSet<string>(secondPool, StringComparer.Ordinal);
        List<string>? skipped = logSkipped ? [] : null;
        foreach (var word in newAnswerFile.Tokens())
        {
            var lower = word.ToLowerInvariant();
            if (history.Contains(lower.ToUpperInvariant()) || poolSet.Contains(lower) || !inSecondPool.Add(lower))
            {
                skipped?.Add(lower);
                continue;
            }

            secondPool.Add(lower);
        }

        if (skipped is { Count: > 0 })
        {
            LogSkipped(skipped);
        }
    }

    // Some twenty words a line rather than one: a thousand log writes made the first start's frame wait.
    private const int SkippedLineChars = 160;

    private void LogSkipped(List<string> skipped)
    {
        var head = $"ANSWER: skipped from {newAnswerFile}:";
        var line = new StringBuilder(head);
        foreach (var word in skipped)
        {
            if (line.Length + 1 + word.Length > SkippedLineChars)
            {
                GameLog.Log(line.ToString());
                line.Clear().Append(head);
            }

            line.Append(' ').Append(word);
        }

        GameLog.Log(line.ToString());
    }

    private void AddToPool(string lower)
    {
        if (poolSet.Add(lower))
        {
            pool.Add(lower);
        }
    }
}
