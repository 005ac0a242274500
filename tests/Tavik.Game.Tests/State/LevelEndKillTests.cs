using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Game.Tests.Scenes;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.State;

/// <summary>
/// A level end stopped after every one of its writes, as a kill would stop it, then a restart on the same data
/// folder: the result counts exactly once and every file is still whole.
/// </summary>
public sealed class LevelEndKillTests : IDisposable
{
    private static readonly Dictionary<int, string[]> Wrong = new()
    {
        [4] = ["ABLE", "BOOK", "CITY", "DOOR", "FISH", "GAME", "HAND"],
        [5] = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST", "WORLD"],
        [6] = ["ANIMAL", "BOTTLE", "CASTLE", "DINNER", "GARDEN", "WINDOW", "PEOPLE"],
    };

    public LevelEndKillTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        AtomicFile.Gate = null;
        GameSceneHost.ForgetSavedGames();
    }

    /// <summary>Counts the level's durable writes; once frozen, drops every later write of any kind.</summary>
    private sealed class World(int allowed)
    {
        public List<string> Writes { get; } = [];

        public bool Frozen { get; private set; }

        public bool Allow(string what)
        {
            if (!Frozen && IsOutsideLevelEnd(what))
            {
                return true;
            }
            if (Frozen || Writes.Count >= allowed)
            {
                Frozen = true;
                return false;
            }
            Writes.Add(what);
            return true;
        }

        // The reminder series is rescheduled as time passes, whatever the level does; the progress gift gains
        // after the level end, and the seasonal event counts finished levels, both outside it.
        private static bool IsOutsideLevelEnd(string what) =>
            what.StartsWith("pref NOTI_", StringComparison.Ordinal) || what == "notifications.json" || what == "pref HLW_PLAYED"
            || what.StartsWith("pref " + Tavik.Game.Screens.GiftHintScreen.ProgressName, StringComparison.Ordinal);
    }

    /// <summary>The preference store with its writes passing through the world's gate.</summary>
    private sealed class GatedStore(SqlitePreferenceStore inner, Func<string, bool> allow) : IPreferenceStore, IDisposable
    {
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public bool HasKey(string key) => inner.HasKey(key);

        public void SetInt(string key, int value) => Write("pref " + key, () => inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Write("pref " + key, () => inner.SetFloat(key, value));

        public void SetString(string key, string value) => Write("pref " + key, () => inner.SetString(key, value));

        public void DeleteKey(string key) => Write("pref -" + key, () => inner.DeleteKey(key));

        public void DeleteAll() => Write("pref -*", inner.DeleteAll);

        public void Dispose() => inner.Dispose();

        private void Write(string what, Action write)
        {
            if (allow(what))
            {
                write();
            }
        }
    }

    private static string Folder => GameSceneHost.DataFolder;

    /// <summary>Plays to the deciding guess, lets <paramref name="allowed"/> writes through from its submission on, and ends the run.</summary>
    private static (string Answer, List<string> Writes) PlayAndKill(int mode, bool win, int allowed)
    {
        var world = new World(int.MaxValue);
        using var store = new GatedStore(new SqlitePreferenceStore(Folder), what => world.Allow(what));
        AtomicFile.Gate = path => world.Allow(Path.GetFileName(path));
        // The word length the player chose last, where the remote switch offers the choice.
        store.SetInt("letter_mode", 1);
        store.Set(PrefKeys.WordMode, mode);
        using var game = new GameSceneHost(store);
        var board = game.Board;
        var answer = board.currentWord;
        Assert.Equal(mode, answer.Length);
        var guesses = Wrong[mode].Where(w => w != answer).ToArray();
        var before = win ? 1 : 5;
        for (var i = 0; i < before; i++)
        {
            game.Guess(guesses[i]);
        }
        var deciding = new World(allowed);
        AtomicFile.Gate = path => deciding.Allow(Path.GetFileName(path));
        world = deciding;
        game.Type(win ? answer : guesses[5]);
        game.Press(Engine.Input.Key.Enter);
        game.Host.RunFor(3f);
        if (!win)
        {
            game.DeclineRevive();
            game.Host.RunFor(1f);
        }
        Assert.True(board.isFinished);
        AtomicFile.Gate = null;
        return (answer, deciding.Writes);
    }

    private static string AnsweredFileOf(int mode) =>
        mode == 5 ? EnglishAnswerController.AnsweredFileName : "English" + mode + NormalWordAnswerController.AnsweredFileSuffix;

    private static void AssertCounted(int mode, bool counted, bool win, string answer)
    {
        var stat = StatisticFile.Read(StatisticFile.PathFor(Folder, mode));
        var won = counted && win ? 1 : 0;
        Assert.Equal(counted ? 1 : 0, stat.GamePlayed);
        Assert.Equal(won, stat.GameWin);
        Assert.Equal(won, stat.WinR2);
        Assert.Equal(stat.GameWin, stat.WinR1 + stat.WinR2 + stat.WinR3 + stat.WinR4 + stat.WinR5 + stat.WinR6);
        Assert.Equal(won, stat.CurrentWinStreak);
        Assert.Equal(counted && mode == 5 ? 1 : 0, PlayerPrefs.GetInt(PrefKeys.GameCount.Name));
        Assert.Equal(won, PlayerPrefs.GetInt(PrefKeys.WinCount.Name));
        Assert.True(LevelEnd.Pending() is not { } end || end.IsDone(stat.GamePlayed));
        Assert.True(AnsweredFile.TryRead(Path.Join(Folder, AnsweredFileOf(mode)), out var answered));
        Assert.Equal(counted ? [answer] : [], answered.Where(a => a == answer));
        Assert.True(PlayDataSaveLoadSystem.PlayedData.TryDecode(File.ReadAllBytes(PlayDataSaveLoadSystem.FilePath(Folder, "en" + mode)), out _, out _));
        Assert.Empty(Directory.GetFiles(Folder, "*.corrupt*"));
    }

    /// <summary>Starts again on the data folder; a counted level is over (its end screen, or the next level), any other goes on.</summary>
    private static void Restart(int mode, bool counted, bool win, string answer, int guessesSaved)
    {
        using var store = new SqlitePreferenceStore(Folder);
        using var game = new GameSceneHost(store);
        game.Host.RunFor(2f);
        var board = game.Board;
        // A wrong last guess saved before the kill brings the revive offer back; declining it decides the level.
        if (Screens.ReviveUI.Instance is { IsShown: true })
        {
            game.DeclineRevive();
            game.Host.RunFor(1f);
        }
        if (counted)
        {
            Assert.True(board.isFinished || board.levelText!.Content == "Level 2" && GameSceneHost.HoldsNoGuess(board));
        }
        else
        {
            Assert.Equal("Level 1", board.levelText!.Content);
            Assert.Equal(answer, board.currentWord);
            Assert.Equal(guessesSaved, board.currentRowIndex);
        }
        AssertCounted(mode, counted, win, answer);
    }

    public static TheoryData<int, bool, int> KillPoints()
    {
        var data = new TheoryData<int, bool, int>();
        foreach (var mode in new[] { 4, 5, 6 })
        {
            foreach (var win in new[] { true, false })
            {
                // Every write of the level end, and one past the last (no kill at all).
                for (var k = 0; k <= WritesOfLevelEnd(mode, win) + 1; k++)
                {
                    data.Add(mode, win, k);
                }
            }
        }
        return data;
    }

    // The level end's writes: the record of the end, the saved guess, the statistics, the answered file,
    // "WINCOUNT" (a win) and "GAME_COUNT" (five letters).
    private static int WritesOfLevelEnd(int mode, bool win) => 4 + (win ? 1 : 0) + (mode == 5 ? 1 : 0);

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_level_end_stopped_after_any_write_counts_once_after_two_restarts(int mode, bool win, int allowed)
    {
        var (answer, writes) = PlayAndKill(mode, win, allowed);
        Assert.True(writes.Count <= allowed);

        // The first write of a level end saves its deciding guess or its record: from then on the result stands.
        var counted = writes.Count > 0;
        var guessesSaved = win ? 1 : 5;
        Restart(mode, counted, win, answer, guessesSaved);
        Restart(mode, counted, win, answer, guessesSaved);
    }

    [Fact]
    public void A_new_player_start_and_a_valid_guess_each_save_the_game_once()
    {
        var saves = new List<string>();
        AtomicFile.Gate = path =>
        {
            saves.Add(Path.GetFileName(path));
            return true;
        };
        using var game = new GameSceneHost();
        Assert.Equal(["PlayData_en5.dat"], saves.Where(f => f.StartsWith("PlayData_", StringComparison.Ordinal)));
        saves.Clear();

        game.Guess(Wrong[5].First(w => w != game.Board.currentWord));
        Assert.Equal(["PlayData_en5.dat"], saves);
    }

    [Theory]
    [InlineData(5, true, new[] { "pref LEVEL_END", "PlayData_en5.dat", "stat.dat", "Answered.txt", "pref WINCOUNT", "pref GAME_COUNT" })]
    [InlineData(5, false, new[] { "PlayData_en5.dat", "pref LEVEL_END", "stat.dat", "Answered.txt", "pref GAME_COUNT" })]
    [InlineData(6, true, new[] { "pref LEVEL_END", "PlayData_en6.dat", "English6_Answered.txt", "pref WINCOUNT", "stat_6.dat" })]
    [InlineData(6, false, new[] { "PlayData_en6.dat", "pref LEVEL_END", "English6_Answered.txt", "stat_6.dat" })]
    public void A_level_end_records_itself_first_and_writes_each_result_once_its_own_counter_last(int mode, bool win, string[] expected)
    {
        var (_, writes) = PlayAndKill(mode, win, int.MaxValue);
        Assert.Equal(expected, writes);
        Assert.Equal(WritesOfLevelEnd(mode, win), writes.Count);
    }
}
