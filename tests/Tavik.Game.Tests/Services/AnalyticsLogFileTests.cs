/*
 * Checks the analytics log that writes each event as one line of JSON into a folder. Every test
 * works in its own temporary folder and closes the log before looking at the results. Covered are
 * the shape of a line, the roll-over at a size limit and a folder that does not exist.
 */
using System.Text.Json;
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Testing;

namespace Tavik.Game.Tests.Services;

public sealed class AnalyticsLogFileTests
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0);

    private static AnalyticsEvent Event(string name, params AnalyticsParameter[] parameters) => new(Noon, name, parameters);

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_name_and_parameters()
    {
        using var temp = new TempFolder("tavik-analytics-");
        var folder = temp.Path;
        // The inner block closes the file before it is read back.
        using (var file = new AnalyticsLogFile(folder))
        {
            file.Send(Event("OPENGAME"));
            // The quote and the line break in the answer must be escaped; a raw line break would
            // split the event and spoil the count of three lines.
            file.Send(Event("WORD_ENTER", AnalyticsParameter.Of("answer", "cr\"a\nne+")));
            // JSON has no number for NaN, so it is expected back as null.
            file.Send(Event("ad_impression", AnalyticsParameter.Of("value", 0.25), AnalyticsParameter.Of("time", 12), AnalyticsParameter.Of("nan", double.NaN)));
        }
        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsLogFile.FileName));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("OPENGAME", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(Noon, first.RootElement.GetProperty("time").GetDateTime());
        Assert.False(first.RootElement.TryGetProperty("parameter", out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("cr\"a\nne+", second.RootElement.GetProperty("parameter").GetProperty("answer").GetString());
        using var third = JsonDocument.Parse(lines[2]);
        var parameter = third.RootElement.GetProperty("parameter");
        Assert.Equal(0.25, parameter.GetProperty("value").GetDouble());
        Assert.Equal(12, parameter.GetProperty("time").GetInt32());
        Assert.Equal(JsonValueKind.Null, parameter.GetProperty("nan").ValueKind);
    }

    [Fact]
    public void The_file_rolls_over_at_its_limit_keeping_one_previous_file()
    {
        using var temp = new TempFolder("tavik-analytics-");
        var folder = temp.Path;
        // Each name is E and four digits, so all lines are equally long; the 1 added is for the
        // line break.
        var lineBytes = AnalyticsLogFile.Format(Event("E0000")).Length + 1;
        using (var file = new AnalyticsLogFile(folder, maxBytes: lineBytes * 10))
        {
            // With ten lines to a file, events 0 to 9 and 10 to 19 are displaced in turn. Events
            // 20 to 29 end in the ".1" file and 30 to 34 in the current one.
            for (var i = 0; i < 35; i++)
            {
                file.Send(Event("E" + i.ToString("0000", System.Globalization.CultureInfo.InvariantCulture)));
            }
        }
        var current = File.ReadAllLines(Path.Combine(folder, AnalyticsLogFile.FileName));
        var previous = File.ReadAllLines(Path.Combine(folder, AnalyticsLogFile.FileName + ".1"));
        Assert.Equal(5, current.Length);
        Assert.Equal(10, previous.Length);
        Assert.Contains("E0034", current[^1]);
        Assert.Contains("E0020", previous[0]);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_events_and_says_so()
    {
        var log = new MemoryLogSink();
        GameLog.Use(log);
        try
        {
            using var temp = new TempFolder("tavik-analytics-");
            // The path lies inside the temporary folder but is never created, and the log must not
            // create it either.
            var gone = temp.File("missing");
            var file = new AnalyticsLogFile(gone);
            file.Send(Event("OPENGAME"));
            file.Send(Event("OPENGAME"));
            file.Dispose();
            Assert.False(Directory.Exists(gone));
            // Each lost event is reported by itself, so two sends give two errors and neither
            // throws.
            Assert.Equal(2, log.Lines.Count(l => l.StartsWith("ERROR ANALYTICS: cannot write analytics.jsonl", StringComparison.Ordinal)));
        }
        finally
        {
            GameLog.Use();
        }
    }
}
