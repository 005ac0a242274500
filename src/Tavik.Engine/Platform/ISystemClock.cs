namespace Tavik.Engine.Platform;

/// <summary>Wall-clock time of the machine, for calendar rules; game waits use the game clock instead.</summary>
public interface ISystemClock
{
    DateTime Now { get; }
}
