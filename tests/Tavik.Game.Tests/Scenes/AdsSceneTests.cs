/*
 * Runs the full game scene with advertisements on and checks when rewarded, interstitial, app-open
 * and banner ads appear, what they do to clock and sound, and how they close. Most tests build a
 * GameSceneHost, call StartAds to get the first cards loaded, set the counters that gate an
 * interstitial, and then step frames by hand. Hub and Ads read live singletons, so a host must
 * exist before they are used. The games counter, the test-build flag and the saved games are
 * static or on disk and outlive a host, so they are reset before and after each test.
 */
using Tavik.Engine.Input;
using Tavik.Engine.Localization;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.Scenes;

public sealed class AdsSceneTests : IDisposable
{
    /// <summary>
    /// Collects the answers of the rewarded callback in order. Tests pass paid.Add as the callback,
    /// so the list shows both the value and the number of calls, and stays empty while a request is
    /// unanswered.
    /// </summary>
    private readonly List<bool> paid = [];

    public AdsSceneTests()
    {
        GameSceneHost.ForgetSavedGames();
        MasterAdsController.countGame = 0;
        Controller.isTest = false;
    }

    public void Dispose()
    {
        Controller.isTest = false;
        MasterAdsController.countGame = 0;
        GameSceneHost.ForgetSavedGames();
    }

    private static MasterControl Hub => MasterControl.Instance!;

    private static MasterAdsController Ads => Hub.adsController!;

    /// <summary>Starts the advertisements and waits until the first cards have loaded.</summary>
    private static void StartAds(GameSceneHost game)
    {
        Hub.InitAds();
        // 2.5 s covers the provider's one-second start and the loading of the cards. The asserts
        // below stop a test here, where the cause is plain, instead of later for want of a card.
        game.Host.RunFor(2.5f);
        Assert.NotNull(Ads.currentLoadedRewardCtr);
        Assert.NotNull(Ads.currentLoadedInterstitialCtr);
    }

    /// <summary>
    /// Lists the format of each impression sent so far. Single makes the test fail if an impression
    /// carries no ad_format or carries it twice.
    /// </summary>
    private static IEnumerable<string> Impressions(GameSceneHost game) =>
        game.SentEvents().Where(e => e.Name == "ad_impression").Select(e => e.Parameters.Single(p => p.Name == "ad_format").Text!);

    [Fact]
    public void A_rewarded_request_with_nothing_loaded_gives_up_after_half_a_second_with_the_message()
    {
        using var game = new GameSceneHost(ads: true);
        // InitAds has not been called, so no card is loaded and the request can only wait. The
        // checks at 0.45 s and 0.55 s bracket the half second after which it answers false.
        Hub.ShowRewardedAd(paid.Add);
        game.Host.RunFor(0.45f);
        Assert.Empty(paid);
        Assert.False(MessageUI.Instance!.IsShown);

        game.Host.RunFor(0.1f);
        Assert.Equal([false], paid);
        Assert.True(MessageUI.Instance.IsShown);
        Assert.Equal(Localizer.Get("Common/NoAdsAvailable"), MessageUI.Instance.message_TMP!.Content);
        Assert.Null(HouseAdCard.Shown);
        Assert.False(Hub.IsShowingAds);
    }

