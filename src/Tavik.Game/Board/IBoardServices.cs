using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Board;

/// <summary>
/// The screens and services the board calls out to when a level is set up, decided or moved on:
/// end screens, revive offer, rewards, advertisements, seasonal event and texts. The scene supplies them.
/// </summary>
public interface IBoardServices
{
    /// <summary>The localised text of a text key such as "Play/Level".</summary>
    string GetText(string key);

    /// <summary>Opens the how-to-play screen for a new player.</summary>
    void OpenHowToPlay();

    /// <summary>Consent pop-up when asked for and not yet answered; otherwise starts the advertisements.</summary>
    void OpenConsent();

    void InitAds();

    /// <summary>Counts a level started for the advertisement rules.</summary>
    void CountGame();

    /// <summary>May show an interstitial advertisement under its own rules.</summary>
    void ShowInterstitialAd();

    /// <summary>Opens the pop-up naming <paramref name="word"/> as not a word.</summary>
    void ShowWrongWordPopup(string word);

    /// <summary>Refuses the guess on the current row with <paramref name="notice"/>: the row shakes and keeps its letters.</summary>
    void RefuseGuess(string notice);

    /// <summary>The rows are used up: offer a revive; declining it must end in the board's <c>NoRevive</c>.</summary>
    void ShowRevivePopup();

    void ShowWin(int gameWin, string answer);

    void ShowLose(string answer);

    /// <summary>Closes a win or lose screen that is open and shows the in-game screen.</summary>
    void CloseEndScreens();

    void ShowConfetti();

    void OnProgressGain();

    /// <summary>The hint button's attention animation, with the reason (1 after the second row, 2 after the fourth).</summary>
    void ShowHintAnim(int hintCase);

    bool CanGetDailyReward();

    bool IsSeasonalEventAvailable();

    bool SeasonalCanStillPlay();

    bool SeasonalCanShowEndGame();

    void OpenDailyReward();

    void TurnOnSeasonalEffect(Tavik_Row parent, Vector2 position);

    void MoveSeasonalEffectsToButton();

    bool IsNetworkReachable();

    /// <summary>The rating prompt is showing; app-open advertisements stay away.</summary>
    void MarkShowingRate();

    /// <summary>The dark mode was applied to the board.</summary>
    void OnDarkModeChange(bool isDarkMode);

    /// <summary>Colour pack <paramref name="pack"/> was applied to the board.</summary>
    void OnColorPackChange(int pack);

    /// <summary>The face of a key in <paramref name="state"/> (a <see cref="LetterState"/> value), by day or by night.</summary>
    Sprite? KeyFace(int state, bool dark);

    /// <summary>The player typed, deleted or submitted: the hint button's idle time starts again.</summary>
    void OnPlayerInteract();

    /// <summary>Hides the in-game screen's keyboard objects while an end screen takes over.</summary>
    void HideGameScreen();

    /// <summary>True while the home screen covers the board.</summary>
    bool IsHomeShown { get; }

    /// <summary>True while the how-to-play screen is open.</summary>
    bool IsHowToPlayShown { get; }

    /// <summary>Whether the settings pop-up is open; null until it is built.</summary>
    bool? IsSettingsShown { get; }

    void OpenSettings();

    /// <summary>The grey-letter hint's marker flies from the hint button to <paramref name="keyPosition"/> in <paramref name="seconds"/>.</summary>
    void ShowGreyHintMarker(Vector2 keyPosition, float seconds);

    void HideSeasonalEffects();
}
