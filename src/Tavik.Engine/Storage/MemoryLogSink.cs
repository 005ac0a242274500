namespace Tavik.Engine.Storage;

/// <summary>
/// Keeps every message in memory, errors after <see cref="GameLog.ErrorPrefix"/> and warnings after
/// <see cref="GameLog.WarningPrefix"/>, without the time, so tests compare what was said; thread-safe. For tests.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>A snapshot of the lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => [.. Snapshot().Select(Text)];

    /// <summary>The messages of the errors written so far, oldest first.</summary>
    public IReadOnlyList<string> Errors => [.. Snapshot().Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    /// <summary>The messages of the errors written for a caught exception, oldest first.</summary>
    public IReadOnlyList<string> Exceptions => [.. Snapshot().Where(e => e.Exception != null).Select(e => e.Message)];

    /// <inheritdoc/>
    public void Write(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    private LogEntry[] Snapshot()
    {
        lock (_entries)
        {
            return [.. _entries];
        }
    }

    private static string Text(LogEntry entry) => entry.Level switch
    {
        LogLevel.Error => GameLog.ErrorPrefix + entry.Message,
        LogLevel.Warning => GameLog.WarningPrefix + entry.Message,
        _ => entry.Message,
    };
}
