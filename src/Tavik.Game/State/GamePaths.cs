using Tavik.Engine;
namespace Tavik.Game.State;

/// <summary>
/// Folders the host hands to game code. The host sets <see cref="DataFolder"/> once at start-up to the
/// prepared, writable data folder; game code only reads it.
/// </summary>
public static class GamePaths
{
    /// <summary>
    /// Absolute path of the data folder, or null before the host has set it. Code that keeps files there
    /// treats null as "nothing can be stored": it logs and plays on with what it holds in memory.
    /// </summary>
    public static string? DataFolder
    {
        get => GameSettings.Current.DataFolder is { Length: > 0 } folder ? folder : null;
        set => GameSettings.Current = GameSettings.Current with { DataFolder = value ?? "" };
    }
}
