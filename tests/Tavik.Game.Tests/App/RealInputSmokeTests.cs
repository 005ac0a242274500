using System.Diagnostics;
using System.Text.Json;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>
/// Plays the real app in a window under a virtual X display with pointer and key events sent from outside it, as a
/// player's mouse and keyboard send them: short clicks and bursts of keys that share a frame.
/// </summary>
[Collection("Real processes")]
public sealed class RealInputSmokeTests
{
    private const string Revive = "Game/Panels/ReviveUI/Panel/";

    /// <summary>
    /// Each dump tells the test what to send next; the script then waits until the board shows it arrived, however long
    /// xdotool takes to start and send on a busy machine (up to a minute), so lost or reordered input fails the step.
    /// The extra row shows as an empty row at the end of the rows.
    /// </summary>
    private const string Script = """
        press Escape
        tap Game/Panels/HomeUI/PlayButton
        answer spire
        dump Game/Board
        waitfor Game/Board "rows":[{"letters":"SLATE", 60 s
        dump Game/Board
        waitfor Game/Board "rows":[{"letters":"BRI", 60 s
        dump Game/Board
        waitfor Game/Board "currentRowIndex":1, 60 s
        dump Game/Board
        wait 3 s
        type slate
        press Enter
        wait 2 s
        type plane
        press Enter
        wait 2 s
        type grant
        press Enter
        wait 2 s
        type moist
        press Enter
        wait 2 s
        type lucky
        press Enter
        waitfor Game/Panels/ReviveUI 10 s
        wait 1 s
        dump Game/Panels/ReviveUI/Panel/ButtonAd
        waitfor Game/Board {"letters":"","results":[-1,-1,-1,-1,-1]}] 60 s
        dump Game/Board
        type adieu
        press Enter
        waitfor Game/Panels/ReviveUI 10 s
        wait 1 s
        dump Game/Panels/ReviveUI/Panel/ButtonNo
        waitfor Game/Panels/LoseUI 60 s
        dump Game/Panels/LoseUI Game/Board
        """;

    /// <summary>A French player's accented letters, typed at a hand's pace, reach the board as their base letters.</summary>
    private const string FrenchScript = """
        press Escape
        tap Game/Panels/HomeUI/PlayButton
        wait 30 frames
        tap Game/GameUI/SettingButton
        wait 30 frames
        tap Game/Panels/SettingUI/Panel/Language
        wait 30 frames
        tap Game/Panels/LanguageUI/Panel/Button_fr
        wait 1 s
        press Escape
        wait 20 frames
        press Escape
        wait 20 frames
        dump Game/Board
        waitfor Game/Board "rows":[{"letters":"ELEVE", 60 s
        dump Game/Board
        """;

    [Fact]
    public async Task Short_clicks_and_bursts_of_keys_from_outside_the_game_reach_its_controls_in_order()
    {
        var dumps = await Play(Script, Answer);

        Assert.Equal(8, dumps.Count);
        Assert.Equal("SLATE", Row(dumps[1], 0));
        Assert.Equal("BRI", Row(dumps[2], 0));
        Assert.Equal("CRANE", Row(dumps[3], 0));
        Assert.Equal(1, dumps[3].GetProperty("Game/Board").GetProperty("currentRowIndex").GetInt32());
        // The click on the video gave the seventh row.
        Assert.Equal(7, dumps[5].GetProperty("Game/Board").GetProperty("rows").GetArrayLength());
        Assert.True(dumps[7].GetProperty("Game/Panels/LoseUI").GetProperty("active").GetBoolean());
        Assert.True(dumps[7].GetProperty("Game/Board").GetProperty("isFinished").GetBoolean());
    }

    [Fact]
    public async Task Accented_letters_typed_on_a_French_board_count_as_their_base_letters()
    {
        var dumps = await Play(FrenchScript, (x, n, _) => n == 1 ? x.Type("élève", delayMs: 150) : Task.CompletedTask);

        Assert.Equal(2, dumps.Count);
        Assert.Equal("ELEVE", Row(dumps[1], 0));
    }

