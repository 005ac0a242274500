/*
 * Assembles the settings pop-up and leaves it hidden, with SettingUI as the behaviour that runs
 * it. Build creates the SettingUI first, because the button handlers point at its methods, fills
 * its fields with the help of Switch, StatePill, ModeButtons and Links, and only then attaches it
 * to the root. Row positions given here are provisional: when the pop-up opens, SettingUI stacks
 * the visible rows and calls back through layoutRows, which sizes the card and moves the
 * word-length buttons. Light and dark colours are registered with ModeColors, while accent colours
 * are set by ThemeFollower callbacks.
 */
using System.Globalization;
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the settings pop-up: six rows of switches and links, the word-length buttons, the links and the version.</summary>
internal static class SettingScreen
{
    /// <summary>
    /// Rows are 800 wide, which leaves 50 free on either side of them.
    /// </summary>
    public const float Width = 900;

    private const float RowTop = -210;
    /// <summary>
    /// The step exceeds RowHeight by 12, the gap between rows. SettingUI adds the same growth to
    /// both for larger text, so the gap stays 12.
    /// </summary>
    public const float RowStep = 112;
    private const float RowHeight = 100;
    private const float LabelHeight = 80;
    /// <summary>From the top of the word-length caption to the bottom of its buttons.</summary>
    private const float ModesHeight = 216;
    /// <summary>The links, the home button and the version below the rows, with a gap above them.</summary>
    private const float BottomSpace = 374;

    /// <summary>
    /// The card's heights without and with the word-length buttons for <paramref name="rows"/> rows shown that grew
    /// by <paramref name="grown"/> in all.
    /// </summary>
    public static Vector2[] CardSizes(int rows, float grown = 0) =>
        [new(Width, -ModesTop(rows) + grown + BottomSpace - 20), new(Width, -ModesTop(rows) + grown + ModesHeight + BottomSpace)];

    /// <summary>The top of the word-length caption below <paramref name="rows"/> rows.</summary>
    private static float ModesTop(int rows) => RowTop - rows * RowStep + 18;

