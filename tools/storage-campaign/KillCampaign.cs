using System.Collections.Concurrent;

namespace Tavik.Tools.StorageCampaign;

/// <summary>
/// Plays levels on one data folder per chain and kills the game (SIGKILL) at a random moment of each run; after
/// each kill it checks every file decodes, lets a clean run settle what the kill left, and compares the results:
/// each level is won with its own answer, so the game count, the games played and the answered words must agree.
/// </summary>
internal sealed class KillCampaign(AppRunner runner, string work, string[] answers, int jobs, int seed)
{
    private sealed record Chain(int Runs, int Undecodable, int Lost, int Doubled, int LeftBehind, int LeftAfterRestart, int Crashes, int Hangs, int Unsettled, int SetAside, int Levels, List<string> Notes);

    public int Run(int chains, int killsPerChain, double maxDelaySeconds)
    {
        var results = new ConcurrentBag<Chain>();
        Parallel.For(0, chains, new ParallelOptions { MaxDegreeOfParallelism = jobs }, c => results.Add(RunChain(c, killsPerChain, maxDelaySeconds)));
        var all = results.ToList();
        int Sum(Func<Chain, int> f) => all.Sum(f);
        Console.WriteLine($"kill campaign: {chains} chains, {Sum(c => c.Runs)} kills");
        Console.WriteLine($"TOTAL kills {Sum(c => c.Runs)}, undecodable files {Sum(c => c.Undecodable)}, results lost {Sum(c => c.Lost)}, results doubled {Sum(c => c.Doubled)}, " +
            $"temporary files left by kills {Sum(c => c.LeftBehind)} (after the next start {Sum(c => c.LeftAfterRestart)}), crashes {Sum(c => c.Crashes)}, hangs {Sum(c => c.Hangs)}, settling runs that failed a step {Sum(c => c.Unsettled)}, files set aside {Sum(c => c.SetAside)}, levels credited {Sum(c => c.Levels)}");
        foreach (var note in all.SelectMany(c => c.Notes).Take(30))
        {
            Console.WriteLine("  " + note);
        }

        return Sum(c => c.Undecodable + c.Lost + c.Doubled + c.LeftAfterRestart + c.Crashes + c.Hangs + c.Unsettled + c.SetAside) == 0 ? 0 : 1;
    }

    private Chain RunChain(int chain, int kills, double maxDelaySeconds)
    {
        var rng = new Random(seed * 7919 + chain);
        var data = Path.Combine(work, "kill", chain.ToString("000", System.Globalization.CultureInfo.InvariantCulture));
        if (Directory.Exists(data))
        {
            Directory.Delete(data, true);
        }

        Directory.CreateDirectory(data);
        var settle = Path.Combine(data + "-settle.txt");
        File.WriteAllText(settle, Scripts.Settle());
        SetupRuns.NewPlayer(runner, data, data + "-", seed);
        var script = data + "-play.txt";
        int undecodable = 0, lost = 0, doubled = 0, leftBehind = 0, leftAfterRestart = 0, crashes = 0, hangs = 0, unsettled = 0, setAside = 0, next = chain * kills * 3 % answers.Length;
        int lastLost = 0, lastDoubled = 0;
        var notes = new List<string>();
        FolderState? state = null;
        for (var k = 0; k < kills; k++)
        {
            // The first runs of a chain cross the levels that start from prepared guesses: there, and in every
            // third run after, each level is lost to its last row and won on the row the revive grants.
            var levels = Enumerable.Range(next, 3).Select(i => answers[i % answers.Length]);
            File.WriteAllText(script, k < 3 || k % 3 == 0 ? Scripts.PlayLevelsWithRevive(levels) : Scripts.PlayLevels(levels));
            next += 3;
            var delay = 0.02 + rng.NextDouble() * maxDelaySeconds;
            var killed = runner.Run(data, script, seed + k, delay);
            crashes += killed.Crashed ? 1 : 0;
            var pre = FolderState.Read(data);
            undecodable += pre.Undecodable.Count;
            leftBehind += pre.Leftovers;
            foreach (var file in pre.Undecodable)
            {
                notes.Add($"chain {chain} kill {k} at {delay:0.000} s: {file} undecodable");
            }

            var settled = runner.Run(data, settle, seed);
            crashes += settled.Crashed ? 1 : 0;
            hangs += settled.Hung ? 1 : 0;
            // A settling run that could not reach the board settled nothing: the checks below would pass on a folder the game never opened.
            if (!settled.Crashed && !settled.Hung && !settled.Passed)
            {
                unsettled++;
                notes.Add($"chain {chain} kill {k} at {delay:0.000} s: the settling run failed: {settled.ScriptErrors}");
            }

            state = FolderState.Read(data);
            leftAfterRestart += state.Leftovers;
            // A kill interrupts writes that replace files whole: nothing it leaves may look damaged to the next start.
            if (state.SetAside.Count > setAside)
            {
                notes.Add($"chain {chain} kill {k} at {delay:0.000} s: set aside {string.Join(' ', state.SetAside.Skip(setAside))}");
                setAside = state.SetAside.Count;
            }

            var answered = state.Answered.Distinct().Count();
            int count = state.GameCount ?? 0, played = state.Stat?.GamePlayed ?? 0;
            if (pre.DecidedWord is { } decided && !state.Answered.Contains(decided))
            {
                lost++;
                notes.Add($"chain {chain} kill {k} at {delay:0.000} s: the win of {decided} was saved but not credited");
            }

            // Every level is a win with its own answer: counters above the answered words count a level twice,
            // counters below them lost a result half-way.
            var doubledNow = Math.Max(0, Math.Max(count, played) - answered);
            var lostNow = Math.Max(0, answered - Math.Min(count, played));
            if (doubledNow > lastDoubled)
            {
                doubled += doubledNow - lastDoubled;
                notes.Add($"chain {chain} kill {k} at {delay:0.000} s: game count {count}, played {played}, answered {answered}");
            }

            if (lostNow > lastLost)
            {
                lost += lostNow - lastLost;
                notes.Add($"chain {chain} kill {k} at {delay:0.000} s: game count {count}, played {played}, answered {answered}");
            }

            (lastDoubled, lastLost) = (doubledNow, lostNow);
        }

        return new Chain(kills, undecodable, lost, doubled, leftBehind, leftAfterRestart, crashes, hangs, unsettled, setAside, state?.Answered.Distinct().Count() ?? 0, notes);
    }
}
