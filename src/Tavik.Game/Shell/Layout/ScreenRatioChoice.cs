using Tavik.Engine;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// On its first enabling only, applies the entry of the derived type's values whose aspect ratio in
/// <see cref="allScreenRatio"/> is nearest the screen's; an index past the values changes nothing. Does not
/// follow resizes.
/// </summary>
public abstract class ScreenRatioChoice<TValue> : Behaviour
{
    public float[] allScreenRatio { get; set; } = [];
    public bool didCheck { get; set; }

    /// <summary>One value per ratio, in the order of <see cref="allScreenRatio"/>.</summary>
    protected abstract IReadOnlyList<TValue> Values { get; }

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
        var values = Values;
        if (i >= 0 && i < values.Count)
        {
            Apply(values[i]);
        }
    }

    /// <summary>Puts the chosen value on the element.</summary>
    protected abstract void Apply(TValue value);

    protected override void OnEnable() => CheckPosition();
}
