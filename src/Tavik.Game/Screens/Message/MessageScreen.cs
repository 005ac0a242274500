/*
 * Builds the pop-up inactive and connects its texts, card image and OK button to a MessageUI. From
 * then on MessageUI does the work: Setup writes the title and message and shows the object,
 * Update_DarkMode swaps the two card sprites, and the OK button closes it.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>Builds the message pop-up: a card with a title, the message and an OK button.</summary>
internal static class MessageScreen
{
    public static readonly Sprite DayCard = new RoundedRectSprite { Fill = Color.White, Radius = 48, ShadowDepth = 14, Shadow = new Color(0, 0, 0, 0.2f) };
    /// <summary>
    /// The shadow is twice as opaque as the day card's, 0.4 against 0.2.
    /// </summary>
    public static readonly Sprite DarkCard = new RoundedRectSprite { Fill = Color.Hex("#23262B"), Radius = 48, ShadowDepth = 14, Shadow = new Color(0, 0, 0, 0.4f) };

    public static void Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("MessageUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        var message = new MessageUI { dayModeBG = DayCard, darkModeBG = DarkCard };
        UiKit.Dim(scene, obj);
        var card = UiKit.Child(scene, obj, "Card", new Vector2(820, 560), new Vector2(0, 80));
        card.AddBehaviour<FitPopUp>();
        message.panelImg = UiKit.Image(card, DayCard, Color.White);
        message.tittle_TMP = UiKit.Label(UiKit.Child(scene, card, "Title", new Vector2(720, 90), new Vector2(0, 190)), MessageUI.DefaultTitle, 56, UiKit.Green);
        // Empty until MessageUI.Setup writes to it. Black suits the day card set above;
        // Update_DarkMode changes this colour together with the sprite, while the title stays
        // green.
        var body = UiKit.Label(UiKit.Child(scene, card, "Message", new Vector2(720, 220), new Vector2(0, 30)), "", 46, Color.Black);
        body.Wrap = true;
        message.message_TMP = body;
        // The caption is a localisation key, unlike the title above, which is literal text.
        UiKit.PillButton(scene, card, "OkButton", "Message/Ok", UiKit.Green, Color.White, new Vector2(360, 110), new Vector2(0, -180), message.Button_Ok);
        obj.AddBehaviour(message);
        PanelAnimations.AddPopUp(message);
    }
}
