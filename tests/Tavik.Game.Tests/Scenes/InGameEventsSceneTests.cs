namespace Tavik.Game.Tests.Scenes;

[Collection("Scenes")]
public sealed class InGameEventsSceneTests : IDisposable
{
    public InGameEventsSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    [Theory]
    [InlineData("""{"NewTut":"3","InterSetting":"1"}""", "SUBMIT_3", 1)]
    [InlineData("{}", "SUBMIT_1", 0)]
    public void The_first_submit_of_a_run_and_the_settings_interstitial_are_logged(string remote, string submitEvent, int interstitials)
    {
        using var game = new GameSceneHost(remoteConfig: remote);
        game.Guess("about");
        game.Guess("other");
        game.Tap("Game/GameUI/SettingButton");
        var sent = game.SentEvents().Select(e => e.Name).ToList();
        Assert.Equal(1, sent.Count(n => n == submitEvent));
        Assert.Equal(1, sent.Count(n => n == "SUBMIT"));
        Assert.True(sent.IndexOf(submitEvent) < sent.IndexOf("SUBMIT"));
        Assert.Equal(interstitials, sent.Count(n => n == "INTER_SETTING"));
    }
}
