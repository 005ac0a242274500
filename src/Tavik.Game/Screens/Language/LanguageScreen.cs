/*
 * Builds the language pop-up hidden, with one row per table entry, and hands the rows and
 * background sprites to a LanguageUI. A tap runs ButtonLanguage.OnClick, which asks LanguageUI to
 * switch; that walks its button list and has each row swap its background and tick.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Panels;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the language pop-up: one button per language with its flag and name, the selected one outlined in the pack's accent.</summary>
internal static class LanguageScreen
{
    /// <summary>
    /// Code is compared with the stored language to find the selected row, so the two must match
    /// exactly.
    /// </summary>
    private static readonly (string Code, string Key, Action<IRenderer, RectF, Color, float> Flag)[] Languages =
    [
        ("en", "Label/English", Icons.FlagEnglish),
        ("fr", "Label/French", Icons.FlagFrench),
    ];

    public static void Build(Scene scene, SceneObject panels)
    {
        var (root, card, colors) = PopUp(scene, panels, "LanguageUI", new Vector2(820, 640));
        var ui = new LanguageUI
        {
            notSelectedSprite = new RoundedRectSprite { Fill = Color.Clear, Radius = 34 },
            selectedSprite = Selected(0),
            selectedSpriteNewColor = Selected(1),
            settingFlagLanguageImage = SettingScreen.SettingFlag,
        };
        var title = Localized(Child(scene, card, "Title", new Vector2(560, 100), new Vector2(0, -96), new Vector2(0.5f, 1)), "Label/Language", 64);
        colors.Add(title, Ink, InkDark);
        CloseButton(scene, card, colors, ui.Button_Close);
        for (var i = 0; i < Languages.Length; i++)
        {
            var (code, key, flag) = Languages[i];
            // Rows are 150 high and 180 apart, leaving gaps of 30: the first sits at -250, the
            // second at -430. A third would land at -610 in a card only 640 high.
            var obj = Child(scene, card, "Button_" + code, new Vector2(720, 150), new Vector2(0, -250 - i * 180), new Vector2(0.5f, 1));
            var under = Image(obj, new RoundedRectSprite { Fill = Color.White, Radius = 34 }, Row);
            colors.Add(under, Row, RowDark);
            // A separate layer over the row colour: selection swaps only this sprite, while the
            // theme recolours the one beneath.
            var backObj = scene.Create("Background", obj);
            backObj.Rect.Stretch();
            var back = Image(backObj, ui.notSelectedSprite, Color.White, raycast: false);
            var flagImage = Image(Child(scene, obj, "Flag", new Vector2(132, 88), new Vector2(-260, 0)), new IconSprite(flag), Color.White, raycast: false);
            var label = Localized(Child(scene, obj, "Label", new Vector2(360, 90), new Vector2(20, 0)), key, 50, TextAlign.MiddleLeft);
            colors.Add(label, Ink, InkDark);
            var tick = Child(scene, obj, "Tick", new Vector2(80, 80), new Vector2(285, 0));
            var tickImage = Image(tick, new IconSprite(Icons.Tick), Accent[0], raycast: false);
            root.AddBehaviour(new Shell.Theme.ThemeFollower { apply = pack => tickImage.Color = Accent[pack] });
            var button = obj.AddBehaviour(new ButtonLanguage { buttonImage = back, flagImage = flagImage, languageCode = code, tick = tick });
            UiKit.Button(obj, button.OnClick);
            // LanguageUI finds the rows to mark, and the flag for the settings screen, through
            // this list alone.
            ui.listButtonLanguage.Add(button);
        }
        root.AddBehaviour(ui);
        PanelAnimations.AddPopUp(ui);
        root.SetActive(false);
    }

    /// <summary>
    /// The faint fill lets the row colour show through. The accent is fixed at build time, hence
    /// one sprite per pack.
    /// </summary>
    private static RoundedRectSprite Selected(int pack) =>
        new() { Fill = new Color(Accent[pack].R, Accent[pack].G, Accent[pack].B, 0.12f), Radius = 34, BorderWidth = 6, Border = Accent[pack] };
}
