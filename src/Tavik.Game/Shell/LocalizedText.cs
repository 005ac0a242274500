using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell;

/// <summary>A text bound to a vocabulary key: shows its entry in the current language and follows every language switch.</summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>The key, such as "Home/Play"; set on the scene object.</summary>
    public string key = "";

    public Text? text;

    /// <summary>Shows the entry in capitals, in the rules of the current language.</summary>
    public bool upperCase;

    /// <summary>Values for the entry's placeholders ({0}, {1}...); none leaves the entry as it is.</summary>
    public object[] arguments = [];

    protected override void Awake()
    {
        text ??= Owner.GetBehaviour<Text>();
        Localizer.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Localizer.LanguageChanged -= Refresh;

    public void Refresh()
    {
        if (text != null && key.Length > 0)
        {
            var entry = Localizer.Get(key);
            if (arguments.Length > 0)
            {
                entry = string.Format(System.Globalization.CultureInfo.InvariantCulture, entry, arguments);
            }
            text.Content = upperCase ? entry.ToUpper(System.Globalization.CultureInfo.GetCultureInfo(Localizer.CurrentLanguage)) : entry;
        }
    }
}
