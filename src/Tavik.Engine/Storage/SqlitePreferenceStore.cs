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
        if (PreferenceFiles.UnusableReason(FilePath, Folder) is { } unusable)
        {
            SetAside(unusable, Stamp());
        }

        PreferenceFiles.RemoveEmptyJournal(FilePath);
        try
        {
            _connection = OpenAndLoad();
        }
        catch (Exception ex) when (PreferenceDatabase.IsDamage(ex))
        {
            _map.Clear();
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

    private SqliteConnection OpenAndLoad()
    {
        var connection = PreferenceDatabase.Open(FilePath, _busyTimeout, _map, out var ignored);
        IgnoredKeys = ignored;
        return connection;
    }

    private void SetAside(string reason, string stamp)
    {
        PreferenceFiles.SetAside(FilePath, reason, stamp);
        StartedOver = true;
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
