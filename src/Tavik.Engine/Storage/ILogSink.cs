namespace Tavik.Engine.Storage;

/// <summary>A destination of debug-log lines. Called from any thread; it may throw, <see cref="GameLog"/> contains it.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; <paramref name="isError"/> marks a caught failure.</summary>
    void Write(string line, bool isError);
}
