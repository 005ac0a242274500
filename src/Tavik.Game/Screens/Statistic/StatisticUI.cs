using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>The statistics screen: the numbers and bars of the current word length, a close button and a share button.</summary>
public sealed class StatisticUI : Panel
{
    public static StatisticUI? Instance { get => Runtime.Instances.Get<StatisticUI>(); private set => Runtime.Instances.Set(value); }

    public StatUI? statUI;
    /// <summary>The card behind the content; its picture follows the mode.</summary>
    public Image? panelImage;
    public Sprite? daySprite;
    public Sprite? darkSprite;
    /// <summary>Empty bars in each mode.</summary>
    public Sprite? zeroCountSpriteDay;
    public Sprite? zeroCountSpriteDark;
    /// <summary>Numbers and titles: dark on the day card, light on the dark one.</summary>
    public List<Text> primaryTexts = [];
    /// <summary>Captions under the numbers, quieter than the numbers.</summary>
    public List<Text> secondaryTexts = [];
    /// <summary>Drawn icons and rules that follow the text colours.</summary>
    public List<Image> tintedImages = [];
    public Color primaryDay = Color.Hex("#1A1A1B");
    public Color primaryDark = Color.Hex("#F2F2F4");
    public Color secondaryDay = Color.Hex("#6B7077");
    public Color secondaryDark = Color.Hex("#A2A6AD");

    /// <summary>The "copied" confirmation shown after a share.</summary>
    public FlashNotice? copiedNotice;

    private Routine? shareRoutine;

    /// <summary>The outcome of the last share, for the log and for tests.</summary>
    public ShareOutcome? LastShare { get; private set; }

    /// <inheritdoc/>
    public override bool ClosesOnEscape => true;

    /// <inheritdoc/>
    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    /// <summary>Refreshes the numbers and bars, then shows the panel.</summary>
    public override void Active()
    {
        statUI?.UpdateData();
        base.Active();
    }

    public void Button_Close()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Hide();
    }

    /// <summary>Starts a share; a share still waiting for its frame is replaced.</summary>
    public void Button_Share()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (shareRoutine != null)
        {
            StopCoroutine(shareRoutine);
        }
        shareRoutine = StartCoroutine(ShareIE());
    }

    private IEnumerator ShareIE()
    {
        yield return new WaitForEndOfFrame();
        var length = Levels.GameController.Instance?.currentLengthModeNormal ?? Levels.GameController.DefaultMode;
        var record = StatisticController.Instance?.stat ?? new Statistic();
        var outcome = ShareSheet.Share(Localizer.Get("Share/Subject"), ShareText.ForStatistics(length, record), ShareSheet.StorePage);
        LastShare = outcome;
        if (outcome.Result == ShareResult.Shared)
        {
            AnalyticsManager.Instance?.LogEvent("SEND_SHARE");
            copiedNotice?.Flash();
        }
        GameLog.Log("Share result: " + outcome.Result + ", selected app: " + outcome.Target);
        shareRoutine = null;
    }

    /// <summary>Gives the card, the empty bars and the texts the look of <paramref name="isDarkMode"/>.</summary>
    public void Update_DarkMode(bool isDarkMode)
    {
        if (panelImage != null)
        {
            panelImage.Sprite = isDarkMode ? darkSprite : daySprite;
        }
        foreach (var text in primaryTexts)
        {
            text.Color = isDarkMode ? primaryDark : primaryDay;
        }
        foreach (var text in secondaryTexts)
        {
            text.Color = isDarkMode ? secondaryDark : secondaryDay;
        }
        foreach (var image in tintedImages)
        {
            image.Color = isDarkMode ? primaryDark : primaryDay;
        }
        if (statUI != null)
        {
            statUI.zeroCountSprite = isDarkMode ? zeroCountSpriteDark : zeroCountSpriteDay;
            if (IsShown)
            {
                statUI.UpdateData();
            }
        }
    }
}
