using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Sets the level of the current language and word length up, restoring its saved game when it fits.</summary>
    public async Task SetupLevel()
    {
        var controller = Controller.Instance;
        if (controller == null)
        {
            SetupNewLevel();
            return;
        }
        var state = EnterLevel();
        await controller.FecthPlayData();
        if (state != level)
        {
            // Another set-up started while this one waited: it owns the board now.
            return;
        }
        var d = controller.currentDataLevel;
        var mode = WordLength;
        var fits = d.level >= 0
            && !string.IsNullOrEmpty(d.answer) && d.answer.Length == mode
            && !d.listGuessed.Any(g => string.Equals(g?.ToUpperInvariant(), d.answer.ToUpperInvariant(), StringComparison.Ordinal));
        if (!fits)
        {
            SetupNewLevel();
            return;
        }
        SetupBoardNewLevel();
        if (d.level != LevelIndex())
        {
            SetupNewLevel();
            return;
        }
        state.Start();
        ResetLevelFlags();
        canCountTime = services?.IsHowToPlayShown != true;
        foreach (var row in listRows)
        {
            row.SetFree();
        }
        ClearKeyboard();
        SetSubmitInteractable(false);
        SetupScrollView();
        CancelWrongNoti();
        currentWord = d.answer;
        var n = Math.Max(words.Count, d.listGuessed.Count);
        for (var i = 0; i < n; i++)
        {
            if (i >= words.Count)
            {
                words.Add("");
            }
            var guess = i < d.listGuessed.Count ? d.listGuessed[i] : null;
            words[i] = guess != null && guess.Length == mode ? guess : "";
        }
        for (var p = 0; p < currentCollectedCharacterHint.Length; p++)
        {
            // Only a letter of the answer in its own place was ever revealed; anything else in the file is damage.
            var hint = p < d.hinted.Length ? d.hinted[p] : ' ';
            currentCollectedCharacterHint[p] = p < currentWord.Length && hint == char.ToUpperInvariant(currentWord[p]) ? hint : ' ';
        }
        // Against the restored answer, rows and letters: the button must never take a price for nothing.
        CheckHintAvailable();
        SetCaption(DisplayedLevel());
        LogLevelStart();
        MakeRoomForPreparedRows(d.listGuessed.Count);
        PrepareTutorialBoard(false);
        // Rows past the sixth left from an earlier level go; the granted one comes back below.
        var scoring = ShowAllWordsOnBoard(true);
        // An empty saved guess past the sixth row is a row granted by a revive: it is the current row again.
        var granted = words.Count > BaseRows ? words.FindIndex(BaseRows, string.IsNullOrEmpty) : -1;
        if (granted >= 0)
        {
            SetupScrollContentSize(granted + 1);
            ShowAdditionalRow(granted);
        }
        GreyCharacter_SetupNewLevel(d);
        onNewLevelHandlers.Value?.Invoke();
        if (!words.Contains(""))
        {
            // Every row holds a wrong guess: the revive offer was open when the app ended, so it comes back,
            // pointing at the row a revive would add, as it does when the last row has just been used.
            currentRowIndex = words.Count;
            state.BeginScoring(LevelOutcome.Lost, words.Count - 1);
            ShowLastUsedRow();
            await scoring;
            if (state == level && isCheckingWordLose)
            {
                ShowRevivePopup();
            }
        }
    }

    /// <summary>
    /// Leaves the level on the board for a new one being set up: a deciding guess in flight is carried to its
    /// end first, every other scoring stops. Keys are ignored until the new level starts.
    /// </summary>
    private LevelState EnterLevel()
    {
        FinishGuessInFlight();
        foreach (var row in listRows)
        {
            row.Cancel();
        }
        HideHint();
        pendingGrey.Clear();
        return flow.Enter(Language, WordLength, LevelIndex());
    }

    /// <summary>
    /// Ends the flips of the level at once. A deciding guess that is flipping then decides the level now, in the
    /// language and word length it was played in: a win is won, rows used up are lost (as quitting the revive
    /// offer is).
    /// </summary>
    public void FinishGuessInFlight()
    {
        foreach (var row in listRows)
        {
            row.CompleteScoring();
        }
        if (isShowingEndgame)
        {
            Win();
        }
        else if (isCheckingWordLose)
        {
            Wrong();
        }
    }

    private void ResetLevelFlags()
    {
        currentRowIndex = 0;
        canShowAnimHint = true;
        timePlay = 0;
    }

    /// <summary>Starts a new level with a new answer and saves it as the game in progress.</summary>
    public void SetupNewLevel()
    {
        if (PrefInfo.IsNewGame() && WordLength == 5 && isStart)
        {
            services?.OpenHowToPlay();
        }
        isStart = false;
        var state = EnterLevel();
        Tutorials.StartLevelTutorial();
        ResetLevelFlags();
        canCountTime = services?.IsHowToPlayShown != true;
        LogLevelStart();
        services?.CountGame();
        Array.Fill(currentCollectedCharacterHint, ' ');
        currentWord = LanguageAnswerController.Instance?.GetAnswer(PrefInfo.GetGameCount()) ?? "";
        SetCaption(DisplayedLevel());
        for (var i = 0; i < words.Count; i++)
        {
            words[i] = "";
        }
        foreach (var row in listRows)
        {
            row.SetFree();
        }
        ClearKeyboard();
        PrepareTutorialBoard(true);
        SetSubmitInteractable(false);
        SetupBoardNewLevel();
        SetupScrollView();
        CancelWrongNoti();
        CheckHintAvailable();
        GreyCharacter_SetupNewLevel(new PlayDataSaveLoadSystem.PlayedData());
        OnCreateNewLevel_SaveCurrentPlayData();
        state.Start();
        onNewLevelHandlers.Value?.Invoke();
    }

    public void OnCreateNewLevel_SaveCurrentPlayData()
    {
        GameLog.Log("Play data: Create new level");
        var controller = Controller.Instance;
        if (controller == null)
        {
            return;
        }
        var d = controller.currentDataLevel;
        d.answer = currentWord;
        d.level = LevelIndex();
        d.ClearGuess();
        d.UpdateAllWordCanDelete(allChar);
        d.AddNewHinted(currentCollectedCharacterHint);
        controller.SavePlayData();
    }

    /// <summary>Shows the rows of the board; rows past the sixth only when they hold a guess.</summary>
    public void SetupBoardNewLevel()
    {
        var sized = false;
        for (var i = 0; i < words.Count && i < listRows.Count; i++)
        {
            if (words[i].Length == WordLength)
            {
                listRows[i].Owner.SetActive(true);
            }
            else if (i >= BaseRows)
            {
                listRows[i].Owner.SetActive(false);
                if (!sized)
                {
                    sized = true;
                    SetupScrollContentSize(i);
                }
            }
        }
        services?.HideSeasonalEffects();
    }

    /// <summary>Shows the words of the board and scores every submitted row at once; completes when all are scored.</summary>
    public Task ShowAllWordsOnBoard(bool disableEmptyRow)
    {
        CheckAddRow();
        HideHint();
        ClearKeyboard();
        SetSubmitInteractable(false);
        CancelWrongNoti();
        currentRowIndex = 0;
        SetVerticalScrolling(false);
        var scorings = new List<Task>();
        for (var i = 0; i < words.Count && i < listRows.Count; i++)
        {
            var row = listRows[i];
            if (words[i].Length == 0)
            {
                row.SetFree();
                if (disableEmptyRow && i >= BaseRows)
                {
                    row.Owner.SetActive(false);
                }
                continue;
            }
            row.Owner.SetActive(true);
            if (i >= BaseRows)
            {
                SetVerticalScrolling(true);
            }
            row.UpdateWord(words[i]);
            var scoring = row.CheckWord(words[i], currentWord);
            scoring.Forget();
            scorings.Add(scoring);
            currentRowIndex = i + 1;
        }
        PlaceHintsNow();
        ShowHint();
        return Task.WhenAll(scorings);
    }
}
