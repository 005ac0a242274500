/*
 * Checks a published executable against the JIT build, and the files published beside it. For each
 * case, Play goes through the runs in order on one data folder, a process per run started by
 * Output, and returns the printed lines and the kept files; the test then compares the two
 * results. Without the environment variable that names the executable, both tests are skipped.
 */
using System.Diagnostics;
using System.Text;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>
/// Plays a table of scripts on the published native executable and on the JIT build, each on fresh data, and compares
/// every line they print and the saved games, statistics and answered words they leave behind.
/// </summary>
[Collection("Real processes")]
public sealed class PublishedBuildTests
{
    /// <summary>Names the published executable; .ci/run publishes one and sets it.</summary>
    public const string BinaryVariable = "TAVIK_PUBLISHED_BINARY";

    /// <summary>
    /// Ends with a newline because script pieces are joined without a separator; a piece lacking
    /// one would merge its last command with the next.
    /// </summary>
    private const string Start = "press Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n";

    /// <summary>A returning player is pointed to the word-length buttons once, then plays on.</summary>
    private const string Return = "wait 20 frames\ntap Game/TutLetterMode/GotIt\npress Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n";

    /// <summary>
    /// Neither guess is the answer, so the process ends in the middle of a level with two rows
    /// played, which is what the restart and damage cases need to find on disk.
    /// </summary>
    private const string TwoGuesses = Start + "answer crane\ntype slate\npress Enter\nwait 2 s\ntype plant\npress Enter\nwait 2 s\n";

    /// <summary>
    /// The key names the test case and looks it up again; the first text of each case must appear
    /// in the JIT output. In the two cases with two runs only the second run dumps the board, so
    /// PLANT proves the row was restored, and row index 0 proves the damaged game began anew. In
    /// "every word length" the mode comes from the word, "word" giving Mode4 and "elephant" Mode8,
    /// and CRANE is found only if the last round is reached.
    /// </summary>
    private static readonly Dictionary<string, Case> Table = new()
    {
        ["a level won"] = new("\"isFinished\":true",
            new Run(Start + "answer crane\ntype slate\npress Enter\nwait 2 s\ntype crane\npress Enter\nwaitfor Game/Panels/WinUI 5 s\nwait 20 frames\n"
                + "dump Game/Board\ntexts Game/Panels/WinUI\ndump sounds\n")),
        ["a level lost, revived and lost"] = new("\"currentRowIndex\":6",
            new Run(Start + "answer crane\ntype crane\npress Enter\nwaitfor Game/Panels/WinUI 5 s\npress Enter\nwait 30 frames\n"
                + "tap Game/Tutorial/ContinueTut/Button\nwait 4 s\nanswer crane\n"
                + string.Concat(new[] { "about", "other", "which", "their", "there" }.Select(w => $"type {w}\npress Enter\nwait 2 s\n"))
                + "waitfor Game/Panels/ReviveUI 5 s\ntexts Game/Panels/ReviveUI\npress Enter\nwait 1 s\ndump Game/Board\n"
                + "type slate\npress Enter\nwaitfor Game/Panels/ReviveUI 5 s\npress Escape\nwaitfor Game/Panels/LoseUI 5 s\nwait 20 frames\n"
                + "texts Game/Panels/LoseUI\n")),
        ["hints and the shop"] = new("\"Game/Panels/CoinUI\"",
            new Run(Start + "answer crane\ntype slate\npress Enter\nwait 2 s\n"
                + "tap Game/GameUI/Button_Hint\ntap Game/GameUI/Button_DeleteCharacterHint\nwait 1200 ms\ndump Game/Board\n"
                + string.Concat(Enumerable.Repeat("tap Game/GameUI/Button_Hint\nwait 300 ms\n", 4))
                + "texts Game/GameUI/LabelCoin\ntap Game/GameUI/Button_ShopHint\nwaitfor Game/Panels/ShopHintUI 1 s\nwait 500 ms\n"
                + "tap Game/Panels/ShopHintUI/Panel/FreeOffer/Button_FreeHint\nwait 2 s\ntexts Game/Panels/CoinUI\npress Escape\nwait 500 ms\n"
                + "dump Game/Board\n")),
        ["a restart restores the board"] = new("\"letters\":\"PLANT\"",
            new Run(TwoGuesses),
            new Run(Return + "dump Game/Board\n")),
        ["a damaged saved game and preferences"] = new("\"currentRowIndex\":0",
            new Run(TwoGuesses),
            new Run(Start + "dump Game/Board\ntexts Game/GameUI/LabelCoin\n", Damage)),
        ["French"] = new("\"answer\":",
            new Run(Start + "tap Game/GameUI/SettingButton\nwait 30 frames\ntap Game/Panels/SettingUI/Panel/Language\nwait 30 frames\n"
                + "tap Game/Panels/LanguageUI/Panel/Button_fr\nwait 1 s\ntexts Game/Panels/SettingUI\npress Escape\nwait 20 frames\npress Escape\nwait 20 frames\n"
                + "answer monde\ntype pomme\npress Enter\nwait 2 s\ntype monde\npress Enter\nwaitfor Game/Panels/WinUI 5 s\nwait 20 frames\n"
                + "dump Game/Board\ntexts Game/Panels/WinUI\n")),
        ["every word length"] = new("\"letters\":\"CRANE\"",
            new Run(Start + string.Concat(new[] { "word", "planet", "picture", "elephant", "crane" }.Select(w =>
                $"tap Game/GameUI/SettingButton\nwait 30 frames\ntap Game/Panels/SettingUI/Panel/SelectMode/Mode{w.Length}\nwait 1 s\n"
                + $"answer {w}\ntype {w}\npress Enter\nwaitfor Game/Panels/WinUI 5 s\nwait 20 frames\ndump Game/Board\npress Enter\nwait 1 s\n")))),
    };

