using Tavik.Engine;
using Tavik.Engine.Storage;

namespace Tavik.Game.Shell;

/// <summary>The text size of the whole game, 100 %, 125 % or 150 %, stored as <see cref="Key"/> (100 until chosen).</summary>
public static class TextSize
{
    public const string Key = "TEXT_SIZE";

    public static readonly int[] Percents = [100, 125, 150];

    /// <summary>The stored size; anything else stored reads as 100.</summary>
    public static int Percent => PlayerPrefs.GetInt(Key, 100) is var p && Percents.Contains(p) ? p : 100;

    /// <summary>Moves to the next size, after 150 back to 100, and applies it at once.</summary>
    public static void Next()
    {
        PlayerPrefs.SetInt(Key, Percents[(Array.IndexOf(Percents, Percent) + 1) % Percents.Length]);
        Apply();
    }

    /// <summary>Hands the size to the running host, whose texts follow it from the next frame.</summary>
    public static void Apply()
    {
        if (Runtime.HasHost)
        {
            Runtime.Host.TextScale = Percent / 100f;
        }
    }
}
