/*
 * Checks the coin balance rules against a fresh in-memory store: refused changes leave the balance
 * and the event alone, and starting coins go only to a player without a stored balance.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Economy;

public sealed class CoinManageTests
{
    /// <summary>
    /// The test framework builds a new instance per case, so this starts at zero.
    /// </summary>
    private int events;

    /// <summary>
    /// A null balance leaves the key absent, which differs from a stored 0: only the absent key
    /// earns starting coins.
    /// </summary>
    private void Fresh(int? balance, int openCount = 0)
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        if (balance is { } b)
        {
            PlayerPrefs.Set(PrefKeys.Gem, b);
        }
        PlayerPrefs.SetInt("OPEN_COUNT", openCount);
    }

    [Theory]
    [InlineData(99, -100, 99, false)]
    [InlineData(100, -100, 0, true)]
    [InlineData(5, 0, 5, true)]
    [InlineData(int.MaxValue, 1, int.MaxValue, false)]
    public void Adding_never_goes_below_zero_or_overflows_and_only_accepted_writes_raise_the_event(int balance, int add, int expected, bool raised)
    {
        Fresh(balance);
        void Count() => events++;
        CoinManage.onCoinChange += Count;
        try
        {
            CoinManage.AddGem(add);
            // A negative balance must be refused without raising the event, so the expected count
            // depends on AddGem alone.
            CoinManage.SetGem(-1);
        }
        finally
        {
            // The event is static; a handler left behind would keep this instance alive and go on
            // counting.
            CoinManage.onCoinChange -= Count;
        }
        Assert.Equal(expected, CoinManage.GetGem());
        Assert.Equal(raised ? 1 : 0, events);
    }

    [Theory]
    [InlineData(null, 1, 200)]
    [InlineData(null, 5, 100)]
    [InlineData(0, 1, 0)]
    [InlineData(42, 1, 42)]
    public void Starting_coins_come_only_when_no_balance_is_stored(int? balance, int openCount, int expected)
    {
        Fresh(balance, openCount);
        CoinManage.CheckCoinUpdateGame();
        // The second call must not pay again.
        CoinManage.CheckCoinUpdateGame();
        Assert.Equal(expected, CoinManage.GetGem());
    }
}
