using Tavik.Engine;
using Tavik.Engine.Storage;

namespace Tavik.App;

/// <summary>
/// The data folder, the preference store and the log of one run. A data folder that cannot be used
/// is reported and the game runs with preferences in memory, so nothing is written.
/// </summary>
public sealed class Storage : IDisposable
{
    private readonly SqlitePreferenceStore? prefs;
    private readonly FileLogSink? log;

    private Storage(string folder, SqlitePreferenceStore? prefs, FileLogSink? log)
    {
        Folder = folder;
        this.prefs = prefs;
        this.log = log;
    }

    public string Folder { get; }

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
            return new Storage(Path.Combine(Path.GetTempPath(), "tavik-unsaved"), null, null);
        }
        var file = new FileLogSink(folder);
        sinks.Add(file);
        GameLog.Use([.. sinks]);
        Runtime.ErrorSink = GameLog.LogError;
        var store = new SqlitePreferenceStore(folder);
        PlayerPrefs.Use(store);
        return new Storage(folder, store, file);
    }

    public void Dispose()
    {
        prefs?.Dispose();
        GameLog.Use();
        GameLog.DebugLines = true;
        log?.Dispose();
    }
}
