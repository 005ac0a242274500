using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the loading scene, the first one the game starts: a calm background, the game's name in board tiles,
/// a rounded progress bar and the animated "Loading" text, driven by <see cref="GameLoader"/>.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static readonly Color Background = Color.Hex("#EEF2F0");
    public static readonly Color Track = Color.Hex("#D9E0DC");

    public static void Register(SceneManager scenes) => scenes.RegisterScene(Name, Build);

    public static void Build(Scene scene)
    {
        var root = scene.Create("Loading");
        root.Rect.Stretch();
        var background = UiKit.Image(scene.Create("Background", root), new RoundedRectSprite { Fill = Color.White }, Background);
        background.Rect.Stretch();
        background.RaycastTarget = false;
        Halo(scene, root, "HaloTop", 900, 300, 820, 0.07f);
        Halo(scene, root, "HaloBottom", 760, -360, -860, 0.06f);

        UiKit.TitleTiles(scene, root, "TAVIK", 150, 260);
        var words = UiKit.Child(scene, root, "Subtitle", new Vector2(700, 110), new Vector2(0, 100));
        UiKit.Label(words, "W O R D S", 74, UiKit.SoftInk);

        var track = UiKit.Child(scene, root, "LoadingBar", new Vector2(640, 36), new Vector2(0, -240));
        UiKit.Image(track, new RoundedRectSprite { Fill = Track, Radius = 18 }, Color.White).RaycastTarget = false;
        var fillObj = scene.Create("Fill", track);
        fillObj.Rect.Stretch();
        var fill = fillObj.AddBehaviour<Image>();
        fill.Color = UiKit.TileGreen;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        // The fill keeps its rounded end: the sprite draws a rounded bar as long as the fill amount says.
        fill.Sprite = new IconSprite((renderer, rect, tint, unit) =>
        {
            var amount = Math.Clamp(fill.FillAmount, 0f, 1f);
            if (amount <= 0)
            {
                return;
            }
            var width = MathF.Max(rect.Height, rect.Width * amount);
            renderer.FillRoundedRect(rect with { Width = width }, rect.Height / 2, tint);
        });

        // Left-aligned at a fixed place, so the word stays put while the dots come and go.
        var textObj = UiKit.Child(scene, root, "LoadingText", new Vector2(260, 70), new Vector2(0, -320));
        var text = UiKit.Label(textObj, GameLoader.TextFrames[0], 46, UiKit.SoftInk, TextAlign.MiddleLeft);
        text.BestFit = false;
        textObj.Rect.AnchoredPosition = new Vector2(40, -320);

        scene.Create("GameLoader").AddBehaviour(new GameLoader
        {
            text = text,
            loadingBar = fill,
            sceneName = GameScene.Name,
            // The board opens on the stored language: its dictionary and its texts are loaded while the bar fills.
            beginEarlyWork = () =>
            {
                var language = PlayerPrefs.Get(PrefKeys.Language);
                WordSets.Begin(GameScene.WordsOf(language));
                Runtime.Background.Run(() => Localizer.Preload(language));
            },
        });
    }

    private static void Halo(Scene scene, SceneObject parent, string name, float size, float x, float y, float alpha)
    {
        var halo = UiKit.Child(scene, parent, name, new Vector2(size, size), new Vector2(x, y));
        UiKit.Image(halo, new CircleSprite(), new Color(0.37f, 0.65f, 0.35f, alpha)).RaycastTarget = false;
    }
}
