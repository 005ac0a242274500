using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game;

namespace Tavik.App;

/// <summary>
/// Watches the main thread's frames from the first loader frame to the first playable one and logs the slowest,
/// so a hitch at start-up shows in the log of a verbose run.
/// </summary>
public sealed class StartupFrames
{
    private int frames;
    private double slowest;
    private int slowestFrame;
    private bool reported;

    public void Record(double seconds)
    {
        if (reported)
        {
            return;
        }
        frames++;
        if (seconds > slowest)
        {
            slowest = seconds;
            slowestFrame = frames;
        }
        if (GameBootstrap.IsGameStarted())
        {
            reported = true;
            GameLog.Log(string.Create(CultureInfo.InvariantCulture,
                $"STARTUP: slowest frame {slowest * 1000:0.0} ms (frame {slowestFrame} of {frames})"));
        }
    }
}
