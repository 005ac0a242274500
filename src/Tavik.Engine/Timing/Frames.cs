using Tavik.Engine.Storage;
namespace Tavik.Engine.Timing;

/// <summary>
/// Awaitable waits driven by the frame loop of the current host. A cancelled wait ends its task
/// as cancelled.
/// </summary>
public static class Frames
{
    /// <summary>Waits <paramref name="durationMs"/> milliseconds of game time (scaled unless <paramref name="realtime"/>).</summary>
    public static Task Delay(int durationMs, CancellationToken token = default, bool realtime = false)
    {
        var clock = Runtime.Clock;
        var seconds = durationMs / 1000.0;
        var until = realtime ? clock.UnscaledTime + seconds : clock.Time + seconds;
        return Runtime.Scheduler.Add(c => (realtime ? c.UnscaledTime : c.Time) >= until - 1e-9, token,
            realtime ? d => d.AtUnscaled(until) : d => d.At(until));
    }

    /// <summary>
    /// Waits until the scaled game clock reaches <paramref name="gameTimeSeconds"/>, so a series of waits measured
    /// from one start does not add up each wait's rounding to whole frames.
    /// </summary>
    public static Task At(double gameTimeSeconds, CancellationToken token = default) =>
        Runtime.Scheduler.Add(c => c.Time >= gameTimeSeconds - 1e-9, token, d => d.At(gameTimeSeconds));

    /// <summary>Resumes on the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default) => Runtime.Scheduler.Add(static _ => true, token);

    /// <summary>
    /// Resumes on the first frame on which <paramref name="condition"/> holds. Waiting asks for no frame: a sleeping
    /// host checks the condition between frames, so it must only read state.
    /// </summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        Runtime.Scheduler.Add(_ => condition(), token, isCondition: true);

    /// <summary>Lets a task run on its own; failures other than cancellation are logged.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }
        task.ContinueWith(Observe, TaskScheduler.Default);
    }

    private static void Observe(Task t)
    {
        if (t.IsFaulted && t.Exception!.InnerException is not OperationCanceledException)
        {
            GameLog.LogError("background task", t.Exception.InnerException ?? t.Exception);
        }
    }
}
