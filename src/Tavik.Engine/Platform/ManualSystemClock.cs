namespace Tavik.Engine.Platform;

/// <summary>A wall clock that tests set by hand.</summary>
public sealed class ManualSystemClock(DateTime start) : ISystemClock
{
    public DateTime Now { get; set; } = start;
}
