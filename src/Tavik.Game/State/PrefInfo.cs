using Tavik.Engine;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// The game's most used counters and flags over <see cref="PlayerPrefs"/>: the free letter hints ("Coin"; not the
/// coins, which are "GEM"), the free grey-letter hints ("GreyHint"), the game count, app opens, interstitial count,
/// the advertisement switch and dark mode. Booleans are stored as 1 and 0. Main thread only.
/// </summary>
public static class PrefInfo
{

    /// <summary>The starting stock of each kind of free hint.</summary>
    public const int DefaultHints = 3;

    /// <summary>The type of <see cref="onCoinChange"/> and <see cref="onGreyHintChange"/>.</summary>
    public delegate void OnCoinChange();

    /// <summary>Raised after every write of the letter-hint stock.</summary>
    private static readonly HostLocal<OnCoinChange?> onCoinChangeHandlers = new();
    public static event OnCoinChange? onCoinChange
    {
        add => onCoinChangeHandlers.Value += value;
        remove => onCoinChangeHandlers.Value -= value;
    }

    /// <summary>Raised after every write of the grey-letter hint stock.</summary>
    private static readonly HostLocal<OnCoinChange?> onGreyHintChangeHandlers = new();
    public static event OnCoinChange? onGreyHintChange
    {
        add => onGreyHintChangeHandlers.Value += value;
        remove => onGreyHintChangeHandlers.Value -= value;
    }

    /// <summary>The stock of free letter hints.</summary>
    public static int GetCoin() => PlayerPrefs.Get(PrefKeys.Coin);

    /// <summary>Stores <paramref name="total"/> as it is as the letter-hint stock, then raises <see cref="onCoinChange"/>.</summary>
    public static void SetCoin(int total)
    {
        PlayerPrefs.Set(PrefKeys.Coin, total);
        onCoinChangeHandlers.Value?.Invoke();
    }

    /// <summary>Adds <paramref name="total"/> (may be negative, and so may the result) to the letter-hint stock, stopping at the ends of the int range.</summary>
    public static void AddCoin(int total) => SetCoin(SaturatedSum(GetCoin(), total));

    /// <summary>The stock of free grey-letter (delete) hints.</summary>
    public static int GetDeleteHint() => PlayerPrefs.Get(PrefKeys.GreyHint);

    /// <summary>Stores <paramref name="c"/> as it is as the grey-letter hint stock, then raises <see cref="onGreyHintChange"/>.</summary>
    public static void SetDeleteHint(int c)
    {
        PlayerPrefs.Set(PrefKeys.GreyHint, c);
        onGreyHintChangeHandlers.Value?.Invoke();
    }

    /// <summary>Adds <paramref name="c"/> (may be negative) to the grey-letter hint stock, never below 0 nor past int.MaxValue.</summary>
    public static void AddGreyHint(int c) => SetDeleteHint(Math.Max(0, SaturatedSum(GetDeleteHint(), c)));

    /// <summary>The finished five-letter levels.</summary>
    public static int GetGameCount() => PlayerPrefs.Get(PrefKeys.GameCount);

    /// <summary>Stores the game count plus one.</summary>
    public static void IncreaseGameCount() => PlayerPrefs.Set(PrefKeys.GameCount, SaturatedSum(GetGameCount(), 1));

    /// <summary>True while "GAME_COUNT" has never been written.</summary>
    public static bool IsNewGame() => !PlayerPrefs.HasKey(PrefKeys.GameCount);

    /// <summary>The app starts counted so far.</summary>
    public static int GetOpenCount() => PlayerPrefs.Get(PrefKeys.OpenCount);

    /// <summary>Stores the open count plus one; called once per app run.</summary>
    public static void CountGameOpen() => PlayerPrefs.Set(PrefKeys.OpenCount, SaturatedSum(GetOpenCount(), 1));

    /// <summary>The interstitial advertisements shown so far.</summary>
    public static int GetInterCount() => PlayerPrefs.Get(PrefKeys.InterCount);

    /// <summary>Stores the interstitial count plus one.</summary>
    public static void IncreaseInterCount() => PlayerPrefs.Set(PrefKeys.InterCount, SaturatedSum(GetInterCount(), 1));

    /// <summary>True when "AdEnabled" holds 1 or is absent.</summary>
    public static bool IsUsingAd() => PlayerPrefs.Get(PrefKeys.AdEnabled) == 1;

    /// <summary>Stores the advertisement switch as 1 or 0.</summary>
    public static void SetAd(bool active) => PlayerPrefs.Set(PrefKeys.AdEnabled, active ? 1 : 0);

    /// <summary>True when "DARK_MODE" holds 1.</summary>
    public static bool isDarkMode() => PlayerPrefs.Get(PrefKeys.DarkMode) == 1;

    /// <summary>Stores dark mode as 1 or 0.</summary>
    public static void SetDarkMode(bool dark) => PlayerPrefs.Set(PrefKeys.DarkMode, dark ? 1 : 0);

    private static int SaturatedSum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
