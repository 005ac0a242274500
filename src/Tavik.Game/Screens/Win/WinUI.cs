using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The screen of a won level: the wins of the word length under a compliment for the winning row, one free letter
/// hint for a rewarded advertisement, share, and Next. The board has done the bookkeeping before it opens.
/// </summary>
public sealed class WinUI : EndScreenPanel
{

    public static WinUI? Instance { get => Runtime.Instances.Get<WinUI>(); private set => Runtime.Instances.Set(value); }

    public Text? countGameWinTMP;
    public Image? winPanelImage;
    public Image? losePanelImage;
    public Image? lineStatisticImage;
    public Sprite? winDayModeSprite;
    public Sprite? winDarkModeSprite;
    public Sprite? loseDayModeSprite;
    public Sprite? loseDarkModeSprite;
    public Text? btnNextSmallText;
    /// <summary>The headline's inline icons per colour theme.</summary>
    public IReadOnlyList<Sprite> winSpriteAssetNormal = [];
    public IReadOnlyList<Sprite> winSpriteAssetNewColor = [];
    /// <summary>Where the progress-gift bar hangs; the layout keeps its room free.</summary>
    public SceneObject? progressPlace;
    /// <summary>The "copied" pill shown after a share.</summary>
    public FlashNotice? copiedNotice;

    /// <summary>The headline without a compliment, as last set.</summary>
    private string headline = "";

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
        base.PostInit();
    }

    /// <summary>Fills and shows the screen for a win; <paramref name="gameWinCount"/> is the word length's wins, this one counted.</summary>
    public void Setup(int gameWinCount)
    {
        var icons = PlayerPrefs.Get(PrefKeys.ThemeColor) switch
        {
            1 or 3 => winSpriteAssetNewColor,
            0 or 2 => winSpriteAssetNormal,
            _ => countGameWinTMP?.Sprites,
        };
        if (countGameWinTMP != null && icons != null)
        {
            countGameWinTMP.Sprites = icons;
        }
        SetHeadline();
        btnHlw?.Owner.SetActive(Tavik_WordController.Instance?.services?.SeasonalCanShowEndGame() ?? false);
        Active();
        // The gauge starts from the score before this win; the win's pumpkins fill it below.
        btnHlw?.UpdateFillImediately(true);
        ButtonAdsObj?.SetActive(false);
        if (PlayerPrefs.Get(PrefKeys.AdsBtnEndGame) == 1)
        {
            btnAds?.SetAvailable();
            ButtonNextSmall?.SetActive(true);
            ButtonAdsObj?.SetActive(true);
            ButtonNext?.SetActive(false);
            if (btnNextSmallText != null)
            {
                btnNextSmallText.Content = Localizer.Get("Win/Next");
            }
            AnalyticsManager.Instance?.LogEvent("ENDGAME_SHOWHINT");
        }
        else
        {
            ButtonNextSmall?.SetActive(false);
            ButtonNext?.SetActive(true);
        }
        CheckShowCompliment();
        // The bar shows the total before this win and fills to the new one once the screen is up.
        if (HintProgress.Instance is { uiComponent: { } bar } track)
        {
            bar.UpdateProgress(track.currentProgress, 0.6f);
        }
        Update_DarkMode(PrefInfo.isDarkMode());
        if (Event_HLW_Controller.Instance is { } seasonal && Tavik_WordController.Instance is { } board)
        {
            seasonal.GetScore(board.currenHalloweenPoint);
            btnHlw?.UpdateFill();
        }
    }

    /// <summary>A pumpkin landed on the event button.</summary>
    public void ShowBtnHlwGainEffect() => btnHlw?.DoAnimEffect();

    /// <summary>Where the pumpkins fly to.</summary>
    public System.Numerics.Vector2 GetbtnHlwPosition() => btnHlw?.Rect.WorldPosition ?? Rect.WorldPosition;

    /// <summary>The compliment of the winning row goes in front of the headline; rows past the sixth get none.</summary>
    public void CheckShowCompliment()
    {
        var row = Tavik_WordController.Instance?.lastWinRow ?? -1;
        if (ComplimentKey(row, Runtime.Random) is not { } key || countGameWinTMP == null)
        {
            return;
        }
        countGameWinTMP.Content = "<size=55>" + Localizer.Get(key).ToUpperInvariant() + " " + headline;
    }

    /// <summary>The compliment key of a win on <paramref name="row"/> (from 0); two-key rows draw one from <paramref name="random"/>.</summary>
    public static string? ComplimentKey(int row, Engine.Platform.IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return row switch
        {
            0 => "Compliment/Win1",
            1 => "Compliment/Win2",
            >= 2 and <= 5 => "Compliment/Win" + random.Next(2 * row - 1, 2 * row + 1).ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
    }

    public void Button_Next() => PlayOn();

    /// <summary>Copies the level, its result and the board's squares with the game's link, and says so.</summary>
    public void Button_Share()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        StopAllCoroutines();
        StartCoroutine(Share());
    }

    private IEnumerator Share()
    {
        yield return new WaitForEndOfFrame();
        var text = Tavik_WordController.Instance is { } board ? LevelShare.Text(board, won: true) : Localizer.Get("Share/ShareContent") + "\n";
        var outcome = ShareSheet.Share(Localizer.Get("Share/Subject"), text, ShareSheet.StorePage);
        if (outcome.Result == ShareResult.Shared)
        {
            AnalyticsManager.Instance?.LogEvent("SEND_SHARE");
            copiedNotice?.Flash();
        }
        GameLog.Log("Share result: " + outcome.Result + ", selected app: " + outcome.Target);
    }

    /// <summary>A new language: the headline again, without the compliment until the next win.</summary>
    public override void OnLanguageChanged() => SetHeadline();

    /// <summary>White texts on the dark panels, black on the day ones; the lose screen's panel follows too.</summary>
    public override void Update_DarkMode(bool isDarkMode)
    {
        base.Update_DarkMode(isDarkMode);
        var ink = isDarkMode ? Color.White : Color.Black;
        if (winPanelImage != null)
        {
            winPanelImage.Sprite = isDarkMode ? winDarkModeSprite : winDayModeSprite;
        }
        if (losePanelImage != null)
        {
            losePanelImage.Sprite = isDarkMode ? loseDarkModeSprite : loseDayModeSprite;
        }
        if (lineStatisticImage != null)
        {
            lineStatisticImage.Color = ink;
        }
    }

    /// <summary>The wins of the word length come in after an icon, drawn larger.</summary>
    private void SetHeadline()
    {
        var wins = StatisticController.Instance?.stat.GameWin ?? 0;
        headline = "<size=55>" + Localizer.Get("Win/YouWin") + " <sprite=0> <size=81>" + wins.ToString(CultureInfo.InvariantCulture);
        if (countGameWinTMP != null)
        {
            countGameWinTMP.Content = headline;
        }
    }
}
