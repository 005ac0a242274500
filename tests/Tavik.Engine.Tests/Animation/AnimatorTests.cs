/*
 * Checks how an Animator plays keyed clips on a headless host whose time the tests advance by
 * hand. The constructor gives one object two clips, "zoom" on both scale axes and "flip" on ScaleY
 * alone, then steps a frame before any test plays one. Each test runs the host for a stretch and
 * reads the pose, the play history or the event list that the flip clip fills.
 */
using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Animator animator;
    private readonly List<string> events = [];

    public AnimatorTests()
    {
        var obj = new SceneObject("tile", host.Scenes.Active.Root);
        animator = obj.AddBehaviour(new Animator());
        animator.AddState(new AnimationClip("zoom", 0.2f).Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.Scale, 0.1f, 1.2f).Key(AnimatedProperty.Scale, 0.2f, 1));
        animator.AddState(new AnimationClip("flip", 0.3f).Key(AnimatedProperty.ScaleY, 0, 1).Key(AnimatedProperty.ScaleY, 0.15f, 0).Key(AnimatedProperty.ScaleY, 0.3f, 1)
            .Event(0.3f, _ => events.Add("flip end")));
        animator.AddTrigger("Close", "flip");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_clip_cut_short_leaves_no_scale_on_axes_the_next_clip_does_not_animate()
    {
        animator.Play("zoom");
        host.RunFor(0.1f);
        Assert.True(animator.Rect.LocalScale.X > 1.1f);
        // Zoom is cut at its 1.2 peak and flip writes no ScaleX, so X is 1 again only if the
        // leftover scale is reset.
        animator.Play("flip");
        host.RunFor(0.4f);
        Assert.Equal(Vector2.One, animator.Rect.LocalScale);
    }

    [Fact]
    public void Triggers_play_their_state_and_end_events_fire_once()
    {
        animator.SetTrigger("Close");
        animator.SetTrigger("Unknown");
        host.RunFor(0.6f);
        Assert.Equal(["flip"], animator.History);
        Assert.Equal(["flip end"], events);
        Assert.False(animator.IsPlaying);
    }
}