    public static void Build(Scene scene, SceneObject panels)
    {
        // Six rows is only a starting size: -ModesTop(6) is 864, so the card begins 864 + 374 - 20
        // = 1218 high. SettingUI.Active replaces it through layoutRows.
        var (root, card, colors) = PopUp(scene, panels, "SettingUI", CardSizes(6)[0]);
        var ui = new SettingUI();
        // CheckRemote picks between the two sizes by index, 0 without the word-length buttons and
        // 1 with them, so their order in CardSizes matters.
        var layout = card.AddBehaviour(new SupportRectLayout { isChangeSize = true, sizes = CardSizes(6) });
        ui.panelSupportRect = layout;

        var title = Localized(Child(scene, card, "Title", new Vector2(600, 100), new Vector2(0, -96), new Vector2(0.5f, 1)), "Label/Settings", 68);
        colors.Add(title, Ink, InkDark);
        CloseButton(scene, card, colors, ui.Button_Close);

        // The null handler is deliberate: SettingUI.PostInit adds the listener to this row's
        // button. Music is the one switch that passes its handler here, and PostInit does not wire
        // it. A switch wired in both places would flip twice on a press and end where it began.
        ui.buttonSound = Switch(scene, card, colors, 0, "Sound", "Label/Sound", Icons.Speaker, AudioType.Sound, null);
        ui.buttonMusic = Switch(scene, card, colors, 1, "Music", "Label/Music", Icons.Note, AudioType.Music, ui.Button_Music);
        ui.buttonVibration = Switch(scene, card, colors, 2, "Vibration", "Label/Vibration", Icons.Vibrate, AudioType.Vibration, null);
        // AudioType.Sound has no effect here, because isOn and setOn take the place of the sound
        // manager. Both must be set: with isOn alone, a press would store the new state as the
        // sound setting.
        ui.buttonHighContrast = Switch(scene, card, colors, 3, "HighContrast", "Setting/HighContrast", Icons.Contrast, AudioType.Sound, null);
        ui.buttonHighContrast.isOn = () => HighContrast.IsOn;
        ui.buttonHighContrast.setOn = HighContrast.Set;

        // The index gives a first position and nothing more. The order on screen is that of
        // stackedRows below, where this row comes after the text size.
        var dark = RowBase(scene, card, colors, 4, "DarkMode", "Setting/DarkMode", Icons.Moon);
        UiKit.Button(dark, ui.Button_DarkMode);
        ui.darkModeText = StatePill(scene, dark, colors);

        var language = RowBase(scene, card, colors, 5, "Language", "Label/Language", Icons.Globe);
        UiKit.Button(language, ui.Button_Language);
        // The flag starts without a picture; the image is published through SettingFlag at the end
        // of Build.
        var flag = Image(Child(scene, language, "Flag", new Vector2(96, 64), new Vector2(270, 0)), null, Color.White, raycast: false);
        var chevron = Image(Child(scene, language, "Chevron", new Vector2(60, 60), new Vector2(352, 0)), new IconSprite(Icons.Chevron), Muted, raycast: false);
        colors.Add(chevron, Muted, MutedDark);

        var offline = RowBase(scene, card, colors, 6, "Offline", "Setting/Offline", Icons.NoSignal);
        UiKit.Button(offline, ui.Button_Offline);
        ui.offlineText = StatePill(scene, offline, colors);

        ui.buttonHardMode = Switch(scene, card, colors, 7, "HardMode", "Setting/HardMode", SettingArt.Target, AudioType.Sound, null);
        ui.buttonHardMode.isOn = () => HardMode.IsOn;
        ui.buttonHardMode.setOn = on => HardMode.Set(on);
        // Button_HardMode flashes this notice instead of flipping the switch while
        // HardMode.CanSwitch is false.
        ui.hardModeNotice = CopiedNotice(scene, card, new Vector2(0, 0), "Setting/HardModeLocked");
        ui.buttonReducedMotion = Switch(scene, card, colors, 8, "ReducedMotion", "Setting/ReducedMotion", SettingArt.Still, AudioType.Sound, null);
        ui.buttonReducedMotion.isOn = () => ReducedMotion.IsOn;
        ui.buttonReducedMotion.setOn = ReducedMotion.Set;
        var textSize = RowBase(scene, card, colors, 9, "TextSize", "Setting/TextSize", SettingArt.TextSize);
        UiKit.Button(textSize, ui.Button_TextSize);
        ui.textSizeText = StatePill(scene, textSize, colors);

        // Must run before layoutRows is first called, since that callback indexes
        // objects_select_mode, which is filled here.
        ModeButtons(scene, card, colors, ui);
        Links(scene, card, colors, ui);

        // Empty until SettingUI.ShowVersion fills it, from PostInit and again after a language
        // change.
        var version = Label(Child(scene, card, "Version", new Vector2(600, 50), new Vector2(0, 52), new Vector2(0.5f, 0)), "", 32);
        colors.Add(version, Muted, MutedDark);
        ui.versionText = version;

        // This list sets the order from the top. A switch's Owner is the toggle, so its Parent is
        // the row. SettingUI.StackRows skips inactive rows, so a hidden vibration row leaves no
        // gap, but a new row left out of the list would keep its provisional place.
        ui.stackedRows = [ui.buttonSound.Owner.Parent!, ui.buttonMusic.Owner.Parent!, ui.buttonVibration.Owner.Parent!, ui.buttonHighContrast.Owner.Parent!,
            ui.buttonHardMode.Owner.Parent!, ui.buttonReducedMotion.Owner.Parent!, textSize, dark, language, offline];
        ui.rowTop = RowTop;
        ui.rowStep = RowStep;
        ui.rowHeight = RowHeight;
        ui.labelHeight = LabelHeight;
        // The grown height scrolls (wheel or drag anywhere on the pop-up) rather than shrinking the card and its texts.
        ui.scroll = root.AddBehaviour(new ScrollView { Viewport = root, Content = card, ContentCentred = true });
        // Relies on the card already carrying a FitPopUp; without one the callback below would
        // fail on a null reference.
        var fit = card.GetBehaviour<FitPopUp>()!;
        // StackRows passes the number of visible rows and their total growth. With ten rows at a
        // text scale of 1.25, each grows by 25, so grown is 250: the caption moves to -1312 - 250
        // = -1562, the buttons to -1666, and the card sizes become 1916 and 2152 high. Relayout
        // runs CheckRemote afterwards, which chooses between these new sizes.
        ui.layoutRows = (rows, grown) =>
        {
            layout.sizes = CardSizes(rows, grown);
            fit.scrollingHeight = grown;
            var top = ModesTop(rows) - grown;
            ui.objects_select_mode[0].Rect.AnchoredPosition = new Vector2(0, top);
            ui.objects_select_mode[1].Rect.AnchoredPosition = new Vector2(0, top - 104);
        };
        // Attached only after the fields are filled, because PostInit reads the switches to add
        // their listeners and skips those that are null.
        root.AddBehaviour(ui);
        PanelAnimations.AddPopUp(ui);
        root.AddBehaviour(new ThemeFollower
        {
            apply = pack =>
            {
                // The buttons hold a reference to the sprite itself, so a new accent needs a new
                // sprite and then the SetupSelectModeBtnImage call below to hand it out.
                ui.sprite_selectmode_selected = new RoundedRectSprite { Fill = Accent[pack], Radius = 26 };
                foreach (var toggle in new[] { ui.buttonSound, ui.buttonMusic, ui.buttonVibration, ui.buttonHighContrast, ui.buttonHardMode, ui.buttonReducedMotion })
                {
                    // SetAccent redraws with zero seconds, which stops a running slide and puts
                    // the knob straight at its end position.
                    toggle?.SetAccent(Accent[pack]);
                }
                ui.SetupSelectModeBtnImage(Levels.GameController.Instance?.currentLengthModeNormal ?? 5);
            },
        });
        SettingFlag = flag;
        root.SetActive(false);
    }

