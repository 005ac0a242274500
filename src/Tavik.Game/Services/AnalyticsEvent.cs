namespace Tavik.Game.Services;

/// <summary>An event as it was logged: its name and its parameter, if any.</summary>
public sealed record AnalyticsEvent(string Name, AnalyticsParameter? Parameter);
