using Tavik.Engine;

namespace Tavik.Game.Shell;

/// <summary>The services the game-wide controller calls on; the services hub registers itself as it.</summary>
public interface IServicesHub
{
    /// <summary>The current game's services hub, once it exists.</summary>
    static IServicesHub? Instance { get => Runtime.Instances.Get<IServicesHub>(); set => Runtime.Instances.Set(value); }

    /// <summary>Sends the analytics event <paramref name="name"/>.</summary>
    void LogEvent(string name);

    /// <summary>The network time; fails when no time server answers.</summary>
    Task<DateTime> GetNetworkTime(CancellationToken token);
}
