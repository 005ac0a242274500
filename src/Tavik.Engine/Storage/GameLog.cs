using System.Buffers;
using System.Globalization;
using System.Text;

namespace Tavik.Engine.Storage;

/// <summary>
/// The game's one log, never shown to the player, written to the sinks the host chose with <see cref="Use"/> (none
/// until then). Each line carries the time of the host's wall clock and a level; debug lines (<see cref="Log"/>) are
/// kept only while <see cref="DebugLines"/> is on; notices, warnings and errors always are. Caught failures of the
/// engine and the game alike are written at <see cref="LogLevel.Error"/>. Safe from any thread; a failing sink never
/// throws to the caller.
/// Every line reaches the sinks as one line: control characters are escaped ("\n", "\u001B") and a line is cut
/// at <see cref="MaxLineChars"/>, so no value written into a line (a preference, a file's content) can forge
/// another line or flood the log.
/// </summary>
public static class GameLog
{
    /// <summary>The longest line written; the rest is replaced by a note of how much was cut.</summary>
    public const int MaxLineChars = 2000;

    /// <summary>The mark that starts an error line in <see cref="MemoryLogSink"/>.</summary>
    public const string ErrorPrefix = "ERROR ";

    /// <summary>The mark that starts a warning line in <see cref="MemoryLogSink"/>.</summary>
    public const string WarningPrefix = "WARNING ";

    private static readonly SearchValues<char> Unsafe = SearchValues.Create(
        [.. Enumerable.Range(0, 0x20).Select(i => (char)i), .. Enumerable.Range(0x7F, 0x21).Select(i => (char)i), '\u2028', '\u2029']);

    private static readonly HostLocal<bool> debugLines = new(true);

    private static readonly HostLocal<ILogSink[]> sinksUsed = new([]);

    private static ILogSink[] Sinks => sinksUsed.Value;

    /// <summary>Replaces the sinks of the current host; an empty call turns its logging off.</summary>
    public static void Use(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        sinksUsed.Value = [.. sinks.Where(s => s is not null)];
    }

    /// <summary>
    /// Whether debug lines are written (on by default; the game turns it off unless run with --verbose, so the log
    /// holds no answers).
    /// </summary>
    public static bool DebugLines
    {
        get => debugLines.Value;
        set => debugLines.Value = value;
    }

    /// <summary>Writes a debug line, when <see cref="DebugLines"/> is on.</summary>
    public static void Log(string line)
    {
        if (DebugLines)
        {
            Write(line, LogLevel.Debug);
        }
    }

    /// <summary>Writes a line that is always kept, such as a start-up report.</summary>
    public static void LogInfo(string line) => Write(line, LogLevel.Info);

    /// <summary>Writes a warning line: something is missing or degraded, and the game goes on.</summary>
    public static void LogWarning(string line) => Write(line, LogLevel.Warning);

    /// <summary>Writes an error line, for a failure that was caught.</summary>
    public static void LogError(string line) => Write(line, LogLevel.Error);

    /// <summary>A failure caught at <paramref name="where"/>, written as an error.</summary>
    public static void LogError(string where, Exception e) => Write($"{where}: {e.GetType().Name}: {e.Message}", LogLevel.Error, e);

    /// <summary><paramref name="line"/> as the sinks get it: control characters escaped, cut at <see cref="MaxLineChars"/>.</summary>
    public static string Escape(string? line)
    {
        line ??= "";
        var cut = line.Length > MaxLineChars ? line.Length - MaxLineChars : 0;
        var text = cut > 0 ? line.AsSpan(0, MaxLineChars) : line.AsSpan();
        if (cut == 0 && !text.ContainsAny(Unsafe))
        {
            return line;
        }

        var b = new StringBuilder(text.Length + 32);
        foreach (var c in text)
        {
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' =>
                    "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        if (cut > 0)
        {
            b.Append(CultureInfo.InvariantCulture, $"… ({cut} more characters)");
        }

        return b.ToString();
    }

    private static void Write(string? line, LogLevel level, Exception? exception = null)
    {
        var sinks = Sinks;
        if (sinks.Length == 0)
        {
            return;
        }
        var entry = new LogEntry(Now(), level, Escape(line), exception);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // Logging must never take the game down; the other sinks still get the line.
            }
        }
    }

    /// <summary>The host's wall clock, so a headless run's log follows its virtual time; the machine's before a host runs.</summary>
    private static DateTime Now() => (Runtime.HasHost ? Runtime.SystemClock : TimeProvider.System).GetUtcNow().UtcDateTime;
}
