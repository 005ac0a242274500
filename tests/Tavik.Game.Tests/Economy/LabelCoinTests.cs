using Tavik.Engine.Animation;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Economy;

public sealed class LabelCoinTests : IDisposable
{
    /// <summary>
    /// Counts the calls to Active, so a repeated opening can be told from a panel that simply
    /// stayed open.
    /// </summary>
    private sealed class ShopProbe : Panel
    {
        public int Opened { get; private set; }

        public override void PostInit()
        {
        }

        public override void Active()
        {
            Opened++;
            base.Active();
        }
    }

    private readonly HeadlessHost host = new(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 });
    private LabelCoin label = null!;
    private Text master = null!;
    private Text mirror = null!;
    private Animator bump = null!;
    private ShopProbe shop = null!;

    public LabelCoinTests()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        CoinManage.SetGem(120);
        GameSounds.ResetLog();
        host.Scenes.RegisterScene("label", scene =>
        {
            var obj = scene.Create("LabelCoin");
            var body = new SceneObject("Body", obj);
            var number = new SceneObject("CoinText", body);
            master = number.AddBehaviour<Text>();
            bump = number.AddBehaviour<Animator>();
            // The trigger named "in" starts the clip of the same name, so each bump leaves one
            // "in" entry in History.
            bump.AddState(new AnimationClip("in", 0.2f)).AddTrigger("in", "in");
            mirror = new SceneObject("Mirror", body).AddBehaviour<Text>();
            var shopObj = scene.Create("Shop");
            shopObj.SetActive(false);
            shop = shopObj.AddBehaviour<ShopProbe>();
            // Added last because it needs the two texts and the shop that were created above.
            label = obj.AddBehaviour(new LabelCoin { coinText = [master, mirror], shop = shop });
        });
        host.Scenes.LoadScene("label");
        host.RunFrames(3);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_accepted_change_redraws_all_mirrors_and_bumps_the_number_but_the_first_refresh_does_not()
    {
        Assert.Equal(("120", "120"), (master.Content, mirror.Content));
        // Drawing the starting 120 is a refresh, not a change, so it must not bump.
        Assert.Empty(bump.History);
        Assert.Same(label, LabelCoin.Instance);
        Assert.Same(label.Owner.Children[0], label.childObj);

        CoinManage.AddGem(80);
        Assert.Equal(("200", "200"), (master.Content, mirror.Content));
        Assert.Equal(["in"], bump.History);

        // 200 - 201 would be -1, so the wallet refuses it: the text stays at 200 and no second
        // bump is recorded.
        CoinManage.AddGem(-201);
        Assert.Equal("200", mirror.Content);
        Assert.Single(bump.History);

        // Setting the balance to the value it already has still counts as an accepted change and
        // bumps again.
        CoinManage.SetGem(200);
        Assert.Equal(2, bump.History.Count);
    }

    [Fact]
    public void A_hidden_label_follows_the_balance_without_the_bump()
    {
        label.Deactive();
        CoinManage.AddGem(5);
        // The hidden label keeps listening, 120 + 5 = 125, so its number is right when it is shown
        // again.
        Assert.Equal("125", mirror.Content);
        Assert.Empty(bump.History);

        label.Active();
        CoinManage.AddGem(5);
        Assert.Equal(["in"], bump.History);
    }

    [Fact]
    public void The_plus_opens_the_shop_only_when_it_is_not_open_and_clicks_each_time()
    {
        label.Button_Plus();
        label.Button_Plus();
        // The second press finds the shop already shown and leaves it alone, though it still makes
        // the click sound.
        Assert.Equal(1, shop.Opened);
        Assert.True(shop.IsShown);
        Assert.Equal(2, GameSounds.Played.Count(s => s == "clickSFX"));

        label.shop = null;
        // Without a shop the button must not throw; it just clicks.
        label.Button_Plus();
        Assert.Equal(3, GameSounds.Played.Count(s => s == "clickSFX"));
    }

    [Fact]
    public void A_destroyed_label_stops_listening_to_the_wallet()
    {
        SceneObject.Destroy(label.Owner);
        // One step lets the destruction finish, which clears Instance and ends the wallet
        // subscription. The old text then stays at 120 while the balance becomes 150.
        host.Step();
        Assert.Null(LabelCoin.Instance);

        CoinManage.AddGem(30);
        Assert.Equal("120", master.Content);
    }
}
