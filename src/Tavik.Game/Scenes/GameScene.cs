/*
 * Creates the game scene's objects in code and wires them together. Register gives Build to the
 * scene manager; Build first makes the managers through Services, then the board, the in-game
 * controls, keyboards, dictionaries and answer sources, and last the panels, effects and
 * PlayLayout. Sibling order is drawing order, so moving a block can change what covers what. The
 * board and GameUI objects are filled step by step and added to the scene only when their fields
 * are set. PlayLayout and a few links find objects by name or path, so those names are part of the
 * wiring.
 */
using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.Shell.Theme;
using Tavik.Game.State;
using Tavik.Game.Words;
using static Tavik.Game.Scenes.UiKit;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Scenes;

/// <summary>
/// Builds the game scene: caption at the top, the board of six rows in the upper middle, the submit button,
/// the keyboards at the bottom, and every value the code reads from the scene (sprites, colours, layouts, lists).
/// </summary>
public static class GameScene
{
    /// <summary>
    /// The key under which Register files the scene; loading it has to use the same name.
    /// </summary>
    public const string Name = "Game";
    /// <summary>The word lists of the two dictionaries.</summary>
    public const string EnglishWords = "Words/WordEnglish", FrenchWords = "Words/WordFrench";

    /// <summary>The word list of the dictionary of <paramref name="language"/> ("en" or "fr").</summary>
    public static string WordsOf(string language) => language == "fr" ? FrenchWords : EnglishWords;

    /// <summary>Tiles per row: the longest word length.</summary>
    public const int TilesPerRow = 8;

    public static readonly Color LightBackground = Color.Hex("#F6F7F9");
    public static readonly Color DarkBackground = Color.Hex("#121316");
    public static readonly Color DarkBackgroundSecondPack = Color.Hex("#0F1624");

    /// <summary>Colour pack 0: green, amber, slate; each dark enough for white letters (4.5:1).</summary>
    public static readonly ColorPack ClassicPack = new(UiKit.TileGreen, UiKit.TileGrey, Color.Hex("#3A3A3C"), UiKit.TileAmber);

    /// <summary>Colour pack 1: teal green, orange and dark grey, on a deep navy at night.</summary>
    public static readonly ColorPack ContrastPack = new(Color.Hex("#1F7A57"), Color.Hex("#4F555E"), Color.Hex("#2B3140"), Color.Hex("#B35810"));

    /// <summary>Letter rows of the four layouts: English tall, English wide, French tall, French wide.</summary>
    public static readonly string[][] KeyRows =
    [
        ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"],
        ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"],
        ["AZERTYUIOP", "QSDFGHJKLM", "WXCVBN"],
        ["AZERTYUIOP", "QSDFGHJKLM", "WXCVBN"],
    ];

    public static void Register(SceneManager scenes) => scenes.RegisterScene(Name, Build);

    /// <summary>
    /// Several steps depend on earlier ones: the managers come before the behaviours that use them,
    /// the rows before anything reading listRows[0], and the panels before the shop link, the
    /// letter-mode pointer and the effects.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Both settings are applied before the first label or animation is created, so the scene
        // is built with them in force.
        ReducedMotion.Apply();
        TextSize.Apply();
        var root = scene.Create("Game");
        root.Rect.Stretch();

        Services(scene);
        // The colour sits in the tint over a white sprite here; the second, dark background below
        // does the reverse, with its colour in the sprite and a white tint. Neither takes clicks.
        var background = Image(scene.Create("Background", root), new RoundedRectSprite { Fill = Color.White }, LightBackground);
        background.Rect.Stretch();
        background.RaycastTarget = false;
        var backgroundDark = Image(scene.Create("BackgroundDarkNewColor", root), new RoundedRectSprite { Fill = DarkBackgroundSecondPack }, Color.White);
        backgroundDark.Rect.Stretch();
        backgroundDark.RaycastTarget = false;
        // Starts hidden, since it lies over the ordinary background and would cover it.
        backgroundDark.Owner.SetActive(false);
        // Pumpkins at the garland's ends, clear of the top bar's buttons.
        SeasonDecorations.Build(scene, root, new(new Vector2(0, 1), new Vector2(34, -32), 56), new(new Vector2(1, 1), new Vector2(-34, -32), 56));

