using System.Globalization;
using Tavik.Engine.Animation;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>
/// The tutorials on the board: the first level's steps (explanations and required words), the second level's
/// prepared board in its three variants, the third level's step, and the prepared early English boards.
/// </summary>
public sealed partial class Tavik_WordController
{
    /// <summary>0 switches every later tutorial off; written when a player skips one.</summary>
    public const string TutKey = "TUT";
    /// <summary>Variant of the first level's tutorial: 5 short, 2 or 4 long, 1 or 3 none.</summary>
    public const string NewTutKey = "NewTut";
    /// <summary>Variant of the second level's tutorial: 0 none, 1 arrows, 2 anagram, 3 staged rows.</summary>
    public const string TutLevel2Key = "TUT_LV2";
    /// <summary>Present once the third level's step was shown.</summary>
    public const string Level3Key = "LV3";
    /// <summary>Which prepared boards the early English levels get.</summary>
    public const string LevelDesignKey = "leveldesign1_30";

    /// <summary>The prepared guess of the second level, scored against its answer.</summary>
    public const string PreparedSecondGuess = "DIARY";

    /// <summary>The staged second level's prepared guesses, rows 0 to 3.</summary>
    public static readonly string[] StagedGuesses = ["BROWN", "BEGIN", "BEARD", "BEATS"];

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

    private static int TutSetting => PlayerPrefs.GetInt(TutKey, 1);

    private static int Level2Variant => PlayerPrefs.GetInt(TutLevel2Key, 1);

    private SceneObject? RowsParent => listRows.Count > 0 ? listRows[0].Owner.Parent : null;

    // The keys stand under their dimming layer: they take no letters, from the screen or the physical keyboard.
    private bool AreKeysDimmed => KeyBoard.Instance?.tutBGObj is { ActiveSelf: true };

    /// <summary>Starts the first level's tutorial when it applies: a new English player of five-letter words.</summary>
    public void ShowNewTut()
    {
        var variant = PlayerPrefs.GetInt(NewTutKey, 5);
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
        AnalyticsManager.Instance?.LogEvent("User_Level1_Tut" + PlayerPrefs.GetInt(NewTutKey, 5).ToString(CultureInfo.InvariantCulture));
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
            PlayerPrefs.SetInt(TutKey, 0);
            return;
        }
        PlayerPrefs.SetInt(TutKey, 0);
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

    /// <summary>The second level's tutorial, in the variant "TUT_LV2" names; nothing once tutorials are switched off.</summary>
    public void TutLevel2()
    {
        if (TutSetting == 0)
        {
            return;
        }
        isTutLevel2 = true;
        tutIndex = 0;
        FreezeRows();
        LiftOverlay();
        ShowOverlay();
        DimKeyboards();
        switch (Level2Variant)
        {
            case 1:
                tutLevel2_Obj1?.SetActive(true);
                tutBg?.SetAsLastSibling();
                LiftRow(0);
                Tut_SetupNoti();
                break;
            case 2:
                listTutLv2 = listTutLv2_1;
                tutAnswerRequire = tutAnswerRequire2;
                if (listTutLv2.Count > 0)
                {
                    listTutLv2[0].Setup();
                    LiftRow(0);
                    Present(listTutLv2[0]);
                }
                break;
            case 3:
                tutAnswerRequire = tutAnswerRequire2_1;
                listTutLv2 = listTutLv2_2;
                RevealStagedRows(level).Forget();
                break;
        }
    }

    // The prepared rows come up one by one, each scored as it appears, then the first step.
    private async Task RevealStagedRows(LevelState state)
    {
        // Not the board's cancellable wait: going home must not leave the tutorial half shown.
        // The level set-up that started this writes the prepared words after it.
        await Frames.NextFrame();
        for (var k = 0; k < StagedGuesses.Length && k < listRows.Count; k++)
        {
            if (state != level || !isTutLevel2)
            {
                return;
            }
            var row = listRows[k];
            row.Owner.SetActive(true);
            row.UpdateWord(words[k]);
            row.CheckWord(words[k], currentWord).Forget();
            row.Owner.SetAsLastSibling();
            PlayRowState(k, "in");
            await Frames.Delay(k < StagedGuesses.Length - 1 ? 500 : 800);
        }
        if (state != level || !isTutLevel2 || listTutLv2.Count == 0)
        {
            return;
        }
        listTutLv2[0].Setup();
        Present(listTutLv2[0]);
    }

