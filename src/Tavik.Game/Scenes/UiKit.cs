/*
 * Gives the screen builders one palette, a set of widget helpers and two drawn icons. Place
 * creates a sized object, Image and Label attach a behaviour to an object, and PillButton and
 * TitleTiles combine these into finished widgets. The helpers return what they made so the caller
 * can adjust it, as HomeScreen does with BestFit and RaycastTarget. Nothing is kept here but
 * readonly colours and sprites; each icon is one shared instance that works out its shape from the
 * rectangle and tint it is given when drawn.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Scenes;

/// <summary>The widgets and colours the screen builders share, so the screens look like one game.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.Hex("#1A1A1B");
    public static readonly Color SoftInk = Color.Hex("#5A6068");
    public static readonly Color Paper = Color.Hex("#F6F7F9");
    public static readonly Color Green = Color.Hex("#2F8F5B");
    public static readonly Color TileGreen = Color.Hex("#5FA55A");
    public static readonly Color TileAmber = Color.Hex("#D9A520");
    public static readonly Color TileGrey = Color.Hex("#7A7F85");
    public static readonly Color Gold = Color.Hex("#F2B630");
    public static readonly Color Muted = Color.Hex("#C9CED4");

    /// <summary>
    /// The colour tints the sprite, so shapes that carry their own fill are given white to show
    /// that fill unchanged.
    /// </summary>
    public static Image Image(SceneObject obj, Sprite sprite, Color color)
    {
        var image = obj.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject obj, string content, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = obj.AddBehaviour<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Align = align;
        return text;
    }

    /// <summary>A text bound to a vocabulary key.</summary>
    public static Text Localized(SceneObject obj, string key, float size, Color color)
    {
        // The label starts empty; LocalizedText holds the key together with this same Text, which
        // it is there to fill.
        var text = Label(obj, "", size, color);
        obj.AddBehaviour(new LocalizedText { key = key, text = text });
        return text;
    }

    /// <summary>
    /// Positive y is upwards: HomeScreen puts its title at 420 and its play button at -290.
    /// </summary>
    public static SceneObject Place(Scene scene, SceneObject parent, string name, float width, float height, float x, float y)
    {
        var obj = scene.Create(name, parent);
        obj.Rect.SizeDelta = new Vector2(width, height);
        obj.Rect.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    /// <summary>A full-screen dimmer that also takes the taps meant for what lies under a pop-up.</summary>
    public static Image Dim(Scene scene, SceneObject parent)
    {
        // The black comes from the sprite and the tint adds only the half opacity.
        var dim = Image(scene.Create("Dim", parent), new RoundedRectSprite { Fill = Color.Black }, new Color(1, 1, 1, 0.5f));
        dim.Rect.Stretch();
        return dim;
    }

    public static Image Card(SceneObject obj, Color fill) =>
        Image(obj, new RoundedRectSprite { Fill = fill, Radius = 48, ShadowDepth = 14, Shadow = new Color(0, 0, 0, 0.2f) }, Color.White);

    /// <summary>A rounded button with a caption bound to <paramref name="key"/> (or plain text when it has no "/").</summary>
    public static Button PillButton(Scene scene, SceneObject parent, string name, string key, Color fill, Color ink,
        Vector2 size, Vector2 position, Action onClick)
    {
        var obj = Place(scene, parent, name, size.X, size.Y, position.X, position.Y);
        // A radius of half the height turns both ends into half circles: 75 for a button 150 high.
        Image(obj, new RoundedRectSprite { Fill = fill, Radius = size.Y / 2, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) }, Color.White);
        var caption = scene.Create("Text", obj);
        caption.Rect.Stretch();
        // The slash decides: "Home/Play" is looked up as a vocabulary key, while a caption without
        // one is shown as written. Plain text that contains a slash would therefore be treated as
        // a key.
        var text = key.Contains('/') ? Localized(caption, key, size.Y * 0.42f, ink) : Label(caption, key, size.Y * 0.42f, ink);
        // Takes 40 units off the stretched caption's width to keep the text clear of the rounded
        // ends; it has to follow Stretch.
        text.Rect.SizeDelta = new Vector2(-40, 0);
        var button = obj.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The game's name spelt in board tiles, coloured like scored letters.</summary>
    public static SceneObject TitleTiles(Scene scene, SceneObject parent, string word, float tile, float y)
    {
        // Each tile takes 1.12 times its size, the extra 0.12 being the gap: five tiles of 160
        // make a row 896 wide.
        var row = Place(scene, parent, "TitleTiles", word.Length * tile * 1.12f, tile, 0, y);
        Color[] colours = [TileGreen, TileAmber, TileGrey, TileGreen, TileAmber, TileGrey];
        for (var i = 0; i < word.Length; i++)
        {
            // Centres the tiles on the row by measuring from the middle index. With five tiles of
            // 160 the offsets are -358.4, -179.2, 0, 179.2 and 358.4; an even count puts the
            // centre in a gap.
            var x = (i - (word.Length - 1) / 2f) * tile * 1.12f;
            var box = Place(scene, row, "Tile" + i, tile, tile, x, 0);
            // The modulo starts the colours over after the sixth letter, so a word of any length
            // stays in range.
            Image(box, new RoundedRectSprite { Fill = colours[i % colours.Length], Radius = tile * 0.14f, ShadowDepth = tile * 0.05f, Shadow = new Color(0, 0, 0, 0.18f) }, Color.White);
            var letter = scene.Create("Text", box);
            letter.Rect.Stretch();
            Label(letter, word[i].ToString(), tile * 0.62f, Color.White);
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
            // Starts at the top, since y grows downwards when drawing, and moves 36 degrees per
            // point. Even points are the tips and odd ones the notches between them.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            // The shift down by 0.06 of the outer radius balances the star in its rectangle, as
            // its top tip reaches further from the centre than its lower ones. The top ends at
            // 0.96 of the radius, inside the edge, where the 1.02 stretch alone would overshoot
            // it.
            points[i] = c + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r * 1.02f + outer * 0.06f);
        }
        for (var i = 0; i < 10; i++)
        {
            // Each wedge is sent in both vertex orders, so it is filled whichever winding the
            // renderer draws. The modulo joins the last point back to the first.
            renderer.FillTriangle(c, points[i], points[(i + 1) % 10], tint);
            renderer.FillTriangle(c, points[(i + 1) % 10], points[i], tint);
        }
    });

    /// <summary>A hand with its finger pointing up, for "tap here" hints.</summary>
    public static readonly Sprite PointingHand = new IconSprite(static (renderer, rect, tint, unit) =>
    {
        var w = rect.Width;
        var h = rect.Height;
        // The finger reaches down to 0.62 of the height and the palm starts at 0.42, so the two
        // overlap and read as one hand.
        var finger = new RectF(rect.X + w * 0.36f, rect.Y, w * 0.26f, h * 0.62f);
        var palm = new RectF(rect.X + w * 0.2f, rect.Y + h * 0.42f, w * 0.62f, h * 0.5f);
        var outline = MathF.Max(2, 4 * unit);
        // Both dark shapes go first and the tinted ones, inset by the outline, go on top, leaving
        // a dark rim. Drawing finger and palm one after the other in full would leave the palm's
        // rim across the finger.
        renderer.FillRoundedRect(finger, finger.Width / 2, Color.Hex("#3A3F45"));
        renderer.FillRoundedRect(palm, w * 0.2f, Color.Hex("#3A3F45"));
        renderer.FillRoundedRect(new RectF(finger.X + outline, finger.Y + outline, finger.Width - 2 * outline, finger.Height), finger.Width / 2 - outline, tint);
        renderer.FillRoundedRect(new RectF(palm.X + outline, palm.Y + outline, palm.Width - 2 * outline, palm.Height - 2 * outline), w * 0.2f - outline, tint);
    });
}
