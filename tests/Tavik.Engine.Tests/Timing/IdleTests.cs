/*
 * Checks how the engine lets a window sleep between frames: after each frame the host tells how
 * many seconds remain until the next is needed, whether a condition must be polled, and whether
 * background work has arrived. Each test gets a fresh HeadlessHost and a probe object from
 * ProbeScene, sets up waits, tweens, animations or jobs, and advances time itself with Step. Job
 * results and waiting code are picked up inside a Step, so the tests look at state before and
 * after one. A headless Step also waits for running jobs, up to their limit.
 */
using System.Collections;
using Tavik.Engine.Animation;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;

namespace Tavik.Engine.Tests.Timing;

/// <summary>What a frame tells a sleeping window about the next one, and work run off the main thread.</summary>
public sealed class IdleTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly ProbeScene.Probe probe;

    public IdleTests() => (host, probe) = ProbeScene.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The number is the expected wait in real seconds. Infinity means that nothing is due by time,
    /// so the window may sleep until something else wakes it, and 0 means that the next frame is
    /// needed at once.
    /// </summary>
    public static TheoryData<string, double> Cases => new()
    {
        { "nothing", double.PositiveInfinity },
        { "wait 2 s", 2 },
        { "wait 2 s at half speed", 4 },
        { "wait 2 s while time stands", double.PositiveInfinity },
        { "realtime 1 s while time stands", 1 },
        { "delay 500 ms", 0.5 },
        { "wait until", double.PositiveInfinity },
        { "frames until", double.PositiveInfinity },
        { "next frame", 0 },
        { "tween", 0 },
        { "animation", 0 },
        { "animation ended", double.PositiveInfinity },
        { "looping animation", 1 / Animator.LoopFramesPerSecond },
        { "timer in 3 s", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_frame_says_when_the_next_one_is_needed(string setup, double seconds)
    {
        switch (setup)
        {
            case "wait 2 s":
                probe.StartCoroutine(Wait(new WaitForSeconds(2)));
                break;
            case "wait 2 s at half speed":
                // At half speed 2 s of game time take 2 / 0.5 = 4 s of real time, and the answer
                // must be in real time.
                host.Clock.TimeScale = 0.5f;
                probe.StartCoroutine(Wait(new WaitForSeconds(2)));
                break;
            case "wait 2 s while time stands":
                host.Clock.TimeScale = 0;
                probe.StartCoroutine(Wait(new WaitForSeconds(2)));
                break;
            case "realtime 1 s while time stands":
                host.Clock.TimeScale = 0;
                // With time standing still this wait never falls due. The realtime wait beside it
                // ignores the scale, and the nearest due time wins, which gives 1.
                probe.StartCoroutine(Wait(new WaitForSeconds(2)));
                probe.StartCoroutine(Wait(new WaitForSecondsRealtime(1)));
                break;
            case "delay 500 ms":
                _ = Frames.Delay(500, TestContext.Current.CancellationToken);
                break;
            case "wait until":
                // A condition has no due time, so it counts as infinity here. It is polled
                // instead, as the next test shows.
                probe.StartCoroutine(Wait(new WaitUntil(() => false)));
                break;
            case "frames until":
                _ = Frames.Until(() => false, TestContext.Current.CancellationToken);
                break;
            case "next frame":
                probe.StartCoroutine(EveryFrame());
                break;
            case "tween":
                Tweens.Value(0, 1, 1, _ => { });
                break;
            case "looping animation":
                var looping = probe.Owner.AddBehaviour(new Animator());
                looping.AddState(new AnimationClip("loop", 1.2f, loop: true).Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.Scale, 0.6f, 1.1f));
                host.Step();
                looping.Play("loop");
                break;
            case "animation":
            case "animation ended":
                var animator = probe.Owner.AddBehaviour(new Animator());
                animator.AddState(new AnimationClip("zoom", 0.2f).Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.Scale, 0.2f, 1.2f));
                host.Step();
                animator.Play("zoom");
                if (setup == "animation ended")
                {
                    // 0.3 s is longer than the 0.2 s clip, so the animation is over and must stop
                    // asking for frames.
                    host.RunFor(0.3f);
                }
                break;
            case "timer in 3 s":
                // Asked for again in each update, counted from the clock of that frame.
                probe.OnUpdate = () => Runtime.Demand.At(host.Clock.Time + 3);
                break;
        }
        host.Step();
        // Counted from the end of the frame that just ran, which took one frame of the wait.
        var left = host.SecondsUntilDue();
        // Infinity and 0 are not shortened by the frame that ran, so they are compared exactly.
        if (double.IsPositiveInfinity(seconds) || seconds == 0)
        {
            Assert.Equal(seconds, left);
        }
        else
        {
            // A wait of 2 s may read as anything from 2 s down to one frame less. The factor 1.001
            // leaves room for rounding.
            Assert.InRange(left, seconds - 1.001 * HeadlessHost.FrameSeconds, seconds);
        }
    }

    [Fact]
    public void A_condition_waited_on_is_checked_between_frames_and_goes_on_in_the_frame_after_it_holds()
    {
        var open = false;
        var resumed = new List<string>();
        probe.StartCoroutine(ProbeScene.After(new WaitWhile(() => !open), () => resumed.Add("routine")));
        async Task AwaitOpen()
        {
            await Frames.Until(() => open);
            resumed.Add("task");
        }
        // Runs up to its first await, so the condition is registered before the frame below.
        var awaiting = AwaitOpen();
        host.Step();
        // No time is due, yet Polls is true: a host that looked only at the seconds would sleep
        // through the change.
        Assert.Equal(double.PositiveInfinity, host.SecondsUntilDue());
        Assert.True(host.Demand.Polls);
        Assert.False(host.AnyConditionMet());

        open = true;
        Assert.True(host.AnyConditionMet());
        // The check only reports that a condition holds. The routine and the task go on in this
        // frame.
        host.Step();
        Assert.True(awaiting.IsCompleted);
        // Sorted, because the test does not fix which of the two resumes first.
        Assert.Equal(["routine", "task"], resumed.Order());
        Assert.False(host.AnyConditionMet());
    }

    [Fact]
    public void Work_finished_on_another_thread_is_seen_by_a_sleeping_host_without_a_frame()
    {
        var release = new ManualResetEventSlim();
        // Stepped before the job starts, since a headless step would wait for a job that is
        // blocked on the event.
        host.Step();
        _ = host.Background.Run(() => release.Wait());
        Assert.False(host.WorkArrived);
        release.Set();
        // The job ends on another thread at an unknown moment, so the flag is polled for up to 10
        // s. No frame runs meanwhile.
        Assert.True(SpinWait.SpinUntil(() => host.WorkArrived, TimeSpan.FromSeconds(10)));
        // The frame takes the finished work over, which clears the flag.
        host.Step();
        Assert.False(host.WorkArrived);
    }

    [Fact]
    public void A_sleep_until_the_due_time_then_one_long_frame_ends_the_wait_on_time()
    {
        // Stays at -1 if the routine never resumes, which the range check below would catch.
        var done = -1.0;
        var began = host.Clock.Time;
        probe.StartCoroutine(ProbeScene.After(new WaitForSeconds(2.5f), () => done = host.Clock.Time - began));
        host.Step();
        var sleep = host.SecondsUntilDue();
        // The first step used up one frame of the 2.5 s, and this one covers all that was left in
        // a single frame, as after a real sleep. The wait must not end early, nor more than two
        // frames late.
        host.Step((float)sleep);
        Assert.InRange(done, 2.5, 2.5 + 2 * HeadlessHost.FrameSeconds);
        Assert.Equal(double.PositiveInfinity, host.SecondsUntilDue());
    }

    /// <summary>
    /// An instant job and one of 300 ms must behave alike when counted in frames.
    /// </summary>
    public static TheoryData<int> JobMilliseconds => [0, 300];

    [Theory]
    [MemberData(nameof(JobMilliseconds))]
    public void Background_work_is_delivered_on_the_main_thread_at_the_next_frame_however_long_it_takes(int milliseconds)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        long startedAt = host.Clock.FrameCount, resumedAt = -1;
        var resumedOn = -1;
        string? result = null;
        async Task Use()
        {
            result = await host.Background.Run(() =>
            {
                Thread.Sleep(milliseconds);
                return "built";
            });
            resumedAt = host.Clock.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var use = Use();
        // This step waits for the job and then runs the rest of Use on this thread, so the frame
        // count has risen by exactly 1 even after 300 ms.
        host.Step();
        Assert.True(use.IsCompleted);
        Assert.Equal("built", result);
        Assert.Equal(startedAt + 1, resumedAt);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(0, host.Background.Count);
    }

    [Fact]
    public async Task A_job_that_hangs_holds_headless_frames_up_only_for_its_limit()
    {
        var release = new TaskCompletionSource();
        var job = host.Background.Run(async () =>
        {
            // The job cannot finish before the test releases it, so both steps below return only
            // because of the 50 ms limit.
            await release.Task;
            return 7;
        }, TimeSpan.FromMilliseconds(50));
        host.Step();
        host.Step();
        Assert.False(job.IsCompleted);
        release.SetResult();
        // Passing the limit does not cancel the job. Once it has finished, a later frame still
        // delivers its result.
        Assert.True(SpinWait.SpinUntil(() => host.Background.HasFinished, TimeSpan.FromSeconds(10)));
        host.Step();
        Assert.Equal(7, await job);
    }

    [Fact]
    public void A_failing_job_faults_its_task_and_the_host_goes_on()
    {
        var task = host.Background.Run(() => throw new InvalidOperationException("broken list"));
        host.Step();
        Assert.True(task.IsFaulted);
        // A task wraps its failure in an AggregateException, so the job's own exception is the
        // inner one.
        Assert.Equal("broken list", task.Exception!.InnerException!.Message);
        // One more frame must run without throwing.
        host.Step();
    }

    /// <summary>
    /// Yielding null resumes the routine in the very next frame, so it keeps the due time at 0.
    /// </summary>
    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Wait(object? wait)
    {
        yield return wait;
        // Afterwards the routine rests on a condition that never holds, so it stays alive without
        // asking for a time.
        yield return new WaitUntil(() => false);
    }
}
