namespace Tavik.Game.Services;

/// <summary>A source of trusted wall-clock time, such as a time server.</summary>
public interface INetworkTime
{
    /// <summary>
    /// The current network time in device-local time. May complete on any thread; faults when no time can be had.
    /// </summary>
    Task<DateTime> GetNetworkTimeAsync(CancellationToken token);
}
