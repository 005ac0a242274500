using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;

namespace Tavik.Engine.Storage;

/// <summary>
/// Replaces files so that a reader sees either the old content or the new one in full: the content goes to
/// a temporary file in the same folder, is flushed to disk, and the temporary file is renamed over the target.
/// </summary>
public static partial class AtomicFile
{
    private static readonly ConcurrentDictionary<string, string> Held = new(StringComparer.Ordinal);
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    [ThreadStatic]
    private static Func<string, bool>? gate;

    /// <summary>
    /// Asked before every replace and rename made on the calling thread, with the target's full path; false
    /// skips it as if the process had ended just before, leaving the disk as it was. Null (the default) lets
    /// all through. Fault-injection tests use it to stop the world after a chosen write.
    /// </summary>
    public static Func<string, bool>? Gate
    {
        get => gate;
        set => gate = value;
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    /// <exception cref="IOException">The file could not be written or replaced; the old file is unchanged and no temporary file is left.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8 without a byte-order mark.</summary>
    /// <exception cref="IOException">The file could not be written or replaced; the old file is unchanged and no temporary file is left.</exception>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="writeContent"/> writes to the stream it is given.
    /// An exception from <paramref name="writeContent"/> is rethrown as it is, after the temporary file is removed.
    /// </summary>
    /// <exception cref="IOException">The file could not be written or replaced; the old file is unchanged and no temporary file is left.</exception>
    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(writeContent);
        var target = Path.GetFullPath(path);
        if (Held.TryGetValue(target, out var why))
        {
            throw new IOException($"'{Path.GetFileName(target)}' is kept unchanged in this run: {why}");
        }

        if (Gate is { } allow && !allow(target))
        {
            return;
        }
        var folder = Path.GetDirectoryName(target) ?? throw new IOException($"'{path}' has no folder");
        var temp = Path.Combine(folder, "." + Path.GetFileName(target) + "." + Path.GetRandomFileName() + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch (UnauthorizedAccessException ex)
        {
            TryDelete(temp);
            throw new IOException($"Cannot write '{target}': {ex.Message}", ex);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> as an empty file. An empty file holds nothing a crash could lose or half-write,
    /// so it is made in place without the temporary file and the sync to disk of <see cref="Write"/>; a gate that
    /// refuses it, or a file the run keeps unchanged, is treated as for a write.
    /// </summary>
    /// <exception cref="IOException">The file exists already or could not be created.</exception>
    public static void CreateEmpty(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var target = Path.GetFullPath(path);
        if (Held.TryGetValue(target, out var why))
        {
            throw new IOException($"'{Path.GetFileName(target)}' is kept unchanged in this run: {why}");
        }

        if (Gate is { } allow && !allow(target))
        {
            return;
        }
        try
        {
            new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException($"Cannot create '{target}': {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> (a file, folder, pipe or link; a link itself, not its target) to <paramref name="path"/> + <paramref name="suffix"/>, or, when that name
    /// is taken, to the first free name with "-1", "-2"… appended. Returns the new path.
    /// </summary>
    /// <exception cref="IOException">The file does not exist or could not be renamed.</exception>
    public static string SetAside(string path, string suffix)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(suffix);
        if (Gate is { } allow && !allow(Path.GetFullPath(path)))
        {
            return path;
        }
        var target = path + suffix;
        for (var n = 1; File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget is not null; n++)
        {
            target = path + suffix + "-" + n;
        }

        try
        {
            if (new FileInfo(path).LinkTarget is { } linkTarget)
            {
                // A link is moved itself, never what it points to (which may be a folder, or nothing).
                File.CreateSymbolicLink(target, linkTarget);
                File.Delete(path);
            }
            else if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException($"Cannot rename '{path}': {ex.Message}", ex);
        }

        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Keeps <paramref name="path"/> as it is for the rest of this process: every later replace of it fails
    /// with an <see cref="IOException"/> giving <paramref name="reason"/>. For a file that exists but could
    /// not be read, whose content must not be replaced by what the game knows without it.
    /// </summary>
    public static void Hold(string path, string reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        Held[Path.GetFullPath(path)] = reason ?? "";
    }

    /// <summary>True when <paramref name="path"/> was held by <see cref="Hold"/>.</summary>
    public static bool IsHeld(string path) => Held.ContainsKey(Path.GetFullPath(path));

    /// <summary>
    /// Deletes, in <paramref name="folder"/> only, the temporary files that a replace interrupted by a kill
    /// left behind: regular files named as <see cref="Write"/> names them, and the data folder's write probes
    /// (<see cref="DataFolder.EnsureWritable"/>). Returns how many were removed.
    /// </summary>
    public static int SweepLeftovers(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFiles(folder, ".*").ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (var path in candidates)
        {
            if (!TempNamePattern().IsMatch(Path.GetFileName(path)) || !BoundedFile.IsRegularFile(path))
            {
                continue;
            }

            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }

        return removed;
    }

    // "." + target name + "." + Path.GetRandomFileName() + ".tmp", or ".write-probe-" + Path.GetRandomFileName()
    [GeneratedRegex(@"^(\..+\.[a-z0-9]{8}\.[a-z0-9]{3}\.tmp|\.write-probe-[a-z0-9]{8}\.[a-z0-9]{3})$")]
    private static partial Regex TempNamePattern();
}
