using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;
using Tavik.Engine.Storage;
using Tavik.Game.State;
using PlayedData = Tavik.Game.State.PlayDataSaveLoadSystem.PlayedData;

namespace Tavik.Tools.StorageCampaign;

/// <summary>One damaged file: where, which class of damage, and the bytes written (null for a special file).</summary>
internal sealed record Damage(string Target, string Class, string Detail, byte[]? Bytes);

/// <summary>Damages one file of a data folder in one of the classes a player's machine produces.</summary>
internal static class Damager
{
    public static readonly string[] Targets =
    [
        "prefs.db", "prefs.db-journal", "PlayData_en5.dat", "stat.dat", "stat_6.dat", "Answered.txt", "FrAnswered.txt",
        "game.log", "notifications.json", "analytics.jsonl",
    ];

    public static readonly string[] Classes = ["truncated", "bit-flipped", "huge", "special", "crafted"];

    public static readonly string[] Specials =
    [
        "folder", "fifo", "link loop", "link to a folder", "link to /dev/zero", "link to /dev/urandom",
        "dangling link out of the folder", "link to a file out of the folder",
    ];

    public static Damage Apply(string folder, string outside, string target, string kind, Random rng)
    {
        var path = Path.Combine(folder, target);
        var original = File.Exists(path) ? File.ReadAllBytes(path) : [];
        byte[] bytes;
        string detail;
        switch (kind)
        {
            case "truncated":
                var length = original.Length == 0 ? 0 : rng.Next(original.Length);
                bytes = original[..length];
                detail = $"{length} of {original.Length} bytes";
                break;
            case "bit-flipped":
                bytes = original.Length == 0 ? RandomBytes(rng, 64) : (byte[])original.Clone();
                var flips = rng.Next(1, 9);
                for (var i = 0; i < flips; i++)
                {
                    bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
                }

                detail = $"{flips} bits";
                break;
            case "huge":
                bytes = rng.Next(2) == 0 ? RandomBytes(rng, (2 << 20) + rng.Next(1 << 20)) : [.. original, .. new byte[3 << 20]];
                detail = $"{bytes.Length} bytes";
                break;
            case "special":
                Remove(path);
                detail = Specials[rng.Next(Specials.Length)];
                MakeSpecial(detail, path, outside);
                return new Damage(target, kind, detail, null);
            default:
                (bytes, detail) = Craft(target, path, original, rng);
                if (target == "prefs.db")
                {
                    return new Damage(target, kind, detail, File.ReadAllBytes(path));
                }

                break;
        }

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
                var game = new PlayedData { level = 4, answer = "CRANE", listGuessed = ["SLATE"] };
                switch (n)
                {
                    case 0: game.listGuessed = [.. Enumerable.Repeat("", 100_000)]; break;
                    case 1: return (NullRows(400_000_000), "400 million null rows");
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
                return (Encoding.UTF8.GetBytes(j switch
                {
                    0 => new string('[', 200_000),
                    1 => "{\"series\": 1e999999, \"next\": \"\\u0000\"}",
                    _ => "[{\"id\": -1, \"fire\": \"never\", \"title\": " + new string('"', 1) + new string('x', 500_000) + "\"}]",
                }), $"notifications #{j}");
            default:
                return (RandomBytes(rng, rng.Next(1, 8192)), "random bytes");
        }
    }

    private static string CraftPrefs(string path, Random rng)
    {
        var n = rng.Next(6);
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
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

    // A saved game whose guess list declares an item array of that many nulls in one record of a few bytes.
    private static byte[] NullRows(int rows)
    {
        var stream = new MemoryStream();
        using (var w = new NrbfWriter(stream, leaveOpen: true))
        {
            w.WriteHeader(w.NextId());
            var lib = w.WriteLibrary(PlayedData.LibraryName);
            w.WriteClass(
                1,
                PlayedData.ClassName,
                lib,
                NrbfMember.Of("level", NrbfPrimitiveType.Int32),
                NrbfMember.SystemClass("listGuessed", NrbfWriter.ListTypeName("System.String")),
                NrbfMember.SystemClass("allWordCanDelete", NrbfWriter.ListTypeName("System.Char")),
                NrbfMember.ArrayOf("hinted", NrbfPrimitiveType.Char),
                NrbfMember.String("answer"));
            int guesses = w.NextId(), deletable = w.NextId(), hinted = w.NextId(), answer = w.NextId(), items = w.NextId();
            w.WriteInt32(4);
            w.WriteMemberReference(guesses);
            w.WriteMemberReference(deletable);
            w.WriteMemberReference(hinted);
            w.WriteString(answer, "CRANE");
            w.WriteSystemClass(
                guesses,
                NrbfWriter.ListTypeName("System.String"),
                NrbfMember.StringArray("_items"),
                NrbfMember.Of("_size", NrbfPrimitiveType.Int32),
                NrbfMember.Of("_version", NrbfPrimitiveType.Int32));
            w.WriteMemberReference(items);
            w.WriteInt32(rows);
            w.WriteInt32(0);
            var raw = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
            raw.Write((byte)17);
            raw.Write(items);
            raw.Write(rows);
            raw.Write((byte)14);
            raw.Write(rows);
            raw.Flush();
            w.WriteCharList(deletable, "xyz");
            w.WriteCharArray(hinted, "        ");
            w.WriteMessageEnd();
        }

        return stream.ToArray();
    }

    public static void MakeSpecial(string kind, string path, string outside)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "fifo":
                if (mkfifo(path, Convert.ToInt32("644", 8)) != 0)
                {
                    throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
                }

                break;
            case "link loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, outside);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "dangling link out of the folder":
                File.CreateSymbolicLink(path, Path.Combine(outside, "created-by-mistake"));
                break;
            default:
                var target = Path.Combine(outside, "someone-elses-file");
                File.WriteAllText(target, "not ours");
                File.CreateSymbolicLink(path, target);
                break;
        }
    }

    private static void Remove(string path)
    {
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

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
