/*
 * Checks the coin and win effects through a whole game run by GameSceneHost: scenes are found by
 * path, time is advanced by hand, and the wallet, the labels and the effect objects are compared
 * afterwards. The singletons reached through Instance belong to the running host, so a test
 * creates its host first. Saved games and Controller.isTest outlive a host, which is why the
 * constructor and Dispose clear them around every case.
 */
using Tavik.Engine.Animation;
using Tavik.Engine.Hosting;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class CoinSceneTests : IDisposable
{
    public CoinSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        Controller.isTest = false;
        GameSceneHost.ForgetSavedGames();
    }

    [Fact]
    public void The_top_bar_shows_the_starting_coins_without_a_bump_and_coins_flown_to_it_land_on_its_icon()
    {
        using var game = new GameSceneHost();
        var obj = game.Host.Scenes.Find("Game/GameUI/LabelCoin")!;
        var label = obj.GetRequired<LabelCoin>();
        var number = label.coinText[0];
        Assert.Same(label, LabelCoin.Instance);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal("200", number.Content);
        // An empty history proves the starting 200 was written without playing the bump.
        Assert.Empty(number.Owner.GetRequired<Animator>().History);

        var icon = label.coinIconTrans!;
        var coins = CoinAddEffectUI.Instance!;
        coins.Show(game.Host.Scenes.Find("Game/Board")!.Rect.WorldPosition, icon.WorldPosition, () => CoinManage.AddGem(25));
        // Flight times are random; the slowest coin lands by 1.3 s.
        game.Host.RunUntil(() => coins.listImageCoin.Any(c => c.ActiveSelf && (c.Rect.WorldPosition - icon.WorldPosition).Length() < 1), 80);

        // The extra second lets the remaining coins land, so the single "in" below shows that the
        // bump plays once for the payment and not once per coin: 200 + 25 = 225.
        game.Host.RunFor(1f);
        Assert.Equal("225", number.Content);
        Assert.Equal(["in"], number.Owner.GetRequired<Animator>().History);
    }

    [Fact]
    public void The_coin_counter_panel_follows_the_wallet_and_closing_it_hides_the_coins_while_the_reward_still_lands()
    {
        using var game = new GameSceneHost();
        var panel = CoinUI.Instance!;
        Assert.Equal("Game/Panels/CoinUI", panel.Owner.Path);
        Assert.False(panel.IsShown);
        panel.Active();
        Assert.Equal("200", panel.listCoinText[0].Content);

        var coins = CoinAddEffectUI.Instance!;
        coins.Show(panel.coinIcon!.Rect.WorldPosition + new System.Numerics.Vector2(300, -900), panel.coinIcon.Rect.WorldPosition, () => CoinManage.AddGem(150));
        // At 0.4 s the coins are still out, so closing the panel interrupts a flight that has not
        // paid yet.
        game.Host.RunFor(0.4f);
        Assert.Equal(20, coins.ShownCount);
        panel.Deactive();
        Assert.Equal(0, coins.ShownCount);

        // The payment callback must outlive the hidden coins: 200 + 150 = 350 reaches the wallet,
        // the closed panel and the top bar alike.
        game.Host.RunFor(1.5f);
        Assert.Equal(350, CoinManage.GetGem());
        Assert.Equal("350", panel.listCoinText[0].Content);
        Assert.Equal("350", LabelCoin.Instance!.coinText[0].Content);
    }

    [Fact]
    public void A_win_throws_the_confetti_over_the_screen_that_opened_and_no_effect_takes_a_tap()
    {
        using var game = new GameSceneHost();
        var confetti = EffectManager.Instance!.confettiEffect!;
        Assert.All(confetti.listParticle, p => Assert.False(p.IsPlaying));

        game.Guess(game.Board.currentWord.ToLowerInvariant());
        game.Host.RunUntil(() => confetti.listParticle.All(p => p.IsPlaying), 120);
        Assert.True(confetti.Owner.ActiveInHierarchy);
        game.Host.RunFor(1f);

        var root = game.Host.Scenes.Find("Game")!;
        // The last child is the one drawn over its siblings. Only one layer can be last, so the
        // confetti is checked before Show moves the coins there.
        Assert.Same(EffectManager.Instance.Owner, root.Children[^1]);
        CoinAddEffectUI.Instance!.Show(new System.Numerics.Vector2(540, 900), new System.Numerics.Vector2(200, 1800), null);
        Assert.Same(CoinAddEffectUI.Instance.Owner, root.Children[^1]);
        var layers = new[] { EffectManager.Instance.Owner, CoinAddEffectUI.Instance.Owner };
        // These layers lie over the whole game, so a single graphic left as a raycast target would
        // swallow taps meant for the controls beneath.
        Assert.All(layers.SelectMany(l => l.Descendants().Prepend(l)).SelectMany(o => o.Behaviours.OfType<Graphic>()),
            g => Assert.False(g.RaycastTarget));
    }

    /// <summary>
    /// Outside test mode the step must count as one failure and show no coins.
    /// </summary>
    [Theory]
    [InlineData(true, "effect coins", 0)]
    [InlineData(true, "effect fireworks", 1)]
    [InlineData(false, "effect coins", 1)]
    public void The_effect_step_plays_an_effect_in_test_mode_and_pays_nothing(bool test, string step, int failures)
    {
        using var game = new GameSceneHost();
        Controller.isTest = test;
        var runner = new ScriptRunner(game.Host, game.Host.Step, new StringWriter());
        GameBootstrap.AddScriptVerbs(runner);

        runner.Run(step + "\nwait 300 ms");
        Assert.Equal(failures, runner.Failures);
        Assert.Equal(failures == 0 ? 20 : 0, CoinAddEffectUI.Instance!.ShownCount);
        // Two seconds outlast the flights, so a reward paid on landing would show up in the
        // unchanged 200.
        game.Host.RunFor(2f);
        Assert.Equal(200, CoinManage.GetGem());
    }
}
