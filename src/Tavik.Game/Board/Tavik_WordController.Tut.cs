using System.Globalization;
using Tavik.Engine.Animation;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>
/// The tutorials on the board: their steps, the first level's walk-through (explanations and required words),
/// the typing check, the dimming overlay and the re-stacking of rows above it.
/// </summary>
public sealed partial class Tavik_WordController
{

    /// <summary>The words required on rows 0, 1, 2 … of the running tutorial.</summary>
    public string[] tutAnswerRequire = ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"];
    public string[] tutAnswerRequire1 = ["SLUNG", "STOCK", "STORE"];
    public string[] tutAnswerRequire2 = ["DAIRY", "DAIRY"];
    public string[] tutAnswerRequire2_1 = ["BEAST", "BEAST", "BEAST", "BEAST", "BEAST"];
    public string[] tutAnswerRequire1FR = ["SLUNG", "STOCK", "STORE"];
    public string[] tutAnswerRequireFR = ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"];

    /// <summary>Steps of the first level: the list in use (the long one unless the short one is chosen), the short one.</summary>
    public List<Tut> listTut = [];
    public List<Tut> listTut1 = [];
    /// <summary>Steps of the second level: the list in use, the anagram variant, the staged variant.</summary>
    public List<Tut> listTutLv2 = [];
    public List<Tut> listTutLv2_1 = [];
    public List<Tut> listTutLv2_2 = [];
    public Tut? tutLevel3;
    public int tutIndex;
    public bool isTutLevel3;
    public bool didTutShown;

    /// <summary>The dimming overlay over the board; made a sibling of the rows so rows can be lifted above it.</summary>
    public SceneObject? tutBg;
    /// <summary>The dimming overlay over the in-game buttons; a sibling of the submit button.</summary>
    public SceneObject? tutBgClone;
    public SceneObject? btnContinueTut;
    public SceneObject? btnSkipTut;
    /// <summary>Extra pointers; 0 points at the submit button during the first typing step.</summary>
    public List<SceneObject?> tutObj = [];
    /// <summary>The hand that points at the submit button once the required word is typed.</summary>
    public SceneObject? handTrans;
    /// <summary>The row group's animation player and its two sets of states.</summary>
    public Animator? rowAnimator;
    public List<AnimationClip> rowAnimatorTut = [];
    public List<AnimationClip> rowAnimatorDefault = [];
    public List<SceneObject> tut_arrowObjectLevel2 = [];
    public SceneObject? tutLevel2_Obj1;
    public SceneObject? tutLevel2_Obj2;
    /// <summary>The pointer to the word-length setting.</summary>
    public SceneObject? tutLetterMode;

    /// <summary>A first-level, second-level or third-level tutorial is on the board.</summary>
    public bool IsAnyTutorialShown => isShowingTut || isTutLevel2 || tutBg is { ActiveSelf: true };

    private static int TutSetting => PlayerPrefs.Get(PrefKeys.Tut);

    private static int Level2Variant => PlayerPrefs.Get(PrefKeys.TutLevel2);

    private SceneObject? RowsParent => listRows.Count > 0 ? listRows[0].Owner.Parent : null;

    // The keys stand under their dimming layer: they take no letters, from the screen or the physical keyboard.
    private bool AreKeysDimmed => KeyBoard.Instance?.tutBGObj is { ActiveSelf: true };

