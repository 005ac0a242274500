using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// The statistics files of the word-length modes, one per mode and shared by both languages:
/// "stat.dat" for five letters, "stat_N.dat" for the mode N otherwise, in the data folder.
/// </summary>
public static class StatisticFile
{
    /// <summary>The file of <paramref name="mode"/> (4 to 8) in <paramref name="dataPath"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A mode outside 4 to 8.</exception>
    public static string PathFor(string dataPath, int mode)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        ArgumentOutOfRangeException.ThrowIfLessThan(mode, 4);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(mode, 8);
        return Path.Combine(dataPath, mode == 5 ? "stat.dat" : $"stat_{mode}.dat");
    }

    /// <summary>Creates <paramref name="path"/> empty (0 bytes, meaning no statistics yet) when nothing is there.</summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    public static void CheckFile(string path)
    {
        if (BoundedFile.Classify(path) is { Status: BoundedReadStatus.Missing })
        {
            AtomicFile.WriteAllBytes(path, []);
        }
    }

    /// <summary>
    /// The record in <paramref name="path"/>: all zero when the file is missing or empty. A file that is not a
    /// regular file, is too large, cannot be decoded or holds a negative count is logged as a read error, renamed with the suffix
    /// ".corrupt" so nothing of it is lost, and read as all zero, so the next write of this mode never carries
    /// another mode's numbers. A file that exists but cannot be read is kept and not replaced in this run.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public static Statistic Read(string path)
    {
        var read = BoundedFile.Read(path, NrbfReader.MaxPayloadBytes);
        string reason;
        switch (read.Status)
        {
            case BoundedReadStatus.Missing:
            case BoundedReadStatus.Ok when read.Bytes!.Length == 0:
                return new Statistic();
            case BoundedReadStatus.Failed:
                AtomicFile.Hold(path, "it could not be read");
                throw new IOException($"cannot read {Path.GetFileName(path)} ({read.Detail}); kept as it is and not overwritten in this run");
            case BoundedReadStatus.Ok:
                if (Statistic.TryDecode(read.Bytes, out var stat, out reason))
                {
                    if (stat.Problem() is not { } problem)
                    {
                        return stat;
                    }

                    reason = problem;
                }

                break;
            default:
                reason = read.Detail;
                break;
        }

        string aside;
        try
        {
            aside = AtomicFile.SetAside(path, ".corrupt");
        }
        catch (IOException)
        {
            AtomicFile.Hold(path, "it is damaged and could not be set aside");
            throw;
        }

        GameLog.LogError("StatisticController READ FILE ERROR!");
        GameLog.LogError($"STATISTIC: {Path.GetFileName(path)} unreadable ({reason}); kept as {Path.GetFileName(aside)}, starting from zero");
        return new Statistic();
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="statistic"/> atomically.</summary>
    /// <exception cref="IOException">The file cannot be written; the old file is unchanged.</exception>
    /// <exception cref="InvalidDataException">
    /// The record holds what <see cref="Read"/> would set aside (a count past the largest integer wraps negative):
    /// the old file is kept rather than replaced by a record that would be refused at the next start.
    /// </exception>
    public static void Write(string path, Statistic statistic)
    {
        ArgumentNullException.ThrowIfNull(statistic);
        if (statistic.Problem() is { } problem)
        {
            throw new InvalidDataException($"not writing {Path.GetFileName(path)}: {problem}");
        }

        AtomicFile.WriteAllBytes(path, statistic.Encode());
    }
}
