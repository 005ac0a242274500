/*
 * Assembles the pop-up that asks for advertising consent and leaves it hidden under the panels
 * object. Build makes one GDPRUI first, wires the three pill buttons to its methods while laying
 * out the card, and only then attaches it to the object and registers it with PanelAnimations.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>Builds the consent pop-up: what is asked, the privacy-policy link, accept and decline.</summary>
internal static class GDPRScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("GDPRUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        // Made before the card because the buttons below bind to this instance's methods. The same
        // instance must be the one attached at the end, or clicks would go to a panel that is not
        // in the scene.
        var consent = new GDPRUI();
        UiKit.Dim(scene, obj);
        var card = UiKit.Child(scene, obj, "Card", new Vector2(900, 960), new Vector2(0, 40));
        UiKit.Card(card, Color.White);
        card.AddBehaviour<FitPopUp>();
        UiKit.Localized(UiKit.Child(scene, card, "Title", new Vector2(800, 100), new Vector2(0, 380)), "Consent/Title", 62, UiKit.Ink);
        var body = UiKit.Localized(UiKit.Child(scene, card, "Content", new Vector2(780, 380), new Vector2(0, 130)), "Consent/Content", 42, UiKit.SoftInk);
        body.Wrap = true;
        UiKit.PillButton(scene, card, "PolicyButton", "Consent/Policy", Color.White, UiKit.Green, new Vector2(560, 80), new Vector2(0, -110), consent.Onclick_Policy);
        UiKit.PillButton(scene, card, "OkButton", "Consent/Accept", UiKit.Green, Color.White, new Vector2(560, 120), new Vector2(0, -250), consent.Onclick_Ok);
        UiKit.PillButton(scene, card, "DenyButton", "Consent/Deny", Color.Hex("#E6E9ED"), UiKit.Ink, new Vector2(560, 100), new Vector2(0, -385), consent.Onclick_Deny);
        obj.AddBehaviour(consent);
        PanelAnimations.AddPopUp(consent);
    }
}
