/*
 * Turns the arguments into an AppOptions record or one error message, and also supplies the help
 * text and the reading of the remote configuration source. Each static option field carries its
 * own parser, built by Flag, Value or PathOption, and Root gathers them into one command. Parse
 * runs that command, checks the one rule that spans two options, then copies the values across; it
 * prints nothing and starts nothing, so the caller acts on flags such as Help and Version.
 * RemoteSource is shared by the --remote-config option and by App, which passes it the environment
 * variable's text, so both follow the same rules.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Tavik.Engine.Hosting;
using Tavik.Game;
using Tavik.Game.Services;

namespace Tavik.App;

/// <summary>The app's options; a bad argument gives an error message instead of options. The help is made from them.</summary>
public static class CommandLine
{
    private static readonly Option<bool> Headless = Flag("--headless", "run without a window on a virtual clock (1/60 s per frame)");
    /// <summary>
    /// Zero is refused along with negative numbers, so a non-null Frames is at least 1.
    /// </summary>
    private static readonly Option<int?> Frames = Value<int?>("--frames", "N", "stop after N frames", "--frames needs a positive whole number",
        text => TryCount(text, out var n) ? n : null);
    private static readonly Option<string?> Screenshot = PathOption("--screenshot", "FILE", "save the last frame as a PNG (window only)");
    private static readonly Option<string?> Script = PathOption("--script", "FILE",
        "drive the game from a script of steps: " + string.Join(", ", ScriptRunner.BuiltInVerbs.Concat(GameBootstrap.ScriptVerbs)));
    private static readonly Option<string?> DataDir = PathOption("--data-dir", "PATH", "keep preferences, saved games and logs in PATH");
    /// <summary>
    /// The pattern needs exactly two parts around a lower-case x: "800x600" gives (800, 600), while
    /// "800", "800X600", "800x" and "1x2x3" all give null and so the error.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Size = Value<(int, int)?>("--size", "WxH", "window size in pixels (default 540x960)",
        "--size needs WIDTHxHEIGHT, for example 540x960",
        text => text?.Split('x') is [var w, var h] && TryCount(w, out var width) && TryCount(h, out var height) ? (width, height) : null);
    /// <summary>
    /// Unlike a count, a seed may be zero or negative; text outside the range of int is an error.
    /// </summary>
    private static readonly Option<int?> Seed = Value<int?>("--seed", "N", "seed the random generator (repeatable runs)", "--seed needs a whole number",
        text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null);
    private static readonly Option<bool> Test = Flag("--test", "developer mode (test panel, answer override)");
    private static readonly Option<bool> NoAds = Flag("--no-ads", "no advertisements");
    private static readonly Option<bool> Offline = Flag("--offline", "never touch the network (no pings, probes or network time)");
    private static readonly Option<TimeServerAddress?> TimeServer = Value("--time-server", "HOST[:PORT]",
        "ask this SNTP server for the network time (default pool.ntp.org:123; headless runs ask none unless given one)",
        "--time-server needs HOST or HOST:PORT, for example pool.ntp.org:123",
        text => TimeServerAddress.TryParse(text, out var server) ? server : null);
    /// <summary>
    /// Blank text is turned away here, before RemoteSource would take it as a path.
    /// </summary>
    private static readonly Option<string?> RemoteConfig = Value("--remote-config", "URL|FILE",
        $"read the configuration from an http(s) address or a file (default: ${RemoteConfigVariable}, else the bundled one)",
        "--remote-config needs an http(s) address or a file path",
        text => string.IsNullOrWhiteSpace(text) ? null : RemoteSource(text));
    private static readonly Option<bool> CheckWords = Flag("--check-words",
        "print the five-letter answers whose last two letters swap into another word (BEAST BEATS), one pair a line, and exit");
    private static readonly Option<bool> Verbose = Flag("--verbose", "also write the game log to the terminal");
    private static readonly Option<string?> WriteIcons = PathOption("--write-icons", "DIR", "write the game's icon as PNGs, 16 to 256 pixels, under DIR/icons");
    private static readonly Option<bool> Version = Flag("--version", "show the version of this build");

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below the option fields;
    /// above them it would collect nulls. A new option has to be listed here to be recognised, and
    /// copied in Parse to reach the app.
    /// </summary>
    private static readonly Command Root = new("tavik", "Tavik Words, a word-guessing puzzle.")
    {
        Headless, Frames, Screenshot, Script, DataDir, Size, Seed, Test, NoAds, Offline, TimeServer, RemoteConfig, CheckWords,
        Verbose, WriteIcons, Version, new HelpOption(),
    };

    /// <summary>The names of every option, as the help lists them.</summary>
    public static IEnumerable<string> OptionNames => Root.Options.Select(o => o.Name);

    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // The values may be read only once the errors are ruled out, as a failed option yields
        // just a default.
        var result = Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Only the first error is reported, even when several arguments are bad.
            return (null, result.Errors[0].Message);
        }
        // No single option's parser can see this conflict, so it is checked after parsing.
        if (result.GetValue(Headless) && result.GetValue(Screenshot) != null)
        {
            return (null, "--screenshot needs the window; drop --headless (use xvfb-run where there is no display)");
        }
        // Null when --size is absent, which keeps "--size 540x960" distinct from no size at all:
        // both give 540 by 960, but only the former sets SizeGiven and so overrides the remembered
        // window.
        var size = result.GetValue(Size);
        return (new AppOptions
        {
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            Script = result.GetValue(Script),
            DataDir = result.GetValue(DataDir),
            Width = size?.Width ?? 540,
            Height = size?.Height ?? 960,
            SizeGiven = size != null,
            Seed = result.GetValue(Seed),
            Test = result.GetValue(Test),
            NoAds = result.GetValue(NoAds),
            Offline = result.GetValue(Offline),
            TimeServer = result.GetValue(TimeServer),
            RemoteConfig = result.GetValue(RemoteConfig),
            CheckWords = result.GetValue(CheckWords),
            Verbose = result.GetValue(Verbose),
            WriteIcons = result.GetValue(WriteIcons),
            Version = result.GetValue(Version),
            Help = result.Action is HelpAction,
        }, null);
    }

    /// <summary>Writes the usage and every option to <paramref name="writer"/>.</summary>
    public static void WriteHelp(TextWriter writer) =>
        Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer });

    /// <summary>The environment variable that names the remote configuration when the option is absent.</summary>
    public const string RemoteConfigVariable = "TAVIK_REMOTE_CONFIG";

    /// <summary>An http(s) address as it is, a file as its full path; null for another scheme or an unusable path.</summary>
    public static string? RemoteSource(string text)
    {
        // What looks like an address is one: one that does not parse is an error, not a file name.
        if (text.Contains("://", StringComparison.Ordinal))
        {
            return !Uri.TryCreate(text, UriKind.Absolute, out var uri) ? null
                : uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri
                : uri.IsFile ? uri.LocalPath : null;
        }
        try
        {
            // A relative path is resolved against the current directory now, so a later change of
            // directory does not affect it.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>An option with one value read by <paramref name="read"/>; a missing value, or one it gives null for, is <paramref name="error"/>.</summary>
    private static Option<T?> Value<T>(string name, string helpName, string description, string error, Func<string?, T?> read) => new(name)
    {
        HelpName = helpName,
        Description = description,
        // Zero or one, so that a missing value reports this option's own error.
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => Read(r, error, read),
    };

    /// <summary>
    /// Null from the reader is the only sign of failure, which is why number options use int?
    /// rather than int: "--seed 0" reads as a non-null 0 and is accepted, while "--seed x" reads as
    /// null.
    /// </summary>
    private static T? Read<T>(ArgumentResult r, string error, Func<string?, T?> read)
    {
        if (read(r.Tokens.Count == 1 ? r.Tokens[0].Value : null) is { } value)
        {
            return value;
        }
        // The error recorded here makes Parse return no options, so the default below never
        // reaches AppOptions.
        r.AddError(error);
        return default;
    }

    private static Option<string?> PathOption(string name, string helpName, string description) =>
        Value(name, helpName, description, name + " needs a path", text => string.IsNullOrWhiteSpace(text) ? null : Path.GetFullPath(text));

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", "-5" and " 5" fail, as does 2147483648,
    /// which overflows int. "0" parses but fails the second test, so use the value only when the
    /// result is true.
    /// </summary>
    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
