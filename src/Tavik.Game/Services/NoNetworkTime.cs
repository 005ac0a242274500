namespace Tavik.Game.Services;

/// <summary>Answers every request with a failure: the game runs as if offline until a real time client is used.</summary>
public sealed class NoNetworkTime : INetworkTime
{
    public Task<DateTime> GetNetworkTimeAsync(CancellationToken token) =>
        Task.FromException<DateTime>(new InvalidOperationException("no network time"));
}
