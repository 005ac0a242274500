using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tavik.Game.Tests.Services;

/// <summary>
/// A UDP time server on the loopback: records every request and answers it with <c>answer(request)</c>,
/// or stays silent when that gives null. An answer whose originate timestamp is left zero gets the request's
/// transmit timestamp there, as a real server's does.
/// </summary>
internal sealed class LoopbackSntpServer : IDisposable
{
    private readonly UdpClient socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource stop = new();

    public LoopbackSntpServer(Func<byte[], byte[]?> answer)
    {
        Port = ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
        Loopback.Serve(
            socket.ReceiveAsync,
            async got =>
            {
                Requests.Enqueue(got.Buffer);
                if (answer(got.Buffer) is { } reply)
                {
                    if (reply.Length >= 48 && got.Buffer.Length >= 48 && reply.AsSpan(24, 8).IndexOfAnyExcept((byte)0) < 0)
                    {
                        reply = [.. reply];
                        got.Buffer.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
                    }
                    await socket.SendAsync(reply, got.RemoteEndPoint);
                }
            },
            stop.Token);
    }

    public int Port { get; }

    public ConcurrentQueue<byte[]> Requests { get; } = new();

    public Tavik.Game.Services.TimeServerAddress Address => new("127.0.0.1", Port);

    /// <summary>
    /// A 48-byte server answer (by default leap indicator 0, version 3, mode 4, stratum 2) with the given transmit
    /// timestamp and an originate timestamp of <paramref name="originate"/> (0: the request's, filled in by the server).
    /// </summary>
    public static byte[] Answer(uint seconds, uint fraction, byte header = 0x1C, byte stratum = 2, ulong originate = 0)
    {
        var packet = new byte[48];
        packet[0] = header;
        packet[1] = stratum;
        BinaryPrimitives.WriteUInt64BigEndian(packet.AsSpan(24), originate);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        return packet;
    }

    /// <summary>1 January 2024 00:00:00.500 UTC.</summary>
    public static byte[] NewYear2024() => Answer(3_913_056_000, 1u << 31);

    public static readonly DateTime NewYear2024Utc = new(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc);

    public void Dispose()
    {
        stop.Cancel();
        socket.Dispose();
        stop.Dispose();
    }
}
