using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// On its first enabling only, sets its element's anchored y to the entry of <see cref="allPositionY"/> whose
/// aspect ratio in <see cref="allScreenRatio"/> is nearest the screen's; the x stays. Does not follow resizes.
/// </summary>
public sealed class CustomPositionY : Behaviour
{
    public float[] allScreenRatio { get; set; } = [];
    public float[] allPositionY { get; set; } = [];
    public bool didCheck { get; set; }

    /// <summary>The index of the ratio nearest <paramref name="ratio"/>; the lower index on a tie; −1 without ratios.</summary>
    public int GetClosestIndex(float ratio) => ScreenRatios.ClosestIndex(allScreenRatio, ratio);

    public void CheckPosition()
    {
        if (didCheck)
        {
            return;
        }
        didCheck = true;
        var i = GetClosestIndex(Runtime.Screen.Aspect);
        if (i >= 0 && i < allPositionY.Length)
        {
            Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, allPositionY[i]);
        }
    }

    protected override void OnEnable() => CheckPosition();
}
