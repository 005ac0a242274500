using System.Numerics;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// On its first enabling only, sets its element's local scale to the entry of <see cref="allScale"/> whose
/// aspect ratio in <see cref="ScreenRatioChoice{TValue}.allScreenRatio"/> is nearest the screen's. Does not follow
/// resizes.
/// </summary>
public sealed class CustomScale : ScreenRatioChoice<Vector3>
{
    /// <summary>One scale per ratio; z is not used.</summary>
    public Vector3[] allScale { get; set; } = [];

    protected override IReadOnlyList<Vector3> Values => allScale;

    protected override void Apply(Vector3 value) => Rect.LocalScale = new Vector2(value.X, value.Y);
}