    /// <summary>Variant 1 after its explanation: the arrows show which letters trade places while the row plays its loop.</summary>
    public void TutLevel2_Step1()
    {
        if (Level2Variant != 1)
        {
            TutDoneStep();
            return;
        }
        TutLevel2Done();
        UseRowStates(rowAnimatorTut);
        if (rowAnimator != null)
        {
            rowAnimator.Enabled = true;
        }
        var first = tut_arrowObjectLevel2.ElementAtOrDefault(0);
        var second = tut_arrowObjectLevel2.ElementAtOrDefault(1);
        Tweens.Sequence()
            .AppendCallback(() => GrowArrow(first))
            .AppendInterval(0.3f)
            .AppendCallback(() => GrowArrow(second))
            .AppendInterval(0.3f)
            .AppendCallback(() => rowAnimator?.Play("loop"))
            .AppendInterval(3f)
            .AppendCallback(() =>
            {
                HideOverlay();
                UndimKeyboards();
                RestoreRows();
                ShrinkArrow(first);
                ShrinkArrow(second);
            })
            .AppendInterval(0.2f)
            .AppendCallback(() =>
            {
                first?.SetActive(false);
                second?.SetActive(false);
            })
            .SetTarget(this);
        AnalyticsManager.Instance?.LogEvent("User_Level2_Tut" + Level2Variant.ToString(CultureInfo.InvariantCulture));
    }

    private static void GrowArrow(SceneObject? arrow)
    {
        if (arrow == null)
        {
            return;
        }
        arrow.Rect.LocalScale = new System.Numerics.Vector2(0.5f);
        arrow.SetActive(true);
        arrow.Rect.DOScale(1f, 0.3f).SetEase(Ease.OutQuad);
    }

    private static void ShrinkArrow(SceneObject? arrow) => arrow?.Rect.DOScale(0f, 0.2f).SetEase(Ease.OutQuad);

    /// <summary>The second level's tutorial ends; the row animation is reset when the level ends.</summary>
    public void TutLevel2Done()
    {
        isTut2Done = true;
        foreach (var step in listTutLv2)
        {
            step.Complete();
        }
        handTrans?.SetActive(false);
        btnContinueTut?.SetActive(false);
        btnSkipTut?.SetActive(false);
        tutLevel2_Obj1?.SetActive(false);
        tutLevel2_Obj2?.SetActive(false);
        isTutLevel2 = false;
    }

