using System.Globalization;
using System.Text;
using Tavik.Engine;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Economy;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The in-game screen: the submit button, the two hint buttons with their stocks, the shop, statistics and
/// settings buttons, the key faces, the dark-mode toggle, the hint button's nudge when the player hesitates, and
/// the physical keyboard, whose letters, Backspace and Enter go the same way as taps on the on-screen keys.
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

    /// <summary>The letter-hint stock changed: its count and which part of the hint button shows.</summary>
    public void OnHintChanged()
    {
        if (hintCount_TMP != null)
        {
            hintCount_TMP.Content = PrefInfo.GetCoin().ToString(CultureInfo.InvariantCulture);
        }
        CheckHintButtons();
    }

    public void CheckHintButtons()
    {
        var empty = PrefInfo.GetCoin() <= 0;
        hintAdsPart?.SetActive(empty);
        hintAvailablePart?.SetActive(!empty);
    }

    public void OnDeleteHintChanged() => boosterDeleteHint?.Setup(PrefInfo.GetDeleteHint());

    /// <summary>The letter hint: from the free stock, else for <see cref="HintPrice"/> coins, else the shop opens.</summary>
    public void Button_Hint()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        var board = Tavik_WordController.Instance;
        if (board == null)
        {
            return;
        }
        // Rows scored since the last look may have found every letter left: nothing must be paid for nothing.
        board.CheckHintAvailable();
        if (!board.canDoHint)
        {
            return;
        }
        TurnOffHintAnim();
        if (!Pay(PrefInfo.GetCoin(), HintPrice, () =>
        {
            AnalyticsManager.Instance?.LogEvent("ShowHint_Buy");
            PrefInfo.AddCoin(-1);
        }))
        {
            return;
        }
        board.Hint();
    }

    /// <summary>The grey-letter hint: from the free stock, else for <see cref="GreyHintPrice"/> coins, else the shop opens.</summary>
    public void Button_DeleteCharacterHint()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        var board = Tavik_WordController.Instance;
        if (board is not { canDoHintGreyCharacter: true })
        {
            return;
        }
        if (!Pay(PrefInfo.GetDeleteHint(), GreyHintPrice, () => PrefInfo.AddGreyHint(-1)))
        {
            return;
        }
        board.DoHintDeleteCharacter();
    }

    // One hint from the stock when it has any, else the price in coins; with neither the shop opens and nothing is spent.
    private static bool Pay(int stock, int price, Action takeFromStock)
    {
        if (stock > 0)
        {
            takeFromStock();
            return true;
        }
        if (CoinManage.GetGem() >= price)
        {
            CoinManage.AddGem(-price);
            return true;
        }
        ShopHintUI.Instance?.Active();
        return false;
    }

    /// <summary>Opens the hint shop, after an interstitial when "InterShop" is 1.</summary>
    public void Button_ShopHint()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        var variant = Controller.remoteNewTut.ToString(CultureInfo.InvariantCulture);
        AnalyticsManager.Instance?.LogEvent("Shop_Show_" + variant);
        AnalyticsManager.Instance?.LogEvent("Shop_Show");
        if (PlayerPrefs.Get(PrefKeys.InterShop) == 1 && ShowInterstitial())
        {
            AnalyticsManager.Instance?.LogEvent("INTER_SHOP");
        }
        AnalyticsManager.Instance?.LogEvent("CLICK_SHOP");
        ShopHintUI.Instance?.Active();
    }

    /// <summary>Opens the how-to-play screen; no click sound.</summary>
    public void Button_HowToPlay() => HowToPlayUI.Instance?.Active();

    public void Button_Replay()
    {
    }

    /// <summary>A letter for free, as a reward: no price, and the nudge's reason is forgotten.</summary>
    public void HintReward()
    {
        Tavik_WordController.Instance?.Hint();
        if (ShowHintCase is >= 0 and <= 2)
        {
            ShowHintCase = -1;
        }
    }

    /// <summary>Starts the hint button's nudge.</summary>
    public void ShowHintAnim()
    {
        timerDoNothing = 0;
        didShowAnimHint = true;
        btnHintAnimator?.Play("loop");
    }

    /// <summary>Starts the nudge for <paramref name="hintCase"/> (1 after the second row, 2 after the fourth).</summary>
    public void ShowHintAnim(int hintCase)
    {
        ShowHintCase = hintCase;
        ShowHintAnim();
    }

    public void TurnOffHintAnim()
    {
        didShowAnimHint = false;
        btnHintAnimator?.Play("default");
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

    private void UpdateIdle()
    {
        // The player hesitates over the board, not over the home screen or a pop-up.
        if (KeyBoard.Instance is not { Owner.ActiveInHierarchy: true } || PanelManager.Instance is { IsBoardCovered: true })
        {
            return;
        }
        if (timerDoNothing <= IdleSeconds)
        {
            timerDoNothing += Runtime.Clock.DeltaTime;
            if (timerDoNothing <= IdleSeconds)
            {
                // A window that sleeps while nothing moves still wakes for the nudge.
                Runtime.Demand.At(Runtime.Clock.Time + IdleSeconds - timerDoNothing + 0.001f);
                return;
            }
        }
        if (!didShowAnimHint && Tavik_WordController.Instance is { canShowAnimHint: true })
        {
            ShowHintCase = 0;
            ShowHintAnim();
        }
    }

    private void ReadPhysicalKeyboard(InputState input)
    {
        if (Controller.isTest)
        {
            SwitchModeByDigit(input);
        }
        var keyboard = KeyBoard.Instance;
        // A screen over the board (home, a pop-up) takes the keys away from it.
        if (keyboard == null || !keyboard.Owner.ActiveInHierarchy || PanelManager.Instance is { IsBoardCovered: true })
        {
            return;
        }
        // In arrival order, each press once: quick taps that share a frame all count.
        foreach (var press in input.Presses)
        {
            switch (press.Key)
            {
                case null:
                    foreach (var letter in FoldToLetters(press.Character))
                    {
                        if (keyboard.buttonsDictionary.TryGetValue(letter, out var key))
                        {
                            key.OnClick();
                        }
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


    /// <summary>
    /// The upper-case letters A–Z a typed character stands for, as the word lists spell it: accents removed (é → E),
    /// the joined letters apart (œ → OE); empty for anything else.
    /// </summary>
    public static string FoldToLetters(char typed) => char.ToUpperInvariant(typed) switch
    {
        'Œ' => "OE",
        'Æ' => "AE",
        var upper => upper.ToString(CultureInfo.InvariantCulture).Normalize(NormalizationForm.FormD)[0] is var c and >= 'A' and <= 'Z'
            ? c.ToString(CultureInfo.InvariantCulture)
            : "",
    };
}
