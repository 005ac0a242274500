/*
 * Tests how Connectivity picks the fastest of several hosts to ping and how it decides whether the
 * internet can be reached. A HeadlessHost steps its routines, so waits pass in the host's time.
 * FakePinger answers the pings from a table; CountingProbe replaces the web probe except in the
 * last two tests, which send a real HttpProbe to loopback servers. Each test runs one or two
 * routines and then reads the callback's answer, the best host and the log. The log sink is set
 * through the static GameLog, so the constructor installs it and Dispose resets it.
 */
using System.Collections;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

public sealed class ConnectivityTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink log = new();

    public ConnectivityTests() => GameLog.Use(log);

    public void Dispose()
    {
        GameLog.Use();
        host.Dispose();
    }

    /// <summary>Answers each host with its round trip from the table (null: no answer in time); a host not in it cannot be pinged.</summary>
    private sealed class FakePinger(Dictionary<string, long?> answers) : IPinger
    {
        public List<string> Pinged { get; } = [];

        public Task<long?> PingAsync(string host, int timeoutMs, CancellationToken token)
        {
            // List is not safe for concurrent writers, so the lock keeps the record whole if pings
            // are started from several threads.
            lock (Pinged)
            {
                Pinged.Add(host);
            }
            // A null in the table gives a completed task without a time, while a missing host
            // gives a faulted task. Both are complete at once, so the timeout argument plays no
            // part.
            return answers.TryGetValue(host, out var ms)
                ? Task.FromResult(ms)
                : Task.FromException<long?>(new InvalidOperationException("no route to " + host));
        }
    }

    private sealed class CountingProbe : IWebProbe
    {
        public int Calls { get; private set; }

        public Task<ProbeResult> ProbeAsync(string url, int timeoutMs, long enoughBytes, CancellationToken token)
        {
            // The fixed 100 is what the log later shows as "1: 100", and it is enough for the
            // first probe to settle the check.
            Calls++;
            return Task.FromResult(new ProbeResult(100, null));
        }
    }

    /// <summary>
    /// The order matters: the first entry is the best host until a race finds a faster one, and it
    /// also wins ties.
    /// </summary>
    private static readonly string[] Candidates = ["10.0.0.1", "10.0.0.2", "10.0.0.3"];

    /// <summary>
    /// The 400 ms limits keep the tests with a silent server short, and the figure appears in the
    /// timeout line they expect.
    /// </summary>
    private static NetworkSettings Settings(ProbePages? probes = null) =>
        new() { Hosts = Candidates, Probes = probes, ProbeTimeoutMs = 400, FullProbeTimeoutMs = 400 };

    private void Run(IEnumerator routine)
    {
        var running = host.Routines.Start(null, routine);
        host.RunUntil(() => running.IsDone, 600);
    }

    /// <summary>
    /// With 20, 35 and 20 ms the first and third tie and the earlier one stays, so a later host
    /// must be strictly faster to win. With 20, 20 and 5 the third does win.
    /// </summary>
    [Theory]
    [InlineData(35L, 20L, null, "10.0.0.2")]
    [InlineData(null, null, null, "10.0.0.1")]
    [InlineData(20L, 20L, 5L, "10.0.0.3")]
    [InlineData(20L, 35L, 20L, "10.0.0.1")]
    [InlineData(null, 40L, 30L, "10.0.0.3")]
    public void The_ping_race_keeps_the_fastest_answer_and_the_first_candidate_when_none_answers(long? first, long? second, long? third, string best)
    {
        var pinger = new FakePinger(new() { [Candidates[0]] = first, [Candidates[1]] = second, [Candidates[2]] = third });
        var checks = new Connectivity(Settings(), pinger, new CountingProbe(), () => true);

        Run(checks.DoFindBestHost());

        Assert.Equal(best, checks.bestHost);
        // Every candidate is pinged once and in list order, even when an earlier one has already
        // answered.
        Assert.Equal(Candidates, pinger.Pinged);
        Assert.Equal("Ping Host: " + best, log.Lines[^1]);
    }

    [Fact]
    public void A_candidate_that_cannot_be_pinged_is_logged_and_skipped()
    {
        // The second candidate is left out of the table, so its ping faults. The race must still
        // reach the third, whose 10 ms beats 50.
        var pinger = new FakePinger(new() { [Candidates[0]] = 50, [Candidates[2]] = 10 });
        var checks = new Connectivity(Settings(), pinger, new CountingProbe(), () => true);

        Run(checks.DoFindBestHost());

        Assert.Equal(Candidates[2], checks.bestHost);
        Assert.Contains(log.Lines, l => l.StartsWith(GameLog.ErrorPrefix + "PING: 10.0.0.2: no route to 10.0.0.2", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_network_nothing_is_pinged_or_probed_and_the_check_says_false()
    {
        // The table would answer the first host in 5 ms, so an empty Pinged list shows that the
        // network test alone stopped the ping.
        var pinger = new FakePinger(new() { [Candidates[0]] = 5 });
        var probe = new CountingProbe();
        var checks = new Connectivity(Settings(new ProbePages("http://a/", "https://b/", "https://c/")), pinger, probe, () => false);
        bool? answer = null;

        Run(checks.DoFindBestHost());
        Run(checks.DoCheckInternet(a => answer = a, false));

        // The answer starts as null, which Assert.False rejects, so this also proves that the
        // callback ran.
        Assert.False(answer);
        Assert.Empty(pinger.Pinged);
        Assert.Equal(0, probe.Calls);
        Assert.Equal(Candidates[0], checks.bestHost);
    }

    [Fact]
    public void The_check_waits_two_seconds_and_a_silent_best_host_means_false_without_any_probe()
    {
        var pinger = new FakePinger(new() { [Candidates[0]] = null });
        var probe = new CountingProbe();
        var checks = new Connectivity(Settings(new ProbePages("http://a/", "https://b/", "https://c/")), pinger, probe, () => true);
        bool? answer = null;

        var running = host.Routines.Start(null, checks.DoCheckInternet(a => answer = a, false));
        // 1.95 seconds is just short of the two-second wait, so no ping may have gone out yet. The
        // routine is then run to its end.
        host.RunFor(1.95f);
        Assert.Empty(pinger.Pinged);
        host.RunUntil(() => running.IsDone, 600);

        Assert.False(answer);
        Assert.Equal(0, probe.Calls);
        // A ping without an answer is logged with -1 in place of its time.
        Assert.Contains("IS DONE: False -1 10.0.0.1", log.Lines);
    }

    [Fact]
    public void An_answering_best_host_leads_to_the_probes()
    {
        var pinger = new FakePinger(new() { [Candidates[0]] = 12 });
        var probe = new CountingProbe();
        var checks = new Connectivity(Settings(new ProbePages("http://a/", "https://b/", "https://c/")), pinger, probe, () => true);
        bool? answer = null;

        // No race is run first, so the ping goes to the first candidate. Its 12 ms and the probe's
        // 100 both show up in the log, and no second probe follows.
        Run(checks.DoCheckInternet(a => answer = a, false));

        Assert.True(answer);
        Assert.Equal(1, probe.Calls);
        Assert.Equal(["IS DONE: True 12 10.0.0.1", "1: 100"], log.Lines);
    }

    [Fact]
    public void A_silent_first_page_times_out_and_one_byte_from_the_second_counts()
    {
        // The first server accepts the connection but sends nothing, so its probe ends at the time
        // limit with 0 bytes. The second declares one byte and sends it, which is enough for true.
        using var silent = new LoopbackHttpServer(head: null);
        using var oneByte = new LoopbackHttpServer(LoopbackHttpServer.Head(1), "x");
        bool? answer = null;

        Run(new Connectivity(Settings(new ProbePages(silent.Url, oneByte.Url, LoopbackHttpServer.Closed())), new FakePinger([]), new HttpProbe(), () => true)
            .checkInternetConnection(a => answer = a, false));

        Assert.True(answer);
        // Error lines are filtered out here so that the exact comparison covers the probe results
        // only; the timeout line is checked on its own below.
        Assert.Equal(["1: 0", "2 : 1"], log.Lines.Where(l => !l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal)));
        Assert.Contains(GameLog.ErrorPrefix + "PROBE: " + silent.Url + ": no complete answer within 400 ms", log.Lines);
    }

    [Fact]
    public void Pages_that_give_nothing_run_all_four_probes_and_say_false()
    {
        // This covers two ways to fail: the silent page uses up its time limit, while the closed
        // port refuses the connection. Both count as 0 bytes and lead on to the next probe.
        using var silent = new LoopbackHttpServer(head: null);
        var closed = LoopbackHttpServer.Closed();
        bool? answer = null;

        Run(new Connectivity(Settings(new ProbePages(silent.Url, closed, closed)), new FakePinger([]), new HttpProbe(), () => true)
            .checkInternetConnection(a => answer = a, false));

        Assert.False(answer);
        Assert.Equal(["1: 0", "2 : 0", "3 : 0", "4 : 0"], log.Lines.Where(l => !l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal)));
    }
}