    /// <summary>The second level's tutorial ran to its end: as <see cref="TutLevel2Done"/>, and the overlay goes.</summary>
    public void TutLevel2Complete()
    {
        TutLevel2Done();
        HideOverlay();
        UndimKeyboards();
        RestoreRows();
        AnalyticsManager.Instance?.LogEvent("User_Level2_Tut" + Level2Variant.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Bound on the scene: back to the first explanation of variant 1.</summary>
    public void Tutlevel2_Step1_Reset()
    {
        tutLevel2_Obj2?.SetActive(false);
        tutLevel2_Obj1?.SetActive(true);
        submitButton?.Owner.SetAsFirstSibling();
        handTrans?.SetActive(false);
    }

    /// <summary>The third level's single explanation over its prepared first guess.</summary>
    public void TutLevel3()
    {
        if (TutSetting == 0)
        {
            return;
        }
        FreezeRows();
        foreach (var row in listRows)
        {
            row.Owner.SetAsFirstSibling();
        }
        LiftOverlay();
        LiftRow(0);
        ShowOverlay();
        isTutLevel3 = true;
        tutLevel3?.Setup();
        Tut_SetupNoti();
    }

    /// <summary>A level ends: the second level's row animation goes back to rest.</summary>
    private void EndLevelTutorial()
    {
        if (isTut2Done)
        {
            isTut2Done = false;
            StopRowAnim();
        }
    }

    /// <summary>The row group back to its default states, then its rest state.</summary>
    public void StopRowAnim()
    {
        UseRowStates(rowAnimatorDefault);
        DelayedRowCall(() => rowAnimator?.Play("inn"));
    }

    /// <summary>Every row's animation to rest, then off.</summary>
    public void StopAllRowAnimator()
    {
        var animators = listRows.Select(r => r.Owner.GetBehaviour<Animator>()).OfType<Animator>().ToList();
        foreach (var animator in animators)
        {
            animator.Play("idle");
        }
        DelayedRowCall(() =>
        {
            foreach (var animator in animators)
            {
                animator.Enabled = false;
            }
        });
    }

    // Row animations finish behind the home screen too, so the wait is not the board's cancellable one.
    private static void DelayedRowCall(Action action) => AfterDelay(100, action).Forget();

    private static async Task AfterDelay(int durationMs, Action action)
    {
        await Frames.Delay(durationMs);
        action();
    }

    private void UseRowStates(List<AnimationClip> states)
    {
        foreach (var clip in states)
        {
            rowAnimator?.AddState(clip);
        }
    }

    private void PlayRowState(int row, string state)
    {
        if (listRows.ElementAtOrDefault(row)?.Owner.GetBehaviour<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.Play(state);
        }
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
        var design = PlayerPrefs.GetInt(LevelDesignKey, 0);
        if (design == 0)
        {
            if (n == 4)
            {
                Reveal('C', 0);
                Reveal('U', 3);
            }
            // The staged second level shows its rows itself, one by one.
            if (!(n == 1 && isTutLevel2 && Level2Variant == 3))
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
            if (Level2Variant == 3)
            {
                for (var i = 0; i < StagedGuesses.Length; i++)
                {
                    words[i] = StagedGuesses[i];
                }
                currentRowIndex = StagedGuesses.Length;
                if (TutSetting == 0)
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
            1 when Level2Variant == 3 => StagedGuesses,
            1 => [PreparedSecondGuess],
            2 => ["HOURS"],
            3 => ["RADAR"],
            _ => [],
        };
    }

    /// <summary>
    /// A restored game keeps only the player's own guesses; they stand below the prepared ones, which the
    /// board writes again, so each guess goes back to its row.
    /// </summary>
    private void MakeRoomForPreparedRows()
    {
        var prepared = PreparedGuesses().Length;
        var count = words.Count;
        words.InsertRange(0, Enumerable.Repeat("", prepared));
        while (words.Count > count && words.FindLastIndex(string.IsNullOrEmpty) is var last && last >= prepared)
        {
            words.RemoveAt(last);
        }
    }

    /// <summary>Starts the second or third level's tutorial of a new English five-letter level.</summary>
    private void StartLevelTutorial()
    {
        if (LanguageUI.GetCurrentLanguege() != "en" || WordLength != 5)
        {
            return;
        }
        var n = PrefInfo.GetGameCount();
        if (n == 1 && Level2Variant != 0)
        {
            TutLevel2();
        }
        else if (n == 2 && !PlayerPrefs.HasKey(Level3Key))
        {
            PlayerPrefs.SetInt(Level3Key, 1);
            TutLevel3();
        }
    }

    /// <summary>
    /// Invites a returning player, once, to the word-length setting when remote switch 0 offers it: the settings
    /// open with the pointer over them.
    /// </summary>
    public void CheckShowTutLetterMode()
    {
        if ((RemoteCheck.Instance?.GetValue(RemoteCheck.LetterMode, 0) ?? 0) == 0 || PlayerPrefs.HasKey(LetterModeKey))
        {
            return;
        }
        PlayerPrefs.SetInt(LetterModeKey, 1);
        ShowTutLetterMode().Forget();
    }

    /// <summary>Present once the word-length pointer was shown.</summary>
    public const string LetterModeKey = "Tut_Letter_mode";

    private async Task ShowTutLetterMode()
    {
        // This run's open is counted on the first frame too, in an order that is not fixed.
        await Frames.NextFrame(cancellationTokenSource.Token);
        if (PrefInfo.GetOpenCount() <= 1)
        {
            return;
        }
        await Frames.Until(() => SettingUI.Instance != null, cancellationTokenSource.Token);
        tutLetterMode?.SetActive(true);
        tutLetterMode?.SetAsLastSibling();
        SettingUI.Instance?.Active();
    }

    /// <summary>Bound on the pointer: it goes, and the settings are open.</summary>
    public void HideTutSelectLetters()
    {
        tutLetterMode?.SetActive(false);
        if (SettingUI.Instance is { IsShown: false } settings)
        {
            settings.Active();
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
