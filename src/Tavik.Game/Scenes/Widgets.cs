/*
 * Attaches engine behaviours to scene objects and returns them configured, so a screen is composed
 * from small calls. Child creates and places an object, Image, Label, Bound and Button then equip
 * it, and PopUp and CloseButton combine these into a frame. A builder calls PopUp first, because
 * CloseButton needs the card and the ModeColors it returns. That one ModeColors on the root holds
 * the day and dark colour pairs of backdrop, card and close button alike.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Theme;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Scenes;

/// <summary>Small helpers the screen builders share to make images, texts, buttons and the pop-up frame.</summary>
internal static class Widgets
{
    public static readonly Color Ink = Color.Hex("#1A1A1B");
    public static readonly Color InkDark = Color.Hex("#F2F2F4");
    public static readonly Color Muted = Color.Hex("#6B7077");
    public static readonly Color MutedDark = Color.Hex("#9AA0A8");
    public static readonly Color Card = Color.White;
    public static readonly Color CardDark = Color.Hex("#1E2024");
    public static readonly Color CardDarkSecondPack = Color.Hex("#1A2233");
    public static readonly Color Row = Color.Hex("#F1F3F5");
    public static readonly Color RowDark = Color.Hex("#2A2D32");

    /// <summary>The accent of each colour pack: buttons, switches and selections.</summary>
    public static readonly Color[] Accent = [Color.Hex("#2F8F5B"), Color.Hex("#E9812A")];

    /// <summary>
    /// The pivot stays at the centre whatever the anchor, so position runs from the anchor point to
    /// the child's centre. CloseButton shows the effect: anchored at (1, 1) with offset -72 and
    /// size 96, its edges end 72 - 48 = 24 units inside the card.
    /// </summary>
    public static SceneObject Child(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var obj = scene.Create(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // Equal anchors make SizeDelta the real size; with stretched anchors it would be added to
        // the parent's size.
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = a;
        obj.Rect.Pivot = new Vector2(0.5f, 0.5f);
        obj.Rect.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Raycast is off by default, so a picture that must take taps or block them has to ask for it.
    /// </summary>
    public static Image Image(SceneObject obj, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = obj.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// The fill stays white so that the Image's colour decides the shade, which lets ModeColors
    /// recolour the card without a new sprite.
    /// </summary>
    public static RoundedRectSprite Rounded(float radius, float shadow = 0) =>
        new() { Fill = Color.White, Radius = radius, ShadowDepth = shadow, Shadow = new Color(0, 0, 0, 0.22f) };

    public static Text Label(SceneObject obj, string content, float size, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = obj.AddBehaviour<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = Ink;
        text.Align = align;
        return text;
    }

    /// <summary>A text bound to <paramref name="key"/>: it follows every language switch.</summary>
    public static Text Bound(SceneObject obj, string key, float size, TextAlign align = TextAlign.MiddleCenter)
    {
        // Starts empty because the wording comes from the key, not from a literal.
        var text = Label(obj, "", size, align);
        obj.AddBehaviour(new LocalizedText { key = key });
        return text;
    }

    public static Button Button(SceneObject obj, Action onClick)
    {
        var button = obj.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The dimmed full-window backdrop and the rounded card of a pop-up; the card follows light and dark mode.</summary>
    public static (SceneObject Root, SceneObject Card, ModeColors Colors) PopUp(Scene scene, SceneObject panels, string name, Vector2 cardSize)
    {
        var root = scene.Create(name, panels);
        root.Rect.Stretch();
        var colors = root.AddBehaviour<ModeColors>();
        // The backdrop takes raycasts across the stretched root, which keeps taps from reaching
        // what lies beneath the pop-up.
        var dim = Image(root, new RoundedRectSprite { Fill = Color.White }, new Color(0, 0, 0, 0.5f), raycast: true);
        colors.Add(dim, new Color(0.05f, 0.06f, 0.08f, 0.45f), new Color(0, 0, 0, 0.62f));
        var card = Child(scene, root, "Panel", cardSize, Vector2.Zero);
        var cardImage = Image(card, Rounded(48, 14), Card, raycast: true);
        colors.Add(cardImage, Card, CardDark);
        // The root is not deactivated here; a caller that wants the pop-up hidden at first must do
        // that itself.
        return (root, card, colors);
    }

    /// <summary>A round close button with a drawn cross in the card's top-right corner.</summary>
    public static Button CloseButton(Scene scene, SceneObject card, ModeColors colors, Action onClick)
    {
        var obj = Child(scene, card, "ButtonClose", new Vector2(96, 96), new Vector2(-72, -72), new Vector2(1, 1));
        var back = Image(obj, new CircleSprite(), Row, raycast: true);
        colors.Add(back, Row, RowDark);
        // The cross leaves raycasts off, so the circle behind it, on the object that carries the
        // Button, receives the tap.
        var cross = Image(Child(scene, obj, "Icon", new Vector2(96, 96), Vector2.Zero), new IconSprite(Icons.Cross), Muted);
        colors.Add(cross, Muted, MutedDark);
        return Button(obj, onClick);
    }
}
