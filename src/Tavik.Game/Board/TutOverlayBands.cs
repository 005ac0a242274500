using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>
/// The in-game screen's share of the tutorial overlay: bands above, below and beside the rows' view, so that the
/// buttons are dimmed while the rows keep the board's own overlay, and a lifted row is not dimmed twice.
/// </summary>
public sealed class TutOverlayBands : Behaviour
{
    /// <summary>The area the board's own overlay dims: the rows' view.</summary>
    public RectTransform? rows;
    public RectTransform? top;
    public RectTransform? bottom;
    public RectTransform? left;
    public RectTransform? right;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (rows == null || top == null || bottom == null || left == null || right == null)
        {
            return;
        }
        var area = Rect.WorldRect;
        var board = SnapOut(rows.WorldRect).Intersect(area);
        var above = MathF.Max(area.Y, board.YMax);
        var below = MathF.Min(area.YMax, board.Y);
        Band(top, RectF.FromMinMax(new Vector2(area.X, above), area.Max));
        Band(bottom, RectF.FromMinMax(area.Min, new Vector2(area.XMax, below)));
        Band(left, RectF.FromMinMax(new Vector2(area.X, below), new Vector2(MathF.Max(area.X, board.X), above)));
        Band(right, RectF.FromMinMax(new Vector2(MathF.Min(area.XMax, board.XMax), below), new Vector2(area.XMax, above)));
    }

    /// <summary>
    /// <paramref name="view"/> grown to whole device pixels, as the view's clip is: the bands then meet the view's own
    /// overlay on a pixel edge, with neither a lighter seam between them nor a darker line where both cover it.
    /// </summary>
    private static RectF SnapOut(RectF view)
    {
        if (!Runtime.HasHost)
        {
            return view;
        }
        var mapping = Runtime.Screen.Mapping;
        var px = mapping.ToScreen(view);
        var snapped = RectF.FromMinMax(new Vector2(MathF.Floor(px.X), MathF.Floor(px.Y)), new Vector2(MathF.Ceiling(px.XMax), MathF.Ceiling(px.YMax)));
        var a = mapping.ToCanvas(snapped.Min);
        var b = mapping.ToCanvas(snapped.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static void Band(RectTransform band, RectF world)
    {
        band.AnchorMin = band.AnchorMax = band.Pivot = new Vector2(0.5f, 0.5f);
        band.SizeDelta = new Vector2(MathF.Max(0, world.Width), MathF.Max(0, world.Height));
        band.WorldPosition = world.Center;
    }
}
