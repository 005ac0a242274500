using System.Globalization;
using Tavik.Engine.Animation;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Board;

public sealed partial class Tutorials
{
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
                RevealStagedRows(board.Level).Forget();
                break;
        }
    }

    // The prepared rows come up one by one, each scored as it appears, then the first step.
    private async Task RevealStagedRows(LevelState state)
    {
        // Not the board's cancellable wait: going home must not leave the tutorial half shown.
        // The level set-up that started this writes the prepared words after it.
        await Frames.NextFrame();
        for (var k = 0; k < Tavik_WordController.StagedGuesses.Length && k < board.listRows.Count; k++)
        {
            if (state != board.Level || !isTutLevel2)
            {
                return;
            }
            var row = board.listRows[k];
            row.Owner.SetActive(true);
            row.UpdateWord(board.words[k]);
            row.CheckWord(board.words[k], board.currentWord).Forget();
            row.Owner.SetAsLastSibling();
            PlayRowState(k, "in");
            await Frames.Delay(k < Tavik_WordController.StagedGuesses.Length - 1 ? 500 : 800);
        }
        if (state != board.Level || !isTutLevel2 || listTutLv2.Count == 0)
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
        board.submitButton?.Owner.SetAsFirstSibling();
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
        foreach (var row in board.listRows)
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
    internal void EndLevelTutorial()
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
        var animators = board.listRows.Select(r => r.Owner.GetBehaviour<Animator>()).OfType<Animator>().ToList();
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
        if (board.listRows.ElementAtOrDefault(row)?.Owner.GetBehaviour<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.Play(state);
        }
    }

    /// <summary>Starts the second or third level's tutorial of a new English five-letter level.</summary>
    internal void StartLevelTutorial()
    {
        if (GameLanguage.Current != "en" || WordLength != 5)
        {
            return;
        }
        var n = PrefInfo.GetGameCount();
        if (n == 1 && Level2Variant != 0)
        {
            TutLevel2();
        }
        else if (n == 2 && !PlayerPrefs.HasKey(PrefKeys.Level3))
        {
            PlayerPrefs.Set(PrefKeys.Level3, 1);
            TutLevel3();
        }
    }
}
