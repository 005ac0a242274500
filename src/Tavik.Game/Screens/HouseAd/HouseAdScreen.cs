/*
 * Lays out three advertisement cards on one shared frame, and the banner strip separately. The
 * private Build makes the frame, fills the card's fields and attaches the card to an inactive
 * root; BuildRewarded then adds a countdown and recolours the button. Texts that change are
 * created empty and written by the card or strip when it is shown. Colours that depend on the mode
 * are registered with ModeColors as a light and dark pair.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the house advertisements: the interstitial, rewarded and app-open cards (full-window panels with the
/// game's name in tiles, a drawn picture of the tip, the tip and a close button) and the banner strip.
/// </summary>
internal static class HouseAdScreen
{
    private static readonly Color DarkPage = Color.Hex("#121316");
    private static readonly Color Amber = Color.Hex("#D9A520");

    /// <summary>
    /// The shared frame is enough here: the InterstitialAdUI constructor sets the two-second wait,
    /// and HouseAdCard.Refresh shows it on the button.
    /// </summary>
    public static void BuildInterstitial(Scene scene, SceneObject panels) =>
        Build(scene, panels, new InterstitialAdUI(), "InterstitialAdUI", "Ads/InterstitialTitle");

    public static void BuildRewarded(Scene scene, SceneObject panels)
    {
        var card = new RewardedAdUI();
        var root = Build(scene, panels, card, "RewardedAdUI", "Ads/RewardedTitle");
        var colors = root.GetRequired<ModeColors>();
        var ring = Child(scene, root, "Countdown", new Vector2(190, 190), new Vector2(0, -400));
        // The drawing reads card.Progress whenever it runs, so the ring needs no update code of
        // its own. Both arcs use the image's tint, which lets one ModeColors entry recolour them
        // together.
        var track = Image(ring, new IconSprite((g, r, tint, unit) =>
        {
            var radius = MathF.Min(r.Width, r.Height) / 2;
            g.FillRing(r.Center, radius * 0.8f, radius, 0, 360, tint.WithAlpha(0.25f * tint.A));
            // The arc begins at -90 degrees and grows with the time run: after 2.5 of 5 seconds
            // Progress is 0.5, so it spans -90 to 90.
            g.FillRing(r.Center, radius * 0.8f, radius, -90, -90 + 360 * card.Progress, tint);
        }), Green, raycast: false);
        colors.Add(track, Green, TileGreen);
        card.countdownText = Label(Child(scene, root, "CountdownText", new Vector2(900, 80), new Vector2(0, -560)), "", 46);
        colors.Add(card.countdownText, SoftInk, MutedDark);
        // Closing before the end pays nothing: a quiet button, not the card's main one.
        colors.Add(card.buttonImage!, Row, RowDark);
        // These pairs hold because RewardedAdUI.Refresh replaces the base method without calling
        // it and never sets the button's colour. With the base version running, the ready and
        // waiting colours would overwrite them.
        colors.Add(card.buttonText!, Ink, InkDark);
    }

    /// <summary>
    /// closeAfterSeconds stays 0, so CanClose is true from the start. OpenAdUI.Refresh only writes
    /// the caption, so the button keeps the green given in Build.
    /// </summary>
    public static void BuildOpenAd(Scene scene, SceneObject panels) =>
        Build(scene, panels, new OpenAdUI(), "OpenAdUI", "Ads/OpenTitle");

    /// <summary>The banner strip along the bottom of <paramref name="root"/>, hidden until a banner is shown.</summary>
    public static BannerAdStrip BuildBanner(Scene scene, SceneObject root)
    {
        // The behaviour sits on this outer object and only the inner strip is switched, so hiding
        // the banner does not deactivate the object that listens for language changes.
        var obj = scene.Create("BannerAdStrip", root);
        obj.Rect.Stretch();
        var strip = scene.Create("Strip", obj);
        strip.Rect.AnchorMin = new Vector2(0, 0);
        strip.Rect.AnchorMax = new Vector2(1, 0);
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        // With the anchors at both bottom corners, a width of 0 means the full width of the
        // parent; only the height is a fixed size.
        strip.Rect.SizeDelta = new Vector2(0, BannerAdStrip.Height);
        var colors = strip.AddBehaviour<ModeColors>();
        colors.Add(Image(strip, new RoundedRectSprite { Fill = Color.White }, Color.White), Color.Hex("#E8F3EC"), Color.Hex("#1B2A22"));
        var label = Child(scene, strip, "AdLabel", new Vector2(86, 50), new Vector2(70, 0), new Vector2(0, 0.5f));
        colors.Add(Image(label, new RoundedRectSprite { Fill = Color.White, Radius = 12 }, Amber, raycast: false), Amber, Amber);
        var adText = Child(scene, label, "Text", new Vector2(86, 50), Vector2.Zero);
        adText.AddBehaviour(new LocalizedText { key = "Ads/Label", text = Label(adText, "", 30, Ink), upperCase = true });
        var tiles = TitleTiles(scene, strip, "TAVIK", 58, 0);
        // Moves the tiles from the centre to the strip's left edge, so their distance from the
        // label stays the same at any window width.
        tiles.Rect.AnchorMin = tiles.Rect.AnchorMax = new Vector2(0, 0.5f);
        tiles.Rect.AnchoredPosition = new Vector2(300, 0);
        // The negative width counts from the parent's once the anchors below span it: 560 units
        // less than the strip. Shifted by 250 about a centred pivot, the line leaves 530 units on
        // the left for the label and tiles, and 30 on the right.
        var line = Label(Child(scene, strip, "Line", new Vector2(-560, 90), new Vector2(250, 0)), "", 38, TextAlign.MiddleLeft);
        line.Rect.AnchorMin = new Vector2(0, 0.5f);
        line.Rect.AnchorMax = new Vector2(1, 0.5f);
        line.Wrap = true;
        colors.Add(line, Ink, InkDark);
        strip.SetActive(false);
        return obj.AddBehaviour(new BannerAdStrip { strip = strip, lineText = line });
    }

    private static SceneObject Build(Scene scene, SceneObject panels, HouseAdCard card, string name, string titleKey)
    {
        var root = scene.Create(name, panels);
        root.Rect.Stretch();
        root.SetActive(false);
        // The card pauses the game: while it grows in, its corners must not let a tap through to the screen under it.
        root.AddBehaviour(new CanvasGroup { Modal = true });
        var colors = root.AddBehaviour<ModeColors>();
        var page = Image(root, new RoundedRectSprite { Fill = Color.White }, Paper);
        page.Rect.Stretch();
        colors.Add(page, Paper, DarkPage);

        var label = Child(scene, root, "AdLabel", new Vector2(220, 64), new Vector2(150, -80), new Vector2(0, 1));
        Image(label, new RoundedRectSprite { Fill = Color.White, Radius = 32 }, Amber, raycast: false);
        // Dark letters: white ones on the amber read at barely 2:1.
        Localized(Child(scene, label, "Text", new Vector2(220, 64), Vector2.Zero), "Ads/Label", 32, Ink);

        TitleTiles(scene, root, "TAVIK", 120, 640);
        // The tip is read from card.content at drawing time, not now: Present chooses it anew for
        // every showing.
        var picture = Image(Child(scene, root, "Picture", new Vector2(300, 300), new Vector2(0, 330)),
            new IconSprite((g, r, tint, unit) => DrawTip(g, r, tint, unit, card.content)), Ink, raycast: false);
        colors.Add(picture, Ink, InkDark);
        var title = Localized(Child(scene, root, "Title", new Vector2(960, 110), new Vector2(0, 90)), titleKey, 72);
        colors.Add(title, Ink, InkDark);
        var body = Label(Child(scene, root, "Tip", new Vector2(900, 320), new Vector2(0, -140)), "", 52);
        body.Wrap = true;
        colors.Add(body, SoftInk, MutedDark);
        card.bodyText = body;

        var close = Child(scene, root, "CloseButton", new Vector2(520, 130), new Vector2(0, -720));
        card.buttonImage = Image(close, new RoundedRectSprite { Fill = Color.White, Radius = 65, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) }, Green);
        // HouseAdCard.Refresh switches the face between these two colours, so the button is not
        // registered with ModeColors here.
        card.buttonReadyColor = Green;
        card.buttonWaitingColor = TileGrey;
        card.buttonText = Label(Child(scene, close, "Text", new Vector2(480, 120), Vector2.Zero), "", 52, Color.White);
        Button(close, card.Button_Close);

        root.AddBehaviour(card);
        PanelAnimations.AddPopUp(card);
        return root;
    }

    /// <summary>A picture for each tip: the scored tiles, the moon, the globe, the chart, the question mark, a star.</summary>
    private static void DrawTip(IRenderer g, RectF r, Color tint, float unit, int tip)
    {
        switch (tip)
        {
            case 0:
                // Three tiles and two gaps of 0.2 tile fill the width: 3 + 0.4 = 3.4. At a width
                // of 300 a tile is about 88 and the step about 106, so the last one ends at 300.
                // Their colours are fixed and ignore the tint.
                var side = r.Width / 3.4f;
                Color[] colours = [TileGreen, Amber, TileGrey];
                for (var i = 0; i < 3; i++)
                {
                    var x = r.X + i * side * 1.2f;
                    g.FillRoundedRect(new RectF(x, r.Center.Y - side / 2, side, side), side * 0.15f, colours[i]);
                }
                break;
            case 1:
                Icons.Moon(g, r, tint, unit);
                break;
            case 2:
                Icons.Globe(g, r, tint, unit);
                break;
            case 3:
                Icons.Chart(g, r, tint, unit);
                break;
            case 4:
                Icons.Question(g, r, tint, unit);
                break;
            // Present clamps the tip to TipKeys, so an index above 4 that is in range lands here;
            // a new tip shows the star until it has a case of its own.
            default:
                Star.Draw(g, r, Gold, unit);
                break;
        }
    }
}
