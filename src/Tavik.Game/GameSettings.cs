using Tavik.Game.Services;

namespace Tavik.Game;

/// <summary>What the app passes to the game at start-up.</summary>
public sealed record GameSettings
{
    public bool IsTest { get; init; }
    public bool IsNoAds { get; init; }
    /// <summary>Folder of the saved games, statistics and answered-word files.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>How web addresses are opened; null records them without opening anything (headless runs).</summary>
    public Services.IUrlOpener? UrlOpener { get; init; }

    /// <summary>Where sent analytics events go.</summary>
    public IAnalyticsSink Analytics { get; init; } = NullAnalyticsSink.Instance;
    /// <summary>The remote configuration: an http(s) address or a file; none for the bundled one.</summary>
    public string? RemoteConfig { get; init; }
    /// <summary>What the game may contact; nothing by default.</summary>
    public Services.NetworkSettings Network { get; init; } = new();
    /// <summary>Whether the desktop asks for reduced animation, being read: the reduced-motion setting starts on until the player chooses.</summary>
    public Task<bool>? DesktopReducedMotion { get; init; }
}
