/*
 * Checks easing curves, single tweens, sequences and path evaluation. Tweens move only while the
 * host is stepped, and their progress is read from the tweened rectangle or from locals that their
 * setters write. Easing and paths are plain calculations and need no frames.
 */
using System.Numerics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Tweening;

namespace Tavik.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Half-way, the quadratic eases give 0.5 * 0.5 = 0.25 going in and 1 - 0.25 = 0.75 going out.
    /// The back eases leave the 0 to 1 range on their way, so their rows pin an end point.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    [InlineData(Ease.OutSine, 1f, 1f)]
    public void Eases_map_progress(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Apply(ease, t), 3);

    [Fact]
    public void A_tween_reaches_its_value_on_time_and_reports_completion()
    {
        var o = new SceneObject("o", host.Scenes.Active.Root);
        var done = 0;
        o.Rect.DOAnchorPos(new Vector2(600, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Step();
        host.RunFor(0.25f);
        // Half the duration gives 300; the 20 either side is 1/60 s of travel at 1200 units a
        // second.
        Assert.InRange(o.Rect.AnchoredPosition.X, 280, 320);
        host.RunFor(0.3f);
        // Compared without a tolerance: the last update must set the end value itself, not a value
        // close to it.
        Assert.Equal(600, o.Rect.AnchoredPosition.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_sequence_runs_appended_steps_in_order_and_joined_ones_together()
    {
        var events = new List<string>();
        var a = 0f;
        var b = 0f;
        Tweens.Sequence()
            .Append(Tweens.Value(0, 1, 0.2f, v => a = v).SetEase(Ease.Linear))
            .Join(Tweens.Value(0, 1, 0.2f, v => b = v).SetEase(Ease.Linear))
            .AppendCallback(() => events.Add($"cb a={a} b={b}"))
            .AppendInterval(0.3f)
            .AppendCallback(() => events.Add("end"));
        host.Step();
        host.RunFor(0.1f);
        Assert.InRange(a, 0.4f, 0.6f);
        Assert.Equal(a, b);
        Assert.Empty(events);
        host.RunFor(0.15f);
        // Both values read 1 here only because the joined tween shares the same 0.2 s; run one
        // after the other, b would still be on its way. The interval then holds "end" back until
        // 0.5 s.
        Assert.Equal(["cb a=1 b=1"], events);
        host.RunFor(0.35f);
        Assert.Equal(["cb a=1 b=1", "end"], events);
    }

    [Fact]
    public void Killed_tweens_stop_where_they_are_and_never_complete()
    {
        var o = new SceneObject("o", host.Scenes.Active.Root);
        var completed = false;
        o.Rect.DOScale(2f, 1f).OnComplete(() => completed = true);
        host.RunFor(0.3f);
        var mid = o.Rect.LocalScale.X;
        Assert.Equal(1, o.Rect.DOKill());
        host.RunFor(1f);
        Assert.Equal(mid, o.Rect.LocalScale.X);
        Assert.False(completed);
    }

    [Fact]
    public void Scaled_tweens_pause_while_time_is_frozen_unless_told_to_ignore_it()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.Value(0, 1, 0.5f, v => scaled = v);
        Tweens.Value(0, 1, 0.5f, v => unscaled = v).SetUpdate(true);
        host.Clock.TimeScale = 0;
        host.RunFor(1f);
        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);
    }

    [Fact]
    public void A_path_passes_through_every_point()
    {
        Vector2[] points = [new(0, 0), new(100, 200), new(300, 100), new(400, 400)];
        for (var i = 0; i < points.Length; i++)
        {
            // Four points make three equal shares of progress, so i = 1 gives 1/3 and must land on
            // (100, 200), however long the stretches between points are.
            var p = PathTween.Evaluate(points, i / 3f);
            Assert.Equal(points[i].X, p.X, 1);
            Assert.Equal(points[i].Y, p.Y, 1);
        }
    }
}
