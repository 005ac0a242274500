namespace Tavik.Engine.Storage;

/// <summary>
/// Finds and prepares the folder that holds preferences, saved games, statistics and the log: an explicit
/// path (the --data-dir option), else the environment variable TAVIK_DATA_DIR, else the per-user data folder
/// ($XDG_DATA_HOME/tavik or ~/.local/share/tavik; %APPDATA%\Tavik; ~/Library/Application Support/Tavik).
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the per-user folder.</summary>
    public const string EnvironmentVariable = "TAVIK_DATA_DIR";

    /// <summary>The platform this process runs on.</summary>
    public static DataFolderPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
        : DataFolderPlatform.Linux;

    /// <summary>
    /// The absolute data folder path by the precedence above, without touching the disk. Empty values count as unset.
    /// </summary>
    /// <param name="explicitPath">The --data-dir value, or null.</param>
    /// <param name="getEnvironmentVariable">Reads an environment variable; null when unset.</param>
    /// <param name="platform">Which per-user convention applies.</param>
    /// <exception cref="IOException">No explicit path, no TAVIK_DATA_DIR and no home folder to derive one from.</exception>
    public static string Locate(string? explicitPath, Func<string, string?> getEnvironmentVariable, DataFolderPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        string? Env(string name) => getEnvironmentVariable(name) is { Length: > 0 } v && !string.IsNullOrWhiteSpace(v) ? v : null;

        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            return Path.GetFullPath(explicitPath);
        }

        if (Env(EnvironmentVariable) is { } fromEnv)
        {
            return Path.GetFullPath(fromEnv);
        }

        switch (platform)
        {
            case DataFolderPlatform.Windows:
                var appData = Env("APPDATA") ?? throw NoFolder("APPDATA");
                return Path.GetFullPath(Path.Combine(appData, "Tavik"));
            case DataFolderPlatform.MacOS:
                var macHome = Env("HOME") ?? throw NoFolder("HOME");
                return Path.GetFullPath(Path.Combine(macHome, "Library", "Application Support", "Tavik"));
            default:
                // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
                if (Env("XDG_DATA_HOME") is { } xdg && Path.IsPathRooted(xdg))
                {
                    return Path.GetFullPath(Path.Combine(xdg, "tavik"));
                }

                var home = Env("HOME") ?? throw NoFolder("HOME");
                return Path.GetFullPath(Path.Combine(home, ".local", "share", "tavik"));
        }
    }

    /// <summary>
    /// Locates the data folder from this process's environment, creates it and checks that it can be written.
    /// Returns its absolute path.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be located, created or written; the message names the folder and how to choose another.</exception>
    public static string Prepare(string? explicitPath) =>
        Prepare(explicitPath, Environment.GetEnvironmentVariable, CurrentPlatform);

    /// <summary>As <see cref="Prepare(string?)"/>, with the environment and platform given.</summary>
    /// <exception cref="IOException">The folder cannot be located, created or written.</exception>
    public static string Prepare(string? explicitPath, Func<string, string?> getEnvironmentVariable, DataFolderPlatform platform)
    {
        var path = Locate(explicitPath, getEnvironmentVariable, platform);
        EnsureWritable(path);
        return path;
    }

    /// <summary>Creates <paramref name="path"/> when missing and proves it writable by creating and deleting a probe file.</summary>
    /// <exception cref="IOException">The folder cannot be created or written.</exception>
    public static void EnsureWritable(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var probe = Path.Combine(path, ".write-probe-" + Path.GetRandomFileName());
        try
        {
            Directory.CreateDirectory(path);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The data folder '{path}' cannot be created or written ({ex.Message}). " +
                $"Choose a writable folder with --data-dir or the {EnvironmentVariable} environment variable.",
                ex);
        }
    }

    private static IOException NoFolder(string variable) => new(
        $"Cannot locate the per-user data folder: {variable} is not set. " +
        $"Choose a folder with --data-dir or the {EnvironmentVariable} environment variable.");
}
