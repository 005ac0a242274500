/*
 * Checks the timing of GameLoader's progress bar, text and scene activation on a headless host
 * whose clock moves only by frames. RunLoader builds a small scene with a paced fake load, steps
 * it until the loader reports done and returns one Frame per step from the start of the load,
 * which the timing tests then cut into phases. The last test runs the real loading scene into the
 * game scene instead. Preferences and the log are set globally, so the constructor replaces them
 * before any scene is created.
 */
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell;

namespace Tavik.Game.Tests.Scenes;

public sealed class LoaderTests : IDisposable
{
    /// <summary>
    /// Also read by the last test, which waits for a startup line to appear in it.
    /// </summary>
    private readonly MemoryLogSink log = new();

    public LoaderTests()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        GameLog.Use(log);
        TextResources.Register(typeof(GameScene).Assembly);
    }

    public void Dispose() => GameLog.Use();

    /// <summary>A load that reaches 0.9 evenly over <paramref name="seconds"/> of game time after it began.</summary>
    private sealed class PacedLoad(float seconds) : ISceneLoad
    {
        /// <summary>
        /// Taken when the object is created, so it must be created inside beginLoad; made any
        /// earlier, the load would seem to be under way before the loader asked for it.
        /// </summary>
        private readonly double began = Runtime.Clock.Time;

        /// <summary>
        /// Rises in a straight line and stops at 0.9: with a load of 1 s it is 0.45 after half a
        /// second and stays at 0.9 from one second on.
        /// </summary>
        public float Progress => (float)Math.Min(0.9, 0.9 * (Runtime.Clock.Time - began) / seconds);

        public bool AllowSceneActivation { get; set; } = true;
    }

    /// <summary>
    /// Being a record it compares by value, so two runs can be compared frame by frame.
    /// </summary>
    private sealed record Frame(double Time, float Fill, bool Allowed, string Text);

    /// <summary>The frames from the one where the background load began.</summary>

    private static List<Frame> RunLoader(float loadSeconds) => RunLoader(loadSeconds, []);

    /// <summary>
    /// Texts are collected from the first step, but frames only once beginLoad has set the load, so
    /// frames[0] marks the start of loading.
    /// </summary>
    private static List<Frame> RunLoader(float loadSeconds, List<string> texts, Func<Task>? warmSounds = null)
    {
        using var host = new HeadlessHost();
        PacedLoad? load = null;
        GameLoader? loader = null;
        host.Scenes.RegisterScene("L", s =>
        {
            var bar = s.Create("Bar").AddBehaviour<Image>();
            var text = s.Create("Text").AddBehaviour<Text>();
            loader = s.Create("Loader").AddBehaviour(new GameLoader { text = text, loadingBar = bar, beginLoad = _ => load = new PacedLoad(loadSeconds), warmSounds = warmSounds ?? (() => Task.CompletedTask) });
        });
        host.Scenes.LoadScene("L");
        var frames = new List<Frame>();
        // Gives up after 300 frames, 5 s of game time, so a loader that never finishes fails the
        // assertion below instead of hanging.
        for (var i = 0; i < 60 * 5; i++)
        {
            host.Step();
            texts.Add(loader!.text!.Content);
            if (load != null)
            {
                frames.Add(new Frame(host.Clock.Time, loader!.loadingBar!.FillAmount, load.AllowSceneActivation, loader.text!.Content));
            }
            // The flag is static, so a second run relies on the loader having cleared it by the
            // end of the first step. The finishing frame is already recorded, which makes it the
            // last in the list.
            if (GameLoader.isLoadingDone)
            {
                break;
            }
        }
        Assert.True(GameLoader.isLoadingDone);
        Assert.True(load!.AllowSceneActivation);
        return frames;
    }

    [Fact]
    public void A_quick_load_follows_the_progress_then_restarts_at_045_and_activates_after_24_seconds()
    {
        var frames = RunLoader(1f);
        var done = frames[^1].Time;
        Assert.InRange(frames[0].Time, GameLoader.StartDelaySeconds, GameLoader.StartDelaySeconds + 4 * HeadlessHost.FrameSeconds);
        Assert.InRange(done, GameLoader.MinimumSeconds, GameLoader.MinimumSeconds + 5 * HeadlessHost.FrameSeconds);
        // The fake load starts with activation allowed, so the loader must have turned it off by
        // the first recorded frame and held it until the end.
        Assert.All(frames.SkipLast(1), f => Assert.False(f.Allowed));

        // Stops just short of the 1 s at which the load tops out, to keep the fall back to 0.45
        // out of the rising part.
        var phaseOne = frames.Where(f => f.Time < frames[0].Time + 0.98).ToList();
        Assert.All(phaseOne, f => Assert.InRange(f.Fill, 0f, 0.9f));
        Assert.True(phaseOne.Zip(phaseOne.Skip(1)).All(p => p.Second.Fill >= p.First.Fill));

        // By then the bar has been near 0.9, so the first fill under 0.6 after one second can only
        // be the restart.
        var restart = frames.First(f => f.Time > frames[0].Time + 1 && f.Fill < 0.6f);
        Assert.InRange(restart.Fill, 0.45f, 0.5f);
        var phaseTwo = frames.Where(f => f.Time >= restart.Time && f.Fill < 1).ToList();
        Assert.True(phaseTwo.Zip(phaseTwo.Skip(1)).All(p => p.Second.Fill > p.First.Fill));
        Assert.InRange(frames.First(f => f.Fill == 1).Time, frames[0].Time + 1.95, frames[0].Time + 2.05);
    }

    [Fact]
    public void A_load_slower_than_two_seconds_skips_the_second_phase_and_jumps_to_full()
    {
        var frames = RunLoader(2.5f);
        var began = frames[0].Time;
        // The load tops out 2.5 s after it began, and the loader is done about 0.3 s later.
        Assert.InRange(frames[^1].Time, began + 2.8, began + 2.8 + 3 * HeadlessHost.FrameSeconds);
        var full = frames.FindIndex(f => f.Fill == 1);
        // The frame before the full bar is still near 0.9, so the bar went straight to 1 without
        // restarting at 0.45.
        Assert.InRange(frames[full - 1].Fill, 0.85f, 0.9f);
        Assert.All(frames.Skip(full), f => Assert.Equal(1f, f.Fill));
    }

    [Fact]
    public void Real_work_the_loader_waits_for_costs_no_virtual_frames_however_long_it_takes()
    {
        var quick = RunLoader(1f, [], () => Runtime.Background.Run(() => { }));
        // Slow on purpose: a busy machine may take this long to synthesise the clips.
        var slow = RunLoader(1f, [], () => Runtime.Background.Run(() => Thread.Sleep(400)));
        // Times are compared as well as fills: if the 400 ms of real waiting reached the game
        // clock, the slow run would be some 24 frames behind.
        Assert.Equal(quick, slow);
    }

    [Fact]
    public void The_text_cycles_through_the_dots_every_015_seconds()
    {
        var texts = new List<string>();
        RunLoader(1f, texts);
        // Drops only repeats that follow each other, so texts that return on the way back down are
        // kept. At 0.15 s each the seventh starts at about 0.9 s and the eighth would come after
        // 1.05 s, beyond the 60 frames looked at.
        var shown = new List<string>();
        foreach (var text in texts.Take(60).Where(t => t.Length > 0))
        {
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading..", "Loading.", "Loading"], shown);
    }

    [Fact]
    public void The_real_loading_scene_hands_over_to_the_game_scene_with_the_home_screen()
    {
        // Saves are cleared and the data folder set before the scenes load, so the game scene
        // starts without a level from another test.
        GameSceneHost.ForgetSavedGames();
        Tavik.Game.State.GamePaths.DataFolder = GameSceneHost.DataFolder;
        using var host = new HeadlessHost();
        LoadingScene.Register(host.Scenes);
        GameScene.Register(host.Scenes);
        host.Scenes.LoadScene(LoadingScene.Name);
        // Work on other threads costs no virtual frames: the hand-over comes right after the loader's minimum.
        host.RunUntil(() => host.Scenes.Active.Name == GameScene.Name, (int)(GameLoader.MinimumSeconds * 60) + 12);
        Assert.True(host.Clock.Time >= GameLoader.MinimumSeconds);
        Assert.True(GameLoader.isLoadingDone);
        host.RunUntil(() => HomeUI.Instance is { IsShown: true }, 30);
        // The loading scene's objects must be gone and the game's present, which shows a
        // replacement and not one scene laid over the other.
        Assert.Null(host.Scenes.Find("Loading/LoadingText"));
        Assert.NotNull(host.Scenes.Find("MasterControl"));
        host.RunUntil(() => log.Lines.Any(l => l.StartsWith("STARTUP: board playable", StringComparison.Ordinal)), 60);
    }
}
