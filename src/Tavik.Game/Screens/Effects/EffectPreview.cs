/*
 * Maps a name to a call on the live effect objects, placed around the canvas centre. The result is
 * false for an unknown name or when the object it needs does not exist; true means only that the
 * effect was requested.
 */
using System.Numerics;
using Tavik.Engine;

namespace Tavik.Game.Screens;

/// <summary>Plays an effect by name in the middle of the board, so a developer can look at it; pays nothing.</summary>
public static class EffectPreview
{
    /// <summary>
    /// Kept in step with the cases of Play by hand: a name added only here returns false.
    /// </summary>
    public static readonly string[] Names = ["coins", "confetti", "burst", "marker", "text", "pumpkins"];

    public static bool Play(string name)
    {
        var centre = Runtime.CanvasSize / 2;
        var effects = EffectManager.Instance;
        switch (name)
        {
            case "coins" when CoinAddEffectUI.Instance is { } coins:
                // Without a coin label the coins fly to the middle of the top edge.
                var des = LabelCoin.Instance?.coinIconTrans?.WorldPosition ?? new Vector2(centre.X, Runtime.CanvasSize.Y);
                coins.Show(centre, des, null);
                return true;
            case "confetti" when effects != null:
                effects.ShowConfetti();
                return true;
            case "burst" when effects != null:
                effects.TurnOnExplore(centre);
                return true;
            case "marker" when effects != null:
                effects.ShowDeleteHint(centre + new Vector2(-300, -500), centre + new Vector2(250, -650), 1, 1);
                return true;
            case "text" when effects != null:
                effects.ShowAddTextEffect(centre, "+50");
                return true;
            case "pumpkins" when effects != null:
                for (var i = 0; i < 3; i++)
                {
                    // Heights relative to the centre are 300, 133 and -34.
                    effects.TurnOnHalloweenEffect(null, centre + new Vector2(0, 300 - i * 167));
                }
                return true;
            default:
                return false;
        }
    }
}
