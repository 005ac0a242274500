using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tavik.Engine.Storage;

/// <summary>
/// Reads the game's own files without trusting what sits at their path: a symbolic link, a folder, a pipe
/// or a device is reported as such and never read; a regular file is read up to a limit, whatever length
/// the file system reports. Opening never blocks (a pipe is opened non-blocking and refused).
/// </summary>
public static class BoundedFile
{
    /// <summary>Classifies <paramref name="path"/> without following a link and reads at most <paramref name="maxBytes"/> bytes of it.</summary>
    public static BoundedRead Read(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        return Open(path, stream => ReadUpTo(stream, maxBytes));
    }

    /// <summary>
    /// What sits at <paramref name="path"/> when it is not something to read: missing, or not a regular file.
    /// Null for a regular file (or what cannot be told from one before opening it). Follows no link.
    /// </summary>
    public static BoundedRead? Classify(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return new BoundedRead(BoundedReadStatus.NotRegular, null, "a symbolic link");
        }

        if (Directory.Exists(path))
        {
            return new BoundedRead(BoundedReadStatus.NotRegular, null, "a folder");
        }

        return info.Exists ? null : new BoundedRead(BoundedReadStatus.Missing, null, "");
    }

    /// <summary>
    /// What sits at <paramref name="path"/>, without reading it: <see cref="BoundedReadStatus.Ok"/> for a regular
    /// file, else missing, not regular (link, folder, pipe, device) or failed. Never blocks, follows no link.
    /// </summary>
    public static BoundedRead Inspect(string path) =>
        // Devices report no length but give bytes; an empty regular file gives none.
        Open(path, stream => stream.Length == 0 && stream.ReadByte() >= 0
            ? new BoundedRead(BoundedReadStatus.NotRegular, null, "a device")
            : new BoundedRead(BoundedReadStatus.Ok, null, "a regular file"));

    /// <summary>True when <paramref name="path"/> is a regular file; see <see cref="Inspect"/>.</summary>
    public static bool IsRegularFile(string path) => Inspect(path).Status == BoundedReadStatus.Ok;

    // Hands what is at the path to use when it opens as a regular file; anything else, or a failure to open or read, is the answer instead.
    private static BoundedRead Open(string path, Func<FileStream, BoundedRead> use)
    {
        try
        {
            if (Classify(path) is { } early)
            {
                return early;
            }

            using var stream = OpenNoFollow(path);
            if (!stream.CanSeek)
            {
                return new BoundedRead(BoundedReadStatus.NotRegular, null, "a pipe or socket");
            }

            return use(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new BoundedRead(BoundedReadStatus.Failed, null, ex.Message);
        }
    }

    private static BoundedRead ReadUpTo(FileStream stream, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        var total = 0;
        while (total <= maxBytes)
        {
            if (total == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }

            total += n;
        }

        if (total > maxBytes)
        {
            // A device reports no length yet never ends; a regular file simply grew too big.
            return stream.Length == 0
                ? new BoundedRead(BoundedReadStatus.NotRegular, null, "a device")
                : new BoundedRead(BoundedReadStatus.TooLarge, null, $"more than {maxBytes} bytes");
        }

        Array.Resize(ref buffer, total);
        return new BoundedRead(BoundedReadStatus.Ok, buffer, "");
    }

    private static FileStream OpenNoFollow(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        }

        var fd = Native.open(path, Native.ReadOnlyNonBlockingNoFollow);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"cannot open '{Path.GetFileName(path)}': {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static class Native
    {
        // O_RDONLY | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC; the values differ between kernels and architectures.
        internal static readonly int ReadOnlyNonBlockingNoFollow =
            OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()
                ? 0x0004 | 0x0100 | 0x0100_0000
                : 0x0800 | (RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x2_0000) | 0x8_0000;

        [DllImport("libc", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
