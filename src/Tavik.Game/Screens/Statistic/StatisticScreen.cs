/*
 * Builds the statistics panel as a tree of scene objects and hands the parts that change later to
 * two behaviours. StatUI receives the number texts, the bars and the sprites for filled bars;
 * StatisticUI receives the card image, the day and dark sprites and the lists of texts it
 * recolours. Both are filled first and attached at the end of Build, which leaves the panel
 * hidden. Opening it runs StatUI.UpdateData, which replaces the placeholder values set here, and a
 * mode change goes through StatisticUI.Update_DarkMode. AddButton separately makes the button for
 * the top bar.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the statistics screen and its button in the in-game screen's top bar: the card, the four numbers,
/// the six bars of wins by guess, close and share, and the day and dark looks of all of them.
/// </summary>
public static class StatisticScreen
{
    public static readonly Color CardDay = Color.White;
    public static readonly Color CardDark = UiKit.CardDark;
    /// <summary>
    /// Fills of bars with at least one win: StatUI takes the green one while the current colour
    /// pack is 0 and the orange one for any other pack. The counts on the bars stay white in both
    /// modes, so a new fill has to contrast with white.
    /// </summary>
    public static readonly Color BarGreen = UiKit.TileGreen;
    public static readonly Color BarOrange = Color.Hex("#B35810");
    public static readonly Color BarEmptyDay = Color.Hex("#6B7077");
    public static readonly Color BarEmptyDark = Color.Hex("#45494F");
    public static readonly Color ShareGreen = UiKit.Green;

    /// <summary>Card size in canvas units.</summary>
    public static readonly Vector2 CardSize = new(940, 1380);

    /// <summary>Bottom of the bars, from the card's centre.</summary>
    public const float BarBaseline = -330;

    /// <summary>
    /// Must stay below BarPitch, or neighbouring bars touch; 104 in a pitch of 140 leaves gaps of
    /// 36.
    /// </summary>
    public const float BarWidth = 104;

    /// <summary>
    /// Distance between the centres of two bars. Six bars put the outer centres at -350 and 350 and
    /// the outer edges at -402 and 402, inside the card's half width of 470.
    /// </summary>
    public const float BarPitch = 140;

    /// <summary>Adds the hidden statistics panel under <paramref name="panels"/>, the parent that carries <see cref="PanelManager"/>.</summary>
    public static StatisticUI Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("StatisticUI", panels);
        obj.Rect.Stretch();
        Image(obj, new RoundedRectSprite { Fill = Color.Black }, new Color(1, 1, 1, 0.55f));

        // The sprites for both modes are made once here; Update_DarkMode only switches between
        // them.
        var ui = new StatisticUI
        {
            daySprite = Card(CardDay),
            darkSprite = Card(CardDark),
            zeroCountSpriteDay = BarSprite(BarEmptyDay),
            zeroCountSpriteDark = BarSprite(BarEmptyDark),
        };

        var card = scene.Create("Card", obj);
        card.Rect.SizeDelta = CardSize;
        card.Rect.AnchoredPosition = new Vector2(0, 40);
        card.AddBehaviour<FitPopUp>();
        ui.panelImage = card.AddBehaviour<Image>();
        ui.panelImage.Sprite = ui.daySprite;

        var title = Localized(Child(scene, card, "Title", new Vector2(600, 100), new Vector2(0, 600)), "Label/Statistic", 66);
        ui.primaryTexts.Add(title);
        // Holds the rects of the texts handled by TextRoom; the numbers, captions and hard-win
        // line are added to the same list further down.
        var room = card.AddBehaviour(new TextRoom { growing = { title.Rect } });

        CloseButton(scene, card, card.AddBehaviour<ModeColors>(), ui.Button_Close);

        // StatUI keeps its default base of 40 and maximum of 540, so with a step of 100 five wins
        // reach full height. Beyond that Step shrinks it: with 10 wins in the longest bar, each
        // win adds (540 - 40) / 10 = 50. The empty-bar sprite starts as the day one and is
        // replaced on a mode change.
        var content = new StatUI
        {
            hasCountSprite = BarSprite(BarGreen),
            hasCountSpriteNewColor = BarSprite(BarOrange),
            zeroCountSprite = ui.zeroCountSpriteDay,
            // A win lifts its bar by a fifth of the room, so a few wins already fill the chart.
            minSizeCollumn = 40 + 100,
        };
        // The order is tied to the assignment after the loop, which takes the texts by index:
        // played, win percentage, current streak, best streak. Moving a caption without its number
        // would mislabel the figures.
        string[] captions = ["Stat/Played", "Stat/Win", "Stat/CurrentStreak", "Stat/MaxStreak"];
        var numbers = new Text[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Column centres at -330, -110, 110 and 330; a pitch of 220 leaves 10 between values
            // 210 wide.
            var x = -330 + i * 220;
            numbers[i] = Label(Child(scene, card, "Value" + i, new Vector2(210, 120), new Vector2(x, 450)), "0", 104);
            ui.primaryTexts.Add(numbers[i]);
            var caption = Localized(Child(scene, card, "Caption" + i, new Vector2(200, 84), new Vector2(x, 352)), captions[i], 38);
            ui.secondaryTexts.Add(caption);
            room.growing.Add(numbers[i].Rect);
            room.growing.Add(caption.Rect);
        }
        (content.playedText, content.winPercentText, content.currentStreakText, content.bestStreakText) = (numbers[0], numbers[1], numbers[2], numbers[3]);

        var rule = scene.Create("Rule", card);
        rule.Rect.SizeDelta = new Vector2(CardSize.X - 140, 3);
        rule.Rect.AnchoredPosition = new Vector2(0, 282);
        var ruleImage = rule.AddBehaviour<Image>();
        ruleImage.Sprite = new RoundedRectSprite { Fill = Color.White };
        // Half-transparent mid grey shows on the white card as well as the dark one, so the rule
        // is not registered for recolouring.
        ruleImage.Color = new Color(0.5f, 0.5f, 0.5f, 0.35f);

        ui.primaryTexts.Add(Localized(Child(scene, card, "Distribution", new Vector2(700, 64), new Vector2(0, 225)), "Stat/Guess", 44));

        // Six bars match the six win counts in StatUI.UpdateData, which pairs them by index and
        // stops at the shorter list.
        for (var i = 0; i < 6; i++)
        {
            // Subtracting 2.5, the middle of the indexes 0 to 5, centres the row on the card.
            var x = (i - 2.5f) * BarPitch;
            content.listImg.Add(Bar(scene, card, i, new Vector2(x, BarBaseline), content.baseSizeCollumn));
            // The last bar also gathers wins with more than six guesses, hence "6+".
            ui.secondaryTexts.Add(Label(Child(scene, card, "Guess" + i, new Vector2(BarPitch, 60), new Vector2(x, BarBaseline - 42)), i < 5 ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "6+", 42));
        }

        var share = scene.Create("ShareButton", card);
        share.Rect.SizeDelta = new Vector2(520, 124);
        share.Rect.AnchoredPosition = new Vector2(0, -560);
        share.AddBehaviour<Image>().Sprite = new RoundedRectSprite { Fill = ShareGreen, Radius = 62, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.22f) };
        var shareTextObj = Child(scene, share, "Text", new Vector2(300, 100), new Vector2(30, 0));
        var shareText = Label(shareTextObj, "", 52);
        // The label above starts empty because LocalizedText supplies the caption from its key, in
        // capitals.
        shareTextObj.AddBehaviour(new LocalizedText { key = "Common/Share", text = shareText, upperCase = true });
        // Kept out of the recoloured text lists, since the button stays green in both modes.
        shareText.Color = Color.White;
        var shareIcon = scene.Create("Icon", share);
        shareIcon.Rect.SizeDelta = new Vector2(70, 70);
        shareIcon.Rect.AnchoredPosition = new Vector2(-140, 0);
        var shareIconImage = shareIcon.AddBehaviour<Image>();
        shareIconImage.Sprite = new IconSprite(DrawShare);
        // Lets a tap on the icon reach the button underneath.
        shareIconImage.RaycastTarget = false;
        share.AddBehaviour<Button>().OnClick.AddListener(ui.Button_Share);
        ui.copiedNotice = CopiedNotice(scene, card, new Vector2(0, -455));
        // Starts empty; StatUI fills it on each update and hides it while there are no hard-mode
        // wins.
        content.hardWinsText = Label(Child(scene, card, "HardWins", new Vector2(760, 52), new Vector2(0, -655)), "", 34);
        ui.secondaryTexts.Add(content.hardWinsText);
        room.growing.Add(content.hardWinsText.Rect);

        // Attached only now that its texts and bars are set; the same holds for the panel two
        // lines down.
        card.AddBehaviour(content);
        ui.statUI = content;
        obj.AddBehaviour(ui);
        PanelAnimations.AddPopUp(ui);
        obj.SetActive(false);
        return ui;
    }

    /// <summary>The round bar-chart button that opens the screen, placed in the top bar at <paramref name="position"/> from the top right.</summary>
    public static Button AddButton(Scene scene, SceneObject topBar, Vector2 position, Action onClick)
    {
        var obj = scene.Create("StatisticButton", topBar);
        // Anchored to the bar's top right corner, so a negative x moves the button left and a
        // negative y moves it down.
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(1, 1);
        obj.Rect.SizeDelta = new Vector2(110, 110);
        obj.Rect.AnchoredPosition = position;
        var icon = obj.AddBehaviour<Image>();
        icon.Sprite = new IconSprite(DrawBarChart);
        icon.Color = Color.Hex("#7A7F85");
        var button = obj.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes one bar at its empty length, with its count inside the top end; StatImg later changes
    /// only the height and the number.
    /// </summary>
    private static StatImg Bar(Scene scene, SceneObject card, int index, Vector2 baseline, float baseSize)
    {
        var obj = scene.Create("Bar" + index, card);
        // With the pivot at the bottom edge, a taller bar grows upwards and its foot stays on the
        // baseline.
        obj.Rect.Pivot = new Vector2(0.5f, 0);
        obj.Rect.SizeDelta = new Vector2(BarWidth, baseSize);
        obj.Rect.AnchoredPosition = baseline;
        var image = obj.AddBehaviour<Image>();
        var count = scene.Create("Count", obj);
        // Anchored across the bar's top edge, so the count rises with the bar. Its height of 40
        // equals the default empty length, so a zero still fits inside.
        count.Rect.AnchorMin = new Vector2(0, 1);
        count.Rect.AnchorMax = new Vector2(1, 1);
        count.Rect.Pivot = new Vector2(0.5f, 1);
        count.Rect.SizeDelta = new Vector2(0, 40);
        var text = count.AddBehaviour<Text>();
        text.FontSize = 38;
        text.Color = Color.White;
        text.Align = TextAlign.MiddleCenter;
        return obj.AddBehaviour(new StatImg { barImage = image, countText = text });
    }

    private static Sprite Card(Color fill) => new RoundedRectSprite { Fill = fill, Radius = 44, ShadowDepth = 12, Shadow = new Color(0, 0, 0, 0.3f) };

    private static Sprite BarSprite(Color fill) => new RoundedRectSprite { Fill = fill, Radius = 12 };

    private static void DrawBarChart(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        var side = MathF.Min(rect.Width, rect.Height) * 0.56f;
        var left = rect.Center.X - side / 2;
        var bottom = rect.Center.Y + side / 2;
        // Three bars and two gaps fill the side exactly: in a rect of 110 the side is 61.6, a bar
        // about 14.7 and a gap 8.8.
        var w = side / 4.2f;
        var gap = (side - 3 * w) / 2;
        float[] heights = [0.45f, 1f, 0.7f];
        for (var i = 0; i < heights.Length; i++)
        {
            var h = side * heights[i];
            // Drawing coordinates grow downwards, so the top of a bar is the bottom minus its
            // height.
            renderer.FillRoundedRect(new RectF(left + i * (w + gap), bottom - h, w, h), w * 0.3f, tint);
        }
    }


    /// <summary>
    /// Draws one dot on the left joined to two on the right. In a square of 70 the dots have a
    /// radius of 8.4 and the right pair sits 15.4 and 54.6 from the top.
    /// </summary>
    private static void DrawShare(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        var s = MathF.Min(rect.Width, rect.Height);
        var r = s * 0.12f;
        var a = new Vector2(rect.X + s * 0.25f, rect.Center.Y);
        var b = new Vector2(rect.X + s * 0.75f, rect.Y + s * 0.22f);
        var c = new Vector2(rect.X + s * 0.75f, rect.Y + s * 0.78f);
        var t = MathF.Max(2, 5 * unit);
        // The lines come first so that the dots cover their ends.
        renderer.DrawLine(a, b, t, Color.White);
        renderer.DrawLine(a, c, t, Color.White);
        renderer.FillCircle(a, r, Color.White);
        renderer.FillCircle(b, r, Color.White);
        renderer.FillCircle(c, r, Color.White);
    }
}
