using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the how-to-play pop-up: three example rows per language, scored in the colours of each pack, each
/// with the sentence that explains its coloured tile; the close or play-now button; the test panel.
/// </summary>
internal static class HowToPlayScreen
{
    public const float TileSize = 108;
    public const float TileGap = 12;
    public const float Band = 196;

    /// <summary>The example rows: a word and which tile is scored, with its result.</summary>
    public static readonly (string Word, int Tile, int State)[][] Examples =
    [
        [("BRAVE", 0, LetterState.CorrectAll), ("CLOUD", 1, LetterState.CorrectHalf), ("SPICE", 3, LetterState.InCorrect)],
        [("LIVRE", 0, LetterState.CorrectAll), ("POMME", 1, LetterState.CorrectHalf), ("CHIEN", 3, LetterState.InCorrect)],
    ];

    /// <summary>The sentence keys under the rows: the standard entry and the one of the new-colour pack.</summary>
    private static readonly (string Normal, string NewColor)[] Sentences =
    [
        ("Tut/Tut3", "Tut/Tut3"),
        ("Tut/Tut4", "Tut/Tut4_newcl"),
        ("Tut/Tut5", "Tut/Tut5_newcl"),
    ];

    public static readonly Vector2 PictureSize = new(5 * TileSize + 4 * TileGap, 3 * Band);

    public static void Build(Scene scene, SceneObject panels)
    {
        var (root, card, colors) = PopUp(scene, panels, "HowToPlayUI", new Vector2(HowToPlayUI.FrameWidth, 937));
        card.Rect.Pivot = new Vector2(0.5f, 1);
        card.Rect.AnchoredPosition = new Vector2(0, 420);
        var ui = new HowToPlayUI { panelRect = card.Rect };

        var title = Localized(Child(scene, card, "Title", new Vector2(600, 100), new Vector2(0, -90), new Vector2(0.5f, 1)), "Label/Tutorial", 64);
        colors.Add(title, Ink, InkDark);
        ui.btnClose = CloseButton(scene, card, colors, ui.Button_Close);

        var pictureObj = Child(scene, card, "HowToPlayImage", PictureSize, new Vector2(0, -170), new Vector2(0.5f, 1));
        pictureObj.Rect.Pivot = new Vector2(0.5f, 1);
        var picture = Image(pictureObj, null, Ink, raycast: false);
        colors.Add(picture, Ink, InkDark);
        ui.HowToPlayImage = picture;
        foreach (var language in new[] { 0, 1 })
        {
            ui.listTutSprite.Add(Picture(Examples[language], GameScene.ClassicPack));
            ui.listTutSpriteNewColor.Add(Picture(Examples[language], GameScene.ContrastPack));
        }
        // The three sentences read as one list: one size for all, the one the longest fits at.
        var even = pictureObj.AddBehaviour<EvenTextSize>();
        var room = card.AddBehaviour(new HowToPlayRoom { card = card.Rect, picture = pictureObj.Rect, band = Band, tile = TileSize, lineHeight = Band - TileSize - 4 });
        for (var i = 0; i < Sentences.Length; i++)
        {
            // All the height between the tiles, so a sentence takes two lines at the legibility floor of a small window.
            var line = Child(scene, pictureObj, "Line" + i, new Vector2(780, Band - TileSize - 4), new Vector2(0, -(i * Band + TileSize + 44)), new Vector2(0.5f, 1));
            var text = Label(line, "", 38);
            text.Wrap = true;
            even.texts.Add(text);
            room.lines.Add(line.Rect);
            colors.Add(text, Muted, MutedDark);
            line.AddBehaviour(new LocalizedText { key = Sentences[i].Normal });
            line.AddBehaviour(new LocalizationText_Edit { normalID = Sentences[i].Normal, newColorID = Sentences[i].NewColor });
        }
        // Below the last sentence's place, which reaches the picture's foot.
        var keys = Child(scene, card, "Keyboard", new Vector2(760, 80), new Vector2(0, -(170 + PictureSize.Y + 44)), new Vector2(0.5f, 1));
        room.keys = keys.Rect;
        var keysText = Label(keys, "", 38);
        colors.Add(keysText, Ink, InkDark);
        keys.AddBehaviour(new LocalizedText { key = "Tut/Tut6" });
        keys.AddBehaviour(new LocalizationText_Edit { normalID = "Tut/Tut6", newColorID = "Tut/Tut6_newcl" });

        var play = Child(scene, card, "ButtonPlayNow", new Vector2(520, 120), new Vector2(0, 120), new Vector2(0.5f, 0));
        var playBack = Image(play, Rounded(60, 7), Accent[0]);
        var playText = Localized(Child(scene, play, "Text", new Vector2(480, 100), Vector2.Zero), "Tut/PlayNow", 54);
        playText.Color = Color.White;
        ui.btnPlayNow = UiKit.Button(play, ui.Button_PlayNow);
        root.AddBehaviour(new ThemeFollower { apply = pack => playBack.Color = Accent[pack] });

        ui.testPanel = TestPanel(scene, root, card, ui);
        root.AddBehaviour(ui);
        PanelAnimations.AddPopUp(ui);
        root.SetActive(false);
    }

