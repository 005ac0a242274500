/*
 * Runs the real HttpProbe against raw loopback servers and checks the byte count and failure text
 * it returns. Start turns a Server value into a running server, or into an address that refuses
 * connections, and the tests pass its URL to ProbeAsync.
 */
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

public sealed class HttpProbeTests
{
    private const int ShortMs = 400;

    public enum Server
    {
        OneByteThenEnd,
        OneByteThenSilence,
        OneByteOfTenThenClose,
        Silent,
        Refused,
    }

    private static (LoopbackHttpServer? Server, string Url) Start(Server kind)
    {
        // Head declares the body's length, so declaring 10 and sending 1 makes an incomplete page,
        // either held open or cut off.
        LoopbackHttpServer? server = kind switch
        {
            Server.OneByteThenEnd => new(LoopbackHttpServer.Head(1), "x"),
            Server.OneByteThenSilence => new(LoopbackHttpServer.Head(10), "x", hold: true),
            Server.OneByteOfTenThenClose => new(LoopbackHttpServer.Head(10), "x"),
            Server.Silent => new(head: null),
            _ => null,
        };
        return (server, server?.Url ?? LoopbackHttpServer.Closed());
    }

    [Theory]
    [InlineData(Server.OneByteThenEnd, 1, false)]
    [InlineData(Server.OneByteThenSilence, 1, true)]
    [InlineData(Server.OneByteOfTenThenClose, 1, true)]
    [InlineData(Server.Silent, 0, true)]
    [InlineData(Server.Refused, 0, true)]
    public async Task A_probe_counts_the_body_bytes_that_arrived_before_it_ended(Server kind, long bytes, bool failed)
    {
        var (server, url) = Start(kind);
        // For Refused the server is null, which a using statement accepts.
        using (server)
        {
            // Two bytes count as enough, so a single byte does not end the probe early and the way
            // the server behaves afterwards decides whether there is a failure.
            var result = await new HttpProbe().ProbeAsync(url, ShortMs, 2, CancellationToken.None);
            Assert.Equal(bytes, result.Bytes);
            Assert.Equal(failed, result.Failure != null);
        }
    }

    [Fact]
    public async Task A_probe_stops_once_enough_bytes_arrived_without_waiting_for_the_rest_of_the_page()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Head(1000), "ab", hold: true);
        // The server holds the connection after 2 of 1000 bytes. A probe that wanted the rest
        // would sit out the full minute and report a failure.
        var result = await new HttpProbe().ProbeAsync(server.Url, 60_000, 2, CancellationToken.None);
        Assert.Equal(new ProbeResult(2, null), result);
    }

    [Fact]
    public async Task A_silent_server_s_time_out_is_named_in_the_failure()
    {
        using var server = new LoopbackHttpServer(head: null);
        var result = await new HttpProbe().ProbeAsync(server.Url, ShortMs, 2, CancellationToken.None);
        Assert.Equal($"no complete answer within {ShortMs} ms", result.Failure);
    }
}
