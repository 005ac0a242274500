/*
 * Puts damaged, impossible or unreadable files where the game keeps its records and checks what
 * the readers and writers do. Content that cannot be valid is moved to a .corrupt neighbour, and
 * reading gives an empty record. A file that fails to read with an I/O error is treated
 * differently: it stays in place, and later writes to it are refused. Each test points
 * GamePaths.DataFolder at its own temporary folder, and the log is captured because most outcomes
 * are reported there.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Game.Words;
using Tavik.Testing;
using PlayedData = Tavik.Game.State.PlayDataSaveLoadSystem.PlayedData;

namespace Tavik.Game.Tests.State;

/// <summary>The saved game, statistics and answered files against what a damaged or hostile data folder holds.</summary>
public sealed class DamagedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Lies apart from the data folder, so a test can tell whether handling a special file changed
    /// anything beyond it.
    /// </summary>
    private readonly TempFolder _outside = new();
    private readonly MemoryLogSink _log = new();

    public DamagedFileTests()
    {
        GameLog.Use(_log);
        GamePaths.DataFolder = _folder.Path;
    }

    public void Dispose()
    {
        // The shared path and log are released before the folders they refer to are deleted.
        GamePaths.DataFolder = null;
        GameLog.Use();
        _folder.Dispose();
        _outside.Dispose();
    }

    /// <summary>
    /// Pairs each of the three file names with each kind. The name also selects the reader in the
    /// test's switch, where any name without a case of its own is treated as the answered words.
    /// </summary>
    public static TheoryData<string, string> NonRegularFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "PlayData_en5.dat", "stat.dat", "Answered.txt" })
        {
            foreach (var kind in NonRegularFile.Kinds)
            {
                data.Add(file, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NonRegularFiles))]
    public void A_special_file_reads_as_nothing_is_set_aside_and_the_next_save_writes_a_plain_file(string file, string kind)
    {
        var path = _folder.File(file);
        NonRegularFile.Make(kind, path, _outside.Path);
        // Taken after Make, which is given the outside folder and may put things there. Those
        // belong to the baseline.
        var outsideBefore = NonRegularFile.Contents(_outside.Path);

        switch (file)
        {
            case "PlayData_en5.dat":
                // Level -1 means that there is no saved game.
                Assert.Equal(-1, PlayDataSaveLoadSystem.GetLastPlayData("en5").level);
                PlayDataSaveLoadSystem.SavePlayData("en5", new PlayedData { level = 4, answer = "CRANE" });
                Assert.Equal(4, PlayDataSaveLoadSystem.GetLastPlayData("en5").level);
                break;
            case "stat.dat":
                StatisticFile.CheckFile(path);
                Assert.Equal(0, StatisticFile.Read(path).GamePlayed);
                StatisticFile.Write(path, new Statistic { GamePlayed = 3 });
                Assert.Equal(3, StatisticFile.Read(path).GamePlayed);
                break;
            default:
                // True with no words: a file that was set aside counts as an empty list, which
                // allows the write that follows. A failed read returns false instead.
                Assert.True(AnsweredFile.TryRead(path, out var words));
                Assert.Empty(words);
                Assert.True(AnsweredFile.Write(path, ["CRANE"]));
                Assert.True(AnsweredFile.TryRead(path, out words));
                Assert.Equal(["CRANE"], words);
                break;
        }

        Assert.True(BoundedFile.IsRegularFile(path));
        Assert.Contains(file + ".corrupt", _folder.Names());
        // Neither the move nor the new save may reach through the special file to what lies
        // outside.
        Assert.Equal(outsideBefore, NonRegularFile.Contents(_outside.Path));
    }

    /// <summary>
    /// Most rows take the valid game from the Game helper and break one rule, so a refusal points
    /// to that rule. 257 rows is one past the limit of 256. The whole six-letter game agrees with
    /// itself and is refused only because it is stored as en5. The crafted save claims 400 million
    /// rows in a few bytes, so the count must be checked before room is made for them.
    /// </summary>
    public static TheoryData<string, byte[]> ImpossibleGames => new()
    {
        { "100,000 empty rows", Game(g => g.listGuessed = [.. Enumerable.Repeat("", 100_000)]) },
        { "400 million rows declared in a few bytes", CraftedSave.NullRows(400_000_000) },
        { "257 rows", Game(g => g.listGuessed = [.. Enumerable.Repeat("SLATE", 257)]) },
        { "answer in lower case", Game(g => g.answer = "crane") },
        { "answer with a digit", Game(g => g.answer = "CRAN3") },
        { "answer with an accent", Game(g => g.answer = "CRÂNE") },
        { "answer of six letters", Game(g => g.answer = "CRANES") },
        { "a whole six-letter game", Game(g => (g.answer, g.listGuessed) = ("CRANES", ["SLATES"])) },
        { "guess of punctuation", Game(g => g.listGuessed = ["SLATE", "?!.,;"]) },
        { "guess of four letters", Game(g => g.listGuessed = ["SLAT"]) },
        { "guess with a space", Game(g => g.listGuessed = ["SL TE"]) },
        { "level below -1", Game(g => g.level = -7) },
        { "revealed digit", Game(g => g.hinted = ['1', ' ', ' ', ' ', ' ', ' ', ' ', ' ']) },
        { "deletable capital", Game(g => g.allWordCanDelete = ['Q']) },
        { "deletable letters beyond the keyboard twice over", Game(g => g.allWordCanDelete = [.. Enumerable.Repeat('q', 65)]) },
    };

    [Theory]
    [MemberData(nameof(ImpossibleGames))]
    public void A_saved_game_the_game_cannot_produce_is_set_aside_and_a_new_level_starts(string why, byte[] bytes)
    {
        var path = PlayDataSaveLoadSystem.FilePath(_folder.Path, "en5");
        // Written as raw bytes, so only the reading side judges them.
        File.WriteAllBytes(path, bytes);

        var data = PlayDataSaveLoadSystem.GetLastPlayData("en5");

        Assert.Equal((-1, 0), (data.level, data.listGuessed.Count));
        // The set-aside copy keeps the exact bytes, so nothing of the player's file is lost.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR PLAY DATA: PlayData_en5.dat unreadable", StringComparison.Ordinal));
        Assert.False(File.Exists(path), why);
    }

    [Fact]
    public void Games_the_game_does_produce_are_restored()
    {
        // Seven rows, the last one empty, are a legal state, so a check that allowed only six full
        // rows would throw away a real game.
        var revived = new PlayedData { level = 9, answer = "CRANE", listGuessed = [.. Enumerable.Repeat("SLATE", 6), ""] };
        revived.UpdateAllWordCanDelete("qwz");
        revived.AddNewHinted(['C', ' ', ' ', ' ', 'E']);
        var sixLetters = new PlayedData { level = 0, answer = "MAISON", listGuessed = ["CHAISE"] };
        PlayDataSaveLoadSystem.SavePlayData("en5", revived);
        PlayDataSaveLoadSystem.SavePlayData("fr6", sixLetters);
        // A record nobody has played must also survive the round trip without being taken for
        // damage.
        PlayDataSaveLoadSystem.SavePlayData("fr5", new PlayedData());

        Assert.Equivalent(revived, PlayDataSaveLoadSystem.GetLastPlayData("en5"), strict: true);
        Assert.Equivalent(sixLetters, PlayDataSaveLoadSystem.GetLastPlayData("fr6"), strict: true);
        Assert.Equivalent(new PlayedData(), PlayDataSaveLoadSystem.GetLastPlayData("fr5"), strict: true);
        Assert.DoesNotContain(_folder.Names(), n => n.EndsWith(".corrupt", StringComparison.Ordinal));

        // The crafted null rows are a readable record when few: only their number is refused.
        Assert.True(PlayedData.TryDecode(CraftedSave.NullRows(3), out var nulls, out var reason), reason);
        // Null rows come back as empty strings, so callers do not meet a null guess.
        Assert.Equal(["", "", ""], nulls.listGuessed);
        Assert.False(PlayedData.TryDecode(CraftedSave.NullRows(400_000_000), out _, out reason));
        Assert.Contains("more than 256", reason);
    }

    /// <summary>
    /// Together the rows spell out the rules of a record: counters are not negative, time is finite
    /// and not negative, wins do not exceed games, WinR1 to WinR6 add up to GameWin, and
    /// CurrentWinStreak is at most WinStreak, which is at most GameWin. The sum needs more than 32
    /// bits: two counters of 2,147,483,647 wrap to -2, which a check for too many wins would let
    /// pass.
    /// </summary>
    public static TheoryData<string, Statistic> ImpossibleStatistics => new()
    {
        { "negative games played", new Statistic { GamePlayed = -1 } },
        { "negative wins in six", new Statistic { GamePlayed = 3, WinR6 = int.MinValue } },
        { "time not a number", new Statistic { timeMin = float.NaN } },
        { "negative time", new Statistic { timeMin = -3 } },
        { "endless time", new Statistic { timeMin = float.PositiveInfinity } },
        { "more wins than games", new Statistic { GamePlayed = 3, GameWin = 5, WinR2 = 5 } },
        { "wins by row short of the wins", new Statistic { GamePlayed = 6, GameWin = 5, WinR2 = 4 } },
        { "wins by row past the wins", new Statistic { GamePlayed = 6, GameWin = 5, WinR2 = 4, WinR6 = 2 } },
        { "wins by row adding up past the largest integer", new Statistic { GamePlayed = int.MaxValue, GameWin = int.MaxValue, WinR1 = int.MaxValue, WinR2 = int.MaxValue } },
        { "a streak longer than the wins", new Statistic { GamePlayed = 9, GameWin = 2, WinR1 = 2, WinStreak = 3, CurrentWinStreak = 3 } },
        { "a current streak longer than the longest", new Statistic { GamePlayed = 9, GameWin = 4, WinR1 = 4, WinStreak = 2, CurrentWinStreak = 3 } },
        { "every counter at the largest integer", new Statistic { GamePlayed = int.MaxValue, GameWin = int.MaxValue, WinStreak = int.MaxValue, CurrentWinStreak = int.MaxValue, WinR1 = int.MaxValue, WinR2 = int.MaxValue, WinR3 = int.MaxValue, WinR4 = int.MaxValue, WinR5 = int.MaxValue, WinR6 = int.MaxValue } },
    };

    [Theory]
    [MemberData(nameof(ImpossibleStatistics))]
    public void Statistics_the_game_cannot_keep_are_set_aside_and_start_from_zero(string why, Statistic stat)
    {
        var path = StatisticFile.PathFor(_folder.Path, 6);
        var bytes = stat.Encode();
        // Encode accepts an impossible record but StatisticFile.Write refuses one, so the bytes go
        // to disk directly.
        File.WriteAllBytes(path, bytes);

        Assert.Equivalent(new Statistic(), StatisticFile.Read(path), strict: true);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
        Assert.True(_log.Lines.Any(l => l.StartsWith("ERROR STATISTIC: stat_6.dat unreadable", StringComparison.Ordinal)), why);
    }

    [Fact]
    public void A_count_that_wrapped_past_the_largest_integer_is_not_written_over_the_last_good_record()
    {
        var path = StatisticFile.PathFor(_folder.Path, 5);
        // The largest record that still keeps the rules: all games won, all in the first row.
        var full = new Statistic { GamePlayed = int.MaxValue, GameWin = int.MaxValue, WinR1 = int.MaxValue };
        StatisticFile.Write(path, full);
        var wrapped = full.Clone();
        // Wraps to -2,147,483,648. The clone leaves full untouched as the expected value for the
        // last check.
        wrapped.GamePlayed++;

        // The refusal must come before the file is touched, as the read below still finds the
        // earlier record.
        Assert.Throws<InvalidDataException>(() => StatisticFile.Write(path, wrapped));

        Assert.Equivalent(full, StatisticFile.Read(path), strict: true);
    }

    [Fact]
    public void A_file_that_fails_to_read_is_kept_and_never_overwritten_in_this_run()
    {
        // The start of a process's memory fails to read with an I/O error, as a failing disk would. Each reader
        // gets a path of its own, since one reader keeping a path would hide whether another keeps it too.
        var pid = Environment.ProcessId;
        // Three spellings of the same memory file, which exist only on Linux.
        string playData = "/proc/self/mem", statistics = $"/proc/{pid}/mem", answered = $"/proc/{pid}/task/{pid}/mem";

        // The failed read has to come first, since it is what makes the reader remember the path
        // and refuse the write after it.
        Assert.Equal(-1, PlayDataSaveLoadSystem.ReadPlayData(playData).level);
        var save = Assert.Throws<IOException>(() => PlayDataSaveLoadSystem.WritePlayData(playData, new PlayedData()));
        // Each reader reports the failure in its own way: play data gives an empty record,
        // statistics throw and answered words return false. Callers of Read must therefore expect
        // an IOException.
        var read = Assert.Throws<IOException>(() => StatisticFile.Read(statistics));
        var write = Assert.Throws<IOException>(() => StatisticFile.Write(statistics, new Statistic()));
        Assert.False(AnsweredFile.TryRead(answered, out _));
        Assert.False(AnsweredFile.Write(answered, ["CRANE"]));

        Assert.All(new[] { save.Message, write.Message }, m => Assert.Contains("kept unchanged", m));
        Assert.Contains("not overwritten", read.Message);
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR PLAY DATA: cannot read mem", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR ANSWER FILE: cannot read", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR ANSWER FILE: cannot write", StringComparison.Ordinal) && l.Contains("kept unchanged"));
    }

    /// <summary>
    /// Starts from a game that passes every check, applies the one change and encodes it. Encode
    /// does not validate, which is what lets the impossible rows be built.
    /// </summary>
    private static byte[] Game(Action<PlayedData> change)
    {
        var data = new PlayedData { level = 3, answer = "CRANE", listGuessed = ["SLATE"] };
        change(data);
        return data.Encode();
    }
}
