/*
 * Starts the app in-process on a folder with a saved game, statistics and answered words but no
 * usable prefs.db, and expects a normal exit. The saved level and the word list must come through
 * unchanged, and the preference store, opened after the run has ended, must hold the game count
 * again.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>A returning player whose preference store is gone or unreadable, started as the app starts.</summary>
public sealed class LostPreferencesRunTests
{
    public static TheoryData<string> Stores() => ["missing", "0 bytes", "garbage"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_other_files_bring_back_the_game_count_the_level_in_progress_and_the_answered_words(string prefs)
    {
        using var folder = new TempFolder();
        var saved = new PlayDataSaveLoadSystem.PlayedData { level = 12, answer = "PRICE", listGuessed = ["ABOUT", "OTHER"] };
        PlayDataSaveLoadSystem.WritePlayData(PlayDataSaveLoadSystem.FilePath(folder.Path, "en5"), saved);
        StatisticFile.Write(folder.File("stat.dat"), new Statistic { GamePlayed = 12, GameWin = 9, WinR3 = 9 });
        File.WriteAllText(folder.File("Answered.txt"), "CRANE SLATE TRACE");
        if (prefs != "missing")
        {
            // Garbage is plain text without an SQLite header, "0 bytes" an empty file; "missing"
            // never gets here, so no file exists at all.
            File.WriteAllText(folder.File("prefs.db"), prefs == "garbage" ? "pages overwritten by something else entirely" : "");
        }

        var exit = Tavik.App.App.Run(["--headless", "--offline", "--frames", "300", "--data-dir", folder.Path], new StringWriter(), new StringWriter());

        Assert.Equal(0, exit);
        Assert.Equal("CRANE SLATE TRACE", File.ReadAllText(folder.File("Answered.txt")));
        var after = PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(folder.Path, "en5"));
        Assert.Equal((12, "PRICE", "ABOUT OTHER"), (after.level, after.answer, string.Join(" ", after.listGuessed)));
        using var store = new SqlitePreferenceStore(folder.Path);
        // No preference was written above, so 12 can come only from the other files, where level
        // and GamePlayed both hold it.
        Assert.Equal(12, store.GetInt(PrefKeys.GameCount.Name));
    }
}
