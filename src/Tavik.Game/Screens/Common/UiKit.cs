using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Theme;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>The widgets and colours the screen builders share, so the screens look like one game.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.Hex("#1A1A1B");
    public static readonly Color InkDark = Color.Hex("#F2F2F4");
    public static readonly Color SoftInk = Color.Hex("#5A6068");
    public static readonly Color Muted = Color.Hex("#6B7077");
    public static readonly Color MutedDark = Color.Hex("#9AA0A8");
    /// <summary>The pale grey of unlit stars and outlines.</summary>
    public static readonly Color MutedLine = Color.Hex("#C9CED4");
    public static readonly Color Paper = Color.Hex("#F6F7F9");
    public static readonly Color Green = Color.Hex("#267A4C");
    public static readonly Color TileGreen = Color.Hex("#3E7B3A");
    public static readonly Color TileAmber = Color.Hex("#94690A");
    public static readonly Color TileGrey = Color.Hex("#6B7077");
    public static readonly Color Gold = Color.Hex("#F2B630");
    public static readonly Color CardFill = Color.White;
    public static readonly Color CardDark = Color.Hex("#1E2024");
    public static readonly Color CardDarkSecondPack = Color.Hex("#1A2233");
    public static readonly Color Row = Color.Hex("#F1F3F5");
    public static readonly Color RowDark = Color.Hex("#2A2D32");

    /// <summary>The accent of each colour pack: buttons, switches and selections.</summary>
    public static readonly Color[] Accent = [Green, Color.Hex("#B35810")];

    /// <summary>A child of <paramref name="parent"/> of <paramref name="size"/>, anchored and pivoted at <paramref name="anchor"/> (the centre by default).</summary>
    public static SceneObject Child(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var obj = scene.Create(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = a;
        obj.Rect.Pivot = new Vector2(0.5f, 0.5f);
        obj.Rect.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }

    public static Image Image(SceneObject obj, Sprite? sprite, Color color, bool raycast = true)
    {
        var image = obj.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static RoundedRectSprite Rounded(float radius, float shadow = 0) =>
        new() { Fill = Color.White, Radius = radius, ShadowDepth = shadow, Shadow = new Color(0, 0, 0, 0.22f) };

    public static Text Label(SceneObject obj, string content, float size, TextAlign align = TextAlign.MiddleCenter) =>
        Label(obj, content, size, Ink, align);

    public static Text Label(SceneObject obj, string content, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = obj.AddBehaviour<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Align = align;
        return text;
    }

    /// <summary>A text bound to <paramref name="key"/>: it follows every language switch.</summary>
    public static Text Localized(SceneObject obj, string key, float size, TextAlign align = TextAlign.MiddleCenter) =>
        Localized(obj, key, size, Ink, align);

    /// <summary>A text bound to <paramref name="key"/>: it follows every language switch.</summary>
    public static Text Localized(SceneObject obj, string key, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = Label(obj, "", size, color, align);
        obj.AddBehaviour(new LocalizedText { key = key, text = text });
        return text;
    }

    public static Button Button(SceneObject obj, Action onClick)
    {
        var button = obj.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen dimmer that also takes the taps meant for what lies under a pop-up.</summary>
    public static Image Dim(Scene scene, SceneObject parent)
    {
        var dim = Image(scene.Create("Dim", parent), new RoundedRectSprite { Fill = Color.Black }, new Color(1, 1, 1, 0.5f));
        dim.Rect.Stretch();
        return dim;
    }

    public static Image Card(SceneObject obj, Color fill) =>
        Image(obj, new RoundedRectSprite { Fill = fill, Radius = 48, ShadowDepth = 14, Shadow = new Color(0, 0, 0, 0.2f) }, Color.White);

    /// <summary>The dimmed full-window backdrop and the rounded card of a pop-up; the card follows light and dark mode.</summary>
    public static (SceneObject Root, SceneObject Card, ModeColors Colors) PopUp(Scene scene, SceneObject panels, string name, Vector2 cardSize)
    {
        var root = scene.Create(name, panels);
        root.Rect.Stretch();
        var colors = root.AddBehaviour<ModeColors>();
        var dim = Image(root, new RoundedRectSprite { Fill = Color.White }, new Color(0, 0, 0, 0.5f));
        colors.Add(dim, new Color(0.05f, 0.06f, 0.08f, 0.45f), new Color(0, 0, 0, 0.62f));
        var card = Child(scene, root, "Panel", cardSize, Vector2.Zero);
        var cardImage = Image(card, Rounded(48, 14), CardFill);
        colors.Add(cardImage, CardFill, CardDark);
        card.AddBehaviour<FitPopUp>();
        return (root, card, colors);
    }

    /// <summary>A round close button with a drawn cross in the card's top-right corner.</summary>
    public static Button CloseButton(Scene scene, SceneObject card, ModeColors colors, Action onClick)
    {
        var obj = Child(scene, card, "ButtonClose", new Vector2(96, 96), new Vector2(-72, -72), new Vector2(1, 1));
        var back = Image(obj, new CircleSprite(), Row);
        colors.Add(back, Row, RowDark);
        var cross = Image(Child(scene, obj, "Icon", new Vector2(96, 96), Vector2.Zero), new IconSprite(Icons.Cross), Muted, raycast: false);
        colors.Add(cross, Muted, MutedDark);
        return Button(obj, onClick);
    }

    /// <summary>A rounded button with a caption bound to <paramref name="key"/> (or plain text when it has no "/").</summary>
    public static Button PillButton(Scene scene, SceneObject parent, string name, string key, Color fill, Color ink,
        Vector2 size, Vector2 position, Action onClick)
    {
        var obj = Child(scene, parent, name, size, position);
        Image(obj, new RoundedRectSprite { Fill = fill, Radius = size.Y / 2, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) }, Color.White);
        var caption = scene.Create("Text", obj);
        caption.Rect.Stretch();
        var text = key.Contains('/') ? Localized(caption, key, size.Y * 0.42f, ink) : Label(caption, key, size.Y * 0.42f, ink);
        text.Rect.SizeDelta = new Vector2(-40, 0);
        return Button(obj, onClick);
    }

    /// <summary>
    /// The hidden pill at <paramref name="position"/> on <paramref name="parent"/> that flashes a short confirmation, by
    /// default "copied" after a share.
    /// </summary>
    public static FlashNotice CopiedNotice(Scene scene, SceneObject parent, Vector2 position, string key = "Share/Copied")
    {
        var wide = key != "Share/Copied";
        var pill = Child(scene, parent, wide ? "Notice" : "Copied", new Vector2(wide ? 840 : 620, 80), position);
        var back = Image(pill, new RoundedRectSprite { Fill = Color.White, Radius = 40, ShadowDepth = 4 }, Ink, raycast: false);
        var text = Localized(Child(scene, pill, "Text", new Vector2(wide ? 800 : 580, 64), Vector2.Zero), key, 40, Color.White);
        pill.AddBehaviour<ModeColors>().Add(back, Ink, InkDark).Add(text, Color.White, Ink);
        var notice = pill.AddBehaviour<FlashNotice>();
        pill.SetActive(false);
        return notice;
    }

    /// <summary>
    /// A hover hint under <paramref name="button"/> with the text of <paramref name="key"/>; <paramref name="side"/> is
    /// the button's edge the hint lines up with (0 left, 0.5 centre, 1 right), so it stays inside the window.
    /// </summary>
    public static Tooltip AddTooltip(Scene scene, SceneObject button, string key, float side)
    {
        var label = scene.Create("Tooltip", button);
        label.Rect.AnchorMin = label.Rect.AnchorMax = new Vector2(side, 0);
        label.Rect.Pivot = new Vector2(side, 1);
        label.Rect.SizeDelta = new Vector2(400, 76);
        label.Rect.AnchoredPosition = new Vector2(0, -12);
        var back = Image(label, new RoundedRectSprite { Fill = Color.White, Radius = 38, ShadowDepth = 4 }, Ink, raycast: false);
        var text = Localized(Child(scene, label, "Text", new Vector2(370, 64), Vector2.Zero), key, 40, Color.White);
        label.AddBehaviour<ModeColors>().Add(back, Ink, InkDark).Add(text, Color.White, Ink);
        return button.AddBehaviour(new Tooltip { label = label });
    }

    /// <summary>The letter of a title tile, as a share of the tile's side.</summary>
    public const float TitleLetter = 0.62f;

    /// <summary>One tile of the title, <paramref name="tile"/> canvas units wide, with its rounded corners and shadow.</summary>
    public static RoundedRectSprite TitleTile(Color fill, float tile) =>
        new() { Fill = fill, Radius = tile * 0.14f, ShadowDepth = tile * 0.05f, Shadow = new Color(0, 0, 0, 0.18f) };

    /// <summary>The game's name spelt in board tiles, coloured like scored letters.</summary>
    public static SceneObject TitleTiles(Scene scene, SceneObject parent, string word, float tile, float y)
    {
        var row = Child(scene, parent, "TitleTiles", new Vector2(word.Length * tile * 1.12f, tile), new Vector2(0, y));
        Color[] colours = [TileGreen, TileAmber, TileGrey, TileGreen, TileAmber, TileGrey];
        for (var i = 0; i < word.Length; i++)
        {
            var x = (i - (word.Length - 1) / 2f) * tile * 1.12f;
            var box = Child(scene, row, "Tile" + i, new Vector2(tile, tile), new Vector2(x, 0));
            Image(box, TitleTile(colours[i % colours.Length], tile), Color.White);
            var letter = scene.Create("Text", box);
            letter.Rect.Stretch();
            Label(letter, word[i].ToString(), tile * TitleLetter, Color.White);
        }
        return row;
    }

    /// <summary>A five-pointed star filling the rectangle.</summary>
    public static readonly Sprite Star = new IconSprite(static (renderer, rect, tint, unit) =>
    {
        var c = rect.Center;
        var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var inner = outer * 0.45f;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r * 1.02f + outer * 0.06f);
        }
        for (var i = 0; i < 10; i++)
        {
            renderer.FillTriangle(c, points[i], points[(i + 1) % 10], tint);
            renderer.FillTriangle(c, points[(i + 1) % 10], points[i], tint);
        }
    });

    /// <summary>A hand with its index finger pointing up, for "tap here" hints: finger, curled fingers, thumb and palm, outlined.</summary>
    public static readonly Sprite PointingHand = new IconSprite(static (renderer, rect, tint, unit) =>
    {
        var w = rect.Width;
        var h = rect.Height;
        var line = MathF.Max(2, 4 * unit);
        var ink = Color.Hex("#3A3F45");
        RectF[] parts =
        [
            new(rect.X + w * 0.34f, rect.Y, w * 0.22f, h * 0.6f),
            new(rect.X + w * 0.54f, rect.Y + h * 0.36f, w * 0.18f, h * 0.3f),
            new(rect.X + w * 0.7f, rect.Y + h * 0.42f, w * 0.17f, h * 0.28f),
            new(rect.X + w * 0.1f, rect.Y + h * 0.5f, w * 0.3f, h * 0.2f),
            new(rect.X + w * 0.2f, rect.Y + h * 0.46f, w * 0.67f, h * 0.52f),
        ];
        float[] radii = [w * 0.11f, w * 0.09f, w * 0.085f, h * 0.1f, w * 0.24f];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            renderer.FillRoundedRect(new RectF(p.X - line, p.Y - line, p.Width + 2 * line, p.Height + 2 * line), radii[i] + line, ink);
        }
        for (var i = 0; i < parts.Length; i++)
        {
            renderer.FillRoundedRect(parts[i], radii[i], tint);
        }
    });
}
