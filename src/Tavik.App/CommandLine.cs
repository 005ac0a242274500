using System.Globalization;
using Tavik.Game.Services;

namespace Tavik.App;

/// <summary>Parses the command line; a bad argument gives an error message instead of options.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: tavik [options]

          --headless          run without a window on a virtual clock
          --frames N          stop after N frames
          --screenshot FILE   save the last frame as a PNG (window only)
          --script FILE       run a script of steps (tap, press, type, wait, dump, screenshot, answer)
          --data-dir PATH     keep preferences, saved games and logs in PATH
          --size WxH          window size in pixels (default 540x960)
          --seed N            seed the random generator (repeatable runs)
          --test              developer mode (test panel, answer override)
          --no-ads            no advertisements
          --offline           never touch the network (no pings, probes or network time)
          --time-server HOST[:PORT]
                              ask this SNTP server for the network time (default pool.ntp.org:123;
                              headless runs ask none unless given one)
          --remote-config URL|FILE
                              read the configuration from an http(s) address or a file
                              (default: $TAVIK_REMOTE_CONFIG, else the bundled one)
          --check-words       print the five-letter answers whose last two letters swap into
                              another word (BEAST BEATS), one pair a line, and exit
          --verbose           also write the game log to the terminal
          --write-icons DIR   write the game's icon as PNGs, 16 to 256 pixels, under DIR/icons
          --version           show the version of this build
          --help              show this text
        """;

    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--test": o = o with { Test = true }; break;
                case "--no-ads": o = o with { NoAds = true }; break;
                case "--offline": o = o with { Offline = true }; break;
                case "--check-words": o = o with { CheckWords = true }; break;
                case "--time-server":
                    if (!TimeServerAddress.TryParse(Value(), out var server))
                    {
                        return (null, "--time-server needs HOST or HOST:PORT, for example pool.ntp.org:123");
                    }
                    o = o with { TimeServer = server };
                    break;
                case "--frames":
                    if (!TryCount(Value(), out var frames))
                    {
                        return (null, "--frames needs a positive whole number");
                    }
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        return (null, "--seed needs a whole number");
                    }
                    o = o with { Seed = seed };
                    break;
                case "--size":
                    var size = Value()?.Split('x');
                    if (size is not { Length: 2 } || !TryCount(size[0], out var w) || !TryCount(size[1], out var h))
                    {
                        return (null, "--size needs WIDTHxHEIGHT, for example 540x960");
                    }
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--remote-config":
                    var source = Value();
                    if (string.IsNullOrWhiteSpace(source) || RemoteSource(source) is not { } remote)
                    {
                        return (null, "--remote-config needs an http(s) address or a file path");
                    }
                    o = o with { RemoteConfig = remote };
                    break;
                case "--screenshot" or "--data-dir" or "--script" or "--write-icons":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        return (null, $"{arg} needs a path");
                    }
                    o = arg switch
                    {
                        "--screenshot" => o with { Screenshot = Path.GetFullPath(path) },
                        "--data-dir" => o with { DataDir = Path.GetFullPath(path) },
                        "--write-icons" => o with { WriteIcons = Path.GetFullPath(path) },
                        _ => o with { Script = Path.GetFullPath(path) },
                    };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        if (o.Headless && o.Screenshot != null)
        {
            return (null, "--screenshot needs the window; drop --headless (use xvfb-run where there is no display)");
        }
        return (o, null);
    }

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
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
