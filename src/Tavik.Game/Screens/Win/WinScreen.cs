using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the win screen: a card with the headline, the room of the progress-gift bar, a divider, the Next buttons
/// (one large, or a small one beside the free-hint button), Share, and the hidden seasonal-event button.
/// </summary>
internal static class WinScreen
{
    public static readonly Sprite DayPanel = new RoundedRectSprite { Fill = CardFill, Radius = 48, ShadowDepth = 14, Shadow = new Color(0, 0, 0, 0.2f) };
    public static readonly Sprite DarkPanel = new RoundedRectSprite { Fill = CardDark, Radius = 48, ShadowDepth = 14, Shadow = new Color(0, 0, 0, 0.4f) };

    private static readonly Color Amber = Color.Hex("#B86E00");
    private static readonly Color UsedFace = Color.Hex("#C9CED4");

    public static void Build(Scene scene, SceneObject panels)
    {
        var win = new WinUI
        {
            winDayModeSprite = DayPanel,
            winDarkModeSprite = DarkPanel,
            loseDayModeSprite = DayPanel,
            loseDarkModeSprite = DarkPanel,
            winSpriteAssetNormal = [HeadlineStar(Green, Color.Hex("#5FA55A"))],
            winSpriteAssetNewColor = [HeadlineStar(Accent[1], Color.Hex("#E0843A"))],
        };
        var (root, card) = EndCard(scene, panels, "WinUI", new Vector2(900, 1000));
        win.winPanelImage = card.GetBehaviour<Image>();
        Image(Child(scene, card, "Trophy", new Vector2(190, 190), new Vector2(0, 350)), new IconSprite(DrawTrophy), Color.White, raycast: false);
        var headline = Label(Child(scene, card, "CountGameWin", new Vector2(820, 150), new Vector2(0, 190)), "", 81);
        headline.Sprites = win.winSpriteAssetNormal;
        win.countGameWinTMP = headline;
        win.allText.Add(headline);
        card.AddBehaviour(new TextRoom { growing = { headline.Rect } });
        // The progress-gift bar is mounted here; the rows below start under its room.
        win.progressPlace = Child(scene, card, "HintProgress", new Vector2(760, 150), new Vector2(0, 35));
        ProgressGiftBar.Build(scene, win.progressPlace, Vector2.Zero);
        var line = Child(scene, card, "LineStatistic", new Vector2(760, 4), new Vector2(0, -60));
        // The screen tints the divider black or white with the mode; its faint face keeps it a soft rule on either card.
        win.lineStatisticImage = Image(line, new RoundedRectSprite { Fill = new Color(1, 1, 1, 0.15f), Radius = 2 }, Color.Black, raycast: false);

        var (next, small, smallText, adsObj, ads) = NextButtons(scene, card, win.Button_Next, win.Button_Ads, new Vector2(0, -170));
        win.ButtonNext = next;
        win.ButtonNextSmall = small;
        win.btnNextSmallText = smallText;
        win.ButtonAdsObj = adsObj;
        win.btnAds = ads;

        var colors = root.GetRequired<ModeColors>();
        var share = PillButton(scene, card, "ShareButton", "Common/Share", Row, Ink, new Vector2(380, 110), new Vector2(0, -340), win.Button_Share);
        colors.Add(share.Owner.GetRequired<Image>(), Row, RowDark).Add(share.Owner.Children[0].GetRequired<Text>(), Ink, InkDark);
        win.copiedNotice = CopiedNotice(scene, card, new Vector2(0, -410));
        win.btnHlw = Event_HLW_Screen.BuildButton(scene, EventButtonPlace(scene, card));
        root.AddBehaviour(win);
        PanelAnimations.AddPopUp(win);
    }

    /// <summary>The dimmed backdrop and the card of an end screen; the card's picture follows dark mode through the screen.</summary>
    internal static (SceneObject Root, SceneObject Card) EndCard(Scene scene, SceneObject panels, string name, Vector2 size)
    {
        var root = scene.Create(name, panels);
        root.Rect.Stretch();
        root.SetActive(false);
        var colors = root.AddBehaviour<ModeColors>();
        var dim = Image(root, new RoundedRectSprite { Fill = Color.White }, new Color(0, 0, 0, 0.5f));
        colors.Add(dim, new Color(0.05f, 0.06f, 0.08f, 0.45f), new Color(0, 0, 0, 0.62f));
        var card = Child(scene, root, "Panel", size, new Vector2(0, 40));
        Image(card, DayPanel, Color.White);
        card.AddBehaviour<FitPopUp>();
        return (root, card);
    }

