/*
 * Runs the game once to create its database, plants an empty journal it may not write, and runs it
 * again. The second run must exit with 0 and its preferences must be saved, which the open count
 * shows.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>An empty journal left in the data folder that the player may not write.</summary>
[Collection("Real processes")]
[UnsupportedOSPlatform("windows")]
public sealed class UnwritableJournalTests
{
    public static TheoryData<string> Journals() => ["read-only", "another user's"];

    [Theory]
    [MemberData(nameof(Journals))]
    public async Task An_empty_journal_the_player_cannot_write_neither_stops_the_start_nor_the_saving(string journal)
    {
        // Permissions stop no one running as root: the game then runs as another user, who owns the folder.
        var asOther = AppProcess.CanSwitchUser;
        // Able to switch users, the test runs both journals. Otherwise only the read-only one can
        // be set up, and only when not root, whom file modes do not hold back.
        Assert.SkipUnless(asOther || (journal == "read-only" && Environment.UserName != "root"), "needs root to run the game as another user");
        using var folder = new TempFolder();
        // Read, write and search for everyone, so that the other user can create files in a folder
        // made by this one.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        string[] args = ["--headless", "--offline", "--frames", "200", "--data-dir", folder.Path];
        using (var first = AppProcess.Start(asOther, args))
        {
            Assert.Equal(0, (await first.ExitAsync()).Exit);
        }

        // SQLite looks for a rollback journal under the database's name with "-journal" added.
        var path = folder.File("prefs.db-journal");
        File.WriteAllBytes(path, []);
        if (journal == "read-only")
        {
            if (asOther)
            {
                // The game's user must own the file, so that only the read-only mode set below
                // stands in the way, not the ownership.
                using var chown = Process.Start("chown", [$"{AppProcess.OtherUser}:{AppProcess.OtherUser}", path]);
                await chown.WaitForExitAsync(TestContext.Current.CancellationToken);
            }

            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        using (var second = AppProcess.Start(asOther, args))
        {
            var (exit, _, stderr) = await second.ExitAsync();
            Assert.True(exit == 0, $"exit {exit}: {stderr}");
        }

        using var store = new SqlitePreferenceStore(folder.Path);
        // Each start counts one; a 1 here would mean that the second run's count was not saved.
        Assert.Equal(2, store.GetInt("OPEN_COUNT"));
    }
}
