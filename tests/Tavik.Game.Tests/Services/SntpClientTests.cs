/*
 * Checks the SNTP client against a loopback server whose answer each test supplies, and its
 * timestamp reading and byte swapping by direct calls. Silence must end in a TimeoutException, a
 * closed port in an IOException that names the server, and a malformed answer in an
 * InvalidDataException that gives the reason. The server keeps the requests it received, so the
 * tests can also check what was sent. The recurring 3,913,056,000 is the start of 2024 in seconds
 * since 1900.
 */
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

public sealed class SntpClientTests
{
    [Fact]
    public async Task A_loopback_server_s_transmit_timestamp_becomes_local_time_to_the_millisecond()
    {
        using var server = new LoopbackSntpServer(_ => LoopbackSntpServer.NewYear2024());
        var time = await new SntpClient(server.Address).GetNetworkTimeAsync(CancellationToken.None);

        Assert.Equal(DateTimeKind.Local, time.Kind);
        Assert.Equal(LoopbackSntpServer.NewYear2024Utc, time.ToUniversalTime());
        var request = Assert.Single(server.Requests);
        Assert.Equal(48, request.Length);
        // In bits 00 011 011: leap indicator 0, version 3 and mode 3, which marks a client.
        Assert.Equal(0x1B, request[0]);
        Assert.All(request.Skip(1).Take(39), b => Assert.Equal(0, b));
        // The transmit timestamp is random, so that only an answer to this request can carry it back.
        await new SntpClient(server.Address).GetNetworkTimeAsync(CancellationToken.None);
        // The transmit timestamp fills the last eight of the 48 bytes, offsets 40 to 47.
        var transmits = server.Requests.Select(r => Convert.ToHexString(r, 40, 8)).ToArray();
        Assert.DoesNotContain("0000000000000000", transmits);
        Assert.NotEqual(transmits[0], transmits[1]);
    }

    [Fact]
    public async Task A_server_that_never_answers_fails_with_a_time_out_after_the_receive_limit()
    {
        // A null answer keeps the server silent.
        using var server = new LoopbackSntpServer(_ => null);
        // The short limit keeps the test quick; the default is checked on its own in the next
        // line.
        var client = new SntpClient(server.Address, receiveTimeoutMs: 50);
        Assert.Equal(3000, SntpClient.ReceiveTimeoutMs);

        var e = await Assert.ThrowsAsync<TimeoutException>(() => client.GetNetworkTimeAsync(CancellationToken.None));
        Assert.Contains("within 50 ms", e.Message);
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task A_port_where_no_server_listens_fails_with_the_server_named()
    {
        int port;
        // Port 0 yields a free port number, and closing the socket at once leaves nothing
        // listening there.
        using (var closed = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0)))
        {
            port = ((System.Net.IPEndPoint)closed.Client.LocalEndPoint!).Port;
        }
        var server = new TimeServerAddress("127.0.0.1", port);
        var e = await Assert.ThrowsAsync<IOException>(() => new SntpClient(server).GetNetworkTimeAsync(CancellationToken.None));
        Assert.StartsWith($"SNTP: {server}: ", e.Message);
    }

    /// <summary>
    /// The header packs two bits of leap indicator, three of version and three of mode, so one byte
    /// can break one rule: 0x3C is 00 111 100, version 7 in mode 4, and 0xDC is 11 011 100, leap
    /// indicator 3 with version 3 and mode 4.
    /// </summary>
    public static TheoryData<string, byte[], string> BadAnswers => new()
    {
        { "short", LoopbackSntpServer.NewYear2024()[..47], "short answer of 47 bytes" },
        { "empty", [], "short answer of 0 bytes" },
        { "the request echoed back", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0x1B), "mode 3" },
        { "no transmit time", LoopbackSntpServer.Answer(0, 0), "without a transmit time" },
        { "a broadcast", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0x1D), "mode 5" },
        { "version 0", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0x04), "version 0" },
        { "version 7", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0x3C), "version 7" },
        { "leap indicator 3", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0xDC), "leap indicator 3" },
        { "kiss-of-death", LoopbackSntpServer.Answer(3_913_056_000, 0, stratum: 0), "stratum 0" },
        { "stratum 16", LoopbackSntpServer.Answer(3_913_056_000, 0, stratum: 16), "stratum 16" },
        { "an answer to another request", LoopbackSntpServer.Answer(3_913_056_000, 0, originate: 0x0102_0304_0506_0708), "originate" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task A_malformed_answer_is_refused_with_its_reason(string what, byte[] answer, string reason)
    {
        using var server = new LoopbackSntpServer(_ => answer);
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => new SntpClient(server.Address).GetNetworkTimeAsync(CancellationToken.None));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), what + ": " + e.Message);
    }

    /// <summary>
    /// The fraction counts parts of 2^32: 0x80000000 is 500 ms, and 0xFFFFFFFF is cut to 999 ms
    /// instead of rounding into the next second. Seconds with the top bit set count from 1900, the
    /// others from the wrap in 2036. The row at 0 seconds has a fraction of 1 because an all-zero
    /// timestamp means no transmit time.
    /// </summary>
    [Theory]
    [InlineData(3_913_056_000u, 0x8000_0000u, "2024-01-01T00:00:00.5000000Z")]
    [InlineData(3_913_056_000u, 0xFFFF_FFFFu, "2024-01-01T00:00:00.9990000Z")]
    [InlineData(0x8000_0000u, 0u, "1968-01-20T03:14:08.0000000Z")]
    [InlineData(uint.MaxValue, 0u, "2036-02-07T06:28:15.0000000Z")]
    // Past the wrap of February 2036 the seconds start again from 0.
    [InlineData(0u, 1u, "2036-02-07T06:28:16.0000000Z")]
    [InlineData(0x7FFF_FFFFu, 0u, "2104-02-26T09:42:23.0000000Z")]
    public void The_fraction_is_truncated_to_whole_milliseconds_across_both_eras(uint seconds, uint fraction, string expected)
    {
        const ulong sent = 0xDEAD_BEEF_0BAD_F00D;
        // The second argument is the timestamp that was sent, highest byte first, and must match
        // the answer's originate field. BitConverter gives the lowest byte first on little-endian
        // machines, hence the reversal.
        var time = SntpClient.ReadTransmitTime(LoopbackSntpServer.Answer(seconds, fraction, originate: sent), BitConverter.GetBytes(sent).Reverse().ToArray());
        Assert.Equal(expected, time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task An_answer_longer_than_48_bytes_is_read_from_its_first_48()
    {
        var longer = LoopbackSntpServer.NewYear2024().Concat(new byte[20]).ToArray();
        using var server = new LoopbackSntpServer(_ => longer);
        var time = await new SntpClient(server.Address).GetNetworkTimeAsync(CancellationToken.None);
        Assert.Equal(LoopbackSntpServer.NewYear2024Utc, time.ToUniversalTime());
    }

    [Theory]
    [InlineData(0x0000_0000_1122_3344UL, 0x4433_2211U)]
    // Only the low 32 bits count.
    [InlineData(0xFFEE_DDCC_0000_00FFUL, 0xFF00_0000U)]
    [InlineData(0UL, 0U)]
    public void Swapping_the_byte_order_keeps_the_low_32_bits_reversed(ulong x, uint swapped) =>
        Assert.Equal(swapped, SntpClient.SwapEndianness(x));
}
