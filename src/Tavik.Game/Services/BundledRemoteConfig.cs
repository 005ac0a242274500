/*
 * Looks the configuration up by resource name and answers with an already completed task; a
 * missing resource comes back as a faulted task, not a direct throw.
 */
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>The configuration the game ships with (Assets/Config/RemoteConfig.json), used when no source is configured.</summary>
public sealed class BundledRemoteConfig : IRemoteConfigSource
{
    public const string ResourceName = "Config/RemoteConfig";

    public string Name => "bundled " + ResourceName + ".json";

    public Task<string> ReadAsync(CancellationToken token)
    {
        // Runs before the lookup, on every read, so this assembly is registered by the time
        // TryLoad searches.
        TextResources.Register(typeof(BundledRemoteConfig).Assembly);
        return TextResources.TryLoad(ResourceName, out var text)
            ? Task.FromResult(text)
            : Task.FromException<string>(new FileNotFoundException("no resource " + ResourceName));
    }
}
