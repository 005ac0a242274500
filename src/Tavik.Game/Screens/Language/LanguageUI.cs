using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The language pop-up. A change is stored under "LCLanguage", switches the texts and is announced through
/// <see cref="onLanguageChanged"/>; the waiting overlay then stays for half a second of game time, during
/// which further language taps are ignored.
/// </summary>
public sealed class LanguageUI : Panel
{

    /// <summary>Seconds of the pause after a language change.</summary>
    public const float ChangePauseSeconds = 0.5f;

    public static LanguageUI? Instance { get => Runtime.Instances.Get<LanguageUI>(); private set => Runtime.Instances.Set(value); }

    /// <summary>Raised after the language changed (and once when the pop-up is set up); subscribers re-read their texts.</summary>
    public static event Action? onLanguageChanged
    {
        add => GameLanguage.onChanged += value;
        remove => GameLanguage.onChanged -= value;
    }

    public Sprite? selectedSprite;
    public Sprite? notSelectedSprite;
    public Sprite? selectedSpriteNewColor;
    public List<ButtonLanguage> listButtonLanguage = [];
    /// <summary>The flag shown on the settings screen; may be absent.</summary>
    public Image? settingFlagLanguageImage;
    /// <summary>Seconds left of the language-change pause.</summary>
    public float timerClick;

    public override bool ClosesOnEscape => true;

    /// <summary>The stored language code, "en" by default.</summary>
    public static string GetCurrentLanguege() => GameLanguage.Current;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() =>
        {
            Instance = null;
            GameLanguage.Forget();
        });
        if (PlayerPrefs.Get(PrefKeys.FirstLang) == 0)
        {
            PlayerPrefs.Set(PrefKeys.Language, "en");
            PlayerPrefs.Set(PrefKeys.FirstLang, 1);
        }
        Localizer.SetLanguage(GetCurrentLanguege());
        OnLanguageChanged();
    }

    public override void Active()
    {
        base.Active();
        Owner.SetAsLastSibling();
    }

    public void OnLanguageChanged()
    {
        GameLanguage.RaiseChanged();
        var current = GetCurrentLanguege();
        foreach (var button in listButtonLanguage)
        {
            if (button.languageCode == current)
            {
                button.OnSelected();
            }
            else
            {
                button.OnDeselected();
            }
        }
        if (settingFlagLanguageImage != null)
        {
            settingFlagLanguageImage.Sprite = GetCurrentLanguageIcon();
        }
    }

    /// <summary>The flag of the first button of the current language; null when none matches.</summary>
    public Sprite? GetCurrentLanguageIcon()
    {
        var current = GetCurrentLanguege();
        return listButtonLanguage.FirstOrDefault(b => b.languageCode == current)?.flagImage?.Sprite;
    }

    /// <summary>Switches to <paramref name="languageCode"/> unless it is current or a change is still settling.</summary>
    public void SelectLanguage(string languageCode)
    {
        if (timerClick > 0 || languageCode == GetCurrentLanguege())
        {
            return;
        }
        LoadingUI.Instance?.ShowOnTop();
        timerClick = ChangePauseSeconds;
        PlayerPrefs.Set(PrefKeys.Language, languageCode);
        Localizer.SetLanguage(languageCode);
        OnLanguageChanged();
    }

    /// <summary>Closing ends a pause that is still running, so the overlay never outlives the pop-up.</summary>
    public override void Deactive()
    {
        if (timerClick > 0)
        {
            timerClick = 0;
            LoadingUI.Instance?.Deactive();
        }
        base.Deactive();
    }

    public void Button_Close()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Deactive();
    }

    protected override void Update()
    {
        if (timerClick <= 0)
        {
            return;
        }
        timerClick -= Runtime.Clock.DeltaTime;
        if (timerClick <= 0)
        {
            LoadingUI.Instance?.Deactive();
        }
    }
}