    [Fact]
    public void A_rewarded_card_that_runs_out_pays_once_while_the_game_is_paused_and_muted()
    {
        using var game = new GameSceneHost(ads: true);
        StartAds(game);
        var sound = SoundManager.Instance!;
        Hub.ShowRewardedAd(paid.Add);
        // The card comes up on the frame after the request, so one step is needed before it is
        // looked up.
        game.Host.Step();
        var card = RewardedAdUI.Instance!;
        Assert.Same(card, HouseAdCard.Shown);
        Assert.Equal(0, game.Host.Clock.TimeScale);
        Assert.False(sound.soundBool);
        Assert.False(sound.musicBool);
        Assert.True(Hub.IsShowingAds);

        // About 2.5 s in, the text reads 3 and nothing is paid; by about 5.1 s the reward has come
        // and the card is gone. The time scale is 0 throughout, so the countdown cannot depend on
        // scaled game time.
        game.Host.RunFor(2.5f);
        Assert.Equal("Reward in 3 s", card.countdownText!.Content);
        Assert.Empty(paid);

        game.Host.RunFor(2.6f);
        Assert.Equal([true], paid);
        Assert.Null(HouseAdCard.Shown);
        Assert.Equal(1, game.Host.Clock.TimeScale);
        Assert.True(sound.soundBool);
        Assert.True(sound.musicBool);
        Assert.Contains("rewarded_video", Impressions(game));

        // The extra seconds show that the payment does not repeat and that a new card is loaded in
        // place of the used one.
        game.Host.RunFor(3);
        Assert.Equal([true], paid);
        Assert.NotNull(Ads.currentLoadedRewardCtr);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_rewarded_card_closed_early_pays_nothing_and_the_callback_stays_unanswered(Key key)
    {
        using var game = new GameSceneHost(ads: true);
        StartAds(game);
        Hub.ShowRewardedAd(paid.Add);
        // Three seconds is short of the five or so that a card needs to pay, so the key closes one
        // that still owes its reward. The five seconds run afterwards pass that point, which shows
        // that the countdown does not go on behind a closed card.
        game.Host.RunFor(3);
        game.Press(key);
        Assert.Null(HouseAdCard.Shown);
        Assert.Equal(1, game.Host.Clock.TimeScale);
        game.Host.RunFor(5);
        Assert.Empty(paid);
        Assert.False(RewardedAdUI.Instance!.IsShown);
    }

    [Fact]
    public void A_test_build_pays_a_rewarded_request_at_once_without_a_card()
    {
        using var game = new GameSceneHost(ads: true);
        Controller.isTest = true;
        Hub.ShowRewardedAd(paid.Add);
        // Checked before any frame runs: the callback is answered inside the ShowRewardedAd call
        // itself.
        Assert.Equal([true], paid);
        game.Host.RunFor(1);
        Assert.Null(HouseAdCard.Shown);
        Assert.Equal([true], paid);
    }

    [Fact]
    public void An_interstitial_card_closes_only_after_two_seconds_and_restarts_the_count()
    {
        using var game = new GameSceneHost(ads: true);
        StartAds(game);
        // Nine games played and two levels counted since the last card are enough for the
        // interstitial to be allowed. Other tests here use the same pair as their starting point.
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        MasterAdsController.countGame = 2;
        Assert.True(Hub.ShowInterstitialAd());
        game.Host.Step();
        var card = InterstitialAdUI.Instance!;
        Assert.Same(card, HouseAdCard.Shown);
        Assert.Equal(0, game.Host.Clock.TimeScale);
        Assert.Equal("Close in 2", card.buttonText!.Content);
        Assert.Contains(card.bodyText!.Content, HouseAdCard.TipKeys.Select(Localizer.Get));

        // A second request while the card is up shows nothing more, and a rewarded one is refused at once.
        Hub.ShowInterstitialAd();
        Hub.ShowRewardedAd(paid.Add);
        game.Host.Step();
        Assert.Equal([false], paid);
        // Still just under two seconds since the card came up, so both keys are ignored. After
        // another 0.3 s the button text loses its number and the same Escape closes the card.
        game.Host.RunFor(1.8f);
        game.Press(Key.Escape);
        game.Press(Key.Enter);
        Assert.Same(card, HouseAdCard.Shown);

        game.Host.RunFor(0.3f);
        Assert.Equal("Close", card.buttonText.Content);
        game.Press(Key.Escape);
        Assert.Null(HouseAdCard.Shown);
        game.Host.RunFrames(3);
        Assert.Equal(1, game.Host.Clock.TimeScale);
        Assert.Equal(0, MasterAdsController.countGame);
        Assert.Equal(1, PrefInfo.GetInterCount());
        Assert.Contains(game.SentEvents(), e => e.Name == "ADS_INTERSTITIAL");
        Assert.Contains("interstitial", Impressions(game));
        // The refusal follows from the close: the count is back at 0, so the next card has to be
        // earned again.
        Assert.False(Hub.ShowInterstitialAd());

        game.Host.RunFor(5);
        Assert.Null(HouseAdCard.Shown);
    }

    [Fact]
    public void With_advertisements_off_no_banner_or_interstitial_comes_but_a_rewarded_card_does()
    {
        using var game = new GameSceneHost(ads: true);
        PrefInfo.SetAd(false);
        Hub.InitAds();
        // Twelve seconds is well past the first banner attempt, which shows a strip within 5.5 s
        // when advertisements are on. Its absence here therefore comes from the preference and not
        // from too short a wait.
        game.Host.RunFor(12);
        Assert.False(BannerAdStrip.Instance!.IsShown);
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        // Five is more than the two that suffice elsewhere, so the count cannot be the reason for
        // the refusal.
        MasterAdsController.countGame = 5;
        Assert.False(Hub.ShowInterstitialAd());

        Hub.ShowRewardedAd(paid.Add);
        game.Host.Step();
        Assert.Same(RewardedAdUI.Instance, HouseAdCard.Shown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_banner_comes_after_its_first_attempts_and_the_layout_keeps_the_board_clear_of_it(int width, int height)
    {
        using var game = new GameSceneHost(ads: true, width: width, height: height);
        Hub.InitAds();
        // The provider needs 1 s and the first attempt comes 4 s later, so the banner is due at
        // about 5 s: not yet at 4.5 s, and up at 5.5 s.
        game.Host.RunFor(4.5f);
        Assert.False(BannerAdStrip.Instance!.IsShown);
        game.Host.RunFor(1);
        Assert.True(BannerAdStrip.Instance.IsShown);
        Assert.Contains("banner", Impressions(game));
        game.Host.Step();

        var strip = game.Host.Scenes.Find("Game/BannerAdStrip/Strip")!.Rect.WorldRect;
        var keyboard = KeyBoard.Instance!.Rect.WorldRect;
        var submit = game.Host.Scenes.Find("Game/GameUI/SubmitButton")!.Rect.WorldRect;
        var lastRow = game.Board.listRows[5].Rect.WorldRect;
        // Y grows upwards here. From the bottom the order must be banner, keyboard, submit button,
        // sixth row, and each comparison checks that one ends before the next begins.
        Assert.True(strip.YMax <= keyboard.Y, $"keyboard {keyboard} over the banner {strip}");
        Assert.True(keyboard.YMax <= submit.Y, $"submit {submit} over the keyboard {keyboard}");
        Assert.True(submit.YMax <= lastRow.Y, $"submit {submit} over the last row {lastRow}");

        Ads.HideBanner();
        game.Host.RunFrames(2);
        // With the banner hidden, keyboard and submit button return to the same anchored heights,
        // 20 and 600, for both window shapes.
        Assert.Equal(20, KeyBoard.Instance.Rect.AnchoredPosition.Y);
        Assert.Equal(600, game.Host.Scenes.Find("Game/GameUI/SubmitButton")!.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void The_rules_are_read_again_once_the_remote_configuration_is_applied()
    {
        using var game = new GameSceneHost(ads: true);
        StartAds(game);
        Assert.Equal(MasterAdsController.DefaultLevels, Ads.adSetting_level_list);
        var values = new Dictionary<string, string> { ["AdSetting_level"] = "3,20,40,70,100", ["AdSetting_time_reward"] = "25" };
        // The lookup answers an empty string for a key it does not hold, so just the two settings
        // above carry a value. The level list arrives as text and is split at its commas into five
        // numbers.
        AnalyticsManager.Instance!.ApplyRemoteValues(key => values.GetValueOrDefault(key, ""));
        Assert.Equal([3, 20, 40, 70, 100], Ads.adSetting_level_list);
        Assert.Equal(25, Ads.adSetting_time_reward);
    }

    [Theory]
    [InlineData(0, 1000, false)]   // the first level never brings one
    [InlineData(1, 1000, true)]    // the second does, once its time has passed
    [InlineData(13, 57, false)]    // level 14 is in the first band: 60 s
    [InlineData(14, 57, true)]     // level 15 opens the second: 55 s
    public void The_interstitial_after_a_win_follows_the_rule_for_the_level_just_played(int gameCount, int secondsSinceLast, bool shown)
    {
        var clock = WallClock.At(new DateTime(2026, 3, 10, 12, 0, 0));
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.GameCount, gameCount);
        using var game = new GameSceneHost(store, ads: true, clock: clock);
        StartAds(game);
        // The last card is dated back from the game's own clock, so the gap is exact: 57 s is
        // short of the 60 s needed at game count 13 but enough for the 55 s at 14.
        PlayerPrefs.Set(PrefKeys.TimeToShowAds, Converter.DateToString(clock.LocalNow().AddSeconds(-secondsSinceLast)));
        // Setting up a level raises this counter, so it is zeroed after the host has started to
        // give each case the same beginning.
        MasterAdsController.countGame = 0;

        game.Guess(game.Board.currentWord);
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 200);
        // Gives a card time to come up after the win screen, so that the cases expecting none do
        // not pass merely by looking too early.
        game.Host.RunFor(0.5f);

        Assert.Equal(gameCount + 1, PrefInfo.GetGameCount());
        Assert.Equal(shown, HouseAdCard.Shown is InterstitialAdUI);
    }

    [Fact]
    public void An_interstitial_after_a_win_takes_the_Enter_key_before_the_level_end_does()
    {
        using var game = new GameSceneHost(ads: true);
        StartAds(game);
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        MasterAdsController.countGame = 2;
        // Answers are set by hand only in a test build.
        Controller.isTest = true;
        game.Board.SetAnswer("crane");
        game.Guess("crane");
        // Both must be up before a key is pressed, since the test is about which of the two takes
        // it.
        game.Host.RunUntil(() => HouseAdCard.Shown is InterstitialAdUI && WinUI.Instance!.IsShown, 120);
        var level = game.Board.levelText!.Content;

        game.Host.RunFor(2.1f);
        game.Press(Key.Enter);
        Assert.Null(HouseAdCard.Shown);
        Assert.True(WinUI.Instance!.IsShown);
        // An unchanged caption shows that the first Enter went to the card alone and did not also
        // start the next level. The second Enter then reaches the win screen.
        Assert.Equal(level, game.Board.levelText.Content);

        game.Press(Key.Enter);
        game.Host.RunFrames(3);
        Assert.False(WinUI.Instance.IsShown);
    }

    [Fact]
    public void A_stale_app_open_card_is_replaced_and_the_return_after_a_card_brings_none()
    {
        var clock = WallClock.At(new DateTime(2026, 5, 1, 9, 0, 0));
        using var game = new GameSceneHost(ads: true, clock: clock);
        // Both preferences are set before StartAds because the app-open card comes up during that
        // start. It lies over the loading screen, which goes away once the card is closed.
        PlayerPrefs.Set(PrefKeys.OpenAdRemoteNew, 1);
        PlayerPrefs.Set(PrefKeys.OpenAd, 1);
        StartAds(game);
        Assert.Same(OpenAdUI.Instance, HouseAdCard.Shown);
        Assert.True(LoadingUI.Instance!.IsShown);
        game.Press(Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(LoadingUI.Instance.IsShown);

        // Plays the player leaving the window and coming back. Each focus change gets a frame of
        // its own, so the game sees the loss before the return.
        void Return()
        {
            game.Host.ReportFocus(false);
            game.Host.Step();
            game.Host.ReportFocus(true);
            game.Host.Step();
        }

        // The next card loads at once after the close; five hours on it is too old to show.
        game.Host.RunFor(1.5f);
        // Only the wall clock jumps; the frame clock does not. The first return therefore finds a
        // card five hours old and shows nothing, and the three seconds that follow let a fresh one
        // load for the second return.
        clock.SetLocal(clock.LocalNow().AddHours(5));
        Return();
        game.Host.RunFor(3);
        Assert.Null(HouseAdCard.Shown);

        Return();
        game.Host.RunFor(1.5f);
        Assert.Same(OpenAdUI.Instance, HouseAdCard.Shown);
        // The wall clock stands still while frames run, so a card loaded after the jump bears
        // exactly the present time. The old card would be five hours behind.
        Assert.Equal(clock.GetUtcNow().UtcDateTime, MediationManager.Instance!.adOpen!.LoadedAt);
    }

    [Fact]
    public void Banner_attempts_come_after_4_6_8_10_and_10_seconds_while_none_loads()
    {
        using var game = new GameSceneHost(ads: true);
        // Puts loading far beyond the end of the test, so each attempt finds no banner and the
        // retry schedule runs on.
        MediationManager.Instance!.loadDelaySeconds = 1000;
        Hub.InitAds();
        var start = game.Host.Clock.UnscaledTime;
        var attempts = new List<double>();
        var seen = 0;
        // Five attempts are needed for four gaps. They end about 5 + 6 + 8 + 10 + 10 = 39 s after
        // the start, which fits within the 45 s.
        while (game.Host.Clock.UnscaledTime < 45)
        {
            game.Host.Step();
            // Attempts are seen only through the log: when the number of matching lines has grown,
            // the current time is taken as the time of an attempt. Rounding later removes the part
            // of a frame by which this can be late.
            var count = game.Log.Lines.Count(l => l == "Check show banner");
            if (count > seen)
            {
                seen = count;
                attempts.Add(game.Host.Clock.UnscaledTime);
            }
        }
        var gaps = attempts.Zip(attempts.Skip(1), (a, b) => Math.Round(b - a)).Take(4);
        // The provider takes a second to start; the first attempt comes 4 s after that.
        Assert.Equal(5, Math.Round(attempts[0] - start));
        Assert.Equal([6, 8, 10, 10], gaps);
        Assert.False(BannerAdStrip.Instance!.IsShown);
    }

    // The card grows in from a faded, smaller page: from the frame it comes up, a tap on a control in a corner of the
    // screen under it (the settings button) stays on the card. Once the card is gone the same tap opens the settings.
    [Theory]
    [InlineData(0)]    // faded out still
    [InlineData(1)]    // faded in a little, its corners short of the window's
    [InlineData(60)]   // at rest
    public void A_tap_on_the_game_screen_under_an_interstitial_card_stays_on_the_card(int framesShown)
    {
        using var game = new GameSceneHost(ads: true);
        StartAds(game);
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        MasterAdsController.countGame = 2;
        Assert.True(game.Host.Scenes.Find(FlowRig.SettingButton)!.ActiveInHierarchy);
        Assert.True(Hub.ShowInterstitialAd());
        game.Host.RunFrames(framesShown);

        RandomFlowSteps.Tap(game, FlowRig.SettingButton);
        Assert.False(SettingUI.Instance!.IsShown);

        // The card refuses Escape for its first two seconds, so the wait must pass them.
        game.Host.RunFor(2.1f);
        game.Press(Key.Escape);
        Assert.Null(HouseAdCard.Shown);
        game.Host.RunFrames(20);
        RandomFlowSteps.Tap(game, FlowRig.SettingButton);
        Assert.True(SettingUI.Instance.IsShown);
        game.Press(Key.Escape);
        game.Host.RunFrames(20);
        AssertTypes(game);
    }

    // With "InterSetting" on, the settings open over the card shown before them, and the clock stands still under the
    // card. Escape pressed again and again takes the settings down, then the card, and the board plays again.
    [Fact]
    public void Escape_pressed_on_every_frame_takes_the_settings_then_the_interstitial_under_them_down()
    {
        using var game = new GameSceneHost(ads: true);
        StartAds(game);
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        PlayerPrefs.Set(PrefKeys.InterSetting, 1);
        MasterAdsController.countGame = 2;
        game.Tap(FlowRig.SettingButton);
        Assert.Same(InterstitialAdUI.Instance, HouseAdCard.Shown);
        Assert.True(SettingUI.Instance!.IsShown);
        Assert.Equal(0, game.Host.Clock.TimeScale);

        // The condition also acts: it presses Escape at each check. The settings go first, while
        // the card ignores the key until its two seconds are over, so the loop has to outlast
        // that; the limit of 400 stops it if either stays up.
        game.Host.RunUntil(() =>
        {
            game.Press(Key.Escape);
            return !SettingUI.Instance.IsShown && HouseAdCard.Shown == null;
        }, 400);
        game.Host.RunFrames(3);
        Assert.Equal(1, game.Host.Clock.TimeScale);
        AssertTypes(game);
    }

    /// <summary>
    /// Proves that the board takes input again by typing one letter and expecting it, in upper
    /// case, at the end of the current row. The row must have a free tile, or the letter would be
    /// dropped.
    /// </summary>
    private static void AssertTypes(GameSceneHost game)
    {
        var row = game.Board.currentRowIndex;
        var typed = game.Board.words[row];
        game.Type("q");
        Assert.Equal(typed + "Q", game.Board.words[row]);
    }

    [Fact]
    public void Levels_set_up_count_towards_the_next_interstitial()
    {
        using var game = new GameSceneHost(ads: true);
        // Taken after the host is up and compared as a difference, so whatever start-up itself
        // adds to the counter does not matter.
        var before = MasterAdsController.countGame;
        game.Board.SetupNewLevel();
        game.Host.RunFrames(2);
        Assert.Equal(before + 1, MasterAdsController.countGame);
    }
}
