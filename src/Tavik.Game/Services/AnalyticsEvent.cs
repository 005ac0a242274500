namespace Tavik.Game.Services;

/// <summary>An event as it was sent: the wall time, its name and its parameters (none for most events).</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters);
