using System.Globalization;

namespace Tavik.Game.Services;

/// <summary>The checks a remote value passes before it is stored: decimal integers in a range, lists of them, bounded text.</summary>
public static class RemoteValues
{
    /// <summary>The longest value that is stored at all.</summary>
    public const int MaxLength = 256;

    /// <summary>The most entries of a comma-separated list (one per level band).</summary>
    public const int MaxListEntries = 10;

    /// <summary>The form of a stored date and time: "ddMMyyyy HHmmss".</summary>
    public const string DateFormat = "ddMMyyyy HHmmss";

    public static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && value >= min && value <= max;

    /// <summary>A comma-separated list of 1 to <see cref="MaxListEntries"/> integers, each within [min, max].</summary>
    public static bool IsIntList(string text, int min, int max)
    {
        var parts = text.Split(',');
        return parts.Length <= MaxListEntries && parts.All(p => TryInt(p, min, max, out _));
    }

    public static bool IsDate(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>The text as the log shows it: at most 80 characters, line breaks made visible.</summary>
    public static string Shorten(string text)
    {
        var one = text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        return one.Length <= 80 ? one : one[..80] + "… (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }
}
