/*
 * Builds the on-screen keyboards from plain letter strings and draws their key faces.
 * CreateKeyboard sizes a panel for one layout, then walks its rows, placing letter keys through
 * CreateKey and ending the last row with the wider delete key. KeyFaces fills the sprite fields of
 * GameUI for a colour pack, and BoardServices.KeyFace hands them out by letter state. Even layout
 * indices are tall and odd ones wide, and code that picks keyboards by index relies on that order.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>The on-screen keyboards: their letter rows, keys and key faces.</summary>
public static partial class GameScene
{
    /// <summary>Letter rows of the four layouts: English tall, English wide, French tall, French wide.</summary>
    public static readonly string[][] KeyRows =
    [
        ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"],
        ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"],
        ["AZERTYUIOP", "QSDFGHJKLM", "WXCVBN"],
        ["AZERTYUIOP", "QSDFGHJKLM", "WXCVBN"],
    ];

    /// <summary>The key faces of colour pack <paramref name="pack"/>, matching its tile colours, for day and night.</summary>
    private static void KeyFaces(GameUI ui, int pack)
    {
        // Each call makes a new sprite with the same radius and shadow, so the faces differ only
        // in fill.
        static Sprite Key(string fill) => new RoundedRectSprite { Fill = Color.Hex(fill), Radius = 16, ShadowDepth = 6, Shadow = new Color(0, 0, 0, 0.18f) };
        // Only pack 1 takes the second colours; any other number gets those of pack 0. The normal
        // day face is the same in both packs.
        var second = pack == 1;
        ui.normalBtnSprite_DayMode = Key("#DDE0E4");
        ui.incorrectBtnSprite_DayMode = Key(second ? "#4F555E" : "#8A9096");
        ui.correctHalftBtnSprite_DayMode = Key(second ? "#E9812A" : "#E0B23A");
        ui.correctBtnSprite_DayMode = Key(second ? "#2BA57A" : "#5FA55A");
        ui.normalBtnSprite_DarkMode = Key(second ? "#46506A" : "#4A4E55");
        ui.incorrectBtnSprite_DarkMode = Key(second ? "#1E2533" : "#2A2D32");
        ui.correctHalftBtnSprite_DarkMode = Key(second ? "#B35810" : "#94690A");
        ui.correctBtnSprite_DarkMode = Key(second ? "#1F7A57" : "#3E7B3A");
    }

    /// <summary>
    /// The pack number indexes Accent directly, so it must be a valid index there, unlike in
    /// KeyFaces, where unknown numbers fall back to pack 0.
    /// </summary>
    private static Sprite SubmitFace(int pack) =>
        new RoundedRectSprite { Fill = Accent[pack], Radius = 55, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.22f) };

    /// <summary>Keyboard <paramref name="index"/> of <see cref="KeyRows"/>; even indices are for tall screens.</summary>
    private static KeyBoard CreateKeyboard(Scene scene, SceneObject parent, int index)
    {
        // Indices 1 and 3 are the wide layouts, with broader but lower keys: 112 by 120 against 96
        // by 140.
        var wide = index % 2 == 1;
        var obj = scene.Create(index switch { 0 => "KeyboardEnglishTall", 1 => "KeyboardEnglishWide", 2 => "KeyboardFrenchTall", _ => "KeyboardFrenchWide" }, parent);
        var keyWidth = wide ? 112f : 96f;
        var keyHeight = wide ? 120f : 140f;
        var gap = wide ? 12f : 10f;
        var rows = KeyRows[index];
        // Keys, the gaps between them and 30 units of padding above and below. Three tall rows
        // give 3 * 140 + 2 * 10 + 60 = 500; three wide rows give 360 + 24 + 60 = 444.
        var height = rows.Length * keyHeight + (rows.Length - 1) * gap + 60;
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(0.5f, 0);
        obj.Rect.Pivot = new Vector2(0.5f, 0);
        // Sized for ten keys, the longest row in KeyRows, plus 20 units at each side: 960 + 90 +
        // 40 = 1090 when tall. A longer row would stick out of the background.
        obj.Rect.SizeDelta = new Vector2(10 * keyWidth + 9 * gap + 40, height);
        obj.Rect.AnchoredPosition = new Vector2(0, 20);
        var keyboard = new KeyBoard();
        var back = Image(scene.Create("Background", obj), new RoundedRectSprite { Fill = Color.Hex("#ECEEF1"), Radius = 28 }, Color.White);
        back.Rect.Stretch();
        // The background takes no pointer input; only the keys on it should react.
        back.RaycastTarget = false;
        keyboard.backGroundKeyBoardImg = back;
        for (var r = 0; r < rows.Length; r++)
        {
            var letters = rows[r];
            var last = r == rows.Length - 1;
            var deleteWidth = keyWidth * 1.6f;
            // The last row also makes room for the delete key, so letters and delete are centred
            // together. English tall: 7 * 96 + 6 * 10 = 732, plus 10 + 153.6, gives 895.6.
            var rowWidth = letters.Length * keyWidth + (letters.Length - 1) * gap + (last ? gap + deleteWidth : 0);
            // Positions are key centres, so the first key sits half a key in from the row's left
            // edge: -447.8 + 48 = -399.8 in the row above.
            var x = -rowWidth / 2 + keyWidth / 2;
            // Counts down from the top edge, past the padding and half a key. Tall rows land at
            // 150, 0 and -150.
            var y = height / 2 - 30 - keyHeight / 2 - r * (keyHeight + gap);
            foreach (var c in letters)
            {
                keyboard.listButton.Add(CreateKey(scene, obj, c, new Vector2(x, y), new Vector2(keyWidth, keyHeight)));
                x += keyWidth + gap;
            }
            if (last)
            {
                // After the loop x is the centre of the next normal key. Going back half a key
                // finds the left edge of the free slot, and half the delete width gives its
                // centre: 342.2 - 48 + 76.8 = 371, which ends flush with the row at 447.8.
                keyboard.deleteButton = CreateDeleteKey(scene, obj, new Vector2(x - keyWidth / 2 + deleteWidth / 2, y), new Vector2(deleteWidth, keyHeight));
            }
        }
        return obj.AddBehaviour(keyboard);
    }

    private static Tavik_Button CreateKey(Scene scene, SceneObject parent, char c, Vector2 position, Vector2 size)
    {
        var key = scene.Create("Key" + c, parent);
        key.Rect.SizeDelta = size;
        key.Rect.AnchoredPosition = position;
        var face = key.AddBehaviour<Image>();
        var label = Label(scene.Create("Text", key), c.ToString(), 58);
        label.Rect.Stretch();
        // The button gets its image and label before SetFree puts it in the unused state.
        var button = key.AddBehaviour(new Tavik_Button { character = c, buttonImg = face, characterText = label });
        key.AddBehaviour<Button>().OnClick.AddListener(button.OnClick);
        button.SetFree();
        return button;
    }

    private static Tavik_ButtonDelete CreateDeleteKey(Scene scene, SceneObject parent, Vector2 position, Vector2 size)
    {
        var key = scene.Create("KeyDelete", parent);
        key.Rect.SizeDelta = size;
        key.Rect.AnchoredPosition = position;
        var face = Image(key, new RoundedRectSprite { Fill = Color.White, Radius = 16, ShadowDepth = 6, Shadow = new Color(0, 0, 0, 0.18f) }, Color.White);
        var icon = Image(scene.Create("Icon", key), new IconSprite(DrawBackspace), Ink);
        icon.RaycastTarget = false;
        icon.Rect.Stretch();
        // Face and icon are both given a light and a dark colour, so the delete key follows the
        // mode without the letter-state faces.
        key.AddBehaviour<ModeColors>()
            .Add(face, Color.Hex("#C4C8CE"), Color.Hex("#6B7078"))
            .Add(icon, Ink, Color.Hex("#F2F2F4"));
        var delete = key.AddBehaviour<Tavik_ButtonDelete>();
        key.AddBehaviour<Button>().OnClick.AddListener(delete.OnClick);
        return delete;
    }

    private static void DrawBackspace(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        // Bounded by height and width, so the icon keeps its shape in a key of any proportion. For
        // 153.6 by 140 the limits are 58.8 and about 52.2, and the smaller wins.
        var h = MathF.Min(rect.Height * 0.42f, rect.Width * 0.34f);
        var w = h * 1.5f;
        var c = rect.Center;
        var left = new Vector2(c.X - w / 2, c.Y);
        // The slanted edges go half the height across and half the height up or down, which makes
        // a point at 45 degrees.
        var topLeft = new Vector2(c.X - w / 2 + h / 2, c.Y - h / 2);
        var topRight = new Vector2(c.X + w / 2, c.Y - h / 2);
        var bottomRight = new Vector2(c.X + w / 2, c.Y + h / 2);
        var bottomLeft = new Vector2(c.X - w / 2 + h / 2, c.Y + h / 2);
        // Never thinner than 2, so the lines stay visible at small scales.
        var t = MathF.Max(2, 5 * unit);
        renderer.DrawLine(left, topLeft, t, tint);
        renderer.DrawLine(topLeft, topRight, t, tint);
        renderer.DrawLine(topRight, bottomRight, t, tint);
        renderer.DrawLine(bottomRight, bottomLeft, t, tint);
        renderer.DrawLine(bottomLeft, left, t, tint);
        // The cross is moved right by a fifth of the height, since the point on the left pushes
        // the body of the shape to that side.
        var xc = new Vector2(c.X + h * 0.2f, c.Y);
        var s = h * 0.2f;
        renderer.DrawLine(xc + new Vector2(-s, -s), xc + new Vector2(s, s), t, tint);
        renderer.DrawLine(xc + new Vector2(-s, s), xc + new Vector2(s, -s), t, tint);
    }
}
