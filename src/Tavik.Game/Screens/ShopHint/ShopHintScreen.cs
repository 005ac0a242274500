/*
 * Assembles the hidden pop-up that offers coins for a video and wires it to a ShopHintUI. Build
 * fills the card, gives the close and video buttons that panel's own methods, and stores the coin
 * icon's rect, from which the coins later fly. Each coloured part is registered with a day and a
 * dark colour, and DrawCoinStack paints the icon.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Shell.Panels;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the hint shop: its title, the free-coins offer (a coin stack, "+25", a watch-a-video button) and a close button.</summary>
internal static class ShopHintScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var (root, card, colors) = PopUp(scene, panels, "ShopHintUI", new Vector2(820, 760));
        root.SetActive(false);
        // Created before it is attached, because the buttons below need its methods and the icon
        // its field; it joins the root once both are set.
        var shop = new ShopHintUI();
        colors.Add(Localized(Child(scene, card, "Title", new Vector2(640, 100), new Vector2(0, 290)), "Shop/Title", 66, Ink), Ink, InkDark);
        CloseButton(scene, card, colors, shop.Button_Close);

        var offer = Child(scene, card, "FreeOffer", new Vector2(700, 470), new Vector2(0, -50));
        colors.Add(Image(offer, new RoundedRectSprite { Fill = Color.White, Radius = 36 }, Row, raycast: false), Row, RowDark);
        colors.Add(Localized(Child(scene, offer, "Free", new Vector2(600, 70), new Vector2(0, 180)), "Shop/Free", 46, Green), Green, Color.Hex("#6CCB8F"));
        var icon = Child(scene, offer, "Icon", new Vector2(190, 150), new Vector2(0, 60));
        Image(icon, new IconSprite(DrawCoinStack), Color.White, raycast: false);
        shop.freeHintIcon = icon.Rect;
        colors.Add(Label(Child(scene, offer, "Amount", new Vector2(400, 80), new Vector2(0, -50)), "+" + ShopHintUI.CoinsPerVideo, 62, Ink), Ink, InkDark);
        var watch = PillButton(scene, offer, "Button_FreeHint", "Shop/WatchVid", Green, Color.White, new Vector2(520, 116), new Vector2(0, -160), shop.Button_FreeHint);
        // Relies on the caption being the pill's first child, and narrows it by 60.
        watch.Owner.Children[0].GetRequired<Engine.UI.Text>().Rect.SizeDelta = new Vector2(-60, 0);

        root.AddBehaviour(shop);
        PanelAnimations.AddPopUp(shop);
    }

    // Three coins, the back ones a little higher, so the offer reads as "a pile of coins".
    private static void DrawCoinStack(IRenderer g, RectF r, Color tint, float unit)
    {
        // A 190 by 150 icon gives coins 85.5 wide; the outer two sit 38.5 off centre, so the pile
        // spans about 162 and stays inside. The front coin comes last in the list to cover the
        // others.
        var side = MathF.Min(r.Width / 2, r.Height) * 0.9f;
        var c = r.Center;
        foreach (var (dx, dy) in new[] { (-0.45f, -0.1f), (0.45f, -0.1f), (0f, 0.08f) })
        {
            var at = c + new Vector2(dx * side, dy * side);
            EffectArt.Coin.Draw(g, new RectF(at.X - side / 2, at.Y - side / 2, side, side), tint, unit);
        }
    }
}
