/*
 * Spoils one file of a game data folder and reports what was done, so that the campaign can later
 * look for the damaged bytes. Apply reads the file, builds new content according to the kind and
 * replaces the file with it. For the crafted kind it calls Craft, which builds content of the
 * target's own format with extreme or wrong values. Two cases skip the final write: a special file
 * is made in place, and a crafted prefs.db is changed through SQLite. The choices come from the
 * Random passed in, so a seed repeats them.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Tavik.Game.State;
using Tavik.Testing;
using PlayedData = Tavik.Game.State.PlayDataSaveLoadSystem.PlayedData;

namespace Tavik.Tools.StorageCampaign;

/// <summary>One damaged file: where, which class of damage, and the bytes written (null for a special file).</summary>
internal sealed record Damage(string Target, string Class, string Detail, byte[]? Bytes);

/// <summary>Damages one file of a data folder in one of the classes a player's machine produces.</summary>
internal static class Damager
{
    /// <summary>
    /// The campaign picks targets and classes by position, so reordering either array changes which
    /// damage a given run number gets.
    /// </summary>
    public static readonly string[] Targets =
    [
        "prefs.db", "prefs.db-journal", "PlayData_en5.dat", "stat.dat", "stat_6.dat", "Answered.txt", "FrAnswered.txt",
        "game.log", "notifications.json", "analytics.jsonl",
    ];

    public static readonly string[] Classes = ["truncated", "bit-flipped", "huge", "special", "crafted"];

    public static Damage Apply(string folder, string outside, string target, string kind, Random rng)
    {
        var path = Path.Combine(folder, target);
        // A missing file counts as empty, so a target the baseline never wrote can still be
        // damaged.
        var original = File.Exists(path) ? File.ReadAllBytes(path) : [];
        byte[] bytes;
        string detail;
        switch (kind)
        {
            case "truncated":
                // Next stays below the length, so an existing file loses at least one byte: 100
                // bytes become 0 to 99.
                var length = original.Length == 0 ? 0 : rng.Next(original.Length);
                bytes = original[..length];
                detail = $"{length} of {original.Length} bytes";
                break;
            case "bit-flipped":
                // An empty file has no bits to flip, so it gets 64 random bytes first. Next(1, 9)
                // then gives 1 to 8 flips, each on one bit of one byte: a shift of 3 toggles the
                // bit with value 8.
                bytes = original.Length == 0 ? RandomBytes(rng, 64) : (byte[])original.Clone();
                var flips = rng.Next(1, 9);
                for (var i = 0; i < flips; i++)
                {
                    bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
                }

                detail = $"{flips} bits";
                break;
            case "huge":
                // Either noise of 2 MiB up to just under 3 MiB, or the intact content followed by
                // 3 MiB of zeros, which still begins like a good file.
                bytes = rng.Next(2) == 0 ? RandomBytes(rng, (2 << 20) + rng.Next(1 << 20)) : [.. original, .. new byte[3 << 20]];
                detail = $"{bytes.Length} bytes";
                break;
            case "special":
                Remove(path);
                detail = NonRegularFile.Kinds[rng.Next(NonRegularFile.Kinds.Length)];
                NonRegularFile.Make(detail, path, outside);
                // Null bytes tell the campaign's check to look for the special file itself instead
                // of for its content.
                return new Damage(target, kind, detail, null);
            default:
                (bytes, detail) = Craft(target, path, original, rng);
                // CraftPrefs has already changed the database on disk, and the bytes Craft
                // returned are the old ones. Falling through to the write would undo the damage,
                // so the changed file is read back and reported.
                if (target == "prefs.db")
                {
                    return new Damage(target, kind, detail, File.ReadAllBytes(path));
                }

                break;
        }

        // The old entry goes first so that the write creates a new regular file instead of writing
        // through whatever stood there.
        Remove(path);
        File.WriteAllBytes(path, bytes);
        return new Damage(target, kind, detail, bytes);
    }

    private static (byte[] Bytes, string Detail) Craft(string target, string path, byte[] original, Random rng)
    {
        switch (target)
        {
            case "PlayData_en5.dat":
                var n = rng.Next(12);
                // The starting point is a game with a guess already made; each case spoils one
                // field of it, so a failure points at that field. Case 1 is the exception: it
                // returns finished bytes and skips Encode.
                var game = new PlayedData { level = 4, answer = "CRANE", listGuessed = ["SLATE"] };
                switch (n)
                {
                    case 0: game.listGuessed = [.. Enumerable.Repeat("", 100_000)]; break;
                    case 1: return (CraftedSave.NullRows(400_000_000, level: 4), "400 million null rows");
                    case 2: game.answer = "crane"; break;
                    case 3: game.answer = "CR4NE"; break;
                    case 4: game.answer = "CRÂNE"; break;
                    case 5: game.listGuessed = ["?!.,;"]; break;
                    case 6: game.level = int.MinValue; break;
                    case 7: game.hinted = ['\n', '1', ' ', ' ', ' ', ' ', ' ', ' ']; break;
                    case 8: game.allWordCanDelete = [.. Enumerable.Repeat('Q', 1000)]; break;
                    case 9: game.listGuessed = [.. Enumerable.Repeat("", 250)]; break;
                    case 10: game.level = int.MaxValue; break;
                    default: game.answer = new string('A', 5000); break;
                }

                return (game.Encode(), $"saved game #{n}");
            case "stat.dat" or "stat_6.dat":
                var k = rng.Next(4);
                // A negative count, values that are not finite, and int.MaxValue, where adding one
                // more game overflows a plain int.
                var stat = k switch
                {
                    0 => new Statistic { GamePlayed = -1 },
                    1 => new Statistic { timeMin = float.NaN },
                    2 => new Statistic { GamePlayed = int.MaxValue, GameWin = int.MaxValue, WinStreak = int.MaxValue, CurrentWinStreak = int.MaxValue },
                    _ => new Statistic { WinR3 = int.MinValue, timeMin = float.NegativeInfinity },
                };
                return (stat.Encode(), $"statistics #{k}");
            case "prefs.db":
                return (original, CraftPrefs(path, rng));
            case "Answered.txt" or "FrAnswered.txt":
                var m = rng.Next(4);
                // The first text puts "ERROR FORGED" at the start of a line, which the campaign
                // searches for in the log. In the last, the lone surrogate has no UTF-8 form, so
                // GetBytes writes the replacement character in its place.
                var text = m switch
                {
                    0 => "CRANE\nERROR FORGED\u001b[2J SLATE\0\0 PRICE",
                    1 => new string('Z', 900_000),
                    2 => string.Join(' ', Enumerable.Range(0, 150_000).Select(i => "ÉTÉS")),
                    _ => "CRANE \uFFFE\uD800 SLATE",
                };
                return (Encoding.UTF8.GetBytes(text), $"answered text #{m}");
            case "notifications.json":
                var j = rng.Next(3);
                // Arrays nested 200,000 deep, then a number beyond the range of a double, then
                // well-formed JSON with a negative id and a title of half a million letters.
                return (Encoding.UTF8.GetBytes(j switch
                {
                    0 => new string('[', 200_000),
                    1 => "{\"series\": 1e999999, \"next\": \"\\u0000\"}",
                    _ => "[{\"id\": -1, \"fire\": \"never\", \"title\": " + new string('"', 1) + new string('x', 500_000) + "\"}]",
                }), $"notifications #{j}");
            default:
                // Reached for the journal, the game log and the analytics file; the length is 1 to
                // 8191 bytes.
                return (RandomBytes(rng, rng.Next(1, 8192)), "random bytes");
        }
    }

    private static string CraftPrefs(string path, Random rng)
    {
        var n = rng.Next(6);
        // Without pooling, leaving this block closes the file, so Apply reads the finished
        // database afterwards.
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Cases 2 and 3 overwrite GAME_COUNT. The campaign's check excuses a lower game count
            // by the texts "preferences #2" and "preferences #3", so renumbering these cases means
            // changing that check too.
            cmd.CommandText = n switch
            {
                0 => "INSERT OR REPLACE INTO prefs VALUES ('LCLanguage', 2, 'en' || char(10) || 'ERROR FORGED LINE' || char(13) || char(27) || '[2J')",
                1 => "INSERT OR REPLACE INTO prefs VALUES ('LCLanguage', 2, printf('%.*c', 100000, 'x'))",
                2 => "INSERT OR REPLACE INTO prefs VALUES ('GAME_COUNT', 2, 'many')",
                3 => "INSERT OR REPLACE INTO prefs VALUES ('GAME_COUNT', 0, -5)",
                4 => "INSERT OR REPLACE INTO prefs VALUES ('DARK_MODE', 0, 99), ('GEM', 0, 2147483647), ('Coin', 0, -2147483648)",
                _ => "DROP TABLE prefs; CREATE TABLE prefs (key TEXT, value BLOB)",
            };
            cmd.ExecuteNonQuery();
        }

        return $"preferences #{n}";
    }

    private static void Remove(string path)
    {
        // A real folder is deleted with its contents. A link to a folder takes the second branch,
        // so the link goes and the files it points to stay.
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
        {
            Directory.Delete(path, true);
        }
        else if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }
    }

    private static byte[] RandomBytes(Random rng, int length)
    {
        var b = new byte[length];
        rng.NextBytes(b);
        return b;
    }
}
