using System.Numerics;
using Tavik.Engine;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Picks one of five scales and positions by the screen's aspect ratio (see <see cref="SlotFor"/>) on the
/// first frame and after every resize.
/// </summary>
public sealed class ScaleCustom2 : ScreenAdapter
{
    public bool bChangePosition { get; set; }
    public bool bScale { get; set; }
    /// <summary>One anchored position per slot; z is kept for the scene's values and not used.</summary>
    public Vector3[] positions { get; set; } = new Vector3[5];
    /// <summary>One local scale per slot; z is not used.</summary>
    public Vector3[] scales { get; set; } = [Vector3.One, Vector3.One, Vector3.One, Vector3.One, Vector3.One];

    /// <summary>
    /// The slot of an aspect ratio (width ÷ height): up to 0.45 → 0, up to 9:19 → 1, up to 9:18 → 2,
    /// up to 9:16 → 3, wider → 4.
    /// </summary>
    public static int SlotFor(float ratio) => ratio switch
    {
        <= 0.45f => 0,
        <= 0.47368422f => 1,
        <= 0.5f => 2,
        <= 0.5625f => 3,
        _ => 4,
    };

    protected override void Start() => Apply();

    protected override void ApplyToScreen()
    {
        var slot = SlotFor(Runtime.Screen.Aspect);
        if (bScale && slot < scales.Length)
        {
            Rect.LocalScale = new Vector2(scales[slot].X, scales[slot].Y);
        }
        if (bChangePosition && slot < positions.Length)
        {
            Rect.AnchoredPosition = new Vector2(positions[slot].X, positions[slot].Y);
        }
    }
}
