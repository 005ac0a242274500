namespace Tavik.Game.Services;

/// <summary>Drops every event: for runs that may write nothing.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public static readonly NullAnalyticsSink Instance = new();

    public void Send(AnalyticsEvent e)
    {
    }
}
