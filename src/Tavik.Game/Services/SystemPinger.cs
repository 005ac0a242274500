/*
 * Sends one echo request per call and reduces the reply to milliseconds or null.
 */
using System.Net.NetworkInformation;

namespace Tavik.Game.Services;

/// <summary>Pings through the operating system (ICMP echo).</summary>
public sealed class SystemPinger : IPinger
{
    public async Task<long?> PingAsync(string host, int timeoutMs, CancellationToken token)
    {
        using var ping = new Ping();
        var reply = await ping.SendPingAsync(host, TimeSpan.FromMilliseconds(timeoutMs), null, null, token).ConfigureAwait(false);
        // A timeout gives null, but a failed host look-up or a cancellation throws; 0 is a valid
        // sub-millisecond time.
        return reply.Status == IPStatus.Success ? reply.RoundtripTime : null;
    }
}
