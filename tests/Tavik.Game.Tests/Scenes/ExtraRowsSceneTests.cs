/*
 * Checks, on the real game scene run headless, what happens to the board when a revive grants a
 * row beyond the sixth. Tests reach that state in two ways: they play wrong words until a held
 * revive offer opens, or they write a save file first and let the scene restore it. A save must be
 * written before the host starts, because the scene loads it while starting. The host's static
 * data folder ties this together: hosts started one after another in a test share it, and it is
 * replaced before and after each test.
 */
using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>Rows granted by revives: made, saved, restored, scrolled into view and played on.</summary>
public sealed class ExtraRowsSceneTests : IDisposable
{
    /// <summary>
    /// Upper case, because the entries are compared with the board's current word. With eight
    /// entries, dropping the answer leaves at least seven, which the restored game with seven used
    /// rows needs.
    /// </summary>
    private static readonly string[] Valid = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST", "CRANE", "TABLE"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row also starts with an empty
    /// data folder.
    /// </summary>
    public ExtraRowsSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>
    /// Reads the file from disk, not the board's memory, so it proves what a restart would find.
    /// The slot is language plus word length, and the folder is looked up at call time because it
    /// changes between tests.
    /// </summary>
    private static PlayDataSaveLoadSystem.PlayedData Saved(string slot = "en5") =>
        PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, slot));

    /// <summary>Plays wrong words until the rows are used up and the held offer is open.</summary>
    private static string[] UseUpRows(GameSceneHost game, HeldReviveOffer offer)
    {
        // Counts the rows left from the current one: at row 0 that is 6, after two prepared
        // guesses 4, and on a granted row 6 it is max(6, 7) - 6 = 1.
        var board = game.Board;
        // The sixth row, or a granted one, is the last.
        var left = Math.Max(Tavik_WordController.BaseRows, board.currentRowIndex + 1) - board.currentRowIndex;
        // Each call takes from the start of the list again, so a second round repeats a word
        // already on the board.
        var wrong = Valid.Where(w => w != board.currentWord).Take(left).ToArray();
        // Read before the guesses, so that the wait below ends on a new offer and not on one
        // already counted.
        var offers = offer.Offers;
        foreach (var word in wrong)
        {
            game.Guess(word);
        }
        game.Host.RunUntil(() => offer.Offers > offers, 120);
        return wrong;
    }

    /// <summary>
    /// Counted through the non-generic collection interface, so the element type of the dumped rows
    /// does not matter.
    /// </summary>
    private static int DumpedRows(Tavik_WordController board) => ((System.Collections.ICollection)board.DumpState()["rows"]!).Count;

    /// <summary>
    /// Trimming drops the blanks of unfilled boxes, so a row without letters compares equal to an
    /// empty string.
    /// </summary>
    private static string Letters(Tavik_Row row) => string.Concat(row.wordBox.Select(b => b.Letter)).Trim();

    /// <summary>The row is drawn whole inside the board's view.</summary>
    private static void AssertInView(Tavik_WordController board, int row)
    {
        // Both rectangles are in world space, so scrolling is already included. Only the vertical
        // extent is compared, with half a unit of slack for rounding. The active check comes as
        // well because a hidden row can still have a rectangle inside the view.
        var view = board.scrollView!.Viewport!.Rect.WorldRect;
        var rect = board.listRows[row].Rect.WorldRect;
        Assert.True(board.listRows[row].Owner.ActiveInHierarchy, $"row {row} is hidden");
        Assert.True(rect.Min.Y >= view.Min.Y - 0.5f && rect.Max.Y <= view.Max.Y + 0.5f,
            $"row {row} spans {rect.Min.Y}..{rect.Max.Y}, the view {view.Min.Y}..{view.Max.Y}");
    }

    /// <summary>The first level, and the early levels that start from prepared guesses (DIARY, HOURS, RADAR).</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_revive_then_a_restart_restores_six_words_and_the_empty_granted_row_current_and_in_view(int gameCount)
    {
        // Created outside both hosts, so the second one starts with the preferences the first one
        // left, as after a real restart.
        var store = new MemoryPreferenceStore();
        store.SetInt("GAME_COUNT", gameCount);
        string[] rows;
        string answer;
        using (var game = new GameSceneHost(store))
        {
            var board = game.Board;
            answer = board.currentWord;
            var prepared = board.PreparedGuesses();
            Assert.Equal(gameCount > 0, prepared.Length > 0);
            var offer = HeldReviveOffer.Hold(board);
            var wrong = UseUpRows(game, offer);
            // The prepared guesses and the typed ones together fill six rows. They are kept apart
            // because the save holds only the typed ones, while the restored board shows both.
            rows = [.. prepared, .. wrong];
            Assert.True(board.isCheckingWordLose);
            // One past the last row index: there is no row to type into until a revive adds one,
            // so the letters typed next must change nothing.
            Assert.Equal(6, board.currentRowIndex);
            game.Type("ab");
            Assert.Equal(6, board.words.Count);

            board.Revive();
            // A second payout for the same offer (a double press) grants nothing more.
            board.Revive();
            Assert.False(board.isCheckingWordLose);
            Assert.Equal([.. wrong, ""], Saved().listGuessed);
            Assert.Equal(7, board.words.Count);
            // The index does not move on a revive; the word list grows from 6 to 7, and index 6
            // now points at the new empty row.
            Assert.Equal(6, board.currentRowIndex);
            // Gives the slide time to end before positions are measured. Rows 1 to 6 then fill the
            // view, and row 0 has scrolled off.
            game.Host.RunFor(0.5f);
            AssertInView(board, 6);
            AssertInView(board, 1);
            Assert.True(board.scrollView!.Vertical);

            // These letters are never submitted, so after the restart row 6 must be empty again.
            game.Type("ab");
            Assert.Equal("AB", board.words[6]);
            Assert.Equal("AB", Letters(board.listRows[6]));
        }

        using var again = new GameSceneHost(store);
        var restored = again.Board;
        again.Host.RunFor(2f);
        Assert.Equal(answer, restored.currentWord);
        Assert.Equal([.. rows, ""], restored.words);
        Assert.Equal(6, restored.currentRowIndex);
        Assert.False(restored.isCheckingWordLose);
        // Only the six filled rows are expected to have flipped; the granted row has nothing to
        // reveal.
        Assert.All(restored.listRows.Take(6), r => Assert.Contains("flip", r.wordBox[0].animator!.History));
        Assert.Equal("", Letters(restored.listRows[6]));
        AssertInView(restored, 6);
        Assert.True(restored.scrollView!.Vertical);
        again.Type("cr");
        Assert.Equal("CR", restored.words[6]);
    }

    [Fact]
    public void Each_used_up_row_offers_a_revive_again_and_a_win_on_an_added_row_counts_as_a_sixth_row_win()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        var answer = board.currentWord;
        var offer = HeldReviveOffer.Hold(board);
        var wrong = UseUpRows(game, offer).ToList();
        board.Revive();
        game.Host.RunFor(0.5f);
        // The second round is a single word, since only the granted row is left.
        wrong.AddRange(UseUpRows(game, offer));
        Assert.Equal(2, offer.Offers);
        Assert.True(board.isCheckingWordLose);

        board.Revive();
        game.Host.RunFor(0.5f);
        Assert.Equal(7, board.currentRowIndex);
        Assert.Equal(8, board.listRows.Count);
        // Eight rows exist and six fit, so the view runs from row 2 to row 7.
        for (var r = 2; r <= 7; r++)
        {
            AssertInView(board, r);
        }
        Assert.Equal([.. wrong, ""], Saved().listGuessed);

        game.Guess(answer);
        game.Host.RunUntil(() => board.isFinished, 120);
        var stat = StatisticController.Instance!.stat;
        // The win is on index 7, which the board keeps as the last win row, while the statistics
        // count it with the sixth-row wins.
        Assert.Equal((1, 1, 7), (stat.WinR6, stat.GameWin, board.lastWinRow));
        Assert.Equal(0, stat.WinR1 + stat.WinR2 + stat.WinR3 + stat.WinR4 + stat.WinR5);
        Assert.Contains("ANSWER_LEVEL_001_8", game.LoggedEvents());
        Assert.Equal([.. wrong, answer], Saved().listGuessed);
    }

    [Fact]
    public void The_next_level_shows_six_rows_from_the_top_and_its_revive_reuses_the_row_already_made()
    {
        // Six wrong words and a trailing empty string stand for a game with one granted row still
        // open. The fixed answer lets the test win at once.
        PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5"), new()
        {
            level = 0,
            answer = "CRANE",
            listGuessed = [.. Valid.Where(w => w != "CRANE").Take(6), ""],
        });
        using var game = new GameSceneHost();
        var board = game.Board;
        game.Host.RunFor(2f);
        game.Guess("crane");
        game.Host.RunUntil(() => board.isFinished, 120);
        game.Press(Key.Enter);
        game.Host.RunFor(0.5f);

        Assert.False(board.isFinished);
        Assert.Equal(7, board.listRows.Count);
        // The seventh row object stays in the list but is switched off, and the state dump leaves
        // it out, hence 7 objects and 6 dumped rows.
        Assert.Equal([true, true, true, true, true, true, false], board.listRows.Select(r => r.Owner.ActiveSelf));
        Assert.Equal(0, board.scrollView!.Offset);
        Assert.False(board.scrollView.Vertical);
        Assert.Empty(Saved().listGuessed);
        Assert.Equal(6, DumpedRows(board));

        var offer = HeldReviveOffer.Hold(board);
        UseUpRows(game, offer);
        board.Revive();
        game.Host.RunFor(0.5f);
        Assert.Equal(7, board.listRows.Count);
        // This row last held the winning word, so reusing it must clear both its letters and its
        // box states.
        Assert.Equal("", Letters(board.listRows[6]));
        Assert.All(board.listRows[6].wordBox.Take(5), b => Assert.Equal(LetterState.Free, b.state));
        AssertInView(board, 6);
        Assert.Equal(7, DumpedRows(board));
    }

    /// <summary>A saved game of <paramref name="mode"/> letters with every row but the last granted one used.</summary>
    private static void SaveUsedRows(int mode, int rows)
    {
        // Guesses are one repeated letter, AAAA, BBBB and so on, followed by an empty string;
        // eight rows give seven guesses. The answer is all Z, so up to 26 rows no guess equals it.
        // At least one row is required, since a negative range count throws.
        var answer = new string('Z', mode);
        var guesses = Enumerable.Range(0, rows - 1).Select(i => new string((char)('A' + i), mode)).Append("");
        PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en" + mode), new()
        {
            level = 0,
            answer = answer,
            listGuessed = [.. guesses],
        });
    }

    private static MemoryPreferenceStore ModeStore(int mode)
    {
        // The word length here must match the one passed to SaveUsedRows, or the board opens
        // another slot and finds no used rows.
        var store = new MemoryPreferenceStore();
        store.SetInt("letter_mode", 1);
        store.SetInt("Word_Mode", mode);
        return store;
    }

    [Theory]
    [InlineData(4, 540, 960)]
    [InlineData(5, 540, 960)]
    [InlineData(8, 540, 960)]
    [InlineData(4, 1280, 720)]
    [InlineData(5, 1280, 720)]
    [InlineData(8, 1280, 720)]
    public void The_current_row_and_the_one_above_it_are_in_view_after_two_revives(int mode, int width, int height)
    {
        SaveUsedRows(mode, 8);
        using var game = new GameSceneHost(ModeStore(mode), width, height);
        var board = game.Board;
        game.Host.RunFor(2f);

        // Confirms that the preferences took effect; otherwise the row checks would run on a board
        // of another word length.
        Assert.Equal(mode, board.currentWord.Length);
        Assert.Equal(7, board.currentRowIndex);
        AssertInView(board, 7);
        AssertInView(board, 6);
        game.Type("a");
        game.Host.RunFor(0.5f);
        AssertInView(board, 7);
    }

    [Fact]
    public void Rows_that_grow_with_a_widened_window_keep_the_current_row_in_view()
    {
        SaveUsedRows(5, 8);
        using var game = new GameSceneHost(ModeStore(5), 400, 960);
        var board = game.Board;
        game.Host.RunFor(2f);
        // Checked before the resize too, so that a failure further down can only come from the
        // widening.
        AssertInView(board, 7);

        game.Host.Screen.Resize(540, 960);
        game.Host.RunFor(0.5f);
        Assert.Equal(150, board.offsetStep);
        AssertInView(board, 7);
        AssertInView(board, 2);
    }

    [Theory]
    [InlineData(5, 30, false)]
    [InlineData(5, 40, true)]
    [InlineData(8, 40, false)]
    [InlineData(8, 50, true)]
    public void A_key_brings_the_current_row_back_only_when_the_board_was_moved_beyond_the_threshold(int mode, float moved, bool comesBack)
    {
        SaveUsedRows(mode, 8);
        using var game = new GameSceneHost(ModeStore(mode));
        var board = game.Board;
        game.Host.RunFor(2f);
        var view = board.scrollView!;
        var rest = view.Offset;
        // Offset 0 is the top, so subtracting moves the board towards the first rows. With five
        // letters a move of 30 is left alone and one of 40 is undone; with eight letters the limit
        // lies between 40 and 50.
        view.Offset = rest - moved;

        game.Type("a");
        game.Host.RunFor(0.5f);
        Assert.Equal(comesBack ? rest : rest - moved, view.Offset, 1);
        Assert.Equal(Tavik.Engine.UI.MovementType.Elastic, view.MovementType);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_board_only_once_it_has_more_than_six_rows()
    {
        var store = new MemoryPreferenceStore();
        // This host is closed before the save is written, so nothing it stores on the way out can
        // replace that save.
        using (var fresh = new GameSceneHost(store))
        {
            var view = fresh.Board.scrollView!;
            var centre = view.Viewport!.Rect.WorldRect.Center;
            fresh.Host.Inject(i => (i.PointerPosition, i.Wheel) = (centre, -3));
            fresh.Host.RunFrames(5);
            Assert.Equal(0, view.Offset);
        }

        SaveUsedRows(5, 7);
        using var game = new GameSceneHost(store);
        var board = game.Board;
        game.Host.RunFor(2f);
        var scroll = board.scrollView!;
        var rest = scroll.Offset;
        // Makes sure there is room to scroll: the drag below ends at offset 80, which must lie
        // short of the resting position to tell the two apart.
        Assert.True(rest > 100, $"offset {rest}");
        var point = scroll.Viewport!.Rect.WorldRect.Center;

        game.Host.Inject(i => (i.PointerPosition, i.Wheel) = (point, 3));
        game.Host.RunFrames(5);
        Assert.Equal(0, scroll.Offset);
        AssertInView(board, 0);

        game.Host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerPressed) = (point, true, true));
        game.Host.Step();
        // Five steps up, then a still frame so that the content does not fly on.
        for (var k = 1; k <= 6; k++)
        {
            var p = point with { Y = point.Y + 20 * Math.Min(k, 5) };
            game.Host.Inject(i => (i.PointerPosition, i.PointerDown) = (p, true));
            game.Host.Step();
        }
        game.Host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerReleased) = (point with { Y = point.Y + 100 }, false, true));
        game.Host.RunFrames(30);
        Assert.Equal(80, scroll.Offset, 1);

        // Typing brings the current row back into view.
        game.Type("a");
        game.Host.RunFor(0.5f);
        Assert.Equal(rest, scroll.Offset, 1);
        AssertInView(board, 6);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void A_game_restored_with_every_row_used_offers_the_revive_again_and_the_granted_row_follows_the_last(int used)
    {
        // No trailing empty string is saved, so the game comes back with its rows used up and no
        // row granted, as if closed while the offer was open.
        var wrong = Valid.Where(w => w != "CRANE").Take(used).ToList();
        PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5"), new()
        {
            level = 0,
            answer = "CRANE",
            listGuessed = [.. wrong],
        });
        using var game = new GameSceneHost();
        var board = game.Board;
        // The restored rows are still flipping: the offer comes once they are scored.
        var offer = HeldReviveOffer.Hold(board);
        game.Host.RunUntil(() => offer.IsOpen, 200);
        game.Type("ab");
        Assert.Equal(wrong, board.words);
        AssertInView(board, used - 1);

        board.Revive();
        game.Host.RunFor(0.5f);
        // The new row's index equals the number of used rows: 6 after six, 7 after seven.
        Assert.Equal(used, board.currentRowIndex);
        Assert.Equal([.. wrong, ""], Saved().listGuessed);
        AssertInView(board, used);
        game.Guess("crane");
        game.Host.RunUntil(() => board.isFinished, 120);
        Assert.Equal((1, used), (StatisticController.Instance!.stat.WinR6, board.lastWinRow));
        Assert.Equal(wrong, board.words.Take(used));
    }

    [Fact]
    public void A_level_left_while_the_board_slides_to_a_granted_row_leaves_the_next_board_still_and_at_the_top()
    {
        PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5"), new()
        {
            level = 0,
            answer = "CRANE",
            listGuessed = [.. Valid.Where(w => w != "CRANE").Take(6)],
        });
        var store = new MemoryPreferenceStore();
        store.SetInt("letter_mode", 1);
        // FlowRig turns on test mode, in which a typed digit switches the word length.
        using var rig = new FlowRig(store);
        var board = rig.Board;
        var offer = HeldReviveOffer.Hold(board);
        rig.Game.Host.RunUntil(() => offer.IsOpen, 200);
        board.Revive();
        // Only three frames, so the slide is still under way when the level is left.
        rig.Game.Host.RunFrames(3);

        // The digit switches the word length at once, in the middle of the slide.
        rig.Run("type 6\nwait 1 s");
        Assert.Equal(6, board.currentWord.Length);
        Assert.False(board.scrollView!.Vertical);
        // Read a second after the switch, so a slide still acting on the new board would show up
        // as a shifted offset.
        Assert.Equal(0, board.scrollView.Offset);
        Assert.All(board.listRows.Skip(6), r => Assert.False(r.Owner.ActiveSelf));
    }
}
