using System.Numerics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>
/// The in-game screen's share of the tutorial overlay: one band above the rows and one below them, so that the
/// buttons are dimmed while the rows keep the board's own overlay, and a lifted row is not dimmed twice.
/// </summary>
public sealed class TutOverlayBands : Behaviour
{
    public RectTransform? rows;
    public RectTransform? top;
    public RectTransform? bottom;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (rows == null || top == null || bottom == null)
        {
            return;
        }
        var area = Rect.WorldRect;
        var board = rows.WorldRect;
        Band(top, area, MathF.Max(area.Y, board.YMax), area.YMax);
        Band(bottom, area, area.Y, MathF.Min(area.YMax, board.Y));
    }

    private static void Band(RectTransform band, Engine.Graphics.RectF area, float from, float to)
    {
        band.AnchorMin = band.AnchorMax = band.Pivot = new Vector2(0.5f, 0.5f);
        band.SizeDelta = new Vector2(area.Width, MathF.Max(0, to - from));
        band.WorldPosition = new Vector2(area.X + area.Width / 2, (from + to) / 2);
    }
}