    /// <summary>
    /// The large Next button, and in its place the pair of the free-hint button and a small Next; the screen shows one
    /// or the other. Both Next buttons run <paramref name="next"/>.
    /// </summary>
    internal static (SceneObject Next, SceneObject Small, Text SmallText, SceneObject Ads, AdsButton State) NextButtons(
        Scene scene, SceneObject card, Action next, Action ads, Vector2 position)
    {
        var large = PillButton(scene, card, "ButtonNext", "Win/Next", Green, Color.White, new Vector2(560, 130), position, next).Owner;
        var small = PillButton(scene, card, "ButtonNextSmall", "Win/Next", Green, Color.White, new Vector2(250, 130), position + new Vector2(290, 0), next).Owner;
        var smallText = small.Children[0].GetRequired<Text>();
        small.SetActive(false);

        var adsObj = Child(scene, card, "ButtonAds", new Vector2(520, 130), position + new Vector2(-140, 0));
        var face = Image(adsObj, null, Color.White);
        var button = Button(adsObj, ads);
        var offer = Child(scene, adsObj, "Available", new Vector2(520, 130), Vector2.Zero);
        // The caption keeps clear of the icon even when a long one (French) needs three lines at the smallest size.
        Image(Child(scene, offer, "Icon", new Vector2(60, 60), new Vector2(-218, 0)), new IconSprite(DrawPlay), Color.White, raycast: false);
        var offerText = Localized(Child(scene, offer, "Text", new Vector2(420, 122), new Vector2(38, 0)), "Lose/HintAd", 40, Color.White);
        offerText.Wrap = true;
        var used = Child(scene, adsObj, "Unavailable", new Vector2(520, 130), Vector2.Zero);
        Localized(Child(scene, used, "Text", new Vector2(460, 110), Vector2.Zero), "Win/HintTaken", 44, Ink);
        var animator = adsObj.AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("loop", 1.4f, loop: true)
            .Key(AnimatedProperty.Scale, 0, 1f).Key(AnimatedProperty.Scale, 0.7f, 1.04f).Key(AnimatedProperty.Scale, 1.4f, 1f));
        animator.AddState(new AnimationClip("stop", 0.1f).Key(AnimatedProperty.Scale, 0, 1f));
        var state = adsObj.AddBehaviour(new AdsButton
        {
            thisButton = button,
            listImg = [face],
            listAvailableSprite = [new RoundedRectSprite { Fill = Amber, Radius = 65, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) }],
            listUnavailableSprite = [new RoundedRectSprite { Fill = UsedFace, Radius = 65 }],
            listAvailableObj = [offer],
            listUnAvailableObj = [used],
            anim = animator,
        });
        // Used up, the grey face and its caption say so; fading them as well would make the caption unreadable.
        button.DisabledAlpha = 1;
        state.SetAvailable();
        adsObj.SetActive(false);
        return (large, small, smallText, adsObj, state);
    }

    /// <summary>The place of the seasonal-event button, in the card's top-left corner; hidden while the event is off.</summary>
    internal static SceneObject EventButtonPlace(Scene scene, SceneObject card)
    {
        var place = Child(scene, card, "btnHlw", new Vector2(150, 150), new Vector2(100, -100), new Vector2(0, 1));
        place.SetActive(false);
        return place;
    }

    /// <summary>A gold star in a pale ring of rays: the level is won.</summary>
    private static void DrawTrophy(IRenderer g, RectF r, Color tint, float unit)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        g.FillCircle(c, radius, Gold.WithAlpha(0.18f * tint.A));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            g.DrawLine(c + dir * radius * 0.72f, c + dir * radius * 0.95f, MathF.Max(2, 6 * unit), Gold.WithAlpha(0.7f * tint.A));
        }
        var inner = radius * 0.62f;
        Star.Draw(g, new RectF(c.X - inner, c.Y - inner, 2 * inner, 2 * inner), Gold.WithAlpha(tint.A), unit);
    }

    /// <summary>The headline's star in the theme's accent, lighter on the dark panel.</summary>
    private static Sprite HeadlineStar(Color day, Color night) => new IconSprite((r, rect, tint, unit) =>
        Star.Draw(r, rect, (State.PrefInfo.isDarkMode() ? night : day).WithAlpha(tint.A), unit));

    /// <summary>A play sign in a ring: watch a video.</summary>
    private static void DrawPlay(IRenderer g, RectF r, Color tint, float unit)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        g.FillRing(c, radius * 0.84f, radius, 0, 360, tint);
        var s = radius * 0.42f;
        g.FillTriangle(c + new Vector2(-s * 0.7f, -s), c + new Vector2(s, 0), c + new Vector2(-s * 0.7f, s), tint);
        g.FillTriangle(c + new Vector2(-s * 0.7f, -s), c + new Vector2(-s * 0.7f, s), c + new Vector2(s, 0), tint);
    }
}
