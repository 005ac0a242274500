/*
 * Drives the daily gift pop-up in the whole game scene: which day and amounts it shows, how it is
 * collected by button, key or advertisement, and when it meets a player between levels. Showing
 * the gift already counts it as given, while the coins arrive only after their flight, so the
 * tests run the host on before reading the balance. Saved games and the static test switch are
 * shared by the tests and are reset around each one.
 */
using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Game.Economy;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Game.Tests.Scenes;

namespace Tavik.Game.Tests.Economy;

public sealed class DailyRewardUITests : IDisposable
{
    /// <summary>
    /// Path of the pop-up's panel in the scene, put before a button's name for Tap.
    /// </summary>
    private const string Card = "Game/Panels/DailyRewardUI/Panel/";

    public DailyRewardUITests() => GameSceneHost.ForgetSavedGames();

    /// <summary>
    /// isTest is static and would otherwise stay set for tests that expect a refused advertisement.
    /// </summary>
    public void Dispose()
    {
        Controller.isTest = false;
        GameSceneHost.ForgetSavedGames();
    }

    private static DailyRewardUI Daily => DailyRewardUI.Instance!;

    /// <summary>
    /// Gifts given so far, then the expected day and amounts. The day is the count modulo 7 plus 1:
    /// 15 gives 1 + 1 = 2, and a negative count is taken as 0.
    /// </summary>
    public static TheoryData<int, int, string, string> Days => new()
    {
        { 0, 1, "x20", "x40" },
        { 6, 7, "x100", "x200" },
        // The eighth gift starts the week again.
        { 7, 1, "x20", "x40" },
        { 15, 2, "x30", "x60" },
        { -3, 1, "x20", "x40" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_gift_follows_the_week_and_counts_as_given_as_soon_as_it_shows(int given, int day, string coins, string doubled)
    {
        using var game = new GameSceneHost();
        // Set after the scene is built and before Setup, which picks the day from this count.
        PlayerPrefs.SetInt("COUNT_GET_RW", given);
        Daily.Setup();

        Assert.True(Daily.IsShown);
        Assert.Equal(day, Daily.rewardday);
        Assert.Equal(coins, Daily.rewardText!.Content);
        Assert.Equal(doubled, Daily.rewardAdsText!.Content);
        Assert.Equal("Day " + day, Daily.dayText!.Content);
        Assert.False(DailyRewardController.Instance!.CanGetReward());
        // Setup alone has counted the gift, before anything is collected; a stored -3 therefore
        // becomes 1, not -2.
        Assert.Equal(Math.Max(0, given) + 1, PlayerPrefs.GetInt("COUNT_GET_RW"));
        Assert.True(CoinUI.Instance!.IsShown);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Escape_or_enter_takes_the_gift_without_the_video_and_closes_it(Key key)
    {
        using var game = new GameSceneHost();
        Daily.Setup();
        game.Host.RunFor(1f);
        game.Press(key);
        // Long enough for the coins to land, since even the slowest burst pays after about 1.3 s.
        game.Host.RunFor(1.5f);
        // The 200 starting coins and the 20 of day one, not the doubled 40.
        Assert.Equal(220, CoinManage.GetGem());
        Assert.False(Daily.IsShown);
    }

    [Fact]
    public void Collect_pressed_twice_pays_once_when_the_coins_land_and_the_pop_up_closes()
    {
        using var game = new GameSceneHost();
        Daily.Setup();
        game.Tap(Card + "Button_Collect");
        // Called directly because the first press has already hidden the button; neither call may
        // start a second payment.
        Daily.Button_Collect();
        Daily.Button_Ads();
        Assert.False(Daily.btnCollect!.ActiveSelf);
        Assert.False(Daily.adsBtn!.IsAvailable);
        Assert.False(Daily.adsBtn.thisButton!.Interactable);
        // The press itself pays nothing yet: the balance changes when the coins land.
        Assert.Equal(200, CoinManage.GetGem());

        game.Host.RunFor(1.5f);
        Assert.Equal(220, CoinManage.GetGem());
        Assert.Single(game.LoggedEvents(), e => e == "DAILY_REWARD_1");
        Assert.False(Daily.IsShown);
        Assert.False(CoinUI.Instance!.IsShown);
    }

    [Fact]
    public void A_paid_advertisement_doubles_the_gift_once()
    {
        using var game = new GameSceneHost();
        Controller.isTest = true;
        // Two gifts given make this day three, the number that ends the logged event's name.
        PlayerPrefs.SetInt("COUNT_GET_RW", 2);
        Daily.Setup();
        game.Tap(Card + "Button_Ads");
        Daily.Button_Ads();
        Daily.Button_Collect();
        game.Host.RunFor(1.5f);

        // 200 starting coins plus a doubled gift of 80; paying twice, or adding the plain gift as
        // well, would give more.
        Assert.Equal(280, CoinManage.GetGem());
        var events = game.LoggedEvents().ToList();
        Assert.Single(events, e => e == "ADS_REWARD");
        Assert.Single(events, e => e == "DAILY_DOUBLEREWARD_3");
        Assert.DoesNotContain("DAILY_REWARD_3", events);
    }

    [Fact]
    public void A_refused_advertisement_pays_nothing_and_the_gift_can_still_be_collected()
    {
        using var game = new GameSceneHost(ads: true);
        Daily.Setup();
        game.Tap(Card + "Button_Ads");
        game.Host.RunFor(1f);
        Assert.Equal(200, CoinManage.GetGem());
        // A refusal has to leave the pop-up open and both ways of taking the gift usable, or the
        // player would lose it.
        Assert.True(Daily.IsShown);
        Assert.True(Daily.adsBtn!.IsAvailable);
        Assert.True(Daily.btnCollect!.ActiveSelf);

        // The pop-up that says no video could be had is closed first.
        game.Tap("Game/Panels/MessageUI/Card/OkButton");
        game.Tap(Card + "Button_Collect");
        game.Host.RunFor(1.5f);
        Assert.Equal(220, CoinManage.GetGem());
        Assert.DoesNotContain("ADS_REWARD", game.LoggedEvents());
    }

    /// <summary>
    /// Gives the stored game count and TUT value. A player with no games and TUT at 1 does not get
    /// the gift after two levels; changing either value brings it.
    /// </summary>
    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    public void The_gift_meets_a_player_moving_on_after_the_second_level_of_a_run_and_only_once(int gameCount, int tutorial, bool shown)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.AdEnabled, 0);
        store.Set(PrefKeys.GameCount, gameCount);
        store.SetInt("TUT", tutorial);
        using var game = new GameSceneHost(store, dailyGift: true);

        // Plays one level to its end by guessing the answer, then moves on. The end screens are
        // closed before NextLevel, and the half second afterwards gives the gift time to appear.
        void WinAndMoveOn()
        {
            if (game.Board.isTutLevel2)
            {
                // The second level's explanation comes first while tutorials are on.
                game.Board.TutDoneStep();
                game.Host.RunFor(4);
            }
            game.Guess(game.Board.currentWord.ToLowerInvariant());
            game.Host.RunUntil(() => game.Board.isFinished, 200);
            game.Host.RunFor(1);
            // As the end screen's Next button does.
            game.Board.services!.CloseEndScreens();
            game.Board.NextLevel();
            game.Host.RunFor(0.5f);
        }

        // The first move must not bring the gift; the second does where expected.
        WinAndMoveOn();
        Assert.False(Daily.IsShown);
        WinAndMoveOn();
        Assert.Equal(shown, Daily.IsShown);
        Assert.Equal(shown ? 1 : 0, store.GetInt("COUNT_GET_RW"));
        if (shown)
        {
            // Read after the wins, so that only the gift can account for the difference of 20.
            var coins = CoinManage.GetGem();
            game.Press(Engine.Input.Key.Enter);
            game.Host.RunFor(2);
            Assert.Equal(coins + 20, CoinManage.GetGem());
            Assert.False(Daily.IsShown);
            // A third move in the same run must neither show nor count another gift.
            WinAndMoveOn();
            Assert.False(Daily.IsShown);
            Assert.Equal(1, store.GetInt("COUNT_GET_RW"));
        }
    }
}
