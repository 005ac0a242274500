namespace Tavik.Engine.Storage;

/// <summary>A destination of log lines. Called from any thread; it may throw, <see cref="GameLog"/> contains it.</summary>
public interface ILogSink
{
    /// <summary>Writes one line, its message already escaped.</summary>
    void Write(LogEntry entry);
}
