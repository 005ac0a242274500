/*
 * Drives ScriptRunner with short scripts and compares the dumps it writes and the failures it
 * counts. Most tests go through Run, which builds a small scene where taps, typed characters and
 * focus changes all append to one label, so a dump of that label shows what reached the game and
 * in which order. The others build their own host to test sound dumps, text listings and the value
 * shapes a dump accepts. The runner receives host.Step and uses it to advance frames.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;

namespace Tavik.Engine.Tests.Hosting;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// Builds a new host and scene for each script, so that two runs of one script can be compared.
    /// Errors are collected from the log, while dumps come from the runner's writer.
    /// </summary>
    private static (string Output, int Failures, IReadOnlyList<string> Errors) Run(string script)
    {
        using var host = new HeadlessHost(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 });
        var errors = new MemoryLogSink();
        GameLog.Use(errors);
        try
        {
            host.Scenes.RegisterScene("s", s =>
            {
                var b = s.Create("Button");
                b.Rect.SizeDelta = new(300, 120);
                b.AddBehaviour<Image>();
                var label = s.Create("Label");
                var text = label.AddBehaviour(new Text { Content = "" });
                b.AddBehaviour<Button>().OnClick.AddListener(() => text.Content += "tap;");
                s.Create("Typing").AddBehaviour(new Typist { Target = text });
                var card = s.Create("Card");
                card.Rect.SizeDelta = new(400, 300);
                // Puts the card 600 above the centre, clear of the button, which only reaches 60
                // above it.
                card.Rect.AnchoredPosition = new(0, 600);
                card.AddBehaviour<Image>();
                s.Create("Caption", card).AddBehaviour(new Text { Content = "a plain label" });
                var later = s.Create("Later");
                later.SetActive(false);
                s.Create("Revealer").AddBehaviour(new Revealer { Target = later, Log = text });
            });
            host.Scenes.LoadScene("s");
            // Lets the behaviours update before the script starts, so the Revealer is already
            // subscribed when a focus step comes.
            host.RunFrames(2);
            var output = new StringWriter();
            var runner = new ScriptRunner(host, host.Step, output);
            runner.Run(script);
            return (output.ToString(), runner.Failures, errors.Errors);
        }
        finally
        {
            // Also runs when the scene or the script throws, so that later tests do not log into
            // this run's sink.
            GameLog.Use();
        }
    }

    [Fact]
    public void A_sound_dump_lists_the_clips_started_since_the_last_one()
    {
        using var host = new HeadlessHost();
        var device = (Audio.NullAudioDevice)host.Audio;
        var output = new StringWriter();
        var runner = new ScriptRunner(host, host.Step, output);
        // The text after the verb becomes the clip's name, so "play win0" starts a clip called
        // win0.
        runner.AddVerb("play", s => device.PlayOneShot(device.Load(new Audio.AudioClip(s.Rest, [0f])), 0.5f));

        // Each sound dump empties the list: the first shows win0 and click in starting order, the
        // second nothing, the third only lose1.
        runner.Run("play win0\nplay click\ndump sounds\ndump sounds\nplay lose1\ndump sounds");

        Assert.Equal(0, runner.Failures);
        Assert.Equal(
            [
                """{"sounds":[{"clip":"win0","volume":0.5},{"clip":"click","volume":0.5}]}""",
                """{"sounds":[]}""",
                """{"sounds":[{"clip":"lose1","volume":0.5}]}""",
            ],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
    }

    [Fact]
    public void Steps_drive_the_scene_and_dumps_repeat_exactly()
    {
        const string script = "tap Button\ntype abc # letters\npress Backspace\nwait 100 ms\ndump Label Button";
        var first = Run(script);
        var second = Run(script);
        Assert.Equal(0, first.Failures);
        // The tap adds "tap;", typing adds "abc" and Backspace removes the c. The "# letters" part
        // is a script comment and must not be typed.
        Assert.Contains("\"text\":\"tap;ab\"", first.Output);
        Assert.Equal(first.Output, second.Output);
    }

    /// <summary>
    /// The Revealer shows Later once the clock reaches 0.5 s, so a wait of 0.2 s runs out first.
    /// While the object is hidden the message says it was not shown, even when a text was asked for
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("tap Missing", "no object 'Missing'")]
    [InlineData("press Hyper", "unknown key 'Hyper'")]
    [InlineData("press 8", "unknown key '8'")]
    [InlineData("wait soon", "wait needs a number")]
    [InlineData("jump", "unknown step 'jump'")]
    [InlineData("waitfor Hidden", "no object 'Hidden'")]
    [InlineData("waitfor Later 0.2 s", "'Later' was not shown within 0.2 s")]
    [InlineData("waitfor Later 2 min", "waitfor needs a path")]
    [InlineData("waitfor Later \"active\" 0.2 s", "'Later' was not shown within 0.2 s")]
    [InlineData("waitfor Label \"text\":\"nope\" 0.2 s", "'Label' did not hold \"text\":\"nope\" within 0.2 s")]
    [InlineData("focus maybe", "focus needs 'lost' or 'back'")]
    public void A_bad_step_is_reported_with_its_line_and_the_script_goes_on(string bad, string message)
    {
        var result = Run($"{bad}\ntap Button\ndump Label");
        Assert.Equal(1, result.Failures);
        Assert.Contains(result.Errors, e => e.Contains("line 1") && e.Contains(message));
        Assert.Contains("tap;", result.Output);
    }

    /// <summary>
    /// Offsets count from the object's centre in window pixels, with y downwards. The button is 300
    /// by 120, so (100, 40) is inside it, (200, 0) is past its edge at 150, and (0, -600) lands on
    /// the card.
    /// </summary>
    [Theory]
    [InlineData("tap Button 100 40", null)]
    [InlineData("tap Card/Caption", "a tap on 'Card/Caption' would be taken by 'Card'")]
    [InlineData("tap Button 0 -600", "a tap on 'Button' would be taken by 'Card'")]
    [InlineData("tap Button 200 0", "a tap on 'Button' would be taken by 'nothing'")]
    [InlineData("tap Button 10", "tap needs a path and at most an offset")]
    public void A_tap_presses_where_the_pointer_would_and_fails_when_something_else_would_take_it(string tap, string? error)
    {
        var result = Run($"{tap}\ndump Label");
        Assert.Equal(error == null ? 0 : 1, result.Failures);
        Assert.Equal(error == null, result.Output.Contains("tap;"));
        if (error != null)
        {
            Assert.Contains(result.Errors, e => e.Contains(error));
        }
    }

    [Fact]
    public void A_dump_gives_each_object_its_visible_rectangle_in_window_pixels()
    {
        // In the 1080 by 1920 window the centred button starts at ((1080 - 300) / 2, (1920 - 120)
        // / 2) = (390, 900). The caption is 100 by 100 around the card's centre (540, 960 - 600 =
        // 360), hence (490, 310).
        var result = Run("dump Button Card/Caption");
        Assert.Contains("\"Button\":{\"active\":true,\"rect\":[390,900,300,120]", result.Output);
        Assert.Contains("\"Card/Caption\":{\"active\":true,\"rect\":[490,310,100,100]", result.Output);
    }

    [Fact]
    public void Waitfor_waits_until_the_object_is_shown_or_its_dump_holds_a_text_and_focus_steps_reach_the_game()
    {
        var result = Run("waitfor Later\ndump Later\nfocus lost\nfocus back\nwaitfor Label \"text\":\"away;back;\" 1 s\ndump Label");
        Assert.Equal(0, result.Failures);
        Assert.Contains("\"Later\":{\"active\":true,", result.Output);
        Assert.Contains("\"text\":\"away;back;\"", result.Output);
    }

    /// <summary>Shows its target after half a second and notes each change of the window's focus.</summary>
    private sealed class Revealer : Behaviour
    {
        private bool subscribed;

        public SceneObject? Target { get; set; }
        public Text? Log { get; set; }

        protected override void Update()
        {
            if (Runtime.Clock.UnscaledTime >= 0.5)
            {
                Target!.SetActive(true);
            }
            // Update runs repeatedly, and without this flag each run would add another handler and
            // one focus change would be noted several times.
            if (!subscribed)
            {
                subscribed = true;
                Runtime.Host.FocusChanged += focused => Log!.Content += focused ? "back;" : "away;";
            }
        }
    }

    private sealed class Typist : Behaviour
    {
        public Text? Target { get; set; }

        protected override void Update()
        {
            foreach (var c in Runtime.Input.TypedCharacters)
            {
                Target!.Content += c;
            }
            // Typed characters are added before Backspace is handled, so a character typed in the
            // same frame is the one removed. The length check keeps the slice from throwing on an
            // empty text.
            if (Runtime.Input.WasPressed(Tavik.Engine.Input.Key.Backspace) && Target!.Content.Length > 0)
            {
                Target.Content = Target.Content[..^1];
            }
        }
    }

    [Fact]
    public void Texts_lists_what_a_player_sees_under_a_path_in_drawing_order()
    {
        using var host = new HeadlessHost();
        host.Scenes.RegisterScene("t", s =>
        {
            var panel = s.Create("Panel");
            // The markup tags must be gone from the listing, which leaves "Title small".
            panel.AddBehaviour(new Text { Content = "<color=#FF0000>Title</color> <size=50%>small</size>" });
            var row = s.Create("Row", panel);
            row.AddBehaviour(new Text { Content = "first" });
            // From here on come the reasons a text is left out: an inactive object, a parent group
            // at alpha 0, only blanks, a clear colour, and a place outside the panel.
            s.Create("Hidden", row).AddBehaviour(new Text { Content = "hidden" }).Owner.SetActive(false);
            var faded = s.Create("Faded", panel);
            faded.AddBehaviour(new CanvasGroup { Alpha = 0 });
            s.Create("Inside", faded).AddBehaviour(new Text { Content = "faded" });
            s.Create("Empty", panel).AddBehaviour(new Text { Content = "  " });
            s.Create("Clear", panel).AddBehaviour(new Text { Content = "clear", Color = Graphics.Color.Clear });
            s.Create("Last", panel).AddBehaviour(new Text { Content = "two\nlines" });
            s.Create("Outside").AddBehaviour(new Text { Content = "elsewhere" });
        });
        host.Scenes.LoadScene("t");
        host.RunFrames(2);
        var output = new StringWriter();
        var runner = new ScriptRunner(host, host.Step, output);

        // Naming a faded or hidden object directly is no failure; it gives an empty list.
        runner.Run("texts Panel\ntexts Panel/Faded\ntexts Panel/Row/Hidden");

        Assert.Equal(0, runner.Failures);
        Assert.Equal(
            ["{\"Panel\":[\"Title small\",\"first\",\"two\\nlines\"]}", "{\"Panel/Faded\":[]}", "{\"Panel/Row/Hidden\":[]}"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_dump_writes_the_shapes_a_state_can_hold_and_fails_the_step_for_one_it_cannot()
    {
        using var host = new HeadlessHost();
        host.Scenes.RegisterScene("d", s =>
        {
            s.Create("Known").AddBehaviour(new Reporter(new Dictionary<string, object?>
            {
                ["row"] = new[] { 2, 1, -1 },
                ["keys"] = new Dictionary<string, int> { ["A"] = 0 },
                ["rows"] = new List<Dictionary<string, object?>> { new() { ["letters"] = "É", ["seconds"] = 0.5f } },
                ["none"] = null,
            }));
            // A TimeSpan is no shape the dump can write, so dumping this object has to fail its
            // step.
            s.Create("Unknown").AddBehaviour(new Reporter(new Dictionary<string, object?> { ["when"] = TimeSpan.FromSeconds(1) }));
        });
        host.Scenes.LoadScene("d");
        host.RunFrames(2);
        var output = new StringWriter();
        var runner = new ScriptRunner(host, host.Step, output);

        // The failing dump comes first, to show that its error goes to the same output and that
        // the next step still writes a whole line.
        runner.Run("dump Unknown\ndump Known");

        Assert.Equal(1, runner.Failures);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("script line 1: cannot write the dump", lines[0]);
        Assert.Equal(
            """{"Known":{"active":true,"rect":[245,455,50,50],"row":[2,1,-1],"keys":{"A":0},"rows":[{"letters":"É","seconds":0.5}],"none":null}}""",
            lines[1]);
    }

    private sealed class Reporter(Dictionary<string, object?> state) : Behaviour, IStateDump
    {
        public IReadOnlyDictionary<string, object?> DumpState() => state;
    }
}
