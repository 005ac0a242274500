using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The tutorials as a player meets them: on the real board, on the virtual clock.</summary>
public sealed class TutorialSceneTests : IDisposable
{
    private const string Continue = "Game/Tutorial/ContinueTut/Button";
    private const string Skip = "Game/Tutorial/SkipTut/Button";

    public TutorialSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>A store with advertisements off and the given preferences, as the remote configuration leaves them.</summary>
    private static MemoryPreferenceStore Store(params (string Key, object Value)[] values)
    {
        var store = new MemoryPreferenceStore();
        PlayerPrefs.Use(store);
        PrefInfo.SetAd(false);
        foreach (var (key, value) in values)
        {
            if (value is string text)
            {
                PlayerPrefs.SetString(key, text);
            }
            else
            {
                PlayerPrefs.SetInt(key, (int)value);
            }
        }
        return store;
    }

    private static bool Shown(GameSceneHost game, string path) => game.Host.Scenes.Find(path) is { ActiveInHierarchy: true };

    private static bool Dimmed(Tavik_WordController board) => KeyBoard.Instance!.tutBGObj!.ActiveSelf;

    /// <summary>Types <paramref name="word"/> and submits it, then lets its row score.</summary>
    private static void Submit(GameSceneHost game, string word)
    {
        var row = game.Board.currentRowIndex;
        game.Type(word);
        game.Tap("Game/GameUI/SubmitButton");
        game.Host.RunUntil(() => game.Board.listRows[row].wordBox[4].state == 0, 200);
    }

    /// <summary>
    /// Plays a running first- or second-level tutorial to its end as its steps ask: continues every explanation and
    /// types, for every typing step, the word its bubble names. Returns the words typed.
    /// </summary>
    private static List<string> FollowSteps(GameSceneHost game, List<Tut> steps)
    {
        var board = game.Board;
        var typed = new List<string>();
        for (var guard = 0; guard < 40 && (board.isShowingTut || board.isTutLevel2); guard++)
        {
            game.Host.RunUntil(() => steps.Any(s => s.obj!.ActiveSelf) || !(board.isShowingTut || board.isTutLevel2), 300);
            var step = steps.FirstOrDefault(s => s.obj!.ActiveSelf);
            if (step == null)
            {
                break;
            }
            if (step.type == TutType.NOTI)
            {
                Assert.True(Dimmed(board), "an explanation dims the keys");
                game.Tap(Continue);
                continue;
            }
            Assert.False(Dimmed(board), "a typing step lights the keys");
            var word = board.Tutorials.tutAnswerRequire[board.currentRowIndex];
            // The bubble names the very word the row requires.
            Assert.Contains(word, step.obj!.GetBehaviourInChildren<Engine.UI.Text>()!.Content, StringComparison.Ordinal);
            typed.Add(word);
            Submit(game, word);
            game.Host.RunFrames(2);
        }
        return typed;
    }

