namespace Tavik.Game.Tests.App;

[Collection("Scenes")]
public sealed class HeadlessRunTests
{
    private static (int Exit, string Output) Run(string script, string dataDir)
    {
        var file = Path.Combine(dataDir + "-script.txt");
        File.WriteAllText(file, script);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--test", "--script", file, "--data-dir", dataDir, "--seed", "11"], stdout, new StringWriter());
        return (exit, stdout.ToString());
    }

    [Fact]
    public void The_same_script_gives_the_same_dumps_on_two_fresh_runs()
    {
        var root = Directory.CreateTempSubdirectory("tavik-run-").FullName;
        const string script = "press Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\nanswer crane\ntype slatx\npress Backspace\ntype e\npress Enter\nwait 2 s\ndump Game/Board";
        var first = Run(script, Path.Combine(root, "a"));
        var second = Run(script, Path.Combine(root, "b"));
        Assert.Equal(0, first.Exit);
        Assert.Contains("{\"letters\":\"SLATE\",\"results\":[0,0,2,0,2]}", first.Output);
        Assert.Contains("\"currentRowIndex\":1", first.Output);
        Assert.Equal(first.Output, second.Output);
        Assert.True(File.Exists(Path.Combine(root, "a", "prefs.db")));
        Assert.True(File.Exists(Path.Combine(root, "a", "game.log")));
    }

    [Fact]
    public void A_step_naming_a_missing_object_fails_the_run_but_not_the_game()
    {
        var root = Directory.CreateTempSubdirectory("tavik-run-").FullName;
        var (exit, output) = Run("wait 30 frames\ntap Nowhere/Button\ndump Game/Board", Path.Combine(root, "a"));
        Assert.Equal(Tavik.App.App.ExitScriptFailed, exit);
        Assert.Contains("no object 'Nowhere/Button'", output);
        Assert.Contains("\"Game/Board\"", output);
        Assert.Contains("no object 'Nowhere/Button'", File.ReadAllText(Path.Combine(root, "a", "game.log")));
    }
}
