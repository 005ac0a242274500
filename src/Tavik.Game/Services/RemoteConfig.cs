
namespace Tavik.Game.Services;

/// <summary>
/// The remote-configuration half of the analytics service: fetches the values from its source and hands out the
/// activated ones by key. <see cref="FetchAsync"/> may run on any thread; the values become visible to
/// <see cref="GetString"/> only through <see cref="Activate"/>.
/// </summary>
public sealed class RemoteConfig(IRemoteConfigSource source)
{
    private volatile IReadOnlyDictionary<string, string>? fetched;
    private volatile IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();

    public IRemoteConfigSource Source => source;

    /// <summary>The failure of the last fetch, for the log; null after a success.</summary>
    public string? LastError { get; private set; }

    /// <summary>Reads and parses the source; any failure gives <see cref="LastFetchStatus.Failure"/> and keeps what was fetched before.</summary>
    public async Task<LastFetchStatus> FetchAsync(CancellationToken token)
    {
        try
        {
            var text = await source.ReadAsync(token).ConfigureAwait(false);
            fetched = RemoteConfigParser.Parse(text);
            LastError = null;
            return LastFetchStatus.Success;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LastError = e.GetType().Name + ": " + e.Message;
            return LastFetchStatus.Failure;
        }
    }

    /// <summary>Makes the fetched values the active ones.</summary>
    public void Activate()
    {
        if (fetched is { } values)
        {
            active = values;
        }
    }

    /// <summary>The active value of <paramref name="key"/>; empty when there is none.</summary>
    public string GetString(string key) => active.TryGetValue(key, out var value) ? value : "";

    /// <summary>The source a setting names: nothing for the bundled configuration, an http(s) address, or a file path.</summary>
    public static IRemoteConfigSource SourceFor(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return new BundledRemoteConfig();
        }
        if (Uri.TryCreate(setting, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return new HttpRemoteConfig(uri, isOffline: static () => MasterControl.IsOffline);
        }
        return new FileRemoteConfig(Path.GetFullPath(setting));
    }
}
