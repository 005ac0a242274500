/*
 * Builds the playing screen in one pass and connects its parts by passing references between them.
 * Build starts the services, then makes the backgrounds, board rows, in-game controls, keyboards,
 * word lists, pop-up panels and effects, and ends with PlayLayout, which gets the rectangles it
 * arranges. The order matters: siblings made later lie over earlier ones, and some steps look up
 * objects by name that earlier steps made. The board and GameUI are created early, so that others
 * can refer to them, and attached only once their fields are filled.
 */
using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using Tavik.Game.Words;
using static Tavik.Game.Screens.UiKit;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the game scene: caption at the top, the board of six rows in the upper middle, the submit button,
/// the keyboards at the bottom, and every value the code reads from the scene (sprites, colours, layouts, lists).
/// </summary>
public static partial class GameScene
{
    public const string Name = "Game";
    /// <summary>The word lists of the two dictionaries.</summary>
    public const string EnglishWords = "Words/WordEnglish", FrenchWords = "Words/WordFrench";

    /// <summary>The word list of the dictionary of <paramref name="language"/> ("en" or "fr").</summary>
    public static string WordsOf(string language) => language == "fr" ? FrenchWords : EnglishWords;

    /// <summary>Tiles per row: the longest word length.</summary>
    public const int TilesPerRow = 8;

    public static readonly Color LightBackground = Color.Hex("#F6F7F9");
    /// <summary>
    /// The night background of the board's normal look; the second pack has its own colour below,
    /// on a separate image.
    /// </summary>
    public static readonly Color DarkBackground = Color.Hex("#121316");
    public static readonly Color DarkBackgroundSecondPack = Color.Hex("#0F1624");

    /// <summary>Colour pack 0: green, amber, slate; each dark enough for white letters (4.5:1).</summary>
    public static readonly ColorPack ClassicPack = new(UiKit.TileGreen, UiKit.TileGrey, Color.Hex("#3A3A3C"), UiKit.TileAmber);

    /// <summary>Colour pack 1: teal green, orange and dark grey, on a deep navy at night.</summary>
    public static readonly ColorPack ContrastPack = new(Color.Hex("#1F7A57"), Color.Hex("#4F555E"), Color.Hex("#2B3140"), Color.Hex("#B35810"));

    public static void Register(SceneManager scenes) => scenes.RegisterScene(Name, Build);

    /// <summary>
    /// Expects a scene without these objects, as names are later used as paths from the root.
    /// Moving a block can change what covers what, or make a lookup further down fail.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Both settings are applied before the first label or animation is made, so everything
        // below is built with them in force.
        ReducedMotion.Apply();
        TextSize.Apply();
        var root = scene.Create("Game");
        root.Rect.Stretch();

        Services(scene);
        // First child of the root, so it lies behind everything else. The sprite is white and the
        // colour comes from the tint. It takes no pointer input, which would otherwise land on it
        // wherever nothing else is in the way.
        var background = Image(scene.Create("Background", root), new RoundedRectSprite { Fill = Color.White }, LightBackground);
        background.Rect.Stretch();
        background.RaycastTarget = false;
        // Here the colour is in the sprite and the tint is white. It lies directly over the normal
        // background and starts hidden; the board holds both images and can switch between them.
        var backgroundDark = Image(scene.Create("BackgroundDarkNewColor", root), new RoundedRectSprite { Fill = DarkBackgroundSecondPack }, Color.White);
        backgroundDark.Rect.Stretch();
        backgroundDark.RaycastTarget = false;
        backgroundDark.Owner.SetActive(false);
        // Pumpkins at the garland's ends, clear of the top bar's buttons.
        SeasonDecorations.Build(scene, root, new(new Vector2(0, 1), new Vector2(34, -32), 56), new(new Vector2(1, 1), new Vector2(-34, -32), 56));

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
        // The board starts with the colours of pack 0, the first entry of listColorPack and the
        // same pack that the key faces and Submit start with. Changing one start value means
        // changing them all.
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
        rowsView.Rect.Pivot = new Vector2(0.5f, 1);
        rowsView.Rect.AnchoredPosition = new Vector2(0, -190);
        // Room for the six base rows at their starting height: 6 * 150 + 5 * 17 = 985 of 990. A
        // seventh brings it to 1152, and then the rows have to scroll.
        rowsView.Rect.SizeDelta = new Vector2(1080, 990);
        rowsView.AddBehaviour<RectMask>();
        // An invisible surface, so that a drag or the wheel anywhere over the rows reaches the view.
        Image(rowsView, null, Color.Clear);
        var rowsObj = scene.Create("Content", rowsView);
        // Anchor and pivot are both at the top centre, so added rows extend the content downwards
        // and the first row keeps its place. It starts at the size of the view.
        rowsObj.Rect.AnchorMin = rowsObj.Rect.AnchorMax = new Vector2(0.5f, 1);
        rowsObj.Rect.Pivot = new Vector2(0.5f, 1);
        rowsObj.Rect.SizeDelta = rowsView.Rect.SizeDelta;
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
        // first six, so they match in tiles and animations. The index only names the row.
        board.rowFactory = i => CreateRow(rowsObj, i);
        // One overlay for each letter position, not for each tile, so entry p belongs to column p
        // in whichever row is being played. They are made after the base rows and so lie over
        // them.
        board.allHintedObj = [.. Enumerable.Range(0, TilesPerRow).Select(p => CreateHintOverlay(rowsObj, p))];

