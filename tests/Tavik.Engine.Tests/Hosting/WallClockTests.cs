using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;

namespace Tavik.Engine.Tests.Hosting;

public sealed class WallClockTests
{
    [Fact]
    public void A_headless_wall_clock_moves_with_the_frames_not_with_real_time()
    {
        using var host = new HeadlessHost();
        var start = host.SystemClock.Now;
        host.RunFor(90);
        Assert.Equal(start.AddSeconds(host.Clock.UnscaledTime), host.SystemClock.Now);
        Assert.InRange((host.SystemClock.Now - start).TotalSeconds, 90, 90.1);
    }

    [Fact]
    public void A_wall_clock_set_by_a_test_is_kept()
    {
        var manual = new ManualSystemClock(new DateTime(2026, 12, 24, 22, 0, 0));
        using var host = new HeadlessHost(new HostOptions { SystemClock = manual });
        host.RunFor(5);
        Assert.Same(manual, host.SystemClock);
        Assert.Equal(new DateTime(2026, 12, 24, 22, 0, 0), host.SystemClock.Now);
    }
}
