using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Theme;

/// <summary>
/// A text that reads another entry in the new-colour theme, where the colours it names differ. It keeps
/// following language switches with the entry it chose.
/// </summary>
public sealed class LocalizationText_Edit : Behaviour
{
    public string normalID = "";
    public string newColorID = "";

    private string? chosen;

    protected override void Start()
    {
        chosen = ThemeColor.CurrentPack() switch
        {
            0 => normalID,
            1 => newColorID,
            _ => null,
        };
        if (chosen == null)
        {
            return;
        }
        if (Owner.GetBehaviour<LocalizedText>() is { } bound)
        {
            bound.key = chosen;
            bound.Refresh();
            return;
        }
        Localizer.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Localizer.LanguageChanged -= Refresh;

    private void Refresh()
    {
        if (chosen != null && Owner.GetBehaviour<Text>() is { } text)
        {
            text.Content = Localizer.Get(chosen);
        }
    }
}
