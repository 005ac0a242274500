using Tavik.Engine.Tweening;

namespace Tavik.Game.Board;

/// <summary>The dimming overlay and the re-stacking of rows above it.</summary>
public sealed partial class Tutorials
{
    private void DimKeyboards()
    {
        foreach (var keyboard in board.listKeyboard)
        {
            keyboard.ShowTutBG();
        }
    }

    private void UndimKeyboards()
    {
        foreach (var keyboard in board.listKeyboard)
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

    private void LiftRow(int index) => board.listRows.ElementAtOrDefault(index)?.Owner.SetAsLastSibling();

    // While rows are re-stacked their places must not follow the drawing order.
    private void FreezeRows()
    {
        if (board.verticalLayoutWords != null)
        {
            board.verticalLayoutWords.Enabled = false;
        }
    }

    /// <summary>Every row back at its list position among its siblings, the overlay above them, the layout on.</summary>
    private void RestoreRows()
    {
        foreach (var row in board.listRows)
        {
            row.Owner.SetAsLastSibling();
        }
        tutBg?.SetAsLastSibling();
        if (board.verticalLayoutWords != null)
        {
            board.verticalLayoutWords.Enabled = true;
            board.verticalLayoutWords.Rebuild();
        }
    }

    /// <summary>A language or word-length change while a tutorial is on the board: it goes quietly, switching nothing off.</summary>
    internal void EndTutorialQuietly()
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
