/*
 * Builds the daily gift in two parts: a controller that holds the seven coin gifts, and a hidden
 * pop-up whose labels and buttons are wired to one DailyRewardUI. Nothing is paid or chosen here:
 * DailyRewardUI.Setup later asks the controller for the day's gift, fills the labels left empty
 * here and shows the panel. The two button handlers, Button_Ads and Button_Collect, belong to that
 * same object, so it has to exist before the buttons do.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Shell.Panels;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the daily reward: its rules with the week of coin gifts, and the pop-up that offers the day's gift.</summary>
internal static class DailyRewardScreen
{
    /// <summary>Coins by day of the cycle: a little more each day, the seventh the best; then the week starts over.</summary>
    public static readonly int[] Rewards = [20, 30, 40, 50, 60, 80, 100];

    public static void Build(Scene scene, SceneObject panels)
    {
        // The place in Rewards decides the day: entry 0 becomes "Day1" with 20 coins, entry 6
        // "Day7" with 100. Setup takes the count of gifts handed out modulo the list length, so
        // after seven gifts 7 % 7 = 0 gives 20 coins again. A longer or shorter array changes the
        // cycle without other edits.
        scene.Create("DailyRewardController", panels.Parent).AddBehaviour(new DailyRewardController
        {
            listRewardData = [.. Rewards.Select((coins, day) => new DailyRewardData
            {
                type = DailyRewardData.RewardType.Coin,
                icon = EffectArt.Coin,
                name = "Day" + (day + 1),
                value = coins,
            })],
        });

        var (root, card, colors) = PopUp(scene, panels, "DailyRewardUI", new Vector2(860, 1040));
        // Stays hidden until Setup has filled it and calls ShowOnTop.
        root.SetActive(false);
        var title = Localized(Child(scene, card, "Title", new Vector2(780, 110), new Vector2(0, 420)), "Label/DailyGift", 64, Ink);
        colors.Add(title, Ink, InkDark);
        var day = Label(Child(scene, card, "Day", new Vector2(600, 70), new Vector2(0, 335)), "", 44, SoftInk);
        colors.Add(day, SoftInk, MutedDark);

        var gift = Child(scene, card, "Gift", new Vector2(320, 320), new Vector2(0, 140));
        Image(gift, RewardArt.GiftBox, Color.White, raycast: false).PreserveAspect = true;
        var amount = Child(scene, card, "Amount", new Vector2(400, 110), new Vector2(0, -70));
        Image(Child(scene, amount, "Coin", new Vector2(90, 90), new Vector2(-105, 0)), EffectArt.Coin, Color.White, raycast: false).PreserveAspect = true;
        var rewardText = Label(Child(scene, amount, "Text", new Vector2(220, 110), new Vector2(60, 0)), "", 80, Ink, TextAlign.MiddleLeft);
        colors.Add(rewardText, Ink, InkDark);

        // The remaining fields are set as their objects are made, and all of them before
        // AddBehaviour puts the panel on the root.
        var ui = new DailyRewardUI { rewardText = rewardText, dayText = day, giftTransform = gift.Rect };
        var size = new Vector2(560, 120);
        var ads = Child(scene, card, "Button_Ads", size, new Vector2(0, -220));
        var face = Image(ads, null, Color.White);
        var adsButton = Button(ads, ui.Button_Ads);
        // Used, the grey face says so; fading it as well would blur the amount on it.
        adsButton.DisabledAlpha = 1;
        Image(Child(scene, ads, "Coin", new Vector2(70, 70), new Vector2(-95, 0)), EffectArt.Coin, Color.White, raycast: false).PreserveAspect = true;
        ui.rewardAdsText = Label(Child(scene, ads, "Text", new Vector2(200, 110), new Vector2(50, 0)), "", 54, Color.White, TextAlign.MiddleLeft);
        GiftHintScreen.AdBadge(scene, ads);
        // The radius is half the button's height, 120 / 2 = 60, which rounds both ends into half
        // circles.
        ui.adsBtn = ads.AddBehaviour(new AdsButton
        {
            thisButton = adsButton,
            listImg = [face],
            listAvailableSprite = [new RoundedRectSprite { Fill = Accent[0], Radius = size.Y / 2, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) }],
            listUnavailableSprite = [new RoundedRectSprite { Fill = MutedLine, Radius = size.Y / 2 }],
        });
        ui.adsBtn.SetAvailable();
        var collect = PillButton(scene, card, "Button_Collect", "Common/Collect", Row, Ink, size, new Vector2(0, -370), ui.Button_Collect);
        colors.Add(collect.Owner.GetRequired<Image>(), Color.Hex("#E4E7EB"), RowDark);
        // The pill must have a child named exactly "Text"; without it this line throws while the
        // screen is being built.
        colors.Add(collect.Owner.Find("Text")!.GetRequired<Text>(), Ink, InkDark);
        // The whole object is kept, not just its button, because Pay hides it once a press has
        // paid.
        ui.btnCollect = collect.Owner;
        var comeBack = Localized(Child(scene, card, "ComeBack", new Vector2(760, 70), new Vector2(0, -470)), "Daily/ComeBack", 38, SoftInk);
        colors.Add(comeBack, SoftInk, MutedDark);

        root.AddBehaviour(ui);
        PanelAnimations.AddPopUp(ui);
    }
}
