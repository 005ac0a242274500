using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavik.Game.Tests.Services;

/// <summary>
/// A raw HTTP server on the loopback. Every connection gets <c>head</c> (nothing when null), then
/// <c>body</c>, and is then closed, or held open until the server is disposed when <c>hold</c> is set.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private int connections;

    public LoopbackHttpServer(string? head, string body = "", bool hold = false)
    {
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        Loopback.Serve(
            listener.AcceptTcpClientAsync,
            client =>
            {
                Interlocked.Increment(ref connections);
                _ = Serve(client, head, body, hold);
                return Task.CompletedTask;
            },
            stop.Token);
    }

    public string Url { get; }

    /// <summary>Connections accepted so far.</summary>
    public int Connections => Volatile.Read(ref connections);

    /// <summary>A response of <paramref name="contentLength"/> declared bytes of which only the body that follows is sent.</summary>
    public static string Head(int contentLength) => $"HTTP/1.1 200 OK\r\nContent-Length: {contentLength}\r\nConnection: close\r\n\r\n";

    /// <summary>An address where nothing listens, so a connection is refused at once.</summary>
    public static string Closed()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task Serve(TcpClient client, string? head, string body, bool hold)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // Read the request head before answering, as a real server would.
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, stop.Token);
                    if (read == 0)
                    {
                        return;
                    }
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                if (head != null)
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head + body), stop.Token);
                    await stream.FlushAsync(stop.Token);
                }
                if (hold || head == null)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        stop.Dispose();
    }
}
