using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The settings pop-up: sound, music and vibration switches, dark mode, language, offline, the word-length buttons
/// (while the remote switch allows them), links to statistics and how-to-play, the home button and the version.
/// </summary>
public sealed partial class SettingUI : Panel
{
    public static SettingUI? Instance { get => Runtime.Instances.Get<SettingUI>(); private set => Runtime.Instances.Set(value); }

    public Button_Audio? buttonMusic;
    public Button_Audio? buttonSound;
    public Button_Audio? buttonVibration;
    /// <summary>The high-contrast colours switch.</summary>
    public Button_Audio? buttonHighContrast;
    public Button_Audio? buttonHardMode;
    public Button_Audio? buttonReducedMotion;
    public Text? textSizeText;
    /// <summary>Says that hard mode waits for the level to end.</summary>
    public FlashNotice? hardModeNotice;
    /// <summary>Places what follows the rows and sizes the card for the number of rows shown and the height they grew by.</summary>
    public Action<int, float>? layoutRows;
    /// <summary>The setting rows from the top; shown rows are stacked from <see cref="rowTop"/> every <see cref="rowStep"/>.</summary>
    public List<SceneObject> stackedRows = [];
    public float rowTop;
    public float rowStep;
    /// <summary>A row's height and its caption's at the standard text size; both grow with a larger one.</summary>
    public float rowHeight;
    public float labelHeight;
    /// <summary>Scrolls the card in the window once larger text makes it taller than the window.</summary>
    public ScrollView? scroll;
    public Text? versionText;
    public Text? darkModeText;
    public Text? offlineText;
    public Sprite? sprite_selectmode_selected;
    public Sprite? sprite_selectmode_notselected;
    /// <summary>The not-selected picture in dark mode: light enough for its black caption.</summary>
    public Sprite? sprite_selectmode_notselected_dark;
    /// <summary>Backgrounds of the mode buttons; index i stands for the word length i + 4.</summary>
    public List<Image> image_selectmode_btn = [];
    public List<Text> text_selectmode_btn = [];
    public List<SceneObject> objects_select_mode = [];
    /// <summary>Layout 0 without the mode buttons, layout 1 with them.</summary>
    public SupportRectLayout? panelSupportRect;

