/*
 * Checks the pooled screen effects: grey hint markers, reward bursts, pumpkins and floating reward
 * texts. The constructor loads a small scene with the effects layer and a button that serves as
 * the pumpkins' target. Tests start effects through the EffectManager instance, advance simulated
 * time, and look at positions, scales and which objects are active. A finished effect is hidden
 * and stays in its list for reuse, so list lengths show when a copy was really made.
 */
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Tests.Effects;

public sealed class EffectManagerTests : IDisposable
{
    /// <summary>
    /// One simulated step in seconds, used as the tolerance for landing times.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private readonly HeadlessHost host = new(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 });
    private SceneObject button = null!;

    public EffectManagerTests()
    {
        GameSounds.ResetLog();
        host.Scenes.RegisterScene("fx", scene =>
        {
            var root = scene.Create("Root");
            root.Rect.Stretch();
            button = scene.Create("EventButton", root);
            button.Rect.AnchoredPosition = new Vector2(300, 600);
            EffectsLayer.Build(scene, root);
        });
        host.Scenes.LoadScene("fx");
        host.RunFrames(2);
    }

    private static EffectManager Effects => EffectManager.Instance!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_second_grey_hint_while_the_first_flies_gets_a_new_marker_and_both_land_shrunk_then_hide()
    {
        var from = new Vector2(200, 700);
        var to = new Vector2(800, 300);
        Effects.ShowDeleteHint(from, to, 1, 1);
        // The first marker is still on its way, so the second call cannot reuse it and has to add
        // one.
        host.RunFor(0.1f);
        Effects.ShowDeleteHint(from, to, 1, 1);
        var markers = Effects.listEffectDeleteHint;
        Assert.Equal(2, markers.Count);
        // The copy must sit under the same parent, or it would be placed and drawn differently
        // from the first marker.
        Assert.Same(markers[0].Owner.Parent, markers[1].Owner.Parent);
        Assert.All(markers, m => Assert.True(m.Owner.ActiveSelf));

        host.RunFor(0.6f);
        var first = markers[0].Rect;
        // At 0.7 s the first marker is still near full size; by 1.05 s it is on the target and has
        // shrunk to almost nothing.
        Assert.InRange(first.LocalScale.X, 0.9f, 1.05f);
        host.RunFor(0.35f);
        Assert.True((first.WorldPosition - to).Length() < 1);
        Assert.InRange(first.LocalScale.X, 0f, 0.05f);

        // The second marker started 0.1 s later, so this wait gives it time to finish too.
        host.RunFor(0.2f);
        Assert.All(markers, m => Assert.False(m.Owner.ActiveSelf));
        Effects.ShowDeleteHint(from, to, 1, 1);
        // Both markers are free again, so the first one is taken and the list stays at two.
        Assert.Equal(2, markers.Count);
        Assert.True(markers[0].Owner.ActiveSelf);
    }

    [Fact]
    public void The_reward_burst_copies_its_template_only_while_every_burst_is_busy_and_reuses_them_once_hidden()
    {
        var at = new Vector2(540, 900);
        Effects.TurnOnExplore(at);
        Effects.TurnOnExplore(at);
        Assert.Equal(2, Effects.listExploreEff.Count);
        var burst = (AddEffect)Effects.listExploreEff[0];
        Assert.True(burst.Owner.ActiveSelf);
        Assert.True((burst.Rect.WorldPosition - at).Length() < 0.01f);
        Assert.All(burst.listParticle, p => Assert.True(p.IsPlaying));
        Assert.Equal("+1", burst.textHint!.Content);

        // Long enough for the bursts to hide themselves, after which two new calls need no new
        // copies.
        host.RunFor(1.3f);
        Assert.False(burst.Owner.ActiveSelf);
        Effects.TurnOnExplore(at);
        Effects.TurnOnExplore(at);
        Assert.Equal(2, Effects.listExploreEff.Count);
    }

    /// <summary>
    /// Pumpkin i lands at 0.2 × i plus its flight time, which drops by 0.05 s each: 0 + 0.45, 0.2 +
    /// 0.40 = 0.60, and so on to 1.0 + 0.20 = 1.20.
    /// </summary>
    public static TheoryData<int, double[]> Pumpkins => new()
    {
        // A win on the first row sends one pumpkin per row: flights 0.45 s down to 0.20 s, launched 0.2 s apart.
        { 6, [0.45, 0.60, 0.75, 0.90, 1.05, 1.20] },
        { 1, [0.45] },
    };

