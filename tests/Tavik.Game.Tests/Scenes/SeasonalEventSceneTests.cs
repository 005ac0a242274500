/*
 * Plays the seasonal event through the real scene: whether it is available, how wins earn
 * pumpkins, how the gauge and checkpoints follow the score, and how rewards are claimed and paid.
 * Store prepares the saved progress and Remote the configuration; Game joins them with a fake
 * device clock and, on request, a loopback time server, then waits for the availability check to
 * finish. WinOnRow and NextLevel carry a test from level to level. Frames advance the scene but
 * not the fake clock, so a test that needs a later date must set it. The network settings and
 * saved games are static and are reset in Dispose.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Economy;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.State;
using Tavik.Game.Tests.Services;
using Tavik.Testing;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The seasonal event in the real game scene, switched on by the configuration and dated by the device and network clocks.</summary>
public sealed class SeasonalEventSceneTests : IDisposable
{
    /// <summary>
    /// Day, month, year, then hours, minutes and seconds: midnight at the start of 31 January 2027,
    /// about three weeks after BeforeEnd.
    /// </summary>
    private const string End = "31012027 000000";
    private static readonly DateTime BeforeEnd = new(2027, 1, 10, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Seven words for six rows: when the level's answer happens to be one of them and is filtered
    /// out, six wrong guesses still remain.
    /// </summary>
    private static readonly string[] WrongWords = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST", "WORLD"];

    /// <summary>
    /// Set only when a test asks for network time, so Dispose has to allow for null.
    /// </summary>
    private LoopbackSntpServer? server;

    /// <summary>The device clock of the last game started; it stays where a test puts it.</summary>
    private FakeTimeProvider clock = WallClock.At(BeforeEnd);

    public SeasonalEventSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        server?.Dispose();
        // The settings are static and may still point at the loopback server just disposed, so
        // fresh ones replace them before another test runs.
        MasterControl.network = new NetworkSettings();
        GameSceneHost.ForgetSavedGames();
    }

    /// <summary>
    /// Builds the configuration as JSON with the switch as a quoted string: Remote(1) gives
    /// {"HLW_Event":"1","HLW_ENDTIME":"31012027 000000"}. A null end leaves the key out altogether,
    /// which lets a test reach the built-in end.
    /// </summary>
    private static string Remote(int on, string? end = End) =>
        "{\"HLW_Event\":\"" + on.ToString(CultureInfo.InvariantCulture) + "\"" + (end is null ? "" : ",\"HLW_ENDTIME\":\"" + end + "\"") + "}";

    /// <summary>A store in which the introduction was seen, unless <paramref name="tutSeen"/> is false.</summary>
    private static MemoryPreferenceStore Store(int played = 0, int gameCount = 0, int score = 0, int collected = 0, bool tutSeen = true)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.HlwTut, tutSeen ? 1 : 0);
        store.Set(PrefKeys.AdEnabled, 0);
        store.Set(PrefKeys.HlwPlayed, played);
        store.Set(PrefKeys.HlwScore, score);
        // The key is written only for a positive count, so by default the store looks like that of
        // a player who has no game count yet.
        if (gameCount > 0)
        {
            store.Set(PrefKeys.GameCount, gameCount);
        }
        // Rewards are marked from the first checkpoint on: collected 2 sets indexes 0 and 1. The
        // score is independent of this, so a test can hold a score whose rewards are not yet
        // claimed.
        for (var i = 0; i < collected; i++)
        {
            store.Set(PrefKeys.HlwCollected(i), 1);
        }
        return store;
    }

    /// <summary>The game with the device clock at <paramref name="local"/>, a time server answering <paramref name="network"/> when given, and the availability decided.</summary>
    private GameSceneHost Game(string remote, DateTime local, DateTime? network = null, MemoryPreferenceStore? store = null, bool play = true)
    {
        if (network is { } time)
        {
            // SNTP counts seconds from 1900 in UTC, so the local time is converted first. January
            // 2027 is about 4.01 billion seconds, which still fits the 4.29 billion a uint can
            // hold.
            var seconds = (uint)(time.ToUniversalTime() - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;
            server = new LoopbackSntpServer(_ => LoopbackSntpServer.Answer(seconds, 0));
            // The address must be in place before the host is built, since the wait below ends
            // with the first availability check and that check should already see this server.
            MasterControl.network = new NetworkSettings { TimeServer = server.Address };
        }
        clock = WallClock.At(local);
        var game = new GameSceneHost(store ?? Store(), play: play, remoteConfig: remote, clock: clock);
        // The controller may not exist yet, and an unfinished check has no settled answer; the
        // pattern is false in both cases, so the wait goes on until there is a result.
        game.Host.RunUntil(() => Event.Instance is { isChecking: false }, 600);
        return game;
    }

    /// <summary>
    /// Looked up on each use, so it follows the game now running and not one from an earlier test.
    /// It requires a started game.
    /// </summary>
    private static Event_HLW_Controller Controller => Event.Instance!;

    private static Event_HLW_UI Screen => Event_HLW_UI.Instance!;

    /// <summary>
    /// Gives the instance as nullable, which the wait in Game needs while the scene is still
    /// starting; Controller asserts that it is present.
    /// </summary>
    private static class Event
    {
        public static Event_HLW_Controller? Instance => Event_HLW_Controller.Instance;
    }

    /// <summary>
    /// Each row holds a label, the configuration, the device time, the network time or null, and
    /// the expected availability. Network time wins where the two disagree: in the same-day row the
    /// end is 12:00, the device says 11:30 and the network 12:30, so the event is over. Without
    /// network time the device clock decides.
    /// </summary>
    public static TheoryData<string, string, DateTime, DateTime?, bool> Dates => new()
    {
        { "switched off by the configuration", Remote(0), BeforeEnd, null, false },
        { "switched on without an end: the built-in end is long past", Remote(1, end: null), BeforeEnd, null, false },
        { "switched on, before the end, no network time", Remote(1), BeforeEnd, null, true },
        { "switched on, before the end by both clocks", Remote(1), BeforeEnd, BeforeEnd.AddMinutes(3), true },
        { "the device clock set back while the network date is past the end", Remote(1), BeforeEnd, new DateTime(2027, 2, 5, 9, 0, 0, DateTimeKind.Local), false },
        { "the same day, the network an hour past the end", Remote(1, "10012027 120000"), BeforeEnd.AddMinutes(-30), BeforeEnd.AddMinutes(30), false },
        { "no network time, the device clock past the end", Remote(1), new DateTime(2027, 2, 1, 0, 0, 0, DateTimeKind.Local), null, false },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void The_event_runs_only_when_switched_on_and_before_its_end_by_trusted_time(string what, string remote, DateTime local, DateTime? network, bool available)
    {
        using var game = Game(remote, local, network, play: false);

        // The label is passed as the failure message, so a failing row names its own case.
        Assert.True(available == Controller.IsHlwAvailable, what);
        // The board asks through its services and not the controller, so both routes must give the
        // same answer.
        Assert.Equal(available, game.Board.services!.IsSeasonalEventAvailable());
    }

    [Fact]
    public void Coming_back_to_the_window_checks_the_end_again()
    {
        using var game = Game(Remote(1), BeforeEnd, play: false);
        Assert.True(Controller.IsHlwAvailable);

        // Moving the clock does not by itself start a check. Losing and regaining the focus does,
        // and the result is read only once isChecking has dropped.
        clock.SetLocal(new DateTime(2027, 2, 2, 0, 0, 0, DateTimeKind.Local));
        game.Host.ReportFocus(false);
        game.Host.ReportFocus(true);
        game.Host.RunUntil(() => !Controller.isChecking, 600);

        Assert.False(Controller.IsHlwAvailable);
    }

    [Fact]
    public void Pumpkins_by_winning_row_fly_into_the_win_screen_s_button_after_the_first_finished_level()
    {
        // Past the early levels, whose prepared first guesses would move every win a row down.
        using var game = Game(Remote(1), BeforeEnd, store: Store(gameCount: 20));
        Assert.True(Controller.IsHlwAvailable);
        var button = WinUI.Instance!.btnHlw!;

        // The first level finished after install earns nothing and shows no button.
        Assert.Equal(0, WinOnRow(game, 0));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.HlwPlayed.Name, 0));
        Assert.False(button.Owner.ActiveSelf);

        // Then six for the first row, one for the sixth, one for a row granted by a revive.
        (int Row, int Points, int Score)[] levels = [(0, 6, 6), (5, 1, 7), (6, 1, 8)];
        // Scores add up over the loop: 6, then 6 + 1 = 7, then 7 + 1 = 8. Row indexes start at
        // zero, so 5 is the sixth row and 6 the one added by a revive.
        foreach (var (row, points, score) in levels)
        {
            NextLevel(game);
            Assert.Equal(points, WinOnRow(game, row));
            Assert.Equal(score, Controller.currentScore);
            Assert.Equal(score, PlayerPrefs.GetInt(PrefKeys.HlwScore.Name, 0));
            Assert.True(button.Owner.ActiveSelf);
            Assert.All(EffectManager.Instance!.listHlwEffect, p => Assert.False(p.Owner.ActiveSelf));
            // The first reward needs 15 pumpkins, so a score of 6 fills the gauge to 0.4. It stays
            // below full in all three levels, which is why the button remains idle.
            Assert.Equal(score / 15f, button.fillImage!.FillAmount, 4);
            Assert.Equal("idle", button.anim!.CurrentState);
        }
        // One unrewarded level and three rewarded ones.
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.HlwPlayed.Name, 0));
    }

    [Fact]
    public void A_lost_level_counts_as_finished_earns_nothing_and_shows_the_gauge_on_the_lose_screen()
    {
        using var game = Game(Remote(1), BeforeEnd, store: Store(played: 3, gameCount: 20, score: 9));
        // Holding the revive offer leaves the decision to the test; it must be in place before the
        // sixth wrong guess brings the offer up.
        var offer = HeldReviveOffer.Hold(game.Board);
        foreach (var word in WrongWords.Where(w => w != game.Board.currentWord).Take(6))
        {
            game.Guess(word);
        }
        game.Host.RunUntil(() => offer.Offers > 0, 120);
        // The level is lost only when the offer is declined, so the test first waits until it has
        // been made.
        game.Board.NoRevive();
        game.Host.RunFor(4);

        var button = LoseUI.Instance!.btnHlw!;
        Assert.True(LoseUI.Instance.IsShown);
        Assert.True(button.Owner.ActiveSelf);
        // The nine pumpkins saved earlier are neither raised nor lowered by the defeat, so the
        // gauge stands at 9 / 15 = 0.6, while the count of finished levels goes from 3 to 4.
        Assert.Equal(9 / 15f, button.fillImage!.FillAmount, 4);
        Assert.Equal(9, PlayerPrefs.GetInt(PrefKeys.HlwScore.Name, 0));
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.HlwPlayed.Name, 0));
        Assert.All(EffectManager.Instance!.listHlwEffect, p => Assert.False(p.Owner.ActiveSelf));
    }

    /// <summary>What the Next button of an end screen does.</summary>
    private static void NextLevel(GameSceneHost game)
    {
        // The end screens are closed before the level changes, and the frames after it let the new
        // level set itself up before a caller reads its answer or guesses.
        game.Board.services!.CloseEndScreens();
        game.Board.NextLevel();
        game.Host.RunFrames(3);
    }

    /// <summary>
    /// Wins the level on row <paramref name="row"/> (6: the row a revive grants) and waits for the pumpkins' flight
    /// and the gauge; the pumpkins the board counted, checked against those that popped out.
    /// </summary>
    private static int WinOnRow(GameSceneHost game, int row)
    {
        // Read before guessing, both to leave it out of the wrong words and to win with it
        // afterwards.
        var answer = game.Board.currentWord;
        var offer = row >= 6 ? HeldReviveOffer.Hold(game.Board) : null;
        // Row 2 takes two wrong guesses, so the answer lands on index 2. Row 6 takes six, which
        // uses up the normal rows and brings on the revive offer.
        foreach (var word in WrongWords.Where(w => w != answer).Take(Math.Min(row, 6)))
        {
            game.Guess(word);
        }
        if (offer != null)
        {
            game.Host.RunUntil(() => offer.Offers > 0, 120);
            // Reviving adds the seventh row; the frames after it let the board become ready for
            // the winning guess.
            game.Board.Revive();
            game.Host.RunFrames(3);
        }
        game.Guess(answer);
        // The pumpkins are all out 0.3 s + 0.1 s each after the reveal, and fly 0.8 s after the last.
        game.Host.RunFor(1.05f);
        // With the largest win of six, the last pumpkin is out at 0.3 + 6 × 0.1 = 0.9 s and lands
        // at about 1.7 s. At 1.05 s they are therefore all visible at once, and counting earlier
        // or much later would miss some.
        var points = game.Board.currenHalloweenPoint;
        Assert.Equal(points, EffectManager.Instance!.listHlwEffect.Count(p => p.Owner.ActiveSelf));
        // Brings the total to 3.55 s, past the flight and the filling of the gauge, so callers can
        // check the settled button.
        game.Host.RunFor(2.5f);
        return points;
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 20)]
    [InlineData(true, 0)]
    public void The_event_button_claims_a_full_gauge_opens_the_screen_otherwise_and_needs_trusted_time(bool timeServer, int score)
    {
        // The win on the first row adds six: a saved score of 20 becomes 26 and passes the
        // threshold of 15, while 0 becomes 6 and does not. The case without a time server has a
        // full gauge, so the refusal there comes from the missing network time alone.
        using var game = Game(Remote(1), BeforeEnd, timeServer ? BeforeEnd : null, Store(played: 3, gameCount: 20, score: score));
        var button = WinUI.Instance!.btnHlw!;
        WinOnRow(game, 0);
        var full = score + 6 >= 15;
        Assert.Equal(full, button.claimObject!.ActiveSelf);
        Assert.Equal(full ? "loop" : "idle", button.anim!.CurrentState);

        game.Tap("Game/Panels/WinUI/Panel/btnHlw");
        game.Host.RunFor(0.6f);

        Assert.Contains("HLW_Click", game.LoggedEvents());
        // The button shows from the device clock alone, but pressing it needs network time:
        // without that the player gets the connection message and the event screen stays shut. The
        // click is logged either way.
        if (!timeServer)
        {
            Assert.True(MessageUI.Instance!.IsShown);
            Assert.Equal("Please check your internet connection and try again.", MessageUI.Instance.message_TMP!.Content);
            Assert.False(Screen.IsShown);
            return;
        }
        Assert.True(Screen.IsShown);
        game.Host.RunFor(2);
        // The event screen opens in both remaining cases; only a full gauge goes on to the gift
        // pop-up, after the time the checkpoint needs to be revealed.
        Assert.Equal(full, GiftHintUI.Instance!.IsShown);
        if (full)
        {
            GiftHintUI.Instance.Button_Collect();
            game.Host.RunFor(1);
            // The reward counts as claimed only after it is collected. The gauge then measures
            // towards the second threshold, 20 further on: 26 - 15 = 11, so 11 / 20 = 0.55.
            Assert.True(Controller.isRewarded(0));
            // The win screen's gauge starts again from the share beyond the claimed threshold.
            Assert.Equal((score + 6 - 15) / 20f, button.fillImage!.FillAmount, 4);
            Assert.False(button.claimObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_event_button_goes_when_the_event_ends_under_it()
    {
        // The end is 20 seconds after the device time. The win takes a few seconds of frames, so
        // the countdown then shows between 10 and 19 seconds left.
        using var game = Game(Remote(1, "10012027 120020"), BeforeEnd, store: Store(played: 3, gameCount: 20));
        var button = WinUI.Instance!.btnHlw!;
        WinOnRow(game, 0);
        Assert.True(button.Owner.ActiveSelf);
        Assert.StartsWith("0:00:1", button.timeCounting!.text!.Content, StringComparison.Ordinal);

        // The countdown runs down with the frames, but the fake clock stands still. It has to be
        // moved past the end by hand, or the check made when the countdown runs out would still
        // find the event open.
        clock.SetLocal(BeforeEnd.AddSeconds(21));
        game.Host.RunFor(20);

        Assert.False(button.Owner.ActiveSelf);
        Assert.False(Controller.IsHlwAvailable);
    }

    /// <summary>
    /// Score, rewards collected and the expected text. The thresholds used are 15 and 60: 14 lacks
    /// one and takes the singular, 13 lacks two. With 40 pumpkins and one reward collected the text
    /// counts to 60, although the second reward at 35 is still unclaimed. Five rewards end the
    /// event whatever the score.
    /// </summary>
    public static TheoryData<int, int, string> Collect => new()
    {
        { 14, 0, "Collect 1 more pumpkin to win the next reward!" },
        { 13, 0, "Collect 2 more pumpkins to win the next reward!" },
        { 40, 1, "Collect 20 more pumpkins to win the next reward!" },
        { 500, 5, "You have completed Halloween Event!\nNew event is coming soon" },
    };

    [Theory]
    [MemberData(nameof(Collect))]
    public void The_event_screen_says_what_is_missing_and_ticks_the_collected_checkpoints(int score, int collected, string text)
    {
        using var game = Game(Remote(1), BeforeEnd, store: Store(played: 3, gameCount: 20, score: score, collected: collected), play: false);

        Screen.Setup();
        Screen.Show();
        game.Host.RunFrames(2);

        Assert.Equal(text, Screen.collectContentText!.PlainText);
        var ticks = Screen.allCheckpoint.Select(c => c.checkObject!.ActiveSelf).ToArray();
        // Ticks follow the rewards collected and not the score: with 40 pumpkins and one reward
        // collected, only the first of the five is ticked.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < collected), ticks);
        // A checkpoint shows either its tick or its gift box, never both and never neither.
        Assert.All(Screen.allCheckpoint, c => Assert.NotEqual(c.checkObject!.ActiveSelf, c.giftBoxObject!.ActiveSelf));
        Assert.Equal(collected < 5 ? Controller.GetFillAtScore(score) : 1f, Screen.fillImage!.FillAmount);
    }

    [Fact]
    public void A_claim_reveals_its_checkpoint_then_the_gift_pop_up_pays_it_and_the_next_claim_pays_the_next()
    {
        // Forty pumpkins pass the first two thresholds, 15 and 35, so two claims can follow one
        // another without another win.
        using var game = Game(Remote(1), BeforeEnd, store: Store(played: 3, gameCount: 20, score: 40), play: false);
        var coins = CoinManage.GetGem();
        var hints = PrefInfo.GetCoin();
        var gift = GiftHintUI.Instance!;

        Controller.DoGetReward();
        // The repeated call stands for a double press. It must not start a second claim, which the
        // single reward paid and logged below confirms.
        Controller.DoGetReward();
        game.Host.RunFor(0.5f);
        Assert.True(Screen.IsShown);
        Assert.False(Screen.canClick);
        // While the checkpoint is being revealed canClick is false and the close button does
        // nothing, so the player cannot leave between the claim and its gift.
        Screen.Button_Close();
        Assert.True(Screen.IsShown);
        game.Host.RunFor(2);
        Assert.True(gift.IsShown);
        Assert.True(Screen.allCheckpoint[0].checkObject!.ActiveSelf);
        // Closing the app now would leave the reward to claim again.
        Assert.False(Controller.isRewarded(0));

        gift.Button_Collect();
        // A second press on collect pays nothing more: the coins rise by 100 once and only one
        // reward event is logged.
        gift.Button_Collect();
        game.Host.RunFor(1);
        Assert.False(gift.IsShown);
        Assert.True(Controller.isRewarded(0));
        Assert.False(Controller.isRewarded(1));
        Assert.Equal(coins + 100, CoinManage.GetGem());
        Assert.Equal(["HLW_Reward_1"], game.LoggedEvents().Where(e => e.StartsWith("HLW_Reward_", StringComparison.Ordinal)));
        // 40 pumpkins are past the second threshold too: the gauge is full again.
        Assert.True(Controller.GetFillEndGame() >= 1);

        Controller.DoGetReward();
        game.Host.RunFor(2.5f);
        gift.Button_Collect();
        game.Host.RunFor(1);
        Assert.True(Controller.isRewarded(1));
        // Totals over both claims: the second adds 150 coins and one hint to the first one's 100
        // coins.
        Assert.Equal((coins + 250, hints + 1), (CoinManage.GetGem(), PrefInfo.GetCoin()));
        // With two rewards claimed the gauge runs from 35 to 60, so 40 pumpkins fill (40 - 35) /
        // 25 = 0.2.
        Assert.Equal(0.2f, Controller.GetFillEndGame());
        game.Tap("Game/Panels/Event_HLW_UI/Panel/ButtonClose");
        game.Host.RunFor(0.5f);
        Assert.False(Screen.IsShown);
    }

    [Fact]
    public void After_the_last_reward_no_win_earns_pumpkins()
    {
        // Five collected rewards are all there are. Even a first-row win, worth six otherwise,
        // then counts zero and sends out no pumpkins, as WinOnRow itself checks.
        using var game = Game(Remote(1), BeforeEnd, store: Store(played: 3, gameCount: 20, score: 200, collected: 5));

        Assert.False(Controller.canStillPlay());
        Assert.Equal(0, WinOnRow(game, 0));
    }

    [Fact]
    public void The_introduction_opens_once_after_a_finished_level_and_its_play_button_leaves_a_tip()
    {
        // One finished level and an unseen introduction are what it waits for. Starting with play
        // false keeps the home screen in front, so the first check can show that it does not open
        // there.
        using var game = Game(Remote(1), BeforeEnd, store: Store(played: 1, gameCount: 1, tutSeen: false), play: false);
        // The level set up behind the home screen waits for the player to come to the board.
        game.Host.RunFor(1);
        Assert.False(Screen.IsShown);

        game.Tap("Game/Panels/HomeUI/PlayButton");
        game.Host.RunFrames(3);
        Assert.True(Screen.IsShown);
        Assert.True(Screen.objectTextPlayTut!.ActiveSelf);
        Assert.False(Screen.objectTextPlayNormal!.ActiveSelf);
        // The flag is stored as soon as the introduction opens, before the player answers it, so
        // closing the app now would not bring it back.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.HlwTut.Name, 0));

        // Enter plays on, as the play button does.
        game.Press(Engine.Input.Key.Enter);
        game.Host.RunFor(0.5f);
        Assert.False(Screen.IsShown);
        // The tip belongs to the board and is left showing after the screen has closed.
        Assert.True(Screen.tutUINext!.ActiveSelf);

        NextLevel(game);
        Assert.False(Screen.IsShown);
    }

    [Fact]
    public void The_countdown_shows_days_and_hours_then_the_clock_and_closes_the_screen_when_the_event_ends()
    {
        // The end is one hour and one second after the device time, so after two frames the
        // display has already dropped to 1:00:00.
        using var game = Game(Remote(1, "10012027 130001"), BeforeEnd, store: Store(played: 3, gameCount: 20), play: false);
        Screen.Setup();
        Screen.Show();
        game.Host.RunFrames(2);
        Assert.Equal("Time left: 1:00:00", Screen.timeCounting!.text!.Content);

        // 90061 seconds are one day, one hour, one minute and one second. From a day upwards only
        // days and hours are shown, so the rest disappears from the text.
        Screen.timeCounting.Setup(TimeSpan.FromSeconds(90061));
        game.Host.Step();
        Assert.Equal("Time left: 01d 01h", Screen.timeCounting.text.Content);

        Screen.timeCounting.Setup(TimeSpan.FromSeconds(1.5));
        // The 1.5 seconds run out within this wait and counting stops; the screen then gets
        // another half second to close.
        game.Host.RunFor(1.8f);
        Assert.False(Screen.timeCounting.canCount);
        game.Host.RunFor(0.5f);
        Assert.False(Screen.IsShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_decorations_show_on_the_home_and_game_screens_while_the_switch_is_on_and_follow_the_colour_pack(int on)
    {
        // Built directly, with the clock the field starts with, because the decorations follow the
        // configured switch and need no finished availability check.
        using var game = new GameSceneHost(Store(), play: false, remoteConfig: Remote(on), clock: clock);
        game.Host.RunFrames(5);
        var decorations = new[] { "Game/Panels/HomeUI/SeasonDecorations", "Game/SeasonDecorations" }.Select(p => game.Host.Scenes.Find(p)!).ToList();
        Assert.All(decorations, d => Assert.Equal(on == 1, d.ActiveInHierarchy));
        // Drawn under the screens' controls, they never take a press.
        Assert.All(decorations.SelectMany(d => d.Descendants()), o => Assert.False(o.GetBehaviour<Engine.UI.Image>() is { RaycastTarget: true }, o.Path));

        // Reads the sprites afresh on each call, so calling it before and after the colour change
        // compares two states of the same images.
        Engine.Graphics.Sprite?[] Garlands() => [.. decorations.Select(d => d.Find("Garland")!.GetBehaviour<Engine.UI.Image>()!.Sprite)];
        var classic = Garlands();
        // Both screens must show the same garland, so the two sprites reduce to one distinct
        // value, in the classic pack and again in the other. This holds with the switch off too,
        // so hidden decorations also follow the pack.
        Assert.Single(classic.Distinct());
        game.Board.colorChangeTheme!.UpdateColorPack(1);
        var contrast = Garlands();
        Assert.Single(contrast.Distinct());
        Assert.NotEqual(classic[0], contrast[0]);
    }
}
