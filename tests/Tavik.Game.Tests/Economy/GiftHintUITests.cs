/*
 * Runs the gift pop-up inside a complete hosted game and checks what it pays, logs and shows. A
 * test builds a GameSceneHost, makes a gift available through stored preferences or real wins,
 * presses buttons by scene path, and advances simulated time before reading the wallet. The pop-up
 * has two modes: the progress gift, worth 150 coins or double with an advertisement, and the event
 * reward, which pays a given list of parts. Saved games and the Controller.isTest flag are static,
 * so both are reset around the tests.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Economy;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;
using Tavik.Game.Tests.Scenes;
using static Tavik.Game.Economy.Event_HLW_Controller;

namespace Tavik.Game.Tests.Economy;

public sealed class GiftHintUITests : IDisposable
{
    private const string Card = "Game/Panels/GiftHintUI/Panel/";

    public GiftHintUITests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        // The flag is static and outlives the test object. The refused-advertisement test depends
        // on finding it off.
        Controller.isTest = false;
        GameSceneHost.ForgetSavedGames();
    }

    /// <summary>
    /// Looked up on every use, so it follows the scene of the current host. A GameSceneHost must
    /// exist before this is read.
    /// </summary>
    private static GiftHintUI Gift => GiftHintUI.Instance!;

    /// <summary>A full track at gift level <paramref name="level"/>, and its pop-up opened as the gift box opens it.</summary>
    private static void OpenFullGift(int level = 0)
    {
        // The stored values must be written before FetchData, which loads them into the live
        // track. Opening the pop-up first would act on the old total.
        PlayerPrefs.SetFloat(GiftHintScreen.ProgressName + "_VALUE", 100);
        PlayerPrefs.SetInt(GiftHintScreen.ProgressName + "_LEVEL", level);
        HintProgress.Instance!.FetchData();
        Gift.Active();
    }

    private static HLWRewardData Reward(params (int Type, int Value)[] parts) =>
        new() { allReward = [.. parts.Select(p => new RewardData { type = p.Type, value = p.Value })] };

    [Fact]
    public void Opening_the_gift_completes_it_at_once_and_collecting_twice_pays_one_hundred_and_fifty_once()
    {
        using var game = new GameSceneHost();
        OpenFullGift(level: 1);
        Assert.True(Gift.IsShown);
        Assert.True(Gift.IsProgressMode);
        Assert.True(Gift.btnNormal!.ActiveSelf);
        Assert.False(Gift.btnClaimHLW!.ActiveSelf);
        Assert.True(CoinUI.Instance!.IsShown);
        var track = HintProgress.Instance!;
        // Opening alone spends the gift: the total drops from 100 to 0 and the level goes from 1
        // to 2 before any button is tapped.
        Assert.Equal(0, track.GetProgressValue());
        Assert.Equal(2, track.currentLevelProgress);
        Assert.Contains("PROGRESS_SHOW", game.LoggedEvents());
        Assert.Contains("unlockSkin", GameSounds.Played);

        game.Tap(Card + "Button_Collect");
        // The second tap must be ignored. The balance ends at 200 + 150 = 350, not 500, with a
        // single PROGRESS_REWARD event.
        game.Tap(Card + "Button_Collect");
        // The two waits bracket the closing: still open after 1.2 s, gone by 1.8 s.
        game.Host.RunFor(1.2f);
        Assert.True(Gift.IsShown);
        game.Host.RunFor(0.6f);

        Assert.Equal(350, CoinManage.GetGem());
        Assert.Single(game.LoggedEvents(), e => e == "PROGRESS_REWARD");
        Assert.False(Gift.IsShown);
        Assert.False(CoinUI.Instance.IsShown);
        Assert.Equal(2, track.currentLevelProgress);
    }

    [Fact]
    public void Each_win_adds_the_gain_of_the_gift_level_before_the_win_screen()
    {
        using var game = new GameSceneHost();
        game.Guess(game.Board.currentWord.ToLowerInvariant());
        game.Host.RunUntil(() => game.Board.isFinished, 200);
        game.Host.RunFor(1);
        var track = HintProgress.Instance!;
        // At level 0 one win adds the first gain. The raw total and the capped one agree because
        // the bar is not yet past full.
        Assert.Equal(GiftHintScreen.Gains[0], track.GetProgressValue());
        Assert.Equal(GiftHintScreen.Gains[0], track.currentProgress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_screen_fills_the_bar_after_it_opens_and_its_full_box_opens_the_gift(bool keyboard)
    {
        using var game = new GameSceneHost();
        var bar = (UIProgressComponent)HintProgress.Instance!.uiComponent!;
        Assert.Equal("Game/Panels/WinUI/Panel/HintProgress/ProgressGift", bar.Owner.Path);

        void Win()
        {
            game.Guess(game.Board.currentWord.ToLowerInvariant());
            // Waits for the win screen as well as the finished board, because the bar timings
            // below are counted from the moment that screen is open.
            game.Host.RunUntil(() => game.Board.isFinished && Screens.WinUI.Instance!.IsShown, 200);
        }

        Win();
        game.Host.RunFor(0.5f);
        // The track already holds the gain here, but the bar waits before filling: 0% after 0.5 s,
        // 50% by 1.7 s.
        Assert.Equal("0%", bar.progressText!.Content);
        game.Host.RunFor(1.2f);
        Assert.Equal("50%", bar.progressText.Content);
        Assert.False(bar.btnGiftBox[0].Interactable);

        game.Board.services!.CloseEndScreens();
        game.Board.NextLevel();
        game.Host.RunFrames(3);
        Win();
        game.Host.RunFor(1.7f);
        Assert.Equal("100%", bar.progressText.Content);
        Assert.Equal("loop", bar.giftBoxAnimator!.CurrentState);

        const string box = "Game/Panels/WinUI/Panel/HintProgress/ProgressGift/GiftBox";
        if (keyboard)
        {
            // Tab is pressed at most five times and stops once the box has focus, so a box that
            // cannot be reached fails the test instead of looping forever.
            for (var i = 0; i < 5 && game.Host.Focus.Focused?.Owner.Path != box; i++)
            {
                game.Press(Engine.Input.Key.Tab);
            }
            game.Press(Engine.Input.Key.Enter);
        }
        else
        {
            game.Tap(box);
        }
        Assert.True(Gift.IsShown);
        // Opening the gift resets the track and also the bar on the win screen beneath, which
        // locks the box against a second opening.
        Assert.Equal(0, HintProgress.Instance.GetProgressValue());
        Assert.Equal(1, HintProgress.Instance.currentLevelProgress);
        Assert.Equal("0%", bar.progressText.Content);
        Assert.False(bar.btnGiftBox[0].Interactable);

        // Enter collects the gift; the win screen under it keeps the key until it is on top again.
        game.Press(Engine.Input.Key.Enter);
        game.Host.RunFor(2);
        Assert.Equal(350, CoinManage.GetGem());
        Assert.False(Gift.IsShown);
        Assert.True(Screens.WinUI.Instance!.IsShown);
        Assert.True(game.Board.isFinished);
    }

    [Fact]
    public void A_paid_advertisement_doubles_the_gift_and_the_collect_button_then_pays_nothing_more()
    {
        using var game = new GameSceneHost();
        Controller.isTest = true;
        OpenFullGift();
        game.Tap(Card + "Button_Ads");
        // Both taps after the advertisement must do nothing: 200 + 2 × 150 = 500. Another collect
        // would give 650, another doubled gift 800.
        game.Tap(Card + "Button_Collect");
        game.Tap(Card + "Button_Ads");
        game.Host.RunFor(2f);

        Assert.Equal(500, CoinManage.GetGem());
        var events = game.LoggedEvents().ToList();
        Assert.Single(events, e => e == "ADS_REWARD");
        Assert.Single(events, e => e == "PROGRESS_DOUBLEREWARD_150");
        Assert.DoesNotContain("PROGRESS_REWARD", events);
        Assert.False(Gift.IsShown);
    }

    [Fact]
    public void A_refused_advertisement_grants_nothing_and_leaves_both_buttons_usable()
    {
        using var game = new GameSceneHost(ads: true);
        OpenFullGift();
        game.Tap(Card + "Button_Ads");
        // Nothing is loaded: the request gives up after half a second.
        game.Host.RunFor(1f);
        Assert.Equal(200, CoinManage.GetGem());
        Assert.True(Gift.IsShown);
        // The click guard has to be released after a refusal, or the collect tap below would be
        // ignored and the gift lost.
        Assert.False(Gift.didClick);

        // The pop-up that says no video could be had is closed first.
        game.Tap("Game/Panels/MessageUI/Card/OkButton");
        game.Tap(Card + "Button_Collect");
        game.Host.RunFor(2f);
        Assert.Equal(350, CoinManage.GetGem());
        Assert.DoesNotContain("ADS_REWARD", game.LoggedEvents());
    }

    /// <summary>
    /// The separator depends on a part's position in the list: three spaces before even positions,
    /// a line break before odd ones. A skipped unknown type still uses up its position, so in the
    /// third case the part at index 2 gets spaces although it is the second one printed.
    /// </summary>
    public static TheoryData<string, HLWRewardData, string> RewardTexts => new()
    {
        { "coins and letter hints", Reward((0, 100), (1, 2)), "   <sprite=0> 100\n<sprite=1> 2" },
        { "three parts", Reward((2, 1), (0, 40), (1, 3)), "   <sprite=2> 1\n<sprite=0> 40   <sprite=1> 3" },
        { "an unknown type", Reward((0, 50), (7, 9), (2, 2)), "   <sprite=0> 50   <sprite=2> 2" },
        { "nothing", Reward(), "" },
    };

    [Theory]
    [MemberData(nameof(RewardTexts))]
    public void An_event_reward_reads_two_parts_a_line_with_their_icons(string reward, HLWRewardData data, string text) =>
        Assert.True(text == GiftHintUI.RewardText(data), reward);

    [Fact]
    public void An_event_reward_pays_coins_and_both_hint_stocks_once_without_a_flight_or_an_advertisement()
    {
        using var game = new GameSceneHost();
        Controller.isTest = true;
        // PrefInfo.GetCoin returns the letter hint stock, which type 1 raises; the coins are in
        // CoinManage.GetGem. Both hint stocks are read first so that the checks compare
        // differences.
        var hints = PrefInfo.GetCoin();
        var grey = PrefInfo.GetDeleteHint();
        var taken = 0;
        // Type 5 is unknown. Its 1000 must be neither shown in the text nor paid out.
        Gift.SetupRewardHLW(Reward((0, 100), (1, 2), (2, 1), (5, 1000)), () => taken++);
        Assert.True(Gift.IsShown);
        Assert.False(Gift.IsProgressMode);
        Assert.True(Gift.giftBoxHLW!.ActiveSelf);
        Assert.False(Gift.btnNormal!.ActiveSelf);
        Assert.Equal("   <sprite=0> 100\n<sprite=1> 2   <sprite=2> 1", Gift.rewardText_HLW!.Content);

        // Called directly because the event mode must refuse an advertisement even with isTest on;
        // the balance stays at 200.
        Gift.Button_Ads();
        Assert.Equal(200, CoinManage.GetGem());
        game.Tap(Card + "Button_Claim");
        // Collecting after the claim must not pay again or repeat the callback: coins go from 200
        // to 300 and taken stays at 1.
        Gift.Button_Collect();

        Assert.Equal(1, taken);
        Assert.Equal(300, CoinManage.GetGem());
        Assert.Equal(hints + 2, PrefInfo.GetCoin());
        Assert.Equal(grey + 1, PrefInfo.GetDeleteHint());
        Assert.Equal(0, CoinAddEffectUI.Instance!.ShownCount);
        Assert.Contains(EffectManager.Instance!.listAddTextEffect, e => e.Owner.ActiveSelf);
        // Half a second, then the closing animation.
        game.Host.RunFor(0.8f);
        Assert.False(Gift.IsShown);
        // An event reward uses the same pop-up but leaves the progress track and its level
        // untouched.
        Assert.Equal(0, HintProgress.Instance!.currentLevelProgress);
        Assert.DoesNotContain("PROGRESS_SHOW", game.LoggedEvents());
    }
}
