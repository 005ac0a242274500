/*
 * Checks the arithmetic that turns anchors, pivot, position and scale into world rectangles, and
 * the mapping between window pixels and canvas units. The layout tests read their results right
 * after setting the values, without running a frame, so the rectangles must be current at any
 * time.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { WindowWidth = 1080, WindowHeight = 1920 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first row centres the child on the parent's middle (540, 460), and half its size less
    /// gives (490, 435). The second hangs it from the top left corner (40, 860): moved to (50,
    /// 840), with the pivot on its upper edge, it starts at y 790. In the third the anchors span
    /// the parent, so the size is a difference: 1000 - 20 by 800 - 40.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        // anchors min, max, pivot, position, size → world rect inside a 1000x800 parent at (40, 60)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(490, 435, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new(50, 790, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(50, 80, 980, 760) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 100), new(40, 90, 1000, 100) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void World_rect_follows_anchors_pivot_and_position(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        var parent = new SceneObject("parent", host.Scenes.Active.Root);
        parent.Rect.Anchor(0, 0);
        parent.Rect.AnchoredPosition = new Vector2(40, 60);
        parent.Rect.SizeDelta = new Vector2(1000, 800);
        var child = new SceneObject("child", parent);
        child.Rect.AnchorMin = min;
        child.Rect.AnchorMax = max;
        child.Rect.Pivot = pivot;
        child.Rect.AnchoredPosition = pos;
        child.Rect.SizeDelta = size;
        AssertRect(expected, child.Rect.WorldRect);
    }

    [Fact]
    public void Scale_applies_about_the_pivot_and_to_children()
    {
        var parent = new SceneObject("p", host.Scenes.Active.Root);
        parent.Rect.Anchor(0, 0);
        parent.Rect.SizeDelta = new Vector2(200, 200);
        parent.Rect.AnchoredPosition = new Vector2(100, 100);
        parent.Rect.LocalScale = new Vector2(0.5f, 0.5f);
        var child = new SceneObject("c", parent);
        // The child fills the parent's unscaled 200 by 200 and is halved along with it, so both
        // end up as the same 100 by 100 square.
        child.Rect.Stretch();
        AssertRect(new RectF(100, 100, 100, 100), parent.Rect.WorldRect);
        AssertRect(new RectF(100, 100, 100, 100), child.Rect.WorldRect);

        // Setting a world position has to undo the parent's scale: 200 units from the parent's
        // corner on the canvas are 400 in its own units.
        child.Rect.WorldPosition = new Vector2(300, 300);
        Assert.Equal(300, child.Rect.WorldPosition.X, 2);
        Assert.Equal(300, child.Rect.WorldPosition.Y, 2);
    }

    /// <summary>
    /// A 1600 by 900 window has scale 900 / 1920 = 0.46875; the width stops at 1536 units or 720
    /// pixels, leaving (1600 - 720) / 2 = 440 at each side. At 400 by 1200 the width decides the
    /// scale instead: 1920 * 0.5417 is 1040 pixels, leaving 80 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 0.5f, 0, 0)]
    [InlineData(1600, 900, 1536, 0.46875f, 440, 0)]
    [InlineData(400, 1200, 738.46f, 0.5417f, 0, 80)]
    public void The_canvas_is_1920_high_and_letterboxed_beyond_its_shapes(int w, int h, float canvasWidth, float scale, float offsetX, float offsetY)
    {
        var m = CanvasMapping.ForWindow(w, h);
        Assert.Equal(1920, m.CanvasHeight);
        Assert.Equal(canvasWidth, m.CanvasWidth, 1);
        Assert.Equal(scale, m.Scale, 3);
        Assert.Equal(offsetX, m.OffsetX, 0);
        Assert.Equal(offsetY, m.OffsetY, 0);
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, m.ToCanvas(m.ToScreen(p)).X, 2);
        Assert.Equal(p.Y, m.ToCanvas(m.ToScreen(p)).Y, 2);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
