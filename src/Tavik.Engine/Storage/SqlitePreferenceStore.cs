using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tavik.Engine.Storage;

/// <summary>
/// An <see cref="IPreferenceStore"/> kept in the SQLite file prefs.db of a folder, one row per key with its
/// type. Every write is committed before the call returns. Reads are served from memory and never fail.
/// A prefs.db that is not a database, or fails the integrity or schema check, is renamed to
/// prefs.db.corrupt-&lt;yyyyMMddHHmmss&gt;, logged as an error, and the store starts empty.
/// A write that cannot be committed is logged as an error; the value still holds for this session.
/// Main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The file name of the store inside its folder.</summary>
    public const string FileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly string[] SidecarSuffixes = ["-journal", "-wal", "-shm"];

    private readonly PreferenceMap _map = new();
    private SqliteConnection _connection;

    /// <summary>Opens or creates prefs.db in <paramref name="folder"/>, which must exist.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="now">The local wall clock used to name a corrupt file; the system clock when null.</param>
    /// <exception cref="SqliteException">The file cannot be opened for a reason other than corruption.</exception>
    public SqlitePreferenceStore(string folder, Func<DateTime>? now = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            _connection = OpenAndLoad();
        }
        catch (Exception ex) when (IsCorruption(ex))
        {
            _map.Clear();
            var stamp = (now ?? (() => DateTime.Now))().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            var aside = AtomicFile.SetAside(FilePath, ".corrupt-" + stamp);
            foreach (var suffix in SidecarSuffixes)
            {
                // A stale journal would be rolled into the fresh database.
                if (File.Exists(FilePath + suffix))
                {
                    AtomicFile.SetAside(FilePath + suffix, ".corrupt-" + stamp);
                }
            }

            GameLog.LogError($"PREFS: {FileName} is unreadable ({ex.Message}); moved to {Path.GetFileName(aside)}, starting fresh");
            _connection = OpenAndLoad();
        }
    }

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

    /// <summary>Closes the database file.</summary>
    public void Dispose() => _connection.Dispose();

    private static bool IsCorruption(Exception ex) => ex switch
    {
        SqliteException sql => (sql.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        InvalidDataException => true,
        _ => false,
    };

    private SqliteConnection OpenAndLoad()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep a corrupt file open while it is moved aside.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            CreateOrCheckSchema(connection);
            Load(connection);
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
                GameLog.LogError($"PREFS: ignoring key '{key}' whose stored value does not match its type");
            }
        }
    }

    private void Write(string key, PreferenceValue value)
    {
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
            cmd.CommandText = sql;
            bind(cmd);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            GameLog.LogError($"PREFS: could not {what}: {ex.Message}");
        }
    }
}
