using Tavik.Engine.Timing;

namespace Tavik.Engine.Platform;

/// <summary>
/// A wall clock that starts at the machine's time and then moves with a game clock's unscaled time, so a run on
/// a virtual clock sees calendar time pass exactly as its frames do, however long the frames really take.
/// </summary>
public sealed class VirtualWallClock(DateTime start, GameClock clock) : ISystemClock
{
    public DateTime Now => start.AddSeconds(clock.UnscaledTime);
}
