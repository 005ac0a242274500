/*
 * Checks the conversions between dates, countdowns, level numbers and their text forms. The
 * converter writes to the game log and could be swayed by the current culture, both of which are
 * shared state, so the constructor installs a memory sink and Dispose puts culture and log back.
 */
using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Tests.State;

public sealed class ConverterTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Read when the test object is created, before a test changes the culture.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ConverterTests() => GameLog.Use(_log);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        GameLog.Use();
    }

    /// <summary>
    /// Text, expected date and the complete log. The form is day, month, year, then time, with
    /// spare spaces allowed. The 31st of February and hour 25 have the right shape but name no real
    /// moment. Only null logs an error; other bad text gives the minimum silently.
    /// </summary>
    public static TheoryData<string?, DateTime, string[]> Parses => new()
    {
        { "05032024 140709", new DateTime(2024, 3, 5, 14, 7, 9), ["String to date success"] },
        { "  05032024 140709  ", new DateTime(2024, 3, 5, 14, 7, 9), ["String to date success"] },
        { "05032024  140709", new DateTime(2024, 3, 5, 14, 7, 9), ["String to date success"] },
        { "2024-03-05", DateTime.MinValue, [] },
        { "31022024 000000", DateTime.MinValue, [] },
        { "05032024 250000", DateTime.MinValue, [] },
        { "", DateTime.MinValue, [] },
        { null, DateTime.MinValue, ["ERROR StringToDate: no text to parse"] },
    };

    [Theory]
    [MemberData(nameof(Parses))]
    public void StringToDate_parses_the_stored_form_and_falls_back_to_the_minimum(string? text, DateTime expected, string[] log)
    {
        Assert.Equal(expected, Converter.StringToDate(text));
        Assert.Equal(log, _log.Lines);
    }

    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fr-FR")]
    public void Dates_read_back_as_written_whatever_the_culture(string culture)
    {
        var date = new DateTime(2024, 3, 5, 14, 7, 9);
        // The Thai culture counts years in the Buddhist calendar, where 2024 is 2567, so
        // formatting with the current culture would store another year.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal("05032024 140709", Converter.DateToString(date));
        Assert.Equal("05032024", Converter.DateToStringJustDay(date));
        Assert.Equal(date, Converter.StringToDate(Converter.DateToString(date)));
    }

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit. The last form has no days and carries them
    /// into the hours, giving 25. Fractions are cut, so 59.9 shows 59, and negative or NaN input
    /// counts as zero.
    /// </summary>
    [Theory]
    [InlineData(90061f, "01d:01h:01m", "01d 01h", "25:01:01")]
    [InlineData(183600f, "02d:03h:00m", "02d 03h", "51:00:00")]
    [InlineData(3725f, "00d:01h:02m", "00d 01h", "1:02:05")]
    [InlineData(36000f, "00d:10h:00m", "00d 10h", "10:00:00")]
    [InlineData(59.9f, "00d:00h:00m", "00d 00h", "0:00:59")]
    [InlineData(3599f, "00d:00h:59m", "00d 00h", "0:59:59")]
    [InlineData(8640000f, "100d:00h:00m", "100d 00h", "2400:00:00")]
    [InlineData(-5f, "00d:00h:00m", "00d 00h", "0:00:00")]
    [InlineData(float.NaN, "00d:00h:00m", "00d 00h", "0:00:00")]
    public void Countdowns(float seconds, string timeString, string ddhh, string hhmmss)
    {
        Assert.Equal(
            (timeString, ddhh, hhmmss),
            (Converter.SecondToTimeString(seconds), Converter.SecondToddhh(seconds), Converter.SecondTohhmmss(seconds)));
    }

    /// <summary>
    /// Padding only widens: 1234 keeps its four digits.
    /// </summary>
    [Theory]
    [InlineData(0, "000")]
    [InlineData(7, "007")]
    [InlineData(42, "042")]
    [InlineData(1234, "1234")]
    public void Level_numbers_have_at_least_three_digits(int level, string expected)
    {
        Assert.Equal(expected, Converter.ToLevelStringLog(level));
    }
}
