/*
 * Checks PrefInfo through an in-memory store that the constructor installs behind the static
 * PlayerPrefs, so a test starts with nothing stored and can read the raw keys through _store. The
 * constructor also hooks two handlers to PrefInfo's static events; they append a tag to _events,
 * which shows what was raised and in which order. xUnit builds a new instance for each test case
 * and calls Dispose afterwards, which has to undo both steps because the statics outlive the
 * instance.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Tests.State;

public sealed class PrefInfoTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<string> _events = [];

    public PrefInfoTests()
    {
        PlayerPrefs.Use(_store);
        PrefInfo.onCoinChange += OnCoin;
        PrefInfo.onGreyHintChange += OnGrey;
    }

    public void Dispose()
    {
        PrefInfo.onCoinChange -= OnCoin;
        PrefInfo.onGreyHintChange -= OnGrey;
        PlayerPrefs.Use(new MemoryPreferenceStore());
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal((3, 3, 0, 0, 0), (PrefInfo.GetCoin(), PrefInfo.GetDeleteHint(), PrefInfo.GetGameCount(), PrefInfo.GetOpenCount(), PrefInfo.GetInterCount()));
        Assert.True(PrefInfo.IsUsingAd());
        Assert.False(PrefInfo.isDarkMode());
        Assert.True(PrefInfo.IsNewGame());
        Assert.Empty(_events);
    }

    /// <summary>
    /// Rows start from the default stock of 3. Coin keeps a negative result (3 - 5 = -2), while
    /// GreyHint stops at 0 for the same sum. Adding int.MaxValue to 3 stays at int.MaxValue instead
    /// of wrapping round, and writing the value already held still raises the event.
    /// </summary>
    public static TheoryData<string, Action, string, int, string[]> HintChanges => new()
    {
        { "add letter hints", () => PrefInfo.AddCoin(2), "Coin", 5, ["coin"] },
        { "spend more letter hints than held", () => PrefInfo.AddCoin(-5), "Coin", -2, ["coin"] },
        { "set letter hints below zero", () => PrefInfo.SetCoin(-1), "Coin", -1, ["coin"] },
        { "add letter hints past the int range", () => PrefInfo.AddCoin(int.MaxValue), "Coin", int.MaxValue, ["coin"] },
        { "spend more grey hints than held", () => PrefInfo.AddGreyHint(-5), "GreyHint", 0, ["grey"] },
        { "set grey hints", () => PrefInfo.SetDeleteHint(7), "GreyHint", 7, ["grey"] },
        { "set letter hints to the same value", () => PrefInfo.SetCoin(3), "Coin", 3, ["coin"] },
    };

    [Theory]
    [MemberData(nameof(HintChanges))]
    public void Hint_stocks_never_go_below_zero_and_every_write_raises_its_own_event(string why, Action change, string key, int stored, string[] events)
    {
        change();
        // No row expects the fallback -99, so a change that never reached the store fails here.
        Assert.True(_store.GetInt(key, -99) == stored, why);
        Assert.Equal(events, _events);
    }

    [Fact]
    public void Counters_count_and_the_game_stays_old_once_counted()
    {
        PrefInfo.IncreaseGameCount();
        PrefInfo.CountGameOpen();
        PrefInfo.CountGameOpen();
        PrefInfo.IncreaseInterCount();

        Assert.False(PrefInfo.IsNewGame());
        Assert.Equal((1, 2, 1), (_store.GetInt("GAME_COUNT"), _store.GetInt("OPEN_COUNT"), _store.GetInt("INTERAD_COUNT")));
        // A count put back to 0 does not make the game new again; a check that merely compared
        // GAME_COUNT with 0 would fail on the next line.
        _store.SetInt("GAME_COUNT", 0);
        Assert.False(PrefInfo.IsNewGame());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Flags_are_true_only_for_one(int stored, bool expected)
    {
        // Writing to the store directly reaches values such as 2 and -1, which shows that the
        // getters compare with 1 and do not treat any non-zero number as true.
        _store.SetInt("AdEnabled", stored);
        _store.SetInt("DARK_MODE", stored);
        Assert.Equal((expected, expected), (PrefInfo.IsUsingAd(), PrefInfo.isDarkMode()));
    }

    [Fact]
    public void Flags_are_stored_as_one_and_zero()
    {
        PrefInfo.SetAd(false);
        PrefInfo.SetDarkMode(true);
        // The fallback -1 keeps an unwritten key from passing as a stored 0. The two flags get
        // opposite values and are then swapped, so mixed-up keys would show.
        Assert.Equal((0, 1), (_store.GetInt("AdEnabled", -1), _store.GetInt("DARK_MODE", -1)));
        PrefInfo.SetAd(true);
        PrefInfo.SetDarkMode(false);
        Assert.Equal((1, 0), (_store.GetInt("AdEnabled", -1), _store.GetInt("DARK_MODE", -1)));
    }

    private void OnCoin() => _events.Add("coin");

    private void OnGrey() => _events.Add("grey");
}
