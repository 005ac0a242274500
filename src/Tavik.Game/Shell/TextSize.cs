using Tavik.Engine;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

/// <summary>The text size of the whole game, 100 %, 125 % or 150 %, stored as <see cref="PrefKeys.TextSize"/> (100 until chosen).</summary>
public static class TextSize
{

    public static readonly int[] Percents = [100, 125, 150];

    /// <summary>The stored size; anything else stored reads as 100.</summary>
    public static int Percent => PlayerPrefs.Get(PrefKeys.TextSize) is var p && Percents.Contains(p) ? p : 100;

    /// <summary>Moves to the next size, after 150 back to 100, and applies it at once.</summary>
    public static void Next()
    {
        PlayerPrefs.Set(PrefKeys.TextSize, Percents[(Array.IndexOf(Percents, Percent) + 1) % Percents.Length]);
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