    [Theory]
    [MemberData(nameof(Pumpkins))]
    public void Pumpkins_fly_into_the_event_button_one_after_another_each_faster_than_the_last(int count, double[] landings)
    {
        var arrivals = new List<double>();
        Effects.hlwTarget = button.Rect;
        // Records the clock at each arrival, so order and spacing can be checked as well as the
        // count.
        Effects.onHlwArrive = () => arrivals.Add(Runtime.Clock.Time);
        for (var i = 0; i < count; i++)
        {
            Effects.TurnOnHalloweenEffect(null, new Vector2(540, 1500 - i * 170));
        }
        Assert.Equal(count, Effects.listHlwEffect.Count(p => p.Owner.ActiveSelf));
        Assert.Equal(1f, Effects.listHlwEffect[0].Owner.Children[0].Rect.LocalScale.X);

        var start = Runtime.Clock.Time;
        // The pumpkins wait where they were placed until this call, so the start time is taken
        // just before it.
        Effects.DoMoveHlwEffectToBtn();
        host.RunFor(1.5f);

        Assert.Equal(landings.Length, arrivals.Count);
        for (var i = 0; i < landings.Length; i++)
        {
            // Arrivals are noticed on whole frames, so one frame early and two frames late are
            // accepted.
            Assert.InRange(arrivals[i] - start, landings[i] - Frame, landings[i] + 2 * Frame);
        }
        Assert.Equal(count, GameSounds.Played.Count(s => s == "clap"));
        Assert.All(Effects.listHlwEffect, p => Assert.False(p.Owner.ActiveSelf));
    }

    [Fact]
    public void Hiding_the_pumpkins_mid_flight_stops_them_before_they_reach_the_button()
    {
        var arrivals = 0;
        Effects.hlwTarget = button.Rect;
        Effects.onHlwArrive = () => arrivals++;
        Effects.TurnOnHalloweenEffect(null, new Vector2(540, 1500));
        Effects.TurnOnHalloweenEffect(null, new Vector2(540, 1300));
        Effects.DoMoveHlwEffectToBtn();
        // Before the first landing at 0.45 s, and before the second pumpkin's launch at 0.2 s, so
        // both a running flight and a waiting one must be cancelled.
        host.RunFor(0.1f);

        Effects.HideAllHalloweenEffect();
        // Well past both landing times, 0.45 s and 0.60 s, so a flight that was not stopped would
        // have been counted.
        host.RunFor(1f);
        Assert.Equal(0, arrivals);
        Assert.All(Effects.listHlwEffect, p => Assert.False(p.Owner.ActiveSelf));
    }

    /// <summary>
    /// The entry is the word length minus 5, but not below 0, so lengths 4 and 5 share the first
    /// size.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void The_pumpkin_size_follows_the_word_length(int mode, int entry)
    {
        // Four different values, so the returned size reveals which entry was picked.
        Effects.scaleEffectHLW = [10, 11, 12, 13];
        Assert.Equal(10 + entry, Effects.PumpkinScale(mode));
    }

    [Fact]
    public void Reward_texts_float_up_and_a_new_one_is_made_only_while_all_are_showing()
    {
        var at = new Vector2(540, 900);
        Effects.ShowAddTextEffect(at, "+50");
        // The first text is still showing, so this one needs its own object; sharing would
        // overwrite "+50".
        Effects.ShowAddTextEffect(at, "+2");
        var texts = Effects.listAddTextEffect;
        Assert.Equal(2, texts.Count);
        Assert.Equal(["+50", "+2"], texts.Select(t => t.textContent!.Content));

        host.RunFor(1f);
        // The world's Y axis points up, so a rising text gains Y: more than 100 units after one
        // second.
        Assert.True(texts[0].Rect.WorldPosition.Y > at.Y + 100);
        host.RunFor(1f);
        Assert.All(texts, t => Assert.False(t.Owner.ActiveSelf));
        Effects.ShowAddTextEffect(at, "+3");
        // Both texts are hidden by now, so the third reward reuses one of them.
        Assert.Equal(2, texts.Count);
    }
}
