using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game;

namespace Tavik.App;

/// <summary>
/// Watches the main thread's frames from the first loader frame to the first playable one and logs the slowest,
/// whole and without its drawing (which a software renderer makes slow on its own), so a hitch at start-up shows
/// in the log of a verbose run.
/// </summary>
public sealed class StartupFrames
{
    private int frames;
    private (double Seconds, int Frame) slowest, slowestUpdate;
    private bool reported;

    public void Record(double seconds, double drawSeconds)
    {
        if (reported)
        {
            return;
        }
        frames++;
        if (seconds > slowest.Seconds)
        {
            slowest = (seconds, frames);
        }
        if (seconds - drawSeconds > slowestUpdate.Seconds)
        {
            slowestUpdate = (seconds - drawSeconds, frames);
        }
        if (GameBootstrap.IsGameStarted())
        {
            reported = true;
            GameLog.Log(string.Create(CultureInfo.InvariantCulture,
                $"STARTUP: slowest frame {slowest.Seconds * 1000:0.0} ms (frame {slowest.Frame} of {frames}), without drawing {slowestUpdate.Seconds * 1000:0.0} ms (frame {slowestUpdate.Frame})"));
        }
    }
}
