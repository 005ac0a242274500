/*
 * Runs the game through a GameSceneHost and checks what the settings, language and how-to-play
 * panels do to the board, the keyboard, the texts and the stored preferences. A test usually fills
 * a preference store, starts a host on it, opens a panel through its static Instance, taps or
 * calls a handler, and lets frames or seconds pass before it reads the result. A restart is played
 * by ending one host and starting another on the same store. The panels, PlayerPrefs and
 * Controller are reached through static members, so a host must be running before a panel is used.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Scenes;

public sealed class SettingsSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so this clean-up runs
    /// ahead of the host that the case starts, and Dispose repeats it afterwards.
    /// </summary>
    public SettingsSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        // The answer panel test raises this static flag. Lowering it here, and not at the end of
        // that test, also covers a failed assertion and the early return.
        Controller.isTest = false;
        GameSceneHost.ForgetSavedGames();
    }

    /// <summary>
    /// The values have to be in the store before it is handed to the host, because the scene reads
    /// them while it starts. String preferences such as LCLanguage need their own SetString call.
    /// </summary>
    private static MemoryPreferenceStore Store(params (string Key, int Value)[] ints)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in ints)
        {
            store.SetInt(key, value);
        }
        return store;
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time: if the path finds no object, or the
    /// object has no Text, the test ends with a null reference and not with a failed assertion.
    /// </summary>
    private static Text Find(string path) => Engine.Runtime.Scenes.Find(path)!.GetBehaviour<Text>()!;

    private static Image FindImage(string path) => Engine.Runtime.Scenes.Find(path)!.GetBehaviour<Image>()!;

    [Fact]
    public void A_language_change_moves_board_keyboard_caption_and_texts_and_pauses_half_a_second_behind_the_overlay()
    {
        using var game = new GameSceneHost();
        var languages = LanguageUI.Instance!;
        SettingUI.Instance!.Active();
        languages.Active();
        game.Host.RunFrames(2);
        Assert.Equal("Settings", Find("Game/Panels/SettingUI/Panel/Title").Content);

        game.Tap("Game/Panels/LanguageUI/Panel/Button_fr");
        game.Host.RunFrames(1);

        Assert.True(LoadingUI.Instance is { IsShown: true });
        Assert.Equal("fr", PlayerPrefs.GetString("LCLanguage", ""));
        // Languages go by index: 0 is English and 1 is French, in the board's word controllers as
        // in the language buttons below. Assert.Same shows that the shared instance now is the
        // French controller itself.
        Assert.Same(game.Board.wordsController[1], WordsController.instance);
        Assert.Equal("KeyboardFrenchTall", KeyBoard.Instance!.Owner.Name);
        Assert.StartsWith("Niveau ", game.Board.levelText!.Content);
        Assert.Equal("Paramètres", Find("Game/Panels/SettingUI/Panel/Title").Content);
        Assert.Equal("Valider", Find("Game/GameUI/SubmitButton/Text").Content);
        Assert.Same(languages.listButtonLanguage[1].flagImage!.Sprite, SettingScreen.SettingFlag!.Sprite);

        // The direct call goes past the overlay on the screen, so it is SelectLanguage itself that
        // has to turn down a choice during the pause. The stored code stays "fr".
        languages.SelectLanguage("en");
        Assert.Equal("fr", PlayerPrefs.GetString("LCLanguage", ""));

        // The two runs bracket the half second: one frame and 0.4 s leave the overlay up, and
        // another 0.15 s brings the total to just over 0.55 s, when it must be gone.
        game.Host.RunFor(0.4f);
        Assert.True(LoadingUI.Instance is { IsShown: true });
        game.Host.RunFor(0.15f);
        Assert.False(LoadingUI.Instance is { IsShown: true });

        // The same call that was ignored during the pause is now accepted, which shows that the
        // lock goes away together with the overlay.
        languages.SelectLanguage("en");
        Assert.Equal("en", PlayerPrefs.GetString("LCLanguage", ""));
        Assert.Equal("KeyboardEnglishTall", KeyBoard.Instance!.Owner.Name);
    }

    [Fact]
    public void Choosing_the_current_language_does_nothing_and_closing_the_pop_up_ends_a_pause()
    {
        using var game = new GameSceneHost();
        var languages = LanguageUI.Instance!;
        languages.Active();
        languages.SelectLanguage("en");
        Assert.False(LoadingUI.Instance is { IsShown: true });
        // A timer still at zero shows that no pause was begun, beyond the overlay merely being
        // hidden.
        Assert.Equal(0, languages.timerClick);

        languages.SelectLanguage("fr");
        Assert.True(LoadingUI.Instance is { IsShown: true });
        // No time is run between the choice and this call, so it can only be the closing that
        // takes the overlay away, not the timer running out.
        languages.Deactive();
        Assert.False(LoadingUI.Instance is { IsShown: true });
    }

    [Fact]
    public void The_language_is_forced_to_English_once_per_install()
    {
        var store = new MemoryPreferenceStore();
        // The store holds French but has not yet been through a start, so the first host replaces
        // the choice with English. French is then chosen again in that session, and the second
        // host on the same store must leave it alone.
        store.SetString("LCLanguage", "fr");
        using (new GameSceneHost(store))
        {
            Assert.Equal("en", PlayerPrefs.GetString("LCLanguage", ""));
            LanguageUI.Instance!.SelectLanguage("fr");
        }
        using var again = new GameSceneHost(store);
        Assert.Equal("fr", PlayerPrefs.GetString("LCLanguage", ""));
        Assert.Equal("KeyboardFrenchTall", KeyBoard.Instance!.Owner.Name);
    }

    [Fact]
    public void Dark_mode_from_the_settings_reaches_every_screen_and_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var announced = new List<bool>();
        void Record(bool dark) => announced.Add(dark);
        // Subscribed before the host starts, so the list may also hold announcements made during
        // start-up. That is why only its last entry is compared further down.
        Controller.onDarkModeChange += Record;
        try
        {
            using (var game = new GameSceneHost(store))
            {
                var settings = SettingUI.Instance!;
                settings.Active();
                game.Host.RunFrames(1);
                Assert.Equal("Off", settings.darkModeText!.Content);

                game.Tap("Game/Panels/SettingUI/Panel/DarkMode");

                Assert.True(game.Board.isDarkMode);
                Assert.Equal([true], announced.Skip(announced.Count - 1));
                Assert.Equal(1, PlayerPrefs.GetInt("DidPlayerChangeDarkMode", 0));
                Assert.Equal("On", settings.darkModeText.Content);
                Assert.Equal(UiKit.CardDark, FindImage("Game/Panels/SettingUI/Panel").Color);
                Assert.Equal(Color.Hex("#F2F2F4"), game.Board.levelText!.Color);
                Assert.All(KeyBoard.Instance!.listButton, k => Assert.Equal(Color.White, k.characterText!.Color));

                // These two panels were not opened before the switch, so this checks that a panel
                // shown later comes up in the dark colour as well.
                HowToPlayUI.Instance!.Active();
                LanguageUI.Instance!.Active();
                game.Host.RunFrames(1);
                Assert.Equal(UiKit.CardDark, FindImage("Game/Panels/HowToPlayUI/Panel").Color);
                Assert.Equal(UiKit.CardDark, FindImage("Game/Panels/LanguageUI/Panel").Color);
            }

            // The first host has been disposed by the end of its block, so the store is what
            // carries the mode over to this one.
            using var restarted = new GameSceneHost(store);
            Assert.True(restarted.Board.isDarkMode);
            Assert.Contains(true, announced);
        }
        finally
        {
            // The event belongs to the Controller type and not to a host, so disposing the hosts
            // does not drop the handler. The finally block removes it even when an assertion
            // fails.
            Controller.onDarkModeChange -= Record;
        }
    }

    [Theory]
    [InlineData(0, 0, "Tut/Tut4")]
    [InlineData(1, 1, "Tut/Tut4_newcl")]
    [InlineData(2, 0, "Tut/Tut4")]
    [InlineData(3, 1, "Tut/Tut4_newcl")]
    public void The_theme_value_picks_the_colour_pack_of_tiles_keys_buttons_pictures_and_texts(int theme, int pack, string sentence)
    {
        // Two things are read from the one theme number: odd values take the contrast pack, and
        // values from 2 up start dark. Theme 3 therefore gives pack 1 and dark mode, while theme 2
        // gives pack 0 and dark mode.
        using var game = new GameSceneHost(Store(("themecolor", theme), ("FirstLang", 1)));
        var expected = pack == 0 ? GameScene.ClassicPack : GameScene.ContrastPack;
        var board = game.Board;
        Assert.Equal(expected.CorrectHalfBoxColor, board.CorrectHalfBoxColor);
        Assert.Equal(expected.CorrectBoxColor, board.CorrectBoxColor);
        // Submit shows the pack's accent once it can be used (a full row).
        game.Type("crane");
        game.Host.Step();
        // The accent is read from the fill of the generated sprite, not from the image's tint, so
        // the cast fails if the button gets another kind of sprite.
        Assert.Equal(UiKit.Accent[pack], ((RoundedRectSprite)FindImage("Game/GameUI/SubmitButton").Sprite!).Fill);
        Assert.Equal(Color.Hex(pack == 1 ? "#E9812A" : "#E0B23A"), ((RoundedRectSprite)GameUI.Instance!.correctHalftBtnSprite_DayMode!).Fill);

        var howTo = HowToPlayUI.Instance!;
        howTo.Active();
        game.Host.RunFrames(2);
        var pictures = pack == 1 ? howTo.listTutSpriteNewColor : howTo.listTutSprite;
        Assert.Same(pictures[0], howTo.HowToPlayImage!.Sprite);
        // The expected sentence goes through the same Localizer, so the test pins which key the
        // pack selects and leaves the wording free to change.
        Assert.Equal(Engine.Localization.Localizer.Get(sentence), Find("Game/Panels/HowToPlayUI/Panel/HowToPlayImage/Line1").Content);

        var english = LanguageUI.Instance!.listButtonLanguage[0];
        english.OnSelected();
        Assert.Same(pack == 1 ? LanguageUI.Instance.selectedSpriteNewColor : LanguageUI.Instance.selectedSprite, english.buttonImage!.Sprite);

        // A new player takes the theme's mode: 2 and 3 start dark.
        Assert.Equal(theme >= 2, board.isDarkMode);
    }

    [Fact]
    public void An_unknown_theme_value_leaves_pictures_and_texts_as_built()
    {
        // 7 lies outside the themes 0 to 3. The board then keeps the classic colours in light
        // mode, and OnSelected leaves the button's picture as it was, which is why the sprite is
        // captured before the call.
        using var game = new GameSceneHost(Store(("themecolor", 7)));
        var language = LanguageUI.Instance!.listButtonLanguage[0];
        var before = language.buttonImage!.Sprite;
        language.OnSelected();
        Assert.Same(before, language.buttonImage.Sprite);
        Assert.Equal(GameScene.ClassicPack.CorrectBoxColor, game.Board.CorrectBoxColor);
        Assert.False(game.Board.isDarkMode);
    }

    [Fact]
    public void The_audio_switches_store_their_state_and_show_it_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new GameSceneHost(store))
        {
            var settings = SettingUI.Instance!;
            settings.Active();
            game.Host.RunFrames(1);
            Assert.Equal("idleOn", settings.buttonSound!.anim!.CurrentState);

            // The sound is switched by a tap on its row and the music by a tap on its toggle, so
            // both places have to react.
            game.Tap("Game/Panels/SettingUI/Panel/Sound");
            game.Tap("Game/Panels/SettingUI/Panel/Music/Toggle");
            // No row offers vibration on a desktop.
            settings.Button_Vibrate();
            game.Host.RunFrames(1);

            // The fallback of 1 is the opposite of the expected 0, so a key that was never written
            // fails here. The last assertion of the test does the same the other way round, with a
            // fallback of 0.
            Assert.Equal((0, 0, 0), (store.GetInt("SoundOn", 1), store.GetInt("Music", 1), store.GetInt("Vibration", 1)));
            // A switch that has just been turned ends in "off", while one that is shown already
            // off after the restart is in "idleOff".
            Assert.Equal("off", settings.buttonSound.anim.CurrentState);
            Assert.False(SoundManager.Instance!.soundBool);
        }

        using var restarted = new GameSceneHost(store);
        Assert.False(SoundManager.Instance!.IsActivating(AudioType.Sound));
        Assert.False(SoundManager.Instance.IsActivating(AudioType.Music));
        var again = SettingUI.Instance!;
        again.Active();
        restarted.Host.RunFrames(1);
        Assert.All(new[] { again.buttonSound!, again.buttonMusic!, again.buttonVibration! }, b => Assert.Equal("idleOff", b.anim!.CurrentState));
        // Off puts the knob at the negative end of its travel. The vibration button is checked for
        // its state only, as it has no row here.
        Assert.All(new[] { again.buttonSound!, again.buttonMusic! }, b => Assert.Equal(-Button_Audio.KnobTravel, b.knob!.AnchoredPosition.X));

        restarted.Tap("Game/Panels/SettingUI/Panel/Sound/Toggle");
        Assert.Equal(1, store.GetInt("SoundOn", 0));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_word_length_buttons_and_the_taller_layout_follow_the_remote_switch(int remote, bool shown)
    {
        using var game = new GameSceneHost(Store(("letter_mode", remote)));
        var settings = SettingUI.Instance!;
        settings.Active();
        game.Host.RunFrames(1);
        Assert.All(settings.objects_select_mode, o => Assert.Equal(shown, o.ActiveSelf));
        var card = Engine.Runtime.Scenes.Find("Game/Panels/SettingUI/Panel")!;
        // CardSizes depends on how many stacked rows are active and yields two sizes: index 0
        // without the word-length buttons, index 1 with them. Hiding or adding a row therefore
        // changes the expected size too.
        Assert.Equal(SettingScreen.CardSizes(settings.stackedRows.Count(r => r.ActiveSelf))[shown ? 1 : 0], card.Rect.SizeDelta);
        // Rows, word-length buttons and links each keep their own place on the card.
        var parts = card.Children.Where(c => c.ActiveSelf && c.Name is not ("Title" or "ButtonClose" or "Version") && c.GetBehaviour<FlashNotice>() == null)
            .Select(c => (c.Name, Box: c.Rect.WorldRect)).ToList();
        var cardBox = card.Rect.WorldRect;
        foreach (var (name, box) in parts)
        {
            Assert.True(box.Y >= cardBox.Y && box.YMax <= cardBox.YMax, $"{name} leaves the card");
            // Two boxes overlap only when they cross on both axes. The comparisons are strict, so
            // touching edges pass: spans 0 to 10 and 10 to 20 do not cross, because 10 < 10 is
            // false. A part is kept from being compared with itself by its name.
            Assert.All(parts.Where(p => p.Name != name), other => Assert.False(
                box.X < other.Box.XMax && other.Box.X < box.XMax && box.Y < other.Box.YMax && other.Box.Y < box.YMax, $"{name} overlaps {other.Name}"));
        }
        // With no length chosen, index 1 is selected, which is the button for five letters.
        Assert.Same(settings.sprite_selectmode_selected, settings.image_selectmode_btn[1].Sprite);
        Assert.Equal(Color.White, settings.text_selectmode_btn[1].Color);
    }

    /// <summary>
    /// A length from 4 to 8 selects the button at length minus 4, so 4 gives index 0 and 8 gives
    /// index 4. Lengths outside that range, here 3 and 9, fall back to index 1, the five-letter
    /// button.
    /// </summary>
    [Theory]
    [InlineData(3, false, 1)]
    [InlineData(9, true, 1)]
    [InlineData(4, false, 0)]
    [InlineData(8, true, 4)]
    public void The_selected_length_has_the_selected_picture_and_a_white_caption_the_others_black(int mode, bool dark, int selected)
    {
        using var game = new GameSceneHost(Store(("letter_mode", 1)));
        Controller.Instance!.SetDarkMode(dark);
        var settings = SettingUI.Instance!;
        settings.Active();
        game.Host.RunFrames(1);
        settings.SetupSelectModeBtnImage(mode);
        Assert.Equal(["4", "5", "6", "7", "8"], settings.text_selectmode_btn.Select(t => t.Content));
        for (var i = 0; i < settings.image_selectmode_btn.Count; i++)
        {
            var notSelected = dark ? settings.sprite_selectmode_notselected_dark : settings.sprite_selectmode_notselected;
            Assert.Same(i == selected ? settings.sprite_selectmode_selected : notSelected, settings.image_selectmode_btn[i].Sprite);
            // The caption's colour depends on the selection alone: unselected captions stay black
            // in dark mode too, where only the picture behind them changes.
            Assert.Equal(i == selected ? Color.White : Color.Black, settings.text_selectmode_btn[i].Color);
        }
    }

    [Fact]
    public void A_word_length_button_switches_the_mode_behind_the_overlay_then_closes_the_settings()
    {
        using var game = new GameSceneHost(Store(("letter_mode", 1)));
        var settings = SettingUI.Instance!;
        settings.Active();
        game.Host.RunFrames(1);

        // Clears the sounds made by opening the panel, so the list compared below holds just those
        // of the button.
        GameSounds.ResetLog();
        // Five is already the current length, so the button clicks but starts no switch and shows
        // no overlay.
        settings.Button_SelectMode(5);
        Assert.Equal(["clickSFX"], GameSounds.Played.ToArray());
        Assert.False(LoadingUI.Instance is { IsShown: true });

        settings.Button_SelectMode(6);
        game.Host.RunFrames(1);
        Assert.Equal(6, GameController.Instance!.currentLengthModeNormal);
        Assert.Contains("Setting_Mode_6", game.LoggedEvents());
        Assert.True(LoadingUI.Instance is { IsShown: true });
        // Six letters sit at index 2, since the row starts at four. The selection moves at once,
        // while the settings close only after the overlay's pause.
        Assert.Same(settings.sprite_selectmode_selected, settings.image_selectmode_btn[2].Sprite);

        game.Host.RunFor(0.6f);
        Assert.False(LoadingUI.Instance is { IsShown: true });
        Assert.False(settings.IsShown);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_how_to_play_frame_follows_the_tutorial_variant(int? newTut, bool closable)
    {
        var store = new MemoryPreferenceStore();
        // The null row leaves the key unwritten, which is not the same as storing a value. A
        // missing key and the values 1, 2 and 5 give the frame with a close button, and 3 gives
        // the one with a play button.
        if (newTut is { } value)
        {
            store.SetInt("NewTut", value);
        }
        using var game = new GameSceneHost(store);
        var howTo = HowToPlayUI.Instance!;
        howTo.Active();
        // Opening the panel stops the board's clock, and whichever button the frame offers must
        // start it again on closing.
        Assert.False(game.Board.canCountTime);
        Assert.Equal(closable, howTo.btnClose!.Owner.ActiveSelf);
        Assert.Equal(!closable, howTo.btnPlayNow!.Owner.ActiveSelf);
        Assert.Equal(new Vector2(858, closable ? 937 : 1158), howTo.panelRect!.SizeDelta);
        Assert.Equal(new Vector2(0, closable ? 420 : 698), howTo.panelRect.AnchoredPosition);

        game.Tap((closable ? howTo.btnClose : howTo.btnPlayNow)!.Owner.Path);
        Assert.True(game.Board.canCountTime);
        Assert.False(howTo.IsShown);
    }

    [Fact]
    public void The_how_to_play_picture_follows_the_language()
    {
        using var game = new GameSceneHost();
        var howTo = HowToPlayUI.Instance!;
        LanguageUI.Instance!.SelectLanguage("fr");
        Assert.Same(howTo.listTutSprite[1], howTo.HowToPlayImage!.Sprite);
        Assert.Equal(HowToPlayScreen.PictureSize, howTo.HowToPlayImage.Rect.SizeDelta);
        // The language chosen before still decides the index, so switching the pack moves from
        // French in one list to French in the other. The unknown value 9 then leaves that picture
        // in place.
        howTo.UpdateColor(1);
        Assert.Same(howTo.listTutSpriteNewColor[1], howTo.HowToPlayImage.Sprite);
        howTo.UpdateColor(9);
        Assert.Same(howTo.listTutSpriteNewColor[1], howTo.HowToPlayImage.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_answer_panel_is_there_only_in_test_mode(bool test)
    {
        // Set before the host is created, so that the scene already starts in the wanted mode.
        Controller.isTest = test;
        using var game = new GameSceneHost();
        var howTo = HowToPlayUI.Instance!;
        howTo.Active();
        game.Host.RunFrames(1);
        Assert.Equal(test, howTo.testPanel!.ActiveSelf);
        if (!test)
        {
            return;
        }
        // Three letters are too few for a five-letter answer, so applying them leaves the panel
        // open. The typed letters stay and "nt" completes them to PLANT.
        game.Type("pla");
        howTo.Button_ApplyAnswer();
        Assert.True(howTo.IsShown);
        game.Type("nt");
        // While the panel is open, typing goes to the answer field, so the board's guesses must
        // still be empty.
        Assert.All(game.Board.words, w => Assert.Equal("", w));
        Engine.Runtime.Scenes.Find("Game/Panels/HowToPlayUI/Panel/TestPanel/ButtonApply")!.GetBehaviour<Button>()!.Press();
        Assert.Equal("PLANT", game.Board.currentWord);
        Assert.False(howTo.IsShown);
    }
}

/// <summary>The word lists are built once for the whole process, so a test of when they are built runs alone.</summary>
[Collection("Statics")]
public sealed class WordListBuildSceneTests : IDisposable
{
    public WordListBuildSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    [Fact]
    public void The_other_language_dictionary_is_built_only_once_it_is_used_and_answers_at_once()
    {
        // Drops the lists that earlier tests in the process may have built. Without this the
        // French list could already exist and the checks before the language change would fail.
        WordSets.Forget();
        using var game = new GameSceneHost();
        Assert.True(WordSets.IsBuilt(GameScene.EnglishWords));
        Assert.True(game.Board.wordsController[0].Contains("crane"));
        // Begun and built are separate states: before French is used its build has not even
        // started, and the French controller holds no words.
        Assert.False(WordSets.IsBegun(GameScene.FrenchWords));
        Assert.Empty(game.Board.wordsController[1].allword);

        var languages = LanguageUI.Instance!;
        SettingUI.Instance!.Active();
        languages.Active();
        game.Host.RunFrames(2);
        languages.listButtonLanguage.Single(b => b.languageCode == "fr").OnClick();
        // Asked before any frame has passed, the dictionary waits for its build rather than say no.
        Assert.True(WordsController.instance!.Contains("maison"));
        game.Host.RunFrames(1);
        // The lookup above had to wait for the build, so the list counts as built by now, and the
        // French controller answers from it as well.
        Assert.True(WordSets.IsBuilt(GameScene.FrenchWords));
        Assert.True(game.Board.wordsController[1].Contains("maison"));
    }
}
