using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>Static facade over the preference keys the board reads and writes.</summary>
public static class PrefInfo
{
    /// <summary>Finished five-letter levels ("GAME_COUNT", default 0).</summary>
    public static int GetGameCount() => PlayerPrefs.GetInt("GAME_COUNT", 0);

    /// <summary>Stores <see cref="GetGameCount"/> + 1.</summary>
    public static void IncreaseGameCount() => PlayerPrefs.SetInt("GAME_COUNT", GetGameCount() + 1);

    /// <summary>True while "GAME_COUNT" has never been written.</summary>
    public static bool IsNewGame() => !PlayerPrefs.HasKey("GAME_COUNT");

    /// <summary>True when "DARK_MODE" holds 1.</summary>
    public static bool isDarkMode() => PlayerPrefs.GetInt("DARK_MODE", 0) == 1;

    /// <summary>Stores "DARK_MODE" as 1 or 0.</summary>
    public static void SetDarkMode(bool dark) => PlayerPrefs.SetInt("DARK_MODE", dark ? 1 : 0);
}