    public static TheoryData<int, string[]> FirstLevelVariants => new()
    {
        { 5, ["SLUNG", "STOCK", "STORE"] },
        { 2, ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"] },
        { 4, ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"] },
        { 1, [] },
        { 3, [] },
    };

    [Theory]
    [MemberData(nameof(FirstLevelVariants))]
    public void A_new_English_player_is_walked_through_the_first_level_by_the_words_of_the_variant(int variant, string[] words)
    {
        // Hard mode is on: the tutorial's fixed words go without it, and its win is not a hard-mode win.
        using var game = new GameSceneHost(Store(("NewTut", variant), (PrefKeys.HardMode.Name, 1)), tutorials: true);
        var board = game.Board;
        Assert.True(game.RulesShownAtStart);
        Assert.Equal(words.Length > 0, board.isShowingTut);
        if (words.Length == 0)
        {
            Assert.False(board.Tutorials.tutBg!.ActiveSelf);
            return;
        }
        Assert.Equal(words, FollowSteps(game, board.Tutorials.listTut));
        game.Host.RunFor(2f);
        Assert.False(board.isShowingTut);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Assert.False(board.Tutorials.tutBgClone!.ActiveSelf);
        Assert.True(board.isFinished);
        Assert.Equal(1, StatisticController.Instance!.stat.GameWin);
        Assert.Equal(0, HardMode.Wins(5));
        var events = game.LoggedEvents().ToList();
        Assert.Contains("Tut_Show", events);
        Assert.Contains("User_Level1_Tut" + variant, events);
        Assert.DoesNotContain("Tut_Skip", events);
    }

    [Theory]
    [InlineData(360, 1000)]
    [InlineData(540, 960)]
    public void The_step_its_warning_and_the_tutorial_s_buttons_stay_inside_the_window_and_off_the_top_bar_s_buttons(int width, int height)
    {
        using var game = new GameSceneHost(Store(), width: width, height: height, tutorials: true);
        var step = game.Board.Tutorials.listTut[0];
        game.Type("slang");
        game.Host.RunFrames(10);
        Assert.True(step.objWarn!.ActiveSelf);
        var mapping = game.Host.Screen.Mapping;
        var viewport = mapping.Viewport;
        Engine.Graphics.RectF Box(Engine.Scenes.SceneObject o) => mapping.ToScreen(o.Rect.WorldRect);
        var skip = game.Host.Scenes.Find("Game/Tutorial/SkipTut")!;
        game.Board.Tutorials.btnSkipTut!.SetActive(true);
        game.Host.RunFrames(2);
        foreach (var shown in new[] { step.obj!, step.objWarn, skip })
        {
            var box = Box(shown);
            Assert.True(box.X >= viewport.X - 0.5f && box.XMax <= viewport.XMax + 0.5f, $"{shown.Path} at {box} leaves {viewport}");
        }
        foreach (var button in new[] { "SettingButton", "LabelCoin", "Button_ShopHint", "StatisticButton", "DarkModeButton" })
        {
            Assert.False(Box(skip).Intersect(Box(game.Host.Scenes.Find("Game/GameUI/" + button)!)) is { Width: > 0.5f, Height: > 0.5f }, $"the skip pill covers {button}");
        }
    }

    [Fact]
    public void Only_the_required_word_can_be_submitted_and_another_one_shows_the_warning()
    {
        using var game = new GameSceneHost(Store(), tutorials: true);
        var board = game.Board;
        var step = board.Tutorials.listTut[0];
        Assert.True(step.obj!.ActiveSelf);
        // A real word, and the answer, are refused alike: only SLUNG goes.
        foreach (var wrong in new[] { "STORE", "SLANG" })
        {
            game.Type(wrong);
            Assert.True(step.objWarn!.ActiveSelf);
            Assert.False(board.submitButton!.Interactable);
            Assert.False(board.didShowWrongNoti);
            game.Press(Engine.Input.Key.Enter);
            game.Host.RunFrames(30);
            Assert.Equal(0, board.currentRowIndex);
            Assert.Equal(wrong, board.words[0]);
            game.Press(Engine.Input.Key.Backspace);
            Assert.False(step.objWarn.ActiveSelf);
            for (var i = 0; i < 4; i++)
            {
                game.Press(Engine.Input.Key.Backspace);
            }
        }
        game.Type("SLUNG");
        Assert.True(board.submitButton!.Interactable);
        Assert.False(step.obj.ActiveSelf);
        Assert.True(board.Tutorials.handTrans!.ActiveSelf);
        Assert.True(board.Tutorials.tutObj[0]!.ActiveSelf);
        // The submit button is lifted above the overlay; the keys dim so that only submitting is left.
        Assert.True(board.submitButton.Owner.SiblingIndex > board.Tutorials.tutBgClone!.SiblingIndex);
        Assert.True(Dimmed(board));
        game.Type("X");
        Assert.Equal("SLUNG", board.words[0]);
        game.Press(Engine.Input.Key.Enter);
        game.Host.RunFor(2f);
        Assert.Equal(1, board.currentRowIndex);
        Assert.False(board.Tutorials.handTrans.ActiveSelf);
        Assert.True(board.Tutorials.listTut[1].obj!.ActiveSelf);
        Assert.Equal(1, Controller_SavedGuesses());
    }

    [Fact]
    public void How_to_play_closed_while_the_level_is_being_restored_starts_the_tutorial_once_it_can_be_played()
    {
        using var game = new GameSceneHost(Store(("NewTut", 1)), tutorials: true);
        var board = game.Board;
        Assert.False(board.isShowingTut);
        PlayerPrefs.SetInt("NewTut", 5);
        board.SetupLevel().Forget();
        Assert.Equal(LevelPhase.SettingUp, board.Level.Phase);
        board.ShowNewTut();
        Assert.False(board.isShowingTut);
        game.Host.RunUntil(() => board.isShowingTut, 60);
        board.ShowNewTut();
        Assert.Equal(1, game.LoggedEvents().Count(e => e == "Tut_Show"));
        Assert.True(board.Tutorials.listTut[0].obj!.ActiveSelf);
    }

    [Fact]
    public void A_first_level_restored_after_its_first_word_resumes_at_the_explanations_of_that_row_when_how_to_play_closes()
    {
        var store = Store();
        using (var game = new GameSceneHost(store, tutorials: true))
        {
            Submit(game, "SLUNG");
        }
        // A restored game does not open how to play by itself: the player opens it from the settings.
        using var again = new GameSceneHost(store, tutorials: true);
        var board = again.Board;
        again.Host.RunFor(1f);
        Assert.False(board.isShowingTut);
        HowToPlayUI.Instance!.Active();
        again.Host.RunFrames(2);
        again.Tap("Game/Panels/HowToPlayUI/Panel/ButtonClose");
        Assert.True(board.isShowingTut);
        Assert.Equal(1, board.currentRowIndex);
        Assert.Equal(1, board.Tutorials.tutIndex);
        Assert.True(board.Tutorials.listTut[1].obj!.ActiveSelf);
        Assert.False(board.Tutorials.listTut[0].obj!.ActiveSelf);
        Assert.Equal(["STOCK", "STORE"], FollowSteps(again, board.Tutorials.listTut));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_overlay_dims_every_point_of_the_window_once_and_the_lifted_row_not_at_all(int width, int height)
    {
        using var game = new GameSceneHost(Store(), width, height, tutorials: true);
        var board = game.Board;
        game.Host.RunFrames(2);
        var clone = board.Tutorials.tutBgClone!;
        var view = board.Tutorials.tutBg!.Parent!.Parent!.Rect.WorldRect;
        var bands = clone.Children.Select(c => c.Rect.WorldRect).ToList();
        var area = clone.Rect.WorldRect;
        for (var i = 0; i <= 40; i++)
        {
            for (var j = 0; j <= 40; j++)
            {
                var p = new System.Numerics.Vector2(area.X + area.Width * (i + 0.5f) / 41.5f, area.Y + area.Height * (j + 0.5f) / 41.5f);
                var inView = view.Contains(p);
                // Inside the rows' view the board's own overlay dims, and only there.
                Assert.Equal(inView ? 0 : 1, bands.Count(b => b.Contains(p)));
            }
        }
        // The first row stands above the board's overlay.
        Assert.True(board.listRows[0].Owner.SiblingIndex > board.Tutorials.tutBg.SiblingIndex);
    }

    private static int Controller_SavedGuesses() => Game.Shell.Controller.Instance!.currentDataLevel.listGuessed.Count(g => !string.IsNullOrEmpty(g));

    [Fact]
    public void Skipping_switches_the_later_tutorials_off_and_levels_two_and_three_keep_their_prepared_boards()
    {
        var store = Store();
        using var game = new GameSceneHost(store, tutorials: true);
        var board = game.Board;
        game.Type("SLUNG");
        game.Tap(Skip);
        Assert.Equal(0, PlayerPrefs.GetInt("TUT", 1));
        Assert.False(board.isShowingTut);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Assert.False(board.Tutorials.handTrans!.ActiveSelf);
        Assert.All(board.Tutorials.listTut, s => Assert.False(s.obj!.ActiveSelf));
        Assert.Contains("Tut_Skip", game.LoggedEvents());
        // After the skip the level plays as any other: the answer goes on the first row.
        game.Press(Engine.Input.Key.Backspace);
        for (var i = 0; i < 4; i++)
        {
            game.Press(Engine.Input.Key.Backspace);
        }
        Submit(game, "STORE");
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);

        foreach (var (prepared, answer, row) in new[] { ("DIARY", "DAIRY", new[] { 2, 1, 1, 2, 2 }), ("HOURS", "HOUSE", new[] { 2, 2, 2, 0, 1 }) })
        {
            board.services!.CloseEndScreens();
            board.NextLevel();
            game.Host.RunFor(2f);
            Assert.Equal(prepared, board.words[0]);
            Assert.Equal(answer, board.currentWord);
            Assert.Equal(1, board.currentRowIndex);
            Assert.Equal(row, GameSceneHost.TileStates(board.listRows[0], board, 5));
            Assert.False(board.Tutorials.tutBg.ActiveSelf);
            Assert.False(board.isTutLevel2);
            Assert.False(Dimmed(board));
            Submit(game, answer);
            game.Host.RunFor(2f);
            Assert.True(board.isFinished);
        }
    }

    [Fact]
    public void The_second_level_without_a_tutorial_has_its_prepared_row_and_takes_any_word()
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1), ("TUT_LV2", 0)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(1f);
        Assert.Equal("DIARY", board.words[0]);
        Assert.False(board.isTutLevel2);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Submit(game, "WORLD");
        Assert.Equal(2, board.currentRowIndex);
        Assert.Equal("WORLD", board.words[1]);
    }

