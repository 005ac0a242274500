/*
 * Tests the gift bar together with the progress track that feeds it, in a headless scene
 * containing just those two. The track holds the earned total, while the bar shows a total at once
 * through SetProgressFill or after a delay through UpdateProgress. A full bar unlocks the gift
 * box, and the box asks the track whether it is complete before it opens anything. Time moves only
 * when a test steps the host.
 */
using System.Numerics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Economy;
using Tavik.Game.Screens;

namespace Tavik.Game.Tests.Economy;

public sealed class ProgressBarTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 });
    private readonly UIProgressComponent bar;
    private readonly HintProgress track;

    public ProgressBarTests()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        // Locals carry the objects out of the scene callback, because readonly fields cannot be
        // assigned inside a lambda. LoadScene runs the callback, so they are set before being
        // copied below.
        UIProgressComponent built = null!;
        HintProgress made = null!;
        host.Scenes.RegisterScene("bar", scene =>
        {
            var root = scene.Create("Root");
            root.Rect.Stretch();
            built = ProgressGiftBar.Build(scene, root, Vector2.Zero);
            made = scene.Create("HintProgress").AddBehaviour(new HintProgress { ProgressName = "BAR", listGain = [50, 34] });
        });
        host.Scenes.LoadScene("bar");
        host.RunFrames(2);
        bar = built;
        track = made;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Claimable and Locked each check the buttons and the sprite together. They are not plain
    /// opposites: a box with only one of the two updated satisfies neither.
    /// </summary>
    private bool Claimable => bar.btnGiftBox.All(b => b.Interactable) && bar.giftBoxImage!.Sprite == bar.giftBoxCompletedSprite;

    private bool Locked => bar.btnGiftBox.All(b => !b.Interactable) && bar.giftBoxImage!.Sprite == bar.giftBoxDisabledSprite;

    [Fact]
    public void The_track_finds_the_bar_and_shows_its_stored_total_at_once()
    {
        Assert.Same(bar, UIProgressComponent.Instance);
        Assert.Same(bar, track.uiComponent);
        Assert.Same(track, HintProgress.Instance);
        Assert.Equal("0%", bar.progressText!.Content);
        Assert.True(Locked);
    }

    /// <summary>
    /// Totals are limited to 0 to 100, and NaN counts as 0. The text drops the fraction, so 40.7
    /// reads 40% and not 41%, while the fill keeps it as 0.407.
    /// </summary>
    [Theory]
    [InlineData(40.7f, 0.407f, "40%", false)]
    [InlineData(100, 1, "100%", true)]
    [InlineData(250, 1, "100%", true)]
    [InlineData(-3, 0, "0%", false)]
    [InlineData(float.NaN, 0, "0%", false)]
    public void Showing_a_total_at_once_clamps_it_and_only_a_full_bar_unlocks_the_box(float total, float fill, string text, bool claimable)
    {
        bar.SetProgressFill(total);
        Assert.Equal(fill, bar.progressFillImg!.FillAmount, 4);
        Assert.Equal(text, bar.progressText!.Content);
        Assert.Equal(claimable, Claimable);
        Assert.Equal(!claimable, Locked);
    }

    [Fact]
    public void After_two_wins_of_fifty_the_bar_waits_then_fills_to_one_hundred_and_the_box_loops()
    {
        track.OnProgressGain();
        // Puts the bar back to the state after the first win, so the update has to travel from 50
        // to the track's 100.
        bar.SetProgressFill(50);
        track.OnProgressGain();
        bar.UpdateProgress(track.currentProgress, 0.6f);

        // Just short of the 0.6 s delay, so nothing may have moved yet.
        host.RunFor(0.55f);
        Assert.Equal(0.5f, bar.progressFillImg!.FillAmount);
        Assert.Equal("50%", bar.progressText!.Content);

        var texts = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            texts.Add(bar.progressText.Content);
        }
        // At least one value in between proves a gradual fill instead of a jump.
        Assert.Contains(texts, t => t is not "50%" and not "100%");
        // The percentages must not run backwards. Comparing them as text works for two digits, but
        // "100%" would sort before "50%", so it is left out.
        Assert.Equal(texts.Order(StringComparer.Ordinal).Where(t => t != "100%"), texts.Where(t => t != "100%"));
        Assert.Equal("100%", bar.progressText.Content);
        Assert.Equal(1, bar.progressFillImg.FillAmount);
        Assert.True(Claimable);
        Assert.Equal("loop", bar.giftBoxAnimator!.CurrentState);
    }

    [Theory]
    [InlineData(100, "loop", true)]
    [InlineData(0, "idle", false)]
    public void A_bar_already_at_its_target_stays_put_and_only_a_full_box_bounces(float total, string state, bool claimable)
    {
        bar.SetProgressFill(total);
        // There is no distance to fill here. A full bar must still end up claimable with its box
        // looping, and an empty one must stay idle.
        bar.UpdateProgress(total, 0.6f);
        host.RunFor(1);
        Assert.Equal(total / 100, bar.progressFillImg!.FillAmount);
        Assert.Equal(state, bar.giftBoxAnimator!.CurrentState);
        Assert.Equal(claimable, Claimable);
    }

    [Fact]
    public void The_box_opens_nothing_until_the_track_is_complete()
    {
        track.OnProgressGain();
        // Unlocks the button by force, so the track's own completeness check is what stops the
        // gift at 50.
        bar.btnGiftBox[0].Interactable = true;
        bar.Button_GiftBox();
        Assert.Equal(50, track.GetProgressValue());
        Assert.Equal(0, track.currentLevelProgress);
    }
}