    /// <summary>The flag image of the language row, handed to the language pop-up's builder.</summary>
    public static Image? SettingFlag
    {
        get => settingFlag.Value;
        private set => settingFlag.Value = value;
    }

    private static readonly HostLocal<Image?> settingFlag = new();

    /// <summary>The not-selected word-length button at night: a soft grey under which a black digit still reads.</summary>
    private static readonly Color ModeButtonDark = Color.Hex("#9AA0A8");

    /// <summary>
    /// Builds what the rows have in common and returns the row without a button, which the caller
    /// adds. The child name "Label" is part of the contract: StackRows finds the caption by it to
    /// make it taller with larger text, and skips the caption if the name differs.
    /// </summary>
    private static SceneObject RowBase(Scene scene, SceneObject card, ModeColors colors, int index, string name, string key, Action<IRenderer, RectF, Color, float> icon)
    {
        var row = Child(scene, card, name, new Vector2(800, RowHeight), new Vector2(0, RowTop - index * RowStep), new Vector2(0.5f, 1));
        var back = Image(row, Rounded(30), Row);
        colors.Add(back, Row, RowDark);
        var glyph = Image(Child(scene, row, "Icon", new Vector2(64, 64), new Vector2(-344, 0)), new IconSprite(icon), Ink, raycast: false);
        colors.Add(glyph, Muted, MutedDark);
        // The label runs up to the switch or pill, so a long or large caption keeps to one line.
        var label = Localized(Child(scene, row, "Label", new Vector2(440, LabelHeight), new Vector2(-80, 0)), key, 44, TextAlign.MiddleLeft);
        colors.Add(label, Ink, InkDark);
        return row;
    }

    /// <summary>The "On"/"Off" pill at the end of a row.</summary>
    private static Text StatePill(Scene scene, SceneObject row, ModeColors colors)
    {
        // Centred on 268 and 250 wide, the pill starts at 143, just right of the caption's end at
        // 140. Widening either makes them overlap. The text-size row uses the same pill for its
        // percentage.
        var pill = Child(scene, row, "State", new Vector2(250, 72), new Vector2(268, 0));
        var pillImage = Image(pill, Rounded(36), CardFill, raycast: false);
        colors.Add(pillImage, CardFill, CardDark);
        var text = Label(Child(scene, pill, "Text", new Vector2(236, 64), Vector2.Zero), "", 38);
        colors.Add(text, Ink, InkDark);
        return text;
    }

