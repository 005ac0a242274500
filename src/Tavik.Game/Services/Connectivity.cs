using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;

namespace Tavik.Game.Services;

/// <summary>
/// The ping race that picks the fastest candidate host, and the connectivity check: a ping to that host, then web
/// probes until one of them receives data. Both are routines; every wait on the network ends with the network
/// call, whose own time-out bounds it, and is tracked as the host's background work, so a virtual clock never runs
/// out ahead of it and its answer lands on the same frame on any machine.
/// </summary>
public sealed class Connectivity(NetworkSettings settings, IPinger pinger, IWebProbe probe, Func<bool> isNetworkAvailable)
{
    /// <summary>The ping candidates, in race order.</summary>
    public readonly string[] hosts = [.. settings.Hosts];

    /// <summary>The candidate with the shortest ping so far; the first until one answers.</summary>
    public string? bestHost = settings.Hosts.FirstOrDefault();

    /// <summary>Pings every candidate in turn and keeps the fastest in <see cref="bestHost"/>.</summary>
    public IEnumerator DoFindBestHost()
    {
        var best = long.MaxValue;
        foreach (var candidate in hosts)
        {
            if (!isNetworkAvailable())
            {
                break;
            }
            var ping = Ping(candidate);
            yield return ping;
            if (ping.Result is { } ms && ms < best)
            {
                best = ms;
                bestHost = candidate;
            }
        }
        GameLog.Log("Ping Host: " + bestHost);
    }

    /// <summary>
    /// After 2 s of unscaled time: false without a network or when <see cref="bestHost"/> does not answer its ping;
    /// otherwise the answer of <see cref="checkInternetConnection"/>. <paramref name="useWaitingUI"/> shows nothing.
    /// </summary>
    public IEnumerator DoCheckInternet(Action<bool> action, bool useWaitingUI)
    {
        yield return new WaitForSecondsRealtime(2);
        if (bestHost == null || !isNetworkAvailable())
        {
            action(false);
            yield break;
        }
        var host = bestHost;
        var ping = Ping(host);
        yield return ping;
        var done = ping.Result.HasValue;
        GameLog.Log("IS DONE: " + done + " " + (ping.Result ?? -1).ToString(CultureInfo.InvariantCulture) + " " + host);
        if (done)
        {
            yield return checkInternetConnection(action, useWaitingUI);
        }
        else
        {
            action(false);
        }
    }

    /// <summary>
    /// The web probes in turn: the plain page and the secure page, each until its first bytes or its time-out; the
    /// secure page and the clock page again, each until complete. True as soon as one receives a byte.
    /// </summary>
    public IEnumerator checkInternetConnection(Action<bool> action, bool useWaitingUI)
    {
        if (settings.Probes is not { } pages)
        {
            action(false);
            yield break;
        }
        (string Label, string Url, int TimeoutMs, long Enough)[] steps =
        [
            ("1: ", pages.Plain, settings.ProbeTimeoutMs, 2),
            ("2 : ", pages.Secure, settings.ProbeTimeoutMs, 2),
            ("3 : ", pages.Secure, settings.FullProbeTimeoutMs, long.MaxValue),
            ("4 : ", pages.Clock, settings.FullProbeTimeoutMs, long.MaxValue),
        ];
        foreach (var (label, url, timeoutMs, enough) in steps)
        {
            var request = Tracked(StartRequest(() => probe.ProbeAsync(url, timeoutMs, enough, CancellationToken.None)));
            yield return request;
            var result = request.IsCompletedSuccessfully ? request.Result : new ProbeResult(0, request.Exception?.InnerException?.Message);
            GameLog.Log(label + result.Bytes.ToString(CultureInfo.InvariantCulture));
            if (result.Failure != null)
            {
                GameLog.LogError("PROBE: " + url + ": " + result.Failure);
            }
            if (result.Bytes > 0)
            {
                action(true);
                yield break;
            }
        }
        action(false);
    }

    // Off the main thread, so a slow name look-up cannot stall a frame; tracked as the host's background work.
#pragma warning disable RS0030
    private static Task<T> StartRequest<T>(Func<Task<T>> request) => Task.Run(request);
#pragma warning restore RS0030

    private static Task<T> Tracked<T>(Task<T> work)
    {
        if (Runtime.HasHost)
        {
            Runtime.Host.TrackBackgroundWork(work);
        }
        return work;
    }

    /// <summary>A ping that never faults: a failure to send is logged and counts as no answer.</summary>
    private Task<long?> Ping(string host) => Tracked(
        StartRequest(() => pinger.PingAsync(host, settings.PingTimeoutMs, CancellationToken.None))
            .ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    return t.Result;
                }
                GameLog.LogError("PING: " + host + ": " + (t.Exception?.InnerException?.GetBaseException().Message ?? "cancelled"));
                return null;
            }, TaskScheduler.Default));
}
