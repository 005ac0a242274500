using Tavik.Engine;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// The desktop stand-in for the system share sheet: the subject, text and link go to the clipboard as one text,
/// ready to paste anywhere, and the share reports <see cref="ShareResult.Shared"/> with the target "clipboard".
/// </summary>
public static class ShareSheet
{
    /// <summary>The target reported for a share that reached the clipboard.</summary>
    public const string ClipboardTarget = "clipboard";

    /// <summary>The store page of the game; the path ends in "details?id=" and the app identifier.</summary>
    public const string StorePage = "https://store.tavik.games/details?id=games.tavik.words";

    /// <summary>
    /// Shares <paramref name="subject"/>, <paramref name="text"/> and <paramref name="link"/>; completes at once.
    /// A clipboard that refuses the text gives <see cref="ShareResult.NotShared"/> and a logged error, never an exception.
    /// </summary>
    public static ShareOutcome Share(string subject, string text, string link)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(link);
        try
        {
            Runtime.Clipboard.SetText(Compose(subject, text, link));
            return new ShareOutcome(ShareResult.Shared, ClipboardTarget);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("SHARE: the clipboard refused the text: " + e.Message);
            return new ShareOutcome(ShareResult.NotShared, "");
        }
    }

    /// <summary>The one text a share puts on the clipboard: the subject on its own line, then the text and the link.</summary>
    public static string Compose(string subject, string text, string link) =>
        subject + "\n" + text + (text.EndsWith('\n') ? "" : "\n") + link;
}
