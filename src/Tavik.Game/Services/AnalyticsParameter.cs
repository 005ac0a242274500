using System.Globalization;

namespace Tavik.Game.Services;

/// <summary>One named parameter of an analytics event: a string, an integer or a floating-point value.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, long? Number, double? Real = null)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value, null);

    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);

    public static AnalyticsParameter Of(string name, double value) => new(name, null, null, value);

    public override string ToString() =>
        Name + "=" + (Text ?? Number?.ToString(CultureInfo.InvariantCulture) ?? Real?.ToString("R", CultureInfo.InvariantCulture) ?? "");
}
