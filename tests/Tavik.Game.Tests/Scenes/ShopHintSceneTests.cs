/*
 * Opens the hint shop in a running scene and checks the logged events and the coins paid for
 * rewarded videos. A tap on the free button leads to a video, its reward sends coin images flying,
 * and the balance in CoinManage grows only when they land, so the tests let time run before they
 * read it. In test mode the reward comes at once, otherwise an ad card has to be watched to its
 * end.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The hint shop: opened from the top bar, the coin label and an empty hint button; paid by rewarded videos.</summary>
public sealed class ShopHintSceneTests : IDisposable
{
    private const string ShopButton = "Game/GameUI/Button_ShopHint";
    private const string FreeButton = "Game/Panels/ShopHintUI/Panel/FreeOffer/Button_FreeHint";

    public ShopHintSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    private static int Opens(GameSceneHost game) => game.SentEvents().Count(e => e.Name == "SHOP_OPEN");

    [Fact]
    public void Opening_logs_the_level_once_and_the_label_does_not_open_it_again()
    {
        using var game = new GameSceneHost();
        // Six finished games make the current level 7, which is the number the event must carry.
        PlayerPrefs.Set(PrefKeys.GameCount, 6);
        game.Tap(ShopButton);
        Assert.True(ShopHintUI.Instance!.IsShown);
        Assert.True(CoinUI.Instance!.IsShown);
        var open = Assert.Single(game.SentEvents(), e => e.Name == "SHOP_OPEN");
        Assert.Equal([AnalyticsParameter.Of("level_shop", 7)], open.Parameters);
        Assert.Equal(["Shop_Show_1", "Shop_Show", "CLICK_SHOP"], game.LoggedEvents().Where(n => n.StartsWith("Shop", StringComparison.Ordinal) || n == "CLICK_SHOP"));

        // The shop is already open, so the label's plus button must not log a second opening.
        // After the close below, the same button opens it again and the count goes to 2.
        LabelCoin.Instance!.Button_Plus();
        game.Host.Step();
        Assert.Equal(1, Opens(game));

        ShopHintUI.Instance.Button_Close();
        Assert.False(ShopHintUI.Instance.IsShown);
        Assert.False(CoinUI.Instance.IsShown);
        LabelCoin.Instance.Button_Plus();
        Assert.Equal(2, Opens(game));
    }

    [Fact]
    public void Two_videos_pay_twenty_five_coins_each_as_their_coins_land()
    {
        Tavik.Game.Shell.Controller.isTest = true;
        try
        {
            using var game = new GameSceneHost();
            CoinManage.SetGem(10);
            game.Tap(ShopButton);
            game.Host.RunFor(0.5f);
            game.Tap(FreeButton);
            game.Host.RunFor(0.3f);
            // The second tap comes while the first payment's coins are still in the air, so the
            // two flights overlap and neither may swallow the other.
            game.Tap(FreeButton);
            // Nothing is paid at the tap: the balance stays at 10 while forty coin images fly, and
            // reaches 10 + 25 + 25 = 60 after landing.
            Assert.Equal(10, CoinManage.GetGem());
            Assert.Equal(40, CoinAddEffectUI.Instance!.listImageCoin.Count(c => c.ActiveSelf));

            game.Host.RunFor(2);
            Assert.Equal(60, CoinManage.GetGem());
            Assert.Equal("60", LabelCoin.Instance!.coinText[0].Content);
            Assert.Equal("60", CoinUI.Instance!.listCoinText[0].Content);
            var events = game.LoggedEvents().Where(n => n is "ADS_REWARD" or "AD_CoinShop");
            Assert.Equal(["ADS_REWARD", "AD_CoinShop", "ADS_REWARD", "AD_CoinShop"], events);
        }
        finally
        {
            Tavik.Game.Shell.Controller.isTest = false;
        }
    }

    [Fact]
    public void Closing_the_shop_mid_flight_hides_the_coins_and_still_pays()
    {
        Tavik.Game.Shell.Controller.isTest = true;
        try
        {
            using var game = new GameSceneHost();
            CoinManage.SetGem(0);
            game.Tap(ShopButton);
            game.Tap(FreeButton);
            game.Host.RunFor(0.4f);
            ShopHintUI.Instance!.Button_Close();
            // Closing hides the flying images, but the payment does not depend on them being
            // visible: the 25 coins still arrive once the time has run.
            Assert.All(CoinAddEffectUI.Instance!.listImageCoin, c => Assert.False(c.ActiveSelf));
            game.Host.RunFor(1.5f);
            Assert.Equal(25, CoinManage.GetGem());
        }
        finally
        {
            Tavik.Game.Shell.Controller.isTest = false;
        }
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_logs_nothing()
    {
        // A real card, not the test build's instant payment.
        Tavik.Game.Shell.Controller.isTest = false;
        using var game = new GameSceneHost();
        // Outside test mode the ads have to be initialised and given time before the free button
        // can bring up a card.
        MasterControl.Instance!.InitAds();
        game.Host.RunFor(2.5f);
        CoinManage.SetGem(5);
        game.Tap(ShopButton);
        game.Tap(FreeButton);
        game.Host.RunFor(1);
        var card = Assert.IsType<RewardedAdUI>(HouseAdCard.Shown);
        card.Close();
        game.Host.RunFor(3);
        Assert.Equal(5, CoinManage.GetGem());
        Assert.DoesNotContain("ADS_REWARD", game.LoggedEvents());

        // Watched to its end, the same button pays.
        game.Tap(FreeButton);
        // Runs half a second past the reward time, so that closing the card now counts as watched.
        // The balance goes from 5 to 30.
        game.Host.RunFor(RewardedAdUI.RewardSeconds + 0.5f);
        HouseAdCard.Shown?.Close();
        game.Host.RunFor(2);
        Assert.Equal(30, CoinManage.GetGem());
    }
}
