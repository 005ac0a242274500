/*
 * Plays the level flow through text scripts of taps, key presses and waits, then checks that each
 * level is decided, counted and announced the right number of times. A test builds a FlowRig, runs
 * a script on it and reads the results from the board, the statistics, the saved games, the
 * finished list and the logged events. The scripts are joined from shared constants, so the same
 * guesses or trip to the home screen can be cut in at different moments of a flip. Saved games and
 * preferences outlive a rig, so saved games are cleared around each test, and a test that needs a
 * prepared save or store sets it up before it builds the rig.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Scenes;

/// <summary>Interruptions of the level flow as a player makes them: each level is decided once, in its own mode and language.</summary>
public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// None of the five guesses is CRANE, so one row is left afterwards. The raw string ends at
    /// "wait 2 s" with no line break, so whatever is appended must start with "\n", or its first
    /// command would run into that wait.
    /// </summary>
    private const string FiveWrong = """
        answer crane
        type about
        press Enter
        wait 2 s
        type other
        press Enter
        wait 2 s
        type which
        press Enter
        wait 2 s
        type their
        press Enter
        wait 2 s
        type there
        press Enter
        wait 2 s
        """;

    /// <summary>
    /// Needs to start on a line of its own and ends without a line break, so text that follows it
    /// must bring "\n". The 3 s spent at home outlast a flip that was running when the player left,
    /// so Play returns to a board whose guess has been worked out.
    /// </summary>
    private const string GoHome = $"""
        tap {FlowRig.SettingButton}
        wait 400 ms
        tap {FlowRig.HomeButton}
        wait 3 s
        tap {FlowRig.PlayButton}
        wait 200 ms
        """;

    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so this and Dispose clear the
    /// saves before and after every single case; without it a level left by one case would be
    /// restored in the next.
    /// </summary>
    public LevelFlowTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>What a script leaves behind: five-letter results, announcements and the level on the board.</summary>
    public sealed record Outcome(int Played, int Won, int GameCount, int Announced, string Caption, bool BoardIsFresh);

    /// <summary>
    /// A win is expected to end on "Level 2" with a fresh board, because play has already moved on;
    /// a loss stays on "Level 1" with its guesses still showing. The first case slices the closing
    /// "wait 2 s" off FiveWrong and waits 300 ms instead, so the sixth word is typed while the
    /// fifth row is still turning.
    /// </summary>
    public static TheoryData<string, string, Outcome> Scenarios => new()
    {
        {
            "the sixth row submitted while the fifth flips",
            FiveWrong[..^"wait 2 s".Length] + "wait 300 ms\ntype first\npress Enter\nwait 3 s\npress Escape\nwait 1 s\n",
            new Outcome(1, 0, 1, 1, "Level 1", false)
        },
        {
            "home during the winning flip",
            "answer crane\ntype crane\npress Enter\nwait 300 ms\n" + GoHome,
            new Outcome(1, 1, 1, 1, "Level 2", true)
        },
        {
            // Back on the board the revive is offered; declining it loses the level.
            "home during the sixth row's flip",
            FiveWrong + "\ntype first\npress Enter\nwait 300 ms\n" + GoHome + "\npress Escape\nwait 1 s\n",
            new Outcome(1, 0, 1, 1, "Level 1", false)
        },
        {
            "home twice during the winning flip, and back before it ends",
            $"answer crane\ntype crane\npress Enter\nwait 100 ms\ntap {FlowRig.SettingButton}\nwait 300 ms\ntap {FlowRig.HomeButton}\nwait 100 ms\ntap {FlowRig.PlayButton}\ntap {FlowRig.SettingButton}\nwait 300 ms\ntap {FlowRig.HomeButton}\nwait 3 s\ntap {FlowRig.PlayButton}\n",
            new Outcome(1, 1, 1, 1, "Level 2", true)
        },
        {
            "the win's Enter pressed again during the flip and on the end screen",
            "answer crane\ntype crane\npress Enter\npress Enter\nwait 300 ms\npress Enter\nwait 3 s\npress Enter\nwait 200 ms\n",
            new Outcome(1, 1, 1, 1, "Level 2", true)
        },
    };

    /// <summary>
    /// Compares the whole outcome as one record, then checks the counts that could drift apart if
    /// the level were decided twice: the win rows, the answered list and the logged events.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_level_interrupted_is_decided_once_and_play_goes_on(string name, string script, Outcome expected)
    {
        using var rig = new FlowRig();
        rig.Run(script);

        var stat = FlowRig.Stat(5);
        var actual = new Outcome(stat.GamePlayed, stat.GameWin, PrefInfo.GetGameCount(), rig.Finished.Count,
            rig.Board.levelText!.Content, GameSceneHost.HoldsNoGuess(rig.Board));
        // Record equality compares all six values at once; the message prints the scenario and the
        // actual record, since a bare true/false failure would not say which value differs.
        Assert.True(expected == actual, $"{name}: {actual}");
        // Each win must land in exactly one row counter: one win on the first row gives 1 =
        // 1+0+0+0+0+0, and a loss gives 0 on both sides.
        Assert.Equal(stat.GameWin, stat.WinR1 + stat.WinR2 + stat.WinR3 + stat.WinR4 + stat.WinR5 + stat.WinR6);
        // This overload counts only entries equal to CRANE, so other words in the list would not
        // fail it, but a second CRANE would.
        Assert.Single(FlowRig.Answered(EnglishAnswerController.AnsweredFileName), "CRANE");
        // Win and loss are counted together, so a level announced once as each fails as well. The
        // next line makes sure that a repeated Enter or tap did not decide the second level too.
        Assert.Equal(1, rig.Game.LoggedEvents().Count(e => e is "WIN_LEVEL_001" or "LOSE_LEVEL_001"));
        Assert.DoesNotContain(rig.Game.LoggedEvents(), e => e.EndsWith("_LEVEL_002", StringComparison.Ordinal));
        // The losing scripts stop on a finished board, which takes no letters, so Enter moves on
        // to the next level before typing is tried.
        if (rig.Board.isFinished)
        {
            rig.Run("press Enter\nwait 200 ms");
        }
        Assert.True(rig.CanType());
        Assert.Empty(rig.Errors);
    }

    /// <summary>A preference store that notes every key written.</summary>
    private sealed class WriteLog(IPreferenceStore inner) : IPreferenceStore
    {
        /// <summary>
        /// In order of writing and with repeats kept, which is what lets a test prove that a key
        /// was written once and not merely that it was written.
        /// </summary>
        public List<string> Keys { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public bool HasKey(string key) => inner.HasKey(key);

        public void SetInt(string key, int value) => Note(key, () => inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Note(key, () => inner.SetFloat(key, value));

        public void SetString(string key, string value) => Note(key, () => inner.SetString(key, value));

        public void DeleteKey(string key) => Note(key, () => inner.DeleteKey(key));

        /// <summary>
        /// Names no key, so it is passed on without a note.
        /// </summary>
        public void DeleteAll() => inner.DeleteAll();

        private void Note(string key, Action write)
        {
            // Noted before the write runs, so a key is listed even if the inner store throws.
            Keys.Add(key);
            write();
        }
    }

    /// <summary>
    /// Uses up all six rows without a win. It ends in a line break, unlike FiveWrong, so the next
    /// command can be appended directly.
    /// </summary>
    private const string SixthRow = FiveWrong + "\ntype first\npress Enter\n";

    private const string Win = "answer crane\ntype crane\npress Enter\n";

    // Every way a level is decided: the answer flipped on the board, behind the home screen or cut short by a switch
    // of word length; the rows run out and the offer declined by pointer or key (twice over), the level left mid-flip
    // for another language or word length, or the game closed with the offer open (quietly).
    public static TheoryData<string, string, bool, bool> Decisions => new()
    {
        { "the answer flipped on the board", Win + "wait 3 s", true, true },
        { "home during the winning flip", Win + "wait 300 ms\n" + GoHome, true, true },
        { "six letters chosen during the winning flip", Win + "wait 300 ms\ntype 6\nwait 1 s", true, true },
        { "No thanks tapped, then Escape", SixthRow + "wait 3 s\ntap Game/Panels/ReviveUI/Panel/ButtonNo\npress Escape\nwait 1 s", false, true },
        { "Escape pressed twice", SixthRow + "wait 3 s\npress Escape\npress Escape\nwait 1 s", false, true },
        { "six letters chosen during the flip", SixthRow + "wait 100 ms\ntype 6\nwait 2 s", false, true },
        { "French chosen during the flip", SixthRow + $"wait 50 ms\ntap {FlowRig.SettingButton}\nwait 300 ms\ntap {FlowRig.LanguageButton}\nwait 300 ms\ntap Game/Panels/LanguageUI/Panel/Button_fr\nwait 2 s", false, true },
        { "the game closed with the offer open", SixthRow + "wait 3 s", false, false },
    };

    /// <summary>
    /// The store is created outside the rig so that it can still be read after the rig is disposed.
    /// Disposal is itself part of the test: in the last case the offer is still open when the
    /// script ends, and closing the game is what decides the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_level_is_recorded_once_whichever_way_it_is_decided(string name, string script, bool won, bool announced)
    {
        var store = new WriteLog(new MemoryPreferenceStore());
        List<string> events;
        List<(string Slot, string Answer)> finished;
        using (var rig = new FlowRig(store))
        {
            rig.Run(script);
            // Takes the list as the rig returns it, while the events are copied into a new list
            // before the game closes; the statistics are read only after closing.
            finished = rig.Finished;
            events = [.. rig.Game.LoggedEvents()];
            Assert.Empty(rig.Errors);
        }

        var stat = FlowRig.Stat(5);
        var wins = won ? 1 : 0;
        // Played, won and streak must be (1, 1, 1) after a win and (1, 0, 0) after a loss. The
        // message shows only the first two, so if they look right the streak is what differs.
        Assert.True((1, wins, wins) == (stat.GamePlayed, stat.GameWin, stat.CurrentWinStreak), $"{name}: {stat.GamePlayed} played, {stat.GameWin} won");
        // Every winning script guesses CRANE on the first row, so the win belongs to that row's
        // counter.
        Assert.Equal(wins, stat.WinR1);
        Assert.Equal(1, store.GetInt(PrefKeys.GameCount.Name));
        Assert.Equal(wins, store.GetInt(PrefKeys.WinCount.Name));
        // Covers writes made while the rig was closing too, because the log belongs to the store
        // and not to the rig.
        Assert.Single(store.Keys, k => k == PrefKeys.LevelEnd.Name);
        Assert.Equal(("en5", "CRANE"), Assert.Single(finished));
        Assert.Single(FlowRig.Answered(EnglishAnswerController.AnsweredFileName), "CRANE");
        // The expected event appears once, or not at all when the game was closed with the offer
        // open; the opposite event must be missing in every case.
        Assert.Equal(announced ? 1 : 0, events.Count(e => e == (won ? "WIN_LEVEL_001" : "LOSE_LEVEL_001")));
        Assert.Equal(0, events.Count(e => e == (won ? "LOSE_LEVEL_001" : "WIN_LEVEL_001")));
    }

    /// <summary>
    /// Runs in three stages, because the absence of a decision has to be seen before Play is
    /// tapped: nothing counted at home, the offer shown but still nothing counted on the board, and
    /// one loss once the offer is declined.
    /// </summary>
    [Fact]
    public void Rows_used_up_behind_the_home_screen_wait_undecided_for_the_revive_offer_on_the_board()
    {
        using var rig = new FlowRig();
        rig.Run(FiveWrong + $"\ntype first\npress Enter\nwait 300 ms\ntap {FlowRig.SettingButton}\nwait 400 ms\ntap {FlowRig.HomeButton}\nwait 3 s\n");

        Assert.False(ReviveUI.Instance!.IsShown);
        Assert.Equal((0, 0), (FlowRig.Stat(5).GamePlayed, PrefInfo.GetGameCount()));
        Assert.Empty(rig.Finished);

        rig.Run($"tap {FlowRig.PlayButton}\nwait 500 ms\n");
        Assert.True(ReviveUI.Instance.IsShown);
        Assert.Empty(rig.Finished);

        rig.Run("tap Game/Panels/ReviveUI/Panel/ButtonNo\nwait 1 s\n");
        Assert.True(LoseUI.Instance!.IsShown);
        Assert.Equal((1, 1), (FlowRig.Stat(5).GamePlayed, PrefInfo.GetGameCount()));
        Assert.Single(rig.Finished);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Closing_settings_while_a_word_length_change_waits_leaves_no_overlay_over_the_board()
    {
        var store = new MemoryPreferenceStore();
        // Must be in the store before the rig is built on it, so that the game starts with this
        // setting and the tap on Mode4 is a real change.
        store.SetInt("letter_mode", 1);
        using var rig = new FlowRig(store);
        // Escape follows the tap with no wait between them, so settings close while the change is
        // still pending. One second later the four-letter board must be up with no loading screen
        // over it.
        rig.Run($"""
            tap {FlowRig.SettingButton}
            wait 300 ms
            tap Game/Panels/SettingUI/Panel/SelectMode/Mode4
            press Escape
            wait 1 s
            """);

        Assert.Equal(4, rig.Board.currentWord.Length);
        Assert.False(LoadingUI.Instance!.IsShown);
        Assert.True(rig.CanType());
    }

    /// <summary>
    /// The first half reads the save file before any guess is made, so the answer must be written
    /// when it is set, in upper case. The second half sets "slate" 300 ms into the flip of the
    /// winning guess, and the level must still finish as CRANE.
    /// </summary>
    [Fact]
    public void An_answer_set_in_test_mode_is_the_saved_games_answer_and_cannot_change_a_deciding_guess()
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        Assert.Equal("CRANE", PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5")).answer);

        rig.Run("type crane\npress Enter\nwait 300 ms\nanswer slate\nwait 3 s");
        Assert.Equal("CRANE", rig.Board.currentWord);
        Assert.Equal(("en5", "CRANE"), Assert.Single(rig.Finished));
    }

    [Fact]
    public void A_restored_game_with_every_row_used_is_lost_once()
    {
        // Written after the constructor has cleared the saves and before the rig starts, which
        // restores it. Levels are stored from zero but announced from one, so level 0 is expected
        // as LOSE_LEVEL_001.
        PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5"), new()
        {
            level = 0,
            answer = "CRANE",
            listGuessed = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST"],
        });

        using var rig = new FlowRig();
        rig.Run("wait 3 s");
        rig.Game.DeclineRevive();
        rig.Run("wait 1 s");

        Assert.True(rig.Board.isFinished);
        Assert.Equal(1, FlowRig.Stat(5).GamePlayed);
        Assert.Equal(1, PrefInfo.GetGameCount());
        Assert.Single(rig.Finished);
        Assert.Single(rig.Game.LoggedEvents(), e => e == "LOSE_LEVEL_001");
        Assert.True(LoseUI.Instance!.IsShown);
    }

    /// <summary>
    /// The flip is cut short by leaving, so tiles, keyboard and row index must be brought to their
    /// final state without it.
    /// </summary>
    [Fact]
    public void A_row_interrupted_by_going_home_is_scored_in_full_and_typing_goes_on_below_it()
    {
        using var rig = new FlowRig();
        rig.Run("answer crane\ntype about\npress Enter\nwait 300 ms\n" + GoHome);

        Assert.Equal(Tavik_Row.Score("ABOUT", "CRANE"), GameSceneHost.TileStates(rig.Board.listRows[0], rig.Board, 5));
        // ABOUT has its A first while CRANE has it third, so the letter is in the word but in the
        // wrong place.
        Assert.Equal(LetterState.CorrectHalf, KeyBoard.Instance!.buttonsDictionary['A'].currentState);
        Assert.Equal(1, rig.Board.currentRowIndex);
        // Has to come before the next check: the typing test leaves its Q in the second row.
        Assert.True(rig.CanType());
        Assert.Equal("Q", rig.Board.words[1]);
    }

    /// <summary>
    /// The three cases switch length before the win is settled, after it is settled, and after a
    /// second five-letter level has begun. That second level is left undecided, so the total stays
    /// at one game in each case.
    /// </summary>
    [Theory]
    [InlineData("during the winning flip", "type crane\npress Enter\nwait 300 ms\ntype 6\nwait 1 s")]
    [InlineData("on the end screen after the win", "type crane\npress Enter\nwait 3 s\ntype 6\nwait 1 s")]
    [InlineData("after Next", "type crane\npress Enter\nwait 3 s\npress Enter\nwait 200 ms\ntype 6\nwait 1 s")]
    public void A_win_then_a_switch_to_six_letters_counts_the_win_in_five_letters_and_starts_a_fresh_six_letter_level(string when, string steps)
    {
        using var rig = new FlowRig();
        rig.Run("answer crane\n" + steps);

        Assert.True(FlowRig.Stat(5) is { GamePlayed: 1, GameWin: 1, WinR1: 1 }, when);
        Assert.Equal(0, FlowRig.Stat(6).GamePlayed);
        Assert.Equal(1, PrefInfo.GetGameCount());
        Assert.Single(FlowRig.Answered(EnglishAnswerController.AnsweredFileName), "CRANE");
        Assert.Empty(FlowRig.Answered("English6" + NormalWordAnswerController.AnsweredFileSuffix));
        Assert.Equal(("en5", "CRANE"), Assert.Single(rig.Finished));
        var board = rig.Board;
        Assert.Equal(6, board.currentWord.Length);
        Assert.False(board.isFinished);
        // Read before CanType, which types into the board and would leave a letter there.
        Assert.All(board.words, w => Assert.Equal("", w));
        // The live controller must now hold the six-letter statistics, which are still empty, and
        // not the five-letter ones that contain the win.
        Assert.Equal(0, StatisticController.Instance!.stat.GamePlayed);
        Assert.True(rig.CanType());
    }

    /// <summary>
    /// The flip of ABOUT is still running when settings open. Its colours must not reach the tiles
    /// or keys of the French level, yet the guess must be in the English save, whose level stays
    /// undecided.
    /// </summary>
    [Fact]
    public void A_language_switch_during_a_wrong_guess_leaves_the_new_level_clean_and_the_guess_saved_in_its_own()
    {
        using var rig = new FlowRig();
        rig.Run($"""
            answer crane
            type about
            press Enter
            wait 300 ms
            tap {FlowRig.SettingButton}
            wait 300 ms
            tap {FlowRig.LanguageButton}
            wait 300 ms
            tap Game/Panels/LanguageUI/Panel/Button_fr
            wait 2 s
            press Escape
            wait 500 ms
            press Escape
            wait 500 ms
            """);

        var board = rig.Board;
        Assert.Equal("fr5", Tavik.Game.Shell.Controller.CurrentSlot());
        Assert.All(board.words, w => Assert.Equal("", w));
        Assert.All(board.listRows.SelectMany(r => r.wordBox), b => Assert.Equal(LetterState.Free, b.state));
        Assert.All(KeyBoard.Instance!.listButton, k => Assert.Equal(LetterState.Free, k.currentState));
        Assert.Equal(["ABOUT"], PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5")).listGuessed);
        Assert.Empty(rig.Finished);
        Assert.True(rig.CanType());
    }

    /// <summary>
    /// The steps end without a wait, so the script stops before the level is decided and the host
    /// can then be stepped up to that very moment.
    /// </summary>
    [Theory]
    [InlineData(true, "type crane\npress Enter", "win")]
    [InlineData(false, FiveWrong + "\ntype first\npress Enter\nwait 2 s\npress Escape", "lose")]
    public void The_level_end_plays_a_clip_of_its_pool_a_tenth_of_a_second_after_the_level_is_decided(bool win, string steps, string pool)
    {
        using var rig = new FlowRig();
        rig.Run("answer crane\n" + steps);
        var board = rig.Board;
        rig.Game.Host.RunUntil(() => board.isFinished, 200);
        var decidedAt = rig.Game.Host.Clock.Time;
        // Drops the sounds of typing and flipping. Together with reading the clock it must happen
        // before the host runs on, or an earlier sound would be taken for the end clip.
        rig.Played.Clear();
        rig.Game.Host.RunUntil(() => rig.Played.Count > 0, 30);

        var (clip, volume) = Assert.Single(rig.Played);
        Assert.StartsWith(pool, clip, StringComparison.Ordinal);
        Assert.Equal(0.95f, volume, 3);
        // The small margin below 0.1 s absorbs rounding; above it two frames are allowed, so the
        // clip may start up to about 0.133 s after the decision.
        Assert.InRange(rig.Game.Host.Clock.Time - decidedAt, 0.1 - 1e-6, 0.1 + 2 / 60.0);
        Assert.Equal(win ? 1 : 0, StatisticController.Instance!.stat.GameWin);
    }

    /// <summary>
    /// One second after Enter the winning row is still flipping, so the first dump must lack the
    /// clip; a second later either win0 or win1 must be in it.
    /// </summary>
    [Fact]
    public void A_script_sees_the_win_clip_in_its_sound_dump()
    {
        using var rig = new FlowRig();
        var quiet = rig.Run("answer crane\ntype crane\npress Enter\nwait 1 s\ndump sounds");
        var loud = rig.Run("wait 1 s\ndump sounds");

        Assert.DoesNotContain("\"clip\":\"win", quiet, StringComparison.Ordinal);
        Assert.Matches("""\{"clip":"win[01]","volume":0.95\}""", loud);
    }

    /// <summary>
    /// Only the 3 s before settings and the 10 s after the last Escape count. The 5 s at home, 2 s
    /// in settings, 5 s in how-to-play and the 4 s after the guess must stay out.
    /// </summary>
    [Fact]
    public void Play_time_counts_only_the_board_in_front_whatever_closes_how_to_play()
    {
        using var rig = new FlowRig(play: false);
        rig.Run($"""
            wait 5 s
            tap {FlowRig.PlayButton}
            wait 3 s
            tap {FlowRig.SettingButton}
            wait 2 s
            tap Game/Panels/SettingUI/Panel/ButtonTutorial
            wait 5 s
            press Escape
            wait 500 ms
            press Escape
            wait 10 s
            answer crane
            type crane
            press Enter
            wait 4 s
            """);

        // 13 s in front of the board (less the frames of closing how-to-play and the settings it returns to), and the five letters typed.
        var seconds = StatisticController.Instance!.stat.timeMin;
        Assert.InRange(seconds, 12.8f, 13.1f);
        // The event carries whole seconds, cut off and not rounded: 12.95 s is sent as 12.
        Assert.Equal((int)seconds, rig.Game.SentEvents().Single(e => e.Name == "WIN_LEVEL_001").Parameters[0].Number);
    }

    /// <summary>
    /// Two waits of 1 s run with effects, then also the coin counter, over the board, and both must
    /// count. Typing adds a little, but the 4 s after Enter do not, so the event still reports 2.
    /// </summary>
    [Fact]
    public void Play_time_goes_on_while_effects_and_the_coin_counter_show_over_the_board()
    {
        using var rig = new FlowRig();
        rig.Run("""
            answer crane
            effect coins
            effect pumpkins
            wait 1 s
            """);
        // The balance stays up over the board while the last coins of a pop-up land.
        Game.Screens.CoinUI.Instance!.Active();
        rig.Run("wait 1 s");

        Assert.InRange(rig.Board.timePlay, 1.95f, 2.05f);
        rig.Run("""
            type crane
            press Enter
            wait 4 s
            """);
        Assert.Equal(2, rig.Game.SentEvents().Single(e => e.Name == "WIN_LEVEL_001").Parameters[0].Number);
    }
}
