/*
 * Boots the complete game scene in a GameSceneHost over an in-memory preference store and checks
 * what the start leaves behind: preferences, sent events, log lines, coins and the screen on show.
 * Preferences seeded through Store must be in place before the host is built, because the start
 * reads them. PlayerPrefs, Controller and the saved games are shared between tests, so the
 * constructor and Dispose put back what a case may have changed. Tests that need more than the
 * start itself then drive frames by hand or call the hub and controller directly.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Game.Tests.Services;

namespace Tavik.Game.Tests.Scenes;

public sealed class StartupSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every case, so saved games are cleared before each one as
    /// well as after it in Dispose.
    /// </summary>
    public StartupSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        Controller.isNoAds = false;
        GameSceneHost.ForgetSavedGames();
    }

    private static MemoryPreferenceStore Store(params (string Key, int Value)[] values)
    {
        // The store must be in use before the loop, since PlayerPrefs.SetInt has no store argument
        // and writes to whichever one is current.
        var store = new MemoryPreferenceStore();
        PlayerPrefs.Use(store);
        foreach (var (key, value) in values)
        {
            PlayerPrefs.SetInt(key, value);
        }
        return store;
    }

    private static string[] Names(GameSceneHost game) => [.. game.SentEvents().Select(e => e.Name)];

    [Fact]
    public void First_and_second_start_keep_their_books_and_the_fresh_install_gets_200_coins_on_the_home_screen()
    {
        // Both hosts get this one store, and that is what makes the second a second start rather
        // than another fresh install.
        var store = Store();
        using (var first = new GameSceneHost(store, play: false))
        {
            Assert.Equal(1, PlayerPrefs.GetInt("FirstLogin", 0));
            Assert.Equal(1, PlayerPrefs.GetInt("FIRSTSESSION", -1));
            // The filter keeps the order of sending, so this also requires first_open_1 to come
            // before OPENGAME and each to be sent exactly once.
            Assert.Equal(["first_open_1", "OPENGAME"], Names(first).Where(n => n is "first_open_1" or "OPENGAME"));
            Assert.Equal(1, PlayerPrefs.GetInt("OPEN_COUNT", 0));
            Assert.Equal(200, CoinManage.GetGem());
            Assert.True(HomeUI.Instance!.IsShown);
            Assert.Equal("Level 1", HomeUI.Instance.levelText!.Content);
            // Spending 50 of the 200 lets the second start tell a kept balance (150) from a gift
            // handed out again.
            CoinManage.AddGem(-50);
        }
        using (var second = new GameSceneHost(store, play: false))
        {
            // The default of -1 separates a stored 0 from a key that was never written.
            Assert.Equal(0, PlayerPrefs.GetInt("FIRSTSESSION", -1));
            Assert.DoesNotContain(Names(second), n => n.StartsWith("first_open_", StringComparison.Ordinal));
            Assert.Contains("OPENGAME", Names(second));
            Assert.Equal(2, PlayerPrefs.GetInt("OPEN_COUNT", 0));
            Assert.Equal(150, CoinManage.GetGem());
            Assert.True(MasterControl.Instance!.isInit);
        }
    }

    [Fact]
    public void No_ads_switches_advertisements_off_at_every_start_even_after_they_were_on()
    {
        Controller.isNoAds = true;
        using var game = new GameSceneHost(Store(("AdEnabled", 1)), play: false);
        // The default is 1, so a missing key would fail here too: the start has to have written 0.
        Assert.Equal(0, PlayerPrefs.GetInt("AdEnabled", 1));
    }

    /// <summary>
    /// Consent already given (1, 0) and no consent popup wanted (0, 0) both initialise the
    /// advertisements during the start. With (0, 1) the consent screen is shown instead and the
    /// count stays 0 until InitAds is called.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 0)]
    public void Advertisements_start_once_from_the_first_way_in_that_applies(int didGdpr, int gdprPop, int initCount)
    {
        using var game = new GameSceneHost(Store(("DidGDPR", didGdpr), ("GDPRPop", gdprPop)), play: false);
        game.Host.RunFrames(30);
        var hub = MasterControl.Instance!;
        Assert.Equal(initCount, hub.adsController!.InitCount);
        Assert.Equal(gdprPop == 1 && didGdpr == 0, GDPRUI.Instance!.IsShown);
        // In the first two cases this is a repeated call that must not raise the count; in the
        // third it is the first and takes it from 0 to 1.
        hub.InitAds();
        Assert.Equal(1, hub.adsController.InitCount);
    }

    [Fact]
    public void Offline_the_first_frame_still_logs_the_open_and_writes_the_error_and_play_goes_on()
    {
        using var game = new GameSceneHost(Store());
        Assert.Contains("OPENGAME", Names(game));
        Assert.Contains(game.Log.Lines, l => l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal) && l.Contains("SERVER TIME ERROR: no network time"));
        Assert.False(Controller.Instance!.didFetchRealtime);
        game.Type("crane");
        Assert.Equal("CRANE", game.Board.words[0]);
    }

    private sealed class FakeNetworkTime(Func<CancellationToken, Task<DateTime>> answer) : INetworkTime
    {
        public int? Thread { get; private set; }

        public Task<DateTime> GetNetworkTimeAsync(CancellationToken token)
        {
            // The thread is noted before the answer runs, so it is the thread the game made the
            // request on.
            Thread = Environment.CurrentManagedThreadId;
            return answer(token);
        }
    }

    [Fact]
    public async Task The_network_time_is_asked_off_the_main_thread_and_applied_on_it()
    {
        using var game = new GameSceneHost(Store());
        var when = new DateTime(2026, 10, 31, 12, 30, 0);
        var source = new FakeNetworkTime(_ => Task.FromResult(when));
        MasterControl.Instance!.networkTime = source;
        var main = Environment.CurrentManagedThreadId;
        var check = Controller.Instance!.CheckRealTime();
        // The result is applied by the host's frames, so they have to be driven until the task is
        // done; awaiting it first would leave nobody to step them.
        game.Host.RunUntil(() => check.IsCompleted, 60);
        Assert.True(await check);
        Assert.NotEqual(main, source.Thread);
        Assert.Equal(when, Controller.realTime);
        Assert.True(Controller.Instance.didFetchRealtime);
    }

    [Fact]
    public async Task A_time_server_that_never_answers_fails_after_its_receive_time_out_on_the_next_frame()
    {
        using var game = new GameSceneHost(Store());
        // A responder that returns null leaves the request unanswered, which leaves only the
        // client's 300 ms limit to end it.
        using var server = new LoopbackSntpServer(_ => null);
        var before = Controller.realTime;
        MasterControl.Instance!.networkTime = new SntpClient(server.Address, receiveTimeoutMs: 300);
        var check = Controller.Instance!.CheckRealTime();
        Assert.False(check.IsCompleted);
        // One step has to take the check from pending to finished, so the time-out is reported on
        // the very next frame.
        game.Host.Step();
        Assert.True(check.IsCompleted);
        Assert.False(await check);
        Assert.Equal(before, Controller.realTime);
        Assert.False(Controller.Instance.didFetchRealtime);
        Assert.Contains(GameLog.ErrorPrefix + $"REAL TIME: SNTP: no answer from {server.Address} within 300 ms", game.Log.Lines);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 7)]
    public void The_word_length_mode_follows_remote_switch_0(int letterMode, int expected)
    {
        using var game = new GameSceneHost(Store(("letter_mode", letterMode), ("Word_Mode", 7)), play: false);
        // With letter_mode 0 the stored Word_Mode of 7 is ignored and the length stays 5; with 1
        // the 7 is taken.
        Assert.Equal(expected, GameController.Instance!.currentLengthModeNormal);
        Assert.Equal(7, RemoteCheck.Instance!.GetValue(5, 7));
        Assert.Equal(letterMode, RemoteCheck.Instance.GetValue(RemoteCheck.LetterMode, 0));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void Open_advertisements_are_allowed_from_the_third_open(int openCount, int openAd)
    {
        using var game = new GameSceneHost(Store(), play: false);
        // Written after the start because the start counts an open itself; the check then sees
        // exactly 3 or 2.
        PlayerPrefs.SetInt("OPEN_COUNT", openCount);
        MasterControl.Instance!.CheckOpenAdsControl();
        Assert.Equal(openAd, PlayerPrefs.GetInt("OpenAd", 0));
        // Below the third open the key is not written at all, which the default of 0 in the line
        // above could not show.
        Assert.Equal(openCount == 3, PlayerPrefs.HasKey("OpenAd"));
    }

    [Fact]
    public void The_unlock_table_as_created_matches_only_1000_in_its_first_cell()
    {
        using var game = new GameSceneHost(Store(), play: false);
        var controller = Controller.Instance!;
        Assert.Equal(0, controller.IsAtUnlockLevel(1000, out var first));
        Assert.True(first);
        controller.levelChallengeUnlock[1, 3] = 12;
        // The result is the row of the match, and the out value tells whether it sat in the first
        // column: 12 at [1, 3] gives 1 and false.
        Assert.Equal(1, controller.IsAtUnlockLevel(12, out first));
        Assert.False(first);
        controller.levelChallengeUnlock[2, 0] = 40;
        Assert.Equal(-1, controller.IsAtUnlockLevel(40, out first));
        Assert.False(first);
    }

    [Fact]
    public void The_hub_collects_when_memory_passes_its_bound_the_social_stand_in_says_there_is_none_and_the_pointer_knows_a_control()
    {
        using var game = new GameSceneHost(play: false);
        Assert.Contains(game.Log.Lines, l => l.Contains("no social network exists on the desktop", StringComparison.Ordinal));

        // A bound of one byte is exceeded by any running process, so every poll finds memory too
        // high.
        MasterControl.Instance!.lowMemory.BoundBytes = 1;
        game.Host.RunFor(3 * (float)Engine.Platform.LowMemoryWatch.PollSeconds);
        // Three poll periods pass but only one line is allowed: the warning must not repeat while
        // memory stays over the bound.
        Assert.Single(game.Log.Lines, l => l == "WARNING LOW MEMORY: forcing a garbage collection");

        var play = game.Host.Scenes.Find("Game/Panels/HomeUI/PlayButton")!.Rect.WorldRect.Center;
        game.Host.Inject(input => input.PointerPosition = play);
        // The injected position reaches the controller's check only once a frame has processed it.
        game.Host.Step();
        Assert.True(Controller.Instance!.IsPointerOverUIObject());
    }
}
