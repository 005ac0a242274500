using Tavik.Engine;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Services;

namespace Tavik.Game.Screens;

/// <summary>The house banner: a strip along the bottom of the game with one short line about the game.</summary>
public sealed class BannerAdStrip : Behaviour
{
    /// <summary>Canvas units the strip takes at the bottom.</summary>
    public const float Height = 110;

    public static readonly string[] LineKeys = HouseAd.BannerLineKeys;

    public static BannerAdStrip? Instance { get => Runtime.Instances.Get<BannerAdStrip>(); private set => Runtime.Instances.Set(value); }

    /// <summary>The visible strip; switched on and off, this object stays.</summary>
    public SceneObject? strip;
    public Text? lineText;

    public int content { get; private set; }

    public bool IsShown => strip?.ActiveSelf ?? false;

    protected override void Awake()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
        Localizer.LanguageChanged += Refresh;
    }

    protected override void OnDestroy() => Localizer.LanguageChanged -= Refresh;

    public void Show(int line)
    {
        content = Math.Clamp(line, 0, LineKeys.Length - 1);
        Refresh();
        strip?.SetActive(true);
    }

    public void Hide() => strip?.SetActive(false);

    private void Refresh()
    {
        if (lineText != null)
        {
            lineText.Content = Localizer.Get(LineKeys[content]);
        }
    }
}
