namespace Tavik.Engine.Storage;

/// <summary>
/// The exclusive hold of one run on its data folder: the file tavik.lock in it, opened for this process alone
/// (an advisory lock on Unix), so that a second run on the same folder cannot overwrite the first one's results.
/// The file stays after the run; only the open handle holds the folder, and the system lets it go whatever way
/// the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file name of the lock inside the data folder.</summary>
    public const string FileName = "tavik.lock";

    private readonly FileStream? _handle;

    private DataFolderLock(FileStream? handle, string? problem = null)
    {
        _handle = handle;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked although no other run holds it, or null when it is locked.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, or returns null when another process holds it. A lock file
    /// that cannot be opened at all (an odd file at its name) leaves the run unlocked, saying why in <see cref="Problem"/>.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // Never through a link, nor onto a folder, pipe or device.
        if (BoundedFile.Inspect(path) is { Status: not (BoundedReadStatus.Ok or BoundedReadStatus.Missing) } odd)
        {
            return new DataFolderLock(null, $"{FileName} is {odd.Detail}");
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException ex)
        {
            return new DataFolderLock(null, ex.Message);
        }
        catch (IOException)
        {
            // A plain file that cannot be had for this process alone: another run holds it.
            return null;
        }
    }

    public void Dispose() => _handle?.Dispose();
}
