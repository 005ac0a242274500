using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tavik.Engine.Storage;

/// <summary>The SQLite side of the preference store: opening prefs.db, checking it, and reading its keys.</summary>
internal static class PreferenceDatabase
{
    // Busy, locked, I/O, permission, read-only, full, out of memory, interrupted, cannot open: the file may
    // be fine, so it stays where it is; any other failure means the store itself is damaged.
    private static readonly int[] TransientCodes = [5, 6, 10, 3, 8, 13, 7, 9, 14, 23];

    /// <summary>True when <paramref name="ex"/> says the store itself is damaged, not merely out of reach.</summary>
    public static bool IsDamage(Exception ex) => ex switch
    {
        SqliteException sql => !TransientCodes.Contains(sql.SqliteErrorCode & 0xFF),
        InvalidDataException => true,
        _ => false,
    };

    /// <summary>
    /// Opens <paramref name="filePath"/>, checks it and loads its keys into <paramref name="map"/>; <paramref name="ignoredKeys"/>
    /// counts those whose value does not match their type. A file held by another process is waited for at most
    /// <paramref name="busyTimeout"/>.
    /// </summary>
    public static SqliteConnection Open(string filePath, TimeSpan busyTimeout, PreferenceMap map, out int ignoredKeys)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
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
                wait.CommandText = "PRAGMA busy_timeout = " + ((long)busyTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
                wait.ExecuteNonQuery();
            }
            CheckIntegrity(connection);
            CreateOrCheckSchema(connection);
            ignoredKeys = Load(connection, map);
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
    /// <see cref="SqlitePreferenceStore.SetStringDurably"/>. A process that is killed loses nothing; a power cut can take back the commits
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

    private static int Load(SqliteConnection connection, PreferenceMap map)
    {
        var ignored = 0;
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
                map.Set(key, ok);
            }
            else
            {
                ignored++;
                GameLog.LogError($"PREFS: ignoring key '{key}' whose stored value does not match its type");
            }
        }
        return ignored;
    }
}
