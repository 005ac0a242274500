using System.Diagnostics;
using System.Reflection;
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;
using Tavik.Engine.Raylib;
using Tavik.Engine.Storage;
using Tavik.Game;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Words;

namespace Tavik.App;

/// <summary>Reads the command line, prepares storage and the log, picks a host and runs the game.</summary>
public static class App
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitScriptFailed = 3;
    public const int ExitAlreadyRunning = 4;

    /// <summary>The version this build was made as, with the commit it was built from where the build knew it.</summary>
    public static string Version { get; } =
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Frames a script waits at most for the game scene to start behind the loader.</summary>
    private const int StartFramesBudget = 60 * 20;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            stderr.WriteLine($"tavik: {error}");
            CommandLine.WriteHelp(stderr);
            return ExitUsage;
        }
        if (options.Help)
        {
            CommandLine.WriteHelp(stdout);
            return ExitOk;
        }
        if (options.Version)
        {
            stdout.WriteLine($"tavik {Version}");
            return ExitOk;
        }
        if (options.WriteIcons != null)
        {
            var failed = IconFiles.Write(options.WriteIcons);
            failed.ForEach(f => stderr.WriteLine($"tavik: could not write '{f}'"));
            return failed.Count == 0 ? ExitOk : ExitScriptFailed;
        }
        if (options.CheckWords)
        {
            WriteWordPairs(stdout);
            return ExitOk;
        }
        string? script = null;
        if (options.Script != null)
        {
            try
            {
                script = File.ReadAllText(options.Script);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"tavik: cannot read the script '{options.Script}': {e.Message}");
                return ExitUsage;
            }
        }

        var remote = options.RemoteConfig;
        if (remote == null && Environment.GetEnvironmentVariable(CommandLine.RemoteConfigVariable) is { Length: > 0 } fromEnvironment)
        {
            remote = CommandLine.RemoteSource(fromEnvironment);
            if (remote == null)
            {
                stderr.WriteLine($"tavik: ${CommandLine.RemoteConfigVariable} is neither an http(s) address nor a file path");
                return ExitUsage;
            }
        }

        // A window run opens the store while the window opens: each takes a good part of the start. No store (another
        // run holds the data folder) ends the run once the window is open.
        // The log and the store opened on another thread belong to this flow's registry, which the host then takes.
        _ = Runtime.Instances;
        var opening = options.Headless ? Task.FromResult(Storage.Open(options, stderr)) : Task.Run(() => Storage.Open(options, stderr));
        var hostOptions = new HostOptions
        {
            WindowWidth = options.Width,
            WindowHeight = options.Height,
            Random = new SeededRandom(options.Seed),
        };
        GameSettings Settings(Storage storage) => new()
        {
            IsTest = options.Test,
            IsNoAds = options.NoAds,
            DataFolder = storage.Folder,
            UrlOpener = options.Headless ? null : new Tavik.Game.Services.SystemUrlOpener(),
            Analytics = storage.Analytics,
            RemoteConfig = remote,
            Network = Network(options),
            // Known long before the loader hands over, when the game scene applies it.
            DesktopReducedMotion = options.Headless ? null : Task.Run(Tavik.Game.Services.DesktopMotion.AsksReducedMotion),
        };
        try
        {
            if (options.Headless)
            {
                return opening.Result is { } storage ? RunHeadless(options, hostOptions, Settings(storage), script, stdout) : ExitAlreadyRunning;
            }
            var settings = opening.ContinueWith(t => t.GetAwaiter().GetResult() is { } s ? Settings(s) : null, TaskScheduler.Default);
            return RunWindow(options, hostOptions, settings, script, stdout);
        }
        catch (StartFailedException e)
        {
            opening.Wait();
            GameLog.LogError("STARTUP: " + e.Message);
            stderr.WriteLine($"tavik: {e.Message}");
            return ExitScriptFailed;
        }
        finally
        {
            opening.GetAwaiter().GetResult()?.Dispose();
        }
    }

    private static void WriteWordPairs(TextWriter stdout)
    {
        TextResources.Register(typeof(GameBootstrap).Assembly);
        var dictionary = new WordsController();
        dictionary.Init(TextResources.Load(dictionary.fileName) ?? "", isAsync: false);
        var pairs = new CheckWord { wordController = dictionary }.CheckTutText();
        for (var i = 0; i + 1 < pairs.Count; i += 2)
        {
            stdout.WriteLine($"{pairs[i]} {pairs[i + 1]}");
        }
    }

    /// <summary>Steps <paramref name="step"/> until the game scene is up behind the loader, or fails the start.</summary>
    private static void StartGame(Action step)
    {
        // The check comes before each step, so a game that is already up costs no frame; otherwise
        // at most 60 * 20 = 1200 steps are taken.
        for (var i = 0; i < StartFramesBudget && !GameBootstrap.IsGameStarted(); i++)
        {
            step();
        }
        // Asked again because the loop also ends when the budget runs out, and the very last step
        // may still have started the game.
        if (!GameBootstrap.IsGameStarted())
        {
            throw new StartFailedException($"the game did not start within {StartFramesBudget} frames; the script did not run");
        }
    }

    /// <summary>
    /// The window contacts the public hosts; a headless run contacts nothing but a time server it was given, so
    /// its runs repeat.
    /// </summary>
    internal static NetworkSettings Network(AppOptions options) => options.Headless
        ? new NetworkSettings { TimeServer = options.TimeServer, Offline = options.Offline }
        : NetworkSettings.Public with { TimeServer = options.TimeServer ?? NetworkSettings.Public.TimeServer, Offline = options.Offline };

    private static int RunHeadless(AppOptions options, HostOptions hostOptions, GameSettings settings, string? script, TextWriter stdout)
    {
        using var host = new HeadlessHost(hostOptions);
        GameBootstrap.Install(host, settings);
        var failures = 0;
        if (script != null)
        {
            // Scripts start once the loader has handed over to the game scene.
            StartGame(host.Step);
            var runner = new ScriptRunner(host, host.Step, stdout);
            GameBootstrap.AddScriptVerbs(runner);
            runner.Run(script);
            failures = runner.Failures;
        }
        // An explicit frame count is run after the script, on top of the frames the script
        // stepped. Without one, a scripted run adds no frames and a plain run takes 120.
        host.RunFrames(options.Frames ?? (script == null ? 120 : 0));
        return failures == 0 ? ExitOk : ExitScriptFailed;
    }

    /// <param name="settings">The game's settings, once the store (and with it the log) is open; null when another run holds it.</param>
    private static int RunWindow(AppOptions options, HostOptions hostOptions, Task<GameSettings?> settings, string? script, TextWriter stdout)
    {
        // Nothing waits for this: it only spares the main thread the compiler once the game scene comes up. The
        // window's drawing code goes first, as the first loader frames need it.
        if (CodeWarmer.IsSupported)
        {
            _ = CodeWarmer.WarmAsync(typeof(RaylibHost).Assembly, typeof(GameHost).Assembly, typeof(GameBootstrap).Assembly);
        }
        GameBootstrap.RegisterResources();
        TextResources.TryLoadBytes("Fonts/GameFont.ttf", out var font);
        // An interactive run opens where the last one was left; scripted runs keep the size they are given.
        var interactive = script == null && options.Frames == null;
        var placement = interactive && !options.SizeGiven ? WindowPlacement.Load() : null;
        using var host = OpenWindow(hostOptions, font, placement, line =>
        {
            settings.Wait();
            GameLog.LogInfo(line);
        });
        if (settings.GetAwaiter().GetResult() is not { } gameSettings)
        {
            return ExitAlreadyRunning;
        }
        if (placement is { } p)
        {
            host.MoveWindow(p.X, p.Y);
        }
        var startup = options.Verbose ? new StartupFrames() : null;
        if (startup != null)
        {
            host.FrameDone += startup.Record;
        }
        GameBootstrap.Install(host, gameSettings);
        var failures = 0;
        if (script != null)
        {
            StartGame(() =>
            {
                var began = Stopwatch.GetTimestamp();
                host.Step(HeadlessHost.FrameSeconds);
                startup?.Record(Stopwatch.GetElapsedTime(began).TotalSeconds, host.LastDrawSeconds);
            });
            var runner = new ScriptRunner(host, host.Step, stdout, host.SaveScreenshot);
            GameBootstrap.AddScriptVerbs(runner);
            runner.Run(script);
            failures = runner.Failures;
        }
        if (options.Frames is { } frames)
        {
            var left = frames;
            host.Run(() => left-- > 0);
        }
        else if (script == null)
        {
            host.Run();
        }
        if (host.Drawn is { Seconds: > 0 } drawn)
        {
            GameLog.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"WINDOW: drew {drawn.Frames} frames in {drawn.Seconds:0.000} s"));
        }
        if (interactive && host.WindowBounds is var (x, y, w, h) && !host.IsFullScreen)
        {
            new WindowPlacement(x, y, w, h).Save();
        }
        if (options.Screenshot != null && !host.SaveScreenshot(options.Screenshot))
        {
            GameLog.LogError($"SCREENSHOT: could not write '{options.Screenshot}'");
            return ExitScriptFailed;
        }
        return failures == 0 ? ExitOk : ExitScriptFailed;
    }

    private static RaylibHost OpenWindow(HostOptions hostOptions, byte[]? font, WindowPlacement? placement, Action<string> log)
    {
        try
        {
            return new RaylibHost(new HostOptions
            {
                WindowWidth = placement?.Width ?? hostOptions.WindowWidth,
                WindowHeight = placement?.Height ?? hostOptions.WindowHeight,
                Random = hostOptions.Random,
                Clipboard = new RaylibClipboard(),
            }, font, log);
        }
        catch (InvalidOperationException e)
        {
            throw new StartFailedException(e.Message);
        }
    }
}
