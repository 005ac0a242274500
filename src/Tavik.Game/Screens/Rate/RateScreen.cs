/*
 * Builds the rating pop-up inactive and hands its parts and sprites to a RateUI, which holds the
 * state. Taps on the stars go to SetStar, the rate button to RateNow and the link to Later.
 * RateUI.SetUp has to open the pop-up: it clears the stars, disables the rate button and picks the
 * caption and hand to show, none of which is done here.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>Builds the rating pop-up: a title, five stars, a hand over the fifth star, the rate button and a later link.</summary>
internal static class RateScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("RateUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        // The star sprites ignore the tint passed to them and draw in fixed colours, so lighting a
        // star means swapping its sprite, not recolouring its image.
        var rate = new RateUI
        {
            starActiveSprite = new IconSprite((r, rect, tint, unit) => UiKit.Star.Draw(r, rect, UiKit.Gold, unit)),
            starDeactiveSprite = new IconSprite((r, rect, tint, unit) => UiKit.Star.Draw(r, rect, UiKit.MutedLine, unit)),
            starDeactivesSprite2 = new IconSprite(DrawFifthStar),
            canRateImg = new RoundedRectSprite { Fill = UiKit.Green, Radius = 60, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) },
            notRateImg = new RoundedRectSprite { Fill = Color.Hex("#DDE0E4"), Radius = 60 },
        };
        UiKit.Dim(scene, obj);
        var card = UiKit.Child(scene, obj, "Card", new Vector2(880, 820), new Vector2(0, 60));
        var cardImage = UiKit.Card(card, Color.White);
        card.AddBehaviour<FitPopUp>();
        rate.ratePanel = card;
        var title = UiKit.Localized(UiKit.Child(scene, card, "Title", new Vector2(780, 100), new Vector2(0, 300)), "Rate/Title", 60, UiKit.Ink);
        var body = UiKit.Localized(UiKit.Child(scene, card, "Content", new Vector2(760, 120), new Vector2(0, 195)), "Rate/Content", 42, UiKit.SoftInk);
        body.Wrap = true;

        var stars = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // A copy for each pass: the loop variable is shared by the listeners, so capturing i
            // itself would make every star report 5.
            var index = i;
            // Centres run from -290 to 290 in steps of 145; stars 130 wide leave gaps of 15.
            var starObj = UiKit.Child(scene, card, "Star" + i, new Vector2(130, 130), new Vector2((i - 2) * 145, 40));
            // All five start plain. The golden-rimmed fifth star appears only once SetStar has
            // been called with a lower star.
            stars[i] = UiKit.Image(starObj, rate.starDeactiveSprite, Color.White);
            starObj.AddBehaviour<Button>().OnClick.AddListener(() => rate.SetStar(index));
        }
        // The array position is the index SetStar compares with, so the order must stay left to
        // right.
        rate.starImgs = stars;
        // The fifth star is centred at x 290, so the hand sits 30 to its right at 320, its top
        // edge just overlapping the star.
        rate.tutHand1 = Hand(scene, card, "TutHand1", new Vector2(2 * 145 + 30, -70));

        var button = UiKit.Child(scene, card, "RateButton", new Vector2(460, 120), new Vector2(0, -190));
        rate.rateBtnImg = UiKit.Image(button, rate.notRateImg, Color.White);
        rate.rateBtn = button.AddBehaviour<Button>();
        // The grey face and caption already say that no star is chosen yet; fading them too made the caption unreadable.
        rate.rateBtn.DisabledAlpha = 1;
        rate.rateBtn.OnClick.AddListener(rate.RateNow);
        // Two captions with the same key lie on the same spot; SetUp and SetStar keep one active
        // at a time, white for the green face and soft ink for the grey one.
        var on = UiKit.Child(scene, button, "TextRate", new Vector2(420, 110), new Vector2(0, 0));
        UiKit.Localized(on, "Rate/RateNow", 52, Color.White);
        rate.tmpRate = on;
        var off = UiKit.Child(scene, button, "TextRateDeactive", new Vector2(420, 110), new Vector2(0, 0));
        UiKit.Localized(off, "Rate/RateNow", 52, UiKit.SoftInk);
        rate.tmpRatedeactive = off;
        // Points at the rate button; SetStar shows it only when the fifth star is chosen, in place
        // of the first hand.
        rate.tutHand2 = Hand(scene, card, "TutHand2", new Vector2(200, -290));

        var later = UiKit.Child(scene, card, "LaterButton", new Vector2(360, 80), new Vector2(0, -320));
        var laterText = UiKit.Localized(later, "Rate/Later", 42, UiKit.SoftInk);
        obj.AddBehaviour<ModeColors>().Add(cardImage, UiKit.CardFill, UiKit.CardDark).Add(title, UiKit.Ink, UiKit.InkDark)
            .Add(body, UiKit.SoftInk, UiKit.MutedDark).Add(laterText, UiKit.SoftInk, UiKit.MutedDark);
        later.AddBehaviour<Button>().OnClick.AddListener(rate.Later);

        obj.AddBehaviour(rate);
        PanelAnimations.AddPopUp(rate);
    }

    private static SceneObject Hand(Scene scene, SceneObject parent, string name, Vector2 position)
    {
        var hand = UiKit.Child(scene, parent, name, new Vector2(110, 130), new Vector2(position.X, position.Y));
        // The hand overlaps the star or button it points at, so it must let taps through to it.
        UiKit.Image(hand, UiKit.PointingHand, Color.White).RaycastTarget = false;
        var animator = hand.AddBehaviour<Tavik.Engine.Animation.Animator>();
        // The offset goes from 0 to 22 and back in 0.9 s; equal first and last keys let the loop
        // repeat without a jump.
        animator.AddState(new Tavik.Engine.Animation.AnimationClip("loop", 0.9f, loop: true)
            .Key(Tavik.Engine.Animation.AnimatedProperty.OffsetY, 0, 0)
            .Key(Tavik.Engine.Animation.AnimatedProperty.OffsetY, 0.45f, 22)
            .Key(Tavik.Engine.Animation.AnimatedProperty.OffsetY, 0.9f, 0));
        animator.DefaultState = "loop";
        hand.SetActive(false);
        return hand;
    }

    /// <summary>The unlit fifth star: grey with a golden rim, to draw the eye to it.</summary>
    private static void DrawFifthStar(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        UiKit.Star.Draw(renderer, rect, UiKit.Gold, unit);
        // The grey star is laid over the golden one, and the inset decides how much gold stays
        // visible: at width 130 it is 15.6 a side, leaving a grey star 98.8 wide.
        var inset = rect.Width * 0.12f;
        UiKit.Star.Draw(renderer, new RectF(rect.X + inset, rect.Y + inset * 1.05f, rect.Width - 2 * inset, rect.Height - 2 * inset), UiKit.MutedLine, unit);
    }
}
