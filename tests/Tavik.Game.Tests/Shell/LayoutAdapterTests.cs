/*
 * Checks the components that fit interface elements to the window, each on a 400 by 300 element in
 * a headless host. Host lets a test fill in the component's fields before the first frame, runs
 * four frames and returns the host, which the caller must dispose. Several tests then resize the
 * window to tell the components that adapt again from those that keep their first result. Expected
 * sizes are in canvas units, not pixels: a window of 1200 by 1600 gives a canvas 1440 wide and
 * 1920 high.
 */
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Shell.Layout;

namespace Tavik.Game.Tests.Shell;

public sealed class LayoutAdapterTests
{
    /// <summary>
    /// Each slot has a scale of its own, so the scale found on the element shows which slot was
    /// picked.
    /// </summary>
    private static readonly Vector3[] SlotScales =
        [new(0.5f, 0.5f, 1), new(0.6f, 0.6f, 1), new(0.7f, 0.7f, 1), new(0.8f, 0.8f, 1), new(0.9f, 0.9f, 1)];

    /// <summary>Hosts one element carrying <typeparamref name="T"/>, set up by <paramref name="setUp"/>, on a window of the given pixels.</summary>
    private static (HeadlessHost Host, T Adapter) Host<T>(int width, int height, Action<SceneObject, T>? setUp = null)
        where T : Behaviour, new()
    {
        var host = new HeadlessHost(new HostOptions { WindowWidth = width, WindowHeight = height });
        T adapter = null!;
        host.Scenes.RegisterScene("layout", scene =>
        {
            var obj = scene.Create("Element");
            obj.Rect.SetSize(400, 300);
            adapter = obj.AddBehaviour<T>();
            // Runs after the component was added, so a component sees these fields from its first
            // frame on, not while it is being added.
            setUp?.Invoke(obj, adapter);
        });
        host.Scenes.LoadScene("layout");
        host.RunFrames(4);
        return (host, adapter);
    }

    /// <summary>
    /// The slots run from narrow to wide: the aspects are 0.45, about 0.474, 0.5, 0.5625 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(720, 1600, 0)]
    [InlineData(1080, 2280, 1)]
    [InlineData(1080, 2160, 2)]
    [InlineData(1080, 1920, 3)]
    [InlineData(1200, 1600, 4)]
    public void Aspect_bands_pick_the_slot_of_the_screen(int width, int height, int slot)
    {
        var (host, adapter) = Host<ScaleCustom2>(width, height, (_, a) =>
        {
            a.bScale = true;
            a.bChangePosition = true;
            a.scales = SlotScales;
            // The axes use different steps, so swapped coordinates would show: slot 2 lies at (20,
            // 200).
            a.positions = [.. Enumerable.Range(0, 5).Select(i => new Vector3(i * 10, i * 100, 0))];
        });
        using (host)
        {
            Assert.Equal(slot, ScaleCustom2.SlotFor(Runtime.Screen.Aspect));
            Assert.Equal(new Vector2(SlotScales[slot].X), adapter.Rect.LocalScale);
            Assert.Equal(new Vector2(slot * 10, slot * 100), adapter.Rect.AnchoredPosition);
        }
    }

    [Fact]
    public void Aspect_bands_follow_a_resized_window()
    {
        var (host, adapter) = Host<ScaleCustom2>(1080, 1920, (_, a) =>
        {
            a.bScale = true;
            a.scales = SlotScales;
        });
        using (host)
        {
            // Moves from slot 3 to slot 0. The scale is read with no frame in between, so the
            // component has to adapt during the resize itself.
            host.Screen.Resize(720, 1600);
            Assert.Equal(new Vector2(0.5f), adapter.Rect.LocalScale);
        }
    }

    /// <summary>
    /// 0.4 and 0.6 count as equally far from 0.5, so the first entry wins in either order. As
    /// floats 0.4 is nearer by about 0.00000003, so a bare comparison of the distances would pick
    /// index 1 in the third row. An empty array gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.45f, 0.5f, 0.55f }, 0.5f, 1)]
    [InlineData(new[] { 0.4f, 0.6f }, 0.5f, 0)]
    [InlineData(new[] { 0.6f, 0.4f }, 0.5f, 0)]
    [InlineData(new[] { 0.75f }, 0.1f, 0)]
    [InlineData(new[] { 0.45f, 0.5f, 0.5625f }, 0.9f, 2)]
    [InlineData(new float[0], 0.5f, -1)]
    public void Nearest_ratio_wins_and_a_tie_goes_to_the_lower_index(float[] ratios, float ratio, int expected)
    {
        // Both components are built without a host, so the lookup may depend on nothing but the
        // ratio array.
        Assert.Equal(expected, new CustomPositionY { allScreenRatio = ratios }.GetClosestIndex(ratio));
        Assert.Equal(expected, new CustomScale { allScreenRatio = ratios }.GetClosestIndex(ratio));
    }

