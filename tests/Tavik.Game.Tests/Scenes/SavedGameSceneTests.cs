/*
 * Checks how a game resumes from its saved file, and what happens when that file does not fit, is
 * damaged or cannot be written. The tests either play in one game and open a second, or write a
 * slot file first and then start a game on it. They then compare the board in memory with the slot
 * read back from disk. The files lie in one data folder shared through GameSceneHost, so they are
 * forgotten before and after each test.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class SavedGameSceneTests : IDisposable
{
    /// <summary>
    /// Six five-letter guesses, enough to fill the six ordinary rows. Where the game picks the
    /// answer itself, tests filter this list, since the answer may be one of these words.
    /// </summary>
    private static readonly string[] Wrong = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST"];

    public SavedGameSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    private static string SlotFile(string slot) => PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, slot);

    private static void Save(string slot, PlayDataSaveLoadSystem.PlayedData data) =>
        PlayDataSaveLoadSystem.WritePlayData(SlotFile(slot), data);

    /// <summary>
    /// Decodes the file anew on each call, so assertions see what was really written and not the
    /// running game's own data.
    /// </summary>
    private static PlayDataSaveLoadSystem.PlayedData Saved(string slot) => PlayDataSaveLoadSystem.ReadPlayData(SlotFile(slot));

    /// <summary>
    /// Builds a level 0 save whose deletable letters are those of the pool that the answer lacks.
    /// The pool has no c, r, a, n or e: CRANE keeps all 21 letters, while PLANET also loses p, l
    /// and t and keeps 18.
    /// </summary>
    private static PlayDataSaveLoadSystem.PlayedData Game(string answer, params string[] guesses) => new()
    {
        level = 0,
        answer = answer,
        listGuessed = [.. guesses],
        allWordCanDelete = [.. "qwtyuiopsdfghjklzxvbm".Where(c => !answer.ToLowerInvariant().Contains(c))],
    };

    [Fact]
    public void Two_guesses_then_a_restart_give_the_same_board_with_the_third_row_current_and_the_greyed_keys()
    {
        var store = new MemoryPreferenceStore();
        string answer;
        using (var game = new GameSceneHost(store))
        {
            answer = game.Board.currentWord;
            Assert.Equal(0, Saved("en5").level);
            // Sequences are compared in order, so the saved letters must follow the keyboard's
            // rows as well as leave out the answer's letters.
            Assert.Equal([.. "qwertyuiopasdfghjklzxcvbnm".Where(c => !answer.ToLowerInvariant().Contains(c))], Saved("en5").allWordCanDelete);
            // Skips the answer so that neither guess wins: for the answer ABOUT the guesses are
            // OTHER and WHICH.
            var guesses = Wrong.Where(w => w != answer).Take(2).ToArray();
            game.Guess(guesses[0]);
            game.Guess(guesses[1]);
            Assert.Equal(guesses, Saved("en5").listGuessed);
        }

        // The grey-letter hint removed z and q from the deletable letters: their keys come back grey unless the answer has them.
        var data = Saved("en5");
        // The file is edited after the first game is disposed and before the second starts, so no
        // running game can overwrite the change.
        data.allWordCanDelete.RemoveAll(c => c is 'z' or 'q');
        Save("en5", data);

        using var again = new GameSceneHost(store);
        var board = again.Board;
        // Gives the restored rows time to play their flip, which the animator's history is asked
        // for below.
        again.Host.RunFor(2f);
        Assert.Equal(answer, board.currentWord);
        Assert.Equal(data.listGuessed, board.words.Take(2));
        Assert.Equal(2, board.currentRowIndex);
        Assert.All(board.listRows.Take(2), r => Assert.Contains("flip", r.wordBox[0].animator!.History));
        foreach (var c in "ZQ".Where(c => !answer.Contains(c)))
        {
            Assert.Equal(LetterState.InCorrect, KeyBoard.Instance!.buttonsDictionary[c].currentState);
        }
        // Letters may drop out of the list on restoring, but none that the save had already lost
        // may return.
        Assert.Subset(data.allWordCanDelete.ToHashSet(), board.allChar.ToHashSet());
    }

    [Fact]
    public void A_won_game_that_did_not_advance_the_counter_starts_a_new_level()
    {
        // The last guess equals the answer while the level is still 0: the state left when a game
        // ends between the win and the step to the next level.
        Save("en5", Game("CRANE", "ABOUT", "CRANE"));

        using var game = new GameSceneHost();
        var board = game.Board;
        Assert.All(board.words, w => Assert.Equal("", w));
        Assert.Equal(0, board.currentRowIndex);
        Assert.Empty(Saved("en5").listGuessed);
        Assert.Equal(board.currentWord, Saved("en5").answer);
    }

    [Fact]
    public void A_game_of_another_length_is_not_restored_and_its_own_slot_is_left_alone()
    {
        // The five-letter slot holds a six-letter game, so it must be replaced, while the same
        // data in en6 is valid there and must keep its exact bytes.
        Save("en5", Game("PLANET", "ORANGE"));
        Save("en6", Game("PLANET", "ORANGE"));
        var sixBefore = File.ReadAllBytes(SlotFile("en6"));

        using var game = new GameSceneHost();
        Assert.Equal(5, game.Board.currentWord.Length);
        Assert.All(game.Board.words, w => Assert.Equal("", w));
        Assert.Equal(game.Board.currentWord, Saved("en5").answer);
        Assert.Equal(sixBefore, File.ReadAllBytes(SlotFile("en6")));
    }

    [Fact]
    public void After_a_revive_the_granted_row_comes_back_as_the_current_row_and_can_win()
    {
        // Six wrong guesses and an empty seventh entry stand for a lost game with a granted row.
        // The empty entry is what makes row index 6 exist and be current.
        Save("en5", Game("CRANE", [.. Wrong, ""]));

        using var game = new GameSceneHost();
        var board = game.Board;
        game.Host.RunFor(2f);
        Assert.Equal(7, board.words.Count);
        Assert.Equal(7, board.listRows.Count);
        Assert.Equal(6, board.currentRowIndex);
        Assert.True(board.listRows[6].Owner.ActiveSelf);
        Assert.False(board.isCheckingWordLose);
        Assert.Equal(5, board.listRows[6].wordBox.Count(b => b.Owner.ActiveSelf));

        game.Guess("crane");
        game.Host.RunUntil(() => board.isFinished, 120);
        // Rows count from 0, so a win in the seventh row goes to WinR6.
        Assert.Equal(1, StatisticController.Instance!.stat.WinR6);
        // The winning word takes the place of the empty entry, so the list still has seven
        // entries.
        Assert.Equal([.. Wrong, "CRANE"], Saved("en5").listGuessed);
    }

    public static TheoryData<string> BadFiles => ["truncated", "empty", "oversized", "garbage"];

    private static byte[] Bad(string kind)
    {
        // Damaged kinds start from a valid save: one is cut in half, another gets MaxPayloadBytes
        // extra bytes and so exceeds the limit by the save's own length. The default case is a
        // fixed arithmetic pattern, the same in every run.
        var valid = Game("CRANE", "ABOUT").Encode();
        return kind switch
        {
            "truncated" => valid[..(valid.Length / 2)],
            "empty" => [],
            "oversized" => [.. valid, .. new byte[NrbfReader.MaxPayloadBytes]],
            _ => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11))],
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_saved_game_or_statistics_file_at_start_up_is_kept_aside_and_a_new_level_starts(string kind)
    {
        var bytes = Bad(kind);
        // Both files get the same bytes before the start, so one start-up has to cope with two bad
        // files.
        File.WriteAllBytes(SlotFile("en5"), bytes);
        var statPath = StatisticFile.PathFor(GameSceneHost.DataFolder, 5);
        File.WriteAllBytes(statPath, bytes);

        using var game = new GameSceneHost();
        Assert.All(game.Board.words, w => Assert.Equal("", w));
        // FileInfo.Length throws for a missing file, so this also proves the copy exists, even for
        // the empty kind where the expected length is 0.
        Assert.Equal(bytes.Length, new FileInfo(SlotFile("en5") + ".corrupt").Length);
        Assert.Equal(0, Saved("en5").level);
        Assert.Equal(game.Board.currentWord, Saved("en5").answer);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("ERROR PLAY DATA: ", StringComparison.Ordinal));
        Assert.Equivalent(new Statistic(), StatisticController.Instance!.stat, strict: true);
        // An empty statistics file is the normal "nothing played yet".
        Assert.Equal(kind != "empty", File.Exists(statPath + ".corrupt"));
    }

    [Fact]
    public void A_data_folder_that_disappears_makes_saves_fail_with_a_logged_error_while_play_goes_on()
    {
        using var game = new GameSceneHost();
        var board = game.Board;
        // Deleted only once the game is up, so loading succeeds and just the later writes fail.
        Directory.Delete(GameSceneHost.DataFolder, recursive: true);

        var guess = Wrong.First(w => w != board.currentWord);
        game.Guess(guess);
        Assert.Equal(1, board.currentRowIndex);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("ERROR PLAY DATA: cannot save en5", StringComparison.Ordinal));

        game.Guess(board.currentWord.ToLowerInvariant());
        game.Host.RunUntil(() => board.isFinished, 120);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("ERROR StatisticController WRITE FILE ERROR!", StringComparison.Ordinal));
        // The win still counts in memory although writing the statistics failed.
        Assert.Equal(1, StatisticController.Instance!.stat.GameWin);
    }
}
