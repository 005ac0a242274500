/*
 * Checks what survives when the preference store is damaged or empty: the game count is restored
 * from the other files in the data folder, while the level in progress, the answered words and the
 * statistics stay as written. Each test puts such files in the data folder and hands a store to
 * PlayerPrefs.Use before it calls ReturningPlayer.RestoreGameCount. The folder is shared, so saved
 * games are forgotten before and after each test.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class LostPreferencesSceneTests : IDisposable
{
    public LostPreferencesSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    private static string InFolder(string name) => Path.Combine(GameSceneHost.DataFolder, name);

    [Fact]
    public void A_damaged_store_set_aside_keeps_the_level_in_progress_and_the_answered_words()
    {
        var saved = new PlayDataSaveLoadSystem.PlayedData { level = 12, answer = "PRICE", listGuessed = ["ABOUT", "OTHER"] };
        PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en5"), saved);
        StatisticFile.Write(InFolder("stat.dat"), new Statistic { GamePlayed = 12, GameWin = 9, WinR4 = 9 });
        File.WriteAllText(InFolder("Answered.txt"), "CRANE SLATE TRACE");
        // Plain text is not a SQLite database, so opening it reports the store as lost.
        File.WriteAllText(InFolder("prefs.db"), "a store whose pages were overwritten by something else entirely");

        var store = SqlitePreferenceStore.OpenOrKeepInMemory(GameSceneHost.DataFolder, out var lost);
        Assert.True(lost);
        PlayerPrefs.Use(store);
        // The count must be back before the game starts: with it the player is not shown the rules
        // again.
        Assert.Equal(12, ReturningPlayer.RestoreGameCount(GameSceneHost.DataFolder));

        using (store as IDisposable)
        using (var game = new GameSceneHost(store))
        {
            Assert.False(game.RulesShownAtStart);
            Assert.Equal("PRICE", game.Board.currentWord);
            Assert.Equal(["ABOUT", "OTHER"], game.Board.words.Take(2));
            Assert.Equal(2, game.Board.currentRowIndex);
        }

        Assert.Equal("CRANE SLATE TRACE", File.ReadAllText(InFolder("Answered.txt")));
        Assert.Equal(12, StatisticFile.Read(InFolder("stat.dat")).GamePlayed);
    }

    [Fact]
    public void Without_any_file_of_earlier_play_a_lost_store_still_means_a_new_player()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        Assert.Null(ReturningPlayer.RestoreGameCount(GameSceneHost.DataFolder));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.GameCount));

        File.WriteAllText(InFolder("FrAnswered.txt"), "MAISON");
        // An answered file proves earlier play but gives no number, so the count becomes 0, not 1
        // for the one word.
        Assert.Equal(0, ReturningPlayer.RestoreGameCount(GameSceneHost.DataFolder));
        Assert.True(PlayerPrefs.HasKey(PrefKeys.GameCount));

        // A count the store already holds is never replaced.
        PlayerPrefs.Set(PrefKeys.GameCount, 30);
        Assert.Null(ReturningPlayer.RestoreGameCount(GameSceneHost.DataFolder));
        Assert.Equal(30, PrefInfo.GetGameCount());
    }
}
