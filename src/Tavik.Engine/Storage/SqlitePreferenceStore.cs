using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tavik.Engine.Storage;

/// <summary>
/// An <see cref="IPreferenceStore"/> kept in the SQLite file prefs.db of a folder, one row per key with its
/// type. Every write is committed before the call returns, except inside a batch (<see cref="BeginBatch"/>), whose
/// writes are committed together when it ends. Reads are served from memory and never fail.
/// A prefs.db that is not a database, fails the integrity or schema check, or is not a regular file of the data
/// folder (a folder, pipe, device, or a link leading nowhere or out of the folder, which is never followed), is
/// renamed to prefs.db.corrupt-&lt;yyyyMMddHHmmss&gt; with its journal files, logged as an error, and the store starts
/// empty (<see cref="StartedOver"/>).
/// A write that cannot be committed is logged as an error; the value still holds for this session.
/// Main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The file name of the store inside its folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>Another process holding the file must not hold up the start for long; the store is then kept in memory.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);

    private static readonly string[] SidecarSuffixes = ["-journal", "-wal", "-shm"];

    private readonly TimeSpan _busyTimeout;

    private readonly PreferenceMap _map = new();
    private readonly SqliteConnection _connection;
    private SqliteTransaction? _batch;
    private int _batchDepth;
    private bool _durableBatch;
    private bool _writeFailed;

    /// <summary>Opens or creates prefs.db in <paramref name="folder"/>, which must exist.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="time">Names a corrupt file after the player's local time; the system clock when null.</param>
    /// <param name="busyTimeout">How long a file held by another process is waited for; <see cref="DefaultBusyTimeout"/> when null.</param>
    /// <exception cref="SqliteException">The file cannot be opened for a reason other than damage (locked, unreadable, disk full).</exception>
    /// <exception cref="IOException">A damaged store could not be set aside.</exception>
    public SqlitePreferenceStore(string folder, TimeProvider? time = null, TimeSpan? busyTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _busyTimeout = busyTimeout ?? DefaultBusyTimeout;
        string Stamp() => (time ?? TimeProvider.System).GetLocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

        // SQLite would follow a link anywhere, block on a pipe, or fail on a folder: none of those is a store.
        if (UnusableReason() is { } unusable)
        {
            SetAside(unusable, Stamp());
        }

        RemoveEmptyJournal();
        try
        {
            _connection = OpenAndLoad();
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            _map.Clear();
            IgnoredKeys = 0;
            SetAside(ex.Message, Stamp());
            _connection = OpenAndLoad();
        }
    }

    /// <summary>
    /// The store of <paramref name="folder"/>, or, when it can be neither opened nor set aside, a store in memory
    /// (logged as an error): the game then runs with its preferences unsaved. <paramref name="lost"/> tells
    /// whether stored preferences are out of reach in this run (set aside, not opened, or keys ignored as damaged).
    /// </summary>
    public static IPreferenceStore OpenOrKeepInMemory(string folder, out bool lost, TimeProvider? time = null, TimeSpan? busyTimeout = null)
    {
        try
        {
            var store = new SqlitePreferenceStore(folder, time, busyTimeout);
            lost = store.StartedOver || store.IgnoredKeys > 0;
            return store;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            GameLog.LogError($"PREFS: cannot open {FileName} ({ex.Message}); preferences are kept in memory and not saved this run");
            lost = true;
            return new MemoryPreferenceStore();
        }
    }

    /// <summary>True when an existing store was damaged and set aside, so this store started empty.</summary>
    public bool StartedOver { get; private set; }

    /// <summary>How many stored keys were ignored because their value did not match their type.</summary>
    public int IgnoredKeys { get; private set; }

    /// <summary>The data folder holding prefs.db.</summary>
    public string Folder { get; }

    /// <summary>The full path of prefs.db.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _map.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0) => _map.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => _map.GetString(key, defaultValue);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Writes <paramref name="value"/> and makes it, and every commit before it, survive a power cut before
    /// returning (one sync); inside a batch it is durable once the batch commits.
    /// </summary>
    public void SetStringDurably(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_batch != null)
        {
            _durableBatch = true;
            SetString(key, value);
            return;
        }
        Durably(() => SetString(key, value));
    }

    private void Durably(Action commit)
    {
        Execute("PRAGMA synchronous = FULL", _ => { }, "ask for a synced commit");
        try
        {
            commit();
        }
        finally
        {
            Execute("PRAGMA synchronous = NORMAL", _ => { }, "go back to unsynced commits");
        }
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => _map.HasKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        _map.Delete(key);
        Execute("DELETE FROM prefs WHERE key = $key", cmd => cmd.Parameters.AddWithValue("$key", key), "delete " + key);
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        _map.Clear();
        Execute("DELETE FROM prefs", _ => { }, "delete all");
    }

    /// <summary>
    /// Starts a batch: the writes until it is disposed go into one transaction, committed (one sync to disk instead
    /// of one per write) when the outermost batch ends. A batch that cannot begin or commit is logged as an error;
    /// its values still hold for this session.
    /// </summary>
    public IDisposable BeginBatch()
    {
        if (_batchDepth++ == 0)
        {
            try
            {
                _batch = _connection.BeginTransaction();
            }
            catch (SqliteException ex)
            {
                GameLog.LogError($"PREFS: could not begin a batch: {ex.Message}");
            }
        }

        return new Batch(this);
    }

    /// <summary>Closes the database file; a batch still open is committed first.</summary>
    public void Dispose()
    {
        if (_batchDepth > 0)
        {
            _batchDepth = 1;
            EndBatch();
        }

        _batch?.Dispose();
        _connection.Dispose();
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || _batch is not { } batch)
        {
            return;
        }

        _batch = null;
        var durable = _durableBatch;
        _durableBatch = false;
        try
        {
            if (durable)
            {
                Durably(batch.Commit);
            }
            else
            {
                batch.Commit();
            }
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            // SQLite itself rolls a transaction back on some failed writes (a journal it cannot open, a full
            // disk), which leaves nothing to commit.
            _writeFailed = true;
            GameLog.LogError($"PREFS: could not commit a batch: {ex.Message}");
        }
        finally
        {
            batch.Dispose();
        }
    }

    private sealed class Batch(SqlitePreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (!ended && store._batchDepth > 0)
            {
                ended = true;
                store.EndBatch();
            }
        }
    }

    // Busy, locked, I/O, permission, read-only, full, out of memory, interrupted, cannot open: the file may
    // be fine, so it stays where it is; any other failure means the store itself is damaged.
    private static readonly int[] TransientCodes = [5, 6, 10, 3, 8, 13, 7, 9, 14, 23];

    private static bool IsDamage(Exception ex) => ex switch
    {
        SqliteException sql => !TransientCodes.Contains(sql.SqliteErrorCode & 0xFF),
        InvalidDataException => true,
        _ => false,
    };

    private string? UnusableReason()
    {
        var main = new FileInfo(FilePath);
        if (main.LinkTarget is not null)
        {
            string? target;
            try
            {
                target = File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName;
            }
            catch (IOException)
            {
                return "a symbolic link that leads nowhere";
            }

            if (target is null || !target.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return "a symbolic link out of the data folder";
            }

            if (BoundedFile.Inspect(target) is { Status: not BoundedReadStatus.Ok } odd)
            {
                return "a symbolic link to " + (odd.Status == BoundedReadStatus.Missing ? "nothing" : odd.Detail);
            }
        }
        else if (BoundedFile.Inspect(FilePath) is { Status: BoundedReadStatus.NotRegular } odd)
        {
            return odd.Detail;
        }

        foreach (var suffix in SidecarSuffixes)
        {
            var path = FilePath + suffix;
            if (BoundedFile.Inspect(path) is { Status: BoundedReadStatus.NotRegular } odd)
            {
                return FileName + suffix + " is " + odd.Detail;
            }
        }

        return null;
    }

    // An empty rollback journal holds nothing to roll back, but SQLite reuses the file: one the game may not
    // write (read-only, another user's) would make every write fail.
    private void RemoveEmptyJournal()
    {
        var journal = new FileInfo(FilePath + "-journal");
        if (journal is { Exists: true, Length: 0, LinkTarget: null })
        {
            try
            {
                journal.Delete();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                GameLog.LogError($"PREFS: cannot remove the empty {journal.Name} ({ex.Message})");
            }
        }
    }

    private static bool Occupied(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private void SetAside(string reason, string stamp)
    {
        var moved = new List<string>();
        foreach (var path in SidecarSuffixes.Select(s => FilePath + s).Prepend(FilePath))
        {
            // A stale journal would be rolled into the fresh database.
            if (Occupied(path))
            {
                moved.Add(Path.GetFileName(AtomicFile.SetAside(path, ".corrupt-" + stamp)));
            }
        }

        StartedOver = true;
        GameLog.LogError($"PREFS: {FileName} is unusable ({reason}); moved to {string.Join(", ", moved)}, starting fresh");
    }

    private SqliteConnection OpenAndLoad()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep a corrupt file open while it is moved aside.
            Pooling = false,
        };
        // SQLite itself waits for a held file, to the millisecond; the wrapper's own retries (in whole seconds, after
        // SQLite gave up) are turned off by a negative time-out.
        var connection = new SqliteConnection(builder.ToString()) { DefaultTimeout = -1 };
        try
        {
            connection.Open();
            using (var wait = connection.CreateCommand())
            {
                wait.CommandText = "PRAGMA busy_timeout = " + ((long)_busyTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
                wait.ExecuteNonQuery();
            }
            CheckIntegrity(connection);
            CreateOrCheckSchema(connection);
            Load(connection);
            UseWriteAheadLog(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        var result = cmd.ExecuteScalar() as string;
        if (result != "ok")
        {
            throw new InvalidDataException("integrity check failed: " + result);
        }
    }

    /// <summary>
    /// A commit appends to the log without a sync; the log is synced when it is copied into the file and by
    /// <see cref="SetStringDurably"/>. A process that is killed loses nothing; a power cut can take back the commits
    /// since the last sync. Another process writing the store holds up this open like any other lock.
    /// </summary>
    private static void UseWriteAheadLog(SqliteConnection connection)
    {
        foreach (var sql in (string[])["PRAGMA journal_mode = WAL", "PRAGMA synchronous = NORMAL", "BEGIN IMMEDIATE", "COMMIT"])
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    private static void CreateOrCheckSchema(SqliteConnection connection)
    {
        var columns = new List<(string Name, string Type, long Pk)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs')";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
            }
        }

        if (columns.Count == 0)
        {
            using var create = connection.CreateCommand();
            create.CommandText =
                "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), value)";
            create.ExecuteNonQuery();
            return;
        }

        var expected = new[] { ("key", "TEXT", 1L), ("kind", "INTEGER", 0L), ("value", "", 0L) };
        if (!columns.SequenceEqual(expected))
        {
            throw new InvalidDataException("unexpected schema of table prefs");
        }
    }

    private void Load(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var value = reader.GetValue(2);
            PreferenceValue? parsed = (reader.GetInt64(1), value) switch
            {
                ((long)PreferenceKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)l),
                ((long)PreferenceKind.Float, double d) => PreferenceValue.Of((float)d),
                ((long)PreferenceKind.Float, long l) => PreferenceValue.Of((float)l),
                ((long)PreferenceKind.String, string s) => PreferenceValue.Of(s),
                _ => null,
            };
            if (parsed is { } ok)
            {
                _map.Set(key, ok);
            }
            else
            {
                IgnoredKeys++;
                GameLog.LogError($"PREFS: ignoring key '{key}' whose stored value does not match its type");
            }
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        // Storing what the file already holds would cost a commit for nothing; after a failed write the file may not hold it.
        if (_map.Holds(key, value) && !_writeFailed)
        {
            return;
        }
        _map.Set(key, value);
        Execute(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            cmd =>
            {
                cmd.Parameters.AddWithValue("$key", key);
                cmd.Parameters.AddWithValue("$kind", (int)value.Kind);
                cmd.Parameters.AddWithValue("$value", value.Kind switch
                {
                    PreferenceKind.Int => (object)(long)value.Int,
                    PreferenceKind.Float => (double)value.Float,
                    _ => value.Text!,
                });
            },
            "write " + key);
    }

    private void Execute(string sql, Action<SqliteCommand> bind, string what)
    {
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.Transaction = _batch;
            cmd.CommandText = sql;
            bind(cmd);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            _writeFailed = true;
            GameLog.LogError($"PREFS: could not {what}: {ex.Message}");
        }
    }
}
