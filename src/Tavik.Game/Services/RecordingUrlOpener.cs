using System.Collections.Concurrent;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// The opener of headless and test runs: it opens nothing outside the game, keeps each address it was asked to
/// open and logs it, and answers as the system opener would (true for an http or https address).
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly ConcurrentQueue<string> opened = new();

    /// <summary>The addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => [.. opened];

    public bool Open(string url)
    {
        opened.Enqueue(url);
        var accepted = SystemUrlOpener.IsWebAddress(url);
        // The record is what a headless run has instead of the opened page: kept without --verbose too.
        GameLog.LogInfo((accepted ? "OPEN URL (recorded, not opened): " : "OPEN URL: refused ") + url);
        return accepted;
    }
}
