/*
 * Checks what SqlitePreferenceStore does when its file cannot be used as it stands: not a regular
 * file, holding a value of the wrong type, reached through a link, or locked by another
 * connection. Most tests prepare the folder, open the store, then compare the values, the lost
 * flag, the file names and the log. A damaged store is set aside and replaced, while a locked one
 * is left alone and memory is used. Raw SqliteConnection objects play the other process.
 */
using Microsoft.Data.Sqlite;
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

/// <summary>
/// The log sink is set for the whole process, so classes that set it share this collection, whose
/// tests do not run in parallel.
/// </summary>
[Collection("Statics")]
public sealed class PreferenceStoreDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The place links can point to from the store's folder. Its contents are compared before and
    /// after, since setting a link aside must not touch its target.
    /// </summary>
    private readonly TempFolder _outside = new();
    private readonly MemoryLogSink _log = new();

    public PreferenceStoreDamageTests() => GameLog.Use(_log);

    public void Dispose()
    {
        GameLog.Use();
        _folder.Dispose();
        _outside.Dispose();
    }

    /// <summary>
    /// Pairs a file name with what stands in its place. The main file is tried with every kind, and
    /// the journal and the log with a few, because SQLite opens those by name beside the database.
    /// </summary>
    public static TheoryData<string, string> Unusable()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in NonRegularFile.Kinds)
        {
            data.Add("prefs.db", kind);
        }

        data.Add("prefs.db-journal", "folder");
        data.Add("prefs.db-journal", "fifo");
        data.Add("prefs.db-wal", "link to /dev/urandom");
        return data;
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_store_that_is_not_a_regular_file_of_the_folder_is_set_aside_and_a_fresh_one_saves(string name, string kind)
    {
        NonRegularFile.Make(kind, _folder.File(name), _outside.Path);
        var outsideBefore = NonRegularFile.Contents(_outside.Path);

        // The fixed clock makes the name of the file set aside predictable: 3:04:05 on 2 January
        // 2025 gives 20250102030405.
        var store = SqlitePreferenceStore.OpenOrKeepInMemory(_folder.Path, out var lost, WallClock.At(new DateTime(2025, 1, 2, 3, 4, 5)));
        // Even with the old data lost, the result must be a store on disk and not the memory
        // fallback.
        using (Assert.IsType<SqlitePreferenceStore>(store))
        {
            Assert.True(lost);
            store.SetInt("GAME_COUNT", 7);
        }

        using var reopened = new SqlitePreferenceStore(_folder.Path);
        // The replacement must open as a sound store, without being set aside in its turn.
        Assert.False(reopened.StartedOver);
        Assert.Equal(7, reopened.GetInt("GAME_COUNT"));
        Assert.Contains(name + ".corrupt-20250102030405", _folder.Names());
        Assert.Equal(outsideBefore, NonRegularFile.Contents(_outside.Path));
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR PREFS:", StringComparison.Ordinal) && l.Contains("unusable"));
    }

    [Fact]
    public void A_value_stored_against_its_type_is_ignored_and_counts_as_lost()
    {
        using (var first = new SqlitePreferenceStore(_folder.Path))
        {
            first.SetInt("GAME_COUNT", 9);
            first.SetString("LCLanguage", "fr");
        }

        // Without pooling, disposing the connection closes the file. A pooled connection could
        // keep it open while the store is opened below.
        using (var c = new SqliteConnection($"Data Source={_folder.File("prefs.db")};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // SQLite accepts text in a column that held a number, so a plain UPDATE is enough to
            // plant a value the store must not read as an int.
            cmd.CommandText = "UPDATE prefs SET value = 'nine' WHERE key = 'GAME_COUNT'";
            cmd.ExecuteNonQuery();
        }

        using var store = (SqlitePreferenceStore)SqlitePreferenceStore.OpenOrKeepInMemory(_folder.Path, out var lost);

        Assert.True(lost);
        // Only the bad row is dropped. The other value survives, and the file keeps its name
        // instead of being set aside.
        Assert.Equal((false, "fr", 1), (store.HasKey("GAME_COUNT"), store.GetString("LCLanguage"), store.IgnoredKeys));
        Assert.Equal(["prefs.db"], StoreFiles());
    }

    [Fact]
    public void A_link_to_a_store_inside_the_folder_is_followed()
    {
        Directory.CreateDirectory(_folder.File("keep"));
        using (var real = new SqlitePreferenceStore(_folder.File("keep")))
        {
            real.SetString("LCLanguage", "fr");
        }

        // The target lies within the store's folder, so the link is no reason to start over.
        File.CreateSymbolicLink(_folder.File("prefs.db"), _folder.File("keep/prefs.db"));
        using var store = new SqlitePreferenceStore(_folder.Path);

        Assert.Equal(("fr", false), (store.GetString("LCLanguage"), store.StartedOver));
    }

    [Fact]
    public void A_store_held_by_another_process_is_kept_untouched_and_this_run_uses_memory()
    {
        using (var first = new SqlitePreferenceStore(_folder.Path))
        {
            first.SetInt("GAME_COUNT", 41);
        }

        var original = File.ReadAllBytes(_folder.File("prefs.db"));
        using var other = new SqliteConnection($"Data Source={_folder.File("prefs.db")};Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            // The transaction is never committed, so the lock outlives the command and lasts until
            // the connection is disposed at the end of the test.
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            lockIt.ExecuteNonQuery();
        }

        var store = SqlitePreferenceStore.OpenOrKeepInMemory(_folder.Path, out var lost, busyTimeout: TimeSpan.FromMilliseconds(50));

        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.True(lost);
        // This must go to memory only. Had it reached the file, the comparison of bytes below
        // would fail.
        store.SetInt("GAME_COUNT", 0);
        Assert.Equal(["prefs.db"], StoreFiles());
        Assert.Equal(original, File.ReadAllBytes(_folder.File("prefs.db")));
        Assert.Contains(_log.Lines, l => l.Contains("kept in memory"));
    }

    [Fact]
    public void A_store_another_process_lets_go_of_within_the_busy_time_out_is_opened()
    {
        using (var first = new SqlitePreferenceStore(_folder.Path))
        {
            first.SetInt("GAME_COUNT", 41);
        }

        // Not declared with using, because the continuation below disposes it while this thread is
        // still waiting in OpenOrKeepInMemory.
        var other = new SqliteConnection($"Data Source={_folder.File("prefs.db")};Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            lockIt.ExecuteNonQuery();
        }
        // Disposing the connection drops its open transaction and with it the lock. That happens
        // after about 100 ms, far within the 10 s the store is willing to wait.
        using var release = Task.Delay(100, TestContext.Current.CancellationToken).ContinueWith(_ => other.Dispose(), TaskScheduler.Default);

        var store = SqlitePreferenceStore.OpenOrKeepInMemory(_folder.Path, out var lost, busyTimeout: TimeSpan.FromSeconds(10));

        using (Assert.IsType<SqlitePreferenceStore>(store))
        {
            Assert.False(lost);
            Assert.Equal(41, store.GetInt("GAME_COUNT"));
        }
    }

    [Fact]
    public void A_value_whose_write_failed_is_written_when_it_is_stored_again()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path, busyTimeout: TimeSpan.FromMilliseconds(50)))
        {
            store.SetInt("GEM", 200);
            using (var other = new SqliteConnection($"Data Source={_folder.File("prefs.db")};Pooling=False"))
            {
                other.Open();
                using var lockIt = other.CreateCommand();
                lockIt.CommandText = "BEGIN EXCLUSIVE";
                lockIt.ExecuteNonQuery();
                // The lock outlasts the 50 ms time-out, so the write fails. The failure is logged
                // and not thrown, and the file still holds 200.
                store.SetInt("GEM", 300);
            }
            Assert.Contains(_log.Lines, l => l.Contains("could not write GEM"));
            // The same value once more: the file does not hold it yet, so it must not be skipped as unchanged.
            store.SetInt("GEM", 300);
        }

        // A new store has to read the file, so 300 here shows that the second SetInt reached it.
        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(300, reopened.GetInt("GEM"));
    }

    /// <summary>The files of the folder but the store's journal and log, which an open store keeps beside it.</summary>
    private IEnumerable<string> StoreFiles() =>
        _folder.Names().Where(n => !n.EndsWith("-journal", StringComparison.Ordinal) && !n.EndsWith("-wal", StringComparison.Ordinal)
            && !n.EndsWith("-shm", StringComparison.Ordinal));
}
