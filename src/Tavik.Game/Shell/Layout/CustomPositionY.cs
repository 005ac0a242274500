using System.Numerics;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// On its first enabling only, sets its element's anchored y to the entry of <see cref="allPositionY"/> whose
/// aspect ratio in <see cref="ScreenRatioChoice{TValue}.allScreenRatio"/> is nearest the screen's; the x stays.
/// Does not follow resizes.
/// </summary>
public sealed class CustomPositionY : ScreenRatioChoice<float>
{
    public float[] allPositionY { get; set; } = [];

    protected override IReadOnlyList<float> Values => allPositionY;

    protected override void Apply(float value) => Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, value);
}
