/*
 * Builds the revive offer inactive around a ReviveUI, whose Button_Ad and Button_No receive the
 * two choices. Texts and empty tiles are registered with the pop-up's ModeColors as they are made,
 * each with a day and a dark colour, so a new element that should follow the mode has to be added
 * there as well. The picture is only decoration: its images take no raycasts, and it does not read
 * the board.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the revive offer: a title, a picture of the extra row, the line of the offer, the advertisement button and No thanks.</summary>
internal static class ReviveScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var revive = new ReviveUI();
        var (root, card, colors) = PopUp(scene, panels, "ReviveUI", new Vector2(860, 860));
        // ReviveUI.Active shows the offer later and clears didClick, so each showing can take one
        // outcome.
        root.SetActive(false);
        var title = Localized(Child(scene, card, "Title", new Vector2(780, 100), new Vector2(0, 320)), "Revive/Title", 64, Ink);
        colors.Add(title, Ink, InkDark);
        ExtraRowPicture(scene, card, colors, new Vector2(0, 150));
        var body = Localized(Child(scene, card, "Content", new Vector2(760, 130), new Vector2(0, -10)), "Revive/Content", 44, SoftInk);
        body.Wrap = true;
        colors.Add(body, SoftInk, MutedDark);
        PillButton(scene, card, "ButtonAd", "Revive/Watch", Green, Color.White, new Vector2(600, 130), new Vector2(0, -180), revive.Button_Ad);
        var no = Child(scene, card, "ButtonNo", new Vector2(420, 90), new Vector2(0, -330));
        var noText = Localized(no, "Revive/No", 44, SoftInk);
        colors.Add(noText, SoftInk, MutedDark);
        Button(no, revive.Button_No);
        card.AddBehaviour(new TextRoom { growing = { title.Rect, body.Rect, no.Rect } });
        root.AddBehaviour(revive);
        PanelAnimations.AddPopUp(revive);
    }

    /// <summary>Five scored tiles and, under them, an empty row with a plus: the row the video gives.</summary>
    private static void ExtraRowPicture(Scene scene, SceneObject card, Shell.Theme.ModeColors colors, Vector2 position)
    {
        const float tile = 82;
        // Tiles of 82 at steps of 94 leave gaps of 12.
        const float step = 94;
        Color[] scored = [TileGrey, TileAmber, TileGrey, TileGreen, TileGrey];
        for (var i = 0; i < 5; i++)
        {
            // Centres the five columns on the given position: x runs from -188 to 188. The rows
            // lie 50 above and 50 below it, which leaves 18 between them.
            var x = (i - 2) * step;
            var top = Child(scene, card, "Scored" + i, new Vector2(tile, tile), position + new Vector2(x, 50));
            Image(top, new RoundedRectSprite { Fill = scored[i], Radius = 12 }, Color.White, raycast: false);
            var empty = Child(scene, card, "Extra" + i, new Vector2(tile, tile), position + new Vector2(x, -50));
            var face = Image(empty, new RoundedRectSprite { Fill = Color.White, Radius = 12, BorderWidth = 4, Border = Green }, Color.White, raycast: false);
            // Only the empty tiles follow the mode; the scored ones keep their colours in both.
            colors.Add(face, Color.White, RowDark);
        }
        // One step beyond the last column, at x 282 against 188, and level with the empty row.
        var plus = Child(scene, card, "Plus", new Vector2(64, 64), position + new Vector2(3 * step, -50));
        Image(plus, new CircleSprite(), Green, raycast: false);
        // A child of the circle with the same size and no offset, so the sign stays centred if the
        // circle is moved.
        Image(Child(scene, plus, "Sign", new Vector2(64, 64), Vector2.Zero), new IconSprite(DrawPlus), Color.White, raycast: false);
    }

    private static void DrawPlus(IRenderer g, RectF r, Color tint, float unit)
    {
        var c = r.Center;
        // Half the length of an arm: in a 64 by 64 rect it is 17.92, so each stroke is about 36
        // long and stays inside the circle.
        var s = MathF.Min(r.Width, r.Height) * 0.28f;
        // Thickness follows the unit but never drops below 2, so a small scale cannot thin the
        // sign away: at unit 0.2, 1.6 becomes 2.
        var t = MathF.Max(2, 8 * unit);
        g.DrawLine(c - new Vector2(s, 0), c + new Vector2(s, 0), t, tint);
        g.DrawLine(c - new Vector2(0, s), c + new Vector2(0, s), t, tint);
    }
}
