using Tavik.Engine;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// The local analytics service: a dependency check, the collection switch and the hand-over of events to a
/// sink. Nothing leaves the machine. Events that arrive while collection is off are dropped, as an outside
/// service would before it is set up.
/// </summary>
public sealed class AnalyticsService(IAnalyticsSink sink, DependencyStatus dependencies = DependencyStatus.Available)
{
    private bool collectionEnabled;
    private bool reportedDrop;

    /// <summary>Answers the dependency check; the answer may come on any thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(dependencies);

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    /// <summary>Sends one event with the wall time of now; any failure is written to the log and swallowed.</summary>
    public void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!collectionEnabled)
        {
            if (!reportedDrop)
            {
                reportedDrop = true;
                GameLog.Log("ANALYTICS: collection is off, events are dropped");
            }
            return;
        }
        try
        {
            var time = Runtime.HasHost ? Runtime.SystemClock.GetLocalNow() : default;
            sink.Send(new AnalyticsEvent(time, name, parameters));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("ANALYTICS: " + name + " not sent: " + e.Message);
        }
    }
}
