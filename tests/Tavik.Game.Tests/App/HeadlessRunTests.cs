/*
 * Runs the whole game in this process, headless and driven by scripts, and checks what it prints
 * and what it leaves in its data folder. Each test makes a temporary folder, and Run writes the
 * script, calls App.Run with a fixed seed and returns the exit code and output. The tests then
 * read the log, the analytics lines, the preferences or the folder itself. Some start the game
 * twice: on one data folder to see what is carried over, or on two folders to compare fresh
 * starts.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Shell;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>
/// The runs share static state and environment variables of this process. Tests in one xUnit
/// collection do not run in parallel with each other, so they cannot disturb one another's
/// settings.
/// </summary>
[Collection("Statics")]
public sealed class HeadlessRunTests
{
    private static (int Exit, string Output) Run(string script, string dataDir, params string[] more)
    {
        // The script is named after the data folder but lies beside it, so it does not show up
        // among the game's files. A second run on the same folder overwrites it.
        var file = Path.Combine(dataDir + "-script.txt");
        File.WriteAllText(file, script);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--test", "--script", file, "--data-dir", dataDir, "--seed", "11", .. more], stdout, new StringWriter());
        return (exit, stdout.ToString());
    }

    [Fact]
    public void A_new_player_opens_the_settings_and_plays_six_letters_through_the_buttons()
    {
        using var temp = new TempFolder("tavik-run-");
        var data = temp.File("fresh");
        const string script = """
            press Escape
            wait 20 frames
            tap Game/Panels/HomeUI/PlayButton
            wait 30 frames
            tap Game/GameUI/SettingButton
            wait 30 frames
            tap Game/Panels/SettingUI/Panel/SelectMode/Mode6
            wait 1 s
            answer planet
            type plants
            press Enter
            wait 3 s
            dump Game/Board
            """;
        var (exit, output) = Run(script, data, "--verbose");
        Assert.Equal(0, exit);
        // PLANTS against PLANET: P, L, A and N stand in place and give 2, T is in the word but one
        // place further on and gives 1, and S is not in it and gives 0.
        Assert.Contains("{\"letters\":\"PLANTS\",\"results\":[2,2,2,2,1,0]}", output);
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains(events, l => l.Contains("\"name\":\"Setting_Mode_6\"", StringComparison.Ordinal));
        Assert.Contains(events, l => l.Contains("\"name\":\"OPENGAME\"", StringComparison.Ordinal));
        Assert.Contains("letter_mode: 1", LogFile.Messages(Path.Combine(data, "game.log")));
    }

    [Fact]
    public void A_player_fills_the_gift_bar_to_a_gift_meets_the_daily_gift_and_a_second_run_that_day_meets_none()
    {
        using var temp = new TempFolder("tavik-run-");
        var data = temp.File("gifts");
        // Sets the answer to the very word it then types, so the first guess wins whatever word
        // the seed had picked.
        static string Win(string word) => $"answer {word}\ntype {word}\npress Enter\nwait 3 s\n";
        const string Continue = "tap Game/Tutorial/ContinueTut/Button\nwait 4 s\n";
        var first = "press Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n"
            + Win("crane") + "press Enter\nwait 1 s\n"
            // The second and third levels open with their explanations: continue them first.
            + Continue + Win("slate") + "texts Game/Panels/WinUI/Panel/HintProgress\n"
            + "tap Game/Panels/WinUI/Panel/HintProgress/ProgressGift/GiftBox\nwait 20 frames\n"
            + "tap Game/Panels/GiftHintUI/Panel/Button_Collect\nwait 2 s\npress Enter\nwait 1 s\n"
            + Continue + Win("plant") + "press Enter\nwait 1 s\ntexts Game/Panels/DailyRewardUI\n"
            + "tap Game/Panels/DailyRewardUI/Panel/Button_Collect\nwait 2 s\n";
        var (exit, output) = Run(first, data, "--no-ads");
        // The output is the failure message, because it names the script step that went wrong.
        Assert.True(exit == 0, output);
        Assert.Contains("\"100%\"", output);
        Assert.Contains("\"Daily Gift\",\"Day 1\"", output);
        Assert.Contains("\"x20\"", output);
        // The block closes the store before the second run opens the same database.
        using (var prefs = new SqlitePreferenceStore(data))
        {
            // A new player's 200 coins plus the two gifts collected: 150, and the 20 that the
            // daily gift panel showed as "x20".
            Assert.Equal(200 + 150 + 20, prefs.GetInt("GEM"));
            Assert.Equal(1, prefs.GetInt("COUNT_GET_RW"));
        }

        // A returning player is first pointed to the word-length setting, over the open settings.
        var second = "wait 20 frames\ntap Game/TutLetterMode/GotIt\npress Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n"
            + Win("crane") + "press Enter\nwait 1 s\n" + Win("slate") + "press Enter\nwait 1 s\ntexts Game/Panels/DailyRewardUI\n";
        (exit, output) = Run(second, data, "--no-ads");
        Assert.True(exit == 0, output);
        // An empty list means the panel shows no text: the day's gift was taken in the first run,
        // so it is not offered again.
        Assert.Contains("{\"Game/Panels/DailyRewardUI\":[]}", output);
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        // The file holds the events of both runs, so a gift given again in the second would make a
        // second line and fail here.
        Assert.Single(events, l => l.Contains("\"name\":\"DAILY_REWARD_1\"", StringComparison.Ordinal));
        Assert.Single(events, l => l.Contains("\"name\":\"PROGRESS_REWARD\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_environment_names_the_configuration_when_the_option_does_not()
    {
        using var temp = new TempFolder("tavik-run-");
        var root = temp.Path;
        var config = Path.Combine(root, "remote.json");
        File.WriteAllText(config, """{"NewTut":"2"}""");
        try
        {
            // The runs in this test do not pass --remote-config, since the variable counts only
            // when the option is absent.
            Environment.SetEnvironmentVariable(Tavik.App.CommandLine.RemoteConfigVariable, config);
            Assert.Equal(0, Run("wait 10 frames", Path.Combine(root, "a"), "--verbose").Exit);
            Assert.Contains("NewTut: 2", LogFile.Messages(Path.Combine(root, "a", "game.log")));
            // The variable is held to the same rule as the option: an ftp address is refused with
            // the usage exit code before any game starts.
            Environment.SetEnvironmentVariable(Tavik.App.CommandLine.RemoteConfigVariable, "ftp://example.org/c.json");
            Assert.Equal(Tavik.App.App.ExitUsage, Run("wait 10 frames", Path.Combine(root, "b")).Exit);
        }
        finally
        {
            // A null value removes the variable. It belongs to the whole process, so if it stayed,
            // later runs without the option would pick up this address and be refused.
            Environment.SetEnvironmentVariable(Tavik.App.CommandLine.RemoteConfigVariable, null);
        }
    }

    [Fact]
    public void A_configuration_file_replaces_the_bundled_values_and_a_missing_one_changes_nothing()
    {
        using var temp = new TempFolder("tavik-run-");
        var root = temp.Path;
        var config = Path.Combine(root, "remote.json");
        File.WriteAllText(config, """{"letter_mode":"0","NewTut":"3","themecolor":"1"}""");
        var data = Path.Combine(root, "a");
        Assert.Equal(0, Run("wait 10 frames", data, "--remote-config", config, "--verbose").Exit);
        var log = LogFile.Messages(Path.Combine(data, "game.log"));
        Assert.Contains("letter_mode: 0", log);
        Assert.Contains("NewTut: 3", log);
        Assert.Contains("themecolor: 1", log);

        // A path to a file that does not exist still passes the command line. The failure shows up
        // in the log, and the run goes on to exit with 0.
        Assert.Equal(0, Run("wait 10 frames", data, "--remote-config", Path.Combine(root, "missing.json"), "--verbose").Exit);
        log = LogFile.Messages(Path.Combine(data, "game.log"));
        Assert.Contains("FAIL TO LOAD", log);
        Assert.Equal(1, log.Count(l => l == "letter_mode: 0"));
    }

    [Fact]
    public void The_same_script_gives_the_same_dumps_on_two_fresh_runs()
    {
        using var temp = new TempFolder("tavik-run-");
        var root = temp.Path;
        const string script = "press Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\nanswer crane\ntype slatx\npress Backspace\ntype e\npress Enter\nwait 2 s\ndump Game/Board";
        // Each run gets a folder of its own, because progress saved by the first would change
        // where the second starts. With the same seed the outputs must then match to the letter.
        var first = Run(script, Path.Combine(root, "a"));
        var second = Run(script, Path.Combine(root, "b"));
        Assert.Equal(0, first.Exit);
        // Backspace takes away the X of SLATX and the E makes it SLATE. Against CRANE only A and E
        // are in the word, both in place, which gives 0, 0, 2, 0, 2.
        Assert.Contains("{\"letters\":\"SLATE\",\"results\":[0,0,2,0,2]}", first.Output);
        Assert.Contains("\"currentRowIndex\":1", first.Output);
        Assert.Equal(first.Output, second.Output);
        Assert.True(File.Exists(Path.Combine(root, "a", "prefs.db")));
        Assert.True(File.Exists(Path.Combine(root, "a", "game.log")));
    }

    [Fact]
    public void A_step_naming_a_missing_object_fails_the_run_but_not_the_game()
    {
        using var temp = new TempFolder("tavik-run-");
        var root = temp.Path;
        // The dump comes after the failing tap to show that the script goes on: its output is
        // still printed, and only the exit code reports the failure.
        var (exit, output) = Run("wait 30 frames\ntap Nowhere/Button\ndump Game/Board", Path.Combine(root, "a"));
        Assert.Equal(Tavik.App.App.ExitScriptFailed, exit);
        Assert.Contains("no object 'Nowhere/Button'", output);
        Assert.Contains("\"Game/Board\"", output);
        Assert.Contains("no object 'Nowhere/Button'", File.ReadAllText(Path.Combine(root, "a", "game.log")));
    }

    [Fact]
    public void Without_verbose_the_log_keeps_notices_and_errors_but_no_debug_line_and_no_answer()
    {
        using var temp = new TempFolder("tavik-run-");
        var root = temp.Path;
        const string script = "wait 30 frames\ntap Nowhere/Button";
        // The same script runs twice into separate folders, so the two logs differ by the option
        // alone.
        Run(script, Path.Combine(root, "quiet"));
        Run(script, Path.Combine(root, "verbose"), "--verbose");

        var quietEntries = LogFile.Entries(Path.Combine(root, "quiet", "game.log"));
        var quiet = quietEntries.Select(e => e.Message).ToList();
        var verbose = LogFile.Messages(Path.Combine(root, "verbose", "game.log"));
        Assert.Contains(quiet, l => l.StartsWith("STARTUP: board playable", StringComparison.Ordinal));
        Assert.Contains(quietEntries, e => e.Level == "ERROR" && e.Message.Contains("no object 'Nowhere/Button'", StringComparison.Ordinal));
        Assert.DoesNotContain(quietEntries, e => e.Level == "DEBUG");
        Assert.DoesNotContain(quiet, l => l == "crane" || l.StartsWith("WordsLoaded", StringComparison.Ordinal));
        // Shows that this message really is written when asked for, so its absence from the quiet
        // log above means something.
        Assert.Contains(verbose, l => l.StartsWith("WordsLoaded", StringComparison.Ordinal));
        Assert.True(verbose.Count > quiet.Count + 100);
        // The switch is static and must be on once both runs are over, although the first wrote no
        // debug lines.
        Assert.True(Engine.Storage.GameLog.DebugLines);
    }

    [Fact]
    public void A_data_folder_of_special_files_starts_and_plays_and_a_link_is_only_recorded()
    {
        using var temp = new TempFolder("tavik-run-");
        var root = temp.Path;
        var data = Path.Combine(root, "a");
        // This folder lies outside the game's data and is checked at the end: it must still be
        // empty, so nothing was written there through a special file.
        var outside = Directory.CreateDirectory(Path.Combine(root, "outside")).FullName;
        Directory.CreateDirectory(data);
        NonRegularFile.Make("fifo", Path.Combine(data, "prefs.db"), outside);
        NonRegularFile.Make("fifo", Path.Combine(data, "game.log"), outside);
        NonRegularFile.Make("link to /dev/zero", Path.Combine(data, "PlayData_en5.dat"), outside);
        NonRegularFile.Make("link to /dev/urandom", Path.Combine(data, "Answered.txt"), outside);
        NonRegularFile.Make("folder", Path.Combine(data, "stat.dat"), outside);
        NonRegularFile.Make("fifo", Path.Combine(data, "analytics.jsonl"), outside);
        // A leftover temporary file of stat.dat, which the start has to clear away.
        File.WriteAllText(Path.Combine(data, ".stat.dat.abcdefgh.ijk.tmp"), "left by a kill");

        var (exit, output) = Run(
            "press Escape\nwait 20 frames\ntap Game/Panels/HomeUI/RateButton\nwait 30 frames\ntap Game/Panels/RateUI/Card/Star4\n" +
            "tap Game/Panels/RateUI/Card/RateButton\nwait 30 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n" +
            "answer crane\ntype crane\npress Enter\nwait 3 s\ndump Game/Board",
            data);

        Assert.True(exit == 0, output);
        Assert.Contains("{\"letters\":\"CRANE\",\"results\":[2,2,2,2,2]}", output);
        var names = Directory.GetFileSystemEntries(data).Select(Path.GetFileName).ToArray();
        Assert.DoesNotContain(".stat.dat.abcdefgh.ijk.tmp", names);
        // Each of these is moved aside under its own name with ".corrupt" added, and only the
        // start is compared because more may follow.
        Assert.All(new[] { "prefs.db", "game.log", "PlayData_en5.dat", "stat.dat", "analytics.jsonl" }, n =>
            Assert.Contains(names, m => m!.StartsWith(n + ".corrupt", StringComparison.Ordinal)));

        // A new player's answered file is emptied unread: the link is replaced, never written through.
        Assert.All(new[] { "prefs.db", "game.log", "PlayData_en5.dat", "stat.dat", "Answered.txt" }, n =>
            Assert.True(BoundedFile.IsRegularFile(Path.Combine(data, n)), n));
        // The word just won is the whole content, so nothing from the linked device got into the
        // file.
        Assert.Equal("CRANE", File.ReadAllText(Path.Combine(data, "Answered.txt")));
        // Four stars and the rate button lead to the store page. The run writes the address to the
        // log instead of opening a browser.
        Assert.Contains("OPEN URL (recorded, not opened): " + GameLinks.StorePage, File.ReadAllText(Path.Combine(data, "game.log")));
        Assert.Empty(Directory.GetFileSystemEntries(outside));
    }
}
