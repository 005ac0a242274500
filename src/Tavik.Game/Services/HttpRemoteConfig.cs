using System.Net;

namespace Tavik.Game.Services;

/// <summary>
/// A configuration served over HTTP or HTTPS: one GET, given up after <see cref="Timeout"/>, with a success status and a
/// body of at most <see cref="RemoteConfigParser.MaxBodyBytes"/> (larger bodies are refused while they stream in).
/// At most <see cref="MaxRedirects"/> redirects are followed, each only to the same host and never from https to http.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigSource
{
    /// <summary>The default time-out of the whole request, body included.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The most redirects one fetch follows.</summary>
    public const int MaxRedirects = 3;

    private readonly Uri address;
    private readonly Func<bool> isOffline;

    /// <param name="isOffline">Asked before each fetch; while it says true nothing is downloaded.</param>
    public HttpRemoteConfig(Uri address, TimeSpan? timeout = null, Func<bool>? isOffline = null)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("only http and https addresses", nameof(address));
        }
        this.address = address;
        this.isOffline = isOffline ?? (static () => false);
        Timeout = timeout ?? DefaultTimeout;
    }

    public TimeSpan Timeout { get; }

    public string Name => "url " + address.GetLeftPart(UriPartial.Path);

    public async Task<string> ReadAsync(CancellationToken token)
    {
        if (isOffline())
        {
            // A failed fetch keeps the values stored from the last one, which is what offline play should use.
            throw new IOException("offline: the address is not fetched");
        }
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = false, MaxResponseHeadersLength = 64 };
        using var client = new HttpClient(handler) { Timeout = Timeout };
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(Timeout);
        try
        {
            var target = address;
            for (var redirects = 0; ; redirects++)
            {
                using var response = await client.GetAsync(target, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects)
                    {
                        throw new HttpRequestException($"more than {MaxRedirects} redirects");
                    }
                    target = RedirectTarget(target, response.Headers.Location);
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    throw new HttpRequestException($"status {(int)response.StatusCode}");
                }
                if (response.Content.Headers.ContentLength > RemoteConfigParser.MaxBodyBytes)
                {
                    throw new InvalidDataException($"longer than {RemoteConfigParser.MaxBodyBytes} bytes");
                }
                await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
                return await BoundedText.ReadAsync(body, RemoteConfigParser.MaxBodyBytes, limit.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer within {Timeout.TotalSeconds:0.#} s");
        }
    }

    /// <summary>
    /// Where a redirect from <paramref name="from"/> to <paramref name="location"/> (relative or absolute) leads.
    /// </summary>
    /// <exception cref="HttpRequestException">No location, another host, a scheme other than http(s), or https to http.</exception>
    public static Uri RedirectTarget(Uri from, Uri? location)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (location == null)
        {
            throw new HttpRequestException("a redirect without a location");
        }
        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
        {
            throw new HttpRequestException($"a redirect to a {next.Scheme} address");
        }
        if (!string.Equals(next.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase))
        {
            throw new HttpRequestException($"a redirect to another host ({next.IdnHost})");
        }
        if (from.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
        {
            throw new HttpRequestException("a redirect from https to http");
        }
        return next;
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
