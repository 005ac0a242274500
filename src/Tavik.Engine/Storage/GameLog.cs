namespace Tavik.Engine.Storage;

/// <summary>
/// The debug log: plain lines, never shown to the player, written to the sinks the host chose with
/// <see cref="Use"/> (none until then). Safe from any thread; a failing sink never throws to the caller.
/// </summary>
public static class GameLog
{
    /// <summary>The mark that starts an error line in text sinks.</summary>
    public const string ErrorPrefix = "ERROR ";

    private static volatile ILogSink[] _sinks = [];

    /// <summary>Replaces the sinks; an empty call turns logging off.</summary>
    public static void Use(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = [.. sinks.Where(s => s is not null)];
    }

    /// <summary>Writes an ordinary line.</summary>
    public static void Log(string line) => Write(line, isError: false);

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
