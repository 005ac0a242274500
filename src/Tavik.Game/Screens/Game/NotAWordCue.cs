using Tavik.Engine.Scenes;
using Tavik.Game.Board;
using Tavik.Game.Shell;

namespace Tavik.Game.Screens;

/// <summary>
/// Makes the "not in word list" notice plain: the row that is not a word shakes when the notice appears, and while
/// it is up the submit button's caption says that pressing it clears the row.
/// </summary>
public sealed class NotAWordCue : Behaviour
{
    public const float ShakeSeconds = RowShake.Seconds;

    public LocalizedText? submitCaption;
    public string submitKey = "Play/Submit";
    public string clearKey = "Play/Clear";
    public RowShake? shake;

    private bool shown;

    /// <summary>True while a row shakes.</summary>
    public bool IsShaking => shake?.IsShaking ?? false;

    protected override void Update()
    {
        var board = Tavik_WordController.Instance;
        var now = board?.didShowWrongNoti ?? false;
        if (now == shown)
        {
            return;
        }
        shown = now;
        if (submitCaption != null)
        {
            submitCaption.key = now ? clearKey : submitKey;
            submitCaption.Refresh();
        }
        if (now && board != null && board.currentRowIndex < board.listRows.Count)
        {
            shake?.Shake(board.listRows[board.currentRowIndex]);
        }
    }
}
