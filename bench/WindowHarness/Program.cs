using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tavik.Bench.WindowHarness;

/// <summary>
/// Measures the built game where the player runs it: in its real window, on each screen a player sits on, beside
/// plain raylib windows in the same run; and the syncs to disk one level costs. Runs are alternated over rounds and
/// reported as medians, as the machine is shared.
/// </summary>
internal static partial class Program
{
    private const string PollLoop = "plain 60 Hz poll loop";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.What is "screens" or "all")
        {
            Screens(options);
        }
        if (options.What is "startup" or "all")
        {
            Startup(options);
        }
        if (options.What is "fsyncs" or "all")
        {
            Fsyncs(options);
        }
        if (options.What is "native" or "all" && options.Native != null)
        {
            NativeMemory(options);
        }
        return 0;
    }

    /// <summary>A program to measure: how to start it, and when it is still (after its script has run).</summary>
    private sealed record Subject(string Name, string[] Command, string? Script, double SettleSeconds);

    private static void Screens(Options o)
    {
        string[] Game(string data, string? script, int ticks) =>
            ["dotnet", o.App, "--offline", "--no-ads", "--test", "--verbose", "--data-dir", data, "--size", "540x960",
                .. script == null ? Array.Empty<string>() : ["--script", script], "--frames", ticks.ToString(Inv)];
        const string Home = "press Escape\nwait 20 frames\n";
        const string Board = Home + "tap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n";
        var subjects = new List<Subject>
        {
            new("plain window, redrawing", ["dotnet", o.Plain, "redraw", "X"], null, 2),
            new("plain window, waiting for events", ["dotnet", o.Plain, "events", "X"], null, 2),
            new(PollLoop, ["dotnet", o.Plain, "poll", "X"], null, 2),
            new("how to play, fresh start", [], "wait 1 s\n", 3),
            new("home screen", [], Home + "wait 1 s\n", 2),
            new("still board", [], Board + "wait 1 s\n", 2.5),
            new("board, hint pulse after 15 s", [], Board + "wait 16 s\n", 1),
            new("win screen, video button pulse", [], Board + "answer crane\ntype crane\npress Enter\nwait 5 s\n", 1),
        };
        if (o.Only != null)
        {
            subjects = [.. subjects.Where(s => s.Name.Contains(o.Only, StringComparison.OrdinalIgnoreCase) || s.Name == PollLoop)];
        }
        var results = subjects.ToDictionary(s => s.Name, _ => new List<(double Cpu, double Fps)>());
        for (var round = 0; round < o.Rounds; round++)
        {
            // Each round takes the subjects in another order, so a busy moment of the machine falls on different ones.
            foreach (var subject in subjects.Skip(round % subjects.Count).Concat(subjects.Take(round % subjects.Count)))
            {
                var total = subject.SettleSeconds + o.Seconds;
                var data = Directory.CreateTempSubdirectory("tavik-harness-").FullName;
                try
                {
                    string[] command;
                    string? marker = null;
                    if (subject.Command.Length > 0)
                    {
                        command = [.. subject.Command.Select(a => a == "X" ? (total + 1).ToString(Inv) : a)];
                    }
                    else
                    {
                        var script = Path.Combine(data, "script.txt");
                        // The last step prints a line: the script is done and the window's own loop begins.
                        File.WriteAllText(script, subject.Script + "dump Game/Panels\n");
                        command = Game(Path.Combine(data, "d"), script, (int)((total + 1) * 60));
                        marker = "{\"Game/Panels\"";
                    }
                    var (cpu, fps) = MeasureStill(command, marker, subject.SettleSeconds, o.Seconds, Path.Combine(data, "d", "game.log"));
                    results[subject.Name].Add((cpu, fps));
                    Console.Error.WriteLine($"round {round + 1}: {subject.Name}: {cpu:0.0000} CPU s/s, {fps:0.0} frames/s");
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }
        var poll = Median(results[PollLoop].Select(r => r.Cpu));
        Console.WriteLine($"Still screens, real window, median of {o.Rounds} alternated rounds of {o.Seconds:0} s each");
        Console.WriteLine($"| {"program",-34} | CPU s per s | frames drawn per s | × plain poll loop |");
        Console.WriteLine($"|{new string('-', 36)}|-------------|--------------------|-------------------|");
        foreach (var subject in subjects)
        {
            var r = results[subject.Name];
            var cpu = Median(r.Select(x => x.Cpu));
            Console.WriteLine($"| {subject.Name,-34} | {cpu,11:0.0000} | {Median(r.Select(x => x.Fps)),18:0.0} | {cpu / poll,17:0.00} |");
        }
    }

    /// <summary>
    /// Starts <paramref name="command"/>, waits for <paramref name="marker"/> on its output (none: its start) and
    /// <paramref name="settleSeconds"/> more, then takes the CPU time of the process over <paramref name="seconds"/>.
    /// Frames are counted from the "f" lines of a plain window, or taken from the game's "WINDOW:" log line.
    /// </summary>
    private static (double Cpu, double Fps) MeasureStill(string[] command, string? marker, double settleSeconds, double seconds, string gameLog)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1))
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var clock = Stopwatch.StartNew();
        var markerSeen = new TaskCompletionSource<double>();
        var frameTimes = new List<double>();
        if (marker == null)
        {
            markerSeen.SetResult(0);
        }
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }
            var now = clock.Elapsed.TotalSeconds;
            lock (frameTimes)
            {
                if (e.Data == "f")
                {
                    frameTimes.Add(now);
                }
            }
            if (marker != null && e.Data.StartsWith(marker, StringComparison.Ordinal))
            {
                markerSeen.TrySetResult(now);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!markerSeen.Task.Wait(TimeSpan.FromSeconds(180)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{string.Join(' ', command)}: its script did not end within 180 s");
        }
        var from = markerSeen.Task.Result + settleSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, from - clock.Elapsed.TotalSeconds)));
        var before = Ticks(process.Id);
        var began = clock.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var cpu = CpuSecondsSince(process.Id, before);
        var until = clock.Elapsed.TotalSeconds;
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        double fps;
        lock (frameTimes)
        {
            fps = frameTimes.Count(t => t >= began && t < until) / (until - began);
        }
        if (marker != null)
        {
            var drawn = File.ReadLines(gameLog).Select(l => WindowLine().Match(l)).LastOrDefault(m => m.Success);
            fps = drawn == null ? double.NaN : double.Parse(drawn.Groups[1].Value, Inv) / double.Parse(drawn.Groups[2].Value, Inv);
        }
        return (cpu / (until - began), fps);
    }

    /// <summary>
    /// CPU seconds of every thread of a process since the reading <paramref name="since"/>, from the scheduler's
    /// nanosecond counts (threads that ended in between are not counted).
    /// </summary>
    private static double CpuSecondsSince(int pid, Dictionary<string, long> since) =>
        Ticks(pid).Sum(t => t.Value - since.GetValueOrDefault(t.Key)) / 1e9;

    private static Dictionary<string, long> Ticks(int pid)
    {
        var ticks = new Dictionary<string, long>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                ticks[Path.GetFileName(task)] = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], Inv);
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return ticks;
    }

    private static void Startup(Options o)
    {
        // The JIT build, and the published executable when given; each round takes them in the other order.
        var builds = new List<(string Name, string[] Command)> { ("JIT build", ["dotnet", o.App]) };
        if (o.Native != null)
        {
            builds.Add(("native build", [o.Native]));
        }
        var playable = builds.ToDictionary(b => b.Name, _ => new List<double>());
        var slowest = builds.ToDictionary(b => b.Name, _ => new List<double>());
        for (var round = 0; round < o.Rounds; round++)
        {
            foreach (var (name, command) in round % 2 == 0 ? builds : Enumerable.Reverse(builds))
            {
                var data = Directory.CreateTempSubdirectory("tavik-harness-").FullName;
                try
                {
                    Run([.. command, "--offline", "--no-ads", "--verbose", "--data-dir", data, "--size", "540x960", "--frames", "300"]);
                    var log = File.ReadAllText(Path.Combine(data, "game.log"));
                    var p = PlayableLine().Match(log);
                    var s = SlowestLine().Match(log);
                    playable[name].Add(p.Success ? double.Parse(p.Groups[1].Value, Inv) : double.NaN);
                    slowest[name].Add(s.Success ? double.Parse(s.Groups[1].Value, Inv) : double.NaN);
                    Console.Error.WriteLine($"start {round + 1}, {name}: playable {playable[name][^1]:0} ms after process start, slowest frame {slowest[name][^1]:0.0} ms");
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }
        foreach (var (name, _) in builds)
        {
            var p = playable[name];
            var s = slowest[name];
            Console.WriteLine($"Start-up, {name}, real window, fresh data, median of {o.Rounds} runs: first playable {Median(p):0} ms after process start "
                + $"(range {p.Min():0}-{p.Max():0}); slowest frame from the loader's first to the first playable {Median(s):0.0} ms "
                + $"(range {s.Min():0.0}-{s.Max():0.0})");
        }
        if (o.Native != null)
        {
            Console.WriteLine($"  native / JIT, process start to first playable: {Median(playable["native build"]) / Median(playable["JIT build"]):0.00}x");
        }
    }

    /// <summary>
    /// Peak memory of 600 redrawn window frames: the plain window, the JIT build and the published executable in turn
    /// over the rounds, each on the home screen of a returning player; then the executable's size.
    /// </summary>
    private static void NativeMemory(Options o)
    {
        var data = Directory.CreateTempSubdirectory("tavik-harness-").FullName;
        try
        {
            string[] Game(params string[] program) => [.. program, "--offline", "--no-ads", "--data-dir", data, "--size", "540x960", "--frames", "600"];
            var subjects = new List<(string Name, string[] Command)>
            {
                ("plain window", ["dotnet", o.Plain, "600"]),
                ("JIT build", Game("dotnet", o.App)),
                ("native build", Game(o.Native!)),
            };
            // A first run makes the player a returning one, so every measured run starts alike.
            Run(subjects[2].Command);
            var peaks = subjects.ToDictionary(s => s.Name, _ => new List<double>());
            for (var round = 0; round < o.Rounds; round++)
            {
                foreach (var (name, command) in subjects.Skip(round % subjects.Count).Concat(subjects.Take(round % subjects.Count)))
                {
                    peaks[name].Add(Run(command) / 1024.0);
                    Console.Error.WriteLine($"round {round + 1}: {name}: peak {peaks[name][^1]:0.0} MiB");
                }
            }
            var plain = Median(peaks["plain window"]);
            Console.WriteLine($"Peak memory (VmHWM) of 600 window frames, median of {o.Rounds} alternated rounds");
            foreach (var (name, _) in subjects)
            {
                var p = peaks[name];
                Console.WriteLine($"  {name}: {Median(p):0.0} MiB (range {p.Min():0.0}-{p.Max():0.0}), {Median(p) / plain:0.00}x the plain window");
            }
            var folder = Path.GetDirectoryName(o.Native)!;
            var total = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"  native executable {new FileInfo(o.Native!).Length / 1e6:0.0} MB; its whole folder {total / 1e6:0.0} MB");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Runs <paramref name="command"/> to its end, its output thrown away; returns its peak resident memory in KiB.</summary>
    private static long Run(string[] command)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1))
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        // The kernel keeps the high-water mark while the process lives; read it until the process is gone.
        long peak = 0;
        while (!process.WaitForExit(50))
        {
            try
            {
                var line = File.ReadLines($"/proc/{process.Id}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
                peak = Math.Max(peak, line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], Inv));
            }
            catch (IOException)
            {
                // The process ended while it was read.
            }
        }
        return peak;
    }

    /// <summary>
    /// Syncs to disk of one level with two wrong guesses: the headless game under strace (in test mode, whose board dump
    /// shows the answer the same seed will draw), once sitting on the board and
    /// once playing the level (two wrong words, the answer, Next) over the same time, the difference per file.
    /// </summary>
    private static void Fsyncs(Options o)
    {
        const string Seed = "7";
        var start = "press Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 1 s\n";
        var peek = Directory.CreateTempSubdirectory("tavik-harness-").FullName;
        var answer = Regex.Match(RunHeadless(peek, start + "dump Game/Board\n", Seed, null), "\"answer\":\"([A-Z]+)\"").Groups[1].Value.ToLowerInvariant();
        var wrong = new[] { "slate", "plant", "house", "crane" }.Where(w => w != answer).Take(2).ToArray();
        var guess = (string w) => $"type {w}\npress Enter\nwait 3 s\n";
        var level = start + guess(wrong[0]) + guess(wrong[1]) + guess(answer) + "wait 2 s\npress Enter\nwait 2 s\n";
        var sitting = start + "wait 9 s\nwait 5 frames\nwait 2 s\npress Enter\nwait 2 s\nwait 15 frames\n";
        Directory.Delete(peek, recursive: true);
        var counts = new Dictionary<string, int>[2];
        for (var i = 0; i < 2; i++)
        {
            var data = Directory.CreateTempSubdirectory("tavik-harness-").FullName;
            var trace = Path.Combine(Path.GetTempPath(), Path.GetFileName(data) + ".strace");
            RunHeadless(data, i == 0 ? sitting : level, Seed, trace);
            counts[i] = File.ReadLines(trace).Select(l => SyncLine().Match(l)).Where(m => m.Success)
                .GroupBy(m => m.Groups[1].Value == data ? "(the data folder)" : TempName().Replace(Path.GetFileName(m.Groups[1].Value), "$1"))
                .ToDictionary(g => g.Key, g => g.Count());
            File.Delete(trace);
            Directory.Delete(data, recursive: true);
        }
        Console.WriteLine($"Syncs to disk (fsync, fdatasync) of one level with two wrong guesses (headless, answer {answer}, guesses {string.Join(", ", wrong)}):");
        var total = 0;
        foreach (var file in counts[1].Keys.Union(counts[0].Keys).Order(StringComparer.Ordinal))
        {
            var d = counts[1].GetValueOrDefault(file) - counts[0].GetValueOrDefault(file);
            if (d != 0)
            {
                Console.WriteLine($"  {file}: {d}");
                total += d;
            }
        }
        Console.WriteLine($"  per level: {total}");
    }

    private static string RunHeadless(string data, string script, string seed, string? trace)
    {
        var file = data + "-script.txt";
        File.WriteAllText(file, script);
        string[] game = ["dotnet", Options.Current!.App, "--headless", "--test", "--offline", "--no-ads", "--data-dir", data, "--seed", seed, "--script", file];
        string[] command = trace == null ? game : ["strace", "-f", "-y", "-e", "trace=fsync,fdatasync", "-o", trace, .. game];
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1))
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        File.Delete(file);
        return output.GetAwaiter().GetResult();
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    [GeneratedRegex(@"WINDOW: drew (\d+) frames in ([0-9.]+) s")]
    private static partial Regex WindowLine();

    [GeneratedRegex(@"STARTUP: board playable at frame \d+, game time [0-9.]+ s, (\d+) ms since process start")]
    private static partial Regex PlayableLine();

    [GeneratedRegex(@"STARTUP: slowest frame ([0-9.]+) ms")]
    private static partial Regex SlowestLine();

    [GeneratedRegex(@"f(?:data)?sync\(\d+<([^>]*)>\)")]
    private static partial Regex SyncLine();

    // The game's temporary files are ".NAME.RANDOM.tmp": one name for all of them.
    [GeneratedRegex(@"^\.(.+)\.[a-z0-9]+\.[a-z0-9]+\.tmp$")]
    private static partial Regex TempName();
}
