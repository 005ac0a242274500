/*
 * Checks how AnalyticsManager holds events back, when it passes them to its service, and what they
 * are called. The constructor sets up a scene with just the manager, a sink that records what
 * arrives and a log stamped with the virtual time. Events wait in the manager until a frame
 * releases them, so tests call Init, log something and then run the host. Revenue events skip that
 * wait.
 */
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell;

namespace Tavik.Game.Tests.Services;

/// <summary>The analytics manager alone in a scene on the virtual clock; nobody initialises it unless the test does.</summary>
public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAnalyticsSink sink = new();
    /// <summary>
    /// Filled by TimedLog with the virtual time of each line, which lets a test measure how long an
    /// event waited.
    /// </summary>
    private readonly List<(double Time, string Line)> log = [];

    public AnalyticsManagerTests()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameLog.Use(new TimedLog(log));
        // The service and the remote source are static and are set before the scene loads, so the
        // manager finds the test's versions from its first frame.
        AnalyticsManager.service = new AnalyticsService(sink);
        AnalyticsManager.remoteSource = new FixedRemoteConfig("{}");
        host.Scenes.RegisterScene("Analytics", scene => scene.Create("AnalyticsManager").AddBehaviour<AnalyticsManager>());
        host.Scenes.LoadScene("Analytics");
        host.RunFrames(2);
    }

    private static AnalyticsManager Manager => AnalyticsManager.Instance!;

    public void Dispose()
    {
        // This flag is static and one test turns it on; left set, it would silence revenue events
        // in later tests.
        Controller.isTest = false;
        host.Dispose();
        GameLog.Use();
    }

    [Theory]
    [InlineData(7, "007")]
    [InlineData(42, "042")]
    [InlineData(123, "123")]
    public void Level_numbers_have_at_least_three_digits(int level, string expected) =>
        Assert.Equal(expected, AnalyticsManager.GetLevel(level));

    /// <summary>When the event leaves, by the "LOG EVENT: " line, for a service that becomes ready after <paramref name="readyAfter"/> seconds (never when null).</summary>
    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(2.5, 2.5)]
    [InlineData(10.0, 5.0)]
    [InlineData(null, 5.0)]
    public void An_event_leaves_a_second_after_it_was_logged_and_at_most_five_seconds_later_without_a_ready_service(double? readyAfter, double sentAfter)
    {
        // Zero means ready before the event is logged. A positive delay is handled inside the
        // loop, and null matches neither test, so Init is never called.
        if (readyAfter == 0)
        {
            Manager.Init();
        }
        var logged = Runtime.Clock.Time;
        Manager.LogEvent("OPENGAME");
        // Twelve seconds at sixty steps each outlasts the longest delay, so even the service that
        // is ready after 10 s becomes ready within the run.
        for (var t = 0; t < 12 * 60; t++)
        {
            if (readyAfter is > 0 and var r && !Manager.isReady && Runtime.Clock.Time - logged >= r)
            {
                Manager.Init();
            }
            host.Step();
        }
        var sent = Assert.Single(log, l => l.Line == "LOG EVENT: OPENGAME").Time - logged;
        // The event leaves at the later of one second and readiness, but after five seconds at the
        // latest: 0 gives 1, 2.5 gives 2.5, and both 10 and null give 5. The slack of 2.5 frames
        // covers the step in which it is released.
        Assert.InRange(sent, sentAfter, sentAfter + 2.5 / 60);
        // Before the service is ready it drops what reaches it, as an outside service may.
        Assert.Equal(readyAfter is { } ready && ready <= sentAfter ? 1 : 0, sink.Events.Count);
    }

    [Fact]
    public void Every_overload_sends_its_name_and_parameter()
    {
        Manager.Init();
        // Storing the current version as the new user's version makes LogLevel(3) send a second
        // event with the VER_ prefix. Five calls therefore give six events.
        PlayerPrefs.SetString("NewUserVersion", Tavik_WordController.AppVersion());
        Manager.LogEvent("HINT_LEVEL_", 7);
        Manager.LogParam("WIN_LEVEL_", 12, AnalyticsParameter.Of("time", 41));
        Manager.LogParam("WORD_ENTER", AnalyticsParameter.Of("answer", "crane"));
        Manager.LogLevel(3);
        Manager.LogLevel(3, 6);
        host.RunFor(1.1f);
        // The version goes into event names without its dots.
        var version = Tavik_WordController.AppVersion().Replace(".", "", StringComparison.Ordinal);
        Assert.Equal(version, Manager.versionTextLog);
        Assert.Equal(["HINT_LEVEL_007", "WIN_LEVEL_012", "WORD_ENTER", "Level_003", "VER_" + version + "_Level_003", "LEVEL_6_003"],
            sink.Events.Select(e => e.Name));
        Assert.Equal(41, sink.Events[1].Parameters.Single().Number);
        Assert.Equal("crane", sink.Events[2].Parameters.Single().Text);
        Assert.Equal(0, Manager.pendingEvents);
    }

    [Fact]
    public void Events_still_waiting_when_the_game_closes_leave_once_as_it_closes()
    {
        // The reference is kept in a local because the pending count is read after the host has
        // been disposed.
        var manager = Manager;
        manager.Init();
        host.RunFor(1.1f);
        manager.LogEvent("LOSE_LEVEL");
        manager.LogEvent("LOSE_LEVEL");
        manager.LogEvent("NEWGAME");
        // One step is far less than the one-second wait, so all three events are still pending
        // when the host closes. The two equal ones must both arrive, in order.
        host.Step();
        // The class's Dispose will dispose the host again, so a second disposal has to be
        // harmless.
        host.Dispose();
        Assert.Equal(["LOSE_LEVEL", "LOSE_LEVEL", "NEWGAME"], sink.Events.Select(e => e.Name));
        Assert.Equal(0, manager.pendingEvents);
    }

    [Fact]
    public void A_failing_sink_is_swallowed_and_written_to_the_log()
    {
        // Replacing the service before Init is enough for the manager to use the throwing sink.
        AnalyticsManager.service = new AnalyticsService(new ThrowingSink());
        Manager.Init();
        Manager.LogEvent("OPENGAME");
        host.RunFor(1.1f);
        Assert.Contains(log, l => l.Line.StartsWith("ERROR ANALYTICS: OPENGAME not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void Unavailable_dependencies_leave_the_service_unready_and_fetch_nothing()
    {
        AnalyticsManager.service = new AnalyticsService(sink, DependencyStatus.UnavailableMissing);
        Manager.Init();
        // Six seconds is longer than the five-second limit, so the service is not merely late: it
        // stays unready.
        host.RunFor(6);
        Assert.False(Manager.isReady);
        Assert.Equal(DependencyStatus.UnavailableMissing, Manager.dependencyStatus);
        Assert.DoesNotContain(log, l => l.Line == "Fetching data...");
        Assert.Contains(log, l => l.Line == "ERROR Could not resolve all analytics dependencies: UnavailableMissing");
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Revenue_is_sent_at_once_with_six_parameters_except_in_a_test_build(bool isTest, int perEvent)
    {
        Controller.isTest = isTest;
        Manager.Init();
        Manager.OnPaidEvent(new AdImpression("house", "banner_main", 0.1234567891));
        Manager.OnPaidEvent(new AdValue(2_500_000, "EUR"), "open_main");
        // A null value sends nothing, through either overload. The two real ones send one event of
        // each name, which makes 2 per name, or 0 in a test build.
        Manager.OnPaidEvent(null);
        Manager.OnPaidEvent(null, "open_main");
        Assert.Equal(perEvent, sink.Events.Count(e => e.Name == "ad_revenue_sdk"));
        Assert.Equal(perEvent, sink.Events.Count(e => e.Name == "ad_impression"));
        if (isTest)
        {
            return;
        }
        // No frame has run since the calls, so events found here were sent at once. Each call adds
        // two, so index 0 belongs to the first and index 2 to the second.
        var mediation = sink.Events[0].Parameters.ToDictionary(p => p.Name);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], sink.Events[0].Parameters.Select(p => p.Name));
        Assert.Equal("house", mediation["ad_source"].Text);
        Assert.Equal("banner_main", mediation["ad_format"].Text);
        // The amount passes through single precision on its way, so the expected value is rounded
        // the same way.
        Assert.Equal((double)(float)0.1234567891, mediation["value"].Real);
        Assert.Equal("USD", mediation["currency"].Text);
        var open = sink.Events[2].Parameters.ToDictionary(p => p.Name);
        // The amount is given in millionths: 2,500,000 becomes 2.5.
        Assert.Equal(2.5, open["value"].Real);
        Assert.Equal("EUR", open["currency"].Text);
        Assert.Equal("open_main", open["ad_unit_name"].Text);
    }

    private sealed class TimedLog(List<(double, string)> lines) : ILogSink
    {
        /// <summary>
        /// Lines written when no host exists get the time -1, as there is no clock to ask. The
        /// error prefix is added here because the tests match whole lines beginning with it.
        /// </summary>
        public void Write(LogEntry entry) =>
            lines.Add((Runtime.HasHost ? Runtime.Clock.Time : -1, entry.Level == LogLevel.Error ? GameLog.ErrorPrefix + entry.Message : entry.Message));
    }

    private sealed class ThrowingSink : IAnalyticsSink
    {
        public void Send(AnalyticsEvent e) => throw new IOException("disk gone");
    }
}
