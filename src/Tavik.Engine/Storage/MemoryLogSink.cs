namespace Tavik.Engine.Storage;

/// <summary>Keeps every line in memory, errors with <see cref="GameLog.ErrorPrefix"/>; thread-safe. For tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    /// <summary>A snapshot of the lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    /// <inheritdoc/>
    public void Write(string line, bool isError)
    {
        lock (_lines)
        {
            _lines.Add(GameLog.Format(line, isError));
        }
    }

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}
