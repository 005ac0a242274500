/*
 * Plays both hints on a real board and checks board, keyboard, overlays and save file against one
 * another. FlowRig runs short scripts such as "answer crane" to bring the board to a known state.
 * The letter hint fills an array of eight positions, a space standing for one not revealed, and
 * shows an overlay on the current row. The grey hint takes letters out of allChar at once and
 * greys their keys a second later. Both are saved as they happen, so the restart tests can open a
 * second rig, or write a save by hand, and compare what comes back.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The letter and grey-letter hints on the real board: what they reveal, grey, show and keep across a restart.</summary>
public sealed class BoardHintSceneTests : IDisposable
{
    public BoardHintSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>
    /// Reads the file for five-letter English from disk, so the asserts see what was really saved
    /// and not the board's memory. The four-letter test has to read its own slot, en4.
    /// </summary>
    private static PlayDataSaveLoadSystem.PlayedData Saved() =>
        PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5"));

    /// <summary>
    /// Keys are looked up by upper-case letter, while allChar holds lower-case ones, which is why
    /// the tests convert before calling this.
    /// </summary>
    private static int KeyState(char c) => KeyBoard.Instance!.buttonsDictionary[c].currentState;

    public static TheoryData<string[], string> Reveals => new()
    {
        // Strictly left to right, one letter per hint, until nothing is left.
        { [], "CRANE" },
        // C, R, A and E are found in place: only N is left, and then nothing.
        { ["CRATE"], "N" },
        // Letters found on different rows leave nothing for a hint to reveal.
        { ["CROOK", "SKANE"], "" },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void Each_hint_reveals_the_next_position_not_known_yet_until_none_is_left(string[] guesses, string revealed)
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        var board = rig.Board;
        foreach (var guess in guesses)
        {
            // Guesses that are not words are played straight onto the board as a saved game would be.
            board.words[board.currentRowIndex] = guess;
            board.listRows[board.currentRowIndex].UpdateWord(guess);
            board.currentRowIndex++;
        }
        // The rows were filled in without being submitted, so the board has to work out again what
        // is known. CROOK gives C and R in place and SKANE gives A, N and E, which leaves no
        // position for a hint.
        board.CheckHintAvailable();

        var got = "";
        // The length limit ends the loop if hints never run out, so that such a fault fails the
        // comparison below instead of hanging the test.
        while (board.canDoHint && got.Length < 8)
        {
            // A copy is taken because a mere reference would show any change made in place on both
            // sides. Single then demands that exactly one position differs after each hint.
            var before = (char[])board.currentCollectedCharacterHint.Clone();
            board.Hint();
            var p = Enumerable.Range(0, 8).Single(i => before[i] != board.currentCollectedCharacterHint[i]);
            got += board.currentCollectedCharacterHint[p];
            Assert.Equal(LetterState.CorrectAll, KeyState(board.currentWord[p]));
            var overlay = board.allHintedObj[p];
            Assert.True(overlay.IsReady);
            Assert.Same(board.listRows[board.currentRowIndex].wordBox[p].Owner, overlay.Owner.Parent);
            Assert.Equal(board.currentWord[p].ToString(), overlay.Letter);
        }

        Assert.Equal(revealed, got);
        Assert.False(board.isHintAvailable);
        Assert.Equal(board.currentCollectedCharacterHint, Saved().hinted);
        // Positions found by guesses and positions revealed by hints add up to the whole word in
        // each case: for CRATE, four found and one revealed.
        Assert.Equal(5, board.totalCorrectCharacterCollected);
    }

    [Fact]
    public void A_revealed_letter_follows_the_rows_under_typed_letters_and_goes_once_found_in_place()
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        var board = rig.Board;
        board.Hint();
        var c = board.allHintedObj[0];

        rig.Game.Type("s");
        Assert.False(c.IsReady);
        rig.Game.Press(Engine.Input.Key.Backspace);
        Assert.True(c.IsReady);

        // A guess without the letter in place: it comes back on the next row.
        rig.Game.Guess("SLOTH");
        rig.Game.Host.RunFor(0.5f);
        Assert.True(c.IsReady);
        Assert.Same(board.listRows[1].wordBox[0].Owner, c.Owner.Parent);

        // A guess with it in place hides it and the next row does not get it back.
        rig.Game.Guess("CLOTH");
        rig.Game.Host.RunFor(0.5f);
        Assert.False(c.IsReady);
        // The overlay stays, hidden, on the row where C was found; had it followed the rows it
        // would now hang on row 2.
        Assert.Same(board.listRows[1].wordBox[0].Owner, c.Owner.Parent);
        // C was both revealed and guessed in place, but its position counts once.
        Assert.Equal(1, board.totalCorrectCharacterCollected);
    }

    /// <summary>
    /// Each case gives the candidates, how many of them go, and how many stay: ten less three
    /// leaves seven, while two are both taken and leave none.
    /// </summary>
    public static TheoryData<string, int, int> GreyCases => new()
    {
        { "bdfghjklmp", 3, 7 },
        { "bd", 2, 0 },
    };

    [Theory]
    [MemberData(nameof(GreyCases))]
    public void The_grey_hint_greys_up_to_three_letters_a_second_later_and_blocks_itself_meanwhile(string candidates, int greyed, int left)
    {
        using var rig = new FlowRig(seed: 7);
        rig.Run("answer crane");
        var board = rig.Board;
        // Replaces the pool with a known one. None of these letters occurs in CRANE, so each is a
        // legitimate candidate.
        board.allChar = [.. candidates];

        board.DoHintDeleteCharacter();

        // The choice is random, so the letters taken are found by comparing the pool with the
        // candidates. Pool and save change at once; only the keys wait.
        var gone = candidates.Where(c => !board.allChar.Contains(c)).Select(char.ToUpperInvariant).ToArray();
        Assert.Equal(greyed, gone.Length);
        Assert.Equal(left, board.allChar.Count);
        Assert.Equal(board.allChar, Saved().allWordCanDelete);
        Assert.False(board.canDoHintGreyCharacter);
        Assert.All(gone, c => Assert.Equal(LetterState.Free, KeyState(c)));

        // The checks at 0.9 s and 1.1 s bracket the one-second delay before the keys turn grey.
        rig.Game.Host.RunFor(0.9f);
        Assert.All(gone, c => Assert.Equal(LetterState.Free, KeyState(c)));
        rig.Game.Host.RunFor(0.2f);
        Assert.All(gone, c => Assert.Equal(LetterState.InCorrect, KeyState(c)));
        Assert.All(candidates.Select(char.ToUpperInvariant).Except(gone), c => Assert.Equal(LetterState.Free, KeyState(c)));
        Assert.Equal(left > 0, board.canDoHintGreyCharacter);
    }

    [Fact]
    public void Going_home_while_markers_fly_still_greys_their_keys_and_unblocks_the_hint()
    {
        using var rig = new FlowRig(seed: 3);
        rig.Run("answer crane");
        var board = rig.Board;
        board.DoHintDeleteCharacter();
        var gone = "qwertyuiopasdfghjklzxcvbnm".Where(c => !"crane".Contains(c) && !board.allChar.Contains(c)).Select(char.ToUpperInvariant).ToArray();
        // The waits add up to 600 ms, short of the second the markers need, so it is the way home
        // that finishes their work early.
        rig.Run($"wait 200 ms\ntap {FlowRig.SettingButton}\nwait 300 ms\ntap {FlowRig.HomeButton}\nwait 100 ms");
        Assert.True(board.canDoHintGreyCharacter);
        Assert.All(gone, c => Assert.Equal(LetterState.InCorrect, KeyState(c)));
    }

    [Fact]
    public void A_restart_after_both_hints_greys_the_keys_and_shows_the_letter_at_once()
    {
        var store = new MemoryPreferenceStore();
        char[] gone;
        using (var rig = new FlowRig(store, seed: 5))
        {
            rig.Run("answer crane\ntype slate\npress Enter\nwait 2 s");
            rig.Board.Hint();
            rig.Board.DoHintDeleteCharacter();
            // S, L and T are left out because the guess SLATE has already dealt with them. What
            // remains missing from the pool was taken by the hint alone.
            gone = [.. "qwertyuiopasdfghjklzxcvbnm".Where(c => !"cranelst".Contains(c) && !rig.Board.allChar.Contains(c)).Select(char.ToUpperInvariant)];
            Assert.Equal(3, gone.Length);
        }

        using var again = new FlowRig(store, play: false);
        var board = again.Board;
        Assert.Equal("CRANE", board.currentWord);
        // Before the restored row has finished flipping.
        Assert.True(board.listRows[0].IsScoring);
        Assert.All(gone, c => Assert.Equal(LetterState.InCorrect, KeyState(c)));
        Assert.Equal(LetterState.CorrectAll, KeyState('C'));
        Assert.Equal("C       ", new string(board.currentCollectedCharacterHint));
        Assert.True(board.allHintedObj[0].IsReady);
        Assert.Same(board.listRows[1].wordBox[0].Owner, board.allHintedObj[0].Owner.Parent);
        Assert.True(board.isHintAvailable);
    }

    [Fact]
    public void A_damaged_save_never_reveals_a_wrong_letter_nor_greys_one_of_the_answer()
    {
        var file = PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5");
        PlayDataSaveLoadSystem.WritePlayData(file, new PlayDataSaveLoadSystem.PlayedData
        {
            level = 0,
            answer = "CRANE",
            // Z is not the answer's letter at 1, nor is anything past the word's length.
            hinted = ['C', 'Z', ' ', ' ', ' ', ' ', 'Q', ' '],
            allWordCanDelete = [.. "ecbbdz"],
        });

        using var rig = new FlowRig(play: false);
        var board = rig.Board;
        Assert.Equal("CRANE", board.currentWord);
        Assert.Equal("C       ", new string(board.currentCollectedCharacterHint));
        // From the saved "ecbbdz", E and C are dropped as letters of the answer and the second B
        // as a duplicate, which leaves B, D and Z.
        Assert.Equal([.. "bdz"], board.allChar);
        Assert.Equal(LetterState.Free, KeyState('Z'));
        // F is not in the saved pool, so it counts as already taken and is grey. E is missing from
        // the cleaned pool too, but stays free because the answer contains it.
        Assert.Equal(LetterState.InCorrect, KeyState('F'));
        Assert.Equal(LetterState.Free, KeyState('E'));
    }

    [Fact]
    public void A_revive_brings_the_revealed_letter_onto_the_granted_row()
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        var board = rig.Board;
        board.Hint();
        // None of these six words starts with C, so the revealed position is still not found when
        // the rows run out.
        foreach (var word in new[] { "SLOTH", "ABOUT", "OTHER", "WHICH", "THEIR", "THERE" })
        {
            rig.Game.Guess(word);
        }
        rig.Game.Host.RunUntil(() => board.isCheckingWordLose && ReviveUI.Instance!.IsShown, 200);

        board.Revive();
        rig.Game.Host.RunFor(0.5f);
        // Index 6 is a seventh row, added by the revive below the usual six.
        Assert.Equal(6, board.currentRowIndex);
        Assert.True(board.allHintedObj[0].IsReady);
        Assert.Same(board.listRows[6].wordBox[0].Owner, board.allHintedObj[0].Owner.Parent);
    }

    [Fact]
    public void With_four_letters_the_hints_keep_eight_positions_and_only_four_count()
    {
        using var rig = new FlowRig();
        rig.Run("type 4\nwait 2 s\nanswer bark");
        var board = rig.Board;
        Assert.Equal(4, GameController.Instance!.currentLengthModeNormal);
        var hints = 0;
        while (board.canDoHint)
        {
            board.Hint();
            hints++;
        }
        // The array keeps eight positions for a word of any length here, but hints stop at the
        // word's own length: four letters, then four spaces.
        Assert.Equal(4, hints);
        Assert.Equal("BARK    ", new string(board.currentCollectedCharacterHint));
        Assert.Equal(8, PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en4")).hinted.Length);
        Assert.Equal(4, board.totalCorrectCharacterCollected);
    }

    [Fact]
    public void A_new_level_hides_the_overlays_and_forgets_the_letters()
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        var board = rig.Board;
        board.Hint();
        board.Hint();
        rig.Run("type crane\npress Enter\nwait 3 s");
        board.NextLevel();
        rig.Game.Host.RunFor(1);
        Assert.All(board.allHintedObj, h => Assert.False(h.IsReady));
        Assert.Equal(new string(' ', 8), new string(board.currentCollectedCharacterHint));
        Assert.True(board.isHintAvailable);
    }
}
