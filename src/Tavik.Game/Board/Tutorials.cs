using Tavik.Engine.Animation;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Tweening;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>
/// The tutorials on the board: their steps, the first level's walk-through (explanations and required words),
/// the typing check, the dimming overlay and the re-stacking of rows above it. The board asks it at each level
/// set-up, key and submission; the scene gives it its objects.
/// </summary>
public sealed partial class Tutorials(Tavik_WordController board)
{
    /// <summary>The words required on rows 0, 1, 2 … of the running tutorial.</summary>
    public string[] tutAnswerRequire { get; private set; } = ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"];
    public readonly string[] tutAnswerRequire1 = ["SLUNG", "STOCK", "STORE"];
    public readonly string[] tutAnswerRequire2 = ["DAIRY", "DAIRY"];
    public readonly string[] tutAnswerRequire2_1 = ["BEAST", "BEAST", "BEAST", "BEAST", "BEAST"];
    public readonly string[] tutAnswerRequire1FR = ["SLUNG", "STOCK", "STORE"];
    public readonly string[] tutAnswerRequireFR = ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"];

    /// <summary>Steps of the first level: the list in use (the long one unless the short one is chosen), the short one.</summary>
    public List<Tut> listTut = [];
    public List<Tut> listTut1 = [];
    /// <summary>Steps of the second level: the list in use, the anagram variant, the staged variant.</summary>
    public List<Tut> listTutLv2 { get; private set; } = [];
    public List<Tut> listTutLv2_1 = [];
    public List<Tut> listTutLv2_2 = [];
    public Tut? tutLevel3;
    /// <summary>The current step of the running tutorial.</summary>
    public int tutIndex { get; private set; }
    /// <summary>The first level's tutorial is running.</summary>
    public bool isShowingTut { get; internal set; }
    /// <summary>The second level's tutorial is running.</summary>
    public bool isTutLevel2 { get; private set; }
    /// <summary>The second level's tutorial has ended; its row animation is reset when the level ends.</summary>
    public bool isTut2Done { get; private set; }
    /// <summary>The third level's step has been shown in this run.</summary>
    public bool isTutLevel3 { get; private set; }
    /// <summary>Nothing sets it; the first level's tutorial checks it.</summary>
    public bool didTutShown { get; }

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

    internal static int TutSetting => PlayerPrefs.Get(PrefKeys.Tut);

    internal static int Level2Variant => PlayerPrefs.Get(PrefKeys.TutLevel2);

    private static int WordLength => Tavik_WordController.WordLength;

    private static string Language => Tavik_WordController.Language;

    private static Statistic Stat => Tavik_WordController.Stat;

    private SceneObject? RowsParent => board.RowsParent;

    // The keys stand under their dimming layer: they take no letters, from the screen or the physical keyboard.
    internal bool AreKeysDimmed => KeyBoard.Instance?.tutBGObj is { ActiveSelf: true };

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
        for (var i = 0; i < board.currentRowIndex && i < board.listRows.Count; i++)
        {
            board.listRows[i].Owner.SetAsFirstSibling();
        }
        if (board.currentRowIndex < board.listRows.Count)
        {
            board.listRows[board.currentRowIndex].Owner.SetAsLastSibling();
        }
    }

    /// <summary>An explanation step: the keys dim, continue and skip show, the submit button goes under the overlay.</summary>
    public void Tut_SetupNoti()
    {
        DimKeyboards();
        btnContinueTut?.SetActive(true);
        btnSkipTut?.SetActive(true);
        board.submitButton?.Owner.SetAsFirstSibling();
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
            if (board.submitButton is not { Interactable: true })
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
            var submitted = board.currentRowIndex - 1;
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
}
