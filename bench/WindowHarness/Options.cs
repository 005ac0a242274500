/*
 * Turns the command line into an immutable record that Main uses to choose and size its
 * measurements. Parse starts from the defaults and replaces the record with a changed copy for
 * each argument it accepts. A null result makes Main print Usage and exit with code 2. A
 * successful parse also sets Current, which RunHeadless reads for the game's path, so Parse must
 * come first.
 */
using System.Globalization;

namespace Tavik.Bench.WindowHarness;

/// <summary>The harness's command line.</summary>
internal sealed record Options(string What, string App, string Plain, int Rounds, double Seconds, string? Only = null, string? Native = null)
{
    /// <summary>
    /// The defaults quoted here are typed again in Parse, so change both together.
    /// </summary>
    public const string Usage = """
        usage: WindowHarness [screens|startup|fsyncs|native|all] [--app DLL] [--plain DLL] [--native EXE] [--rounds N] [--seconds S]
          screens  CPU and frames of each still screen in the real window, beside plain raylib windows
          startup  process start to the first playable frame, and the slowest frame on the way; with --native,
                   the published executable's too, alternated with the JIT build's
          fsyncs   syncs to disk of one level with two wrong guesses (headless, needs strace)
          native   peak memory of 600 window frames of the published executable and the JIT build against the
                   plain window, alternated, and the executable's size (needs --native)
          --app    the built game (default /tmp/tavik-app/tavik.dll), --plain the built bench/PlainWindow
                   (default /tmp/tavik-plain/PlainWindow.dll), --rounds alternated runs (5), --seconds per measure (8),
          --only   measure only the programs whose name contains this text,
          --native the published executable (dotnet publish src/Tavik.App -c Release -r linux-x64)
        The window needs a display: run it under xvfb-run -a on a machine without one.
        """;

    /// <summary>The options of the running harness.</summary>
    public static Options? Current { get; private set; }

    /// <summary>
    /// Later arguments win: "screens startup" measures only startup. The first bad argument returns
    /// null and leaves Current as it was.
    /// </summary>
    public static Options? Parse(string[] args)
    {
        var o = new Options("all", "/tmp/tavik-app/tavik.dll", "/tmp/tavik-plain/PlainWindow.dll", 5, 8);
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so a trailing "--rounds" fails its guard and reaches
            // the default case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "screens" or "startup" or "fsyncs" or "native" or "all":
                    o = o with { What = args[i] };
                    // A mode word has no value, so this skips the extra i++ below the switch.
                    continue;
                case "--app" when value != null:
                    o = o with { App = Path.GetFullPath(value) };
                    break;
                case "--plain" when value != null:
                    o = o with { Plain = Path.GetFullPath(value) };
                    break;
                // NumberStyles.None takes bare digits only: "5" passes, while "+5", "-1" and "0"
                // are refused.
                case "--rounds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) && rounds > 0:
                    o = o with { Rounds = rounds };
                    break;
                case "--native" when value != null:
                    // NativeMemory lists the executable's folder, which a bare file name would not
                    // give.
                    o = o with { Native = Path.GetFullPath(value) };
                    break;
                case "--only" when value != null:
                    o = o with { Only = value };
                    break;
                case "--seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0:
                    o = o with { Seconds = seconds };
                    break;
                default:
                    return null;
            }
            // Steps over the value just used: in "--rounds 3 native", i goes from 0 to 1 here,
            // then the loop moves to "native".
            i++;
        }
        Current = o;
        return o;
    }
}
