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
    /// <summary>Preference key of the free letter-hint stock (int, default 3).</summary>
    public const string KeyCoin = "Coin";

    /// <summary>Preference key of the free grey-letter hint stock (int, default 3).</summary>
    public const string KeyGreyHint = "GreyHint";

    /// <summary>Preference key of the finished five-letter levels (int, default 0).</summary>
    public const string KeyGameCount = "GAME_COUNT";

    /// <summary>Preference key of the app starts (int, default 0).</summary>
    public const string KeyOpenCount = "OPEN_COUNT";

    /// <summary>Preference key of the interstitials shown (int, default 0).</summary>
    public const string KeyInterCount = "INTERAD_COUNT";

    /// <summary>Preference key of the advertisement switch (int, default 1).</summary>
    public const string KeyAdEnabled = "AdEnabled";

    /// <summary>Preference key of dark mode (int, default 0).</summary>
    public const string KeyDarkMode = "DARK_MODE";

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
    public static int GetCoin() => PlayerPrefs.GetInt(KeyCoin, DefaultHints);

    /// <summary>Stores <paramref name="total"/> as it is as the letter-hint stock, then raises <see cref="onCoinChange"/>.</summary>
    public static void SetCoin(int total)
    {
        PlayerPrefs.SetInt(KeyCoin, total);
        onCoinChangeHandlers.Value?.Invoke();
    }

    /// <summary>Adds <paramref name="total"/> (may be negative, and so may the result) to the letter-hint stock, stopping at the ends of the int range.</summary>
    public static void AddCoin(int total) => SetCoin(SaturatedSum(GetCoin(), total));

    /// <summary>The stock of free grey-letter (delete) hints.</summary>
    public static int GetDeleteHint() => PlayerPrefs.GetInt(KeyGreyHint, DefaultHints);

    /// <summary>Stores <paramref name="c"/> as it is as the grey-letter hint stock, then raises <see cref="onGreyHintChange"/>.</summary>
    public static void SetDeleteHint(int c)
    {
        PlayerPrefs.SetInt(KeyGreyHint, c);
        onGreyHintChangeHandlers.Value?.Invoke();
    }

    /// <summary>Adds <paramref name="c"/> (may be negative) to the grey-letter hint stock, never below 0 nor past int.MaxValue.</summary>
    public static void AddGreyHint(int c) => SetDeleteHint(Math.Max(0, SaturatedSum(GetDeleteHint(), c)));

    /// <summary>The finished five-letter levels.</summary>
    public static int GetGameCount() => PlayerPrefs.GetInt(KeyGameCount, 0);

    /// <summary>Stores the game count plus one.</summary>
    public static void IncreaseGameCount() => PlayerPrefs.SetInt(KeyGameCount, SaturatedSum(GetGameCount(), 1));

    /// <summary>True while "GAME_COUNT" has never been written.</summary>
    public static bool IsNewGame() => !PlayerPrefs.HasKey(KeyGameCount);

    /// <summary>The app starts counted so far.</summary>
    public static int GetOpenCount() => PlayerPrefs.GetInt(KeyOpenCount, 0);

    /// <summary>Stores the open count plus one; called once per app run.</summary>
    public static void CountGameOpen() => PlayerPrefs.SetInt(KeyOpenCount, SaturatedSum(GetOpenCount(), 1));

    /// <summary>The interstitial advertisements shown so far.</summary>
    public static int GetInterCount() => PlayerPrefs.GetInt(KeyInterCount, 0);

    /// <summary>Stores the interstitial count plus one.</summary>
    public static void IncreaseInterCount() => PlayerPrefs.SetInt(KeyInterCount, SaturatedSum(GetInterCount(), 1));

    /// <summary>True when "AdEnabled" holds 1 or is absent.</summary>
    public static bool IsUsingAd() => PlayerPrefs.GetInt(KeyAdEnabled, 1) == 1;

    /// <summary>Stores the advertisement switch as 1 or 0.</summary>
    public static void SetAd(bool active) => PlayerPrefs.SetInt(KeyAdEnabled, active ? 1 : 0);

    /// <summary>True when "DARK_MODE" holds 1.</summary>
    public static bool isDarkMode() => PlayerPrefs.GetInt(KeyDarkMode, 0) == 1;

    /// <summary>Stores dark mode as 1 or 0.</summary>
    public static void SetDarkMode(bool dark) => PlayerPrefs.SetInt(KeyDarkMode, dark ? 1 : 0);

    private static int SaturatedSum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
