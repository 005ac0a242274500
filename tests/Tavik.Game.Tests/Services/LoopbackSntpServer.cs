using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tavik.Game.Tests.Services;

/// <summary>
/// A UDP time server on the loopback: records every request and answers it with <c>answer(request)</c>,
/// or stays silent when that gives null.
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
                    await socket.SendAsync(reply, got.RemoteEndPoint);
                }
            },
            stop.Token);
    }

    public int Port { get; }

    public ConcurrentQueue<byte[]> Requests { get; } = new();

    public Tavik.Game.Services.TimeServerAddress Address => new("127.0.0.1", Port);

    /// <summary>A 48-byte server answer (mode 4, version 3) with the given transmit timestamp.</summary>
    public static byte[] Answer(uint seconds, uint fraction, byte header = 0x1C)
    {
        var packet = new byte[48];
        packet[0] = header;
        packet[1] = 2;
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
    }
}
