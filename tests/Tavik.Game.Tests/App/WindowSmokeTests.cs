/*
 * Runs the app as a child process under xvfb-run, asks it for 240 frames and a screenshot, then
 * judges the picture by its size, its number of colours and its dark pixels. One case runs
 * tavik.dll through dotnet, the other a published binary named by an environment variable. A case
 * is skipped when a tool or binary it needs is absent.
 */
using System.Diagnostics;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>Starts the real app in a window under a virtual X display and looks at its screenshot.</summary>
[Collection("Real processes")]
public sealed class WindowSmokeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_window_draws_the_board(bool published)
    {
        var xvfb = FindOnPath("xvfb-run");
        Assert.SkipWhen(xvfb == null, "xvfb-run is not installed, so no window can be opened here (.ci/run installs it)");
        var binary = Environment.GetEnvironmentVariable(PublishedBuildTests.BinaryVariable);
        Assert.SkipWhen(published && string.IsNullOrEmpty(binary), $"${PublishedBuildTests.BinaryVariable} names no published binary (.ci/run publishes one and sets it)");
        using var temp = new TempFolder("tavik-smoke-");
        var dir = temp.Path;
        var png = Path.Combine(dir, "frame.png");
        string[] app = published ? [binary!] : ["dotnet", Path.Combine(AppContext.BaseDirectory, "tavik.dll")];
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The options of xvfb-run come before the app's command, and ArgumentList keeps the screen
        // setting with its spaces as one argument. The 1280x1024 screen leaves room for the
        // 540x960 window.
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x1024x24", .. app, "--frames", "240", "--screenshot", png, "--data-dir", Path.Combine(dir, "data"), "--offline"])
        {
            psi.ArgumentList.Add(arg);
        }
        using var process = Process.Start(psi)!;
        // Reading starts before the wait, so the app cannot block on a full error pipe, and the
        // text is ready for the exit code's message.
        var stderr = process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // The direct child is xvfb-run; killing it alone could leave the app and the X server
            // running.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the app did not finish within two minutes");
        }
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");

        var image = PngImage.Load(png);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        var dark = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var p = image[x, y];
                colours.Add(p);
                // The three channels add up to at most 765: (60, 60, 60) gives 180 and counts as
                // dark, (70, 70, 70) gives 210 and does not.
                if (p.R + p.G + p.B < 200)
                {
                    dark++;
                }
            }
        }
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the frame looks blank");
        Assert.True(dark > 200, "no dark pixels: no text was drawn");
    }

    /// <summary>
    /// Takes the first match in PATH order; null means not installed, which skips the test.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
