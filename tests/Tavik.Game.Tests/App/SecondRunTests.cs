/*
 * Starts a first game, halts it with a signal, and starts a second on the same folder, which must
 * exit with its own code and a message naming the folder. Snapshots taken around the second start
 * must be equal. Once the first is killed, a third start must succeed, so a killed process leaves
 * no lasting claim on the folder.
 */
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>Two runs of the game on one data folder, as two real processes.</summary>
[Collection("Real processes")]
public sealed class SecondRunTests
{
    /// <summary>
    /// The folder's own write time reveals a file created and deleted again between two snapshots.
    /// Entries are sorted because the file system promises no order.
    /// </summary>
    private static string[] Snapshot(string folder) =>
        [
            $". {Directory.GetLastWriteTimeUtc(folder):O}",
            .. Directory.GetFileSystemEntries(folder).Order().Select(p => $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O}"),
        ];

    [Fact]
    public async Task A_second_start_on_a_folder_in_use_says_so_and_exits_touching_nothing_until_the_first_has_ended()
    {
        using var folder = new TempFolder();
        // The huge frame count keeps this run alive until it is killed.
        using var first = AppProcess.Start(false, "--headless", "--offline", "--frames", "100000000", "--data-dir", folder.Path);
        var log = folder.File("game.log");
        // Polls every 100 ms, up to 600 times or about a minute, until the log shows that the
        // first run has started.
        for (var i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("STARTUP:", StringComparison.Ordinal)); i++)
        {
            await Task.Delay(100, TestContext.Current.CancellationToken);
        }
        // Halted, the first run writes nothing meanwhile: every change would be the second one's.
        first.Signal("STOP");
        var before = Snapshot(folder.Path);

        using (var second = AppProcess.Start(false, "--headless", "--offline", "--frames", "60", "--data-dir", folder.Path))
        {
            var (exit, stdout, stderr) = await second.ExitAsync();
            Assert.Equal(Tavik.App.App.ExitAlreadyRunning, exit);
            Assert.Contains("already running", stderr, StringComparison.Ordinal);
            Assert.Contains(folder.Path, stderr, StringComparison.Ordinal);
        }

        Assert.Equal(before, Snapshot(folder.Path));
        first.Signal("CONT");

        // A kill lets the folder go with the process.
        first.Kill();
        using var third = AppProcess.Start(false, "--headless", "--offline", "--frames", "60", "--data-dir", folder.Path);
        Assert.Equal(0, (await third.ExitAsync()).Exit);
    }
}
