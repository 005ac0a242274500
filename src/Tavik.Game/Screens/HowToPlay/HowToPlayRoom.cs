using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Layout;

namespace Tavik.Game.Screens;

/// <summary>
/// Gives the sentences under the example rows, and the keyboard sentence under them, the height larger text needs:
/// each place grows by the text size's share of a sentence's place, and the picture and the card follow. The card
/// grows only into the height its window leaves free, so it never has to shrink (its texts with it) for it.
/// </summary>
public sealed class HowToPlayRoom : Behaviour
{
    public RectTransform? card;
    public RectTransform? picture;
    public RectTransform? keys;
    public List<RectTransform> lines { get; } = [];
    /// <summary>The design pitch of the example rows, a tile's side and a sentence's place, in canvas units.</summary>
    public float band;
    public float tile;
    public float lineHeight;

    private float keysY = float.NaN;
    private float keysHeight;
    private float cardBase;
    private float cardSet = -1;
    private float grown;

    protected override void LateUpdate()
    {
        if (card == null || picture == null || keys == null)
        {
            return;
        }
        if (float.IsNaN(keysY))
        {
            keysY = keys.AnchoredPosition.Y;
            keysHeight = keys.SizeDelta.Y;
        }
        // The screen sets the card's height as it opens (it depends on which button it shows).
        if (card.SizeDelta.Y != cardSet)
        {
            cardBase = card.SizeDelta.Y;
            grown = 0;
        }
        var wanted = lineHeight * ((Runtime.HasHost ? Runtime.TextScale : 1) - 1);
        var places = lines.Count + 1;
        var spare = (card.Owner.GetBehaviour<FitPopUp>()?.SpareHeight() ?? float.MaxValue) + grown * places;
        var grow = Math.Clamp(spare / places, 0, wanted);
        picture.SizeDelta = picture.SizeDelta with { Y = lines.Count * (band + grow) };
        for (var i = 0; i < lines.Count; i++)
        {
            lines[i].SizeDelta = lines[i].SizeDelta with { Y = lineHeight + grow };
            lines[i].AnchoredPosition = lines[i].AnchoredPosition with { Y = -(i * (band + grow) + tile + 2 + (lineHeight + grow) / 2) };
        }
        keys.AnchoredPosition = keys.AnchoredPosition with { Y = keysY - lines.Count * grow - grow / 2 };
        keys.SizeDelta = keys.SizeDelta with { Y = keysHeight + grow };
        cardSet = cardBase + places * grow;
        card.SizeDelta = card.SizeDelta with { Y = cardSet };
        grown = grow;
    }
}