        // The object takes its place among the siblings now, but the board behaviour is added to
        // it much later, once its lists are full.
        var boardObj = scene.Create("Board", root);
        var board = new Tavik_WordController
        {
            Sprite_CharacterBox_Free = new RoundedRectSprite { Fill = Color.White, Radius = 18, BorderWidth = 5, Border = Color.Hex("#D3D6DA") },
            Sprite_CharacterBoxDark_Free = new RoundedRectSprite { Fill = Color.Hex("#1E2024"), Radius = 18, BorderWidth = 5, Border = Color.Hex("#3C4046") },
            Sprite_CharacterBox_Submit = new RoundedRectSprite { Fill = Color.White, Radius = 18 },
            listColorPack = [ClassicPack, ContrastPack],
            backGroundNormal = new RoundedRectSprite { Fill = LightBackground },
            backGroundDarkMode = new RoundedRectSprite { Fill = DarkBackground },
            backGroundImg = background,
            backGroundImgDarkNewColor = backgroundDark,
            services = new BoardServices(),
        };
        // The board's current colours start as a copy of pack 0, the first entry of listColorPack.
        // Choose another starting pack and the submit and key faces, also built for 0, have to
        // change with it.
        board.CorrectBoxColor = ClassicPack.CorrectBoxColor;
        board.IncorrectBoxColor = ClassicPack.IncorrectBoxColor;
        board.NormalBoxColorDarkMode = ClassicPack.NormalBoxColorDarkMode;
        board.CorrectHalfBoxColor = ClassicPack.CorrectHalfBoxColor;

        var caption = Label(scene.Create("LevelText", root), "", 96);
        caption.Rect.AnchorMin = caption.Rect.AnchorMax = new Vector2(0.5f, 1);
        // Narrow enough to stay clear of the coin label and the shop button; long captions shrink to fit. Centred on
        // the bar's line, so it stays there when a larger text size makes it taller.
        caption.Rect.SizeDelta = new Vector2(300, 130);
        caption.Rect.AnchoredPosition = new Vector2(0, -PlayLayout.BarCentre);
        board.levelText = caption;

        // The rows scroll inside a fixed view once revives have added more than six.
        var rowsView = scene.Create("Rows", root);
        rowsView.Rect.AnchorMin = rowsView.Rect.AnchorMax = new Vector2(0.5f, 1);
        // With the pivot on the top edge, the view hangs from 190 units below the screen's top and
        // grows downwards.
        rowsView.Rect.Pivot = new Vector2(0.5f, 1);
        rowsView.Rect.AnchoredPosition = new Vector2(0, -190);
        rowsView.Rect.SizeDelta = new Vector2(1080, 990);
        rowsView.AddBehaviour<RectMask>();
        // An invisible surface, so that a drag or the wheel anywhere over the rows reaches the view.
        Image(rowsView, null, Color.Clear);
        var rowsObj = scene.Create("Content", rowsView);
        rowsObj.Rect.AnchorMin = rowsObj.Rect.AnchorMax = new Vector2(0.5f, 1);
        rowsObj.Rect.Pivot = new Vector2(0.5f, 1);
        rowsObj.Rect.SizeDelta = rowsView.Rect.SizeDelta;
        // Scrolling starts switched off because the six starting rows fit: 6 * 150 + 5 * 17 = 985
        // of the view's 990 units. A seventh row of that height would bring it to 1152.
        board.scrollView = rowsView.AddBehaviour(new ScrollView { Viewport = rowsView, Content = rowsObj, Vertical = false });
        var layout = rowsObj.AddBehaviour<VerticalLayout>();
        layout.Spacing = 17;
        // Shorter rows (long words) sit midway between the top bar and Submit, not against the top bar.
        layout.CenterContent = true;
        board.verticalLayoutWords = layout;
        for (var i = 0; i < Tavik_WordController.BaseRows; i++)
        {
            board.listRows.Add(CreateRow(rowsObj, i));
        }
        // Rows added during play come from the same method and go under the same parent as the
        // first ones, so they look alike and scroll with them.
        board.rowFactory = i => CreateRow(rowsObj, i);
        // One overlay for each letter position, 0 to 7, not for each row. They sit under the rows'
        // parent, so they scroll along with the tiles.
        board.allHintedObj = [.. Enumerable.Range(0, TilesPerRow).Select(p => CreateHintOverlay(rowsObj, p))];

        var wrong = scene.Create("WrongNoti", root);
        // Pill returns the text, so Owner is the label's object and the localised wording lands
        // beside the label it fills.
        Pill(wrong, "", 560, 70).Owner.AddBehaviour(new LocalizedText { key = "Play/WrongWord" });
        wrong.Rect.AnchorMin = wrong.Rect.AnchorMax = new Vector2(0.5f, 0);
        // Submit reaches up to 650 and this pill, 70 high, starts at 675, so the two stay clear of
        // each other. The general message further down uses the same spot.
        wrong.Rect.AnchoredPosition = new Vector2(0, 710);
        wrong.SetActive(false);
        board.WrongNoti = wrong;

