using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>The pop-up naming a submitted word that is not in the dictionary; its card follows the mode and the colour theme.</summary>
public sealed class CheckWordWrongUI : Panel
{
    public static CheckWordWrongUI? Instance { get => Runtime.Instances.Get<CheckWordWrongUI>(); private set => Runtime.Instances.Set(value); }

    public Text? messageText;
    public Image? panelImg;
    public Sprite? dayModeBG;
    public Sprite? dayModeBGNewColor;
    public Sprite? darkModeBG;
    public Sprite? darkModeBGNewColor;

    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() =>
        {
            if (Instance == this)
            {
                Instance = null;
            }
        });
    }

    /// <summary>Opens the pop-up with <paramref name="word"/>, a space and the localised "Play/CheckFailed".</summary>
    public void Setup(string word)
    {
        if (messageText != null)
        {
            messageText.Content = word + " " + Localizer.Get("Play/CheckFailed");
        }
        Update_DarkMode(PrefInfo.isDarkMode());
        Active();
    }

    /// <summary>The card of the mode; themes 1 and 3 (the second colour pack) have their own.</summary>
    public void Update_DarkMode(bool isDarkMode)
    {
        var secondPack = PlayerPrefs.Get(PrefKeys.ThemeColor) is 1 or 3;
        if (panelImg != null)
        {
            panelImg.Sprite = isDarkMode
                ? secondPack ? darkModeBGNewColor : darkModeBG
                : secondPack ? dayModeBGNewColor : dayModeBG;
        }
        if (messageText != null)
        {
            messageText.Color = isDarkMode ? Color.White : Color.Black;
        }
    }

    public void Button_Close()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Close();
    }
}
