using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Makes room on a card for larger text: each part in <see cref="growing"/> grows in height with the text size,
/// the card's other parts below it move down by as much (parts side by side on one line move it once, by the
/// tallest growth), and the card grows by the sum, so a larger caption wraps onto more lines instead of shrinking
/// back or covering its neighbours. The card grows only into the height its window leaves free, so it never has to
/// shrink (and take its texts down with it) to stay in the window. Parts are the card's
/// direct children with a fixed vertical anchor; what else sets their places keeps working, as only the
/// difference is applied.
/// </summary>
public sealed class TextRoom : Engine.Scenes.Behaviour
{
    public List<RectTransform> growing { get; } = [];

    /// <summary>Each part's top, down from the card's top edge, as laid out at the standard size.</summary>
    private Dictionary<RectTransform, float>? tops;
    private readonly Dictionary<RectTransform, (float Shift, float Extra)> applied = [];
    private float cardExtra;
    private float scale = 1;
    private Vector2 canvas;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var wanted = Runtime.HasHost ? Runtime.TextScale : 1;
        var window = Runtime.HasHost ? Runtime.CanvasSize : default;
        if (wanted == scale && (scale == 1 || window == canvas))
        {
            return;
        }
        scale = wanted;
        canvas = window;
        var height = Rect.SizeDelta.Y - cardExtra;
        tops ??= Owner.Children.Select(c => c.Rect).Where(r => r.AnchorMin.Y == r.AnchorMax.Y)
            .ToDictionary(r => r, r => (1 - r.AnchorMin.Y) * height - r.AnchoredPosition.Y - (1 - r.Pivot.Y) * r.SizeDelta.Y);
        var extra = growing.Where(tops.ContainsKey).ToDictionary(g => g, g => (g.SizeDelta.Y - applied.GetValueOrDefault(g).Extra) * (scale - 1));
        // One growth per line of parts: the tallest of those sharing a top.
        var lines = extra.GroupBy(e => MathF.Round(tops[e.Key])).Select(l => (Top: l.Key, Extra: l.Max(e => e.Value))).ToList();
        var wished = lines.Sum(l => l.Extra);
        var spare = Owner.GetBehaviour<FitPopUp>() is { } fit ? MathF.Max(0, fit.SpareHeight() + cardExtra) : wished;
        if (wished > spare)
        {
            var share = spare / wished;
            lines = [.. lines.Select(l => l with { Extra = l.Extra * share })];
            foreach (var part in extra.Keys.ToList())
            {
                extra[part] *= share;
            }
        }
        var total = lines.Sum(l => l.Extra);
        Rect.SizeDelta = Rect.SizeDelta with { Y = height + total };
        foreach (var (part, top) in tops)
        {
            var shift = lines.Where(l => l.Top < MathF.Round(top)).Sum(l => l.Extra);
            var grow = extra.GetValueOrDefault(part);
            var before = applied.GetValueOrDefault(part);
            part.SizeDelta = part.SizeDelta with { Y = part.SizeDelta.Y + grow - before.Extra };
            part.AnchoredPosition = part.AnchoredPosition with
            {
                Y = part.AnchoredPosition.Y + (1 - part.AnchorMin.Y) * (total - cardExtra) - (shift - before.Shift) - (1 - part.Pivot.Y) * (grow - before.Extra),
            };
            applied[part] = (shift, grow);
        }
        cardExtra = total;
    }
}
