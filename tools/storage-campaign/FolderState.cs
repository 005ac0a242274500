/*
 * Reads a game data folder into one record, so that campaigns can compare what a player had before
 * and after a run. Read goes through preferences, saved levels, statistics and answered words in
 * turn, and a file that fails to decode is noted by name instead of ending the read. Files are
 * read through size-bounded or type-checked access, and the database is opened only as a temporary
 * copy, so looking at the folder leaves it as it was.
 */
using Microsoft.Data.Sqlite;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Tools.StorageCampaign;

/// <summary>What a data folder holds, read with the game's own decoders; never changes the folder.</summary>
internal sealed record FolderState(
    int? GameCount,
    bool PrefsIntact,
    Statistic? Stat,
    bool StatDecodes,
    IReadOnlyList<string> Answered,
    IReadOnlyList<string> Undecodable,
    int Leftovers,
    IReadOnlyList<string> SetAside,
    PlayDataSaveLoadSystem.PlayedData? Current)
{
    /// <summary>The answer of the five-letter level in progress when its win is saved there.</summary>
    public string? DecidedWord => Current is { answer.Length: > 0 } c && c.listGuessed.Contains(c.answer) ? c.answer : null;

    public static FolderState Read(string folder)
    {
        var undecodable = new List<string>();
        var (count, intact) = ReadPrefs(Path.Combine(folder, "prefs.db"));
        if (!intact)
        {
            undecodable.Add("prefs.db");
        }

        PlayDataSaveLoadSystem.PlayedData? current = null;
        // Decodes the saved levels of all lengths to find damaged ones, but keeps only the
        // five-letter English one as the current level.
        foreach (var file in Directory.GetFiles(folder, "PlayData_*.dat"))
        {
            if (!PlayDataSaveLoadSystem.PlayedData.TryDecode(SafeRead(file), out var data, out _))
            {
                undecodable.Add(Path.GetFileName(file));
            }
            else if (Path.GetFileName(file) == "PlayData_en5.dat")
            {
                current = data;
            }
        }

        Statistic? stat = null;
        var statOk = true;
        foreach (var file in Directory.GetFiles(folder, "stat*.dat"))
        {
            var bytes = SafeRead(file);
            // An empty statistics file is neither a record nor damage: it is not listed as
            // undecodable, and Stat stays null.
            if (bytes is { Length: 0 })
            {
                continue;
            }

            if (!Statistic.TryDecode(bytes, out var s, out _))
            {
                undecodable.Add(Path.GetFileName(file));
                // Only stat.dat can clear the flag; a bad "stat_6.dat" is listed by name and
                // leaves it true.
                statOk &= Path.GetFileName(file) != "stat.dat";
            }
            else if (Path.GetFileName(file) == "stat.dat")
            {
                stat = s;
            }
        }

        var answeredPath = Path.Combine(folder, "Answered.txt");
        IReadOnlyList<string> answered = SafeRead(answeredPath) is { } text
            ? [.. System.Text.Encoding.UTF8.GetString(text).Split(' ', StringSplitOptions.RemoveEmptyEntries)]
            : [];
        var leftovers = Directory.GetFiles(folder, ".*.tmp").Length;
        // Lists folders and links as well as files, since a special file may have been set aside
        // too. Sorting by ordinal keeps the result the same between runs.
        IReadOnlyList<string> aside = [.. Directory.GetFileSystemEntries(folder, "*.corrupt*").Select(e => Path.GetFileName(e)).Order(StringComparer.Ordinal)];
        return new FolderState(count, intact, stat, statOk, answered, undecodable, leftovers, aside, current);
    }

    // With the game's own reader: a pipe or device left in the folder must not block or flood the check.
    private static byte[]? SafeRead(string file) => BoundedFile.Read(file, 4 << 20).Bytes;

    private static (int? Count, bool Intact) ReadPrefs(string path)
    {
        if (!BoundedFile.IsRegularFile(path))
        {
            // A missing database counts as intact, with no game count: a folder where the game has
            // not run yet is not damaged.
            return (null, true);
        }

        // A kill may leave a hot journal, which the next open rolls back: check a copy, as the game would open it.
        var copy = Directory.CreateTempSubdirectory("prefs-check-").FullName;
        try
        {
            // The journal files keep their suffix after the same base name, because SQLite finds
            // them by the name of the database; without them, the copy could not be rolled back.
            foreach (var suffix in new[] { "", "-journal", "-wal" })
            {
                if (BoundedFile.IsRegularFile(path + suffix))
                {
                    File.Copy(path + suffix, Path.Combine(copy, "prefs.db" + suffix));
                }
            }

            // Without pooling, disposing the connection really closes the file, and that happens
            // on leaving the try block, before the finally block deletes the folder.
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(copy, "prefs.db"), Pooling = false }.ToString());
            c.Open();
            using var check = c.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            var ok = (check.ExecuteScalar() as string) == "ok";
            using var q = c.CreateCommand();
            q.CommandText = "SELECT value FROM prefs WHERE key = 'GAME_COUNT' AND kind = 0";
            var v = q.ExecuteScalar();
            // SQLite hands integers over as long, so a missing row or a text stored under the key
            // gives null, while the database itself may still be intact.
            return (v is long l ? (int)l : null, ok);
        }
        catch (SqliteException)
        {
            return (null, false);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
