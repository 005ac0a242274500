using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Shell.Theme;

/// <summary>
/// Reads the colour theme kept under "themecolor": bit 0 picks the colour pack, bit 1 the first dark mode
/// of a new player. Values outside 0–3 select no pack, and whoever reads them leaves its look as it is.
/// Once the player has chosen the high-contrast colours in the settings ("HIGH_CONTRAST"), that choice picks the
/// pack instead; the theme keeps deciding it for everyone else.
/// </summary>
public static class ThemeColor
{

    /// <summary>The pack in force: the player's choice, else the stored theme's (0 standard, 1 new colours, −1 for an unknown value).</summary>
    public static int CurrentPack() =>
        PlayerPrefs.HasKey(PrefKeys.HighContrast) ? (PlayerPrefs.Get(PrefKeys.HighContrast) == 1 ? 1 : 0) : PackOf(PlayerPrefs.Get(PrefKeys.ThemeColor));

    /// <summary>The pack of theme value <paramref name="theme"/>: 0 for 0 and 2, 1 for 1 and 3, −1 otherwise.</summary>
    public static int PackOf(int theme) => theme switch
    {
        0 or 2 => 0,
        1 or 3 => 1,
        _ => -1,
    };
}
