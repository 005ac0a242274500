using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Theme;

/// <summary>Runs a scene-given action with the colour pack: on its first frame with the stored one, then on every announced pack.</summary>
public sealed class ThemeFollower : Behaviour
{
    public Action<int>? apply;

    protected override void Awake() => ColorChangeTheme.onColorThemeChange += Apply;

    protected override void Start()
    {
        var pack = ThemeColor.CurrentPack();
        if (pack >= 0)
        {
            Apply(pack);
        }
    }

    protected override void OnDestroy() => ColorChangeTheme.onColorThemeChange -= Apply;

    private void Apply(int pack)
    {
        if (pack is 0 or 1)
        {
            apply?.Invoke(pack);
        }
    }
}