    [Fact]
    public void The_anagram_variant_asks_for_DAIRY_under_the_prepared_DIARY()
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1), ("TUT_LV2", 2)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(2f);
        Assert.True(board.isTutLevel2);
        Assert.Equal([2, 1, 1, 2, 2], GameSceneHost.TileStates(board.listRows[0], board, 5));
        Assert.Equal(["DAIRY"], FollowSteps(game, board.Tutorials.listTutLv2));
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Assert.Contains("User_Level2_Tut2", game.LoggedEvents());
    }

    [Fact]
    public void The_staged_variant_fills_four_rows_one_after_another_then_asks_for_BEAST()
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1), ("TUT_LV2", 3)), tutorials: true);
        var board = game.Board;
        Assert.Equal("BEAST", board.currentWord);
        Assert.Equal(4, board.currentRowIndex);
        // Rows come up in order, each scored as it appears: count how many show a result over time.
        var shown = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            shown.Add(board.listRows.Take(4).Count(r => r.wordBox[0].state == 0 && r.wordBox[0].text!.Content.Length > 0));
            game.Host.RunFor(0.25f);
        }
        Assert.Equal(shown.Order(), shown);
        Assert.True(shown.Distinct().Count() >= 4, "the rows appear one by one: " + string.Join(",", shown));
        Assert.Equal(["BROWN", "BEGIN", "BEARD", "BEATS"], board.words.Take(4));
        Assert.Equal([2, 2, 2, 1, 1], GameSceneHost.TileStates(board.listRows[3], board, 5));
        Assert.Equal(["BEAST"], FollowSteps(game, board.Tutorials.listTutLv2));
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);
        Assert.Contains("User_Level2_Tut3", game.LoggedEvents());
    }

    [Fact]
    public void The_arrow_variant_shows_its_arrows_then_gives_the_board_back_and_resets_the_rows_when_the_level_ends()
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(1f);
        Assert.True(board.Tutorials.tutLevel2_Obj1!.ActiveSelf);
        Assert.True(Dimmed(board));
        game.Tap(Continue);
        game.Host.RunFor(0.7f);
        Assert.All(board.Tutorials.tut_arrowObjectLevel2, a => Assert.True(a.ActiveSelf));
        Assert.True(board.Tutorials.tutBg!.ActiveSelf);
        game.Host.RunFor(3.5f);
        Assert.All(board.Tutorials.tut_arrowObjectLevel2, a => Assert.False(a.ActiveSelf));
        Assert.False(board.Tutorials.tutBg.ActiveSelf);
        Assert.False(Dimmed(board));
        Assert.Contains("loop", board.Tutorials.rowAnimator!.History);
        Assert.Contains("User_Level2_Tut1", game.LoggedEvents());
        Submit(game, "DAIRY");
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);
        Assert.False(board.Tutorials.isTut2Done);
        Assert.Equal("inn", board.Tutorials.rowAnimator.History[^1]);
    }

    [Fact]
    public void The_third_level_explains_its_prepared_HOURS_once()
    {
        var store = Store(("GAME_COUNT", 2));
        using (var game = new GameSceneHost(store, tutorials: true))
        {
            var board = game.Board;
            game.Host.RunFor(1f);
            Assert.Equal("HOURS", board.words[0]);
            Assert.True(board.Tutorials.isTutLevel3);
            Assert.True(board.Tutorials.tutLevel3!.obj!.ActiveSelf);
            Assert.True(board.listRows[0].Owner.SiblingIndex > board.Tutorials.tutBg!.SiblingIndex);
            game.Tap(Continue);
            Assert.False(board.Tutorials.tutLevel3.obj.ActiveSelf);
            Assert.False(board.Tutorials.tutBg.ActiveSelf);
            Assert.False(Dimmed(board));
            Assert.Equal(1, PlayerPrefs.GetInt("LV3", 0));
            Assert.Equal(1, PlayerPrefs.GetInt("TUT", 1));
        }
        GameSceneHost.ForgetSavedGames();
        using var again = new GameSceneHost(store, tutorials: true);
        again.Host.RunFor(1f);
        Assert.Equal("HOURS", again.Board.words[0]);
        Assert.False(again.Board.Tutorials.tutBg!.ActiveSelf);
    }

    public static TheoryData<int, int, string, string> PreparedBoards => new()
    {
        // design, game count, revealed letters by position (space: none), pre-greyed keys
        { 0, 4, "C  U ", "" },
        { 1, 4, "CL  D", "" },
        { 1, 6, "    T", "" },
        { 1, 8, "     ", "AESNI" },
        { 1, 10, "     ", "MOI" },
        { 0, 8, "     ", "" },
    };

    [Theory]
    [MemberData(nameof(PreparedBoards))]
    public void Early_English_levels_start_with_the_letters_and_keys_their_design_prepares(int design, int count, string revealed, string grey)
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", count), ("leveldesign1_30", design)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(1f);
        Assert.Equal(revealed, new string(board.currentCollectedCharacterHint, 0, 5));
        Assert.Equal(revealed, new string(Game.Shell.Controller.Instance!.currentDataLevel.hinted, 0, 5));
        var keys = KeyBoard.Instance!;
        // Revealed letters show as free hints over the first empty row, and their keys turn green.
        for (var p = 0; p < 5; p++)
        {
            Assert.Equal(revealed[p] != ' ', board.allHintedObj[p].IsReady);
            if (revealed[p] != ' ')
            {
                Assert.Equal(revealed[p].ToString(), board.allHintedObj[p].Letter);
                Assert.Equal(LetterState.CorrectAll, keys.buttonsDictionary[revealed[p]].currentState);
            }
        }
        foreach (var c in "AEIMNOS")
        {
            Assert.Equal(grey.Contains(c), keys.buttonsDictionary[c].currentState == LetterState.InCorrect);
        }
        // Pre-greyed letters stay candidates of the grey-letter hint.
        Assert.All(grey.ToLowerInvariant(), c => Assert.Contains(c, board.allChar));
        Assert.All(grey.ToLowerInvariant(), c => Assert.Contains(c, Game.Shell.Controller.Instance.currentDataLevel.allWordCanDelete));
    }

    [Fact]
    public void A_French_player_sees_no_tutorial_and_no_prepared_board()
    {
        using (var game = new GameSceneHost(Store(("LCLanguage", "fr"), ("FirstLang", 1)), tutorials: true))
        {
            Assert.True(game.RulesShownAtStart);
            Assert.False(game.Board.isShowingTut);
            Assert.False(game.Board.Tutorials.tutBg!.ActiveSelf);
        }
        GameSceneHost.ForgetSavedGames();
        foreach (var count in new[] { 1, 2, 4 })
        {
            using var game = new GameSceneHost(Store(("LCLanguage", "fr"), ("FirstLang", 1), ("GAME_COUNT", count), ("leveldesign1_30", 0)), tutorials: true);
            game.Host.RunFor(1f);
            Assert.All(game.Board.words, w => Assert.Equal("", w));
            Assert.False(game.Board.isTutLevel2 || game.Board.Tutorials.isTutLevel3);
            Assert.False(game.Board.Tutorials.tutBg!.ActiveSelf);
            Assert.Equal("     ", new string(game.Board.currentCollectedCharacterHint, 0, 5));
            GameSceneHost.ForgetSavedGames();
        }
    }

    [Fact]
    public void A_restored_second_level_puts_the_players_guesses_back_under_the_prepared_row()
    {
        var store = Store(("GAME_COUNT", 1), ("TUT_LV2", 0));
        using (var game = new GameSceneHost(store, tutorials: true))
        {
            game.Host.RunFor(1f);
            Submit(game, "WORLD");
            Submit(game, "PLANT");
        }
        using var again = new GameSceneHost(store, tutorials: true);
        again.Host.RunFor(1f);
        Assert.Equal(["DIARY", "WORLD", "PLANT", "", "", ""], again.Board.words);
        Assert.Equal(3, again.Board.currentRowIndex);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_returning_player_is_pointed_once_to_the_word_length_setting(int opens, bool shown)
    {
        var store = Store(("OPEN_COUNT", opens - 1), ("letter_mode", 1), ("GAME_COUNT", 5));
        using (var game = new GameSceneHost(store, tutorials: true, play: false))
        {
            game.Host.RunFor(1f);
            Assert.Equal(1, PlayerPrefs.GetInt("Tut_Letter_mode", 0));
            Assert.Equal(shown, game.Board.Tutorials.tutLetterMode!.ActiveSelf);
            Assert.Equal(shown, SettingUI.Instance!.IsShown);
            if (shown)
            {
                Assert.True(Shown(game, "Game/TutLetterMode/PreviewEn"));
                Assert.False(Shown(game, "Game/TutLetterMode/PreviewFr"));
                game.Tap("Game/TutLetterMode/GotIt");
                Assert.False(game.Board.Tutorials.tutLetterMode.ActiveSelf);
                Assert.True(SettingUI.Instance.IsShown);
            }
        }
        using var again = new GameSceneHost(store, tutorials: true, play: false);
        again.Host.RunFor(1f);
        Assert.False(again.Board.Tutorials.tutLetterMode!.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960, 150)]
    [InlineData(1280, 720, 150)]
    [InlineData(400, 1000, 125)]
    public void At_a_larger_text_size_the_settings_scroll_so_that_the_word_length_pointer_shows_whole(int width, int height, int percent)
    {
        var store = Store(("OPEN_COUNT", 1), ("letter_mode", 1), ("GAME_COUNT", 5), ("TEXT_SIZE", percent));
        using var game = new GameSceneHost(store, tutorials: true, play: false, width: width, height: height);
        game.Host.RunFor(1.5f);
        var pointer = game.Board.Tutorials.tutLetterMode!;
        Assert.True(pointer.ActiveSelf);
        var mapping = game.Host.Screen.Mapping;
        var (box, viewport) = (mapping.ToScreen(pointer.Rect.WorldRect), mapping.Viewport);
        Assert.True(box.Y >= viewport.Y - 0.5f && box.YMax <= viewport.YMax + 0.5f, $"the pointer at {box} leaves the viewport {viewport}");
        var buttons = mapping.ToScreen(game.Host.Scenes.Find("Game/Panels/SettingUI/Panel/SelectMode")!.Rect.WorldRect);
        Assert.True(buttons.Y >= viewport.Y - 0.5f, $"the word-length buttons at {buttons} are above the viewport {viewport}");
        game.Tap("Game/TutLetterMode/GotIt");
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void A_click_that_began_before_the_pointer_opened_the_settings_never_lands_on_them()
    {
        var store = Store(("OPEN_COUNT", 1), ("letter_mode", 1), ("GAME_COUNT", 5));
        using var game = new GameSceneHost(store, tutorials: true, play: false, width: 540, height: 960);
        game.Host.RunFor(1f);
        SettingUI.Instance!.Deactive();
        game.Board.Tutorials.tutLetterMode!.SetActive(false);
        PlayerPrefs.DeleteKey(PrefKeys.TutLetterMode);
        game.Host.RunFrames(2);
        var play = game.Host.Scenes.Find("Game/Panels/HomeUI/PlayButton")!.Rect.WorldRect.Center;

        // The pointer opens the settings in a long frame; the click aimed at Play arrives in the next, whole.
        game.Board.Tutorials.CheckShowTutLetterMode();
        while (!SettingUI.Instance.IsShown)
        {
            game.Host.Step(0.5f);
        }
        game.Host.Inject(i => (i.PointerPosition, i.PointerPressed, i.PointerReleased) = (play, true, true));
        game.Host.Step();
        game.Host.RunFrames(10);
        Assert.Equal(5, Game.Levels.GameController.Instance!.currentLengthModeNormal);
        Assert.True(SettingUI.Instance.IsShown);

        game.Tap("Game/Panels/SettingUI/Panel/SelectMode/Mode6");
        Assert.Equal(6, Game.Levels.GameController.Instance.currentLengthModeNormal);
    }
}
