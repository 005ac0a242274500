using Microsoft.Extensions.Time.Testing;

namespace Tavik.Testing;

/// <summary>
/// Wall clocks set by hand. Their local time zone is universal time, so a test's calendar day and hour are the ones it
/// names whatever zone the machine is in.
/// </summary>
internal static class WallClock
{
    /// <summary>A clock that shows <paramref name="local"/> as the player's local time.</summary>
    public static FakeTimeProvider At(DateTime local) => new(Instant(local));

    /// <summary>Moves the clock on to <paramref name="local"/>; a fake clock never goes back.</summary>
    public static void SetLocal(this FakeTimeProvider clock, DateTime local) => clock.SetUtcNow(Instant(local));

    /// <summary>The player's local time the clock shows.</summary>
    public static DateTime LocalNow(this FakeTimeProvider clock) => clock.GetLocalNow().DateTime;

    /// <summary>The instant at which the clock shows <paramref name="local"/>.</summary>
    public static DateTimeOffset Instant(DateTime local) => new(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeSpan.Zero);
}
