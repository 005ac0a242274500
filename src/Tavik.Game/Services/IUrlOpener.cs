namespace Tavik.Game.Services;

/// <summary>Opens a web address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="url"/> to the platform; returns false when that failed (already logged).</summary>
    bool Open(string url);
}
