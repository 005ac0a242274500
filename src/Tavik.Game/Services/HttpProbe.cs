/*
 * Checks whether a web address delivers data by counting the body bytes that arrive and discarding
 * them. The shared client has no time-out, so each call sets its own limit over headers and body.
 * Time-outs and request failures become a result with the count so far, while the caller's own
 * cancellation is thrown.
 */
using System.Net;

namespace Tavik.Game.Services;

/// <summary>Web probes over one shared HTTP client; a body is read at most up to <see cref="MaxBytes"/>.</summary>
public sealed class HttpProbe : IWebProbe
{
    public const long MaxBytes = 1 << 20;

    // Made on the first probe: a run that probes nothing never loads the HTTP stack.
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        MaxAutomaticRedirections = 5,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each probe carries its own limit.
        Timeout = Timeout.InfiniteTimeSpan,
    });

    public async Task<ProbeResult> ProbeAsync(string url, int timeoutMs, long enoughBytes, CancellationToken token)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(timeoutMs);
        var wanted = Math.Min(enoughBytes, MaxBytes);
        // Declared outside the try so the catch blocks can report a partial count.
        long bytes = 0;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            // Returns once the headers are in; otherwise the whole body would be buffered before
            // the loop could stop early.
            using var response = await Client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var buffer = new byte[8192];
            // Checked between reads, so the count can pass the goal: wanting 10000, reads of 8192
            // and 8192 give 16384.
            while (bytes < wanted)
            {
                var read = await body.ReadAsync(buffer, limit.Token).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }
                bytes += read;
            }
            return new ProbeResult(bytes, null);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            return new ProbeResult(bytes, $"no complete answer within {timeoutMs} ms");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new ProbeResult(bytes, e.Message);
        }
    }
}
