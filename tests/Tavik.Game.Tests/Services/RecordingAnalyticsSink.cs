/*
 * Records analytics events in memory under one lock, so a test can read them while another thread
 * sends; each read returns a copy that later sends do not change.
 */
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

/// <summary>Keeps every sent event, in order.</summary>
internal sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly Lock gate = new();
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (gate)
            {
                return [.. events];
            }
        }
    }

    public void Send(AnalyticsEvent e)
    {
        lock (gate)
        {
            events.Add(e);
        }
    }
}
