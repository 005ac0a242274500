/*
 * Checks that work awaited before the frame loop starts still resumes on the thread that steps the
 * frames, in a counted frame, when the caller's synchronization context would send continuations
 * to the thread pool.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Timing;

namespace Tavik.Engine.Tests.Timing;

public sealed class ResumeThreadTests
{
    [Fact]
    public void Work_awaited_between_frames_resumes_in_the_frame_loop_even_under_a_foreign_context()
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new ThreadPoolContext());
        try
        {
            var thread = Environment.CurrentManagedThreadId;
            int? resumedOn = null;
            long resumedAt = -1;
            using (var host = new HeadlessHost())
            {
                async Task Wait()
                {
                    await Frames.Delay(50);
                    resumedOn = Environment.CurrentManagedThreadId;
                    resumedAt = Runtime.Clock.FrameCount;
                }
                var task = Wait();
                host.RunFrames(6);
                // A faulted task counts as completed too, so the two values written after the
                // delay are what prove that the wait ended normally.
                Assert.True(task.IsCompleted);
                Assert.Equal(thread, resumedOn);
                Assert.InRange(resumedAt, 3, 6);
            }
            // Checked once the host is disposed: the caller must find its own context current
            // again.
            Assert.IsType<ThreadPoolContext>(SynchronizationContext.Current);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    private sealed class ThreadPoolContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => ThreadPool.QueueUserWorkItem(_ => d(state));
    }
}
