using System.Diagnostics;

namespace Tavik.Tools.StorageCampaign;

/// <summary>How one run of the game ended.</summary>
/// <param name="Exit">The exit code; -9 when this tool killed it, -1 when it hung past the time-out.</param>
/// <param name="Hung">Still running at the time-out.</param>
/// <param name="Killed">Killed on purpose by the kill campaign.</param>
/// <param name="Unhandled">The runtime reported an unhandled exception.</param>
/// <param name="Stderr">What the run wrote to stderr.</param>
/// <param name="ScriptErrors">The script steps that failed, as the game reported them.</param>
/// <param name="Seconds">Wall time of the run.</param>
internal sealed record RunResult(int Exit, bool Hung, bool Killed, bool Unhandled, string Stderr, string ScriptErrors, double Seconds)
{
    /// <summary>The exit codes the game documents: done, bad command line, a script step failed.</summary>
    public static readonly int[] Documented = [0, 2, 3];

    public bool Crashed => !Hung && !Killed && (Unhandled || !Documented.Contains(Exit));

    /// <summary>Ran to its end with every step of its script passed.</summary>
    public bool Passed => Exit == 0 && !Hung && !Killed && !Unhandled;
}

/// <summary>Starts the built game headless on a data folder with a script, with a time-out or a kill after a delay.</summary>
internal sealed class AppRunner(string appDll, double timeoutSeconds)
{
    public RunResult Run(string dataDir, string scriptFile, int seed, double? killAfterSeconds = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // A killed game could not remove its debugger pipes and diagnostics socket from the temporary folder.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var a in new[] { appDll, "--headless", "--test", "--data-dir", dataDir, "--script", scriptFile, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var limit = killAfterSeconds ?? timeoutSeconds;
        var ended = process.WaitForExit(TimeSpan.FromSeconds(limit));
        var killed = false;
        var hung = false;
        if (!ended)
        {
            // SIGKILL: nothing of the game runs after this, as when a phone's system ends an app.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            killed = killAfterSeconds is not null;
            hung = !killed;
        }

        var err = stderr.GetAwaiter().GetResult();
        var errors = string.Join('\n', stdout.GetAwaiter().GetResult().Split('\n').Where(l => l.StartsWith("{\"error\"", StringComparison.Ordinal)));
        return new RunResult(
            ended ? process.ExitCode : hung ? -1 : -9,
            hung,
            killed,
            err.Contains("Unhandled exception", StringComparison.Ordinal),
            err,
            errors,
            clock.Elapsed.TotalSeconds);
    }
}