        var wrong = scene.Create("WrongNoti", root);
        // The pill starts empty because LocalizedText supplies the words from its key.
        Pill(wrong, "", 560, 70).Owner.AddBehaviour(new LocalizedText { key = "Play/WrongWord" });
        wrong.Rect.AnchorMin = wrong.Rect.AnchorMax = new Vector2(0.5f, 0);
        wrong.Rect.AnchoredPosition = new Vector2(0, 710);
        wrong.SetActive(false);
        board.WrongNoti = wrong;

        var ui = scene.Create("GameUI", root);
        ui.Rect.Stretch();
        // Created here so that the buttons below can bind to its methods, but attached to the
        // object only after its fields are set.
        var gameUi = new GameUI();
        // Must come before the keyboards are made further down, since each key is put in its free
        // state during creation.
        KeyFaces(gameUi, 0);
        var submitObj = scene.Create("SubmitButton", ui);
        submitObj.Rect.AnchorMin = submitObj.Rect.AnchorMax = new Vector2(0.5f, 0);
        submitObj.Rect.SizeDelta = new Vector2(480, 100);
        submitObj.Rect.AnchoredPosition = new Vector2(0, 600);
        var submitImage = Image(submitObj, SubmitFace(0), Color.White);
        var submitLabel = Label(scene.Create("Text", submitObj), "", 54);
        var submitCaption = submitLabel.Owner.AddBehaviour(new LocalizedText { key = "Play/Submit" });
        // The inner call runs first and puts the RowShake on this object. GameUI is attached to
        // the same object later, which is how BoardServices.RefuseGuess finds the shake through
        // GameUI's owner.
        ui.AddBehaviour(new NotAWordCue { submitCaption = submitCaption, shake = ui.AddBehaviour<RowShake>() });
        submitLabel.Color = Color.White;
        submitLabel.Rect.Stretch();
        var submit = submitObj.AddBehaviour<Button>();
        // Submit starts disabled, as no letters have been typed yet. GameUI, DisabledLook and the
        // board all hold this one button, so a change of its state reaches the three of them.
        submit.Interactable = false;
        submit.OnClick.AddListener(gameUi.Button_Submit);
        gameUi.submitButton = submit;
        submitObj.AddBehaviour(new DisabledLook
        {
            button = submit,
            face = submitImage,
            caption = submitLabel,
            lightFace = new RoundedRectSprite { Fill = Color.Hex("#D3D6DA"), Radius = 55 },
            darkFace = new RoundedRectSprite { Fill = Color.Hex("#3A3D42"), Radius = 55 },
        });
        board.submitButton = submit;

        var darkToggle = scene.Create("DarkModeButton", ui);
        darkToggle.Rect.AnchorMin = darkToggle.Rect.AnchorMax = new Vector2(1, 1);
        darkToggle.Rect.SizeDelta = new Vector2(110, 110);
        darkToggle.Rect.AnchoredPosition = new Vector2(-95, -115);
        // DrawModeIcon is called to draw the icon, so the button changes between moon and sun
        // without a change of sprite.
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
        var coinLabel = CoinScreen.TopBar(scene, ui);
        var hintButtons = HintButtons.Build(scene, ui, gameUi, submitObj);

