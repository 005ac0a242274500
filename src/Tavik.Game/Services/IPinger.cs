namespace Tavik.Game.Services;

/// <summary>Sends one echo request to a host.</summary>
public interface IPinger
{
    /// <summary>
    /// The round-trip time in milliseconds, or null when no answer came within <paramref name="timeoutMs"/>.
    /// Faults when the ping cannot be sent at all. May complete on any thread.
    /// </summary>
    Task<long?> PingAsync(string host, int timeoutMs, CancellationToken token);
}
