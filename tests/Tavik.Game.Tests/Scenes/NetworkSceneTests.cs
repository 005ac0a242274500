/*
 * Checks the game's network use against servers on the local machine: the time request, the
 * connection check and the offline switch. MasterControl.network is set before a host is created,
 * because the hub starts its checks from it; tests that need a server only later replace
 * networkTime on the running hub instead. Results are read from the game's log, from Controller
 * and from the requests the server counted. Offline comes from either the stored preference or the
 * command line, and both must keep requests at home.
 */
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Game.Tests.Services;

namespace Tavik.Game.Tests.Scenes;

public sealed class NetworkSceneTests : IDisposable
{
    private const string OfflineRow = "Game/Panels/SettingUI/Panel/Offline";

    public NetworkSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        // The settings are static and outlive a test, so defaults are put back; otherwise the next
        // test would start with this one's server or offline flag.
        MasterControl.network = new NetworkSettings();
        GameSceneHost.ForgetSavedGames();
    }

    /// <summary>
    /// Writes the offline preference in advance, so that the game finds it when it starts.
    /// </summary>
    private static MemoryPreferenceStore Store(int offline = 0)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.Offline, offline);
        return store;
    }

    /// <summary>
    /// Looks in the scenes of the running game, so a host must exist, and the row must already have
    /// been updated for the text to be current.
    /// </summary>
    private static string OfflineText() => Engine.Runtime.Scenes.Find(OfflineRow + "/State/Text")!.GetBehaviour<Text>()!.Content;

    [Fact]
    public void The_first_frame_takes_the_time_server_s_answer_logs_it_in_universal_time_and_keeps_it_in_local_time()
    {
        using var server = new LoopbackSntpServer(_ => LoopbackSntpServer.NewYear2024());
        MasterControl.network = new NetworkSettings { TimeServer = server.Address };
        using var game = new GameSceneHost(Store(), play: false);

        game.Host.RunUntil(() => game.Log.Lines.Any(l => l.StartsWith("SERVER TIME: ", StringComparison.Ordinal)), 10);

        Assert.Contains("NETWORK TIME 2024-01-01T00:00:00.500Z", game.Log.Lines);
        // Compared in universal time, so the result does not depend on the time zone of the
        // machine; the next line checks the stored kind.
        Assert.Equal(LoopbackSntpServer.NewYear2024Utc, Controller.realTime.ToUniversalTime());
        Assert.Equal(DateTimeKind.Local, Controller.realTime.Kind);
        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_hub_races_its_hosts_on_creation_and_checks_the_connection_after_its_first_frame_unless_offline(int offline)
    {
        MasterControl.network = new NetworkSettings { Hosts = ["127.0.0.1"] };
        using var game = new GameSceneHost(Store(offline), play: false);
        var hub = MasterControl.Instance!;
        var answers = new List<bool>();
        // Asks for a check of its own beside the one at the start; the callback must be called
        // exactly once, with false.
        hub.CheckInternet(answers.Add, false);

        game.Host.RunUntil(() => answers.Count > 0, 600);

        // Without probe pages no check can report a connection.
        Assert.Equal([false], answers);
        var lines = game.Log.Lines;
        if (offline == 1)
        {
            // Offline still answers false, but without a ping: neither the start nor the end of a
            // race is logged.
            Assert.DoesNotContain(lines, l => l.StartsWith("Ping Host", StringComparison.Ordinal) || l.StartsWith("IS DONE", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains("Ping Host: 127.0.0.1", lines);
            Assert.Contains(lines, l => l.StartsWith("IS DONE: ", StringComparison.Ordinal) && l.EndsWith(" 127.0.0.1", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Coming_back_to_the_window_checks_the_connection_again()
    {
        MasterControl.network = new NetworkSettings { Hosts = ["127.0.0.1"] };
        using var game = new GameSceneHost(Store(), play: false);
        // Each finished race logs one "IS DONE" line, so counting them counts the checks.
        int Checks() => game.Log.Lines.Count(l => l.StartsWith("IS DONE: ", StringComparison.Ordinal));
        game.Host.RunUntil(() => Checks() == 1, 600);

        // Focus reported at the start and then lost is no return to the window, so three more
        // seconds must leave the count at 1.
        game.Host.ReportFocus(true);
        game.Host.ReportFocus(false);
        game.Host.RunFor(3);
        Assert.Equal(1, Checks());

        // Two reports of focus in a row are one return: the count goes to 2, and the extra three
        // seconds would reveal a third check.
        game.Host.ReportFocus(true);
        game.Host.ReportFocus(true);
        game.Host.RunUntil(() => Checks() == 2, 600);
        game.Host.RunFor(3);
        Assert.Equal(2, Checks());
    }

    /// <summary>
    /// Each row is a label, the server's answer and the error to be logged. The header byte packs
    /// leap indicator (2 bits), version (3) and mode (3): 0x1B is 0, 3, 3, a client's mode; 0xDC is
    /// 3, 3, 4, not synchronised; 0x3C is 0, 7, 4, an unknown version. The other rows break the
    /// length, transmit time, stratum or originate timestamp.
    /// </summary>
    public static TheoryData<string, byte[], string> Garbage => new()
    {
        { "a short answer", new byte[12], "SNTP: short answer of 12 bytes" },
        { "a client's packet", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0x1B), "SNTP: answer in mode 3, not from a server" },
        { "no transmit time", LoopbackSntpServer.Answer(0, 0), "SNTP: answer without a transmit time" },
        { "a kiss-of-death", LoopbackSntpServer.Answer(3_913_056_000, 0, stratum: 0), "SNTP: kiss-of-death answer (stratum 0)" },
        { "an unsynchronised server", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0xDC), "SNTP: the server is not synchronised (leap indicator 3)" },
        { "version 7", LoopbackSntpServer.Answer(3_913_056_000, 0, header: 0x3C), "SNTP: answer of version 7" },
        { "an answer to another request", LoopbackSntpServer.Answer(3_913_056_000, 0, originate: 1), "SNTP: the answer is not to this request (its originate timestamp differs)" },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public async Task A_malformed_answer_is_logged_and_changes_nothing(string what, byte[] answer, string logged)
    {
        using var game = new GameSceneHost(Store(), play: false);
        using var server = new LoopbackSntpServer(_ => answer);
        // Replaced after the start, so that the check below is the one that gets the malformed
        // answer.
        MasterControl.Instance!.networkTime = new SntpClient(server.Address);
        var before = Controller.realTime;

        var check = Controller.Instance!.CheckRealTime();
        game.Host.Step();
        // Completion is asserted before the await: nothing steps the game during an await, so an
        // unfinished check could hang the test instead of failing it.
        Assert.True(check.IsCompleted);

        Assert.False(await check, what);
        Assert.Equal(before, Controller.realTime);
        Assert.False(Controller.Instance.didFetchRealtime);
        Assert.Contains(GameLog.ErrorPrefix + "REAL TIME: " + logged, game.Log.Lines);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("NETWORK TIME", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public async Task Offline_from_the_settings_or_the_command_line_never_asks_the_time_server(int preference, bool commandLine)
    {
        using var server = new LoopbackSntpServer(_ => LoopbackSntpServer.NewYear2024());
        MasterControl.network = new NetworkSettings { TimeServer = server.Address, Offline = commandLine };
        using var game = new GameSceneHost(Store(preference), play: false);

        var check = Controller.Instance!.CheckRealTime();

        // No frame has run since the call: offline the check finishes at once, without waiting for
        // an answer.
        Assert.True(check.IsCompleted);
        Assert.False(await check);
        Assert.False(Controller.Instance.didFetchRealtime);
        Assert.Contains(game.Log.Lines, l => l.Contains("SERVER TIME ERROR: no network time: offline", StringComparison.Ordinal));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task The_settings_switch_stores_offline_and_the_next_time_request_stays_home()
    {
        using var server = new LoopbackSntpServer(_ => LoopbackSntpServer.NewYear2024());
        using var game = new GameSceneHost(Store(), play: false);
        MasterControl.Instance!.networkTime = new SntpClient(server.Address);
        SettingUI.Instance!.Active();
        game.Host.RunFrames(2);
        Assert.Equal("Off", OfflineText());

        game.Tap(OfflineRow);
        // The default is the opposite of the expected value, here and after the second tap, so a
        // missing key fails the check.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Offline.Name, 0));
        Assert.Equal("On", OfflineText());
        var check = Controller.Instance!.CheckRealTime();
        Assert.True(check.IsCompleted);
        Assert.False(await check);
        Assert.Empty(server.Requests);

        game.Tap(OfflineRow);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Offline.Name, 1));
        Assert.Equal("Off", OfflineText());
        // Online again the request needs a frame to finish, and it is the only one the server has
        // seen.
        check = Controller.Instance.CheckRealTime();
        game.Host.Step();
        Assert.True(check.IsCompleted);
        Assert.True(await check);
        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public async Task Offline_a_configuration_address_is_not_fetched(bool commandLine, int preference)
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Head(2), "{}");
        MasterControl.network = new NetworkSettings { Offline = commandLine };
        // No game host runs here, so the store is put in use by hand for the offline check to
        // read.
        PlayerPrefs.Use(Store(preference));

        var e = await Assert.ThrowsAsync<IOException>(() => RemoteConfig.SourceFor(server.Url).ReadAsync(CancellationToken.None));

        Assert.StartsWith("offline", e.Message);
        // The refusal comes before any connection is opened, not after a failed download.
        Assert.Equal(0, server.Connections);
    }

    [Fact]
    public void While_the_command_line_holds_the_run_offline_the_switch_stays_on_and_stores_nothing()
    {
        MasterControl.network = new NetworkSettings { Offline = true };
        using var game = new GameSceneHost(Store(), play: false);
        SettingUI.Instance!.Active();
        game.Host.RunFrames(2);
        Assert.Equal("On", OfflineText());

        // The command line outranks the switch: the row keeps showing On although the stored
        // preference is 0, and the tap must not change that 0.
        game.Tap(OfflineRow);

        Assert.Equal("On", OfflineText());
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Offline.Name, 0));
    }
}
