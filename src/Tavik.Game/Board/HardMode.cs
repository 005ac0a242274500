using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>
/// The hard-mode setting, stored as <see cref="PrefKeys.HardMode"/> (off by default), and the count of levels won with it per
/// word length. It changes only between levels, so every level is played and counted under one rule.
/// </summary>
public static class HardMode
{


    public static bool IsOn => PlayerPrefs.Get(PrefKeys.HardMode) == 1;

    /// <summary>Stores the setting when <see cref="CanSwitch"/>; false when the level on the board holds it.</summary>
    public static bool Set(bool on)
    {
        if (!CanSwitch)
        {
            return false;
        }
        PlayerPrefs.Set(PrefKeys.HardMode, on ? 1 : 0);
        return true;
    }

    /// <summary>False from the first guess of a level until it is decided.</summary>
    public static bool CanSwitch => Tavik_WordController.Instance is not { } board || !board.HasGuessInPlay;

    public static int Wins(int mode) => PlayerPrefs.Get(PrefKeys.HardWins(mode));

    /// <summary>Counts a level won in hard mode.</summary>
    public static void CountWin(int mode) => PlayerPrefs.Set(PrefKeys.HardWins(mode), Wins(mode) + 1);
}
