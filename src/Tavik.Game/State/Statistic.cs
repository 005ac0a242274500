using System.Diagnostics.CodeAnalysis;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// Play statistics of one word-length mode; all zero when new. Stored as MS-NRBF: header, library, one class
/// record "Statistic" with the ten counters (Int32) and <see cref="timeMin"/> (Single) in field order, their
/// values, message end.
/// </summary>
public sealed class Statistic
{
    /// <summary>The class name stored in the file.</summary>
    public const string ClassName = "Statistic";

    /// <summary>The library name stored in the file.</summary>
    public const string LibraryName = "Tavik.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly string[] CounterNames =
        ["GamePlayed", "GameWin", "WinStreak", "CurrentWinStreak", "WinR1", "WinR2", "WinR3", "WinR4", "WinR5", "WinR6"];

    /// <summary>Finished levels of this mode (won, lost, or quit after a loss).</summary>
    public int GamePlayed;

    /// <summary>Won levels.</summary>
    public int GameWin;

    /// <summary>The longest run of consecutive wins.</summary>
    public int WinStreak;

    /// <summary>The current run of consecutive wins.</summary>
    public int CurrentWinStreak;

    /// <summary>Wins found with the 1st guess.</summary>
    public int WinR1;

    /// <summary>Wins found with the 2nd guess.</summary>
    public int WinR2;

    /// <summary>Wins found with the 3rd guess.</summary>
    public int WinR3;

    /// <summary>Wins found with the 4th guess.</summary>
    public int WinR4;

    /// <summary>Wins found with the 5th guess.</summary>
    public int WinR5;

    /// <summary>Wins found with the 6th guess or any later one.</summary>
    public int WinR6;

    /// <summary>The smallest playing time of a win in seconds, lowered only; starts at 0.</summary>
    public float timeMin;

    /// <summary>A copy of this record.</summary>
    public Statistic Clone() => (Statistic)MemberwiseClone();

    /// <summary>The record as a complete MS-NRBF file.</summary>
    public byte[] Encode()
    {
        var stream = new MemoryStream();
        using (var w = new NrbfWriter(stream, leaveOpen: true))
        {
            var root = w.NextId();
            w.WriteHeader(root);
            var library = w.WriteLibrary(LibraryName);
            NrbfMember[] members =
            [
                .. CounterNames.Select(n => NrbfMember.Of(n, NrbfPrimitiveType.Int32)),
                NrbfMember.Of(nameof(timeMin), NrbfPrimitiveType.Single),
            ];
            w.WriteClass(root, ClassName, library, members);
            foreach (var value in Counters())
            {
                w.WriteInt32(value);
            }

            w.WriteSingle(timeMin);
            w.WriteMessageEnd();
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Reads a record written by <see cref="Encode"/>. Never throws: empty, oversized, truncated or garbage
    /// input, or a record of another shape, gives false and a short reason.
    /// </summary>
    public static bool TryDecode(byte[]? bytes, [NotNullWhen(true)] out Statistic? statistic, out string reason) =>
        NrbfReader.TryRead(bytes, ClassName, Read, out statistic, out reason);

    /// <summary>
    /// Why this record cannot be statistics the game kept, or null: a negative count, a time that is not a number
    /// of seconds, or counts that contradict each other (more wins than games, wins by row that do not add up to
    /// the wins, a current streak above the longest, a streak above the wins).
    /// </summary>
    public string? Problem()
    {
        var counters = Counters();
        var bad = Array.FindIndex(counters, c => c < 0);
        if (bad >= 0)
        {
            return $"{CounterNames[bad]} is {counters[bad]}";
        }

        var byRow = (long)WinR1 + WinR2 + WinR3 + WinR4 + WinR5 + WinR6;
        return !float.IsFinite(timeMin) || timeMin < 0 ? $"timeMin is {timeMin}"
            : GameWin > GamePlayed ? $"GameWin {GameWin} above GamePlayed {GamePlayed}"
            : byRow != GameWin ? $"the wins by row add up to {byRow}, not GameWin {GameWin}"
            : WinStreak > GameWin ? $"WinStreak {WinStreak} above GameWin {GameWin}"
            : CurrentWinStreak > WinStreak ? $"CurrentWinStreak {CurrentWinStreak} above WinStreak {WinStreak}"
            : null;
    }

    private int[] Counters() =>
        [GamePlayed, GameWin, WinStreak, CurrentWinStreak, WinR1, WinR2, WinR3, WinR4, WinR5, WinR6];

    private static Statistic Read(System.Formats.Nrbf.ClassRecord r)
    {
        var v = CounterNames.Select(n => NrbfReader.Int32(r, n)).ToArray();
        return new Statistic
        {
            GamePlayed = v[0],
            GameWin = v[1],
            WinStreak = v[2],
            CurrentWinStreak = v[3],
            WinR1 = v[4],
            WinR2 = v[5],
            WinR3 = v[6],
            WinR4 = v[7],
            WinR5 = v[8],
            WinR6 = v[9],
            timeMin = NrbfReader.Single(r, nameof(timeMin)),
        };
    }
}