    /// <summary>Starts the first level's tutorial when it applies: a new English player of five-letter words.</summary>
    public void ShowNewTut()
    {
        var variant = PlayerPrefs.Get(PrefKeys.NewTut);
        if (WordLength != 5 || Language != "en" || didTutShown || variant is 1 or 3 || Stat.GamePlayed != 0 || TutSetting == 0)
        {
            return;
        }
        // Closing how-to-play again (it opens from the settings too) must not start a second run over the first.
        if (isShowingTut || level.Phase is LevelPhase.Scoring or LevelPhase.Decided)
        {
            return;
        }
        if (level.Phase == LevelPhase.SettingUp)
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
        if (StepOfRow(listTut, currentRowIndex) is not { } step || currentRowIndex >= tutAnswerRequire.Length)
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
        await Frames.Until(() => level.Phase != LevelPhase.SettingUp, cancellationTokenSource.Token);
        if (level.Phase == LevelPhase.Playing)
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

    /// <summary>Shows the current step of the first level and presents it.</summary>
    public void SetupTut()
    {
        if (tutIndex >= listTut.Count)
        {
            return;
        }
        var step = listTut[tutIndex];
        step.Setup();
        Present(step);
    }

    private void Present(Tut step)
    {
        if (step.type == TutType.TEXTING)
        {
            Tut_SetupTexting();
        }
        else
        {
            Tut_SetupNoti();
        }
    }

    /// <summary>A typing step: the keys light up and the current row is lifted above the overlay.</summary>
    public void Tut_SetupTexting()
    {
        UndimKeyboards();
        btnContinueTut?.SetActive(false);
        btnSkipTut?.SetActive(false);
        for (var i = 0; i < currentRowIndex && i < listRows.Count; i++)
        {
            listRows[i].Owner.SetAsFirstSibling();
        }
        if (currentRowIndex < listRows.Count)
        {
            listRows[currentRowIndex].Owner.SetAsLastSibling();
        }
    }

    /// <summary>An explanation step: the keys dim, continue and skip show, the submit button goes under the overlay.</summary>
    public void Tut_SetupNoti()
    {
        DimKeyboards();
        btnContinueTut?.SetActive(true);
        btnSkipTut?.SetActive(true);
        submitButton?.Owner.SetAsFirstSibling();
    }

    /// <summary>The required word is typed: the keys dim and the hand points at the submit button.</summary>
    public void Tut_TextingDone()
    {
        CurrentList()?.ElementAtOrDefault(tutIndex)?.Complete();
        DimKeyboards();
        if (tutIndex == 0)
        {
            tutObj.ElementAtOrDefault(0)?.SetActive(true);
        }
        handTrans?.SetActive(true);
    }

    private List<Tut>? CurrentList() => isShowingTut ? listTut : isTutLevel2 ? listTutLv2 : null;

    /// <summary>
    /// The current step is done: the continue button, the required word typed (submit not enabled yet) or
    /// submitted (submit enabled). Explanations move straight on; a submitted word moves on after its row's cue.
    /// </summary>
    public void TutDoneStep()
    {
        if (isTutLevel3)
        {
            tutLevel3?.Complete();
            StopTut();
            return;
        }
        List<Tut> list;
        Action complete;
        if (isTutLevel2)
        {
            if (Level2Variant == 1)
            {
                TutLevel2_Step1();
                return;
            }
            list = listTutLv2;
            complete = TutLevel2Complete;
        }
        else if (isShowingTut)
        {
            list = listTut;
            complete = Tut1Done;
        }
        else
        {
            return;
        }
        if (tutIndex >= list.Count)
        {
            complete();
            return;
        }
        var step = list[tutIndex];
        if (step.type == TutType.TEXTING)
        {
            if (submitButton is not { Interactable: true })
            {
                btnSkipTut?.SetActive(true);
                Tut_TextingDone();
                return;
            }
            btnSkipTut?.SetActive(false);
            tutIndex++;
            handTrans?.SetActive(false);
            tutObj.ElementAtOrDefault(0)?.SetActive(false);
            if (tutIndex >= list.Count)
            {
                complete();
                return;
            }
            var next = list[tutIndex];
            var submitted = currentRowIndex - 1;
            var sequence = Tweens.Sequence().AppendCallback(step.Complete);
            if (tutIndex != 1)
            {
                sequence.AppendCallback(() => PlayRowState(submitted, "in1")).AppendInterval(1f);
            }
            sequence.AppendCallback(() =>
            {
                if (CurrentList() == list)
                {
                    next.Setup();
                    Present(next);
                }
            });
            sequence.SetTarget(this);
            return;
        }
        tutIndex++;
        if (tutIndex >= list.Count)
        {
            complete();
            return;
        }
        step.Complete();
        list[tutIndex].Setup();
        Present(list[tutIndex]);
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

    /// <summary>The skip button (and the end of the third level's step). Skipping the first or second level's tutorial switches all later ones off.</summary>
    public void StopTut()
    {
        Tweens.Kill(this);
        RestoreRows();
        StopAllRowAnimator();
        if (isTutLevel3)
        {
            tutLevel3?.Complete();
            HideOverlay();
            btnContinueTut?.SetActive(false);
            btnSkipTut?.SetActive(false);
            handTrans?.SetActive(false);
            UndimKeyboards();
            return;
        }
        if (isTutLevel2)
        {
            HideOverlay();
            UndimKeyboards();
            TutLevel2Done();
            AnalyticsManager.Instance?.LogEvent("TutLevel2_Skip");
            PlayerPrefs.Set(PrefKeys.Tut, 0);
            return;
        }
        PlayerPrefs.Set(PrefKeys.Tut, 0);
        listTut.ElementAtOrDefault(tutIndex)?.Complete();
        isShowingTut = false;
        UndimKeyboards();
        tutObj.ElementAtOrDefault(0)?.SetActive(false);
        HideOverlay();
        btnContinueTut?.SetActive(false);
        btnSkipTut?.SetActive(false);
        handTrans?.SetActive(false);
        AnalyticsManager.Instance?.LogEvent("Tut_Skip");
    }

    /// <summary>The typing check of a tutorial: only the required word can be submitted; another one shows the step's warning.</summary>
    private void TutTypingCheck(string typed)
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
        if (currentRowIndex < required.Length && string.Equals(typed, required[currentRowIndex], StringComparison.Ordinal))
        {
            TutDoneStep();
            submitButton?.Owner.SetAsLastSibling();
            SetSubmitInteractable(true);
        }
        else
        {
            list.ElementAtOrDefault(tutIndex)?.Warn();
        }
    }

    /// <summary>A letter deleted during a tutorial: the submit button goes back under the overlay, the warning away.</summary>
    private void TutLetterDeleted()
    {
        if (isShowingTut && submitButton is { Interactable: true })
        {
            submitButton.Owner.SetAsFirstSibling();
        }
        if (CurrentList()?.ElementAtOrDefault(tutIndex)?.objWarn is { ActiveSelf: true } warn)
        {
            warn.SetActive(false);
        }
    }

    private void DimKeyboards()
    {
        foreach (var keyboard in listKeyboard)
        {
            keyboard.ShowTutBG();
        }
    }

    private void UndimKeyboards()
    {
        foreach (var keyboard in listKeyboard)
        {
            keyboard.HideTutBG();
        }
    }

    private void ShowOverlay()
    {
        tutBg?.SetActive(true);
        tutBgClone?.SetActive(true);
    }

    private void HideOverlay()
    {
        tutBg?.SetActive(false);
        tutBgClone?.SetActive(false);
    }

    // The overlay joins the rows, above them all, so a row brought to the front shows through.
    private void LiftOverlay()
    {
        if (tutBg != null && RowsParent is { } parent)
        {
            if (tutBg.Parent != parent)
            {
                tutBg.SetParent(parent);
            }
            tutBg.SetAsLastSibling();
        }
    }

    private void LiftRow(int index) => listRows.ElementAtOrDefault(index)?.Owner.SetAsLastSibling();

    // While rows are re-stacked their places must not follow the drawing order.
    private void FreezeRows()
    {
        if (verticalLayoutWords != null)
        {
            verticalLayoutWords.Enabled = false;
        }
    }

    /// <summary>Every row back at its list position among its siblings, the overlay above them, the layout on.</summary>
    private void RestoreRows()
    {
        foreach (var row in listRows)
        {
            row.Owner.SetAsLastSibling();
        }
        tutBg?.SetAsLastSibling();
        if (verticalLayoutWords != null)
        {
            verticalLayoutWords.Enabled = true;
            verticalLayoutWords.Rebuild();
        }
    }

    /// <summary>Lays the rows out in list order whatever their drawing order, which a tutorial may have changed.</summary>
    private void RebuildRowLayout()
    {
        if (verticalLayoutWords == null || RowsParent is not { } parent)
        {
            return;
        }
        var drawing = parent.Children.ToList();
        foreach (var row in listRows)
        {
            row.Owner.SetAsLastSibling();
        }
        verticalLayoutWords.Rebuild();
        for (var i = 0; i < drawing.Count; i++)
        {
            drawing[i].SetSiblingIndex(i);
        }
    }

    /// <summary>A language or word-length change while a tutorial is on the board: it goes quietly, switching nothing off.</summary>
    private void EndTutorialQuietly()
    {
        if (!IsAnyTutorialShown && !isTutLevel3)
        {
            return;
        }
        Tweens.Kill(this);
        foreach (var step in listTut.Concat(listTutLv2).Append(tutLevel3).OfType<Tut>())
        {
            step.Complete();
        }
        isShowingTut = false;
        isTutLevel2 = false;
        tutObj.ElementAtOrDefault(0)?.SetActive(false);
        tutLevel2_Obj1?.SetActive(false);
        tutLevel2_Obj2?.SetActive(false);
        HideOverlay();
        btnContinueTut?.SetActive(false);
        btnSkipTut?.SetActive(false);
        handTrans?.SetActive(false);
        UndimKeyboards();
        RestoreRows();
    }
}
