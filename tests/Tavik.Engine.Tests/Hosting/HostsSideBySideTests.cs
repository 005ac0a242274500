/*
 * Checks that the current host, its instances and HostLocal values belong to a flow of execution
 * rather than to the whole process. One test runs two hosts on two threads through SideBySide, one
 * steps a host from a thread that has none, and one creates hosts one after another on the same
 * flow. Scheduled callbacks capture Runtime.Host to show which host a frame runs under.
 */
using Tavik.Engine.Hosting;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Hosting;

public sealed class HostsSideBySideTests
{
    private static readonly HostLocal<int> Counter = new();

    private sealed class Marker;

    private sealed record Seen(GameHost Own, GameHost InFrame, GameHost OnThreadPool, Marker? Registered, Marker Mine, int Counter);

    [Fact]
    public void Two_hosts_on_two_threads_each_see_only_their_own_objects_values_and_frames()
    {
        var seen = SideBySide.Run((i, barrier) =>
        {
            using var host = new HeadlessHost();
            var mine = new Marker();
            Runtime.Instances.Set(mine);
            // Gives 10 on the first thread and 11 on the second, so a value shared between the
            // hosts would show up as two equal numbers.
            Counter.Value = 10 + i;
            GameHost? inFrame = null;
            host.Scheduler.Add(_ =>
            {
                inFrame = Runtime.Host;
                return true;
            }, CancellationToken.None);
            // Both hosts are up before either reads anything back.
            barrier.SignalAndWait();
            host.Step();
            var onPool = Task.Run(() => Runtime.Host).Result;
            var result = new Seen(host, inFrame!, onPool, Runtime.Instances.Get<Marker>(), mine, Counter.Value);
            // Holds each host open until both threads have read their values; otherwise one could
            // be disposed while the other is still reading.
            barrier.SignalAndWait();
            return result;
        });

        Assert.NotSame(seen[0].Own, seen[1].Own);
        Assert.All(seen, s =>
        {
            Assert.Same(s.Own, s.InFrame);
            Assert.Same(s.Own, s.OnThreadPool);
            Assert.Same(s.Mine, s.Registered);
        });
        Assert.Equal([10, 11], seen.Select(s => s.Counter));
    }

    [Fact]
    public void A_frame_stepped_from_another_flow_runs_with_its_own_host_and_gives_the_flow_back()
    {
        using var host = new HeadlessHost();
        GameHost? inFrame = null;
        var afterwards = true;
        host.Scheduler.Add(_ =>
        {
            inFrame = Runtime.Host;
            return true;
        }, CancellationToken.None);
        var stepper = new Thread(() =>
        {
            host.Step();
            afterwards = Runtime.HasHost;
        });
        // A new thread normally inherits the starter's execution context, and with it the current
        // host. Suppressing the flow around Start leaves the thread without one, so HasHost is
        // false afterwards only if Step restores what it found.
        using (ExecutionContext.SuppressFlow())
        {
            stepper.Start();
        }
        stepper.Join();
        Assert.Same(host, inFrame);
        Assert.False(afterwards);
    }

    [Fact]
    public void A_second_host_on_the_same_flow_is_refused_and_a_later_one_takes_the_flow_s_values()
    {
        using (var first = new HeadlessHost())
        {
            Counter.Value = 7;
            Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        }
        Assert.False(Runtime.HasHost);
        // What a test sets up before its host starts, or between two hosts, is the next host's.
        using var next = new HeadlessHost();
        // The 7 was set while the first host was alive and is still there after its disposal, for
        // the next host on this flow.
        Assert.Equal(7, Counter.Value);
    }
}
