/*
 * Runs the whole game scene with a preset language and compares the schedule file in the data
 * folder with that language's embedded vocabulary: the eight bodies must match in key order, and
 * eight events must report them. The data folder is a static path, so ForgetSavedGames runs before
 * and after each case.
 */
using System.Text.Json;
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Game.Tests.Scenes;

namespace Tavik.Game.Tests.Services;

public sealed class ReminderSceneTests : IDisposable
{
    public ReminderSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void The_game_keeps_the_player_s_reminders_in_the_data_folder_in_their_language(string language)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("LCLanguage", language);
        store.SetInt("FirstLang", 1);
        using var game = new GameSceneHost(store);
        // Half a second past the first scheduling time, so the series has been written before the
        // file is read.
        game.Host.RunFor(LocalNotificationManager.FirstScheduleSeconds + 0.5f);

        using var vocabulary = JsonDocument.Parse(typeof(LocalNotificationManager).Assembly.GetManifestResourceStream($"Localization/{language}.json")!);
        var path = Path.Join(GameSceneHost.DataFolder, NotificationScheduleFile.FileName);
        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(
            Enumerable.Range(0, 8).Select(k => vocabulary.RootElement.GetProperty(LocalNotificationManager.BodyKey(k)).GetString()),
            file.RootElement.EnumerateArray().Select(e => e.GetProperty("body").GetString()));
        Assert.Equal(8, game.SentEvents().Count(e => e.Name.StartsWith("NOTIFICATION_SET_", StringComparison.Ordinal)));
    }
}
