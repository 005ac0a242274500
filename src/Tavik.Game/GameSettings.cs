namespace Tavik.Game;

/// <summary>What the app passes to the game at start-up.</summary>
public sealed record GameSettings
{
    public bool IsTest { get; init; }
    public bool IsNoAds { get; init; }
    /// <summary>Folder of the saved games, statistics and answered-word files.</summary>
    public string DataFolder { get; init; } = "";
    /// <summary>What the game may contact; nothing by default.</summary>
    public Services.NetworkSettings Network { get; init; } = new();
}
