using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Theme;

/// <summary>
/// A scene component whose image groups follow the colour pack: told of every announced pack, and on its
/// first frame it applies the stored one, so that objects created after the announcement match too.
/// </summary>
public sealed class ColorChangeThemeBigComponent : Behaviour
{
    public List<ColorChangeThemeComponent> listComponent = [];

    protected override void Awake() => ColorChangeTheme.onColorThemeChange += UpdateColor;

    protected override void Start()
    {
        var pack = ThemeColor.CurrentPack();
        if (pack >= 0)
        {
            UpdateColor(pack);
        }
    }

    protected override void OnDestroy() => ColorChangeTheme.onColorThemeChange -= UpdateColor;

    public void UpdateColor(int t)
    {
        foreach (var component in listComponent)
        {
            component.UpdateColor(t);
        }
    }
}
