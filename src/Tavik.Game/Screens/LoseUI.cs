using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The screen of a lost level: the answer, a consolation by how many of its letters the player had placed, one
/// free letter hint for a rewarded advertisement, and Next. The board has done the bookkeeping before it opens.
/// </summary>
public sealed class LoseUI : Panel
{
    public static LoseUI? Instance { get; private set; }

    public Text? answerTMP;
    public Text? complimentText;
    /// <summary>The texts that turn white in dark mode and black by day.</summary>
    public List<Text> allText = [];
    public SceneObject? ButtonAdsObj;
    public SceneObject? ButtonNextSmall;
    public SceneObject? ButtonNext;
    public AdsButton? btnAds;
    /// <summary>The seasonal-event button; hidden while the event is off.</summary>
    public Event_HLW_ButtonHLW? btnHlw;

    /// <summary>The answer of the lost level; empty until the first loss.</summary>
    public string currentAnswer = "";

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
        LanguageUI.onLanguageChanged += OnLanguageChanged;
        TrackInstance(() => LanguageUI.onLanguageChanged -= OnLanguageChanged);
        Event_HLW_Controller.onRewarded += UpdateButtonHalloween;
        TrackInstance(() => Event_HLW_Controller.onRewarded -= UpdateButtonHalloween);
    }

    /// <summary>The event button's gauge again at once, its time text left alone: a checkpoint reward was paid.</summary>
    public void UpdateButtonHalloween()
    {
        if (btnHlw is { Owner.ActiveInHierarchy: true })
        {
            btnHlw.UpdateFillImediately(false);
        }
    }

    /// <summary>Fills and shows the screen for the lost level whose answer was <paramref name="answer"/>.</summary>
    public void Setup(string answer)
    {
        btnHlw?.UpdateFillImediately(true);
        btnHlw?.Owner.SetActive(Tavik_WordController.Instance?.services?.SeasonalCanShowEndGame() ?? false);
        currentAnswer = answer ?? "";
        SetAnswerLine();
        var offer = PlayerPrefs.GetInt(WinUI.AdsBtnEndGameKey, 0) == 1;
        if (offer)
        {
            btnAds?.SetAvailable();
        }
        ButtonNextSmall?.SetActive(offer);
        ButtonAdsObj?.SetActive(offer);
        ButtonNext?.SetActive(!offer);
        if (offer)
        {
            AnalyticsManager.Instance?.LogEvent("ENDGAME_SHOWHINT");
        }
        if (complimentText != null)
        {
            var known = Tavik_WordController.Instance?.totalCorrectCharacterCollected ?? 0;
            complimentText.Content = Localizer.Get(ComplimentKey(known)).ToUpperInvariant();
        }
        Active();
        var dark = PrefInfo.isDarkMode();
        Update_DarkMode(dark);
        WinUI.Instance?.Update_DarkMode(dark);
    }

    /// <summary>The consolation for <paramref name="knownPositions"/> answer positions found.</summary>
    public static string ComplimentKey(int knownPositions) => knownPositions switch
    {
        <= 2 => "Compliment/Lose1",
        3 => "Compliment/Lose2",
        _ => "Compliment/Lose3",
    };

    public void Button_NextLevel()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Deactive();
        GameUI.Instance?.Active();
        AnalyticsManager.Instance?.LogEvent("NEWGAME");
        Tavik_WordController.Instance?.NextLevel();
    }

    /// <summary>One free letter hint per loss, paid when the rewarded advertisement has run to its end.</summary>
    public void Button_Ads() => FreeHintOffer.Request(btnAds, ButtonAdsObj);

    /// <summary>A new language: the answer line again; the compliment keeps its language until the next loss.</summary>
    public void OnLanguageChanged() => SetAnswerLine();

    public void Update_DarkMode(bool isDarkMode)
    {
        var ink = isDarkMode ? Color.White : Color.Black;
        foreach (var text in allText)
        {
            text.Color = ink;
        }
    }

    private void SetAnswerLine()
    {
        if (answerTMP != null)
        {
            answerTMP.Content = Localizer.Get("Lose/Answer") + " " + currentAnswer;
        }
    }

    protected override void Update()
    {
        if (PanelStack.IsOnTop(this) && ani is not { CurrentState: "Close" } && Runtime.Input.Consume(Key.Enter))
        {
            Button_NextLevel();
        }
    }
}
