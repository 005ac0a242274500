using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Board;

public sealed partial class Tutorials
{
    /// <summary>
    /// Invites a returning player, once, to the word-length setting when remote switch 0 offers it: the settings
    /// open with the pointer over them.
    /// </summary>
    public void CheckShowTutLetterMode()
    {
        if ((RemoteCheck.Instance?.GetValue(RemoteCheck.LetterMode, 0) ?? 0) == 0 || PlayerPrefs.HasKey(PrefKeys.TutLetterMode))
        {
            return;
        }
        PlayerPrefs.Set(PrefKeys.TutLetterMode, 1);
        ShowTutLetterMode().Forget();
    }

    private async Task ShowTutLetterMode()
    {
        // This run's open is counted on the first frame too, in an order that is not fixed.
        await Frames.NextFrame(board.cancellationTokenSource.Token);
        if (PrefInfo.GetOpenCount() <= 1)
        {
            return;
        }
        await Frames.Until(() => board.services?.IsSettingsShown != null, board.cancellationTokenSource.Token);
        tutLetterMode?.SetActive(true);
        tutLetterMode?.SetAsLastSibling();
        board.services?.OpenSettings();
    }

    /// <summary>Bound on the pointer: it goes, and the settings are open.</summary>
    public void HideTutSelectLetters()
    {
        tutLetterMode?.SetActive(false);
        if (board.services?.IsSettingsShown == false)
        {
            board.services.OpenSettings();
        }
    }
}
