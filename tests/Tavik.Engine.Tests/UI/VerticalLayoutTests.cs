/*
 * Builds a box of children without a host, calls Rebuild by hand and reads the Y position the
 * layout gave each child, counted as negative numbers down from the top of the box.
 */
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Engine.Tests.UI;

public sealed class VerticalLayoutTests
{
    /// <summary>
    /// Two 100-high children and a gap of 10 take 210. Centred in 500 they start (500 - 210) / 2 =
    /// 145 down, with the second 110 lower at 255. In 150 the room left over is negative, so they
    /// start at the top.
    /// </summary>
    [Theory]
    [InlineData(false, 500, new[] { 0f, -110f })]
    [InlineData(true, 500, new[] { -145f, -255f })]
    [InlineData(true, 150, new[] { 0f, -110f })]
    public void Children_stack_from_the_top_or_sit_in_the_middle_of_the_room_there_is(bool centre, float height, float[] tops)
    {
        var box = new SceneObject("Box");
        box.Rect.SizeDelta = new(300, height);
        var layout = box.AddBehaviour(new VerticalLayout { Spacing = 10, CenterContent = centre });
        foreach (var name in new[] { "A", "B" })
        {
            new SceneObject(name, box).Rect.SizeDelta = new(100, 100);
        }
        layout.Rebuild();
        Assert.Equal(tops, box.Children.Select(c => c.Rect.AnchoredPosition.Y));
    }

    [Fact]
    public void A_child_that_ignores_the_layout_keeps_its_place_and_takes_no_room()
    {
        var box = new SceneObject("Box");
        box.Rect.SizeDelta = new(300, 500);
        var layout = box.AddBehaviour(new VerticalLayout { Spacing = 10, CenterContent = true });
        new SceneObject("A", box).Rect.SizeDelta = new(100, 100);
        var overlay = new SceneObject("Overlay", box);
        overlay.Rect.SizeDelta = new(2000, 2000);
        overlay.Rect.AnchoredPosition = new(7, 9);
        overlay.AddBehaviour<LayoutElement>();
        new SceneObject("B", box).Rect.SizeDelta = new(100, 100);
        layout.Rebuild();
        // The order is A, Overlay, B: B follows A by 110, as if nothing lay between them.
        Assert.Equal(new[] { -145f, 9f, -255f }, box.Children.Select(c => c.Rect.AnchoredPosition.Y));
        Assert.Equal(7f, overlay.Rect.AnchoredPosition.X);
    }
}
