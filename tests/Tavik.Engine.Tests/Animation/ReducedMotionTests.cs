/*
 * Runs tweens, keyed clips and a particle burst with ReducedMotion switched on and samples them
 * partway and after their end. Position and scale must already stand at their final value at the
 * partway sample, while alpha still changes and callbacks wait for the full duration. The burst
 * test compares two hosts of its own, one with the setting and one without, to show that the
 * random sequence does not depend on it.
 */
using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Effects;
using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;
using Tavik.Engine.Scenes;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;

namespace Tavik.Engine.Tests.Animation;

/// <summary>With reduced motion nothing moves or grows on its way, yet every animation keeps its timing.</summary>
public sealed class ReducedMotionTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Random = new SeededRandom(7) });

    public ReducedMotionTests() => host.ReducedMotion = true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Moves_and_scales_jump_to_their_end_and_complete_on_time_while_fades_still_run()
    {
        var o = new SceneObject("o", host.Scenes.Active.Root);
        var image = o.AddBehaviour<Image>();
        var done = new List<string>();
        Tweens.Sequence()
            .Append(o.Rect.DOMove(new Vector2(300, 400), 0.4f))
            .Join(o.Rect.DOScale(0.5f, 0.4f))
            .SetTarget(o.Rect)
            .OnComplete(() => done.Add("landed"));
        image.DOFade(0, 0.4f).SetEase(Ease.Linear);
        host.Step();
        // Half of the 0.4 s: a linear fade from full alpha to 0 is near 0.5 here, and the 0.3 to
        // 0.7 range leaves room for frame steps.
        host.RunFor(0.2f);
        Assert.Equal(new Vector2(300, 400), o.Rect.WorldPosition);
        Assert.Equal(new Vector2(0.5f), o.Rect.LocalScale);
        Assert.InRange(image.Alpha, 0.3f, 0.7f);
        Assert.Empty(done);
        // Brings the total to 0.45 s, just past the 0.4 s at which the sequence completes.
        host.RunFor(0.25f);
        Assert.Equal(["landed"], done);
    }

    [Fact]
    public void A_clip_holds_its_end_pose_but_fades_and_fires_its_events_as_it_plays()
    {
        var o = new SceneObject("tile", host.Scenes.Active.Root);
        var animator = o.AddBehaviour(new Animator());
        var events = new List<string>();
        animator.AddState(new AnimationClip("flip", 0.3f).Key(AnimatedProperty.ScaleY, 0, 1).Key(AnimatedProperty.ScaleY, 0.15f, 0).Key(AnimatedProperty.ScaleY, 0.3f, 1)
            .Key(AnimatedProperty.Alpha, 0, 1).Key(AnimatedProperty.Alpha, 0.15f, 0.2f).Key(AnimatedProperty.Alpha, 0.3f, 1)
            .Event(0.3f, _ => events.Add("end")));
        animator.AddState(new AnimationClip("pulse", 1f, loop: true).Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.Scale, 0.5f, 1.3f).Key(AnimatedProperty.Scale, 1f, 1));
        host.Step();
        animator.Play("flip");
        // At 0.15 s the keys say ScaleY 0 and alpha 0.2. The scale must hold the clip's last key,
        // 1, while alpha follows its keys.
        host.RunFor(0.15f);
        Assert.Equal(Vector2.One, o.Rect.LocalScale);
        Assert.InRange(o.GetBehaviour<CanvasGroup>()!.Alpha, 0.15f, 0.4f);
        Assert.Empty(events);
        host.RunFor(0.2f);
        Assert.Equal(["end"], events);

        // A looping clip has no final moment, yet it too holds its last key: at 0.5 s the scale
        // would otherwise be 1.3.
        animator.Play("pulse");
        host.RunFor(0.5f);
        Assert.Equal(Vector2.One, o.Rect.LocalScale);
    }

    [Fact]
    public void A_burst_shows_nothing_but_draws_the_same_numbers_so_what_follows_is_unchanged()
    {
        // Both runs use seed 11, so the number drawn after the burst matches only if the burst
        // took equally many draws, whether or not it made particles.
        int NextAfterBurst(bool reduced)
        {
            using var run = new HeadlessHost(new HostOptions { Random = new SeededRandom(11) }) { ReducedMotion = reduced };
            var burst = new SceneObject("burst", run.Scenes.Active.Root).AddBehaviour(new ParticleSystem { BurstCount = 12 });
            burst.Play();
            Assert.Equal(reduced ? 0 : 12, burst.AliveCount);
            return run.Random.Next(0, 1_000_000);
        }
        // A flow accepts one host at a time, so the fixture's host has to go before the local
        // function creates its own. The class's Dispose then disposes it a second time.
        host.Dispose();
        Assert.Equal(NextAfterBurst(false), NextAfterBurst(true));
    }
}