    /// <summary>The developer row under the frame: "ANSWER: ", the typed word, and "APPLY".</summary>
    private static SceneObject TestPanel(Scene scene, SceneObject root, SceneObject card, HowToPlayUI ui)
    {
        // Above the card: a wide window grows the card down to the bottom edge.
        var panel = Child(scene, card, "TestPanel", new Vector2(HowToPlayUI.FrameWidth, 260), new Vector2(0, 150), new Vector2(0.5f, 1));
        Image(Child(scene, panel, "Back", new Vector2(HowToPlayUI.FrameWidth, 260), Vector2.Zero), Rounded(30), new Color(0.1f, 0.1f, 0.12f, 0.85f), raycast: false);
        var label = Label(Child(scene, panel, "Label", new Vector2(250, 100), new Vector2(-290, 0)), "ANSWER: ", 44);
        label.Color = Color.White;
        var field = Child(scene, panel, "Field", new Vector2(300, 150), new Vector2(-20, 0));
        Image(field, Rounded(20), Color.White);
        var fieldText = Label(Child(scene, field, "Text", new Vector2(280, 130), Vector2.Zero), "_", 52);
        panel.AddBehaviour(new CustomAnswer { inputField = field.AddBehaviour(new TestAnswerField { owner = ui, text = fieldText }) });
        var apply = Child(scene, panel, "ButtonApply", new Vector2(250, 250), new Vector2(290, 0));
        Image(apply, Rounded(36), Color.Hex("#C0392B"));
        var applyText = Label(Child(scene, apply, "Text", new Vector2(230, 100), Vector2.Zero), "APPLY", 50);
        applyText.Color = Color.White;
        UiKit.Button(apply, ui.Button_ApplyAnswer);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Three example rows in the tile colours of <paramref name="pack"/>; free tiles are outlined in the image's tint.</summary>
    private static PictureSprite Picture((string Word, int Tile, int State)[] rows, ColorPack pack) =>
        new(PictureSize, (g, r, tint, unit) =>
        {
            var s = TileSize * unit;
            var gap = TileGap * unit;
            for (var row = 0; row < rows.Length; row++)
            {
                var (word, scored, state) = rows[row];
                for (var i = 0; i < word.Length; i++)
                {
                    // The rows share the picture's height: larger text gives the sentences between them more.
                    var tile = new RectF(r.X + i * (s + gap), r.Y + row * r.Height / rows.Length, s, s);
                    var letterColor = tint;
                    if (i == scored)
                    {
                        var fill = state switch
                        {
                            LetterState.CorrectAll => pack.CorrectBoxColor,
                            LetterState.CorrectHalf => pack.CorrectHalfBoxColor,
                            _ => pack.IncorrectBoxColor,
                        };
                        g.FillRoundedRect(tile, 14 * unit, fill);
                        letterColor = Color.White;
                    }
                    else
                    {
                        g.StrokeRoundedRect(tile, 14 * unit, MathF.Max(2, 5 * unit), new Color(tint.R, tint.G, tint.B, 0.35f));
                    }
                    var size = 64 * unit;
                    var letter = word[i].ToString();
                    var measured = g.MeasureText(letter, size);
                    g.DrawText(letter, tile.Center - measured / 2, size, letterColor);
                }
            }
        });
}
