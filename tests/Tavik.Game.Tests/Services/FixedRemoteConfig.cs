using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

/// <summary>A remote configuration with a fixed body, or one that fails.</summary>
internal sealed class FixedRemoteConfig(string? body) : IRemoteConfigSource
{
    public string Name => "fixed";

    public Task<string> ReadAsync(CancellationToken token) =>
        body != null ? Task.FromResult(body) : Task.FromException<string>(new IOException("unreachable"));
}