    private GameController? modes;
    private bool waitingShown;

    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
        buttonSound?.Owner.Parent?.GetBehaviour<Button>()?.OnClick.AddListener(Button_Sound);
        buttonVibration?.Owner.Parent?.GetBehaviour<Button>()?.OnClick.AddListener(Button_Vibrate);
        buttonHighContrast?.Owner.Parent?.GetBehaviour<Button>()?.OnClick.AddListener(Button_HighContrast);
        buttonHardMode?.Owner.Parent?.GetBehaviour<Button>()?.OnClick.AddListener(Button_HardMode);
        buttonReducedMotion?.Owner.Parent?.GetBehaviour<Button>()?.OnClick.AddListener(Button_ReducedMotion);
        ShowVersion();
        Localizer.LanguageChanged += OnLanguageSwitched;
        Controller.onDarkModeChange += OnDarkModeApplied;
        FollowModes();
    }

    protected override void Start() => FollowModes();

    protected override void OnDestroy()
    {
        Localizer.LanguageChanged -= OnLanguageSwitched;
        Controller.onDarkModeChange -= OnDarkModeApplied;
        if (modes != null)
        {
            modes.onChangeModeNormal -= SetupSelectModeBtnImage;
        }
    }

    public override void Active()
    {
        Relayout();
        // Opens showing its top, scaled for the rows shown now.
        scroll?.Content?.GetBehaviour<FitPopUp>()?.Fit();
        scroll?.StopMovement();
        if (scroll != null)
        {
            scroll.Offset = scroll.MinOffset;
        }
        SetupDarkmodeText();
        SetupOfflineText();
        SetupTextSizeText();
        SetupSelectModeBtnImage(GameController.Instance?.currentLengthModeNormal ?? GameController.DefaultMode);
        base.Active();
        Owner.SetAsLastSibling();
        buttonSound?.Setup();
        buttonVibration?.Setup();
        buttonMusic?.Setup();
        buttonHighContrast?.Setup();
        buttonHardMode?.Setup();
        buttonReducedMotion?.Setup();
    }

    /// <summary>The card's top edge above the window's middle, in canvas units.</summary>
    private float CardTop() => scroll?.Content is { } card ? scroll.Offset + card.Rect.Height * card.Rect.LocalScale.Y / 2 : 0;

    private void Relayout()
    {
        StackRows();
        CheckRemote();
    }

    /// <summary>
    /// Shows the vibration row only where something can vibrate, and closes the rows up; rows and captions are taller
    /// by the text size's share, so a larger caption can take a second line instead of shrinking back.
    /// </summary>
    private void StackRows()
    {
        buttonVibration?.Owner.Parent?.SetActive(Shell.Sound.SoundManager.Instance?.Haptics.CanVibrate ?? false);
        var grow = rowHeight * ((Engine.Runtime.HasHost ? Engine.Runtime.TextScale : 1) - 1);
        var slot = 0;
        foreach (var row in stackedRows)
        {
            if (row.ActiveSelf)
            {
                row.Rect.AnchoredPosition = new System.Numerics.Vector2(row.Rect.AnchoredPosition.X, rowTop - slot++ * (rowStep + grow));
                row.Rect.SizeDelta = row.Rect.SizeDelta with { Y = rowHeight + grow };
                if (row.Find("Label") is { } label)
                {
                    // Two lines at the larger size need more than the row's share: the caption takes nearly all the row.
                    label.Rect.SizeDelta = label.Rect.SizeDelta with { Y = MathF.Min(labelHeight + grow * 1.3f, rowHeight + grow - 5) };
                }
            }
        }
        layoutRows?.Invoke(slot, slot * grow);
    }

    public void Setup() => SetupDarkmodeText();

    /// <summary>Shows whether the game keeps off the network.</summary>
    public void SetupOfflineText()
    {
        if (offlineText != null)
        {
            offlineText.Content = Localizer.Get(MasterControl.IsOffline ? "Setting/On" : "Setting/Off");
        }
    }

    /// <summary>Flips the stored offline switch; while "--offline" holds the run, the switch stays on.</summary>
    public void Button_Offline()
    {
        Click();
        if (MasterControl.network.Offline)
        {
            GameLog.Log("NETWORK: offline for this run (--offline)");
        }
        else
        {
            var offline = !MasterControl.IsOffline;
            PlayerPrefs.Set(PrefKeys.Offline, offline ? 1 : 0);
            GameLog.Log("NETWORK: " + (offline ? "offline" : "online"));
        }
        SetupOfflineText();
    }

    public void SetupDarkmodeText()
    {
        if (darkModeText != null)
        {
            darkModeText.Content = Localizer.Get(Tavik_WordController.Instance?.isDarkMode == true ? "Setting/On" : "Setting/Off");
        }
    }

    /// <summary>Closes the pop-up, stops the board's waits and goes to the home screen.</summary>
    public void ButtonHome()
    {
        Click();
        Deactive();
        Tavik_WordController.Instance?.BackHome();
        GameUI.Instance?.Deactive();
        HomeUI.Instance?.Active();
    }

    public void Button_Close()
    {
        Click();
        Deactive();
    }

    public void Button_Music()
    {
        buttonMusic?.OnClick();
        Click();
    }

    public void Button_Sound()
    {
        buttonSound?.OnClick();
        Click();
    }

    public void Button_Vibrate()
    {
        buttonVibration?.OnClick();
        Click();
        Shell.Sound.SoundManager.Instance?.Vibrate();
    }

    public void Button_HighContrast()
    {
        buttonHighContrast?.OnClick();
        Click();
    }

    /// <summary>Switches hard mode between levels; during a level the switch stays and a notice says why.</summary>
    public void Button_HardMode()
    {
        if (HardMode.CanSwitch)
        {
            buttonHardMode?.OnClick();
        }
        else
        {
            hardModeNotice?.Flash();
        }
        Click();
    }

    public void Button_ReducedMotion()
    {
        buttonReducedMotion?.OnClick();
        Click();
    }

    /// <summary>The next text size: 100 %, 125 %, 150 %, then 100 % again.</summary>
    public void Button_TextSize()
    {
        Click();
        TextSize.Next();
        SetupTextSizeText();
        // The card's top stays where it is, so the row just pressed stays under the pointer as the rows grow.
        var top = CardTop();
        Relayout();
        scroll?.Content?.GetBehaviour<FitPopUp>()?.Fit();
        if (scroll != null)
        {
            scroll.Offset = Math.Clamp(scroll.Offset + top - CardTop(), scroll.MinOffset, scroll.MaxOffset);
        }
    }

    public void SetupTextSizeText()
    {
        if (textSizeText != null)
        {
            textSizeText.Content = string.Format(CultureInfo.InvariantCulture, Localizer.Get("Setting/TextSizeValue"), TextSize.Percent);
        }
    }

    /// <summary>Opens how to play in place of the settings; closing it brings the settings back.</summary>
    public void Button_Tutorial()
    {
        Click();
        Deactive();
        if (HowToPlayUI.Instance is { } rules)
        {
            rules.returnTo = this;
            rules.Active();
        }
    }

    public void Button_Language()
    {
        Click();
        LanguageUI.Instance?.Active();
    }

    public void Button_DarkMode()
    {
        Click();
        Controller.Instance?.SetDarkMode(!(Tavik_WordController.Instance?.isDarkMode ?? false));
        SetupDarkmodeText();
        PlayerPrefs.Set(PrefKeys.DidPlayerChangeDarkMode, 1);
    }

    public void Button_Statistic()
    {
        Click();
        AnalyticsManager.Instance?.LogEvent("CLICK_STATIS");
        StatisticUI.Instance?.Active();
    }

    private void OnDarkModeApplied(bool isDarkMode)
    {
        SetupDarkmodeText();
        SetupSelectModeBtnImage(GameController.Instance?.currentLengthModeNormal ?? GameController.DefaultMode);
    }

    private void OnLanguageSwitched()
    {
        ShowVersion();
        SetupDarkmodeText();
        SetupOfflineText();
        SetupTextSizeText();
    }

    private void ShowVersion()
    {
        if (versionText != null)
        {
            versionText.Content = Localizer.Get("Label/Version") + " " + Tavik_WordController.AppVersion();
        }
    }

    private static void Click() => GameSounds.PlaySFX("clickSFX", 1, 0);
}
