namespace Tavik.Engine.Storage;

/// <summary>
/// The debug log: plain lines, never shown to the player, written to the sinks the host chose with
/// <see cref="Use"/> (none until then). Debug lines (<see cref="Log"/>) are kept only while
/// <see cref="DebugLines"/> is on; notices, warnings and errors always are. Safe from any thread; a failing sink
/// never throws to the caller.
/// </summary>
public static class GameLog
{
    /// <summary>The mark that starts an error line in text sinks.</summary>
    public const string ErrorPrefix = "ERROR ";

    /// <summary>The mark that starts a warning line.</summary>
    public const string WarningPrefix = "WARNING ";

    private static volatile bool _debugLines = true;

    private static volatile ILogSink[] _sinks = [];

    /// <summary>Replaces the sinks; an empty call turns logging off.</summary>
    public static void Use(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = [.. sinks.Where(s => s is not null)];
    }

    /// <summary>
    /// Whether debug lines are written (on by default; the game turns it off unless run with --verbose, so the log
    /// holds no answers).
    /// </summary>
    public static bool DebugLines
    {
        get => _debugLines;
        set => _debugLines = value;
    }

    /// <summary>Writes a debug line, when <see cref="DebugLines"/> is on.</summary>
    public static void Log(string line)
    {
        if (_debugLines)
        {
            Write(line, isError: false);
        }
    }

    /// <summary>Writes a line that is always kept, such as a start-up report.</summary>
    public static void LogInfo(string line) => Write(line, isError: false);

    /// <summary>Writes a warning line: something is missing or degraded, and the game goes on.</summary>
    public static void LogWarning(string line) => Write(WarningPrefix + line, isError: false);

    /// <summary>Writes an error line, for a failure that was caught.</summary>
    public static void LogError(string line) => Write(line, isError: true);

    /// <summary>The line as text sinks write it.</summary>
    public static string Format(string line, bool isError) => isError ? ErrorPrefix + line : line;

    private static void Write(string? line, bool isError)
    {
        line ??= "";
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(line, isError);
            }
            catch (Exception)
            {
                // Logging must never take the game down; the other sinks still get the line.
            }
        }
    }
}
