namespace Tavik.Game.Services;

/// <summary>Where the remote configuration comes from: a JSON object of string values.</summary>
public interface IRemoteConfigSource
{
    /// <summary>How the log names the source.</summary>
    string Name { get; }

    /// <summary>The body, at most <see cref="RemoteConfigParser.MaxBodyBytes"/>; a failure throws. Runs off the main thread.</summary>
    Task<string> ReadAsync(CancellationToken token);
}
