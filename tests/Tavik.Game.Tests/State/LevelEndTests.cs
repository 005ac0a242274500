/*
 * Checks the level end record from its text form, through its storage in the preferences, to its
 * one-time effect on the statistics. Encode and TryDecode are tested as a pair, Begin and Pending
 * through the stored preference, and ApplyTo on statistics built by hand. The tests derive their
 * cases from one sample win, and the static preference store and log are replaced around each test
 * so that no record or log line carries over.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Tests.State;

public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// PlayedBefore is 7 here, so ApplyTo takes this win on statistics that show seven games played
    /// and refuses it at 0 or 8. Row 2 is zero-based and counts in WinR3.
    /// </summary>
    private static readonly LevelEnd Win = new("en", 5, 7, true, 2, 41.25f, "CRANE", 7, 7, 4);
    private readonly MemoryLogSink _log = new();

    public LevelEndTests()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameLog.Use(_log);
    }

    public void Dispose()
    {
        GameLog.Use();
        PlayerPrefs.Use(new MemoryPreferenceStore());
    }

    [Fact]
    public void A_stored_level_end_reads_back_as_it_was()
    {
        Assert.True(LevelEnd.TryDecode(Win.Encode(), out var read));
        Assert.Equal(Win, read);
        // Mode and answer change together, eight letters for ABSOLUTE and four for CRAB, because
        // the decoder refuses an answer whose length differs from the mode.
        foreach (var end in new[] { Win with { Language = "fr", Mode = 8, Answer = "ABSOLUTE", Won = false }, Win with { Mode = 4, Answer = "CRAB" }, Win with { HardMode = true } })
        {
            Assert.True(LevelEnd.TryDecode(end.Encode(), out read));
            Assert.Equal(end, read);
        }
    }

    /// <summary>
    /// Ten fields are a complete record and the eleventh is optional. Requiring it would make
    /// Pending drop a level end stored in the shorter form, and its result would be lost.
    /// </summary>
    [Fact]
    public void A_record_written_before_the_hard_mode_field_reads_as_not_hard_mode()
    {
        Assert.True(LevelEnd.TryDecode("en;5;7;W;2;41.25;CRANE;7;7;4", out var read));
        Assert.Equal(Win, read);
        Assert.False(read.HardMode);
    }

    /// <summary>
    /// Most rows break one rule of the ten-field text: a field too few, an unknown flag, a negative
    /// level, NaN as the time, or a number beyond int. ABSOLUTES and CAT match their modes 9 and 3
    /// in length, so these two rows show that the mode's own range is checked as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("en;5;7;W;2;41.25;CRANE;7;7")]
    [InlineData("en;5;7;W;2;41.25;CRANE;7;7;4;X")]
    [InlineData("en;5;7;W;2;41.25;CRANE;7;7;4;H;")]
    [InlineData("de;5;7;W;2;41.25;CRANE;7;7;4")]
    [InlineData("en;9;7;W;2;41.25;CRANE;7;7;4")]
    [InlineData("en;5;7;W;2;41.25;SLATES;7;7;4")]
    [InlineData("en;5;7;W;2;41.25;crane;7;7;4")]
    [InlineData("en;5;7;W;2;41.25;CRANe;7;7;4")]
    [InlineData("en;5;7;W;2;41.25;CRAN3;7;7;4")]
    [InlineData("en;9;7;W;2;41.25;ABSOLUTES;7;7;4")]
    [InlineData("en;3;7;W;2;41.25;CAT;7;7;4")]
    [InlineData("en;5;7;X;2;41.25;CRANE;7;7;4")]
    [InlineData("en;5;-7;W;2;41.25;CRANE;7;7;4")]
    [InlineData("en;5;7;W;2;NaN;CRANE;7;7;4")]
    [InlineData("en;5;7;W;2;41.25;CRANE;7;7;99999999999")]
    public void Anything_else_is_not_a_level_end(string text) => Assert.False(LevelEnd.TryDecode(text, out _));

    [Fact]
    public void A_stored_level_end_that_cannot_be_read_is_dropped_and_said_once()
    {
        // An absent record is the normal case, so it gives null without a log line.
        Assert.Null(LevelEnd.Pending());
        Assert.Empty(_log.Lines);

        // Left by a run of another version, or damaged: every later start would otherwise log it again.
        PlayerPrefs.Set(PrefKeys.LevelEnd, "en;5;7;W");
        // The first call logs the error and deletes the key; the second then finds nothing stored,
        // which is why one line is expected after both.
        Assert.Null(LevelEnd.Pending());
        Assert.Null(LevelEnd.Pending());

        Assert.False(PlayerPrefs.HasKey(PrefKeys.LevelEnd));
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR LEVEL END: ", StringComparison.Ordinal));
        // Dropping a damaged record must not block the next one: Begin stores a new level end, and
        // Pending returns it without adding to the log.
        Win.Begin();
        Assert.Equal(Win, LevelEnd.Pending());
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// The games played count is the guard against counting twice. Applying the win moves it from 7
    /// to 8, which no longer equals PlayedBefore, so the same record is refused the second time.
    /// </summary>
    [Fact]
    public void Statistics_take_a_level_end_once()
    {
        var stat = new Statistic { GamePlayed = 7, GameWin = 4, WinR3 = 4, CurrentWinStreak = 2, WinStreak = 2, timeMin = 50 };

        Assert.False(Win.ApplyTo(new Statistic()));
        Assert.True(Win.ApplyTo(stat));
        Assert.False(Win.ApplyTo(stat));

        // The win's 41.25 is below the stored minimum of 50 and replaces it, and the current
        // streak of 3 passes the best of 2 and raises it.
        Assert.Equal((8, 5, 5, 3, 3, 41.25f), (stat.GamePlayed, stat.GameWin, stat.WinR3, stat.CurrentWinStreak, stat.WinStreak, stat.timeMin));
        // PlayedBefore must follow the count to 8 or the loss would be refused. A loss resets the
        // current streak to 0 and leaves the best streak at 3.
        var loss = Win with { Level = 8, Won = false, PlayedBefore = 8 };
        Assert.True(loss.ApplyTo(stat));
        Assert.Equal((9, 5, 0, 3), (stat.GamePlayed, stat.GameWin, stat.CurrentWinStreak, stat.WinStreak));
    }

    /// <summary>
    /// In these cases GameWin equals the sum of the row counters and the current streak is no
    /// longer than the best, so the record is consistent before the level end is applied.
    /// </summary>
    public static TheoryData<string, Statistic, bool> Saturated => new()
    {
        // case, the record before, won
        { "games played full, a win", new Statistic { GamePlayed = int.MaxValue, GameWin = 5, WinR3 = 5, WinStreak = 2, CurrentWinStreak = 1 }, true },
        { "games played full, a loss", new Statistic { GamePlayed = int.MaxValue, GameWin = 5, WinR3 = 5, WinStreak = 2, CurrentWinStreak = 1 }, false },
        { "wins full", new Statistic { GamePlayed = int.MaxValue, GameWin = int.MaxValue, WinR3 = int.MaxValue, WinStreak = 4, CurrentWinStreak = 4 }, true },
        { "streaks full", new Statistic { GamePlayed = int.MaxValue, GameWin = int.MaxValue, WinR1 = int.MaxValue, WinStreak = int.MaxValue, CurrentWinStreak = int.MaxValue }, true },
    };

    /// <summary>
    /// With GamePlayed at int.MaxValue the count can't move, yet ApplyTo must still return true and
    /// leave a record in which Problem finds nothing. In "wins full", GameWin and WinR3 stay at the
    /// limit while the current streak still goes from 4 to 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Saturated))]
    public void A_full_counter_stays_full_and_the_record_is_still_one_the_game_writes_and_reads_back(string why, Statistic stat, bool won)
    {
        var before = stat.Clone();
        Assert.True((Win with { Won = won, PlayedBefore = stat.GamePlayed }).ApplyTo(stat));

        Assert.True(stat.Problem() == null, $"{why}: {stat.Problem()}");
        Assert.Equal(int.MaxValue, stat.GamePlayed);
        Assert.True(stat.GameWin >= before.GameWin, why);
        Assert.Equal(won && before.GameWin < int.MaxValue ? before.GameWin + 1 : before.GameWin, stat.GameWin);
        // The sum is made in long because int.MaxValue + 1 would wrap to a negative number before
        // Min could cap it.
        Assert.Equal(won ? Math.Min((long)before.CurrentWinStreak + 1, int.MaxValue) : 0, stat.CurrentWinStreak);
    }

    /// <summary>
    /// Row 0 raises WinR1 to 1 and leaves WinR6 at 3, while rows 5 and 9 both raise WinR6 from 8 to
    /// 9. A row past the sixth therefore still lands in a counter and the win is not lost from the
    /// row totals.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 8)]
    [InlineData(9, 8)]
    public void A_win_counts_in_its_rows_counter_and_every_row_from_the_sixth_on_counts_as_the_sixth(int row, int winR6Before)
    {
        var stat = new Statistic { WinR6 = winR6Before };
        Assert.True((Win with { Row = row, PlayedBefore = 0 }).ApplyTo(stat));
        Assert.Equal(row >= 5 ? winR6Before + 1 : winR6Before, stat.WinR6);
        Assert.Equal(row == 0 ? 1 : 0, stat.WinR1);
    }
}
