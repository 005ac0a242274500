using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Milliseconds between two collected letters placed on a new row.</summary>
    public const int HintPlacementMs = 250;
    /// <summary>Seconds the grey-letter hint stays blocked after a use; also its marker's flight.</summary>
    public const float GreyHintSeconds = 1f;
    /// <summary>Letters one grey-letter hint greys at most.</summary>
    public const int GreyLettersPerHint = 3;

    /// <summary>One overlay per letter position; set by the scene.</summary>
    public HintedObj[] allHintedObj = [];

    /// <summary>The letter hint may be used: nothing is deciding the level and a position can still be revealed.</summary>
    public bool canDoHint => !isCheckingWordLose && !isShowingEndgame && isHintAvailable;

    /// <summary>The grey-letter hint may be used: a letter is left to grey and the last use is over a second ago.</summary>
    public bool canDoHintGreyCharacter => allChar.Count > 0 && !didBlockHintDelete;

    /// <summary>
    /// Positions of the answer the player knows: revealed by a letter hint, or found in place in a complete row
    /// before the current one.
    /// </summary>
    public int totalCorrectCharacterCollected
    {
        get
        {
            var known = 0;
            for (var p = 0; p < currentWord.Length; p++)
            {
                if (IsCollected(p) || IsFoundInPlace(p))
                {
                    known++;
                }
            }
            return known;
        }
    }

    private bool IsCollected(int p) => p < currentCollectedCharacterHint.Length && currentCollectedCharacterHint[p] is not (' ' or '\0');

    // The answer's letter at p stands at p in a complete row the player has already submitted.
    private bool IsFoundInPlace(int p)
    {
        var length = currentWord.Length;
        for (var r = 0; r < currentRowIndex && r < words.Count; r++)
        {
            if (words[r].Length == length && words[r][p] == currentWord[p])
            {
                return true;
            }
        }
        return false;
    }

    private bool CanReveal(int p) => !IsCollected(p) && !IsFoundInPlace(p);

    /// <summary>Reveals the left-most position neither revealed nor found yet on the current row. The caller has paid.</summary>
    public void Hint()
    {
        var analytics = AnalyticsManager.Instance;
        if (WordLength == 5)
        {
            analytics?.LogEvent("HINT_LEVEL_" + LevelNumber(PrefInfo.GetGameCount()));
        }
        else
        {
            analytics?.LogEvent("M_" + WordLength.ToString(CultureInfo.InvariantCulture) + "Letter_Hint_Level_" + LevelNumber(Stat.GamePlayed));
        }
        canShowAnimHint = false;
        var p = Enumerable.Range(0, Math.Min(currentWord.Length, currentCollectedCharacterHint.Length)).FirstOrDefault(CanReveal, -1);
        if (p < 0 || currentRowIndex >= listRows.Count)
        {
            return;
        }
        var letter = currentWord[p];
        currentCollectedCharacterHint[p] = letter;
        if (p < allHintedObj.Length)
        {
            listRows[currentRowIndex].SetHint(p, letter, allHintedObj[p], false);
        }
        EnableSubmitWhenRevealed();
        if (Controller.Instance is { } controller)
        {
            controller.currentDataLevel.AddNewHinted(currentCollectedCharacterHint);
            controller.SavePlayData();
        }
        if (currentCollectedCharacterHint.Contains(' '))
        {
            CheckHintAvailable();
        }
        else
        {
            isHintAvailable = false;
        }
    }

    /// <summary>Recomputes <see cref="isHintAvailable"/>: some position of the answer is neither revealed nor found.</summary>
    public void CheckHintAvailable()
    {
        GameLog.Log("Check hint available");
        isHintAvailable = false;
        for (var p = 0; p < currentWord.Length && p < currentCollectedCharacterHint.Length; p++)
        {
            if (CanReveal(p))
            {
                GameLog.Log("Check hint available: true");
                isHintAvailable = true;
                return;
            }
        }
    }

    /// <summary>
    /// Places every collected letter not yet found on the current row, one every <see cref="HintPlacementMs"/>;
    /// returns at once. Over a typed letter the overlay waits hidden until the letter is deleted.
    /// </summary>
    public void ShowHint() => PlaceHints().Forget();

    private async Task PlaceHints()
    {
        var state = level;
        var token = cancellationTokenSource.Token;
        for (var p = 0; p < currentCollectedCharacterHint.Length; p++)
        {
            // A level set up meanwhile has its own letters.
            if (state != level || !ShouldPlaceHint(p))
            {
                continue;
            }
            listRows[currentRowIndex].SetHint(p, currentCollectedCharacterHint[p], allHintedObj[p], true);
            await Frames.Delay(HintPlacementMs, token);
        }
        if (state == level)
        {
            EnableSubmitWhenRevealed();
        }
    }

    /// <summary>
    /// The current row as it reads on screen: its typed letters, then the revealed letters shown on the tiles
    /// after them; null while a tile after the typed letters is empty.
    /// </summary>
    private string? RowWithRevealedLetters()
    {
        if (currentRowIndex >= words.Count)
        {
            return null;
        }
        var row = words[currentRowIndex];
        for (var p = row.Length; p < WordLength; p++)
        {
            if (p >= currentCollectedCharacterHint.Length || !ShouldPlaceHint(p))
            {
                return null;
            }
            row += currentCollectedCharacterHint[p];
        }
        return row;
    }

    /// <summary>A row that revealed letters complete can be submitted without typing them.</summary>
    private void EnableSubmitWhenRevealed()
    {
        if (level.Phase == LevelPhase.Playing && !isShowingTut && !isTutLevel2 && !didShowWrongNoti
            && RowWithRevealedLetters() is { } row && row != words[currentRowIndex])
        {
            SetSubmitInteractable(true);
        }
    }

    /// <summary>Types the revealed letters the current row shows after its typed ones, as if the player had typed them.</summary>
    private void TypeRevealedLetters()
    {
        if (RowWithRevealedLetters() is { } row && row != words[currentRowIndex])
        {
            words[currentRowIndex] = row;
            listRows[currentRowIndex].UpdateWord(row);
        }
    }

    private bool ShouldPlaceHint(int p) =>
        IsCollected(p) && p < WordLength && p < allHintedObj.Length && currentRowIndex < listRows.Count
        && !(currentRowIndex >= 1 && p < currentWord.Length && IsFoundInPlace(p));

    /// <summary>The collected letters on the current row at once, as a restored or prepared board shows them.</summary>
    private void PlaceHintsNow()
    {
        for (var p = 0; p < currentCollectedCharacterHint.Length; p++)
        {
            if (ShouldPlaceHint(p))
            {
                listRows[currentRowIndex].SetHint(p, currentCollectedCharacterHint[p], allHintedObj[p], false);
            }
        }
        EnableSubmitWhenRevealed();
    }

    /// <summary>Hides every overlay.</summary>
    public void HideHint()
    {
        foreach (var hint in allHintedObj)
        {
            hint.Hide();
        }
    }

    /// <summary>Hides the overlay of position <paramref name="index"/>; an index without one is ignored.</summary>
    public void HideHint(int index)
    {
        if (index >= 0 && index < allHintedObj.Length)
        {
            allHintedObj[index].Hide();
        }
    }

    /// <summary>Shows the overlay of position <paramref name="index"/>; an index without one is ignored.</summary>
    public void ShowHint(int index)
    {
        if (index >= 0 && index < allHintedObj.Length)
        {
            allHintedObj[index].Active();
        }
    }

    public void CollectCharacterHint(int index, char character) => currentCollectedCharacterHint[index] = character;

    /// <summary>
    /// Greys up to <see cref="GreyLettersPerHint"/> random letters that are not in the answer: each key turns grey
    /// when its marker lands, a second later. The caller has paid. Saved at once, so a restart greys them too.
    /// </summary>
    public void DoHintDeleteCharacter()
    {
        AnalyticsManager.Instance?.LogEvent("BOOSTER_DELETE_" + LevelNumber(PrefInfo.GetGameCount()));
        didBlockHintDelete = true;
        if (allChar.Count >= GreyLettersPerHint + 1)
        {
            for (var i = 0; i < GreyLettersPerHint; i++)
            {
                var k = Runtime.Random.Next(0, allChar.Count);
                StartCoroutine(GreyLetter(allChar[k]));
                allChar.RemoveAt(k);
            }
        }
        else if (allChar.Count > 0)
        {
            foreach (var c in allChar)
            {
                StartCoroutine(GreyLetter(c));
            }
            allChar.Clear();
        }
        else
        {
            GameLog.Log("Hint Grey character failed!");
        }
        if (Controller.Instance is { } controller)
        {
            controller.currentDataLevel.UpdateAllWordCanDelete(allChar);
            controller.SavePlayData();
        }
        StartCoroutine(UnblockGreyHint());
    }

    private IEnumerator UnblockGreyHint()
    {
        yield return new WaitForSeconds(GreyHintSeconds);
        didBlockHintDelete = false;
    }

    private IEnumerator GreyLetter(char c)
    {
        var key = char.ToUpperInvariant(c);
        var state = level;
        pendingGrey.Add(key);
        if (KeyBoard.Instance is { } keyboard)
        {
            services?.ShowGreyHintMarker(keyboard.CharacterButtonPos(key), GreyHintSeconds);
        }
        yield return new WaitForSeconds(GreyHintSeconds);
        pendingGrey.Remove(key);
        if (state == level)
        {
            SetCharacter(key, LetterState.InCorrect);
        }
    }

    // Letters paid for whose marker is still flying: going home stops the flights, not the greying.
    private readonly List<char> pendingGrey = [];

    private void FinishGreyLetters()
    {
        foreach (var key in pendingGrey)
        {
            SetCharacter(key, LetterState.InCorrect);
        }
        pendingGrey.Clear();
    }

    /// <summary>A letter scored or shown absent: the grey-letter hint has nothing left to say about it.</summary>
    public void GreyCharacterHintCheck(char character) => allChar.Remove(char.ToLowerInvariant(character));
}
