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
    private readonly SqlitePreferenceStore? prefs;
    private readonly FileLogSink? log;
    private readonly AnalyticsLogFile? analytics;

    private Storage(string folder, SqlitePreferenceStore? prefs, FileLogSink? log, AnalyticsLogFile? analytics)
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
        var file = new FileLogSink(folder);
        sinks.Add(file);
        GameLog.Use([.. sinks]);
        Runtime.ErrorSink = GameLog.LogError;
        var store = new SqlitePreferenceStore(folder);
        PlayerPrefs.Use(store);
        return new Storage(folder, store, file, new AnalyticsLogFile(folder));
    }

    public void Dispose()
    {
        analytics?.Dispose();
        prefs?.Dispose();
        GameLog.Use();
        GameLog.DebugLines = true;
        log?.Dispose();
    }
}