        var ui = scene.Create("GameUI", root);
        ui.Rect.Stretch();
        // Kept apart from the scene while the buttons are wired to it; it joins the ui object
        // after its message, caption and button fields are set.
        var gameUi = new GameUI();
        // The key faces have to exist before the keyboards, because CreateKey calls SetFree on
        // each key as it is made.
        KeyFaces(gameUi, 0);
        var submitObj = scene.Create("SubmitButton", ui);
        submitObj.Rect.AnchorMin = submitObj.Rect.AnchorMax = new Vector2(0.5f, 0);
        submitObj.Rect.SizeDelta = new Vector2(480, 100);
        submitObj.Rect.AnchoredPosition = new Vector2(0, 600);
        var submitImage = Image(submitObj, SubmitFace(0), Color.White);
        var submitLabel = Label(scene.Create("Text", submitObj), "", 54);
        var submitCaption = submitLabel.Owner.AddBehaviour(new LocalizedText { key = "Play/Submit" });
        // The arguments are evaluated first, so RowShake is already on the ui object when the cue
        // that refers to it is added.
        ui.AddBehaviour(new NotAWordCue { submitCaption = submitCaption, shake = ui.AddBehaviour<RowShake>() });
        submitLabel.Color = Color.White;
        submitLabel.Rect.Stretch();
        var submit = submitObj.AddBehaviour<Button>();
        // No letters are entered at the start, so there is nothing to submit. This is set before
        // DisabledLook is added, which shows the button's state.
        submit.Interactable = false;
        submit.OnClick.AddListener(gameUi.Button_Submit);
        gameUi.submitButton = submit;
        // The disabled faces keep the corner radius of 55 used by SubmitFace, so the outline stays
        // the same when the face is swapped; only the colour and the shadow differ.
        submitObj.AddBehaviour(new DisabledLook
        {
            button = submit,
            face = submitImage,
            caption = submitLabel,
            lightFace = new RoundedRectSprite { Fill = Color.Hex("#D3D6DA"), Radius = 55 },
            darkFace = new RoundedRectSprite { Fill = Color.Hex("#3A3D42"), Radius = 55 },
        });
        // The board and GameUI share this one button, so a change of Interactable by either is
        // seen by both.
        board.submitButton = submit;

        var darkToggle = scene.Create("DarkModeButton", ui);
        darkToggle.Rect.AnchorMin = darkToggle.Rect.AnchorMax = new Vector2(1, 1);
        darkToggle.Rect.SizeDelta = new Vector2(110, 110);
        darkToggle.Rect.AnchoredPosition = new Vector2(-95, -115);
        // The picture is chosen while drawing, from the board's current mode, so switching modes
        // needs no change of sprite here.
        Image(darkToggle, new IconSprite(DrawModeIcon), Color.Hex("#7A7F85"));
        darkToggle.AddBehaviour<Button>().OnClick.AddListener(gameUi.Button_DarkMode);
        AddTooltip(scene, darkToggle, "Tooltip/DarkMode", 1);

        var settings = scene.Create("SettingButton", ui);
        settings.Rect.AnchorMin = settings.Rect.AnchorMax = new Vector2(0, 1);
        settings.Rect.SizeDelta = new Vector2(110, 110);
        settings.Rect.AnchoredPosition = new Vector2(95, -115);
        Image(settings, new IconSprite(Icons.Gear), Color.Hex("#7A7F85"));
        settings.AddBehaviour<Button>().OnClick.AddListener(gameUi.Button_Setting);
        AddTooltip(scene, settings, "Tooltip/Settings", 0);
        // Kept in a variable because its shop can only be linked after the panels are built.
        var coinLabel = CoinLabels.TopBar(scene, ui);
        var hintButtons = HintButtons.Build(scene, ui, gameUi, submitObj);

        var message = scene.Create("Message", ui);
        var messageText = Pill(message, "", 860, 70);
        message.Rect.AnchorMin = message.Rect.AnchorMax = new Vector2(0.5f, 0);
        message.Rect.AnchoredPosition = new Vector2(0, 710);
        message.SetActive(false);
        gameUi.messageText = messageText;
        gameUi.messageObj = message;
        gameUi.modeTexts = [caption];
        // Despite its name, the list holds the submit button and the hint buttons, not the
        // keyboards.
        gameUi.keyboardObj = [submitObj, .. hintButtons];
        ui.AddBehaviour(gameUi);
        // The positions in listImg and in each pack's listDefaultSprite correspond: image 0 gets
        // sprite 0 of the chosen pack. An image added here needs a sprite at the same position in
        // both packs.
        var theme = root.AddBehaviour(new ColorChangeTheme
        {
            listImg = [submitImage],
            listSpritePack = [new SpritePack { listDefaultSprite = [SubmitFace(0)] }, new SpritePack { listDefaultSprite = [SubmitFace(1)] }],
        });
        board.colorChangeTheme = theme;
        ui.AddBehaviour(new ThemeFollower
        {
            apply = pack =>
            {
                // The new faces go in first; the keyboards are then told the unchanged mode again,
                // so that they pick the faces up. In the other order they would keep the old
                // pack's colours.
                KeyFaces(gameUi, pack);
                // The list is read when the theme changes, not now, so it may be assigned further
                // down. Only the keyboards in use are refreshed, not the whole of allKeyboard.
                foreach (var keyboard in board.listKeyboard)
                {
                    keyboard.DarkMode_OnChange(board.isDarkMode);
                }
            },
        });