    /// <summary>
    /// Builds a row with a toggle inside it and returns the toggle's Button_Audio. The toggle must
    /// stay a direct child of the row, since PostInit and stackedRows reach the row as
    /// Owner.Parent.
    /// </summary>
    private static Button_Audio Switch(Scene scene, SceneObject card, ModeColors colors, int index, string name, string key,
        Action<IRenderer, RectF, Color, float> icon, AudioType type, Action? onClick)
    {
        var row = RowBase(scene, card, colors, index, name, key, icon);
        var toggle = Child(scene, row, "Toggle", new Vector2(140, 76), new Vector2(300, 0));
        var track = Image(toggle, Rounded(38), Accent[0]);
        // Starts at the "on" end; Button_Audio.Setup moves it to match the stored setting when the
        // pop-up opens.
        var knob = Child(scene, toggle, "Knob", new Vector2(62, 62), new Vector2(Button_Audio.KnobTravel, 0));
        Image(knob, new CircleSprite { Fill = Color.White }, Color.White, raycast: false);
        var animator = new Animator { IgnoreTimeScale = true };
        // The idle clips have no keys. They are states to rest in, while Button_Audio.Show sets
        // the knob's position and the track's colour.
        animator.AddState(new AnimationClip("idleOn", 0.01f)).AddState(new AnimationClip("idleOff", 0.01f));
        foreach (var state in new[] { "on", "off" })
        {
            // Both flips use the same pulse: the toggle swells to 1.08 by 0.08 s and is back at 1
            // by 0.2 s, about as long as the 0.18 s slide of the knob.
            animator.AddState(new AnimationClip(state, 0.2f)
                .Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.Scale, 0.08f, 1.08f).Key(AnimatedProperty.Scale, 0.2f, 1));
            // The trigger has the state's name, and Button_Audio.OnClick fires it by that name.
            animator.AddTrigger(state, state);
        }
        toggle.AddBehaviour(animator);
        var audio = toggle.AddBehaviour(new Button_Audio { type = type, anim = animator, track = track, knob = knob.Rect });
        // The whole row flips the switch, as the dark-mode and offline rows answer anywhere on them.
        var button = row.AddBehaviour<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        return audio;
    }

    private static void ModeButtons(Scene scene, SceneObject card, ModeColors colors, SettingUI ui)
    {
        var top = ModesTop(6);
        var label = Localized(Child(scene, card, "SelectModeLabel", new Vector2(800, 70), new Vector2(0, top), new Vector2(0.5f, 1)), "Setting/Letterinword", 40);
        colors.Add(label, Muted, MutedDark);
        var group = Child(scene, card, "SelectMode", new Vector2(800, 112), new Vector2(0, top - 104), new Vector2(0.5f, 1));
        // The caption comes first and the button group second; layoutRows places them by these
        // indices, and CheckRemote shows or hides both.
        ui.objects_select_mode = [label.Owner, group];
        // The selected picture is not made here, because it depends on the colour pack; Build's
        // ThemeFollower creates it.
        ui.sprite_selectmode_notselected = new RoundedRectSprite { Fill = Row, Radius = 26 };
        ui.sprite_selectmode_notselected_dark = new RoundedRectSprite { Fill = ModeButtonDark, Radius = 26 };
        var count = Levels.GameController.MaxMode - Levels.GameController.MinMode + 1;
        const float step = 162;
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop so that each button's handler keeps its own length;
            // capturing i instead would give them all its final value.
            var mode = i + Levels.GameController.MinMode;
            // Centres the buttons on the group. Five of them sit at -324, -162, 0, 162 and 324 and
            // span 794 of the group's 800, so a sixth would not fit. Dividing by 2f keeps the half
            // step that an even count needs: four start at -243.
            var x = (i - (count - 1) / 2f) * step;
            var button = Child(scene, group, "Mode" + mode.ToString(CultureInfo.InvariantCulture), new Vector2(146, 112), new Vector2(x, 0));
            var image = Image(button, ui.sprite_selectmode_notselected, Color.White);
            var caption = Label(Child(scene, button, "Text", new Vector2(170, 100), Vector2.Zero), mode.ToString(CultureInfo.InvariantCulture), 56);
            UiKit.Button(button, () => ui.Button_SelectMode(mode));
            // SetupSelectModeBtnImage finds a button at index mode - 4, so the lists must stay in
            // ascending order, and a change of MinMode needs a change there too.
            ui.image_selectmode_btn.Add(image);
            ui.text_selectmode_btn.Add(caption);
        }
    }

    private static void Links(Scene scene, SceneObject card, ModeColors colors, SettingUI ui)
    {
        // Anchored to the card's bottom edge, so the links and the home button follow it when the
        // card's height changes and layoutRows need not move them.
        var bottom = new Vector2(0.5f, 0);
        Link(scene, card, colors, "ButtonStatistic", "Label/Statistic", Icons.Chart, new Vector2(-202, 282), ui.Button_Statistic);
        Link(scene, card, colors, "ButtonTutorial", "Label/Tutorial", Icons.Question, new Vector2(202, 282), ui.Button_Tutorial);
        var home = Child(scene, card, "ButtonHome", new Vector2(800, 104), new Vector2(0, 158), bottom);
        var back = Image(home, Rounded(52, 6), Accent[0]);
        Image(Child(scene, home, "Icon", new Vector2(72, 72), Vector2.Zero), new IconSprite(Icons.Home), Color.White, raycast: false);
        UiKit.Button(home, ui.ButtonHome);
        // The accent depends on the colour pack rather than on dark mode, so the home button
        // follows the pack instead of being registered with colors.
        card.AddBehaviour(new ThemeFollower { apply = pack => back.Color = Accent[pack] });
    }

    private static void Link(Scene scene, SceneObject card, ModeColors colors, string name, string key,
        Action<IRenderer, RectF, Color, float> icon, Vector2 position, Action onClick)
    {
        // Two links at x -202 and 202, each 396 wide, leave 8 between them and together span the
        // 800 of a row.
        var obj = Child(scene, card, name, new Vector2(396, 104), position, new Vector2(0.5f, 0));
        var back = Image(obj, Rounded(30), Row);
        colors.Add(back, Row, RowDark);
        var glyph = Image(Child(scene, obj, "Icon", new Vector2(60, 60), new Vector2(-150, 0)), new IconSprite(icon), Muted, raycast: false);
        colors.Add(glyph, Muted, MutedDark);
        var label = Localized(Child(scene, obj, "Label", new Vector2(316, 80), new Vector2(32, 0)), key, 38);
        colors.Add(label, Ink, InkDark);
        UiKit.Button(obj, onClick);
    }
}