        var message = scene.Create("Message", ui);
        // Pill returns the label, while the message object carries the background. Both are handed
        // to GameUI, the label for its words and the object to show or hide the whole pill.
        var messageText = Pill(message, "", 860, 70);
        message.Rect.AnchorMin = message.Rect.AnchorMax = new Vector2(0.5f, 0);
        message.Rect.AnchoredPosition = new Vector2(0, 710);
        message.SetActive(false);
        gameUi.messageText = messageText;
        gameUi.messageObj = message;
        gameUi.modeTexts = [caption];
        // Holds Submit and the hint buttons. The letter keyboards are not in this list; the board
        // keeps them in allKeyboard and listKeyboard.
        gameUi.keyboardObj = [submitObj, .. hintButtons];
        ui.AddBehaviour(gameUi);
        // Each pack lists its sprites in the order of listImg, so Submit, image 0, takes sprite 0
        // of the chosen pack. An image added to the list needs a sprite at the same position in
        // both packs.
        var theme = root.AddBehaviour(new ColorChangeTheme
        {
            listImg = [submitImage],
            listSpritePack = [new SpritePack { listDefaultSprite = [SubmitFace(0)] }, new SpritePack { listDefaultSprite = [SubmitFace(1)] }],
        });
        board.colorChangeTheme = theme;
        // The faces are replaced first and the keyboards repainted after, or the keys would go on
        // showing the old pack. The keyboard list and the mode are read at each change, so a later
        // swap of keyboards is followed.
        ui.AddBehaviour(new ThemeFollower
        {
            apply = pack =>
            {
                KeyFaces(gameUi, pack);
                foreach (var keyboard in board.listKeyboard)
                {
                    keyboard.DarkMode_OnChange(board.isDarkMode);
                }
            },
        });

        // The loop index is the row index of KeyRows: 0 and 1 are English, 2 and 3 French, tall
        // before wide.
        for (var k = 0; k < 4; k++)
        {
            board.allKeyboard.Add(CreateKeyboard(scene, ui, k));
        }
        // The two tall keyboards are the starting choice, English at 0 and French at 1. The
        // dictionaries below are added in the same language order, and the two must stay in step.
        board.listKeyboard = [board.allKeyboard[0], board.allKeyboard[2]];

