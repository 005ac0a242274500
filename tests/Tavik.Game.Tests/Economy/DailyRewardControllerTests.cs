/*
 * Checks when the daily gift becomes available by simulating app starts at chosen times. StartApp
 * replaces the headless host but keeps the preference store, so the saved last start and gift
 * flags pass from one start to the next as on a device. GiveGift then marks the gift as taken, and
 * the next start shows whether a new one is unlocked.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Economy;
using Tavik.Testing;

namespace Tavik.Game.Tests.Economy;

public sealed class DailyRewardControllerTests : IDisposable
{
    /// <summary>
    /// An afternoon time, so that nine hours later, 23:07:09, is still the same day.
    /// </summary>
    private static readonly DateTime Day1 = new(2026, 3, 5, 14, 7, 9);

    private readonly MemoryPreferenceStore store = new();
    private HeadlessHost? host;

    public void Dispose() => host?.Dispose();

    /// <summary>One app start at <paramref name="now"/> on the device clock (the last run ends); whether a gift is available after it.</summary>
    private bool StartApp(DateTime now)
    {
        // The old host goes before the new one is built, so two runs never overlap.
        host?.Dispose();
        PlayerPrefs.Use(store);
        host = new HeadlessHost(new HostOptions { SystemClock = WallClock.At(now) });
        host.Scenes.RegisterScene("daily", scene => scene.Create("DailyRewardController").AddBehaviour<DailyRewardController>());
        host.Scenes.LoadScene("daily");
        host.RunFrames(2);
        return DailyRewardController.Instance!.CanGetReward();
    }

    private static void GiveGift() => DailyRewardController.Instance!.GetReward();

    /// <summary>
    /// Offsets from Day1. A minute past midnight is under ten hours later yet unlocks, so the
    /// calendar day decides and not 24 elapsed hours.
    /// </summary>
    public static TheoryData<string, TimeSpan, bool> NextStarts => new()
    {
        { "later the same day", TimeSpan.FromHours(9), false },
        { "a minute past midnight", new DateTime(2026, 3, 6, 0, 1, 0) - Day1, true },
        { "a week later", TimeSpan.FromDays(7), true },
        { "the clock set back an hour", -TimeSpan.FromHours(1), false },
        { "the clock set back a day", -TimeSpan.FromDays(1), false },
        { "the clock set back a year", -TimeSpan.FromDays(365), false },
    };

    [Theory]
    [MemberData(nameof(NextStarts))]
    public void Only_a_start_on_a_later_calendar_day_unlocks_the_next_gift(string start, TimeSpan after, bool unlocked)
    {
        Assert.True(StartApp(Day1));
        GiveGift();
        Assert.True(unlocked == StartApp(Day1 + after), start);
        // The start time is saved even when the clock went back; nine hours after Day1 it reads
        // "05032026 230709".
        Assert.Equal((Day1 + after).ToString("ddMMyyyy HHmmss", System.Globalization.CultureInfo.InvariantCulture), store.GetString("LAST_TIME_PLAY"));
    }

    [Fact]
    public void Two_starts_on_one_day_give_one_gift_and_the_next_day_gives_the_next()
    {
        Assert.True(StartApp(Day1));
        GiveGift();
        Assert.False(StartApp(Day1.AddMinutes(5)));
        Assert.True(StartApp(Day1.AddDays(1)));
        GiveGift();
        Assert.Equal(2, DailyRewardController.Instance!.GetRewardedCount());
        Assert.False(StartApp(Day1.AddDays(1).AddHours(3)));
    }

    /// <summary>
    /// The gift is marked as taken, so only a new day could unlock it. The second text is Day1
    /// itself in another format, and the third has the right shape but names no date.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2026-03-05")]
    [InlineData("99999999 999999")]
    [InlineData("\u0000garbage")]
    public void A_last_start_that_does_not_parse_counts_as_long_past(string stored)
    {
        store.SetString("LAST_TIME_PLAY", stored);
        store.SetInt("DID_GET_RW_DAILY", 1);
        Assert.True(StartApp(Day1));
    }

    /// <summary>
    /// A negative count reads as 0 and becomes 1 after the gift; the largest int stays as it is
    /// instead of wrapping round to a negative.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(6, 6, 7)]
    [InlineData(-4, 0, 1)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Handing_out_a_gift_counts_it_and_a_damaged_count_stays_usable(int stored, int read, int after)
    {
        store.SetInt("COUNT_GET_RW", stored);
        StartApp(Day1);
        Assert.Equal(read, DailyRewardController.Instance!.GetRewardedCount());
        GiveGift();
        Assert.Equal(after, store.GetInt("COUNT_GET_RW"));
        Assert.Equal(1, store.GetInt("DID_GET_RW_DAILY"));
        Assert.False(DailyRewardController.Instance.CanGetReward());
    }
}
