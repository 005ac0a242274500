using System.Diagnostics;

namespace Tavik.Game.Tests.App;

/// <summary>The built app started as a process of its own, headless, optionally as another user.</summary>
internal sealed class AppProcess : IDisposable
{
    /// <summary>The user a test runs the game as when it needs a user other than the owner of the files.</summary>
    public const int OtherUser = 65534;

    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private AppProcess(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Whether this test process may run the game as <see cref="OtherUser"/>.</summary>
    public static bool CanSwitchUser => Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");

    /// <summary>Starts the game with <paramref name="args"/>, as <see cref="OtherUser"/> when <paramref name="asOtherUser"/>.</summary>
    public static AppProcess Start(bool asOtherUser, params string[] args)
    {
        var psi = asOtherUser
            ? new ProcessStartInfo("/usr/bin/setpriv") { ArgumentList = { $"--reuid={OtherUser}", $"--regid={OtherUser}", "--clear-groups", "dotnet" } }
            : new ProcessStartInfo("dotnet");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tavik.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // The runtime wants a home it may write for its first-run files.
        psi.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        psi.Environment["DOTNET_NOLOGO"] = "1";
        // No debugger pipes or diagnostics socket in the temporary folder, which a killed game could not remove.
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        return new AppProcess(Process.Start(psi)!);
    }

    /// <summary>Waits for the exit (killing the game after two minutes) and returns its code and output.</summary>
    public async Task<(int Exit, string Stdout, string Stderr)> ExitAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await _process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within two minutes");
        }

        return (_process.ExitCode, await _stdout, await _stderr);
    }

    /// <summary>Sends a signal by name: "STOP" halts the game where it is, holding what it holds; "CONT" lets it go on.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Kills the game at once (SIGKILL) and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }
}
