namespace Tavik.Game.Services;

/// <summary>
/// A configuration served over HTTP or HTTPS: one GET, given up after <see cref="Timeout"/>, with a success status and a
/// body of at most <see cref="RemoteConfigParser.MaxBodyBytes"/> (larger bodies are refused while they stream in).
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigSource
{
    /// <summary>The default time-out of the whole request, body included.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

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
        using var handler = new SocketsHttpHandler { MaxAutomaticRedirections = 3, MaxResponseHeadersLength = 64 };
        using var client = new HttpClient(handler) { Timeout = Timeout };
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(Timeout);
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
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
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer within {Timeout.TotalSeconds:0.#} s");
        }
    }
}
