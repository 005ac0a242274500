using Tavik.Engine;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The screen of a lost level: the answer, a consolation by how many of its letters the player had placed, one
/// free letter hint for a rewarded advertisement, and Next. The board has done the bookkeeping before it opens.
/// </summary>
public sealed class LoseUI : EndScreenPanel
{
    public static LoseUI? Instance { get => Runtime.Instances.Get<LoseUI>(); private set => Runtime.Instances.Set(value); }

    public Text? answerTMP;
    public Text? complimentText;
    /// <summary>The answer of the lost level; empty until the first loss.</summary>
    public string currentAnswer = "";

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
        base.PostInit();
    }

    /// <summary>Fills and shows the screen for the lost level whose answer was <paramref name="answer"/>.</summary>
    public void Setup(string answer)
    {
        btnHlw?.UpdateFillImediately(true);
        btnHlw?.Owner.SetActive(Tavik_WordController.Instance?.services?.SeasonalCanShowEndGame() ?? false);
        currentAnswer = answer ?? "";
        SetAnswerLine();
        var offer = PlayerPrefs.Get(PrefKeys.AdsBtnEndGame) == 1;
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

    public void Button_NextLevel() => PlayOn();

    /// <summary>A new language: the answer line again; the compliment keeps its language until the next loss.</summary>
    public override void OnLanguageChanged() => SetAnswerLine();

    private void SetAnswerLine()
    {
        if (answerTMP != null)
        {
            answerTMP.Content = Localizer.Get("Lose/Answer") + " " + currentAnswer;
        }
    }
}