    [Fact]
    public void Nearest_ratio_adapters_adapt_only_on_their_first_enabling()
    {
        // 1080 by 1920 is 0.5625, the second entry, which gives y = -20 and the scale (0.9, 0.8).
        // The x of 33 is there to show that only y is replaced.
        var (host, position) = Host<CustomPositionY>(1080, 1920, (obj, a) =>
        {
            obj.Rect.AnchoredPosition = new Vector2(33, 0);
            a.allScreenRatio = [0.45f, 0.5625f, 0.75f];
            a.allPositionY = [-10, -20, -30];
            var scale = obj.AddBehaviour<CustomScale>();
            scale.allScreenRatio = a.allScreenRatio;
            scale.allScale = [new(1, 1, 1), new(0.9f, 0.8f, 1), new(0.5f, 0.5f, 1)];
        });
        using (host)
        {
            var rect = position.Rect;
            Assert.Equal(new Vector2(33, -20), rect.AnchoredPosition);
            Assert.Equal(new Vector2(0.9f, 0.8f), rect.LocalScale);

            // The new aspect of 0.75 matches the third entry, so a second adaptation would show as
            // y = -30 and a scale of 0.5. Neither the resize nor switching the object off and on
            // may cause one.
            host.Screen.Resize(1200, 1600);
            position.Owner.SetActive(false);
            host.Step();
            position.Owner.SetActive(true);
            host.Step();
            Assert.Equal(new Vector2(33, -20), rect.AnchoredPosition);
            Assert.Equal(new Vector2(0.9f, 0.8f), rect.LocalScale);
        }
    }

    [Fact]
    public void Preset_layouts_apply_only_indices_that_every_array_holds()
    {
        var (host, layout) = Host<SupportRectLayout>(1080, 1920, (obj, a) =>
        {
            obj.Rect.AnchoredPosition = new Vector2(5, 7);
            a.isChangePosition = a.isChangeSize = a.isChangeScale = true;
            a.positions = [new(100, 200)];
            a.sizes = [new(10, 20)];
            a.scales = [new(2, 2)];
            a.anchorMin = [new(0, 0)];
        });
        using (host)
        {
            var rect = layout.Rect;
            // The arrays hold one entry each, so 1 and -1 are both out of range and must leave the
            // element exactly as it was set up.
            layout.Check(1);
            layout.Check(-1);
            Assert.Equal((new Vector2(5, 7), new Vector2(400, 300), Vector2.One), (rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale));

            // Each of the four arrays gets a second entry, which makes index 1 valid.
            layout.positions = [new(100, 200), new(300, 400)];
            layout.sizes = [new(10, 20), new(30, 40)];
            layout.scales = [new(2, 2), new(0.5f, 0.5f)];
            layout.anchorMin = [new(0, 0), new(0.25f, 0.25f)];
            layout.CheckTheme(1, isDarkMode: true);
            Assert.Equal((new Vector2(300, 400), new Vector2(30, 40), new Vector2(0.5f)), (rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale));
            Assert.Equal(new Vector2(0.25f), rect.AnchorMin);
            // No preset was given for this anchor, so it keeps its centre value.
            Assert.Equal(new Vector2(0.5f), rect.AnchorMax);

            layout.isChangeXOnly = true;
            layout.Check(0);
            // x comes from preset 0, while y stays at the 400 that preset 1 left behind.
            Assert.Equal(new Vector2(100, 400), rect.AnchoredPosition);
        }
    }

    [Fact]
    public void Preset_offsets_move_one_edge_and_keep_the_other()
    {
        var (host, layout) = Host<SupportRectLayout>(1080, 1920, (obj, a) =>
        {
            // Stretching ties the edges to the canvas corners, so the offsets are plain distances:
            // 20 and 30 in from the left and bottom, 40 and 50 in from the right and top.
            obj.Rect.Stretch();
            a.offsetMin = [new(20, 30)];
            a.offsetMax = [new(-40, -50)];
        });
        using (host)
        {
            layout.Check(0);
            var world = layout.Rect.WorldRect;
            var canvas = Runtime.CanvasSize;
            Assert.Equal((20f, 30f), (world.X, world.Y));
            Assert.Equal((canvas.X - 40, canvas.Y - 50), (world.XMax, world.YMax));
        }
    }

