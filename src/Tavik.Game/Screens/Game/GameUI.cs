using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The in-game screen: the submit button, the two hint buttons with their stocks, the shop, statistics and
/// settings buttons, the key faces, the dark-mode toggle, the hint button's nudge when the player hesitates, and
/// the physical keyboard, whose letters, Backspace and Enter go the same way as taps on the on-screen keys.
/// </summary>
public sealed partial class GameUI : Behaviour
{
    public static GameUI? Instance { get => Runtime.Instances.Get<GameUI>(); private set => Runtime.Instances.Set(value); }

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
    /// <summary>The pill that carries <see cref="messageText"/>; shown with it.</summary>
    public SceneObject? messageObj;
    /// <summary>Texts that follow the mode: dark in light mode, light in dark mode.</summary>
    public List<Text> modeTexts = [];
    public float timerDoNothing;
    /// <summary>The hint button's animation: "loop" to draw the eye, "default" at rest.</summary>
    public Animator? btnHintAnimator;
    /// <summary>The letter-hint stock on the hint button.</summary>
    public Text? hintCount_TMP;
    /// <summary>Shown on the hint button while the letter-hint stock is empty (its price).</summary>
    public SceneObject? hintAdsPart;
    /// <summary>Shown on the hint button while the letter-hint stock lasts (its count).</summary>
    public SceneObject? hintAvailablePart;
    public BoosterButton? boosterDeleteHint;
    /// <summary>The nudge is playing.</summary>
    public bool didShowAnimHint;
    /// <summary>Why the nudge started: −1 none, 0 idle, 1 after the second row, 2 after the fourth.</summary>
    public int ShowHintCase = -1;

    /// <summary>The submit events were logged in this run.</summary>
    public bool didLogSubmit;

    private float messageSeconds;

    /// <summary>Seconds without a key press, deletion or submission before the hint button nudges.</summary>
    public const float IdleSeconds = 15f;
    /// <summary>Coins a letter hint costs once its free stock is empty.</summary>
    public const int HintPrice = 100;
    /// <summary>Coins a grey-letter hint costs once its free stock is empty.</summary>
    public const int GreyHintPrice = 75;

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        PrefInfo.onCoinChange += OnHintChanged;
        PrefInfo.onGreyHintChange += OnDeleteHintChanged;
    }

    protected override void Start()
    {
        OnHintChanged();
        OnDeleteHintChanged();
    }

    // The stocks' events are static: a screen left subscribed after its scene is gone would be kept and called.
    protected override void OnDestroy()
    {
        PrefInfo.onCoinChange -= OnHintChanged;
        PrefInfo.onGreyHintChange -= OnDeleteHintChanged;
    }

    /// <summary>Opens the how-to-play screen; no click sound.</summary>
    public void Button_HowToPlay() => HowToPlayUI.Instance?.Active();

    public void Button_Replay()
    {
    }

    private static bool ShowInterstitial() => MasterControl.Instance?.ShowInterstitialAd() == true;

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

    /// <summary>The player typed, deleted or submitted: the nudge stops and the idle time starts again.</summary>
    public void PlayerDoInteract()
    {
        if (didShowAnimHint)
        {
            TurnOffHintAnim();
        }
        timerDoNothing = 0;
    }

    /// <summary>Opens the settings pop-up.</summary>
    public void Button_Setting()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (PlayerPrefs.Get(PrefKeys.InterSetting) == 1 && ShowInterstitial())
        {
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
        if (PlayerPrefs.Get(PrefKeys.InterStat) == 1 && ShowInterstitial())
        {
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
        PlayerPrefs.Set(PrefKeys.DidPlayerChangeDarkMode, 1);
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
        (messageObj ?? messageText.Owner).SetActive(true);
        messageSeconds = seconds;
    }

    protected override void Update()
    {
        UpdateIdle();
        if (messageSeconds > 0)
        {
            messageSeconds -= Runtime.Clock.DeltaTime;
            if (messageSeconds <= 0)
            {
                (messageObj ?? messageText?.Owner)?.SetActive(false);
            }
            else
            {
                // A window that sleeps while nothing moves still takes the message down on time.
                Runtime.Demand.At(Runtime.Clock.Time + messageSeconds);
            }
        }
        ReadPhysicalKeyboard(Runtime.Input);
    }
}
