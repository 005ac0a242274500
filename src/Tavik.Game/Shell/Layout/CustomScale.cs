using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// On its first enabling only, sets its element's local scale to the entry of <see cref="allScale"/> whose
/// aspect ratio in <see cref="allScreenRatio"/> is nearest the screen's. Does not follow resizes.
/// </summary>
public sealed class CustomScale : Behaviour
{
    public float[] allScreenRatio { get; set; } = [];
    /// <summary>One scale per ratio; z is not used.</summary>
    public Vector3[] allScale { get; set; } = [];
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
        if (i >= 0 && i < allScale.Length)
        {
            Rect.LocalScale = new Vector2(allScale[i].X, allScale[i].Y);
        }
    }

    protected override void OnEnable() => CheckPosition();
}
