/*
 * Builds the pop-up's objects under the panels' parent and leaves them hidden. Build makes the
 * CheckWordWrongUI first, fills its image and text fields as the children appear, and attaches it
 * to the root near the end. The empty message and the day card are only starting values: Setup
 * writes the word and picks one of the four cards at each opening.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the wrong-word pop-up: the refused word and why on a card, and an OK button.</summary>
internal static class CheckWordWrongScreen
{
    public static readonly Sprite DayCard = Card("#FFFFFF");
    public static readonly Sprite DayCardSecondPack = Card("#FFF6EE");
    public static readonly Sprite DarkCard = Card("#23262B");
    public static readonly Sprite DarkCardSecondPack = Card("#1A2233");

    public static void Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("CheckWordWrongUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        var popup = new CheckWordWrongUI { dayModeBG = DayCard, dayModeBGNewColor = DayCardSecondPack, darkModeBG = DarkCard, darkModeBGNewColor = DarkCardSecondPack };
        Dim(scene, obj);
        var card = Child(scene, obj, "Panel", new Vector2(820, 440), new Vector2(0, 80));
        card.AddBehaviour<FitPopUp>();
        popup.panelImg = Image(card, DayCard, Color.White);
        // In the 440-high card the message spans -30 to 170 and the button below -175 to -65,
        // leaving 35 units between them.
        var message = Label(Child(scene, card, "Message", new Vector2(720, 200), new Vector2(0, 70)), "", 50, Color.Black);
        message.Wrap = true;
        popup.messageText = message;
        PillButton(scene, card, "Button_Close", "Message/Ok", Green, Color.White, new Vector2(360, 110), new Vector2(0, -120), popup.Button_Close);
        obj.AddBehaviour(popup);
        PanelAnimations.AddPopUp(popup);
    }

    private static Sprite Card(string fill) =>
        new RoundedRectSprite { Fill = Color.Hex(fill), Radius = 48, ShadowDepth = 14, Shadow = new Color(0, 0, 0, 0.2f) };
}
