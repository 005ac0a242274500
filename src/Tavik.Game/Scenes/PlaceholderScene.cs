/*
 * Lays out a grid of letter tiles and an on-screen keyboard, and lets both the screen keys and
 * typed characters write into the top row. The letter texts are collected row by row, and TypedRow
 * receives the first five. Its word field holds the state: Type and the Backspace branch of Update
 * change it, and Refresh then copies it to the tiles.
 */
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Scenes;

/// <summary>Six rows of five tiles and a keyboard that types into the first row.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";
    private const string Letters = "QWERTYUIOPASDFGHJKLZXCVBNM";

    public static void Build(Scene scene)
    {
        var bg = scene.Create("Background");
        bg.Rect.Stretch();
        bg.AddBehaviour(new Image { Sprite = new RoundedRectSprite(), Color = Color.Hex("#F6F4EF") });
        var title = scene.Create("Title");
        title.Rect.Anchor(0.5f, 1);
        title.Rect.AnchoredPosition = new Vector2(0, -80);
        title.Rect.SizeDelta = new Vector2(900, 120);
        title.AddBehaviour(new Text { Content = "Tavik Words", FontSize = 90, Color = Color.Hex("#2E3440") });

        var tiles = new List<Text>();
        var tile = new RoundedRectSprite { Fill = Color.White, Radius = 14, BorderWidth = 4, Border = Color.Hex("#D3D6DA") };
        for (var r = 0; r < 6; r++)
        {
            for (var c = 0; c < 5; c++)
            {
                var t = scene.Create($"Row{r}/Tile{c}".Replace('/', '_'));
                t.Rect.Anchor(0.5f, 1);
                // Columns are centred on the middle one: c - 2 runs from -2 to 2, so x runs from
                // -334 to 334. Tiles of 150 at a step of 167 leave a gap of 17.
                t.Rect.AnchoredPosition = new Vector2((c - 2) * 167, -260 - r * 167);
                t.Rect.SizeDelta = new Vector2(150, 150);
                t.AddBehaviour(new Image { Sprite = tile });
                var letter = new SceneObject("Letter", t);
                letter.Rect.Stretch();
                tiles.Add(letter.AddBehaviour(new Text { FontSize = 90, Color = Color.Hex("#1B1B1B") }));
            }
        }

        // Take(5) relies on the row loop being the outer one; with columns outside, it would pick
        // tiles from the first column.
        var typed = scene.Create("Typed").AddBehaviour(new TypedRow { Tiles = tiles.Take(5).ToArray() });
        var key = new RoundedRectSprite { Fill = Color.Hex("#D3D6DA"), Radius = 12, ShadowDepth = 6 };
        for (var i = 0; i < Letters.Length; i++)
        {
            // Splits the 26 letters into rows of 10, 9 and 7. M has i = 25 and becomes row 2,
            // column 6.
            var (row, col, count) = i < 10 ? (0, i, 10) : i < 19 ? (1, i - 10, 9) : (2, i - 19, 7);
            var k = scene.Create($"Key{Letters[i]}");
            k.Rect.Anchor(0.5f, 0);
            // Dividing by 2f keeps the half: ten keys centre on 4.5, which puts Q at -468 and P at
            // 468. Integer division would shift that row by 52.
            k.Rect.AnchoredPosition = new Vector2((col - (count - 1) / 2f) * 104, 420 - row * 150);
            k.Rect.SizeDelta = new Vector2(94, 136);
            k.AddBehaviour(new Image { Sprite = key });
            var label = new SceneObject("Label", k);
            label.Rect.Stretch();
            label.AddBehaviour(new Text { Content = Letters[i].ToString(), FontSize = 56, Color = Color.Hex("#1B1B1B") });
            // The click handler needs its own copy, because the loop's single i would be 26 by the
            // time a key is clicked.
            var c = Letters[i];
            k.AddBehaviour<Button>().OnClick.AddListener(() => typed.Type(c));
        }
    }

    private sealed class TypedRow : Behaviour
    {
        private string word = "";

        public Text[] Tiles { get; init; } = [];

        public void Type(char c)
        {
            // Letters typed into a full row are dropped.
            if (word.Length < Tiles.Length)
            {
                word += char.ToUpperInvariant(c);
                Refresh();
            }
        }

        protected override void Update()
        {
            foreach (var c in Runtime.Input.TypedCharacters)
            {
                if (char.IsAsciiLetter(c))
                {
                    Type(c);
                }
            }
            // Backspace is handled after the typed letters, so it can remove one typed in the same
            // frame. The length check keeps the slice from throwing on an empty word.
            if (Runtime.Input.WasPressed(Engine.Input.Key.Backspace) && word.Length > 0)
            {
                word = word[..^1];
                Refresh();
            }
        }

        private void Refresh()
        {
            for (var i = 0; i < Tiles.Length; i++)
            {
                // Tiles past the end of the word are written too, which clears the one whose
                // letter was just removed.
                Tiles[i].Content = i < word.Length ? word[i].ToString() : "";
            }
        }
    }
}
