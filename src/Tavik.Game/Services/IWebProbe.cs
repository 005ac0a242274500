namespace Tavik.Game.Services;

/// <summary>Downloads a page to see whether data arrives.</summary>
public interface IWebProbe
{
    /// <summary>
    /// Requests <paramref name="url"/> and counts the body bytes that arrive; ends when the page is complete,
    /// <paramref name="enoughBytes"/> have arrived, <paramref name="timeoutMs"/> has passed or the request failed.
    /// Never faults except on cancellation. May complete on any thread.
    /// </summary>
    Task<ProbeResult> ProbeAsync(string url, int timeoutMs, long enoughBytes, CancellationToken token);
}
