/*
 * Checks when MasterAdsController allows an interstitial, given the level, the levels played, the
 * time since the last one and the stored rules. A fake wall clock and an in-memory preference
 * store supply the inputs, so each limit can be tested one second to either side. Tests write rule
 * preferences first, then call Controller(), which reads them, and only then move the clock or the
 * game count.
 */
using Microsoft.Extensions.Time.Testing;
using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.Services;

public sealed class AdsRuleTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0);
    private readonly FakeTimeProvider clock = WallClock.At(Start);
    private readonly HeadlessHost host;
    private readonly MemoryLogSink log = new();

    public AdsRuleTests()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameLog.Use(log);
        host = new HeadlessHost(new HostOptions { SystemClock = clock });
        // The count is static, so it is cleared here and in Dispose; otherwise levels counted by
        // one test would satisfy the rule in the next.
        MasterAdsController.countGame = 0;
    }

    public void Dispose()
    {
        host.Dispose();
        GameLog.Use();
        MasterAdsController.countGame = 0;
    }

    /// <summary>A controller with the stored rules read, the last interstitial at <see cref="Start"/>.</summary>
    private static MasterAdsController Controller()
    {
        // LoadRule reads the rule strings at this point, so a test that stores its own must do so
        // before calling this method.
        var ads = new MasterAdsController();
        ads.LoadRule();
        PlayerPrefs.Set(PrefKeys.TimeToShowAds, Converter.DateToString(Start));
        return ads;
    }

    [Theory]
    [InlineData(0, 5, 1000, true, false)]   // level 1: never, whatever the count and time
    [InlineData(9, 2, 5, true, true)]       // level 10: two levels played is enough
    [InlineData(9, 1, 61, true, true)]      // level 10: 60 s have passed
    [InlineData(9, 1, 59, true, false)]
    [InlineData(14, 1, 55, true, true)]     // level 15 opens band 1: 55 s
    [InlineData(14, 1, 54, true, false)]
    [InlineData(149, 1, 48, true, true)]    // level 150 stays in band 3 (48 s), the fifth entries are not used
    [InlineData(149, 1, 47, true, false)]
    [InlineData(149, 2, 0, true, true)]
    [InlineData(9, 2, 5, false, false)]     // "AdEnabled" = 0
    public void The_interstitial_rule_follows_level_bands_games_and_time(int gameCount, int countGame, int seconds, bool adEnabled, bool allowed)
    {
        PlayerPrefs.Set(PrefKeys.GameCount, gameCount);
        PrefInfo.SetAd(adEnabled);
        var ads = Controller();
        MasterAdsController.countGame = countGame;
        clock.SetLocal(Start.AddSeconds(seconds));
        Assert.Equal(allowed, ads.isAllowShowInter(false));
    }

    [Fact]
    public void Overwrite_allows_any_level_but_not_with_advertisements_off()
    {
        // No time has passed since the last interstitial and no games are stored, so the plain
        // rule would refuse; only the overwrite argument lets this through.
        var ads = Controller();
        Assert.True(ads.isAllowShowInter(true));
        PrefInfo.SetAd(false);
        Assert.False(ads.isAllowShowInter(true));
    }

    [Fact]
    public void A_rewarded_video_pushes_the_next_interstitial_back_by_twice_the_reward_time_until_an_outcome()
    {
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        var ads = Controller();
        // 200 s is well past the plain 60 s of this band, so the refusal that follows can only
        // come from the reward.
        clock.SetLocal(Start.AddSeconds(200));
        ads.SetRewardUser();
        var r = clock.LocalNow();
        // The wait from the reward is 15 + 60 + 15 = 90 s, the reward time on both sides of the
        // band's own time: 89 s is refused and 90 s allowed.
        clock.SetLocal(r.AddSeconds(15 + 60 + 15 - 1));
        Assert.False(ads.isAllowShowInter(false));
        clock.SetLocal(r.AddSeconds(15 + 60 + 15));
        Assert.True(ads.isAllowShowInter(false));

        ads.InterstitialCallback(false);
        // The outcome brings back the plain rule: 60 s since the last.
        PlayerPrefs.Set(PrefKeys.TimeToShowAds, Converter.DateToString(clock.LocalNow().AddSeconds(-60)));
        Assert.True(ads.isAllowShowInter(false));
    }

    [Fact]
    public void Stored_rules_replace_the_defaults_and_the_reward_time_comes_from_its_key()
    {
        PlayerPrefs.Set(PrefKeys.AdSettingLevel, "5,10,20,30,40");
        PlayerPrefs.Set(PrefKeys.AdSettingPlay, "3,3,3,3,3");
        PlayerPrefs.Set(PrefKeys.AdSettingTimeNormal, "90,80,70,30,20");
        PlayerPrefs.Set(PrefKeys.AdSettingTimeReward, 40);
        // Three games stored means level 4, below the first stored level of 5, so even nine levels
        // played do not help.
        PlayerPrefs.Set(PrefKeys.GameCount, 3);
        var ads = Controller();
        Assert.Equal(40, ads.adSetting_time_reward);
        MasterAdsController.countGame = 9;
        Assert.False(ads.isAllowShowInter(false));
        // Level 31 falls in the band that opens at 30, whose time is 30 s. Two levels played are
        // short of the required 3, so time alone decides between 29 and 30 s.
        PlayerPrefs.Set(PrefKeys.GameCount, 30);
        MasterAdsController.countGame = 2;
        clock.SetLocal(Start.AddSeconds(29));
        Assert.False(ads.isAllowShowInter(false));
        clock.SetLocal(Start.AddSeconds(30));
        Assert.True(ads.isAllowShowInter(false));
        Assert.Contains(log.Lines, l => l == "ADADAD:5,10,20,30,40");
    }

    /// <summary>
    /// A bad entry falls back to the default at the same position: the x in "2,x,35,70,100" becomes
    /// 15. Spaces around numbers are accepted. Four good numbers are enough to avoid an error, with
    /// the fifth filled in as 100, whereas "3,20" is logged.
    /// </summary>
    [Theory]
    [InlineData("2,x,35,70,100", new[] { 2, 15, 35, 70, 100 }, true)]
    [InlineData("3,20", new[] { 3, 20, 35, 60, 100 }, true)]
    [InlineData("", new[] { 2, 15, 35, 60, 100 }, true)]
    [InlineData(" 4 , 9 ,18,27", new[] { 4, 9, 18, 27, 100 }, false)]
    [InlineData("1,2,3,4,5", new[] { 1, 2, 3, 4, 5 }, false)]
    public void A_broken_rule_string_keeps_the_default_of_each_bad_or_missing_band_and_logs_an_error(string text, int[] expected, bool error)
    {
        Assert.Equal(expected, MasterAdsController.ParseRule(PrefKeys.AdSettingLevel.Name, text, MasterAdsController.DefaultLevels));
        Assert.Equal(error, log.Lines.Any(l => l.Contains("ADS RULE: AdSetting_level", StringComparison.Ordinal)));
        // The defaults are a shared array, so parsing must not write its results into it.
        Assert.Equal([2, 15, 35, 60, 100], MasterAdsController.DefaultLevels);
    }

    [Fact]
    public void A_broken_remote_rule_still_lets_the_other_bands_work()
    {
        // The x stands in band 1, which therefore keeps its default of 55 s. Level 21 lies in that
        // band, between 15 and 35, and with no levels played the time alone decides.
        PlayerPrefs.Set(PrefKeys.AdSettingTimeNormal, "2,x,35");
        PlayerPrefs.Set(PrefKeys.GameCount, 20);
        var ads = Controller();
        MasterAdsController.countGame = 0;
        clock.SetLocal(Start.AddSeconds(54));
        Assert.False(ads.isAllowShowInter(false));
        clock.SetLocal(Start.AddSeconds(55));
        Assert.True(ads.isAllowShowInter(false));
    }
}
