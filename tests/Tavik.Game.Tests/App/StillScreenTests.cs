using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>
/// The whole game, started as the app starts it (loader, shell, event, reminders, advertisements), lets a window
/// sleep on every screen once nothing moves there.
/// </summary>
public sealed class StillScreenTests
{
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"HLW_Event": "1", "HLW_ENDTIME": "31129998 000000"}""")]
    public void Every_still_screen_asks_for_no_frame_for_five_seconds(string remoteConfig)
    {
        using var temp = new TempFolder("tavik-still-");
        var data = temp.File("fresh");
        var config = data + "-config.json";
        File.WriteAllText(config, remoteConfig);
        // The first wait lets the start-up's own timers (banner tries, first reminders) pass.
        const string script = """
            wait 20 s
            still 5 s
            press Escape
            wait 2 s
            still 5 s
            tap Game/Panels/HomeUI/PlayButton
            wait 2 s
            still 5 s
            press F2
            wait 2 s
            still 5 s
            press Escape
            wait 1 s
            press F3
            wait 2 s
            still 5 s
            press Escape
            wait 1 s
            tap Game/GameUI/Button_ShopHint
            wait 2 s
            still 5 s
            press Escape
            wait 1 s
            answer crane
            type slate
            press Enter
            wait 3 s
            still 5 s
            """;
        var file = data + "-script.txt";
        File.WriteAllText(file, script);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--test", "--script", file, "--data-dir", data, "--seed", "5", "--remote-config", config],
            stdout, new StringWriter());
        Assert.Equal("", stdout.ToString());
        Assert.Equal(0, exit);
    }

    [Fact]
    public void A_screen_that_keeps_asking_for_frames_fails_the_check_and_says_why()
    {
        using var temp = new TempFolder("tavik-still-");
        var data = temp.File("moving");
        // The flips of a scored row are under way two frames after Enter.
        const string script = """
            press Escape
            wait 20 frames
            tap Game/Panels/HomeUI/PlayButton
            wait 1 s
            type slate
            press Enter
            wait 2 frames
            still 5 s
            """;
        var file = data + "-script.txt";
        File.WriteAllText(file, script);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--test", "--script", file, "--data-dir", data, "--seed", "5"], stdout, new StringWriter());
        Assert.Equal(3, exit);
        Assert.Contains("a frame is asked for within 0 s: ", stdout.ToString());
    }
}
