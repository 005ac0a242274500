/*
 * Creates the LoseUI behaviour first, then builds objects around it and stores their references in
 * its fields for Setup to fill and switch. The card, the Next buttons and the event button's place
 * come from WinScreen's helpers, so a change there moves this screen too. The win screen has to be
 * under the same parent before Build runs, because its WinUI is looked up there by name.
 */
using System.Numerics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the lose screen: the consolation, the answer line, a divider, the Next buttons and the hidden seasonal-event button.</summary>
internal static class LoseScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var lose = new LoseUI();
        var (root, card) = WinScreen.EndCard(scene, panels, "LoseUI", new Vector2(900, 720));
        // The win screen switches both end screens' panels with the mode.
        if (panels.Children.FirstOrDefault(c => c.Name == "WinUI")?.GetBehaviour<WinUI>() is { } win)
        {
            win.losePanelImage = card.GetBehaviour<Image>();
        }
        lose.complimentText = Label(Child(scene, card, "Compliment", new Vector2(820, 110), new Vector2(0, 240)), "", 64);
        lose.answerTMP = Label(Child(scene, card, "Answer", new Vector2(820, 110), new Vector2(0, 110)), "", 58);
        lose.allText.Add(lose.complimentText);
        lose.allText.Add(lose.answerTMP);
        card.AddBehaviour(new TextRoom { growing = { lose.complimentText.Rect, lose.answerTMP.Rect } });
        Image(Child(scene, card, "Line", new Vector2(760, 4), new Vector2(0, 10)), new Engine.Graphics.RoundedRectSprite { Fill = Engine.Graphics.Color.White, Radius = 2 }, MutedLine, raycast: false);
        // Setup shows either ButtonNext alone or, when the hint offer is on, ButtonNextSmall with
        // the advertisement button. It skips a null reference silently, so each one is stored
        // below.
        var (next, small, _, adsObj, ads) = WinScreen.NextButtons(scene, card, lose.Button_NextLevel, lose.Button_Ads, new Vector2(0, -150));
        lose.ButtonNext = next;
        lose.ButtonNextSmall = small;
        lose.ButtonAdsObj = adsObj;
        lose.btnAds = ads;
        lose.btnHlw = Event_HLW_Screen.BuildButton(scene, WinScreen.EventButtonPlace(scene, card));
        // Attached only after its fields are filled, so nothing that runs on attaching meets a
        // half-built screen.
        root.AddBehaviour(lose);
        PanelAnimations.AddPopUp(lose);
    }
}
