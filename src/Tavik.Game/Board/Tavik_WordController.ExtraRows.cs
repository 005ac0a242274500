using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;
using Tavik.Game.Shell;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Seconds the board takes to scroll to the current row.</summary>
    public const float ScrollSeconds = 0.25f;

    /// <summary>Content units added below the rows, so that the last one clears the viewport's edge.</summary>
    public const float ContentPadding = 25;

    /// <summary>The scroll area that holds the rows; a scene value.</summary>
    public ScrollView? scrollView;

    /// <summary>The vertical step of one row in content units; follows the rows' height for the word length.</summary>
    public float offsetStep = 150;

    /// <summary>
    /// Makes one more row under the rows' parent, given its index; a scene value. Rows made by it stay for the
    /// rest of the run. Without it the board keeps the rows the scene built.
    /// </summary>
    public Func<int, Tavik_Row>? rowFactory;

    // Counts slides and resets: only the latest slide may switch scrolling back on when it ends.
    private int scrollGeneration;

    /// <summary>
    /// The revive offer paid out: the level goes on with one more row, made current and saved as an empty guess so
    /// that it survives a restart. Nothing unless the offer is pending.
    /// </summary>
    public void Revive()
    {
        if (!isCheckingWordLose)
        {
            return;
        }
        flow.Revive();
        if (Controller.Instance is { } controller)
        {
            controller.currentDataLevel.AddNewGuess("");
            controller.SavePlayData();
        }
        DoAddRow();
        SetVerticalScrolling(true);
        // The letters revealed so far come back on the granted row.
        ShowHint();
    }

    /// <summary>
    /// The game is closing with the revive offer open: the level counts as lost, with no screen, sound,
    /// advertisement or event, so the next start begins a new level. Only a pending offer is decided.
    /// </summary>
    public void MarkLose_QuitWhenReviveOn() => flow.Lose(announce: false);

    /// <summary>Shows (making it if needed) the row for <see cref="currentRowIndex"/>, then scrolls to it on the next frame.</summary>
    public void DoAddRow()
    {
        while (words.Count <= currentRowIndex)
        {
            words.Add("");
        }
        CheckAddRow();
        if (currentRowIndex < listRows.Count)
        {
            var row = listRows[currentRowIndex];
            row.SetFree();
            row.UpdateWord(words[currentRowIndex]);
            row.Owner.SetActive(true);
        }
        verticalLayoutWords?.Rebuild();
        ScrollNextFrame().Forget();
    }

    /// <summary>Adds rows until there is one per entry of <see cref="words"/>, laid out for the current length.</summary>
    public void CheckAddRow()
    {
        while (rowFactory != null && listRows.Count < words.Count)
        {
            var row = rowFactory(listRows.Count);
            row.CalculateSize(WordLength);
            row.SetFree();
            var y = -(offsetStep * currentRowIndex + offsetStepSpace * currentRowIndex + 80);
            row.Rect.AnchoredPosition = row.Rect.AnchoredPosition with { Y = y };
            GameLog.Log("New row position Y: " + y.ToString(CultureInfo.InvariantCulture));
            listRows.Add(row);
        }
    }

    /// <summary>Shows every hidden row up to <paramref name="index"/> (the rows granted by revives of a restored game), then scrolls to the current row.</summary>
    public void ShowAdditionalRow(int index)
    {
        for (var i = 0; i <= index && i < listRows.Count; i++)
        {
            if (!listRows[i].Owner.ActiveSelf)
            {
                listRows[i].Owner.SetActive(true);
            }
        }
        verticalLayoutWords?.Rebuild();
        ScrollNextFrame().Forget();
    }

    private async Task ScrollNextFrame(int? row = null)
    {
        await Frames.NextFrame(cancellationTokenSource.Token);
        ScrollDownToRow(row ?? currentRowIndex);
    }

    /// <summary>A restored board whose rows are all used: its last row is shown while the revive is offered again.</summary>
    private void ShowLastUsedRow() => ScrollNextFrame(words.Count - 1).Forget();

    /// <summary>Scrolling off, the rows' top in view.</summary>
    public void SetupScrollView()
    {
        scrollGeneration++;
        SetVerticalScrolling(false);
        if (scrollView is { Content: { } content })
        {
            content.Rect.DOKill();
            scrollView.StopMovement();
            scrollView.Offset = 0;
        }
    }

    /// <summary>Sizes the content for <paramref name="i"/> rows.</summary>
    public void SetupScrollContentSize(int i) => SetContentHeight(ContentHeight(i));

    /// <summary>
    /// From the seventh row on, grows the content to the current row and slides it so that the row shows at the
    /// bottom of the view. Returns at once; the slide takes <see cref="ScrollSeconds"/>. A call while the view is
    /// already there does nothing, so that every key press may ask.
    /// </summary>
    public void ScrollDownToCurrentRow() => ScrollDownToRow(currentRowIndex);

    private void ScrollDownToRow(int r)
    {
        if (r < BaseRows || scrollView is not { Content: { } content })
        {
            return;
        }
        SetContentHeight(ContentHeight(r + 1));
        var t = ContentPosition(r) + ContentPadding;
        GameLog.Log("New Position of content: " + t.ToString(CultureInfo.InvariantCulture));
        // The content cannot rest past its edge: rows shorter than the view's share reach the bottom earlier.
        t = Math.Min(t, scrollView.MaxOffset);
        if (MathF.Abs(scrollView.Offset - t) < ScrollThreshold())
        {
            GameLog.Log("New Position of content: BREAK");
            // Already there; rows that do not all fit in the view stay within reach all the same.
            SetVerticalScrolling(scrollView.MaxOffset > 0 || scrollView.Vertical);
            return;
        }
        SlideTo(scrollView, content, t).Forget();
    }

    /// <summary>The same placement as <see cref="ScrollDownToCurrentRow"/>, at once and without the padding.</summary>
    public void SetScrollViewToCurrentRow()
    {
        if (currentRowIndex < BaseRows || scrollView is not { Content: { } content })
        {
            return;
        }
        scrollView.MovementType = MovementType.Clamped;
        content.Rect.DOKill();
        scrollView.StopMovement();
        scrollView.Offset = ContentPosition(currentRowIndex);
        scrollView.MovementType = MovementType.Elastic;
        SetVerticalScrolling(true);
    }

    private async Task SlideTo(ScrollView view, Engine.Scenes.SceneObject content, float target)
    {
        var generation = ++scrollGeneration;
        view.MovementType = MovementType.Clamped;
        view.StopMovement();
        content.Rect.DOKill();
        content.Rect.DOAnchorPosY(target, ScrollSeconds);
        await Frames.Delay((int)(ScrollSeconds * 1000), cancellationTokenSource.Token);
        if (generation != scrollGeneration)
        {
            return;
        }
        view.MovementType = MovementType.Elastic;
        SetVerticalScrolling(true);
    }

    private float ScrollThreshold() => WordLength == 8 ? 45 : 35;

    /// <summary>Content height for <paramref name="rows"/> rows.</summary>
    public float ContentHeight(int rows) => offsetStep * rows + offsetStepSpace * (rows - 1) + ContentPadding;

    /// <summary>Where the content stands, padding aside, when row <paramref name="r"/> (from the seventh on) shows at the bottom.</summary>
    public float ContentPosition(int r)
    {
        var g = r - 5 > 1 ? offsetStepSpace * (r - 6) : 0;
        return offsetStep * (r - 5) + g;
    }

    private void SetContentHeight(float height)
    {
        if (scrollView is not { Content: { } content })
        {
            return;
        }
        // Never shorter than the view, so that rows fitting in it stay where the layout centres them.
        var viewport = scrollView.Viewport?.Rect.Height ?? 0;
        content.Rect.Height = Math.Max(height, viewport);
        GameLog.Log("New size of content: " + height.ToString(CultureInfo.InvariantCulture));
        verticalLayoutWords?.Rebuild();
    }

    private void SetVerticalScrolling(bool on)
    {
        if (scrollView != null)
        {
            scrollView.Vertical = on;
        }
    }
}
