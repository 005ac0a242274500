using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.State;

namespace Tavik.Game.Shell.Theme;

/// <summary>
/// Tints a screen's graphics for light or dark mode: follows every applied dark mode and re-reads the stored
/// one when shown, so a screen that was hidden during a switch opens in the right colours.
/// </summary>
public sealed class ModeColors : Behaviour
{
    private readonly List<(Graphic Graphic, Color Light, Color Dark)> entries = [];

    public bool IsDark { get; private set; }

    /// <summary>Adds <paramref name="graphic"/> with its colour in each mode.</summary>
    public ModeColors Add(Graphic graphic, Color light, Color dark)
    {
        entries.Add((graphic, light, dark));
        graphic.Color = IsDark ? dark : light;
        return this;
    }

    protected override void Awake() => Controller.onDarkModeChange += Apply;

    protected override void OnEnable() => Apply(PrefInfo.isDarkMode());

    protected override void OnDestroy() => Controller.onDarkModeChange -= Apply;

    public void Apply(bool isDarkMode)
    {
        IsDark = isDarkMode;
        foreach (var (graphic, light, dark) in entries)
        {
            graphic.Color = isDarkMode ? dark : light;
        }
    }
}
