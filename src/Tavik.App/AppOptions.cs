using Tavik.Game.Services;

namespace Tavik.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>The folder to write the icon files into, instead of playing.</summary>
    public string? WriteIcons { get; init; }
    public string? Script { get; init; }
    public bool Test { get; init; }
    public bool NoAds { get; init; }
    public bool Offline { get; init; }
    public bool CheckWords { get; init; }
    public TimeServerAddress? TimeServer { get; init; }
    public int? Seed { get; init; }
    /// <summary>An http(s) address, or the full path of a file.</summary>
    public string? RemoteConfig { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>The size came from --size, so the remembered window size is not used.</summary>
    public bool SizeGiven { get; init; }
}
