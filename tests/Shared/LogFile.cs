using System.Globalization;
using System.Text.RegularExpressions;

namespace Tavik.Testing;

/// <summary>Reads game.log as its lines are written: "2027-01-02T10:04:05.123Z INFO message".</summary>
internal static partial class LogFile
{
    /// <summary>Every line's level and message; throws on a line without a time and a level.</summary>
    public static List<(DateTime Time, string Level, string Message)> Entries(string path) => [.. File.ReadAllLines(path).Select(Parse)];

    /// <summary>Every line's message, the part scripts and tests match.</summary>
    public static List<string> Messages(string path) => [.. Entries(path).Select(e => e.Message)];

    public static (DateTime Time, string Level, string Message) Parse(string line)
    {
        var m = Line().Match(line);
        if (!m.Success)
        {
            throw new FormatException($"not a log line with a time and a level: '{line}'");
        }
        var time = DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        return (time, m.Groups[2].Value, m.Groups[3].Value);
    }

    [GeneratedRegex(@"^(\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z) (DEBUG|INFO|WARNING|ERROR) (.*)$", RegexOptions.Singleline)]
    private static partial Regex Line();
}