    /// <summary>
    /// An element of 900 fits into 1000 and keeps its scale; one of 1250 is scaled by 1000 / 1250 =
    /// 0.8.
    /// </summary>
    [Theory]
    [InlineData(900, 1000, 1)]
    [InlineData(1250, 1000, 0.8f)]
    public void Height_adapter_shrinks_only_when_the_element_needs_more_than_is_available(float rectSize, float available, float scale)
    {
        var (host, adapter) = Host<ScaleWithHeight>(1080, 1920, (obj, a) =>
        {
            var reserved = new SceneObject("Reserved", obj.Parent);
            reserved.Rect.Stretch();
            // Lowers the top edge of a rectangle that fills the canvas: with 1000 available the
            // offset is -920, which leaves 1000 of the 1920 units.
            reserved.Rect.SetOffsetMax(new Vector2(0, available - 1920));
            a.desiredRect = reserved.Rect;
            a.rectSize = rectSize;
        });
        using (host)
        {
            Assert.Equal(available, adapter.Available(), 3);
            Assert.Equal(new Vector2(scale), adapter.Rect.LocalScale);
            // Shrinking also moves the pivot to the top left corner, while an element that fits
            // keeps its centre pivot.
            if (scale < 1)
            {
                Assert.Equal(new Vector2(0, 1), adapter.Rect.Pivot);
            }
            else
            {
                Assert.Equal(new Vector2(0.5f), adapter.Rect.Pivot);
            }
        }
    }

    [Fact]
    public void Width_adapter_scales_by_the_canvas_width_on_every_enabling_and_resize()
    {
        var (host, adapter) = Host<ScaleWithWidth>(1080, 1920);
        using (host)
        {
            // The scale is the canvas width over 900: 1080 gives 1.2, and after the resize 1440
            // gives 1.6.
            Assert.Equal(1080f / 900, adapter.Rect.LocalScale.X, 3);
            host.Screen.Resize(1200, 1600);
            Assert.Equal(1200f / 1600 * 1920 / 900, adapter.Rect.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Width_matched_scale_is_one_on_the_designed_shape_and_follows_other_shapes()
    {
        var (host, adapter) = Host<ScaleCustom_WithScreenWidth>(1080, 1920, (_, a) =>
        {
            a.desiredWidth = 540;
            a.desiredHeight = 960;
        });
        using (host)
        {
            // The designed 540 by 960 comes out doubled to the height of the canvas, with its
            // shape unchanged.
            Assert.Equal((1080f, 1920f), (adapter.desiredWidth, adapter.desiredHeight));
            Assert.Equal(Vector2.One, adapter.Rect.LocalScale);
            host.Screen.Resize(1200, 1600);
            // The canvas is now 1440 wide against a design of 1080, so the scale is about 1.333.
            Assert.Equal(1440f / 1080, adapter.Rect.LocalScale.X, 3);
            // Returning to the first shape must give exactly the first scale, so the factors may
            // not build up from one resize to the next.
            host.Screen.Resize(1080, 1920);
            Assert.Equal(1f, adapter.Rect.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Background_square_covers_the_canvas_whatever_its_shape()
    {
        var (host, adapter) = Host<CheckSizeScreenImage>(1080, 1920);
        using (host)
        {
            // The side of the square is the longer side of the canvas, here its height.
            Assert.Equal(new Vector2(1920), adapter.Rect.Size);
            host.Screen.Resize(1600, 2000);
            var canvas = Runtime.CanvasSize;
            Assert.True(adapter.Rect.Width >= canvas.X && adapter.Rect.Height >= canvas.Y);
        }
    }

    [Fact]
    public void Safe_area_logs_and_leaves_a_full_screen_element_in_place_on_a_desktop()
    {
        var log = new MemoryLogSink();
        // Installed before the host starts, because the handler writes its line while the first
        // frames run.
        GameLog.Use(log);
        var (host, adapter) = Host<SafeAreaHandler>(540, 960, (obj, _) => obj.Rect.Stretch());
        using (host)
        {
            // A stretched element with a size delta of zero still fills its parent, so the handler
            // has left it in place.
            Assert.Equal(new Vector2(0, 0), adapter.Rect.SizeDelta);
            Assert.Equal(Runtime.Screen.SafeArea, adapter.rect);
            Assert.Contains(log.Lines, l => l.StartsWith("SAFE AREA: ", StringComparison.Ordinal));
        }
        // The log is static, so the sink is taken out again for the tests that follow.
        GameLog.Use();
    }

    [Fact]
    public void Anim_support_switches_its_object_off()
    {
        var (host, anim) = Host<AnimSupport>(1080, 1920);
        using (host)
        {
            anim.Deactive();
            // Read without running a frame, so the object has to be off as soon as the call
            // returns.
            Assert.False(anim.Owner.ActiveSelf);
        }
    }
}
