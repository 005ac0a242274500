/*
 * Checks the file layer below the statistics: PathFor maps a mode to a path, CheckFile creates a
 * missing file, and Write and Read store and load a record. Empty and damaged files both read as a
 * zero record, but the damaged one is also logged and renamed. The log is process-wide, so the
 * constructor swaps in a sink and Dispose takes it out again.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.State;

public sealed class StatisticFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public StatisticFileTests() => GameLog.Use(_log);

    public void Dispose()
    {
        GameLog.Use();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(5, "stat.dat")]
    [InlineData(4, "stat_4.dat")]
    [InlineData(6, "stat_6.dat")]
    [InlineData(8, "stat_8.dat")]
    public void Each_mode_has_its_file(int mode, string name)
    {
        Assert.Equal(_folder.File(name), StatisticFile.PathFor(_folder.Path, mode));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void Modes_outside_four_to_eight_have_no_file(int mode)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StatisticFile.PathFor(_folder.Path, mode));
    }

    [Fact]
    public void A_first_start_creates_an_empty_file_that_reads_as_zero_and_check_leaves_a_written_file_alone()
    {
        var path = StatisticFile.PathFor(_folder.Path, 5);
        StatisticFile.CheckFile(path);
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Equivalent(new Statistic(), StatisticFile.Read(path), strict: true);

        StatisticFile.Write(path, new Statistic { GamePlayed = 4, GameWin = 3, WinR2 = 3 });
        StatisticFile.CheckFile(path);
        Assert.Equal((4, 3), (StatisticFile.Read(path).GamePlayed, StatisticFile.Read(path).GameWin));
        // A lone stat.dat proves that reading the empty file did not set it aside as .corrupt.
        Assert.Equal(["stat.dat"], _folder.Names());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_damaged_file_reads_as_zero_and_is_kept_aside_so_no_other_mode_overwrites_it(int mode)
    {
        var path = StatisticFile.PathFor(_folder.Path, mode);
        // Keeps the first 150 bytes of a valid encoding, so the file is cut short rather than
        // filled with noise.
        var damaged = new Statistic { GamePlayed = 9 }.Encode()[..150];
        File.WriteAllBytes(path, damaged);

        Assert.Equivalent(new Statistic(), StatisticFile.Read(path), strict: true);
        // The rename frees the path, so a later write for this mode cannot destroy the damaged
        // bytes.
        Assert.False(File.Exists(path));
        Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt"));
        // The general error must be followed directly by the line naming the file. FindIndex gives
        // -1 when it is missing, and the next assert then prints the whole log.
        var error = _log.Lines.ToList().FindIndex(l => l == "ERROR StatisticController READ FILE ERROR!");
        Assert.True(error >= 0, string.Join("\n", _log.Lines));
        Assert.StartsWith($"ERROR STATISTIC: {Path.GetFileName(path)} unreadable", _log.Lines.ElementAt(error + 1), StringComparison.Ordinal);
    }
}
