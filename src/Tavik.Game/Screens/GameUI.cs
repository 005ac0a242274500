using System.Globalization;
using System.Text;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The in-game screen: the submit button, the key faces, the dark-mode toggle, and the physical keyboard,
/// whose letters, Backspace and Enter go the same way as taps on the on-screen keys.
/// </summary>
public sealed class GameUI : Behaviour
{
    public static GameUI? Instance { get; private set; }

    public SceneObject[] keyboardObj = [];
    public Sprite? normalBtnSprite_DayMode;
    public Sprite? incorrectBtnSprite_DayMode;
    public Sprite? correctHalftBtnSprite_DayMode;
    public Sprite? correctBtnSprite_DayMode;
    public Sprite? normalBtnSprite_DarkMode;
    public Sprite? incorrectBtnSprite_DarkMode;
    public Sprite? correctHalftBtnSprite_DarkMode;
    public Sprite? correctBtnSprite_DarkMode;
    public Button? submitButton;
    /// <summary>Where the grey-letter hint's markers take off.</summary>
    public RectTransform? boosterDeleteHintIcon;
    /// <summary>Short messages over the board, such as a refused word.</summary>
    public Text? messageText;
    /// <summary>Texts that follow the mode: dark in light mode, light in dark mode.</summary>
    public List<Text> modeTexts = [];
    public float timerDoNothing;

    /// <summary>The submit events were logged in this run.</summary>
    public bool didLogSubmit;

    private float messageSeconds;

    protected override void Awake()
    {
        ClaimInstance(Instance, i => Instance = i);
    }

    /// <summary>Shows the screen's keyboard objects and the active keyboard.</summary>
    public void Active()
    {
        foreach (var obj in keyboardObj)
        {
            obj.SetActive(true);
        }
        KeyBoard.Instance?.Owner.SetActive(true);
        Owner.SetActive(true);
    }

    /// <summary>Hides the keyboard objects and the active keyboard; the screen itself stays.</summary>
    public void Deactive()
    {
        foreach (var obj in keyboardObj)
        {
            obj.SetActive(false);
        }
        KeyBoard.Instance?.Owner.SetActive(false);
    }

    public void PlayerDoInteract() => timerDoNothing = 0;

    /// <summary>Opens the settings pop-up.</summary>
    public void Button_Setting()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (PlayerPrefs.GetInt("InterSetting", 0) == 1)
        {
            Tavik_WordController.Instance?.services?.ShowInterstitialAd();
            AnalyticsManager.Instance?.LogEvent("INTER_SETTING");
        }
        SettingUI.Instance?.Active();
    }

    public void Button_Submit()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Tavik_WordController.Instance?.OnWordSubmit();
        if (!didLogSubmit)
        {
            AnalyticsManager.Instance?.LogEvent("SUBMIT_" + Controller.remoteNewTut.ToString(CultureInfo.InvariantCulture));
            AnalyticsManager.Instance?.LogEvent("SUBMIT");
            didLogSubmit = true;
        }
    }

    /// <summary>Opens the statistics screen, after an interstitial when "InterStat" is 1.</summary>
    public void Button_Statistic()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (PlayerPrefs.GetInt("InterStat", 0) == 1)
        {
            Tavik_WordController.Instance?.services?.ShowInterstitialAd();
            AnalyticsManager.Instance?.LogEvent("INTER_STATIS");
        }
        AnalyticsManager.Instance?.LogEvent("CLICK_STATIS");
        StatisticUI.Instance?.Active();
    }

    /// <summary>Switches dark mode and remembers that the player chose it.</summary>
    public void Button_DarkMode()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        var dark = !(Tavik_WordController.Instance?.isDarkMode ?? false);
        if (Controller.Instance is { } controller)
        {
            controller.SetDarkMode(dark);
        }
        else
        {
            PrefInfo.SetDarkMode(dark);
            Tavik_WordController.Instance?.FetchDarkMode();
        }
        PlayerPrefs.SetInt("DidPlayerChangeDarkMode", 1);
    }

    public void Update_DarkMode(bool isDarkMode)
    {
        foreach (var text in modeTexts)
        {
            text.Color = isDarkMode ? Color.Hex("#F2F2F4") : Color.Hex("#1A1A1B");
        }
    }

    /// <summary>Shows <paramref name="message"/> over the board for <paramref name="seconds"/>.</summary>
    public void ShowMessage(string message, float seconds)
    {
        if (messageText == null)
        {
            return;
        }
        messageText.Content = message;
        messageText.Owner.SetActive(true);
        messageSeconds = seconds;
    }

    protected override void Update()
    {
        timerDoNothing += Runtime.Clock.DeltaTime;
        if (messageSeconds > 0)
        {
            messageSeconds -= Runtime.Clock.DeltaTime;
            if (messageSeconds <= 0)
            {
                messageText?.Owner.SetActive(false);
            }
            else
            {
                // A window that sleeps while nothing moves still takes the message down on time.
                Runtime.Demand.At(Runtime.Clock.Time + messageSeconds);
            }
        }
        ReadPhysicalKeyboard(Runtime.Input);
    }

    private void ReadPhysicalKeyboard(InputState input)
    {
        if (Controller.isTest)
        {
            SwitchModeByDigit(input);
        }
        var keyboard = KeyBoard.Instance;
        // A screen over the board (home, a pop-up) takes the keys away from it.
        if (keyboard == null || !keyboard.Owner.ActiveInHierarchy || PanelManager.Instance is { IsAnyShown: true })
        {
            return;
        }
        // In arrival order, each press once: quick taps that share a frame all count.
        foreach (var press in input.Presses)
        {
            switch (press.Key)
            {
                case null:
                    var letter = FoldToLetter(press.Character);
                    if (letter != '\0' && keyboard.buttonsDictionary.TryGetValue(letter, out var key))
                    {
                        key.OnClick();
                    }
                    break;
                case Key.Backspace:
                    keyboard.deleteButton?.OnClick();
                    break;
                case Key.Enter when submitButton is { Interactable: true }:
                    Button_Submit();
                    break;
                case Key.F2:
                    Button_Setting();
                    return;
                case Key.F3:
                    Button_Statistic();
                    return;
                case Key.F4:
                    Button_DarkMode();
                    break;
            }
        }
    }

    /// <summary>Developer switch until the settings screen offers the lengths: a digit 4 to 8 plays that word length.</summary>
    private static void SwitchModeByDigit(InputState input)
    {
        foreach (var typed in input.TypedCharacters)
        {
            if (typed is >= '4' and <= '8' && GameController.Instance is { } modes && modes.currentLengthModeNormal != typed - '0')
            {
                modes.SetMode(typed - '0');
            }
        }
    }


    /// <summary>The upper-case letter A–Z of a typed character, accents removed; '\0' for anything else.</summary>
    public static char FoldToLetter(char typed)
    {
        var folded = typed.ToString(CultureInfo.InvariantCulture).Normalize(NormalizationForm.FormD);
        var c = char.ToUpperInvariant(folded[0]);
        return c is >= 'A' and <= 'Z' ? c : '\0';
    }
}
