/*
 * Assembles the home panel under the panels object and hands a HomeUI the texts, images and
 * sprites it later changes. Build leaves the panel inactive with its day look; HomeUI.Active picks
 * the day or dark colours when the panel opens. The play and rate buttons call straight into that
 * HomeUI, which is attached to the panel only after its fields are filled.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Layout;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>Builds the home screen: the name in tiles, a tag line, the level waiting, the play button and a rate button.</summary>
internal static class HomeScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("HomeUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        var home = new HomeUI();
        var background = UiKit.Image(scene.Create("Background", obj), new RoundedRectSprite { Fill = Color.White }, home.dayBackground);
        background.Rect.Stretch();
        home.background = background;
        // From the bottom corners, so a narrow window keeps them whole.
        SeasonDecorations.Build(scene, obj,
            new(Vector2.Zero, new Vector2(120, 110), 170), new(Vector2.Zero, new Vector2(280, 80), 110),
            new(Vector2.UnitX, new Vector2(-110, 100), 150));

        // Name, subtitle and tag line share this parent, so the fit shrinks them together.
        var top = UiKit.Child(scene, obj, "Title", new Vector2(960, 600), new Vector2(0, 420));
        // A narrow window shrinks the name and the tag line rather than cut them off.
        top.AddBehaviour(new FitCanvasWidth { margin = 60 });
        UiKit.TitleTiles(scene, top, "TAVIK", 160, 80);
        var words = UiKit.Child(scene, top, "Subtitle", new Vector2(700, 110), new Vector2(0, -90));
        home.modeTexts.Add(UiKit.Label(words, "W O R D S", 78, UiKit.Ink));
        var tagline = UiKit.Child(scene, top, "Tagline", new Vector2(960, 110), new Vector2(0, -200));
        var tag = UiKit.Localized(tagline, "Home/Tagline", 44, UiKit.SoftInk);
        tag.BestFit = true;
        home.quietTexts.Add(tag);

        var level = UiKit.Child(scene, obj, "LevelText", new Vector2(700, 100), new Vector2(0, -120));
        // Left empty here: HomeUI.FollowCaption copies the board's caption in, on opening and in
        // its updates. Being in modeTexts too, the text is recoloured with the mode.
        home.levelText = UiKit.Label(level, "", 60, UiKit.Ink);
        home.modeTexts.Add(home.levelText);

        UiKit.PillButton(scene, obj, "PlayButton", "Home/Play", UiKit.Green, Color.White, new Vector2(560, 150), new Vector2(0, -290), home.Button_PlayNow);

        var rate = UiKit.Child(scene, obj, "RateButton", new Vector2(130, 130), new Vector2(0, -600));
        home.rateDaySprite = new CircleSprite { Fill = Color.White, BorderWidth = 4, Border = UiKit.MutedLine };
        home.rateDarkSprite = new CircleSprite { Fill = UiKit.CardDark, BorderWidth = 4, Border = Color.Hex("#3C4046") };
        home.rateButtonImage = UiKit.Image(rate, home.rateDaySprite, Color.White);
        var star = UiKit.Image(UiKit.Child(scene, rate, "Star", new Vector2(76, 76), new Vector2(0, 0)), UiKit.Star, UiKit.Gold);
        // The star lies over the button's face, so it must not take the taps meant for the button.
        star.RaycastTarget = false;
        rate.AddBehaviour<Button>().OnClick.AddListener(home.Button_Rate);

        obj.AddBehaviour(home);
    }
}
