using Tavik.Game.Shell;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>A letter key: appends the letter to the current row; a full row is checked against the dictionary.</summary>
    public void OnClick_Word(char character)
    {
        if (level.Phase != LevelPhase.Playing || currentRowIndex >= words.Count || Tutorials.AreKeysDimmed)
        {
            return;
        }
        services?.OnPlayerInteract();
        ScrollDownToCurrentRow();
        var length = WordLength;
        if (words[currentRowIndex].Length >= length)
        {
            return;
        }
        words[currentRowIndex] += character;
        listRows[currentRowIndex].UpdateWord(words[currentRowIndex]);
        if (words[currentRowIndex].Length == length)
        {
            if (isShowingTut || isTutLevel2)
            {
                Tutorials.TutTypingCheck(words[currentRowIndex]);
                return;
            }
            if (!didShowWrongNoti && !(WordsController.instance?.Contains(words[currentRowIndex].ToLowerInvariant()) ?? false))
            {
                ShowWrongWordNoti();
            }
            SetSubmitInteractable(true);
        }
    }

    /// <summary>The delete key: removes the last letter of the current row.</summary>
    public void OnClick_Delete()
    {
        if (level.Phase != LevelPhase.Playing || currentRowIndex >= words.Count || Tutorials.AreKeysDimmed)
        {
            return;
        }
        services?.OnPlayerInteract();
        ScrollDownToCurrentRow();
        var word = words[currentRowIndex];
        if (word.Length == 0)
        {
            return;
        }
        words[currentRowIndex] = word[..^1];
        listRows[currentRowIndex].UpdateWord(words[currentRowIndex]);
        Tutorials.TutLetterDeleted();
        SetSubmitInteractable(false);
        CancelWrongNoti();
        EnableSubmitWhenRevealed();
    }

    public void ShowWrongWordNoti()
    {
        if (WrongNoti is { ActiveSelf: false })
        {
            WrongNoti.SetActive(true);
        }
    }

    public void CancelWrongNoti()
    {
        if (WrongNoti is { ActiveSelf: true })
        {
            WrongNoti.SetActive(false);
        }
    }

    internal void SetSubmitInteractable(bool value)
    {
        if (submitButton != null)
        {
            submitButton.Interactable = value;
        }
    }

    /// <summary>
    /// With the test switch on, makes <paramref name="ans"/> the answer of the level being played, in the saved
    /// game too, so that a restart keeps it. Nothing while a guess decides the level or once it is decided.
    /// </summary>
    public void SetAnswer(string ans)
    {
        if (!Controller.isTest || level.Phase != LevelPhase.Playing)
        {
            return;
        }
        currentWord = ans.ToUpperInvariant();
        // The hints follow the new answer: what is left to reveal, and which letters may still be greyed.
        var answer = currentWord.ToLowerInvariant();
        allChar = [.. allCharacter.Where(c => !answer.Contains(c, StringComparison.Ordinal) && !IsGreyOnKeyboard(c))];
        CheckHintAvailable();
        if (Controller.Instance is { } controller)
        {
            controller.currentDataLevel.answer = currentWord;
            controller.currentDataLevel.UpdateAllWordCanDelete(allChar);
            controller.SavePlayData();
        }
    }

    /// <summary>A letter's result: the key follows; an absent letter can no longer be greyed by the hint.</summary>
    public void SetCharacter(char character, int state)
    {
        KeyBoard.Instance?.SetCharacter(character, state);
        if (state == LetterState.InCorrect)
        {
            GreyCharacterHintCheck(character);
        }
    }

    private static bool IsGreyOnKeyboard(char c) =>
        KeyBoard.Instance?.buttonsDictionary.TryGetValue(char.ToUpperInvariant(c), out var key) == true && key.currentState == LetterState.InCorrect;

    public void ClearKeyboard() => KeyBoard.Instance?.Clear();

    /// <summary>Greys the key of every letter of <paramref name="s"/>.</summary>
    public void ShowGreyKeyboard(string s)
    {
        foreach (var c in s)
        {
            SetCharacter(c, LetterState.InCorrect);
        }
    }
}
