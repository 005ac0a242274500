using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Shell.Panels;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the progress gift: its track (key prefix and gains per gift level) and the gift pop-up with its two
/// modes, the progress gift (coins, doubled by an advertisement) and a seasonal-event reward (its own box and text).
/// </summary>
internal static class GiftHintScreen
{
    public const string ProgressName = "HINT_PROGRESS";

    /// <summary>Gains per win by gift level: gifts after 2, 3, 4 and then every 5 wins.</summary>
    public static readonly float[] Gains = [50, 34, 25, 20];

    public static void Build(Scene scene, SceneObject panels)
    {
        // The track has no look of its own; it finds the bar wherever a screen mounts one.
        scene.Create("HintProgress", panels.Parent).AddBehaviour(new HintProgress { ProgressName = ProgressName, listGain = [.. Gains] });

        var (root, card, colors) = PopUp(scene, panels, "GiftHintUI", new Vector2(860, 1000));
        root.SetActive(false);
        var title = Localized(Child(scene, card, "Title", new Vector2(780, 110), new Vector2(0, 400)), "Label/Gift", 64, Ink);
        colors.Add(title, Ink, InkDark);

        var normal = Child(scene, card, "GiftBoxNormal", new Vector2(360, 360), new Vector2(0, 150));
        Image(normal, RewardArt.GiftBox, Color.White, raycast: false).PreserveAspect = true;
        var amount = Child(scene, normal, "Amount", new Vector2(400, 110), new Vector2(0, -250));
        Image(Child(scene, amount, "Coin", new Vector2(90, 90), new Vector2(-105, 0)), EffectArt.Coin, Color.White, raycast: false).PreserveAspect = true;
        var giftText = Label(Child(scene, amount, "Text", new Vector2(220, 110), new Vector2(60, 0)), GiftHintUI.text1, 80, Ink, TextAlign.MiddleLeft);
        colors.Add(giftText, Ink, InkDark);

        var hlw = Child(scene, card, "GiftBoxHLW", new Vector2(360, 360), new Vector2(0, 150));
        Image(hlw, RewardArt.GiftBoxEvent, Color.White, raycast: false).PreserveAspect = true;
        var hlwText = Label(Child(scene, hlw, "RewardText", new Vector2(700, 200), new Vector2(0, -290)), "", 64, Ink);
        hlwText.Sprites = RewardArt.Inline;
        colors.Add(hlwText, Ink, InkDark);

        var ui = new GiftHintUI
        {
            giftText = giftText,
            rewardText_HLW = hlwText,
            giftBoxNormal = normal,
            giftBoxHLW = hlw,
            effShowTrans = normal.Rect,
        };
        var size = new Vector2(560, 120);
        var ads = PillButton(scene, card, "Button_Ads", "Common/Collect2", Accent[0], Color.White, size, new Vector2(0, -250), ui.Button_Ads);
        AdBadge(scene, ads.Owner);
        ui.btnNormal = ads.Owner;
        var collect = PillButton(scene, card, "Button_Collect", "Common/Collect", Row, Ink, size, new Vector2(0, -400), ui.Button_Collect);
        colors.Add(collect.Owner.GetRequired<Image>(), Color.Hex("#E4E7EB"), RowDark);
        colors.Add(collect.Owner.Find("Text")!.GetRequired<Text>(), Ink, InkDark);
        ui.btnClaimNormal = collect.Owner;
        var claim = PillButton(scene, card, "Button_Claim", "Common/Claim", Accent[0], Color.White, size, new Vector2(0, -400), ui.Button_Collect);
        ui.btnClaimHLW = claim.Owner;

        root.AddBehaviour(ui);
        PanelAnimations.AddPopUp(ui);
    }

    /// <summary>The small "Ad" tag in the corner of a button that plays a rewarded advertisement.</summary>
    public static void AdBadge(Scene scene, SceneObject button)
    {
        var badge = Child(scene, button, "AdBadge", new Vector2(84, 52), new Vector2(-20, -6), new Vector2(1, 1));
        Image(badge, new RoundedRectSprite { Fill = Gold, Radius = 26 }, Color.White, raycast: false);
        var text = Localized(scene.Create("Text", badge), "Ads/Label", 30, Ink);
        text.Rect.Stretch();
    }
}
