using Tavik.Engine;
using Tavik.Engine.Storage;
using Tavik.Game.Services;

namespace Tavik.App;

/// <summary>
/// The data folder, the preference store and the log of one run. A data folder that cannot be used
/// is reported and the game runs with preferences in memory, so nothing is written.
/// </summary>
public sealed class Storage : IDisposable
{
    private readonly IPreferenceStore? prefs;
    private readonly FileLogSink? log;
    private readonly AnalyticsLogFile? analytics;
    private readonly DataFolderLock? folderLock;

    private Storage(string folder, IPreferenceStore? prefs, FileLogSink? log, AnalyticsLogFile? analytics, DataFolderLock? folderLock = null)
    {
        Folder = folder;
        this.folderLock = folderLock;
        this.prefs = prefs;
        this.log = log;
        this.analytics = analytics;
    }

    public string Folder { get; }

    /// <summary>Where sent analytics events go: analytics.jsonl in the data folder, or nowhere when nothing may be saved.</summary>
    public IAnalyticsSink Analytics => analytics ?? (IAnalyticsSink)NullAnalyticsSink.Instance;

    /// <summary>
    /// Opens the storage of the run, or returns null, touching nothing, when another run holds the data folder
    /// (said on <paramref name="stderr"/>).
    /// </summary>
    public static Storage? Open(AppOptions options, TextWriter stderr)
    {
        var sinks = new List<ILogSink>();
        GameLog.DebugLines = options.Verbose;
        if (options.Verbose)
        {
            sinks.Add(new StderrLogSink());
        }
        string folder;
        DataFolderLock? folderLock = null;
        try
        {
            folder = DataFolder.Locate(options.DataDir, Environment.GetEnvironmentVariable, DataFolder.CurrentPlatform);
            // Taken before the folder is probed, swept or written: another run's files may be in the middle of a save.
            var existed = Directory.Exists(folder);
            folderLock = existed ? DataFolderLock.TryTake(folder) : null;
            if (!existed || folderLock != null)
            {
                DataFolder.EnsureWritable(folder);
                folderLock ??= DataFolderLock.TryTake(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock?.Dispose();
            stderr.WriteLine($"tavik: the data folder cannot be used ({e.Message}); nothing will be saved this run");
            GameLog.Use([.. sinks]);
            PlayerPrefs.Use(new MemoryPreferenceStore());
            return new Storage(Path.Combine(Path.GetTempPath(), "tavik-unsaved"), null, null, null);
        }
        if (folderLock == null)
        {
            stderr.WriteLine($"tavik: the game is already running with the data folder '{folder}'; close it first, or choose another folder with --data-dir");
            return null;
        }
        var swept = AtomicFile.SweepLeftovers(folder);
        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(folder);
            sinks.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tavik: the log cannot be written ({e.Message})");
        }
        GameLog.Use([.. sinks]);
        if (folderLock.Problem is { } problem)
        {
            GameLog.LogError($"STORAGE: cannot lock the data folder ({problem}); a second run on it would not be stopped");
        }
        if (swept > 0)
        {
            GameLog.Log($"STORAGE: removed {swept} temporary file(s) left by an interrupted save");
        }
        var store = SqlitePreferenceStore.OpenOrKeepInMemory(folder, out _);
        if (store is MemoryPreferenceStore)
        {
            stderr.WriteLine($"tavik: the preferences in '{folder}' cannot be opened; this run keeps them in memory only (see {FileLogSink.FileName})");
        }
        PlayerPrefs.Use(store);
        return new Storage(folder, store, file, new AnalyticsLogFile(folder), folderLock);
    }

    public void Dispose()
    {
        analytics?.Dispose();
        (prefs as IDisposable)?.Dispose();
        GameLog.Use();
        GameLog.DebugLines = true;
        log?.Dispose();
        folderLock?.Dispose();
    }
}
