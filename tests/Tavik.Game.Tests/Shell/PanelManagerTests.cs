/*
 * Runs a panel manager inside a headless host. The constructor registers and loads a scene whose
 * root has four children, then steps the host once, so each test starts with the manager already
 * set up. The tests pick panels by index, and that index is the child's position under the root,
 * so reordering the scene breaks them. Log lines go to a memory sink for the lifetime of the test
 * object.
 */
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Tests.Shell;

public sealed class PanelManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink log = new();
    private PanelManager? manager;

    public PanelManagerTests()
    {
        GameLog.Use(log);
        host.Scenes.RegisterScene("s", s =>
        {
            var root = s.Create("Panels");
            var hidden = new SceneObject("Hidden", root);
            hidden.SetActive(false);
            hidden.AddBehaviour<ProbePanel>();
            // Carries no panel, yet still takes index 1 in the manager's list, as a null.
            new SceneObject("Decoration", root);
            new SceneObject("Broken", root).AddBehaviour<BrokenPanel>();
            var popup = new SceneObject("Popup", root);
            popup.SetActive(false);
            PanelAnimations.AddPopUp(popup.AddBehaviour<ProbePanel>());
            // Added after the children, so they exist whenever the manager looks for them.
            manager = root.AddBehaviour<PanelManager>();
        });
        host.Scenes.LoadScene("s");
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        GameLog.Use();
    }

    [Fact]
    public void Every_child_panel_is_initialised_while_hidden_and_a_failing_one_is_logged_and_skipped()
    {
        Assert.Same(manager, PanelManager.Instance);
        Assert.Equal(4, manager!.panels.Count);
        Assert.Null(manager.panels[1]);
        var hidden = (ProbePanel)manager.panels[0]!;
        Assert.True(hidden.Initialised);
        Assert.False(hidden.IsShown);
        Assert.True(((ProbePanel)manager.panels[3]!).Initialised);
        Assert.Contains(log.Lines, l => l.Contains("BrokenPanel") && l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_plays_the_animation_and_ends_switched_off_and_escape_closes_only_pop_ups()
    {
        var hidden = (ProbePanel)manager!.panels[0]!;
        var popup = (ProbePanel)manager.panels[3]!;
        hidden.Active();
        popup.Active();
        host.RunFrames(20);

        host.Inject(i => i.PressKey(Key.Escape));
        host.Step();
        // One step after Escape the closing animation is still running, so the pop-up counts as
        // shown until CloseSeconds has passed.
        Assert.True(popup.IsShown);
        host.RunFor(PanelAnimations.CloseSeconds + 0.05f);
        Assert.False(popup.IsShown);
        Assert.True(hidden.IsShown);

        host.Inject(i => i.PressKey(Key.Escape));
        host.RunFrames(20);
        Assert.True(hidden.IsShown);

        // Without an animation, Close takes effect at once and no frames are needed.
        hidden.Close();
        Assert.False(hidden.IsShown);
    }

    private sealed class ProbePanel : Panel
    {
        public bool Initialised { get; private set; }
        /// <summary>
        /// Only the panel given to AddPopUp has an animation here, so Escape closes that one and
        /// leaves the other.
        /// </summary>
        public override bool ClosesOnEscape => ani != null;
        public override void PostInit() => Initialised = true;
    }

    private sealed class BrokenPanel : Panel
    {
        public override void PostInit() => throw new InvalidOperationException("scene value missing");
    }
}
