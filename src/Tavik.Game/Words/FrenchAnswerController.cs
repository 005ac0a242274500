using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Words;

/// <summary>
/// The five-letter French answer source. Level 0 is always "TEMPS"; levels 1 to 29 draw from a pool of words
/// without repeated letters; later levels from the main pool. Answered words live in "FrAnswered.txt" of the data folder.
/// </summary>
public sealed class FrenchAnswerController : LanguageAnswerController
{
    /// <summary>Levels below this number draw from the unique-letter pool.</summary>
    public const int EarlyLevels = 30;

    /// <summary>The answer of the very first French level.</summary>
    public const string FirstAnswer = "TEMPS";

    /// <summary>Words the unique-letter pool gains at most per activation.</summary>
    public const int UniquePoolBatch = 100;

    /// <summary>Name of the answered file in the data folder.</summary>
    public const string AnsweredFileName = "FrAnswered.txt";

    private const int WordLength = 5;

    private readonly AnswerHistory history = new();
    private readonly List<string> pool = [];
    private readonly HashSet<string> poolSet = new(StringComparer.Ordinal);
    private readonly List<string> uniquePool = [];

    /// <summary>The French answer list (scene value).</summary>
    public WordListResource answerFile = WordListResource.Named("Words/AnswerFrench5");

    /// <summary>The answered words as the file holds them: upper case, single spaces, oldest first.</summary>
    public string totalAnswer => string.Join(' ', history.Words);

    /// <summary>Words already answered, upper case, oldest first.</summary>
    public IReadOnlyList<string> listAnswerPassed => history.Words;

    /// <summary>Main pool: lower-case five-letter words of the list not answered yet, in list order.</summary>
    public IReadOnlyList<string> listAnswer => pool;

    /// <summary>Pool of the early levels: words of the main pool without repeated letters.</summary>
    public IReadOnlyList<string> listUniqueAnswerWord => uniquePool;

    private static string? AnsweredPath => AnsweredFile.PathOf(AnsweredFileName);

    /// <summary>
    /// While the player is new (no "GAME_COUNT" stored) the history is emptied, file included; otherwise the answered
    /// file is read (created when missing). Then the main pool gains every unanswered five-letter word and the
    /// unique-letter pool up to <see cref="UniquePoolBatch"/> more of them.
    /// </summary>
    public override void FectchData()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.GameCount))
        {
            FillPool();
            history.Clear();
            SaveFile();
        }
        else
        {
            history.MergeFrom(AnsweredPath);
            FillPool();
        }

        var added = 0;
        foreach (var word in pool)
        {
            if (added == UniquePoolBatch)
            {
                break;
            }

            if (IsUnique(word) && !uniquePool.Contains(word) && !history.Contains(word.ToUpperInvariant()))
            {
                uniquePool.Add(word);
                added++;
            }
        }
    }

    /// <summary>
    /// Level 0 answers "TEMPS"; levels 1 to 29 a random word of the unique-letter pool; later levels, and early ones
    /// once the unique-letter pool is used up, a random word of the main pool.
    /// </summary>
    public override string GetAnswer(int level)
    {
        if (pool.Count == 0)
        {
            GameLog.Log("Clear data because played all answer");
            ClearData();
        }

        if (level == 0)
        {
            return FirstAnswer;
        }

        if (level is > 0 and < EarlyLevels && uniquePool.Count > 0)
        {
            return uniquePool[RandomIndex(uniquePool.Count)].ToUpperInvariant();
        }

        return DrawFrom(pool, $"ANSWER: {answerFile} holds no five-letter answer");
    }

    /// <summary>Adds <paramref name="answer"/> to the history, takes it out of both pools and saves the file.</summary>
    public override void DoAnswered(string answer)
    {
        if (NormaliseAnswer(answer) is not { } upper)
        {
            return;
        }

        var lower = upper.ToLowerInvariant();
        uniquePool.Remove(lower);
        history.Add(upper);
        if (poolSet.Remove(lower))
        {
            pool.Remove(lower);
        }

        SaveFile();
    }

    /// <inheritdoc/>
    public override void SaveFile() => history.Save(AnsweredPath);

    /// <inheritdoc/>
    public override bool HasAnswer() => pool.Count > 0;

    /// <summary>Erases the history (file included) and refills the main pool; the unique-letter pool is left as it is.</summary>
    public override void ClearData()
    {
        history.Clear();
        SaveFile();
        pool.Clear();
        poolSet.Clear();
        FillPool();
    }

    private void FillPool()
    {
        foreach (var word in answerFile.Tokens())
        {
            var lower = word.ToLowerInvariant();
            if (lower.Length == WordLength && !history.Contains(lower.ToUpperInvariant()) && poolSet.Add(lower))
            {
                pool.Add(lower);
            }
        }
    }
}
