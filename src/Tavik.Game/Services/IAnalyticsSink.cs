namespace Tavik.Game.Services;

/// <summary>Where sent analytics events end up. Called on the main thread; must neither block nor throw.</summary>
public interface IAnalyticsSink
{
    void Send(AnalyticsEvent e);
}
