using System.Globalization;

namespace Tavik.Engine.Storage;

/// <summary>How much a log line matters: debug lines only with --verbose, the rest always.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// One log line: when (universal time, from the host's wall clock), how much it matters, and what; for a caught
/// exception, the exception too.
/// </summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message, Exception? Exception = null)
{
    /// <summary>The line as files and terminals show it: "2027-01-02T10:04:05.123Z INFO message".</summary>
    public override string ToString() =>
        Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + LevelName(Level) + " " + Message;

    /// <summary>The word a line shows for <paramref name="level"/>.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };
}
