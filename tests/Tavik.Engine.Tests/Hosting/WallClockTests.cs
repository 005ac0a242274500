/*
 * Checks which clock a headless host offers as SystemClock: by default a virtual one that advances
 * with the frames, or the provider passed in HostOptions, left untouched.
 */
using Microsoft.Extensions.Time.Testing;
using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;

namespace Tavik.Engine.Tests.Hosting;

public sealed class WallClockTests
{
    [Fact]
    public void A_headless_wall_clock_moves_with_the_frames_not_with_real_time()
    {
        using var host = new HeadlessHost();
        var clock = Assert.IsType<VirtualTimeProvider>(host.SystemClock);
        var start = clock.GetUtcNow();
        var stamp = clock.GetTimestamp();
        host.RunFor(90);
        Assert.Equal(start.AddSeconds(host.Clock.UnscaledTime), clock.GetUtcNow());
        // RunFor advances in whole frames and may pass the 90 s slightly, hence the 0.1 s of slack
        // here and the comparison with UnscaledTime above.
        Assert.InRange((clock.GetUtcNow() - start).TotalSeconds, 90, 90.1);
        Assert.Equal(clock.GetUtcNow() - start, clock.GetElapsedTime(stamp));
        Assert.Equal(TimeZoneInfo.Local, clock.LocalTimeZone);
        // A timer would fire on real time, out of step with the frames.
        Assert.Throws<NotSupportedException>(() => clock.CreateTimer(_ => { }, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan));
    }

    [Fact]
    public void A_wall_clock_set_by_a_test_is_kept()
    {
        var manual = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 22, 0, 0, TimeSpan.Zero));
        using var host = new HeadlessHost(new HostOptions { SystemClock = manual });
        host.RunFor(5);
        Assert.Same(manual, host.SystemClock);
        // FakeTimeProvider moves only when told and uses UTC as its local zone by default, so five
        // seconds of frames leave it at 22:00 on any machine.
        Assert.Equal(new DateTime(2026, 12, 24, 22, 0, 0), host.SystemClock.GetLocalNow().DateTime);
    }
}
