using System.Globalization;

namespace Tavik.Game.Services;

/// <summary>One named parameter of an analytics event: a string or an integer.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, int? Number)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value, null);

    public static AnalyticsParameter Of(string name, int value) => new(name, null, value);

    public override string ToString() =>
        Name + "=" + (Text ?? Number?.ToString(CultureInfo.InvariantCulture) ?? "");
}
