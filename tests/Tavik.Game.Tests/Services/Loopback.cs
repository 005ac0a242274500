using System.Net.Sockets;

namespace Tavik.Game.Tests.Services;

/// <summary>The receive loop the loopback servers share.</summary>
internal static class Loopback
{
    /// <summary>In the background, hands each thing <paramref name="receive"/> gives to <paramref name="handle"/> until stopped or the socket closes.</summary>
    public static void Serve<T>(Func<CancellationToken, ValueTask<T>> receive, Func<T, Task> handle, CancellationToken stop) =>
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                T got;
                try
                {
                    got = await receive(stop);
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    return;
                }
                await handle(got);
            }
        }, stop);
}
