using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Sound;
using Tavik.Game.Shell.Theme;

namespace Tavik.Game.Screens;

/// <summary>One language of the language pop-up: its background, its flag and its code.</summary>
public sealed class ButtonLanguage : Behaviour
{
    public Image? buttonImage;
    public Image? flagImage;
    public string languageCode = "en";
    /// <summary>The tick shown beside the selected language; may be absent.</summary>
    public SceneObject? tick;

    public void OnClick()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        LanguageUI.Instance?.SelectLanguage(languageCode);
    }

    /// <summary>The selected background of the active colour pack; an unknown theme keeps the background.</summary>
    public void OnSelected()
    {
        tick?.SetActive(true);
        try
        {
            var ui = LanguageUI.Instance ?? throw new InvalidOperationException("no language pop-up");
            var sprite = ThemeColor.CurrentPack() switch
            {
                1 => ui.selectedSpriteNewColor,
                0 => ui.selectedSprite,
                _ => buttonImage!.Sprite,
            };
            buttonImage!.Sprite = sprite;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            GameLog.Log("LANGUAGE BUTTON: " + e.Message);
        }
    }

    public void OnDeselected()
    {
        tick?.SetActive(false);
        try
        {
            var ui = LanguageUI.Instance ?? throw new InvalidOperationException("no language pop-up");
            buttonImage!.Sprite = ui.notSelectedSprite;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            GameLog.Log("LANGUAGE BUTTON: " + e.Message);
        }
    }
}
