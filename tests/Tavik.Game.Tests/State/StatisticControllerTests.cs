/*
 * Runs StatisticController as a component in a headless host over a temporary folder, and checks
 * the arithmetic of StatUI beside it. The constructor redirects the static log and data path
 * before the scene loads, and Dispose puts them back. A mode is used in the order CheckFile,
 * ReadFile, change stats.stat, WriteFile; stats.stat holds the record of the mode read last, so
 * reading has to replace it completely.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Screens;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.State;

public sealed class StatisticControllerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the path before the
    /// test folder replaces it.
    /// </summary>
    private readonly string? _oldPath = PlayDataSaveLoadSystem.DataPath;
    private StatisticController? _stats;

    public StatisticControllerTests()
    {
        GameLog.Use(_log);
        PlayDataSaveLoadSystem.DataPath = _folder.Path;
        // The callback fills _stats when the scene is built, so the field is null until then.
        _host.Scenes.RegisterScene("s", s => _stats = s.Create("Stats").AddBehaviour<StatisticController>());
        _host.Scenes.LoadScene("s");
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        PlayDataSaveLoadSystem.DataPath = _oldPath;
        GameLog.Use();
        _folder.Dispose();
    }

    [Fact]
    public void An_unreadable_file_starts_its_mode_from_zero_so_the_next_write_never_carries_another_modes_record()
    {
        var stats = _stats!;
        StatisticFile.Write(_folder.File("stat.dat"), new Statistic { GamePlayed = 7, GameWin = 5, WinR3 = 5 });
        var garbage = new byte[300];
        Array.Fill(garbage, (byte)0x5A);
        File.WriteAllBytes(_folder.File("stat_6.dat"), garbage);

        // Mode 5 is read first so that stats.stat holds 7 games; if the failed read of mode 6 left
        // them there, the later write would store 8 under mode 6 instead of 1.
        stats.CheckFile(5);
        stats.ReadFile(5);
        Assert.Equal(7, stats.stat.GamePlayed);
        stats.CheckFile(6);
        stats.ReadFile(6);
        Assert.Equivalent(new Statistic(), stats.stat, strict: true);

        stats.stat.GamePlayed++;
        stats.WriteFile(6);
        Assert.Equivalent(new Statistic { GamePlayed = 1 }, StatisticFile.Read(_folder.File("stat_6.dat")), strict: true);
        Assert.Equal(garbage, File.ReadAllBytes(_folder.File("stat_6.dat.corrupt")));
        Assert.Equal(7, StatisticFile.Read(_folder.File("stat.dat")).GamePlayed);
    }

    [Fact]
    public void Each_mode_keeps_its_own_file()
    {
        var stats = _stats!;
        for (var mode = 4; mode <= 8; mode++)
        {
            stats.CheckFile(mode);
            stats.ReadFile(mode);
            stats.stat.GamePlayed = mode * 10;
            stats.WriteFile(mode);
        }
        Assert.Equal(["stat_4.dat", "stat_6.dat", "stat_7.dat", "stat_8.dat", "stat.dat"], _folder.Names());
        // Reading back starts after the last write, so modes sharing a file would both show the
        // later mode's number.
        for (var mode = 4; mode <= 8; mode++)
        {
            stats.ReadFile(mode);
            Assert.Equal(mode * 10, stats.stat.GamePlayed);
        }
    }

    /// <summary>
    /// 2 wins of 3 are 66.67 percent and give 66, not 67. With no games played the result is 0
    /// rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 3, 75)]
    [InlineData(3, 2, 66)]
    [InlineData(100, 29, 29)]
    [InlineData(7, 7, 100)]
    public void The_win_percentage_is_truncated(int played, int won, int percent)
    {
        Assert.Equal(percent, StatUI.WinPercent(new Statistic { GamePlayed = played, GameWin = won }));
    }

    /// <summary>
    /// A bar is 40 plus step times its value. At 25 that is 40 + 25 * 20 = 540, exactly the limit;
    /// at 30 it would be 640, so the step drops to (540 - 40) / 30 = 16.67.
    /// </summary>
    [Theory]
    [InlineData(0, 20f)]
    [InlineData(25, 20f)]
    [InlineData(30, 500f / 30)]
    public void Bars_grow_by_twenty_until_the_longest_would_pass_540(int largest, float step)
    {
        var actual = StatUI.Step(largest, 40, 60, 540);
        Assert.Equal(step, actual, 4);
        Assert.True(40 + actual * largest <= 540.001f);
    }
}
