using Tavik.Engine;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// The coin wallet: the balance under "GEM" (0 when absent), never negative, and <see cref="onCoinChange"/> after
/// every accepted write. Main thread only.
/// </summary>
public static class CoinManage
{
    /// <summary>Preference key of the balance.</summary>
    public static readonly string gem = PrefKeys.Gem.Name;

    /// <summary>The type of <see cref="onCoinChange"/>: subscribers read the balance with <see cref="GetGem"/>.</summary>
    public delegate void OnCoinChange();

    /// <summary>Raised after every accepted write, also one that leaves the balance as it was.</summary>
    private static readonly HostLocal<OnCoinChange?> onCoinChangeHandlers = new();
    public static event OnCoinChange? onCoinChange
    {
        add => onCoinChangeHandlers.Value += value;
        remove => onCoinChangeHandlers.Value -= value;
    }

    public static int GetGem() => PlayerPrefs.Get(PrefKeys.Gem);

    /// <summary>Stores <paramref name="t"/> and raises <see cref="onCoinChange"/>; a negative value is ignored.</summary>
    public static void SetGem(int t)
    {
        if (t < 0)
        {
            return;
        }
        PlayerPrefs.Set(PrefKeys.Gem, t);
        onCoinChangeHandlers.Value?.Invoke();
    }

    /// <summary>Adds <paramref name="t"/> (negative to spend); a result below 0 or past int.MaxValue is refused without an event.</summary>
    public static void AddGem(int t)
    {
        var sum = (long)GetGem() + t;
        if (sum is < 0 or > int.MaxValue)
        {
            return;
        }
        SetGem((int)sum);
    }

    /// <summary>
    /// Grants the starting coins when no balance is stored at all: 200 while the open count is below 2, else 100.
    /// A stored balance, even 0, is left alone.
    /// </summary>
    public static void CheckCoinUpdateGame()
    {
        if (PlayerPrefs.HasKey(PrefKeys.Gem))
        {
            return;
        }
        SetGem(PrefInfo.GetOpenCount() < 2 ? 200 : 100);
    }
}