    /// <summary>
    /// Runs the script in a window on a display of its own; after each dump, <paramref name="answer"/> sends what a
    /// player would. Returns the dumps.
    /// </summary>
    private static async Task<List<JsonElement>> Play(string script, Func<XInput, int, JsonElement, Task> answer)
    {
        var xvfb = FindOnPath("Xvfb");
        var xdotool = FindOnPath("xdotool");
        Assert.SkipWhen(xvfb == null || xdotool == null, "Xvfb or xdotool is not installed, so no real input can be sent here (.ci/run installs both)");
        using var folder = new TempFolder();
        var dir = folder.Path;
        var scriptFile = Path.Combine(dir, "play.txt");
        await File.WriteAllTextAsync(scriptFile, script);

        using var display = Process.Start(new ProcessStartInfo(xvfb!)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            var number = (await display.StandardOutput.ReadLineAsync())?.Trim();
            Assert.False(string.IsNullOrEmpty(number), "Xvfb named no display");
            var x = new XInput(xdotool!, ":" + number);
            var app = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "tavik.dll"), "--test", "--offline", "--script", scriptFile, "--data-dir", Path.Combine(dir, "data") },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            app.Environment["DISPLAY"] = x.Display;
            using var game = Process.Start(app)!;
            var stderr = game.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
            var dumps = new List<JsonElement>();
            try
            {
                while (await game.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                {
                    // raylib writes its own notices to the same stream.
                    if (!line.StartsWith('{'))
                    {
                        continue;
                    }
                    var dump = JsonDocument.Parse(line).RootElement;
                    Assert.False(dump.TryGetProperty("error", out var error), $"{error}; before it: {string.Join('\n', dumps)}");
                    dumps.Add(dump);
                    await answer(x, dumps.Count, dump);
                }
                await game.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail($"the app did not finish within three minutes: {await stderr}");
            }
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {await stderr}");
            return dumps;
        }
        finally
        {
            display.Kill();
        }
    }

    /// <summary>What a player does on seeing the game as the <paramref name="n"/>-th dump shows it.</summary>
    private static async Task Answer(XInput x, int n, JsonElement dump)
    {
        switch (n)
        {
            case 1:
                await x.Keys("s l a t x BackSpace e");
                break;
            case 2:
                await x.Keys("BackSpace | BackSpace | BackSpace | BackSpace | BackSpace b r i n g BackSpace | BackSpace");
                break;
            case 3:
                await x.Keys("BackSpace | BackSpace | BackSpace c r a n e Return");
                break;
            case 5:
                await x.Click(dump.GetProperty(Revive + "ButtonAd").GetProperty("rect"));
                break;
            case 7:
                await x.Click(dump.GetProperty(Revive + "ButtonNo").GetProperty("rect"));
                break;
        }
    }

    private static string Row(JsonElement dump, int row) =>
        dump.GetProperty("Game/Board").GetProperty("rows")[row].GetProperty("letters").GetString()!;

    /// <summary>Sends pointer and key events to the game's window through xdotool.</summary>
    private sealed class XInput(string xdotool, string display)
    {
        public string Display => display;

        /// <summary>
        /// The keys at once, so that they arrive between two frames; a "|" waits 100 ms, as a fast hand does between two
        /// presses of one key (the window system reads one key pressed again within 20 ms as the key held down).
        /// </summary>
        public Task Keys(string keys)
        {
            List<string> args = ["search", "--sync", "--name", "Tavik Words", "windowfocus", "--sync", "key", "--delay", "0"];
            foreach (var key in keys.Split(' '))
            {
                args.AddRange(key == "|" ? ["sleep", "0.1", "key", "--delay", "0"] : [key]);
            }
            return Run([.. args]);
        }

        /// <summary>
        /// Types the text a character at a time, <paramref name="delayMs"/> apart; xdotool maps a letter the keyboard
        /// lacks (é) onto a spare key for each press, which a faster pace can outrun.
        /// </summary>
        public Task Type(string text, int delayMs) =>
            Run(["search", "--sync", "--name", "Tavik Words", "windowfocus", "--sync", "type", "--delay", $"{delayMs}", text]);

        /// <summary>A press and a release 60 ms later at the middle of a rectangle of the window.</summary>
        public async Task Click(JsonElement rect)
        {
            var cx = rect[0].GetInt32() + rect[2].GetInt32() / 2;
            var cy = rect[1].GetInt32() + rect[3].GetInt32() / 2;
            await Run(["search", "--sync", "--name", "Tavik Words", "mousemove", "--window", "%1", $"{cx}", $"{cy}", "sleep", "0.1", "mousedown", "1", "sleep", "0.06", "mouseup", "1"]);
        }

        private async Task Run(string[] args)
        {
            var psi = new ProcessStartInfo(xdotool) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args)
            {
                psi.ArgumentList.Add(a);
            }
            psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi)!;
            await p.WaitForExitAsync();
            Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {await p.StandardError.ReadToEndAsync()}");
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
