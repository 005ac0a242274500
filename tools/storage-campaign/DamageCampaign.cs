/*
 * Measures how the game copes with damaged files in its data folder. Run first plays a baseline
 * folder and proves on an undamaged copy that the level script can be won, then starts many runs
 * in parallel, each on its own copy with one file damaged. After each run, Check compares the
 * folder with the baseline and with the damaged bytes, and lists what was lost. Report sums up the
 * outcomes and gives the exit code. The baseline must not change once the runs begin, since they
 * all copy it and are measured against it.
 */
using System.Collections.Concurrent;
using System.Text;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Tools.StorageCampaign;

/// <summary>
/// Starts the game on copies of one played data folder, each with one file damaged, plays a level, and checks
/// that the run neither crashed nor hung, and that nothing the player had is gone.
/// </summary>
internal sealed class DamageCampaign(AppRunner runner, string work, string[] answers, int jobs, int seed)
{
    public int Run(int runs)
    {
        var baseline = Path.Combine(work, "baseline");
        PrepareBaseline(baseline);
        var before = FolderState.Read(baseline);
        Console.WriteLine($"baseline: game count {before.GameCount}, {before.Stat?.GamePlayed} played, {before.Answered.Count} answered");
        var script = Path.Combine(work, "win-one-level.txt");
        // The level is won with answer 40, a different position from the four the baseline wins (0
        // to 3) and the one it leaves unfinished (20).
        WriteCheckedScript(baseline, script, Scripts.PlayLevels([answers[40]]));

        var outcomes = new ConcurrentBag<(Damage Damage, RunResult Result, List<string> Losses, int Aside)>();
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            // Each run has its own generator, seeded from the campaign seed and the run number, so
            // its damage does not depend on which thread takes it or in what order.
            var rng = new Random(seed * 100_003 + i);
            var dir = Path.Combine(work, "runs", i.ToString("00000", System.Globalization.CultureInfo.InvariantCulture));
            var data = Path.Combine(dir, "data");
            var outside = Path.Combine(dir, "outside");
            Directory.CreateDirectory(outside);
            Copy(baseline, data);
            var target = Damager.Targets[i % Damager.Targets.Length];
            // The target changes with every run and the class only after a full round of targets.
            // With 5 targets and 3 classes, run 7 would take target 2 and class 1, and 15 runs
            // would cover each pair once.
            var kind = Damager.Classes[i / Damager.Targets.Length % Damager.Classes.Length];
            var damage = Damager.Apply(data, outside, target, kind, rng);
            // Taken after the damage and before the game starts, because Apply is handed this
            // folder too and may put something in it; only changes made during the run should
            // count.
            var outsideBefore = Snapshot(outside);
            var log = new FileInfo(Path.Combine(data, "game.log"));
            // Measured after the damage as well, so that the log check can skip what the run did
            // not write. A missing or linked log counts as 0.
            var logBefore = log.Exists && log.LinkTarget is null ? log.Length : 0;
            var result = runner.Run(data, script, seed);
            var after = FolderState.Read(data);
            var losses = Check(damage, before, after, data, outside, outsideBefore, logBefore);
            // Drops the damaged bytes and all but one line of stderr, so that the bag stays small
            // over many runs. Check needs the bytes, so it must come first.
            outcomes.Add((damage with { Bytes = null }, result with { Stderr = FirstLine(result.Stderr) }, losses, after.SetAside.Count));
            if (!result.Crashed && !result.Hung && losses.Count == 0)
            {
                // Only folders of runs without a finding are removed. A failed script step (exit
                // 3) is a documented exit code, not a crash, so such a folder goes too and shows
                // only in the report's count.
                Directory.Delete(dir, recursive: true);
            }
            else
            {
                // Writes the untrimmed result, with all of stderr, next to the kept data folder
                // for later study.
                File.WriteAllText(Path.Combine(dir, "outcome.txt"), $"{damage}\n{result}\n{string.Join('\n', losses)}\n");
            }
        });

        return Report(outcomes);
    }

    // The baseline: four levels won, the fifth left after one wrong row. Every figure of the campaign is measured
    // against what this folder holds, so it must hold all of it.
    private void PrepareBaseline(string baseline)
    {
        if (Directory.Exists(baseline))
        {
            Directory.Delete(baseline, true);
        }

        Directory.CreateDirectory(baseline);
        // A name prefix, not a folder: the scripts land beside the baseline, for example as
        // "baseline-levels.txt", and so are not copied into the runs.
        var stem = Path.Combine(work, "baseline-");
        SetupRuns.NewPlayer(runner, baseline, stem, seed);
        // The order matters: each setup run continues in the folder the one before it left, and
        // the unfinished level must come last to be still in progress.
        SetupRuns.Require(runner, baseline, stem + "levels.txt", Scripts.PlayLevels(answers[..4]), seed);
        SetupRuns.Require(runner, baseline, stem + "mid-level.txt", Scripts.LeaveMidLevel(answers[20]), seed);
        var state = FolderState.Read(baseline);
        var won = answers[..4].Select(a => a.ToUpperInvariant()).ToList();
        var midLevel = answers[20].ToUpperInvariant();
        Expect(won.All(state.Answered.Contains), $"the answered words hold {string.Join(' ', won)}, not {string.Join(' ', state.Answered)}");
        Expect(state.Stat?.GamePlayed >= won.Count && state.GameCount >= won.Count, $"at least {won.Count} games are counted, not {state.Stat?.GamePlayed} played and game count {state.GameCount}");
        // In progress means that the saved answer is the expected word and at least one guessed
        // row is not empty; an untouched level would not show whether guesses survive.
        Expect(state.Current is { } c && c.answer == midLevel && c.listGuessed.Any(g => g.Length > 0), $"the level of {midLevel} is saved in progress, not {state.Current?.answer}");
        Expect(state.Undecodable.Count == 0 && state.SetAside.Count == 0, $"every file decodes and none is set aside, not {string.Join(' ', state.Undecodable.Concat(state.SetAside))}");
    }

    // The script every run plays must win its level on an undamaged copy of the baseline.
    private void WriteCheckedScript(string baseline, string script, string text)
    {
        var control = Path.Combine(work, "control");
        if (Directory.Exists(control))
        {
            Directory.Delete(control, true);
        }

        // Plays on a copy, because the run itself changes the folder and would otherwise move the
        // baseline one level on.
        Copy(baseline, control);
        SetupRuns.Require(runner, control, script, text, seed);
        var word = answers[40].ToUpperInvariant();
        Expect(FolderState.Read(control).Answered.Contains(word), $"a run on an undamaged copy credits {word}");
        Directory.Delete(control, true);
    }

    private static void Expect(bool reached, string what)
    {
        if (!reached)
        {
            // Stops the whole campaign, since losses measured against an incomplete baseline would
            // mean nothing.
            throw new SetupFailedException("baseline: expected " + what);
        }
    }

    /// <summary>
    /// Returns one message per broken rule, and an empty list for a run that lost nothing. Where
    /// damage.Bytes is null, the target was replaced by a special file such as a folder, link or
    /// pipe, and there are no damaged contents to look for.
    /// </summary>
    private static List<string> Check(Damage damage, FolderState before, FolderState after, string data, string outside, string[] outsideBefore, long logBefore)
    {
        var losses = new List<string>();
        if (!Snapshot(outside).SequenceEqual(outsideBefore))
        {
            losses.Add("something outside the data folder changed");
        }

        if (damage.Bytes is null && !SpecialKept(damage, data))
        {
            losses.Add("the special file is gone");
        }

        // True when the damaged contents still exist in some file of the folder, under any name,
        // so a file renamed aside counts as kept. For the log a matching start is enough, because
        // the game appends to it.
        var kept = damage.Bytes is { } b && Directory.GetFiles(data).Any(f => Same(f, b, damage.Target == "game.log"));
        // When the answered file itself was damaged, the baseline is no fair measure. If its bytes
        // were kept, or it became a special file, nothing more is expected; otherwise each word
        // still readable in it must survive. Cut to "CRANE STO" and then rewritten, it must still
        // hold CRANE and STO.
        IEnumerable<string> answeredBefore = damage.Target == "Answered.txt"
            ? kept || damage.Bytes is null ? [] : AnsweredFile(damage.Bytes)
            : before.Answered;
        if (answeredBefore.Except(after.Answered).ToList() is { Count: > 0 } gone)
        {
            losses.Add("answered words lost: " + string.Join(' ', gone.Take(5)));
        }

        if (damage.Bytes is { } damaged && !kept && Unusable(damage.Target, damaged))
        {
            losses.Add($"the damaged {damage.Target} was not set aside");
        }

        // The same reasoning for statistics: a damaged stat.dat sets a minimum only if it was not
        // kept, still decodes and reports no problem. In the other cases the minimum is 0, which
        // no result can miss; with another target, the baseline's count applies.
        var playedBefore = damage.Target == "stat.dat"
            ? kept || damage.Bytes is null || !Statistic.TryDecode(damage.Bytes, out var s, out _) || s.Problem() is not null ? 0 : s.GamePlayed
            : before.Stat?.GamePlayed ?? 0;
        if ((after.Stat?.GamePlayed ?? 0) < playedBefore)
        {
            losses.Add($"statistics went back from {playedBefore} to {after.Stat?.GamePlayed ?? 0} games");
        }

        // These two overwrite the game count itself (a text under its name, or -5): the damage, not the game, changed it.
        var countChangedByDamage = damage.Detail is "preferences #2" or "preferences #3";
        // A count that cannot be read afterwards is taken as 0, so it is a loss whenever the
        // baseline had counted a game.
        if (!countChangedByDamage && (after.GameCount ?? 0) < (before.GameCount ?? 0))
        {
            losses.Add($"game count went back from {before.GameCount} to {after.GameCount}");
        }

        if (after.Leftovers > 0)
        {
            losses.Add($"{after.Leftovers} temporary files left");
        }

        // Looks only at lines new in this run, since the older part of the log may hold whatever
        // the damage put there.
        if (NewLogLines(Path.Combine(data, "game.log"), logBefore).Any(l => l.StartsWith("ERROR FORGED", StringComparison.Ordinal) || l.Length > GameLog.MaxLineChars + 64))
        {
            losses.Add("a forged or unbounded log line");
        }

        return losses;
    }

    // A saved game or statistics record the game cannot use: too long to read, not decodable, or holding what the
    // game could not have written. Such a file must be renamed aside whole, never overwritten.
    private static bool Unusable(string target, byte[] bytes) =>
        (target.EndsWith(".dat", StringComparison.Ordinal) && bytes.Length > NrbfReader.MaxPayloadBytes) || target switch
        {
            "PlayData_en5.dat" => !PlayDataSaveLoadSystem.PlayedData.TryDecode(bytes, out var d, out _) || d.Problem(5) is not null,
            "stat.dat" or "stat_6.dat" => bytes.Length > 0 && (!Statistic.TryDecode(bytes, out var s, out _) || s.Problem() is not null),
            _ => false,
        };

    // The words the game takes from an answered file: plain words between spaces and line breaks.
    private static IEnumerable<string> AnsweredFile(byte[] bytes) =>
        Encoding.UTF8.GetString(bytes).Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.All(char.IsLetter)).Select(w => w.ToUpperInvariant()).Distinct();

    // The lines this run wrote: after what the log held before it, or all of it when the run began a new log.
    private static IEnumerable<string> NewLogLines(string log, long before)
    {
        var info = new FileInfo(log);
        if (!info.Exists || info.LinkTarget is not null)
        {
            return [];
        }

        // Opening a pipe for reading could block for good, so the type is checked before the file
        // is opened.
        if (!BoundedFile.IsRegularFile(log))
        {
            return [];
        }

        using var s = File.OpenRead(log);
        // If the log held 900 bytes before and holds 1200 now, reading starts at 900. If it holds
        // 300, the run began a new log, and reading starts at 0.
        s.Position = info.Length >= before ? before : 0;
        return new StreamReader(s).ReadToEnd().Split('\n');
    }

    private static bool SpecialKept(Damage damage, string data)
    {
        var entries = Directory.GetFileSystemEntries(data).Select(e => new FileInfo(e)).ToList();
        // Searches by content or by name prefix, so an entry that was moved aside still counts. A
        // folder is known by the file "inside" in it; a link must still be a link, named like the
        // target or like the target with a dot and a suffix, such as "stat.dat.corrupt".
        return damage.Detail switch
        {
            "folder" => entries.Any(e => Directory.Exists(e.FullName) && File.Exists(Path.Combine(e.FullName, "inside"))),
            // A pipe holds no data: replacing it loses nothing.
            "fifo" => true,
            _ => entries.Any(e => (e.Name == damage.Target || e.Name.StartsWith(damage.Target + ".", StringComparison.Ordinal)) && e.LinkTarget is not null),
        };
    }

    private static bool Same(string file, byte[] bytes, bool prefixIsEnough)
    {
        var info = new FileInfo(file);
        // The type check comes first so that a pipe is never opened. The length check spares
        // reading files that cannot match and makes sure that ReadExactly finds enough bytes.
        if (!BoundedFile.IsRegularFile(file) || info.Length < bytes.Length || (!prefixIsEnough && info.Length != bytes.Length))
        {
            return false;
        }

        using var s = File.OpenRead(file);
        var head = new byte[bytes.Length];
        s.ReadExactly(head);
        return head.AsSpan().SequenceEqual(bytes);
    }

    /// <summary>
    /// Gives entries as name and length, such as "a.txt:12", with -1 for a folder, sorted so that
    /// two snapshots compare equal whatever order the system lists them in.
    /// </summary>
    private static string[] Snapshot(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Select(e => Path.GetFileName(e) + ":" + (File.Exists(e) ? new FileInfo(e).Length : -1)).Order()];

    /// <summary>
    /// Copies top-level files only, and throws if the target already holds a file of the same name,
    /// which is why the control folder is deleted before it is filled.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from))
        {
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
    }

    private static int Report(ConcurrentBag<(Damage Damage, RunResult Result, List<string> Losses, int Aside)> outcomes)
    {
        var all = outcomes.ToList();
        Console.WriteLine($"damage campaign: {all.Count} runs");
        Console.WriteLine($"{"class",-12} {"target",-20} {"runs",5} {"crash",6} {"hang",5} {"lost",5} {"exit 3",7} {"aside",6} {"max s",6}");
        foreach (var g in all.GroupBy(o => (o.Damage.Class, o.Damage.Target)).OrderBy(g => g.Key))
        {
            Console.WriteLine($"{g.Key.Class,-12} {g.Key.Target,-20} {g.Count(),5} {g.Count(o => o.Result.Crashed),6} {g.Count(o => o.Result.Hung),5} {g.Count(o => o.Losses.Count > 0),5} {g.Count(o => o.Result.Exit == 3),7} {g.Count(o => o.Aside > 0),6} {g.Max(o => o.Result.Seconds),6:0.0}");
        }

        var crashes = all.Count(o => o.Result.Crashed);
        var hangs = all.Count(o => o.Result.Hung);
        var lost = all.Count(o => o.Losses.Count > 0);
        Console.WriteLine($"TOTAL runs {all.Count}, crashes {crashes}, hangs {hangs}, runs with files lost {lost}, script failures (exit 3) {all.Count(o => o.Result.Exit == 3)}, runs that set a file aside {all.Count(o => o.Aside > 0)}");
        foreach (var o in all.Where(o => o.Result.Crashed || o.Result.Hung || o.Losses.Count > 0).Take(20))
        {
            Console.WriteLine($"  {o.Damage.Class} {o.Damage.Target} ({o.Damage.Detail}): exit {o.Result.Exit}{(o.Result.Hung ? " hung" : "")} {string.Join("; ", o.Losses)} {FirstLine(o.Result.Stderr)}");
        }

        // A run that both crashed and lost files is counted twice in this sum, which does no harm,
        // as only zero or not zero decides the exit code.
        return crashes + hangs + lost == 0 ? 0 : 1;
    }

    /// <summary>
    /// Picks the first line that mentions an exception, not the first line of the text, and gives
    /// an empty string when there is none.
    /// </summary>
    private static string FirstLine(string text) => text.Split('\n').FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal))?.Trim() ?? "";
}
