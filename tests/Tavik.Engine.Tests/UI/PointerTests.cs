/*
 * Feeds pointer, wheel and key input into a headless host and checks which button, scroll view or
 * focus ring answers. Widget builds rectangles whose buttons add their names to the shared click
 * list, so tests can compare both the order and the number of presses. Tap and DragPointer spread
 * a gesture over several frames, because input is injected first and acted on when the host steps.
 * Positions count from the lower left, with y growing upward.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// The window is as large as the canvas, 1920 high at scale 1, so pointer positions and widget
    /// positions use the same numbers.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 });
    private readonly List<string> clicks = [];

    public PointerTests() => host.RunFrames(1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Places the lower-left corner at pos, measured from the parent's lower-left corner. Without a
    /// button the widget still has its image, so it can cover what lies under it while adding
    /// nothing to the click list.
    /// </summary>
    private SceneObject Widget(string name, SceneObject parent, Vector2 pos, Vector2 size, bool button = true)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Anchor(0, 0);
        o.Rect.AnchoredPosition = pos;
        o.Rect.SizeDelta = size;
        o.AddBehaviour(new Image { Sprite = new RoundedRectSprite() });
        if (button)
        {
            o.AddBehaviour<Button>().OnClick.AddListener(() => clicks.Add(name));
        }
        return o;
    }

    /// <summary>A tap by a player who has seen the widgets: they were drawn before the press began.</summary>
    private void Tap(Vector2 p, Vector2? releaseAt = null)
    {
        host.RunFrames(2);
        host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerPressed) = (p, true, true));
        host.Step();
        // The release comes a frame after the press. With releaseAt the pointer has moved away by
        // then, so the widget that got the press does not get the release.
        host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerReleased) = (releaseAt ?? p, false, true));
        host.Step();
    }

    [Fact]
    public void The_topmost_target_takes_the_tap_and_a_cover_without_a_button_blocks_it()
    {
        var root = host.Scenes.Active.Root;
        Widget("below", root, new(100, 100), new(200, 200));
        // The two squares overlap from 150 to 300 on both axes, so the tap at (160, 160) lies
        // inside both and only their order decides. The later sibling is on top.
        var above = Widget("above", root, new(150, 150), new(200, 200));
        Tap(new(160, 160));
        Assert.Equal(["above"], clicks);

        // As first sibling it now lies under the other one, and the same point must reach "below".
        above.SetAsFirstSibling();
        Tap(new(160, 160));
        Assert.Equal(["above", "below"], clicks);

        Widget("cover", root, Vector2.Zero, new(1080, 1920), button: false);
        Tap(new(160, 160));
        // The count stays at 2: the cover swallows the tap although it has no button to react to
        // it.
        Assert.Equal(2, clicks.Count);
    }

    // A card that grows in from a faded, smaller page: a plain cover lets a tap through beside it or while faded out,
    // a modal one takes every tap from what lies under it, while its own buttons still take theirs.
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(true, 0f, false)]
    public void A_modal_group_keeps_taps_beside_it_or_while_faded_out_from_what_lies_under_it(bool modal, float alpha, bool reachesBelow)
    {
        var root = host.Scenes.Active.Root;
        Widget("below", root, new(20, 20), new(100, 100));
        var card = Widget("card", root, new(200, 200), new(600, 600), button: false);
        card.AddBehaviour(new CanvasGroup { Modal = modal, Alpha = alpha });
        // Placed inside the card, so it spans 300 to 500 by 300 to 400 on the canvas. The tap at
        // (350, 350) hits it, while (60, 60) hits "below" and lies outside the card, which starts
        // at 200.
        Widget("close", card, new(100, 100), new(200, 100));

        Tap(new(60, 60));
        Assert.Equal(reachesBelow, clicks.Contains("below"));
        // The faded rows are brought back to full alpha first, so the close button is tested on a
        // visible card in every row.
        card.GetBehaviour<CanvasGroup>()!.Alpha = 1;
        Tap(new(350, 350));
        Assert.Contains("close", clicks);
    }

    [Fact]
    public void A_button_drawn_only_as_a_caption_takes_the_tap_over_its_whole_rectangle()
    {
        var root = host.Scenes.Active.Root;
        Widget("card", root, new(0, 0), new(600, 600), button: false);
        var caption = new SceneObject("caption", root);
        caption.Rect.Anchor(0, 0);
        caption.Rect.AnchoredPosition = new(100, 100);
        caption.Rect.SizeDelta = new(300, 80);
        caption.AddBehaviour(new Text { Content = "No" });
        caption.AddBehaviour<Button>().OnClick.AddListener(() => clicks.Add("caption"));
        // A point near the corner of the 300 by 80 box, which two letters cannot fill: the
        // rectangle must take the tap, not the glyphs, and the card behind must not get it.
        Tap(new(120, 110));
        Assert.Equal(["caption"], clicks);
    }

    [Fact]
    public void A_button_shown_after_the_press_may_have_begun_never_takes_it()
    {
        var root = host.Scenes.Active.Root;
        var play = Widget("play", root, new(100, 100), new(200, 200));
        // Lies exactly over "play" and is shown for two frames before it is hidden. Having been
        // drawn once must not count later on; what matters is whether it was on screen just before
        // the press.
        var six = Widget("six", root, new(100, 100), new(200, 200));
        host.RunFrames(2);
        six.SetActive(false);
        // Showing the target from a behaviour's update makes it appear in the middle of a frame,
        // as game code would do it, and not between two frames.
        var opener = root.AddBehaviour(new Opener { Target = six });
        host.Step();
        // The pop-up comes up in one frame; a click held back by that frame arrives in the next, press and release
        // together, where the player aimed at what was there before.
        opener.Due = true;
        host.Step();
        host.Inject(i => (i.PointerPosition, i.PointerPressed, i.PointerReleased) = (new(150, 150), true, true));
        host.Step();
        // Neither button is pressed: "six" came up too late to be aimed at, and "play" is now
        // covered by it. The tap that follows runs two frames first, so "six" then takes it.
        Assert.Equal([], clicks);

        Tap(new(150, 150));
        Assert.Equal(["six"], clicks);
        Assert.True(play.ActiveSelf);
    }

    /// <summary>Shows its target during the update of the frame after <see cref="Due"/> is set, as a pop-up opens.</summary>
    private sealed class Opener : Behaviour
    {
        public SceneObject? Target { get; init; }
        public bool Due { get; set; }

        protected override void Update()
        {
            if (Due)
            {
                Target!.SetActive(true);
                Due = false;
            }
        }
    }

    [Fact]
    public void Tab_rings_the_buttons_a_pointer_could_press_in_reading_order_and_enter_or_space_presses_the_ringed_one()
    {
        var root = host.Scenes.Active.Root;
        // Created in the reverse of the expected order, so sibling order cannot pass for reading
        // order. The top row at y 1500 comes first, from left to right, then "c" below it. The
        // cover spans 550 to 850 by 450 to 750 and hides "covered" entirely, so Tab must skip that
        // button.
        Widget("c", root, new(100, 500), new(200, 200));
        Widget("b", root, new(600, 1500), new(200, 200));
        Widget("a", root, new(100, 1500), new(200, 200));
        Widget("covered", root, new(600, 500), new(200, 200));
        Widget("cover", root, new(550, 450), new(300, 300), button: false);
        host.RunFrames(2);
        // Sends one key, steps one frame and returns the name of the focused button's owner, or an
        // empty string when nothing has the focus. Shift is written on every call, so an earlier
        // shifted press cannot carry over.
        string Press(Input.Key key, bool shift = false)
        {
            host.Inject(i =>
            {
                i.ShiftDown = shift;
                i.PressKey(key);
            });
            host.Step();
            return host.Focus.Focused?.Owner.Name ?? "";
        }

        // The fourth Tab wraps from the last button to the first; Shift+Tab then wraps the other
        // way, from "a" back to "c".
        Assert.Equal(["a", "b", "c", "a"], [Press(Input.Key.Tab), Press(Input.Key.Tab), Press(Input.Key.Tab), Press(Input.Key.Tab)]);
        Assert.Equal("c", Press(Input.Key.Tab, shift: true));
        Press(Input.Key.Enter);
        Press(Input.Key.Space);
        Assert.Equal(["c", "c"], clicks);

        Tap(new(150, 1550));
        // Using the pointer takes the ring away, so the Enter that follows has nothing to press.
        // The third click in the list comes from the tap on "a" itself.
        Assert.Null(host.Focus.Focused);
        Press(Input.Key.Enter);
        Assert.Equal(["c", "c", "a"], clicks);
    }

    [Fact]
    public void Tab_scrolls_a_button_out_of_view_in_a_scroll_view_on_top_into_view_and_enter_presses_it()
    {
        var scroll = ScrollArea(MovementType.Clamped);
        Widget("top", scroll.Content!, new(100, 1300), new(200, 200));
        Widget("low", scroll.Content!, new(100, 50), new(200, 200));
        host.RunFrames(2);
        string Press(Input.Key key)
        {
            host.Inject(i => i.PressKey(key));
            host.Step();
            return host.Focus.Focused?.Owner.Name ?? "";
        }

        Assert.Equal("top", Press(Input.Key.Tab));
        Assert.Equal(0, scroll.Offset, 1);
        Assert.Equal("low", Press(Input.Key.Tab));
        // At offset 0 the 1000-high view shows content heights 600 to 1600. The low button starts
        // at 50, so the content must move by 600 - 50 = 550 to bring its lower edge into view,
        // which is less than the full range of 600.
        Assert.Equal(550, scroll.Offset, 1);
        Press(Input.Key.Enter);
        Assert.Equal(["low"], clicks);

        // Back up to the first: the view scrolls back to show it whole.
        Assert.Equal("top", Press(Input.Key.Tab));
        Assert.InRange(scroll.Offset, 0, 200);
    }

    [Fact]
    public void Disabled_buttons_and_releases_elsewhere_do_not_click()
    {
        var root = host.Scenes.Active.Root;
        var b = Widget("b", root, new(100, 100), new(200, 200));
        b.GetRequired<Button>().Interactable = false;
        Tap(new(150, 150));
        b.GetRequired<Button>().Interactable = true;
        Tap(new(150, 150), releaseAt: new(900, 900));
        Assert.Empty(clicks);
        // A plain tap at the same place does click, which shows that the two taps before it failed
        // because of the disabled state and the distant release, not because they missed the
        // button.
        Tap(new(150, 150));
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_within_its_content()
    {
        var root = host.Scenes.Active.Root;
        var view = Widget("view", root, new(0, 0), new(1000, 1000), button: false);
        view.AddBehaviour<RectMask>();
        var content = new SceneObject("content", view);
        content.Rect.Anchor(0.5f, 1);
        content.Rect.SizeDelta = new(1000, 1600);
        var scroll = view.AddBehaviour(new ScrollView { Viewport = view, Content = content, MovementType = MovementType.Clamped });
        host.Inject(i => (i.PointerPosition, i.Wheel) = (new Vector2(500, 500), -3));
        host.Step();
        // Three notches move the content by 360, which is 120 for each notch; a negative wheel
        // value scrolls down.
        Assert.Equal(360, scroll.Offset, 1);
        host.Inject(i => (i.PointerPosition, i.Wheel) = (new Vector2(500, 500), -10));
        host.Step();
        // Ten more notches would reach 360 + 1200 = 1560, but the content is only 1600 - 1000 =
        // 600 taller than the view, so it stops there. At the bottom the normalized position is 0.
        Assert.Equal(600, scroll.Offset, 1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Builds a 1000 by 1000 view at the lower left of the window, with content 1600 high hung from
    /// its top edge. The offset therefore rests at 0 with the top showing and can go up to 600.
    /// </summary>
    private ScrollView ScrollArea(MovementType movement)
    {
        var view = Widget("view", host.Scenes.Active.Root, new(0, 0), new(1000, 1000), button: false);
        view.AddBehaviour<RectMask>();
        var content = new SceneObject("content", view);
        content.Rect.Anchor(0.5f, 1);
        content.Rect.SizeDelta = new(1000, 1600);
        return view.AddBehaviour(new ScrollView { Viewport = view, Content = content, MovementType = movement });
    }

    /// <summary>Presses at <paramref name="fromY"/>, moves the pointer in steps to <paramref name="toY"/>; releases unless told not to.</summary>
    private void DragPointer(float fromY, float toY, bool release = true)
    {
        host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerPressed) = (new Vector2(500, fromY), true, true));
        host.Step();
        for (var k = 1; k <= 10; k++)
        {
            // Ten equal steps, one frame each: from 100 to 400 the pointer moves 30 at a time,
            // from 130 at k = 1 to exactly 400 at k = 10. Only the first frame reports a press;
            // these report a pointer held down.
            var y = fromY + (toY - fromY) * k / 10;
            host.Inject(i => (i.PointerPosition, i.PointerDown) = (new Vector2(500, y), true));
            host.Step();
        }
        // Without the release the pointer stays down, so the caller can look at the content while
        // it is held and must then inject the release itself.
        if (release)
        {
            host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerReleased) = (new Vector2(500, toY), false, true));
            host.Step();
        }
    }

    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void A_drag_moves_the_content_with_the_pointer_and_it_ends_inside_its_range(MovementType movement)
    {
        var scroll = ScrollArea(movement);
        DragPointer(100, 400);
        // Dragging up by 300 raises the offset by about as much. The range also admits a shortfall
        // of 50 and movement beyond the drag, up to the limit of 600.
        Assert.InRange(scroll.Offset, 250, 600);

        // Well past the bottom edge: clamped stops there, elastic gives way and springs back once let go.
        DragPointer(100, 900, release: false);
        if (movement == MovementType.Clamped)
        {
            Assert.Equal(600, scroll.Offset, 1);
        }
        else
        {
            Assert.True(scroll.Offset > 600, $"offset {scroll.Offset}");
        }
        host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerReleased) = (new Vector2(500, 900), false, true));
        // Sixty frames give an elastic view time to spring back to 600; a clamped one is already
        // there.
        host.RunFrames(60);
        Assert.Equal(600, scroll.Offset, 1);

        // A drag of 900 downward is more than the whole range of 600, so it tests the top edge in
        // the same way and must settle at 0.
        DragPointer(900, 0);
        host.RunFrames(60);
        Assert.Equal(0, scroll.Offset, 1);
    }

    [Fact]
    public void With_vertical_scrolling_off_neither_a_drag_nor_the_wheel_moves_the_content()
    {
        var scroll = ScrollArea(MovementType.Elastic);
        scroll.Vertical = false;
        DragPointer(100, 700);
        host.Inject(i => (i.PointerPosition, i.Wheel) = (new Vector2(500, 500), -3));
        host.RunFrames(10);
        Assert.Equal(0, scroll.Offset);

        scroll.Vertical = true;
        DragPointer(100, 400);
        // The same view moves once the flag is back on, so the zero above comes from the flag and
        // not from a drag that missed.
        Assert.True(scroll.Offset > 0);
    }

    [Fact]
    public void Long_text_shrinks_until_it_fits_its_box()
    {
        var o = new SceneObject("t", host.Scenes.Active.Root);
        o.Rect.SizeDelta = new(400, 100);
        var text = o.AddBehaviour(new Text { Content = "A rather long caption that cannot fit at full size", FontSize = 80 });
        Assert.True(text.FittedSize < 80);
        Assert.True(text.FittedSize >= text.MinFontSize);
        text.Content = "Hi";
        // Read without running a frame: the fitted size must follow the new content at once and
        // return to the full font size, not start from the shrunken one.
        Assert.Equal(80, text.FittedSize);
    }
}
