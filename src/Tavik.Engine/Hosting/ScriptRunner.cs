using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tavik.Engine.Audio;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;

namespace Tavik.Engine.Hosting;

/// <summary>
/// Drives a host from a small text script, one step per line:
/// <c>tap PATH [DX DY]</c> (a pointer press and release at the middle of the object's visible rectangle, or that far from
/// it in window pixels; it fails when something else would take the press), <c>press KEY</c> or <c>press Shift+KEY</c>, <c>type WORD</c>, <c>wait N ms</c> or <c>wait N frames</c>,
/// <c>waitfor PATH [N s]</c> (until the object is shown, 10 s at most), <c>focus lost</c> or <c>focus back</c>,
/// <c>dump PATH...</c> (JSON lines to the output, each object with its visible "rect" [x, y, w, h] in window pixels), <c>dump sounds</c> (the clips started since the last such
/// dump, as the headless audio device recorded them), <c>texts PATH</c> (one JSON line with every visible text
/// under PATH, in drawing order), <c>screenshot FILE</c>, <c>still N s</c> (fails unless the game asks for no frame
/// for N seconds, naming what asks); <c>#</c> starts a comment.
/// Games add verbs with <see cref="AddVerb"/>. A failing step is reported and the script goes on.
/// </summary>
public sealed class ScriptRunner
{
    private static readonly (string Verb, Action<ScriptRunner, ScriptStep> Run)[] BuiltIn =
    [
        ("tap", (r, s) => r.Tap(s)),
        ("wheel", (r, s) => r.Wheel(s)),
        ("press", (r, s) => r.Press(s)),
        ("type", (r, s) => r.Type(s)),
        ("wait", (r, s) => r.Wait(s)),
        ("waitfor", (r, s) => r.WaitFor(s)),
        ("focus", (r, s) => r.Focus(s)),
        ("dump", (r, s) => r.Dump(s)),
        ("texts", (r, s) => r.Texts(s)),
        ("still", (r, s) => r.Still(s)),
        ("screenshot", (r, s) => r.Screenshot(s)),
    ];

    private readonly GameHost host;
    private readonly Action<float> step;
    private readonly TextWriter output;
    private readonly Func<string, bool>? screenshot;
    private readonly Dictionary<string, Action<ScriptStep>> verbs = [];
    private int soundsDumped;

    /// <param name="step">Runs one frame; the runner passes the frame length it wants.</param>
    public ScriptRunner(GameHost host, Action<float> step, TextWriter output, Func<string, bool>? screenshot = null)
    {
        this.host = host;
        this.step = step;
        this.output = output;
        this.screenshot = screenshot;
        foreach (var (verb, run) in BuiltIn)
        {
            verbs[verb] = s => run(this, s);
        }
    }

    /// <summary>The verbs every runner knows, before a game adds its own.</summary>
    public static IEnumerable<string> BuiltInVerbs => BuiltIn.Select(v => v.Verb);

    /// <summary>The verbs this runner knows.</summary>
    public IEnumerable<string> Verbs => verbs.Keys;

    /// <summary>
    /// Adds up over every Run of this instance, unknown verbs included.
    /// </summary>
    public int Failures { get; private set; }
    /// <summary>
    /// Must stay above zero: Wait and WaitFor divide by it to turn a time into frames.
    /// </summary>
    public float FrameSeconds { get; set; } = HeadlessHost.FrameSeconds;

    /// <summary>
    /// The name must be lower case, since Parse lowers the verb and the lookup is case-sensitive.
    /// An existing verb of that name is replaced, built-in ones too.
    /// </summary>
    public void AddVerb(string verb, Action<ScriptStep> action) => verbs[verb] = action;

    /// <summary>Runs one frame of <see cref="FrameSeconds"/>, for verbs that wait.</summary>
    public void RunFrame() => step(FrameSeconds);