        // Follows the order of KeyRows, so position k in allKeyboard has layout k: 0 and 1
        // English, 2 and 3 French.
        for (var k = 0; k < 4; k++)
        {
            board.allKeyboard.Add(CreateKeyboard(scene, ui, k));
        }
        // Starts with the tall layout of each language, English at 0 and French at 2. The order
        // matches the dictionaries below: English first, then French.
        board.listKeyboard = [board.allKeyboard[0], board.allKeyboard[2]];

        board.wordsController.Add(Dictionary(scene, root, "WordsEnglish", EnglishWords));
        board.wordsController.Add(Dictionary(scene, root, "WordsFrench", FrenchWords));
        // The word checker exists only in test mode and works on the English dictionary, which is
        // entry 0.
        if (Controller.isTest)
        {
            scene.Create("CheckWord", root).AddBehaviour(new CheckWord { wordController = board.wordsController[0] });
        }
        var answers = scene.Create("Answers", root);
        // Entries are appended from mode 4 upwards, so a mode's source is at mode - 4: six letters
        // are at index 2. Five-letter words have controllers of their own; the other modes share
        // one type that differs by file and key.
        for (var mode = 4; mode <= 8; mode++)
        {
            board.listLanguageAnswerEnglish.Add(mode == 5
                ? scene.Create("AnswerEnglish5", answers).AddBehaviour<EnglishAnswerController>()
                : Answers(scene, answers, "English", mode));
            board.listLanguageAnswerFrench.Add(mode == 5
                ? scene.Create("AnswerFrench5", answers).AddBehaviour<FrenchAnswerController>()
                : Answers(scene, answers, "French", mode));
        }

        var statistics = StatisticScreen.AddButton(scene, ui, new Vector2(-215, -115), gameUi.Button_Statistic).Owner;
        // With the rest of the top bar, under the keyboards and the tutorial's dimming.
        statistics.SetSiblingIndex(darkToggle.SiblingIndex);
        AddTooltip(scene, statistics, "Tooltip/Statistics", 1);
        // Only now are the rows, keyboards, dictionaries and answer sources in the board's lists,
        // so any start-up code of the board finds them complete.
        boardObj.AddBehaviour(board);

        // Under the in-game screen, so the tutorial's dimming covers it with the rest of the board.
        HouseAdScreens.BuildBanner(scene, root).Owner.SetSiblingIndex(ui.SiblingIndex);

        TutorialLayer.Build(scene, root, ui, board);

