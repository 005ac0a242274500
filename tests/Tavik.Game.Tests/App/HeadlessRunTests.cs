namespace Tavik.Game.Tests.App;

[Collection("Scenes")]
public sealed class HeadlessRunTests
{
    private static (int Exit, string Output) Run(string script, string dataDir, params string[] more)
    {
        var file = Path.Combine(dataDir + "-script.txt");
        File.WriteAllText(file, script);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--test", "--script", file, "--data-dir", dataDir, "--seed", "11", .. more], stdout, new StringWriter());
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

    [Fact]
    public void Without_verbose_the_log_keeps_notices_and_errors_but_no_debug_line_and_no_answer()
    {
        var root = Directory.CreateTempSubdirectory("tavik-run-").FullName;
        const string script = "wait 30 frames\ntap Nowhere/Button";
        Run(script, Path.Combine(root, "quiet"));
        Run(script, Path.Combine(root, "verbose"), "--verbose");

        var quiet = File.ReadAllLines(Path.Combine(root, "quiet", "game.log"));
        var verbose = File.ReadAllLines(Path.Combine(root, "verbose", "game.log"));
        Assert.Contains(quiet, l => l.StartsWith("STARTUP: board playable", StringComparison.Ordinal));
        Assert.Contains(quiet, l => l.StartsWith("ERROR ", StringComparison.Ordinal) && l.Contains("no object 'Nowhere/Button'", StringComparison.Ordinal));
        Assert.DoesNotContain(quiet, l => l == "crane" || l.StartsWith("LOG EVENT", StringComparison.Ordinal));
        Assert.Contains(verbose, l => l.StartsWith("LOG EVENT", StringComparison.Ordinal));
        Assert.True(verbose.Length > quiet.Length + 100);
        Assert.True(Engine.Storage.GameLog.DebugLines);
    }
}
