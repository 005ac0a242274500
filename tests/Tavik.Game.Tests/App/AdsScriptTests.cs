/*
 * Runs the whole game headless on a written script and checks its printed lines, its exit code and
 * the reward messages in its log. The preferences, configuration and script are put into a
 * temporary folder first, and their paths are passed as arguments.
 */
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

public sealed class AdsScriptTests
{
    [Fact]
    public void An_app_open_card_follows_the_loader_and_comes_again_on_a_later_return_to_the_window()
    {
        using var temp = new TempFolder("tavik-ads-");
        var dataDir = temp.File("data");
        Directory.CreateDirectory(dataDir);
        // The store is disposed before the game starts, so the values are written and the folder
        // is released when the game opens it.
        using (var prefs = new SqlitePreferenceStore(dataDir))
        {
            foreach (var key in new[] { "DidGDPR", "userConsent", "OpenAdRemote_NEW", "OpenAd" })
            {
                prefs.SetInt(key, 1);
            }
        }
        // The bundled configuration keeps app-open advertisements off; this one switches them on.
        var config = dataDir + "-config.json";
        File.WriteAllText(config, """{"OpenAdNew": "1"}""");
        var script = dataDir + "-script.txt";
        File.WriteAllText(script, """
            waitfor Game/Panels/OpenAdUI 5 s
            dump Game/Panels/LoadingUI Game/Panels/OpenAdUI
            ad close
            wait 3 s
            dump Game/Panels/LoadingUI Game/Panels/OpenAdUI
            focus lost
            focus back
            wait 3 s
            dump Game/Panels/OpenAdUI
            focus lost
            focus back
            waitfor Game/Panels/OpenAdUI 3 s
            ad finish
            ad close
            ad reward
            ad finish
            ad reward
            wait 1 s
            dump Game/Panels/MessageUI
            """);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--script", script, "--data-dir", dataDir, "--seed", "3", "--remote-config", config], stdout, new StringWriter());

        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Tavik.App.App.ExitScriptFailed, exit);
        // Four dumps print a line each, and the failed command adds one between the third and the
        // fourth.
        Assert.Equal(5, lines.Length);
        Assert.Contains("\"Game/Panels/LoadingUI\":{\"active\":true", lines[0]);
        Assert.Contains("\"shown\":true,\"tip\":\"Ads/Tip", lines[0]);
        Assert.Contains("\"canClose\":true", lines[0]);
        Assert.Contains("\"Game/Panels/LoadingUI\":{\"active\":false", lines[1]);
        Assert.Contains("\"Game/Panels/OpenAdUI\":{\"active\":false", lines[1]);
        // The first card set the showing flag: the first return only clears it.
        Assert.Contains("\"Game/Panels/OpenAdUI\":{\"active\":false", lines[2]);
        Assert.Contains("script line 14: no advertisement card is on screen", lines[3]);
        // The first rewarded card ran out and paid; the next came too soon after it to be loaded.
        Assert.Contains("\"Game/Panels/MessageUI\":{\"active\":true", lines[4]);
        var log = LogFile.Messages(Path.Combine(dataDir, "game.log")).Where(l => l.StartsWith("SCRIPT REWARD", StringComparison.Ordinal));
        // The order matters: the first reward is paid when its card finishes, and the second
        // request, made straight after it, is refused.
        Assert.Equal(["SCRIPT REWARD: paid", "SCRIPT REWARD: refused"], log);
    }
}