    public static List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // The cut is made at the first '#' wherever it stands, so "type a#b" types only "a".
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length > 0)
            {
                steps.Add(new ScriptStep(i + 1, parts[0].ToLowerInvariant(), parts[1..]));
            }
        }
        return steps;
    }

    public void Run(string text)
    {
        foreach (var s in Parse(text))
        {
            try
            {
                if (!verbs.TryGetValue(s.Verb, out var action))
                {
                    throw new ScriptException($"unknown step '{s.Verb}'");
                }
                action(s);
            }
            catch (ScriptException e)
            {
                Failures++;
                var message = $"script line {s.Line}: {e.Message}";
                GameLog.LogError(message);
                WriteLine(new Dictionary<string, object?> { ["error"] = message });
            }
        }
        output.Flush();
    }

    /// <summary>Finds an object by path in the active scene or among persistent ones, or fails the step.</summary>
    public SceneObject Require(string path) =>
        host.Scenes.Find(path) ?? throw new ScriptException($"no object '{path}'");

    private void Tap(ScriptStep s)
    {
        if (s.Args.Count is not (1 or 3)
            || !float.TryParse(s.Args.Count == 3 ? s.Args[1] : "0", NumberStyles.Float, CultureInfo.InvariantCulture, out var dx)
            || !float.TryParse(s.Args.Count == 3 ? s.Args[2] : "0", NumberStyles.Float, CultureInfo.InvariantCulture, out var dy))
        {
            throw new ScriptException("tap needs a path and at most an offset in pixels: 'tap Game/Panels/HomeUI/PlayButton' or 'tap Game/Panels/HomeUI/PlayButton 10 -4'");
        }
        PointerTap.Tap(host, Require(s.Args[0]), new Vector2(dx, dy), () => step(FrameSeconds));
    }

    private void Screenshot(ScriptStep s)
    {
        if (screenshot == null || !screenshot(s.Rest))
        {
            throw new ScriptException($"cannot take a screenshot to '{s.Rest}' here");
        }
    }

    private void Wheel(ScriptStep s)
    {
        if (s.Args.Count != 2 || !float.TryParse(s.Args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches))
        {
            throw new ScriptException("wheel needs a path and a number of notches, negative to scroll down: 'wheel Game/Panels/SettingUI -5'");
        }
        PointerTap.Wheel(host, Require(s.Args[0]), notches, () => step(FrameSeconds));
    }

    private void Press(ScriptStep s)
    {
        var shift = s.Rest.StartsWith("shift+", StringComparison.OrdinalIgnoreCase);
        var name = shift ? s.Rest["shift+".Length..] : s.Rest;
        // By name only: Enum.TryParse also takes a number ("8") as the key with that value.
        if (!Enum.GetNames<Key>().Contains(name, StringComparer.OrdinalIgnoreCase) || !Enum.TryParse<Key>(name, ignoreCase: true, out var key))
        {
            throw new ScriptException($"unknown key '{s.Rest}' (keys: {string.Join(", ", Enum.GetNames<Key>())}, each also as Shift+KEY)");
        }
        host.Inject(i =>
        {
            i.ShiftDown = shift;
            i.PressKey(key);
        });
        step(FrameSeconds);
    }

    /// <summary>
    /// Gives each character its own frame; the spaces between words are typed too, a run of them as
    /// one.
    /// </summary>
    private void Type(ScriptStep s)
    {
        foreach (var c in s.Rest)
        {
            host.Inject(i => i.TypeCharacter(c));
            step(FrameSeconds);
        }
    }

    private void Wait(ScriptStep s)
    {
        if (s.Args.Count == 0 || !float.TryParse(s.Args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n < 0)
        {
            throw new ScriptException("wait needs a number: 'wait 500 ms' or 'wait 10 frames'");
        }
        var unit = s.Args.Count > 1 ? s.Args[1].ToLowerInvariant() : "ms";
        // Times round up, so the wait is not cut short: 100 ms with frames of 0.03 s is 3.33,
        // hence 4 frames. A frame count drops its fraction, and a number without a unit is in ms.
        var frames = unit switch
        {
            "frames" or "frame" => (int)n,
            "ms" => (int)MathF.Ceiling(n / 1000f / FrameSeconds),
            "s" => (int)MathF.Ceiling(n / FrameSeconds),
            _ => throw new ScriptException($"unknown wait unit '{unit}'"),
        };
        for (var i = 0; i < frames; i++)
        {
            step(FrameSeconds);
        }
    }

    /// <summary>
    /// Waits until the object is shown and, given a text, until its dump holds that text (as `dump` writes it), so a
    /// script can wait for input sent from outside the game to arrive instead of for a time it might outlast.
    /// </summary>
    private void WaitFor(ScriptStep s)
    {
        var timed = s.Args.Count is 3 or 4;
        var seconds = 10f;
        if (s.Args.Count is < 1 or > 4 || timed && (s.Args[^1].ToLowerInvariant() != "s"
            || !float.TryParse(s.Args[^2], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds < 0))
        {
            throw new ScriptException("waitfor needs a path, at most a text its dump must hold and at most a time: "
                + "'waitfor Game/Panels/MessageUI', 'waitfor Game/Panels/MessageUI 5 s' or 'waitfor Game/Board \"currentRowIndex\":1 5 s'");
        }
        var path = s.Args[0];
        var text = s.Args.Count is 2 or 4 ? s.Args[1] : null;
        bool Met() => host.Scenes.Find(path) is { ActiveInHierarchy: true } obj
            && (text == null || Serialize(Describe(obj, host.Screen.Mapping)).Contains(text, StringComparison.Ordinal));
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        for (var i = 0; i < frames && !Met(); i++)
        {
            step(FrameSeconds);
        }
        if (!Met())
        {
            var within = seconds.ToString(CultureInfo.InvariantCulture);
            throw new ScriptException(!Require(path).ActiveInHierarchy || text == null
                ? $"'{path}' was not shown within {within} s"
                : $"'{path}' did not hold {text} within {within} s");
        }
    }

    private void Still(ScriptStep s)
    {
        if (s.Args.Count != 2 || s.Args[1].ToLowerInvariant() != "s"
            || !double.TryParse(s.Args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
        {
            throw new ScriptException("still needs a time: 'still 5 s'");
        }
        var due = host.SecondsUntilDue();
        if (due < seconds || host.AnyConditionMet())
        {
            throw new ScriptException($"a frame is asked for within {due.ToString("0.###", CultureInfo.InvariantCulture)} s: {host.DescribeDemand()}");
        }
    }

    private void Focus(ScriptStep s)
    {
        var focused = s.Rest.ToLowerInvariant() switch
        {
            "lost" => false,
            "back" => true,
            _ => throw new ScriptException("focus needs 'lost' or 'back'"),
        };
        host.ReportFocus(focused);
        step(FrameSeconds);
    }

    private void Dump(ScriptStep s)
    {
        if (s.Args is ["sounds"])
        {
            DumpSounds();
            return;
        }
        var result = new Dictionary<string, object?>();
        foreach (var path in s.Args)
        {
            var obj = host.Scenes.Find(path) ?? throw new ScriptException($"no object '{path}'");
            result[path] = Describe(obj, host.Screen.Mapping);
        }
        WriteLine(result);
    }

    private void Texts(ScriptStep s)
    {
        var obj = Require(s.Rest);
        WriteLine(new Dictionary<string, object?> { [s.Rest] = Text.VisibleUnder(obj) });
    }

    private void DumpSounds()
    {
        if (host.Audio is not NullAudioDevice device)
        {
            throw new ScriptException("this host plays sounds on a device that keeps no record of them");
        }
        var played = device.Played.Skip(soundsDumped)
            .Select(p => new Dictionary<string, object?> { ["clip"] = p.Name, ["volume"] = MathF.Round(p.Volume, 3) })
            .ToList();
        soundsDumped = device.Played.Count;
        WriteLine(new Dictionary<string, object?> { ["sounds"] = played });
    }

    /// <summary>The state of one object: its flags, its visible rectangle in window pixels, its widgets and what its behaviours report.</summary>
    public static Dictionary<string, object?> Describe(SceneObject obj, CanvasMapping mapping)
    {
        var d = new Dictionary<string, object?> { ["active"] = obj.ActiveInHierarchy, ["rect"] = PointerTap.WindowRect(obj, mapping) };
        if (obj.GetBehaviour<Text>() is { } text)
        {
            d["text"] = text.Content;
        }
        if (obj.GetBehaviour<Image>() is { } image)
        {
            d["sprite"] = image.Sprite?.Name;
            d["color"] = Hex(image.Color);
        }
        if (obj.GetBehaviour<Button>() is { } button)
        {
            d["interactable"] = button.Interactable;
        }
        foreach (var b in obj.Behaviours)
        {
            if (b is IStateDump dump)
            {
                foreach (var (k, v) in dump.DumpState())
                {
                    d[k] = v;
                }
            }
        }
        return d;
    }

    /// <summary>Writes one JSON line; a value of a shape the script output does not know fails the step.</summary>
    private void WriteLine(Dictionary<string, object?> line) => output.WriteLine(Serialize(line));

    private static string Serialize(Dictionary<string, object?> line)
    {
        try
        {
            return JsonSerializer.Serialize(line, ScriptJsonContext.Relaxed.DictionaryStringObject);
        }
        catch (NotSupportedException e)
        {
            throw new ScriptException($"cannot write the dump: {e.Message}");
        }
    }

    /// <summary>
    /// Gives #RRGGBBAA, each channel cut down to a whole number: 0.5 becomes 127, or 7F. Channels
    /// must lie in 0 to 1 to fit two digits.
    /// </summary>
    private static string Hex(Color c) =>
        $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}{(int)(c.A * 255):X2}";
}
