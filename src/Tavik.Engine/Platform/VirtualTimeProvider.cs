using Tavik.Engine.Timing;

namespace Tavik.Engine.Platform;

/// <summary>
/// Wall time that starts at <paramref name="start"/> and then moves with a game clock's unscaled time, so a run on a
/// virtual clock sees calendar time pass exactly as its frames do, however long the frames really take. Timestamps
/// move with it; timers are refused, because nothing would fire them in step with the frames.
/// </summary>
public sealed class VirtualTimeProvider(DateTimeOffset start, GameClock clock, TimeZoneInfo localTimeZone) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime().AddSeconds(clock.UnscaledTime);

    public override TimeZoneInfo LocalTimeZone => localTimeZone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        throw new NotSupportedException("A virtual clock has no timers: wait with the frame clock (Frames.Delay, routines)");
}