        var panels = scene.Create("Panels", root);
        panels.Rect.Stretch();
        // The builders run in the order of the list, and a panel built later draws over an earlier
        // one.
        foreach (var build in GameScreens.All)
        {
            build(scene, panels);
        }
        // Added after the builders have run, so the panels are already its children.
        panels.AddBehaviour<PanelManager>();
        // Stays null if no panel of this name was built; the lookup does not fail.
        coinLabel.shop = panels.Find("ShopHintUI")?.GetBehaviour<ShopHintUI>();
        TutorialLayer.BuildLetterModePointer(scene, root, panels, board);
        // Comes after the panels, so the effects draw over them.
        EffectsLayer.Build(scene, root);
        // Comes last because it looks objects up by path. The paths marked with an exclamation
        // mark must exist, or building the scene fails with a null reference; the banner's two may
        // be missing. Renaming one of these objects means changing its path here. The two height
        // functions are evaluated on each call, so they follow the rows' current height, and
        // rowsHeight counts the six base rows even after more have been added: 6 * 150 + 5 * 17 =
        // 985 at the starting size.
        root.AddBehaviour(new PlayLayout
        {
            topBar = [.. new[] { "GameUI/SettingButton", "GameUI/LabelCoin", "LevelText", "GameUI/Button_ShopHint", "GameUI/StatisticButton", "GameUI/DarkModeButton", "Panels/CoinUI/Label" }
                .Select(path => root.Find(path)!.Rect)],
            caption = caption.Rect,
            captionLeft = root.Find("GameUI/LabelCoin")!.Rect,
            captionRight = root.Find("GameUI/Button_ShopHint")!.Rect,
            keyboards = [.. board.allKeyboard.Select(k => k.Rect)],
            submit = submitObj.Rect,
            hints = [.. hintButtons.Select(h => h.Rect)],
            notices = [message.Rect, wrong.Rect],
            rowsView = rowsView.Rect,
            rowsHeight = () => Tavik_WordController.BaseRows * board.listRows[0].Rect.Height + (Tavik_WordController.BaseRows - 1) * layout.Spacing,
            rowHeight = () => board.listRows[0].Rect.Height,
            bannerTiles = root.Find("BannerAdStrip/Strip/TitleTiles"),
            bannerLine = root.Find("BannerAdStrip/Strip/Line")?.Rect,
        });
    }

    /// <summary>Preference keys of the remote switches, by switch index.</summary>
    public static readonly string[] RemoteSwitchKeys = ["letter_mode", "HLW_Event"];

    /// <summary>The managers without a look of their own; the word-length mode reads remote switch 0.</summary>
    private static void Services(Scene scene)
    {
        // Created before the other managers and before the board, so it is there when they are
        // added.
        scene.Create("Controller").AddBehaviour<Controller>();

        var hub = scene.Create("MasterControl");
        // Children come before their parents here: analytics, then mediation, then the ads
        // controller, and MasterControl last, so each parent finds its children in place.
        scene.Create("AnalyticsManager", hub).AddBehaviour<AnalyticsManager>();
        var ads = scene.Create("MasterAdsController", hub);
        scene.Create("MediationManager", ads).AddBehaviour<MediationManager>();
        ads.AddBehaviour<MasterAdsController>();
        hub.AddBehaviour<MasterControl>();

        var remoteObj = scene.Create("RemoteCheck");
        var remote = new RemoteCheck
        {
            allRemote = [.. RemoteSwitchKeys.Select(key => scene.Create("Remote_" + key, remoteObj).AddBehaviour(new BaseRemote { key = key }))],
        };
        remoteObj.AddBehaviour(remote);

        // The switch has to be set before the controller is added, because its Awake calls
        // FetchMode, which reads it. Set later, it would still read 0 there and the stored word
        // length would be ignored. The function asks the remote object on each call, so a later
        // FetchMode sees a newer value.
        var modes = new GameController { letterModeSwitch = () => remote.GetValue(RemoteCheck.LetterMode, 0) };
        scene.Create("GameController").AddBehaviour(modes);
        scene.Create("StatisticController").AddBehaviour<StatisticController>();
        scene.Create("SocialSdkManager").AddBehaviour<SocialSdkManager>();

        var sound = scene.Create("SoundManager");
        var manager = new SoundManager { soundBank = SoundLibrary.CreateBank() };
        // Both players are placed under the sound object before the manager is added. Only the
        // music player gets a clip and a volume here.
        scene.Create("Sfx", sound).AddBehaviour<AudioPlayer>();
        scene.Create("Music", sound).AddBehaviour(new AudioPlayer { Clip = SoundLibrary.MusicLoop, Volume = MusicVolume });
        sound.AddBehaviour(manager);

        // Eight texts, with the keys for 0 to 7. Without a data folder, null or empty, the
        // schedule gets a null path instead of a bare file name, which would point into the
        // working directory.
        scene.Create("LocalNotificationManager").AddBehaviour(new LocalNotificationManager
        {
            notiTexts = [.. Enumerable.Range(0, 8).Select(LocalNotificationManager.BodyKey)],
            service = new NotificationScheduleFile(
                GamePaths.DataFolder is { Length: > 0 } folder ? Path.Join(folder, NotificationScheduleFile.FileName) : null,
                Engine.Runtime.SystemClock),
        });
    }

    /// <summary>The music's volume: quiet, under the effects.</summary>
    public const float MusicVolume = 0.5f;

    /// <summary>One row of <see cref="TilesPerRow"/> tiles, each a rounded square with its letter and animations.</summary>
    public static Tavik_Row CreateRow(SceneObject parent, int index)
    {
        // Makes the full eight tiles whatever the word length is. They get no position here, and
        // at 150 units each they would need 1200 of the row's 1080, so these sizes are only a
        // start.
        var rowObj = new SceneObject("Row" + index, parent);
        rowObj.Rect.SizeDelta = new Vector2(1080, 150);
        var boxes = new Tavik_CharacterBox[TilesPerRow];
        for (var t = 0; t < TilesPerRow; t++)
        {
            var tile = new SceneObject("Box" + t, rowObj);
            tile.Rect.SizeDelta = new Vector2(150, 150);
            var image = tile.AddBehaviour<Image>();
            image.RaycastTarget = false;
            var letter = Label(new SceneObject("Text", tile), "", 92);
            letter.Rect.Stretch();
            letter.Color = Color.Black;
            var animator = tile.AddBehaviour<Animator>();
            // Begins and ends at scale 1, so a tile is back to its normal size after the pop at
            // 0.07 seconds.
            animator.AddState(new AnimationClip("zoom", 0.16f)
                .Key(AnimatedProperty.Scale, 0, 1)
                .Key(AnimatedProperty.Scale, 0.07f, 1.12f)
                .Key(AnimatedProperty.Scale, 0.16f, 1));
            // Squeezes the height to 0.02 at 0.12 seconds, where the tile is almost a line and a
            // change of face is hardly seen, then opens again.
            animator.AddState(new AnimationClip("flip", 0.27f)
                .Key(AnimatedProperty.ScaleY, 0, 1)
                .Key(AnimatedProperty.ScaleY, 0.12f, 0.02f)
                .Key(AnimatedProperty.ScaleY, 0.27f, 1));
            // Its low point and length equal those of the flip, 0.12 and 0.27 seconds, so code
            // timed for one also fits the other. The alpha stops at 0.3, so the tile never
            // vanishes.
            animator.AddState(new AnimationClip("fade", 0.27f)
                .Key(AnimatedProperty.Alpha, 0, 1)
                .Key(AnimatedProperty.Alpha, 0.12f, 0.3f)
                .Key(AnimatedProperty.Alpha, 0.27f, 1));
            // The index in the array is the letter's position in the word, from the first tile at
            // 0.
            boxes[t] = tile.AddBehaviour(new Tavik_CharacterBox { boxImage = image, text = letter, animator = animator });
        }
        return rowObj.AddBehaviour(new Tavik_Row { wordBox = boxes });
    }

    /// <summary>The revealed letter of position <paramref name="index"/>: a soft green tile face with the letter, hidden until placed.</summary>
    private static HintedObj CreateHintOverlay(SceneObject parent, int index)
    {
        var obj = new SceneObject("Hint" + index, parent);
        // Switched off before its parts are added, so the overlay does not show until a hint is
        // placed.
        obj.SetActive(false);
        var face = Image(obj, new RoundedRectSprite { Fill = Color.White, Radius = 18, BorderWidth = 5, Border = Color.Hex("#6FAE6B") }, Color.White, raycast: false);
        var letter = Label(new SceneObject("Text", obj), "", 92);
        letter.Rect.Stretch();
        // In each Add the first colour is for day and the second for night. The face is filled
        // white so that the tint alone gives its colour.
        obj.AddBehaviour<ModeColors>()
            .Add(face, Color.Hex("#E3F1E1"), Color.Hex("#1F3A24"))
            .Add(letter, UiKit.TileGreen, Color.Hex("#8FD18A"));
        return obj.AddBehaviour(new HintedObj { text = letter });
    }

    /// <summary>The key faces of colour pack <paramref name="pack"/>, matching its tile colours, for day and night.</summary>
    private static void KeyFaces(GameUI ui, int pack)
    {
        // One shape for the eight faces, so a change of state alters a key's colour but not its
        // outline or shadow.
        static Sprite Key(string fill) => new RoundedRectSprite { Fill = Color.Hex(fill), Radius = 16, ShadowDepth = 6, Shadow = new Color(0, 0, 0, 0.18f) };
        // Any value but 1 gives the faces of pack 0. SubmitFace, in contrast, indexes Accent and
        // so needs an entry for the number.
        var second = pack == 1;
        ui.normalBtnSprite_DayMode = Key("#DDE0E4");
        ui.incorrectBtnSprite_DayMode = Key(second ? "#4F555E" : "#8A9096");
        ui.correctHalftBtnSprite_DayMode = Key(second ? "#E9812A" : "#E0B23A");
        ui.correctBtnSprite_DayMode = Key(second ? "#2BA57A" : "#5FA55A");
        ui.normalBtnSprite_DarkMode = Key(second ? "#46506A" : "#4A4E55");
        ui.incorrectBtnSprite_DarkMode = Key(second ? "#1E2533" : "#2A2D32");
        // In pack 1 this colour and the next repeat the amber and green of ContrastPack, so the
        // keys match the tiles at night; change them together.
        ui.correctHalftBtnSprite_DarkMode = Key(second ? "#B35810" : "#94690A");
        ui.correctBtnSprite_DarkMode = Key(second ? "#1F7A57" : "#3E7B3A");
    }

    /// <summary>
    /// A new sprite on each call, in the accent colour of the pack; 0 and 1 are the values passed
    /// here.
    /// </summary>
    private static Sprite SubmitFace(int pack) =>
        new RoundedRectSprite { Fill = Accent[pack], Radius = 55, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.22f) };

    /// <summary>Keyboard <paramref name="index"/> of <see cref="KeyRows"/>; even indices are for tall screens.</summary>
    private static KeyBoard CreateKeyboard(Scene scene, SceneObject parent, int index)
    {
        // Odd indices are the wide layouts. Their keys are broader but lower, 112 by 120 against
        // 96 by 140, so the keyboard needs less height.
        var wide = index % 2 == 1;
        var obj = scene.Create(index switch { 0 => "KeyboardEnglishTall", 1 => "KeyboardEnglishWide", 2 => "KeyboardFrenchTall", _ => "KeyboardFrenchWide" }, parent);
        var keyWidth = wide ? 112f : 96f;
        var keyHeight = wide ? 120f : 140f;
        var gap = wide ? 12f : 10f;
        var rows = KeyRows[index];
        // The 60 is a margin of 30 above and below the keys. Three rows give 3 * 140 + 2 * 10 + 60
        // = 500 for a tall layout and 3 * 120 + 2 * 12 + 60 = 444 for a wide one.
        var height = rows.Length * keyHeight + (rows.Length - 1) * gap + 60;
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(0.5f, 0);
        obj.Rect.Pivot = new Vector2(0.5f, 0);
        // Sized for ten keys, the longest row in KeyRows, plus 20 at each side: 1090 for tall and
        // 1268 for wide. A longer row would run over the background.
        obj.Rect.SizeDelta = new Vector2(10 * keyWidth + 9 * gap + 40, height);
        obj.Rect.AnchoredPosition = new Vector2(0, 20);
        var keyboard = new KeyBoard();
        var back = Image(scene.Create("Background", obj), new RoundedRectSprite { Fill = Color.Hex("#ECEEF1"), Radius = 28 }, Color.White);
        back.Rect.Stretch();
        back.RaycastTarget = false;
        keyboard.backGroundKeyBoardImg = back;
        for (var r = 0; r < rows.Length; r++)
        {
            var letters = rows[r];
            var last = r == rows.Length - 1;
            var deleteWidth = keyWidth * 1.6f;
            // The last row also holds the delete key, so its width is counted to keep the whole
            // row centred. English tall: 7 * 96 + 6 * 10 + 10 + 153.6 = 895.6, which puts the
            // first key's centre at -399.8.
            var rowWidth = letters.Length * keyWidth + (letters.Length - 1) * gap + (last ? gap + deleteWidth : 0);
            var x = -rowWidth / 2 + keyWidth / 2;
            // Key centres are measured from the keyboard's middle, with y upwards. In a tall
            // layout the three rows come out at 150, 0 and -150.
            var y = height / 2 - 30 - keyHeight / 2 - r * (keyHeight + gap);
            foreach (var c in letters)
            {
                keyboard.listButton.Add(CreateKey(scene, obj, c, new Vector2(x, y), new Vector2(keyWidth, keyHeight)));
                x += keyWidth + gap;
            }
            if (last)
            {
                // After the loop x is where the centre of another ordinary key would be. Going
                // back half a key gives the left edge, and half the delete width leads to its
                // centre: 342.2 - 48 + 76.8 = 371, so the key ends at 447.8, exactly half the row
                // width.
                keyboard.deleteButton = CreateDeleteKey(scene, obj, new Vector2(x - keyWidth / 2 + deleteWidth / 2, y), new Vector2(deleteWidth, keyHeight));
            }
        }
        return obj.AddBehaviour(keyboard);
    }

    /// <summary>
    /// Builds one letter key. The engine's Button receives the click and passes it to Tavik_Button,
    /// which knows the letter. SetFree comes last because the face and the label must be assigned
    /// first; the face has no sprite of its own until then.
    /// </summary>
    private static Tavik_Button CreateKey(Scene scene, SceneObject parent, char c, Vector2 position, Vector2 size)
    {
        var key = scene.Create("Key" + c, parent);
        key.Rect.SizeDelta = size;
        key.Rect.AnchoredPosition = position;
        var face = key.AddBehaviour<Image>();
        var label = Label(scene.Create("Text", key), c.ToString(), 58);
        label.Rect.Stretch();
        var button = key.AddBehaviour(new Tavik_Button { character = c, buttonImg = face, characterText = label });
        key.AddBehaviour<Button>().OnClick.AddListener(button.OnClick);
        button.SetFree();
        return button;
    }

    /// <summary>
    /// Builds the wider delete key. Its white face is coloured by ModeColors, not taken from the
    /// key faces, so it follows day and night but not the colour pack.
    /// </summary>
    private static Tavik_ButtonDelete CreateDeleteKey(Scene scene, SceneObject parent, Vector2 position, Vector2 size)
    {
        var key = scene.Create("KeyDelete", parent);
        key.Rect.SizeDelta = size;
        key.Rect.AnchoredPosition = position;
        var face = Image(key, new RoundedRectSprite { Fill = Color.White, Radius = 16, ShadowDepth = 6, Shadow = new Color(0, 0, 0, 0.18f) }, Color.White);
        var icon = Image(scene.Create("Icon", key), new IconSprite(DrawBackspace), Ink);
        icon.RaycastTarget = false;
        icon.Rect.Stretch();
        key.AddBehaviour<ModeColors>()
            .Add(face, Color.Hex("#C4C8CE"), Color.Hex("#6B7078"))
            .Add(icon, Ink, Color.Hex("#F2F2F4"));
        var delete = key.AddBehaviour<Tavik_ButtonDelete>();
        key.AddBehaviour<Button>().OnClick.AddListener(delete.OnClick);
        return delete;
    }

    /// <summary>
    /// Draws a backspace sign as lines: a five-sided outline pointing left with a cross inside.
    /// Both limits on h keep it inside the key: for 153.6 by 140 the width decides, with h about 52
    /// and w about 78.
    /// </summary>
    private static void DrawBackspace(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        var h = MathF.Min(rect.Height * 0.42f, rect.Width * 0.34f);
        var w = h * 1.5f;
        var c = rect.Center;
        var left = new Vector2(c.X - w / 2, c.Y);
        var topLeft = new Vector2(c.X - w / 2 + h / 2, c.Y - h / 2);
        var topRight = new Vector2(c.X + w / 2, c.Y - h / 2);
        var bottomRight = new Vector2(c.X + w / 2, c.Y + h / 2);
        var bottomLeft = new Vector2(c.X - w / 2 + h / 2, c.Y + h / 2);
        // Lines scale with the display but are never thinner than 2, so the sign stays visible on
        // small screens.
        var t = MathF.Max(2, 5 * unit);
        renderer.DrawLine(left, topLeft, t, tint);
        renderer.DrawLine(topLeft, topRight, t, tint);
        renderer.DrawLine(topRight, bottomRight, t, tint);
        renderer.DrawLine(bottomRight, bottomLeft, t, tint);
        renderer.DrawLine(bottomLeft, left, t, tint);
        // The cross sits right of the centre because the left part of the outline is taken up by
        // the point; the straight part's middle is 0.25 h to the right.
        var xc = new Vector2(c.X + h * 0.2f, c.Y);
        var s = h * 0.2f;
        renderer.DrawLine(xc + new Vector2(-s, -s), xc + new Vector2(s, s), t, tint);
        renderer.DrawLine(xc + new Vector2(-s, s), xc + new Vector2(s, -s), t, tint);
    }

    /// <summary>A moon to switch the night on; a sun, in the dark, to switch it off.</summary>
    private static void DrawModeIcon(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        // Without a board instance the comparison with true is false, so the moon is drawn, as in
        // day mode.
        if (Tavik_WordController.Instance?.isDarkMode == true)
        {
            Icons.Sun(renderer, rect, tint, unit);
        }
        else
        {
            Icons.Moon(renderer, rect, tint, unit);
        }
    }

    /// <summary>
    /// The file name is set in the initialiser, so it is known before the controller is added to
    /// the scene.
    /// </summary>
    private static WordsController Dictionary(Scene scene, SceneObject parent, string name, string file) =>
        scene.Create(name, parent).AddBehaviour(new WordsController { fileName = file });

    /// <summary>
    /// Object name, word file and key are all made from language and mode: English with 6 gives
    /// AnswerEnglish6, Words/AnswerEnglish6 and English6. The key differs for each pair, so two
    /// sources do not share one.
    /// </summary>
    private static LanguageAnswerController Answers(Scene scene, SceneObject parent, string language, int mode) =>
        scene.Create("Answer" + language + mode, parent).AddBehaviour(new NormalWordAnswerController
        {
            answerFile = WordListResource.Named("Words/Answer" + language + mode),
            KEY = language + mode,
            LengthRequire = mode,
        });

    /// <summary>
    /// Turns the given object into a rounded notice and returns its label, which the caller keeps
    /// to change the text. The radius is half the height, so the ends are half circles: 35 for a
    /// height of 70. It sets the size only; anchors and position are left to the caller.
    /// </summary>
    private static Text Pill(SceneObject obj, string content, float width, float height)
    {
        obj.Rect.SizeDelta = new Vector2(width, height);
        var image = Image(obj, new RoundedRectSprite { Fill = Color.White, Radius = height / 2, ShadowDepth = 5 }, Ink);
        image.RaycastTarget = false;
        var text = Label(new SceneObject("Text", obj), content, 40);
        text.Rect.Stretch();
        // A dark pill on the light board, a light one on the dark board, so it stands out in both.
        obj.AddBehaviour<ModeColors>().Add(image, Ink, InkDark).Add(text, Color.White, Ink);
        return text;
    }
}
