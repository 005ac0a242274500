namespace Tavik.Game.Services;

/// <summary>A source of trusted wall-clock time, such as a time server.</summary>
public interface INetworkTime
{
    /// <summary>
    /// The current network time in device-local time. May complete on any thread; faults when no time can be had.
    /// Bounds its own wait in real time: callers wait for it without a time-out of their own.
    /// </summary>
    Task<DateTime> GetNetworkTimeAsync(CancellationToken token);
}
