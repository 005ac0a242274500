/*
 * Lays out the home panel and wires it to its HomeUI behaviour. GameScreens lists Build among its
 * builders; Build makes a hidden root under the panels object and fills it through the UiKit
 * helpers. A single HomeUI instance exists from early on, collects references to the background
 * and texts as they are made, and supplies the handlers of both buttons.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Scenes;

/// <summary>Builds the home screen: the name in tiles, a tag line, the level waiting, the play button and a rate button.</summary>
internal static class HomeScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("HomeUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        var home = new HomeUI();
        // The colour is read from the new HomeUI, so that instance has to exist before the
        // background does.
        var background = UiKit.Image(scene.Create("Background", obj), new RoundedRectSprite { Fill = Color.White }, home.dayBackground);
        background.Rect.Stretch();
        home.background = background;

        var top = UiKit.Place(scene, obj, "Title", 1080, 600, 0, 420);
        UiKit.TitleTiles(scene, top, "TAVIK", 160, 80);
        var words = UiKit.Place(scene, top, "Subtitle", 700, 110, 0, -90);
        home.modeTexts.Add(UiKit.Label(words, "W O R D S", 78, UiKit.Ink));
        var tagline = UiKit.Place(scene, top, "Tagline", 900, 90, 0, -200);
        var tag = UiKit.Localized(tagline, "Home/Tagline", 44, UiKit.SoftInk);
        tag.BestFit = true;

        var level = UiKit.Place(scene, obj, "LevelText", 700, 100, 0, -120);
        home.levelText = UiKit.Label(level, "", 60, UiKit.Ink);
        // The level text joins the subtitle in modeTexts, so whatever is applied to that list
        // reaches both.
        home.modeTexts.Add(home.levelText);

        UiKit.PillButton(scene, obj, "PlayButton", "Home/Play", UiKit.Green, Color.White, new Vector2(560, 150), new Vector2(0, -290), home.Button_PlayNow);

        var rate = UiKit.Place(scene, obj, "RateButton", 130, 130, 0, -600);
        UiKit.Image(rate, new CircleSprite { Fill = Color.White, BorderWidth = 4, Border = UiKit.Muted }, Color.White);
        var star = UiKit.Image(UiKit.Place(scene, rate, "Star", 76, 76, 0, 0), UiKit.Star, UiKit.Gold);
        // Keeps the star out of hit testing, so a tap on it lands on the circle that carries the
        // button.
        star.RaycastTarget = false;
        rate.AddBehaviour<Button>().OnClick.AddListener(home.Button_Rate);

        // Attached last, once its background and text references are set.
        obj.AddBehaviour(home);
    }
}
