using Tavik.Engine;
using Tavik.Game.Services;

namespace Tavik.Game;

/// <summary>What the app passes to the game at start-up; the host's registry holds them.</summary>
public sealed record GameSettings
{
    private static readonly GameSettings Defaults = new();

    /// <summary>The settings of the current host's game: those it was installed with, else the defaults.</summary>
    public static GameSettings Current
    {
        get => Runtime.Instances.Get<GameSettings>() ?? Defaults;
        set => Runtime.Instances.Set(value);
    }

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
