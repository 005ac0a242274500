/*
 * Checks the contract of preference stores: one type for each key, case-sensitive names, deletion
 * and defaults. The memory and SQLite stores run through the same two theories. The other SQLite
 * tests close a store and open the folder again, or count rows over a second connection, to tell
 * what is in the file from what is only in memory. Further tests cover corrupt files, which are
 * moved aside under a time stamp, and the static PlayerPrefs front. The log sink and PlayerPrefs
 * are shared by the process, hence the common collection.
 */
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

[Collection("Statics")]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public PreferenceStoreTests() => GameLog.Use(_log);

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    public void Dispose()
    {
        GameLog.Use();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Each_key_has_one_type_and_other_types_read_as_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("n", 7);
        store.SetFloat("f", 0.25f);
        store.SetString("s", "été");

        // A read of another type gives the caller's default and no conversion: the 7 stored as an
        // int is not returned as 7f or "7".
        Assert.Equal((7, -1f, "d"), (store.GetInt("n"), store.GetFloat("n", -1f), store.GetString("n", "d")));
        Assert.Equal((-1, 0.25f, "d"), (store.GetInt("f", -1), store.GetFloat("f"), store.GetString("f", "d")));
        Assert.Equal((-1, -1f, "été"), (store.GetInt("s", -1), store.GetFloat("s", -1f), store.GetString("s")));
        // With no default passed, an absent key reads as 0 for a float and as an empty string for
        // text.
        Assert.Equal((3, 0f, ""), (store.GetInt("absent", 3), store.GetFloat("absent"), store.GetString("absent")));

        // Storing another type replaces the key's old value and type, so the int read falls back
        // to its default, 5.
        store.SetString("n", "now text");
        Assert.Equal(5, store.GetInt("n", 5));
        Assert.Equal("now text", store.GetString("n"));
        (store as IDisposable)?.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive_and_delete_removes(string kind)
    {
        var store = Create(kind);
        store.SetInt("Coin", 1);
        store.SetInt("coin", 2);
        store.SetInt("GEM", 3);
        Assert.Equal((1, 2), (store.GetInt("Coin"), store.GetInt("coin")));

        store.DeleteKey("Coin");
        // Deleting a key that does not exist must pass quietly.
        store.DeleteKey("never written");
        Assert.False(store.HasKey("Coin"));
        Assert.True(store.HasKey("coin"));

        store.DeleteAll();
        Assert.False(store.HasKey("coin") || store.HasKey("GEM"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void Sqlite_values_survive_reopening_with_their_types()
    {
        // Pasted into the SQL text, this key would close the literal and drop the table. It must
        // be stored and found like any other key.
        const string awkwardKey = "x'); DROP TABLE prefs; --";
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            store.SetInt("GAME_COUNT", int.MinValue);
            // 0.1f has no exact binary form, but a float widened to a double and narrowed again is
            // the same float, so the comparison below can be exact.
            store.SetFloat("P_VALUE", 0.1f);
            store.SetFloat("NaNish", float.MaxValue);
            store.SetString(awkwardKey, "Ünïcode ✓ '\"");
            // An empty string is a stored value and not an absent one, so HasKey must still find
            // it after reopening.
            store.SetString("EMPTY", "");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.SetInt("retyped", 4);
            store.SetString("retyped", "four");
        }

        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(int.MinValue, reopened.GetInt("GAME_COUNT"));
        Assert.Equal(0.1f, reopened.GetFloat("P_VALUE"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("NaNish"));
        Assert.Equal("Ünïcode ✓ '\"", reopened.GetString(awkwardKey));
        Assert.True(reopened.HasKey("EMPTY"));
        Assert.False(reopened.HasKey("gone"));
        // The key must come back only with its second type. A leftover int row would make the
        // first read return 4.
        Assert.Equal((-1, "four"), (reopened.GetInt("retyped", -1), reopened.GetString("retyped")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Sqlite_batched_writes_read_at_once_and_reach_the_file_when_the_outermost_batch_ends()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            using (store.BeginBatch())
            {
                store.SetInt("OpenAdRemote", 1);
                // Ending this inner batch must not commit. The count of 0 further down is taken
                // after it has closed.
                using (store.BeginBatch())
                {
                    store.SetString("AdSetting_play", "2,2");
                    // Removes a key that is itself still waiting in the outer batch, so it must
                    // never show up in the file.
                    store.DeleteKey("OpenAdRemote");
                }

                store.SetFloat("P_VALUE", 0.5f);
                // The store sees its own pending writes and deletions at once, while the second
                // connection still finds no rows.
                Assert.Equal(("2,2", false), (store.GetString("AdSetting_play"), store.HasKey("OpenAdRemote")));
                Assert.Equal(0, CountInFile(store.FilePath));
            }

            // Two rows, AdSetting_play and P_VALUE, since OpenAdRemote was deleted before the
            // commit.
            Assert.Equal(2, CountInFile(store.FilePath));
            store.SetInt("GEM", 3);
            // Outside a batch a write is committed before SetInt returns, so the count is 3
            // straight away.
            Assert.Equal(3, CountInFile(store.FilePath));

            // Left open at shutdown: still committed.
            store.BeginBatch();
            store.SetInt("COIN", 9);
        }

        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(("2,2", 0.5f, 3, 9), (reopened.GetString("AdSetting_play"), reopened.GetFloat("P_VALUE"), reopened.GetInt("GEM"), reopened.GetInt("COIN")));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each action leaves an unusable file at the path it is given, and the label is shown when the
    /// test fails. The cases are a file that is no database, a sound database with other columns,
    /// and a database damaged beyond its start.
    /// </summary>
    public static TheoryData<string, Action<string>> CorruptFiles => new()
    {
        { "not a database", path => File.WriteAllText(path, "this is not a database, just text that is long enough to be read") },
        { "wrong schema", path => MakeDatabase(path, "CREATE TABLE prefs (k TEXT, v TEXT)") },
        { "damaged pages", DamagePages },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string why, Action<string> corrupt)
    {
        var path = _folder.File("prefs.db");
        corrupt(path);
        // Read after the damage is done, because the copy set aside must keep the corrupt bytes
        // exactly as they were found.
        var original = File.ReadAllBytes(path);

        using (var store = new SqlitePreferenceStore(_folder.Path, WallClock.At(new DateTime(2024, 3, 5, 14, 7, 9))))
        {
            // DamagePages stored k0, so finding it here would mean that the damaged file was still
            // in use.
            Assert.False(store.HasKey("k0"), why);
            store.SetInt("after", 1);
        }

        Assert.Equal(original, File.ReadAllBytes(_folder.File("prefs.db.corrupt-20240305140709")));
        Assert.Contains(_log.Lines, l => l.StartsWith(GameLog.ErrorPrefix + "PREFS:", StringComparison.Ordinal) && l.Contains("corrupt-20240305140709"));
        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(1, reopened.GetInt("after"));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_overwrite_the_first()
    {
        var stamp = new DateTime(2024, 1, 1);
        File.WriteAllText(_folder.File("prefs.db"), "garbage one, long enough to not be a database header");
        // Opening is enough to move the bad file aside. The fresh prefs.db this leaves is then
        // overwritten with the second garbage text.
        new SqlitePreferenceStore(_folder.Path, WallClock.At(stamp)).Dispose();
        File.WriteAllText(_folder.File("prefs.db"), "garbage two, long enough to not be a database header");
        new SqlitePreferenceStore(_folder.Path, WallClock.At(stamp)).Dispose();

        Assert.StartsWith("garbage one", File.ReadAllText(_folder.File("prefs.db.corrupt-20240101000000")));
        // Both openings have the same stamp, so the second copy gets the suffix -1 instead of
        // replacing the first.
        Assert.StartsWith("garbage two", File.ReadAllText(_folder.File("prefs.db.corrupt-20240101000000-1")));
    }

    [Fact]
    public void An_empty_file_is_a_valid_new_store()
    {
        // SQLite reads a file of zero bytes as an empty database, so it must be filled in place.
        // The folder listing below shows that no corrupt copy was made.
        File.WriteAllBytes(_folder.File("prefs.db"), []);
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            store.SetString("LCLanguage", "fr");
        }

        Assert.Equal(["prefs.db"], _folder.Names());
        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal("fr", reopened.GetString("LCLanguage", "en"));
    }

    [Fact]
    public void PlayerPrefs_forwards_to_the_store_in_use()
    {
        var first = new MemoryPreferenceStore();
        var second = new MemoryPreferenceStore();
        PlayerPrefs.Use(first);
        PlayerPrefs.SetInt("GEM", 10);
        // Switching stores moves nothing: the 10 stays in the first store, and the second starts
        // without the key.
        PlayerPrefs.Use(second);
        Assert.False(PlayerPrefs.HasKey("GEM"));
        PlayerPrefs.SetString("GEM", "x");
        Assert.Equal((10, "x"), (first.GetInt("GEM"), second.GetString("GEM")));
        // The key holds text in the second store, so the int read gives the default 0 and not the
        // 10 of the first.
        Assert.Equal(0, PlayerPrefs.GetInt("GEM"));
        // Leaves an empty store behind, so that later tests do not read the values written here.
        PlayerPrefs.Use(new MemoryPreferenceStore());
    }

    /// <summary>
    /// The caller disposes the result through a cast to IDisposable, because IPreferenceStore is
    /// used here without promising that it can be disposed.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "sqlite" ? new SqlitePreferenceStore(_folder.Path) : new MemoryPreferenceStore();

    // What another reader of the file sees: only committed rows.
    private static long CountInFile(string path)
    {
        // Read-only mode neither creates a missing file nor changes the one being checked, and
        // without pooling no handle outlives the count.
        var cs = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly }.ToString();
        using var c = new Microsoft.Data.Sqlite.SqliteConnection(cs);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM prefs";
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Creates the file if it is missing, which is the connection's default mode, and runs the
    /// given SQL on it.
    /// </summary>
    private static void MakeDatabase(string path, string sql)
    {
        var cs = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        using var c = new Microsoft.Data.Sqlite.SqliteConnection(cs);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void DamagePages(string path)
    {
        // The store chooses its file name itself, so the path must be prefs.db in its folder. It
        // has to be closed before the bytes are read, or rows could still be outside the main
        // file.
        using (var store = new SqlitePreferenceStore(Path.GetDirectoryName(path)!))
        {
            // 300 values of 40 characters come to at least 12,000 bytes, enough for the file to
            // reach well past its first 4096.
            for (var i = 0; i < 300; i++)
            {
                store.SetString("k" + i, new string('v', 40));
            }
        }

        var bytes = File.ReadAllBytes(path);
        // Spoils every third byte from 4104 up to 4096 before the end. The start, with SQLite's
        // header, stays whole, so the file still looks like a database. A file of 8200 bytes or
        // less would not be changed at all.
        for (var i = 4096 + 8; i < bytes.Length - 4096; i += 3)
        {
            bytes[i] = 0xA5;
        }

        File.WriteAllBytes(path, bytes);
    }
}
