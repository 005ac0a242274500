using System.Globalization;
using Tavik.Engine.Storage;

namespace Tavik.Game.Board;

/// <summary>
/// The hard-mode setting, stored as <see cref="Key"/> (off by default), and the count of levels won with it per
/// word length. It changes only between levels, so every level is played and counted under one rule.
/// </summary>
public static class HardMode
{
    public const string Key = "HARD_MODE";

    /// <summary>Preference of the levels won in hard mode with words of <paramref name="mode"/> letters (both languages, as the statistics).</summary>
    public static string WinsKey(int mode) => "HARD_WINS_" + mode.ToString(CultureInfo.InvariantCulture);

    public static bool IsOn => PlayerPrefs.GetInt(Key, 0) == 1;

    /// <summary>Stores the setting when <see cref="CanSwitch"/>; false when the level on the board holds it.</summary>
    public static bool Set(bool on)
    {
        if (!CanSwitch)
        {
            return false;
        }
        PlayerPrefs.SetInt(Key, on ? 1 : 0);
        return true;
    }

    /// <summary>False from the first guess of a level until it is decided.</summary>
    public static bool CanSwitch => Tavik_WordController.Instance is not { } board || !board.HasGuessInPlay;

    public static int Wins(int mode) => PlayerPrefs.GetInt(WinsKey(mode), 0);

    /// <summary>Counts a level won in hard mode.</summary>
    public static void CountWin(int mode) => PlayerPrefs.SetInt(WinsKey(mode), Wins(mode) + 1);
}
