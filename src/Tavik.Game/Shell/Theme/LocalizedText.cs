using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Theme;

/// <summary>A text widget bound to a text key: shows the entry of the current language and follows every language switch.</summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";

    protected override void Awake()
    {
        Localizer.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Localizer.LanguageChanged -= Refresh;

    /// <summary>Shows the entry of <see cref="key"/> in the current language.</summary>
    public void Refresh()
    {
        if (key.Length > 0 && Owner.GetBehaviour<Text>() is { } text)
        {
            text.Content = Localizer.Get(key);
        }
    }
}
