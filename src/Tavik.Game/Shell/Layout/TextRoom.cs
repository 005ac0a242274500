using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Makes room on a card for larger text: each part in <see cref="growing"/> grows in height with the text size,
/// the card's other parts below it move down by as much, and the card grows by the sum, so a larger caption
/// wraps onto more lines instead of shrinking back or covering its neighbours. The card's own fitting then keeps
/// it in the window. Parts are the card's direct children with a fixed vertical anchor.
/// </summary>
public sealed class TextRoom : Engine.Scenes.Behaviour
{
    public List<RectTransform> growing { get; } = [];

    private readonly Dictionary<RectTransform, (Vector2 Position, Vector2 Size)> original = [];
    private Vector2 cardSize;
    private float applied = 1;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var scale = Runtime.HasHost ? Runtime.TextScale : 1;
        if (scale == applied)
        {
            return;
        }
        if (original.Count == 0)
        {
            cardSize = Rect.SizeDelta;
            foreach (var child in Owner.Children.Where(c => c.Rect.AnchorMin.Y == c.Rect.AnchorMax.Y))
            {
                original[child.Rect] = (child.Rect.AnchoredPosition, child.Rect.SizeDelta);
            }
        }
        applied = scale;
        // Tops measured down from the card's top edge, as laid out at the standard size.
        float Top(RectTransform r, float cardHeight, Vector2 position, float height) =>
            (1 - r.AnchorMin.Y) * cardHeight - position.Y - (1 - r.Pivot.Y) * height;
        var extra = growing.Where(original.ContainsKey).ToDictionary(g => g, g => original[g].Size.Y * (scale - 1));
        var tops = original.ToDictionary(e => e.Key, e => Top(e.Key, cardSize.Y, e.Value.Position, e.Value.Size.Y));
        var height = cardSize.Y + extra.Values.Sum();
        Rect.SizeDelta = cardSize with { Y = height };
        foreach (var (part, (position, size)) in original)
        {
            var top = tops[part] + extra.Where(g => tops[g.Key] < tops[part]).Sum(g => g.Value);
            var partHeight = size.Y + extra.GetValueOrDefault(part);
            part.SizeDelta = size with { Y = partHeight };
            part.AnchoredPosition = position with { Y = (1 - part.AnchorMin.Y) * height - top - (1 - part.Pivot.Y) * partHeight };
        }
    }
}
