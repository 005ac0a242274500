/*
 * Plays the board in its real scene: typing, refused words, winning, losing, restarting, flip
 * timing, dark mode and the choice of keyboard. Each test builds a GameSceneHost, drives it with
 * keys, guesses or taps, runs frames until an animation or screen is due, and then compares the
 * board with the keyboard, statistics and sent events. A restart is played by giving the same
 * preference store to a second host. States are numbers: -1 is an unscored tile or key, and 2 a
 * letter in its place. Saved games are cleared around each test.
 */
using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class BoardSceneTests : IDisposable
{
    /// <summary>
    /// Words the game accepts. Tests leave out the current answer, so seven entries guarantee the
    /// six wrong guesses that losing a level takes.
    /// </summary>
    private static readonly string[] ValidWords = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST", "CRANE"];

    public BoardSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    [Fact]
    public void A_new_player_gets_six_empty_rows_a_caption_and_a_saved_new_level()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        Assert.Equal("Level 1", board.levelText!.Content);
        Assert.All(board.words, w => Assert.Equal("", w));
        Assert.Equal(0, board.currentRowIndex);
        Assert.Equal(5, board.currentWord.Length);
        Assert.False(board.submitButton!.Interactable);
        Assert.Contains(game.SentEvents(), e => e.Name == "Level_001");
    }

    [Fact]
    public void Typing_fills_the_row_with_zoom_and_deleting_takes_letters_back()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        var row = board.listRows[0];

        game.Type("cra");
        Assert.Equal("CRA", board.words[0]);
        Assert.Equal(["C", "R", "A", "", ""], row.wordBox.Take(5).Select(b => b.Letter));
        Assert.Contains("zoom", row.wordBox[0].animator!.History);
        Assert.Equal(3, GameSounds.Played.Count(s => s == "keyboard"));

        // The accented letter arrives as a plain E and completes CRANE, which is what enables the
        // submit button.
        game.Type("né");
        Assert.Equal("CRANE", board.words[0]);
        Assert.True(board.submitButton!.Interactable);
        Assert.False(board.didShowWrongNoti);

        // The row is full, so a sixth letter is dropped and the word stays as it was.
        game.Type("s");
        Assert.Equal("CRANE", board.words[0]);

        game.Press(Key.Backspace);
        Assert.Equal("CRAN", board.words[0]);
        Assert.Equal("", row.wordBox[4].Letter);
        Assert.False(board.submitButton.Interactable);
        Assert.Contains("keyboardDelete", GameSounds.Played);

        // Four letters are left but Backspace is pressed six times: the two extra presses on an
        // empty row must do nothing.
        for (var i = 0; i < 6; i++)
        {
            game.Press(Key.Backspace);
        }
        Assert.Equal("", board.words[0]);
    }

    [Fact]
    public void A_non_word_shows_the_notice_and_submitting_it_clears_the_row_without_using_it()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        game.Type("zzzzq");
        Assert.True(board.didShowWrongNoti);
        // The button stays enabled for a non-word while the notice is up, because submitting is
        // then the way to clear the row.
        Assert.True(board.submitButton!.Interactable);

        game.Press(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Equal("", board.words[0]);
        Assert.Equal(0, board.currentRowIndex);
        Assert.False(board.didShowWrongNoti);
        Assert.False(board.submitButton.Interactable);
        Assert.Empty(Tavik.Game.Shell.Controller.Instance!.currentDataLevel.listGuessed);
        Assert.All(board.listRows[0].wordBox, b => Assert.Equal(-1, b.state));
    }

    [Fact]
    public void A_non_word_submitted_while_the_notice_is_hidden_is_refused_with_a_message_and_an_event()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        game.Type("zzzzq");
        // Hiding the notice changes what submitting does. The row keeps its letters, a failure
        // event is sent and a popup names the word, where with the notice showing the row would
        // simply be emptied.
        board.CancelWrongNoti();
        board.submitButton!.Press();
        game.Host.RunFrames(2);

        Assert.Equal("ZZZZQ", board.words[0]);
        Assert.Equal(0, board.currentRowIndex);
        Assert.Contains(game.SentEvents(), e => e.Name == "SUBMIT_FAIL_LEVEL_001");
        var popup = CheckWordWrongUI.Instance!;
        Assert.True(popup.IsShown);
        Assert.Equal("ZZZZQ is not in the word list.", popup.messageText!.Content);
    }

    [Fact]
    public void Winning_on_the_first_row_records_the_win_and_ends_with_the_win_screen_leading_to_the_next_level()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        var answer = board.currentWord;

        // Typed in lower case, while the board holds and reports the word in upper case.
        game.Guess(answer.ToLowerInvariant());
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 60);

        Assert.Equal([2, 2, 2, 2, 2], GameSceneHost.TileStates(board.listRows[0], board, 5));
        Assert.All(answer, c => Assert.Equal(2, KeyBoard.Instance!.buttonsDictionary[c].currentState));
        Assert.True(board.isFinished);
        Assert.Equal(0, board.lastWinRow);
        Assert.Equal(1, StatisticController.Instance!.stat.WinR1);
        Assert.Equal(1, StatisticController.Instance.stat.GameWin);
        Assert.Equal(1, PrefInfo.GetGameCount());
        Assert.Equal(1, PlayerPrefs.GetInt("WINCOUNT"));
        var names = game.SentEvents().Select(e => e.Name).ToList();
        // The filter is case-sensitive, so "Level_001" from the set-up falls out and just the
        // guess and result events remain, in the order they were sent.
        Assert.Equal(["WORD_ENTER", "WORD_FIRST_ENTER", "ANSWER_LEVEL_001_1", "WIN_LEVEL_001"],
            names.Where(n => n.StartsWith("WORD_", StringComparison.Ordinal) || n.Contains("_LEVEL_", StringComparison.Ordinal)));
        Assert.Equal(answer, game.SentEvents().First(e => e.Name == "WORD_ENTER").Parameters[0].Text);
        Assert.Equal("<size=55>GENIUS! <size=55>You win! <sprite=0> <size=81>1", WinUI.Instance!.countGameWinTMP!.Content);
        Assert.False(KeyBoard.Instance!.Owner.ActiveInHierarchy);

        // A finished board ignores typing: the winning word stays as it is.
        game.Type("a");
        Assert.Equal(answer, board.words[0]);

        game.Press(Key.Enter);
        game.Host.RunFrames(2);
        Assert.False(WinUI.Instance.IsShown);
        Assert.False(board.isFinished);
        Assert.Equal("Level 2", board.levelText!.Content);
        Assert.True(GameSceneHost.HoldsNoGuess(board));
        // A new level may come with prepared guesses that already colour some keys. Those letters
        // are left out, and each other key must be back at -1.
        var prepared = string.Concat(board.PreparedGuesses());
        Assert.All(KeyBoard.Instance.listButton.Where(k => !prepared.Contains(k.character)), k => Assert.Equal(-1, k.currentState));
        Assert.True(KeyBoard.Instance.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_wrong_word_on_the_sixth_row_loses_the_level_and_shows_the_answer()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        var guesses = ValidWords.Where(w => w != board.currentWord).Take(6).ToArray();

        // The first five wrong words each move on by one row without ending the level. The sixth
        // is played outside the loop because it brings the revive offer, which has to be declined
        // before the lose screen can come.
        for (var i = 0; i < 5; i++)
        {
            game.Guess(guesses[i]);
            Assert.Equal(i + 1, board.currentRowIndex);
            Assert.False(board.isCheckingWordLose);
        }
        game.Guess(guesses[5]);
        game.DeclineRevive();
        game.Host.RunUntil(() => LoseUI.Instance!.IsShown, 60);

        Assert.True(board.isFinished);
        Assert.Equal("The word was " + board.currentWord, LoseUI.Instance!.answerTMP!.Content);
        // A loss raises the game count just as a win does; only GameWin tells them apart.
        Assert.Equal(1, PrefInfo.GetGameCount());
        Assert.Equal(1, StatisticController.Instance!.stat.GamePlayed);
        Assert.Equal(0, StatisticController.Instance.stat.GameWin);
        Assert.Contains(game.SentEvents(), e => e.Name == "LOSE_LEVEL_001");
        Assert.Equal(6, game.SentEvents().Count(e => e.Name == "WORD_ENTER"));
    }

    [Fact]
    public void Restarting_mid_level_restores_the_guesses_scored_and_the_keys()
    {
        var store = new MemoryPreferenceStore();
        string answer;
        string[] guesses;
        using (var game = new GameSceneHost(store))
        {
            answer = game.Board.currentWord;
            guesses = [.. ValidWords.Where(w => w != answer).Take(2)];
            game.Guess(guesses[0]);
            game.Guess(guesses[1]);
            // Letters typed but not submitted are not part of the saved progress, so the third row
            // is expected empty after the restart.
            game.Type("ab");
        }

        using var again = new GameSceneHost(store);
        var board = again.Board;
        // A row takes 1.35 s to flip, so two seconds let the restored rows finish before their
        // states are read.
        again.Host.RunFor(2f);
        Assert.Equal(answer, board.currentWord);
        Assert.Equal([guesses[0], guesses[1], "", "", "", ""], board.words);
        Assert.Equal(2, board.currentRowIndex);
        for (var r = 0; r < 2; r++)
        {
            Assert.Equal(Tavik_Row.Score(guesses[r], answer), GameSceneHost.TileStates(board.listRows[r], board, 5));
        }
        // Works out each key's state from the guesses: every letter is paired with its score, and
        // a letter that was scored more than once keeps the highest. A letter misplaced in one
        // word and in place in the other must therefore show as in place.
        var expectedKey = guesses.SelectMany(g => g.Zip(Tavik_Row.Score(g, answer)))
            .GroupBy(p => p.First).ToDictionary(g => g.Key, g => g.Max(p => p.Second));
        foreach (var (letter, state) in expectedKey)
        {
            Assert.Equal(state, KeyBoard.Instance!.buttonsDictionary[letter].currentState);
        }
        Assert.Equal(-1, board.listRows[2].wordBox[0].state);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(45)]
    [InlineData(24)]
    public void Tile_i_flips_270_ms_times_i_after_the_first_and_takes_its_colour_120_ms_in_at_any_frame_rate(int framesPerSecond)
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        var word = ValidWords.First(w => w != board.currentWord);
        game.Type(word);
        game.Press(Key.Enter);
        var row = board.listRows[0];
        var frame = 1f / framesPerSecond;
        // Zero means not seen yet, so each entry takes the time of the first frame on which its
        // event shows and is not overwritten later.
        var flips = new double[5];
        var coloured = new double[5];
        // The first tile flips on the frame of the Enter.
        Record();
        while (coloured[4] == 0)
        {
            game.Host.Step(frame);
            Record();
        }
        void Record()
        {
            for (var i = 0; i < 5; i++)
            {
                if (flips[i] == 0 && row.wordBox[i].animator!.History.Contains("flip"))
                {
                    flips[i] = game.Host.Clock.Time;
                }
                if (coloured[i] == 0 && row.wordBox[i].state == 0)
                {
                    coloured[i] = game.Host.Clock.Time;
                }
            }
        }
        Assert.Contains("flip", row.wordBox[0].animator!.History);
        // A wait ends on the first frame at or after its time, never later, however many tiles came before.
        for (var i = 0; i < 5; i++)
        {
            // A wait may overrun by at most one frame, and the overrun must not add up from tile
            // to tile. For the fifth tile at 24 frames a second the flip is due at 4 × 0.27 = 1.08
            // s and may come up to 0.042 s later. The 1e-6 absorbs rounding.
            Assert.InRange(flips[i] - flips[0], 0.27 * i - 1e-6, 0.27 * i + frame + 1e-6);
            Assert.InRange(coloured[i] - flips[0], 0.27 * i + 0.12 - 1e-6, 0.27 * i + 0.12 + frame + 1e-6);
        }
        while (game.Board.listRows[0].IsScoring)
        {
            game.Host.Step(frame);
        }
        // The row counts as scoring for five full tile intervals, 5 × 0.27 = 1.35 s, and so ends
        // one interval after the last tile began to flip.
        Assert.InRange(game.Host.Clock.Time - flips[0], 1.35 - 1e-6, 1.35 + frame + 1e-6);
    }

    [Fact]
    public void Dark_mode_restyles_free_tiles_and_keys_but_keeps_scored_tiles_and_key_states()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        var word = ValidWords.First(w => w != board.currentWord);
        game.Guess(word);
        // Colour and key state are noted before the switch, so that the asserts can show they
        // survive it.
        var scoredTint = board.listRows[0].wordBox[0].boxImage!.Color;
        var keyState = KeyBoard.Instance!.buttonsDictionary[word[0]].currentState;

        game.Tap("Game/GameUI/DarkModeButton");

        Assert.True(board.isDarkMode);
        Assert.True(PrefInfo.isDarkMode());
        Assert.Same(board.Sprite_CharacterBoxDark_Free, board.listRows[1].wordBox[0].boxImage!.Sprite);
        Assert.Same(board.Sprite_CharacterBox_Submit, board.listRows[0].wordBox[0].boxImage!.Sprite);
        Assert.Equal(scoredTint, board.listRows[0].wordBox[0].boxImage!.Color);
        Assert.Equal(keyState, KeyBoard.Instance.buttonsDictionary[word[0]].currentState);
        Assert.False(KeyBoard.Instance.backGroundKeyBoardImg!.Owner.ActiveSelf);
        // A change made by hand is remembered under a key of its own, besides the mode itself.
        Assert.Equal(1, PlayerPrefs.GetInt("DidPlayerChangeDarkMode"));
    }

    [Theory]
    [InlineData(1080, 1920, "en", "KeyboardEnglishTall", "QWERTYUIOP")]
    [InlineData(1536, 2048, "en", "KeyboardEnglishWide", "QWERTYUIOP")]
    [InlineData(1080, 1920, "fr", "KeyboardFrenchTall", "AZERTYUIOP")]
    [InlineData(1536, 2048, "fr", "KeyboardFrenchWide", "AZERTYUIOP")]
    [InlineData(1080, 1920, "../../etc", "KeyboardEnglishTall", "QWERTYUIOP")]
    public void The_screen_shape_picks_the_layouts_and_the_language_picks_one(int width, int height, string language, string expected, string firstRow)
    {
        var store = new MemoryPreferenceStore();
        // Language and shape have to be known before the host starts, since the keyboards are
        // chosen then. A value that is no known language ends up with the English layout and the
        // en5 slot.
        store.SetString("LCLanguage", language);
        store.SetInt("FirstLang", 1);
        using var game = new GameSceneHost(store, width, height);
        var board = game.Board;
        Assert.Equal(2, board.listKeyboard.Count);
        Assert.Equal(expected, KeyBoard.Instance!.Owner.Name);
        Assert.True(KeyBoard.Instance.Owner.ActiveSelf);
        Assert.Equal(firstRow, string.Concat(KeyBoard.Instance.listButton.Take(10).Select(b => b.character)));
        // Shape decides first: the two layouts for the other shape are destroyed. The two left
        // differ by language, and one of them becomes the active keyboard.
        Assert.Equal(2, board.allKeyboard.Count(k => k.Owner.IsDestroyed));
        Assert.Same(board.wordsController[language == "fr" ? 1 : 0], Game.Words.WordsController.instance);
        Assert.Equal(language == "fr" ? "fr5" : "en5", Tavik.Game.Shell.Controller.CurrentSlot());
    }

    [Fact]
    public void Going_home_during_a_flip_lets_the_row_finish_scoring_behind_the_home_screen()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        var word = ValidWords.First(w => w != board.currentWord);
        game.Type(word);
        game.Press(Key.Enter);
        // Stops once the second tile has its result, so the player leaves while later tiles are
        // still to be flipped.
        game.Host.RunUntil(() => board.listRows[0].wordBox[1].state == 0, 60);

        board.BackHome();
        // Longer than the 1.35 s a whole row takes, so the remaining tiles have time to finish out
        // of sight.
        game.Host.RunFor(2f);

        Assert.Equal(Tavik_Row.Score(word, board.currentWord), GameSceneHost.TileStates(board.listRows[0], board, 5));
        Assert.Equal(word, string.Concat(board.listRows[0].wordBox.Take(5).Select(b => b.Letter)));
    }
}
