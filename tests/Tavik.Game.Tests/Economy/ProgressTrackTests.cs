/*
 * Tests the arithmetic and storage of the progress track without a scene: a HintProgress is
 * created directly over an in-memory store and loaded with FetchData. OnProgressGain adds the gain
 * of the current level, IsProgressComplete tells when the bar is full, and GainReward empties it
 * and moves to the next level. The raw total, the capped total and the stored keys are checked
 * separately because they can differ.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Economy;

namespace Tavik.Game.Tests.Economy;

public sealed class ProgressTrackTests
{
    private const string Prefix = "TRACK";

    private static HintProgress Track(params float[] gains)
    {
        // A new store per track keeps totals and levels from leaking between tests. It must be in
        // place before FetchData reads from it.
        PlayerPrefs.Use(new MemoryPreferenceStore());
        var track = new HintProgress { ProgressName = Prefix, listGain = [.. gains] };
        track.FetchData();
        return track;
    }

    /// <summary>Plays wins and opens every gift as soon as the bar is full; the wins each gift took.</summary>
    private static List<int> WinsPerGift(BaseProgressComponent track, int gifts)
    {
        var wins = new List<int>();
        for (var g = 0; g < gifts; g++)
        {
            var n = 0;
            while (!track.IsProgressComplete())
            {
                track.OnProgressGain();
                n++;
                // A gain of zero would keep the loop running forever; this limit turns that into a
                // failure.
                Assert.True(n < 100, "the bar never fills");
            }
            wins.Add(n);
            track.GainReward();
        }
        return wins;
    }

    [Fact]
    public void Gifts_come_after_two_three_four_and_then_every_five_wins()
    {
        var track = Track(50, 34, 25, 20);
        // The gains set the pace: 2 × 50, 3 × 34 = 102, 4 × 25 and 5 × 20 each reach 100. After
        // the fourth gift the level stays on the last entry, so every later gift takes five wins.
        Assert.Equal([2, 3, 4, 5, 5, 5], WinsPerGift(track, 6));
        Assert.Equal(3, track.currentLevelProgress);
        Assert.Equal(3, PlayerPrefs.GetInt(Prefix + "_LEVEL"));
    }

    [Fact]
    public void Two_wins_of_fifty_fill_the_bar_and_further_wins_keep_counting_while_the_total_stays_at_one_hundred()
    {
        var track = Track(50, 34);
        track.OnProgressGain();
        Assert.Equal(50, track.currentProgress);
        Assert.False(track.IsProgressComplete());
        track.OnProgressGain();
        Assert.Equal(100, track.currentProgress);
        Assert.True(track.IsProgressComplete());
        for (var i = 0; i < 3; i++)
        {
            track.OnProgressGain();
        }
        Assert.Equal(100, track.currentProgress);
        // Five wins of 50 are all counted in the raw total, while currentProgress stops at 100.
        Assert.Equal(250, track.GetProgressValue());

        // The 150 above a full bar is dropped, not carried over. The next win then adds the second
        // gain, 34.
        track.GainReward();
        Assert.Equal(0, track.currentProgress);
        Assert.Equal(0, track.GetProgressValue());
        Assert.Equal(1, track.currentLevelProgress);
        track.OnProgressGain();
        Assert.Equal(34, track.currentProgress);
    }

    /// <summary>
    /// Full means within 0.001 of 100: 99.9995 passes, 99.998 does not. An unusable or negative
    /// earned part counts as 0 before the extra is added, so -500 with 10 extra reads 10, not 0.
    /// </summary>
    public static TheoryData<string, float, float, bool, float> Totals => new()
    {
        { "within the tolerance", 99.9995f, 0, true, 100 },
        { "just outside it", 99.998f, 0, false, 99.998f },
        { "earned and extra together", 70, 30, true, 100 },
        { "extra alone", 0, 40, false, 40 },
        { "not a number", float.NaN, 0, false, 0 },
        { "infinite", float.PositiveInfinity, 0, false, 0 },
        { "negative infinite beside extra", float.NegativeInfinity, 20, false, 20 },
        { "negative", -500, 10, false, 10 },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void A_stored_total_reads_safely_and_counts_as_full_within_a_thousandth(string stored, float value, float extra, bool complete, float shown)
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        PlayerPrefs.SetFloat(Prefix + "_VALUE", value);
        PlayerPrefs.SetFloat(Prefix + "_VALUE_EXTRA", extra);
        var track = new HintProgress { ProgressName = Prefix, listGain = [50] };
        track.FetchData();
        Assert.True(complete == track.IsProgressComplete(), stored);
        Assert.Equal(shown, track.currentProgress, 3);
    }

    [Fact]
    public void A_damaged_value_restarts_from_zero_on_the_next_win_and_the_extra_is_reset_with_the_gift()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        PlayerPrefs.SetFloat(Prefix + "_VALUE", float.NaN);
        PlayerPrefs.SetFloat(Prefix + "_VALUE_EXTRA", 60);
        var track = new HintProgress { ProgressName = Prefix, listGain = [25] };
        track.FetchData();
        track.OnProgressGain();
        // The NaN is replaced, not added to: 0 + 25 = 25 is stored. With the extra 60 the shown
        // total is 85, and the next win makes 50 + 60 = 110, which is full.
        Assert.Equal(25, PlayerPrefs.GetFloat(Prefix + "_VALUE"));
        Assert.Equal(85, track.currentProgress);
        track.OnProgressGain();
        Assert.True(track.IsProgressComplete());

        track.GainReward();
        Assert.Equal(0, PlayerPrefs.GetFloat(Prefix + "_VALUE_EXTRA"));
        Assert.False(track.IsProgressComplete());
    }

    /// <summary>
    /// A stored level is limited to the indexes of the gain list, 0 to 3 here. So 99 reads as 3 and
    /// stays there after a gift, and -7 reads as 0 and moves to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(99, 3, 3)]
    [InlineData(-7, 0, 1)]
    [InlineData(int.MaxValue, 3, 3)]
    public void The_gift_level_stays_inside_the_gain_list(int stored, int read, int afterGift)
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        PlayerPrefs.SetInt(Prefix + "_LEVEL", stored);
        var track = new HintProgress { ProgressName = Prefix, listGain = [50, 34, 25, 20] };
        track.FetchData();
        Assert.Equal(read, track.currentLevelProgress);
        track.OnProgressGain();
        // The gain that was added shows which entry the limited level really selected.
        Assert.Equal(new float[] { 50, 34, 25, 20 }[read], track.GetProgressValue());

        track.GainReward();
        Assert.Equal(afterGift, track.currentLevelProgress);
        Assert.Equal(afterGift, PlayerPrefs.GetInt(Prefix + "_LEVEL"));
    }

    [Fact]
    public void A_track_without_gains_never_fills()
    {
        // With an empty list there is no gain to look up, so a win must add nothing and must not
        // fail on the index.
        var track = Track();
        track.OnProgressGain();
        Assert.Equal(0, track.currentProgress);
        Assert.Equal(0, track.currentLevelProgress);
    }
}