        board.wordsController.Add(Dictionary(scene, root, "WordsEnglish", EnglishWords));
        board.wordsController.Add(Dictionary(scene, root, "WordsFrench", FrenchWords));
        // The word checker exists only in test mode and works on the English dictionary.
        if (Controller.isTest)
        {
            scene.Create("CheckWord", root).AddBehaviour(new CheckWord { wordController = board.wordsController[0] });
        }
        var answers = scene.Create("Answers", root);
        // Lengths 4 to 8 are added in order, so the list index is the length minus 4: five letters
        // is entry 1, eight letters entry 4. The top length equals TilesPerRow; a longer word
        // would not fit in a row.
        for (var mode = 4; mode <= 8; mode++)
        {
            // Five letters has its own controller class in each language, while the other lengths
            // share one class and differ in their word file. The object name follows the same
            // pattern in both cases.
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
        // Attached last, when its rows, keyboards, dictionaries and answer lists are all filled.
        boardObj.AddBehaviour(board);

        // Under the in-game screen, so the tutorial's dimming covers it with the rest of the board.
        HouseAdScreen.BuildBanner(scene, root).Owner.SetSiblingIndex(ui.SiblingIndex);

        TutorialLayer.Build(scene, root, ui, board);

        // Made after the in-game controls, so an open panel covers them.
        var panels = scene.Create("Panels", root);
        panels.Rect.Stretch();
        // Each builder adds its own screen under this object. Their order in the list decides
        // which lies on top when two are open.
        foreach (var build in GameScreens.All)
        {
            build(scene, panels);
        }
        // Added after the loop, so the panels are already its children.
        panels.AddBehaviour<PanelManager>();
        // The shop screen exists only once the loop above has run, so the coin label made earlier
        // gets its link here. If no such panel was built the link stays null.
        coinLabel.shop = panels.Find("ShopHintUI")?.GetBehaviour<ShopHintUI>();
        TutorialLayer.BuildLetterModePointer(scene, root, panels, board);
        EffectsLayer.Build(scene, root);
        // The top bar objects are found by path, and a missing one stops the build with a null
        // reference, so renaming a button means changing its path here. The banner parts are
        // optional and may be null. Row sizes are passed as functions because row heights can
        // change later; at the starting height rowsHeight gives 985.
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

    /// <summary>One row of <see cref="TilesPerRow"/> tiles, each a rounded square with its letter and animations.</summary>
    public static Tavik_Row CreateRow(SceneObject parent, int index)
    {
        var rowObj = new SceneObject("Row" + index, parent);
        rowObj.Rect.SizeDelta = new Vector2(1080, 150);
        var boxes = new Tavik_CharacterBox[TilesPerRow];
        for (var t = 0; t < TilesPerRow; t++)
        {
            var tile = new SceneObject("Box" + t, rowObj);
            tile.Rect.SizeDelta = new Vector2(150, 150);
            var image = tile.AddBehaviour<Image>();
            // Tiles take no pointer input, so a drag that starts on a letter still reaches the
            // scrolling view behind.
            image.RaycastTarget = false;
            var letter = Label(new SceneObject("Text", tile), "", 92);
            letter.Rect.Stretch();
            letter.Color = Color.Black;
            var animator = tile.AddBehaviour<Animator>();
            // A short bump: up to 1.12 times the size at 0.07 s and back. All three clips end at
            // the value they start with, so a finished clip leaves the tile in its resting look.
            animator.AddState(new AnimationClip("zoom", 0.16f)
                .Key(AnimatedProperty.Scale, 0, 1)
                .Key(AnimatedProperty.Scale, 0.07f, 1.12f)
                .Key(AnimatedProperty.Scale, 0.16f, 1));
            // The tile is squeezed almost flat at 0.12 s, the moment when a change of face is
            // least visible, and opens again by 0.27 s.
            animator.AddState(new AnimationClip("flip", 0.27f)
                .Key(AnimatedProperty.ScaleY, 0, 1)
                .Key(AnimatedProperty.ScaleY, 0.12f, 0.02f)
                .Key(AnimatedProperty.ScaleY, 0.27f, 1));
            // Has the same key times as the flip but dims the tile instead of squeezing it, so
            // code timed for one also fits the other.
            animator.AddState(new AnimationClip("fade", 0.27f)
                .Key(AnimatedProperty.Alpha, 0, 1)
                .Key(AnimatedProperty.Alpha, 0.12f, 0.3f)
                .Key(AnimatedProperty.Alpha, 0.27f, 1));
            boxes[t] = tile.AddBehaviour(new Tavik_CharacterBox { boxImage = image, text = letter, animator = animator });
        }
        return rowObj.AddBehaviour(new Tavik_Row { wordBox = boxes });
    }

    /// <summary>The revealed letter of position <paramref name="index"/>: a soft green tile face with the letter, hidden until placed.</summary>
    private static HintedObj CreateHintOverlay(SceneObject parent, int index)
    {
        var obj = new SceneObject("Hint" + index, parent);
        obj.SetActive(false);
        // Takes no pointer input, so an overlay does not block the rows beneath it.
        var face = Image(obj, new RoundedRectSprite { Fill = Color.White, Radius = 18, BorderWidth = 5, Border = Color.Hex("#6FAE6B") }, Color.White, raycast: false);
        var letter = Label(new SceneObject("Text", obj), "", 92);
        letter.Rect.Stretch();
        obj.AddBehaviour<ModeColors>()
            .Add(face, Color.Hex("#E3F1E1"), Color.Hex("#1F3A24"))
            .Add(letter, UiKit.TileGreen, Color.Hex("#8FD18A"));
        return obj.AddBehaviour(new HintedObj { text = letter });
    }

    /// <summary>A moon to switch the night on; a sun, in the dark, to switch it off.</summary>
    private static void DrawModeIcon(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        // The mode is read at each drawing. Before the board exists the comparison with true fails
        // on null, and the moon is drawn.
        if (Tavik_WordController.Instance?.isDarkMode == true)
        {
            Icons.Sun(renderer, rect, tint, unit);
        }
        else
        {
            Icons.Moon(renderer, rect, tint, unit);
        }
    }

    private static Text Pill(SceneObject obj, string content, float width, float height)
    {
        obj.Rect.SizeDelta = new Vector2(width, height);
        // Half the height as the radius makes the ends full half circles: 35 for a pill 70 high.
        var image = Image(obj, new RoundedRectSprite { Fill = Color.White, Radius = height / 2, ShadowDepth = 5 }, Ink);
        image.RaycastTarget = false;
        var text = Label(new SceneObject("Text", obj), content, 40);
        text.Rect.Stretch();
        // A dark pill on the light board, a light one on the dark board, so it stands out in both.
        obj.AddBehaviour<ModeColors>().Add(image, Ink, InkDark).Add(text, Color.White, Ink);
        return text;
    }
}
