/*
 * Plays two guesses and opens the settings, then checks which analytics events were logged, how
 * often and in what order. Each case gives the host its remote configuration and turns
 * advertisements on or off.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Game.State;
namespace Tavik.Game.Tests.Scenes;

public sealed class InGameEventsSceneTests : IDisposable
{
    public InGameEventsSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    [Theory]
    [InlineData("""{"NewTut":"3","InterSetting":"1"}""", true, "SUBMIT_3", 1)]
    // Switched on, but with advertisements off none is shown, so none is logged.
    [InlineData("""{"InterSetting":"1"}""", false, "SUBMIT_1", 0)]
    [InlineData("{}", true, "SUBMIT_1", 0)]
    public void The_first_submit_of_a_run_and_the_settings_interstitial_are_logged(string remote, bool ads, string submitEvent, int interstitials)
    {
        using var game = new GameSceneHost(remoteConfig: remote, ads: ads);
        game.Guess("about");
        game.Guess("other");
        // Far enough into the game for the advertisement rules to allow one.
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        MasterAdsController.countGame = 2;
        game.Tap("Game/GameUI/SettingButton");
        var sent = game.LoggedEvents().ToList();
        // Two guesses were submitted, yet each event appears once, because only the first submit
        // of a run is logged. The suffix follows NewTut and is 1 when the configuration leaves it
        // out.
        Assert.Equal(1, sent.Count(n => n == submitEvent));
        Assert.Equal(1, sent.Count(n => n == "SUBMIT"));
        Assert.True(sent.IndexOf(submitEvent) < sent.IndexOf("SUBMIT"));
        Assert.Equal(interstitials, sent.Count(n => n == "INTER_SETTING"));
    }
}
