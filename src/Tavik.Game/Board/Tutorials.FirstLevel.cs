using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>The first level's walk-through: when it starts, where a restored level resumes it, the typing check.</summary>
public sealed partial class Tutorials
{
    /// <summary>Starts the first level's tutorial when it applies: a new English player of five-letter words.</summary>
    public void ShowNewTut()
    {
        var variant = PlayerPrefs.Get(PrefKeys.NewTut);
        if (WordLength != 5 || Language != "en" || didTutShown || variant is 1 or 3 || Stat.GamePlayed != 0 || TutSetting == 0)
        {
            return;
        }
        // Closing how-to-play again (it opens from the settings too) must not start a second run over the first.
        if (isShowingTut || board.Level.Phase is LevelPhase.Scoring or LevelPhase.Decided)
        {
            return;
        }
        if (board.Level.Phase == LevelPhase.SettingUp)
        {
            // The level is still being restored: the tutorial starts on it once it can be played.
            ShowNewTutWhenPlaying().Forget();
            return;
        }
        if (variant == 5)
        {
            listTut = listTut1;
            tutAnswerRequire = tutAnswerRequire1;
        }
        // A restored first level resumes at the step of the row it stands on.
        if (StepOfRow(listTut, board.currentRowIndex) is not { } step || board.currentRowIndex >= tutAnswerRequire.Length)
        {
            return;
        }
        tutIndex = step;
        FreezeRows();
        AnalyticsManager.Instance?.LogEvent("Tut_Show");
        isShowingTut = true;
        ShowOverlay();
        LiftOverlay();
        handTrans?.SetActive(false);
        SetupTut();
    }

    private async Task ShowNewTutWhenPlaying()
    {
        await Frames.Until(() => board.Level.Phase != LevelPhase.SettingUp, board.cancellationTokenSource.Token);
        if (board.Level.Phase == LevelPhase.Playing)
        {
            ShowNewTut();
        }
    }

    /// <summary>The step that asks for the word of <paramref name="row"/>: the row-th typing step, or the explanations before it.</summary>
    private static int? StepOfRow(List<Tut> list, int row)
    {
        var typing = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].type != TutType.TEXTING)
            {
                continue;
            }
            if (typing == row)
            {
                // Start at the explanations that lead up to this typing step, except on the first row.
                var start = i;
                while (row > 0 && start > 0 && list[start - 1].type == TutType.NOTI)
                {
                    start--;
                }
                return row == 0 ? 0 : start;
            }
            typing++;
        }
        return null;
    }

    /// <summary>The first level's tutorial has run to its end.</summary>
    public void Tut1Done()
    {
        isShowingTut = false;
        HideOverlay();
        handTrans?.SetActive(false);
        btnContinueTut?.SetActive(false);
        btnSkipTut?.SetActive(false);
        UndimKeyboards();
        // The rows go back to their places, so a later layout (a resize, a new row) finds them in order.
        RestoreRows();
        AnalyticsManager.Instance?.LogEvent("User_Level1_Tut" + PlayerPrefs.Get(PrefKeys.NewTut).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The typing check of a tutorial: only the required word can be submitted; another one shows the step's warning.</summary>
    internal void TutTypingCheck(string typed)
    {
        string[] required;
        List<Tut> list;
        if (isShowingTut)
        {
            required = Language == "fr" ? tutAnswerRequireFR : tutAnswerRequire;
            list = listTut;
        }
        else if (Language == "en")
        {
            required = tutAnswerRequire;
            list = listTutLv2;
        }
        else
        {
            return;
        }
        if (board.currentRowIndex < required.Length && string.Equals(typed, required[board.currentRowIndex], StringComparison.Ordinal))
        {
            TutDoneStep();
            board.submitButton?.Owner.SetAsLastSibling();
            board.SetSubmitInteractable(true);
        }
        else
        {
            list.ElementAtOrDefault(tutIndex)?.Warn();
        }
    }

    /// <summary>A letter deleted during a tutorial: the submit button goes back under the overlay, the warning away.</summary>
    internal void TutLetterDeleted()
    {
        if (isShowingTut && board.submitButton is { Interactable: true } submit)
        {
            submit.Owner.SetAsFirstSibling();
        }
        if (CurrentList()?.ElementAtOrDefault(tutIndex)?.objWarn is { ActiveSelf: true } warn)
        {
            warn.SetActive(false);
        }
    }
}
