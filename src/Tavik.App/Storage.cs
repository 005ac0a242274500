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

    private Storage(string folder, IPreferenceStore? prefs, FileLogSink? log, AnalyticsLogFile? analytics)
    {
        Folder = folder;
        this.prefs = prefs;
        this.log = log;
        this.analytics = analytics;
    }

    public string Folder { get; }

    /// <summary>Where sent analytics events go: analytics.jsonl in the data folder, or nowhere when nothing may be saved.</summary>
    public IAnalyticsSink Analytics => analytics ?? (IAnalyticsSink)NullAnalyticsSink.Instance;

    public static Storage Open(AppOptions options, TextWriter stderr)
    {
        var sinks = new List<ILogSink>();
        GameLog.DebugLines = options.Verbose;
        if (options.Verbose)
        {
            sinks.Add(new StderrLogSink());
        }
        string folder;
        try
        {
            folder = DataFolder.Prepare(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"tavik: the data folder cannot be used ({e.Message}); nothing will be saved this run");
            GameLog.Use([.. sinks]);
            Runtime.ErrorSink = GameLog.LogError;
            PlayerPrefs.Use(new MemoryPreferenceStore());
            return new Storage(Path.Combine(Path.GetTempPath(), "tavik-unsaved"), null, null, null);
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
        Runtime.ErrorSink = GameLog.LogError;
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
        return new Storage(folder, store, file, new AnalyticsLogFile(folder));
    }

    public void Dispose()
    {
        analytics?.Dispose();
        (prefs as IDisposable)?.Dispose();
        GameLog.Use();
        GameLog.DebugLines = true;
        log?.Dispose();
    }
}
