using System.Globalization;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// Date texts for the preference store and countdown texts. Dates are written and read with the invariant
/// culture and Gregorian calendar, so a stored text reads back the same whatever the player's culture.
/// </summary>
public static class Converter
{
    /// <summary>Stored date-time texts: "ddMMyyyy HHmmss", such as "05032024 140709".</summary>
    public const string DATETIMEFORMAT = "ddMMyyyy HHmmss";

    /// <summary>Day-only texts: "ddMMyyyy".</summary>
    public const string DATETIMEFORMATJUSTDAY = "ddMMyyyy";

    /// <summary><paramref name="t"/> as "ddMMyyyy HHmmss".</summary>
    public static string DateToString(DateTime t) => t.ToString(DATETIMEFORMAT, CultureInfo.InvariantCulture);

    /// <summary><paramref name="t"/> as "ddMMyyyy".</summary>
    public static string DateToStringJustDay(DateTime t) => t.ToString(DATETIMEFORMATJUSTDAY, CultureInfo.InvariantCulture);

    /// <summary>
    /// <paramref name="s"/> parsed with exactly "ddMMyyyy HHmmss", white space allowed around and inside; logs
    /// "String to date success" when it parses. A text that does not match gives <see cref="DateTime.MinValue"/>
    /// silently; no text at all gives it with an error line. Never throws; callers treat the minimum as long past.
    /// </summary>
    public static DateTime StringToDate(string? s)
    {
        if (s is null)
        {
            GameLog.LogError("StringToDate: no text to parse");
            return DateTime.MinValue;
        }

        if (DateTime.TryParseExact(s, DATETIMEFORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var date))
        {
            GameLog.Log("String to date success");
            return date;
        }

        return DateTime.MinValue;
    }

    /// <summary>Days, hours and minutes left, such as "01d:01h:01m" for 90061 seconds. Negative or non-finite input counts as 0.</summary>
    public static string SecondToTimeString(float sec)
    {
        var (days, hours, totalSeconds) = DaysHours(sec);
        var minutes = (long)((totalSeconds - (hours * 3600.0) - (days * 86400.0)) / 60);
        return $"{Two(days)}d:{Two(hours)}h:{Two(minutes)}m";
    }

    /// <summary>Days and hours left, such as "02d 03h" for 183600 seconds. Negative or non-finite input counts as 0.</summary>
    public static string SecondToddhh(float sec)
    {
        var (days, hours, _) = DaysHours(sec);
        return $"{Two(days)}d {Two(hours)}h";
    }

    /// <summary>Hours, minutes and seconds left, such as "1:02:05" for 3725 seconds. Negative or non-finite input counts as 0.</summary>
    public static string SecondTohhmmss(float sec)
    {
        var total = Clean(sec);
        var hours = Math.Floor(total / 3600);
        var rest = total - (hours * 3600);
        var minutes = Math.Floor(rest / 60);
        var seconds = (long)(rest - (minutes * 60));
        return $"{((long)hours).ToString(CultureInfo.InvariantCulture)}:{Two((long)minutes)}:{Two(seconds)}";
    }

    /// <summary><paramref name="t"/> with at least three digits: "007", "042", "1234".</summary>
    public static string ToLevelStringLog(int t) => t.ToString("000", CultureInfo.InvariantCulture);

    // A countdown past its end would otherwise show negative fields such as "-1:-2:-5".
    private static double Clean(float sec) => float.IsFinite(sec) && sec > 0 ? sec : 0;

    private static (long Days, long Hours, double Total) DaysHours(float sec)
    {
        var total = Clean(sec);
        var totalHours = (long)(total / 3600);
        return (totalHours / 24, totalHours % 24, total);
    }

    private static string Two(long value) => value.ToString("00", CultureInfo.InvariantCulture);
}
