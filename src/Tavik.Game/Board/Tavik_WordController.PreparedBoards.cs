using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.State;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{

    /// <summary>The prepared guess of the second level, scored against its answer.</summary>
    public const string PreparedSecondGuess = "DIARY";

    /// <summary>The staged second level's prepared guesses, rows 0 to 3.</summary>
    public static readonly string[] StagedGuesses = ["BROWN", "BEGIN", "BEARD", "BEATS"];

    /// <summary>
    /// The prepared early English boards, for game count n: the prepared guesses of levels 3 and 4, then by
    /// "leveldesign1_30" free revealed letters and pre-greyed keys.
    /// </summary>
    public void CheckAdditionalCharacterTut(bool disableRowUneccessary)
    {
        var n = PrefInfo.GetGameCount();
        if (n is 2 or 3)
        {
            words[0] = n == 2 ? "HOURS" : "RADAR";
            currentRowIndex = 1;
            ShowAllWordsOnBoard(disableRowUneccessary).Forget();
        }
        var design = PlayerPrefs.Get(PrefKeys.LevelDesign);
        if (design == 0)
        {
            if (n == 4)
            {
                Reveal('C', 0);
                Reveal('U', 3);
            }
            // The staged second level shows its rows itself, one by one.
            if (!(n == 1 && isTutLevel2 && Tutorials.Level2Variant == 3))
            {
                ShowAllWordsOnBoard(disableRowUneccessary).Forget();
            }
            return;
        }
        if (design != 1)
        {
            return;
        }
        (char Letter, int Position)[] revealed = n switch
        {
            4 => [('C', 0), ('L', 1), ('D', 4)],
            5 => [('G', 0)],
            6 => [('T', 4)],
            7 => [('K', 4)],
            12 => [('N', 4)],
            _ => [],
        };
        foreach (var (letter, position) in revealed)
        {
            Reveal(letter, position);
        }
        if (revealed.Length > 0)
        {
            ShowAllWordsOnBoard(disableRowUneccessary).Forget();
        }
        var grey = n switch
        {
            8 => "AESNI",
            9 => "ASONE",
            10 => "MOI",
            16 => "AO",
            _ => "",
        };
        ShowGreyKeyboard(grey);
    }

    private void Reveal(char letter, int position) => currentCollectedCharacterHint[position] = letter;

    /// <summary>
    /// The English five-letter tutorial board of a level being set up: the second level's prepared guess (or its
    /// four staged guesses, shown by the tutorial itself while it runs), then the prepared early boards.
    /// </summary>
    private void PrepareTutorialBoard(bool disableRowUneccessary)
    {
        if (Language != "en" || WordLength != 5)
        {
            return;
        }
        if (PrefInfo.GetGameCount() == 1)
        {
            words[0] = PreparedSecondGuess;
            currentRowIndex = 1;
            if (Tutorials.Level2Variant == 3)
            {
                for (var i = 0; i < StagedGuesses.Length; i++)
                {
                    words[i] = StagedGuesses[i];
                }
                currentRowIndex = StagedGuesses.Length;
                if (Tutorials.TutSetting == 0)
                {
                    ShowAllWordsOnBoard(disableRowUneccessary).Forget();
                }
            }
            else
            {
                ShowAllWordsOnBoard(disableRowUneccessary).Forget();
            }
        }
        CheckAdditionalCharacterTut(disableRowUneccessary);
    }

    /// <summary>The guesses the board's level starts with: the prepared rows of the early English five-letter levels; none elsewhere.</summary>
    public string[] PreparedGuesses()
    {
        if (level.Language != "en" || level.Mode != 5)
        {
            return [];
        }
        return level.Level switch
        {
            1 when Tutorials.Level2Variant == 3 => StagedGuesses,
            1 => [PreparedSecondGuess],
            2 => ["HOURS"],
            3 => ["RADAR"],
            _ => [],
        };
    }

    /// <summary>
    /// A restored game keeps only the player's own guesses (<paramref name="saved"/> entries at the start of
    /// <see cref="words"/>, the rest padding); they stand below the prepared ones, which the board writes again,
    /// so each guess goes back to its row. Only padding goes: an empty saved entry is a row granted by a revive.
    /// </summary>
    private void MakeRoomForPreparedRows(int saved)
    {
        var prepared = PreparedGuesses().Length;
        words.InsertRange(0, Enumerable.Repeat("", prepared));
        var rows = Math.Max(BaseRows, prepared + saved);
        if (words.Count > rows)
        {
            words.RemoveRange(rows, words.Count - rows);
        }
    }
}
