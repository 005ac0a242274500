/*
 * Checks that a headless host's frame waits for work registered through TrackBackgroundWork, so
 * that virtual time cannot run ahead of real tasks.
 */
using Tavik.Engine.Hosting;

namespace Tavik.Engine.Tests.Hosting;

public sealed class BackgroundWorkTests
{
    [Fact]
    public void The_virtual_clock_starts_no_frame_before_tracked_work_has_ended()
    {
        using var host = new HeadlessHost();
        var done = 0;
        var seenOnFrame = -1L;
        host.TrackBackgroundWork(Task.Run(async () =>
        {
            await Task.Delay(200);
            Volatile.Write(ref done, 1);
        }, TestContext.Current.CancellationToken));
        // A tracked task that fails must count as ended too: its exception may neither block the
        // frame nor come out of Step.
        host.TrackBackgroundWork(Task.Run(() => throw new IOException("the work reports this itself"), TestContext.Current.CancellationToken));
        host.Scheduler.Add(c =>
        {
            if (Volatile.Read(ref done) == 1 && seenOnFrame < 0)
            {
                seenOnFrame = c.FrameCount;
            }
            return seenOnFrame >= 0;
        }, CancellationToken.None);
        // A single step suffices: the 200 ms task has ended before frame 1 runs its scheduled
        // callbacks, so the callback records 1.
        host.Step();
        Assert.Equal(1, seenOnFrame);
    }
}
