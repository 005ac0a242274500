using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Tavik.Game.Services;

/// <summary>
/// Network time from an SNTP server: one 48-byte client request over UDP with a random transmit timestamp, the
/// server's transmit timestamp back. Only an answer to this request (its originate timestamp is the request's
/// transmit timestamp) from a synchronised server is believed. The host look-up and the receive each give up after
/// <see cref="ReceiveTimeoutMs"/> unless told otherwise.
/// </summary>
public sealed class SntpClient(TimeServerAddress server, int receiveTimeoutMs = SntpClient.ReceiveTimeoutMs) : INetworkTime
{
    public const int ReceiveTimeoutMs = 3000;
    public const int PacketSize = 48;

    /// <summary>Leap indicator 0, version 3, mode 3 (client).</summary>
    public const byte RequestHeader = 0x1B;

    private const int ServerMode = 4;
    private const int OriginateOffset = 24;
    private const int TransmitOffset = 40;
    private static readonly DateTime Epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public TimeServerAddress Server => server;

    public async Task<DateTime> GetNetworkTimeAsync(CancellationToken token)
    {
        var address = await Resolve(token).ConfigureAwait(false);
        using var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(receiveTimeoutMs);
        var request = new byte[PacketSize];
        request[0] = RequestHeader;
        // Nothing else in the answer ties it to this request: a forged or stale one cannot know these bytes.
        System.Security.Cryptography.RandomNumberGenerator.Fill(request.AsSpan(TransmitOffset, 8));
        // Room for a longer answer (extension fields): a 48-byte buffer would truncate it, or fail on some systems.
        var answer = new byte[512];
        int received;
        try
        {
            await socket.ConnectAsync(new IPEndPoint(address, server.Port), limit.Token).ConfigureAwait(false);
            await socket.SendAsync(request, SocketFlags.None, limit.Token).ConfigureAwait(false);
            received = await socket.ReceiveAsync(answer, SocketFlags.None, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new TimeoutException($"SNTP: no answer from {server} within {receiveTimeoutMs} ms");
        }
        catch (SocketException e)
        {
            throw new IOException($"SNTP: {server}: {e.Message}", e);
        }
        return ReadTransmitTime(answer.AsSpan(0, received), request.AsSpan(TransmitOffset, 8)).ToLocalTime();
    }

    /// <summary>
    /// The transmit timestamp of a server's answer to the request sent with <paramref name="sentTransmit"/>, as
    /// universal time to the millisecond. Refuses an answer shorter than 48 bytes, one not in server mode, of a
    /// version other than 3 or 4, from an unsynchronised server (leap indicator 3, stratum above 15), a kiss-of-death
    /// (stratum 0), one whose originate timestamp is not <paramref name="sentTransmit"/>, and one without a transmit time.
    /// A timestamp with its top bit clear is read in the era that begins in February 2036.
    /// </summary>
    public static DateTime ReadTransmitTime(ReadOnlySpan<byte> answer, ReadOnlySpan<byte> sentTransmit)
    {
        static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        if (answer.Length < PacketSize)
        {
            throw new InvalidDataException($"SNTP: short answer of {N(answer.Length)} bytes");
        }
        var mode = answer[0] & 0x7;
        if (mode != ServerMode)
        {
            throw new InvalidDataException($"SNTP: answer in mode {N(mode)}, not from a server");
        }
        var version = (answer[0] >> 3) & 0x7;
        if (version is not (3 or 4))
        {
            throw new InvalidDataException($"SNTP: answer of version {N(version)}");
        }
        if (answer[0] >> 6 == 3)
        {
            throw new InvalidDataException("SNTP: the server is not synchronised (leap indicator 3)");
        }
        var stratum = answer[1];
        if (stratum == 0)
        {
            throw new InvalidDataException("SNTP: kiss-of-death answer (stratum 0)");
        }
        if (stratum > 15)
        {
            throw new InvalidDataException($"SNTP: the server is not synchronised (stratum {N(stratum)})");
        }
        if (!answer.Slice(OriginateOffset, 8).SequenceEqual(sentTransmit))
        {
            throw new InvalidDataException("SNTP: the answer is not to this request (its originate timestamp differs)");
        }
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(answer[TransmitOffset..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(answer[(TransmitOffset + 4)..]);
        if (seconds == 0 && fraction == 0)
        {
            throw new InvalidDataException("SNTP: answer without a transmit time");
        }
        // The 32-bit seconds wrap on 7 February 2036: a clear top bit means the era after the wrap.
        if ((seconds & 0x8000_0000) == 0)
        {
            seconds += 1UL << 32;
        }
        var milliseconds = (seconds * 1000) + ((fraction * 1000) >> 32);
        return Epoch.AddMilliseconds(milliseconds);
    }

    /// <summary>The low 32 bits of <paramref name="x"/> with their byte order reversed: a big-endian field read on a little-endian machine.</summary>
    public static uint SwapEndianness(ulong x) => BinaryPrimitives.ReverseEndianness((uint)x);

    private async Task<IPAddress> Resolve(CancellationToken token)
    {
        if (IPAddress.TryParse(server.Host, out var literal))
        {
            return literal;
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(receiveTimeoutMs);
        IPAddress[] addresses;
        try
        {
            addresses = await Dns.GetHostAddressesAsync(server.Host, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new TimeoutException($"SNTP: no address for {server.Host} within {receiveTimeoutMs} ms");
        }
        catch (SocketException e)
        {
            throw new IOException($"SNTP: cannot resolve {server.Host}: {e.Message}", e);
        }
        return addresses.Length > 0 ? addresses[0] : throw new IOException($"SNTP: no address for {server.Host}");
    }
}
