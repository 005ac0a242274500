/*
 * Exercises the two ways to wait for frames: coroutines started on a behaviour, and awaited
 * delays. The constructor gives every test a fresh host and probe, and the test then steps the
 * frames itself. Routines record what they see in locals, which the test reads between steps.
 */
using System.Collections;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;

namespace Tavik.Engine.Tests.Timing;

public sealed class WaitingTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly ProbeScene.Probe probe;

    public WaitingTests() => (host, probe) = ProbeScene.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Scaled_waits_stop_with_time_while_realtime_waits_go_on()
    {
        var scaled = false;
        var real = false;
        probe.StartCoroutine(ProbeScene.After(new WaitForSeconds(0.5f), () => scaled = true));
        probe.StartCoroutine(ProbeScene.After(new WaitForSecondsRealtime(0.5f), () => real = true));
        host.Clock.TimeScale = 0;
        host.RunFor(1f);
        Assert.True(real);
        Assert.False(scaled);
        host.Clock.TimeScale = 1;
        // No scaled time passed during the freeze, so the full half second is still owed; the
        // extra 0.02 leaves room for rounding to whole frames.
        host.RunFor(0.52f);
        Assert.True(scaled);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_on_a_later_frame()
    {
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(Runtime.Clock.FrameCount);
            yield return null;
            steps.Add(Runtime.Clock.FrameCount);
            yield return Nested();
            // Nested adds the third entry at start + 2, so this condition already holds when it is
            // first checked, yet the fourth entry comes only at start + 3.
            yield return new WaitUntil(() => steps.Count >= 3);
            steps.Add(Runtime.Clock.FrameCount);
        }
        IEnumerator Nested()
        {
            yield return null;
            steps.Add(Runtime.Clock.FrameCount);
        }
        var start = host.Clock.FrameCount;
        var routine = probe.StartCoroutine(Body());
        Assert.Equal([start], steps);
        host.RunFrames(4);
        Assert.True(routine.IsDone);
        Assert.Equal([start, start + 1, start + 2, start + 3], steps);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_hidden()
    {
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = probe.StartCoroutine(Forever());
        host.RunFrames(3);
        probe.Owner.SetActive(false);
        var seen = ticks;
        host.RunFrames(3);
        Assert.Equal(seen, ticks);
        // The loop has no end of its own, so being done shows that hiding the owner ended the
        // routine for good and did not just pause it.
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void An_awaited_delay_resumes_on_the_loop_thread_after_the_exact_frames()
    {
        var thread = Environment.CurrentManagedThreadId;
        long resumedAt = -1;
        var resumedThread = -1;
        async Task Wait()
        {
            await Frames.Delay(100);
            resumedAt = Runtime.Clock.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        }
        var start = host.Clock.FrameCount;
        host.Inject(_ => Wait().Forget());
        // Running past the expected 7 frames lets a late resume show up as a wrong count instead
        // of leaving the initial -1.
        host.RunFrames(10);
        Assert.Equal(start + 7, resumedAt);
        Assert.Equal(thread, resumedThread);
    }

    [Fact]
    public void A_cancelled_wait_ends_as_cancelled_and_the_loop_goes_on()
    {
        using var cts = new CancellationTokenSource();
        var errors = new MemoryLogSink();
        // The log is static, so this sink would outlive the test if the finally block did not call
        // Use again without it.
        GameLog.Use(errors);
        Task? task = null;
        var after = false;
        async Task Body()
        {
            await Frames.Delay(1000, cts.Token);
            after = true;
        }
        try
        {
            host.Inject(_ => task = Body());
            host.RunFrames(3);
            cts.Cancel();
            // Six frames in all are too few even for the 100 ms delay tested above, so only the
            // token can have ended this one.
            host.RunFrames(3);
            Assert.True(task!.IsCanceled);
            Assert.False(after);
            Assert.Empty(errors.Errors);
        }
        finally
        {
            GameLog.Use();
        }
    }
}