    public static TheoryData<string> Cases => [.. Table.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_published_binary_plays_the_script_as_the_jit_build_does(string name)
    {
        var published = Environment.GetEnvironmentVariable(BinaryVariable);
        Assert.SkipWhen(string.IsNullOrEmpty(published), $"${BinaryVariable} names no published binary (.ci/run publishes one and sets it)");
        // A variable that is set but points to no file fails the test instead of skipping it, so a
        // broken publish step does not pass unnoticed.
        Assert.True(File.Exists(published), $"${BinaryVariable} names '{published}', which does not exist");
        // The JIT build is a dll that dotnet has to load, so its path goes before the game's own
        // arguments; the native program needs no such prefix.
        var jit = await Play("dotnet", [Path.Combine(AppContext.BaseDirectory, "tavik.dll")], Table[name]);
        var native = await Play(published, [], Table[name]);

        // Two builds that fail alike would still compare equal, so the JIT output is first checked
        // for script errors and for the expected text.
        Assert.DoesNotContain(jit.Lines, l => l.StartsWith("{\"error\"", StringComparison.Ordinal));
        Assert.Contains(Table[name].Expected, string.Join("\n", jit.Lines), StringComparison.Ordinal);
        Assert.Equal(jit.Lines, native.Lines);
        // Both dictionaries sort their names ordinally, so equal sets of files give equal
        // sequences. Checking this first also means the lookup by name in the loop finds its
        // entry.
        Assert.Equal(jit.Files.Keys, native.Files.Keys);
        foreach (var (file, bytes) in jit.Files)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(native.Files[file]), $"{file} differs between the builds");
        }
    }

    [Fact]
    public async Task The_published_folder_holds_the_desktop_entry_the_icons_and_the_same_version()
    {
        var published = Environment.GetEnvironmentVariable(BinaryVariable);
        Assert.SkipWhen(string.IsNullOrEmpty(published), $"${BinaryVariable} names no published binary (.ci/run publishes one and sets it)");
        var folder = Path.GetDirectoryName(published)!;

        // Contains compares whole lines here: "Exec=tavik" must be a line of its own, and one with
        // further arguments would not match.
        var entry = File.ReadAllLines(Path.Combine(folder, "tavik.desktop"));
        Assert.Contains("Exec=tavik", entry);
        Assert.Contains("Icon=tavik", entry);
        // The sizes come from the game's own list, so a size added there is required here too.
        Assert.All(Tavik.Game.Screens.AppIcon.Sizes, size => Assert.True(File.Exists(Tavik.App.IconFiles.PathFor(folder, size)), $"no {size} px icon"));
        // The commit after the '+' moves on with every commit; a published binary may be older than the tests.
        var version = await Output(published, ["--version"]);
        Assert.StartsWith($"tavik {Tavik.App.App.Version.Split('+')[0]}", version, StringComparison.Ordinal);
    }

    /// <summary>Cuts the saved game in half and overwrites the preference store's header.</summary>
    private static void Damage(string data)
    {
        // Needs an earlier run that saved a game in this folder; without the file, reading it
        // throws.
        var game = Path.Combine(data, "PlayData_en5.dat");
        // The whole file is read and cut before the write begins. The division rounds down, so 201
        // bytes would leave 100.
        File.WriteAllBytes(game, File.ReadAllBytes(game)[..(int)(new FileInfo(game).Length / 2)]);
        // OpenWrite does not truncate: only the first 64 bytes change and the rest of the database
        // stays. They cover the signature by which SQLite recognises its files.
        using var prefs = File.OpenWrite(Path.Combine(data, "prefs.db"));
        prefs.Write(Enumerable.Repeat((byte)0xFF, 64).ToArray());
    }

    private static async Task<(List<string> Lines, SortedDictionary<string, byte[]> Files)> Play(string program, string[] prefix, Case c)
    {
        using var temp = new TempFolder("tavik-published-");
        var root = temp.Path;
        // The scripts lie beside the data folder, not in it, so the game finds nothing there but
        // its own files.
        var data = Path.Combine(root, "data");
        var lines = new List<string>();
        for (var i = 0; i < c.Runs.Length; i++)
        {
            // The previous process has exited by now, so the files can be altered without the game
            // writing to them.
            c.Runs[i].Before?.Invoke(data);
            var script = Path.Combine(root, $"script{i}.txt");
            File.WriteAllText(script, c.Runs[i].Script);
            // Seed and switches are the same for both builds; a differing seed could make their
            // output differ for reasons unrelated to the build.
            var output = await Output(program, [.. prefix, "--headless", "--test", "--no-ads", "--seed", "7", "--data-dir", data, "--script", script]);
            // Trimming removes a carriage return as well, so line endings do not count as a
            // difference.
            lines.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        // Only these files are compared; prefs.db, for one, is left out. The bytes are read into
        // memory here because the temporary folder is disposed on return.
        var kept = Directory.GetFiles(data, "*.dat").Concat(Directory.GetFiles(data, "*Answered.txt"));
        return (lines, new SortedDictionary<string, byte[]>(kept.ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes), StringComparer.Ordinal));
    }

    /// <summary>Runs <paramref name="program"/> to its end and returns what it printed; it must exit with 0.</summary>
    private static async Task<string> Output(string program, string[] args)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var arg in args)
        {
            // ArgumentList passes each argument on as it is, so a path with spaces needs no
            // quoting.
            psi.ArgumentList.Add(arg);
        }
        using var process = Process.Start(psi)!;
        // Both streams are read from the start: a child that fills an unread pipe would block on
        // it and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // After two minutes the wait throws, so a hung game fails the test instead of stalling the
        // whole suite.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} ended with {process.ExitCode}: {await stdout}{await stderr}");
        return await stdout;
    }

    /// <summary>
    /// Before receives the path of the data folder and is called just before the process of this
    /// run starts.
    /// </summary>
    private sealed record Run(string Script, Action<string>? Before = null);

    private sealed record Case(string Expected, params Run[] Runs);
}
