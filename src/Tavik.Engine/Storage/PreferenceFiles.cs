namespace Tavik.Engine.Storage;

/// <summary>
/// prefs.db and its journals on disk: what makes them unusable as a store, and setting them aside. SQLite would follow
/// a link anywhere, block on a pipe or fail on a folder, so those are found before it opens the file.
/// </summary>
internal static class PreferenceFiles
{
    private static readonly string[] SidecarSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>Why <paramref name="filePath"/> or one of its journals cannot be a store of <paramref name="folder"/>; null when it can.</summary>
    public static string? UnusableReason(string filePath, string folder)
    {
        var main = new FileInfo(filePath);
        if (main.LinkTarget is not null)
        {
            string? target;
            try
            {
                target = File.ResolveLinkTarget(filePath, returnFinalTarget: true)?.FullName;
            }
            catch (IOException)
            {
                return "a symbolic link that leads nowhere";
            }

            if (target is null || !target.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return "a symbolic link out of the data folder";
            }

            if (BoundedFile.Inspect(target) is { Status: not BoundedReadStatus.Ok } odd)
            {
                return "a symbolic link to " + (odd.Status == BoundedReadStatus.Missing ? "nothing" : odd.Detail);
            }
        }
        else if (BoundedFile.Inspect(filePath) is { Status: BoundedReadStatus.NotRegular } odd)
        {
            return odd.Detail;
        }

        foreach (var suffix in SidecarSuffixes)
        {
            var path = filePath + suffix;
            if (BoundedFile.Inspect(path) is { Status: BoundedReadStatus.NotRegular } odd)
            {
                return SqlitePreferenceStore.FileName + suffix + " is " + odd.Detail;
            }
        }

        return null;
    }

    // An empty rollback journal holds nothing to roll back, but SQLite reuses the file: one the game may not
    // write (read-only, another user's) would make every write fail.
    public static void RemoveEmptyJournal(string filePath)
    {
        var journal = new FileInfo(filePath + "-journal");
        if (journal is { Exists: true, Length: 0, LinkTarget: null })
        {
            try
            {
                journal.Delete();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                GameLog.LogError($"PREFS: cannot remove the empty {journal.Name} ({ex.Message})");
            }
        }
    }

    private static bool Occupied(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Renames the store and its journals with the suffix .corrupt-<paramref name="stamp"/>, logged as an error.</summary>
    public static void SetAside(string filePath, string reason, string stamp)
    {
        var moved = new List<string>();
        foreach (var path in SidecarSuffixes.Select(s => filePath + s).Prepend(filePath))
        {
            // A stale journal would be rolled into the fresh database.
            if (Occupied(path))
            {
                moved.Add(Path.GetFileName(AtomicFile.SetAside(path, ".corrupt-" + stamp)));
            }
        }

        GameLog.LogError($"PREFS: {SqlitePreferenceStore.FileName} is unusable ({reason}); moved to {string.Join(", ", moved)}, starting fresh");
    }
}
