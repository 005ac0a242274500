using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// The daily gift pop-up: collect the day's coins, or twice as many after a rewarded advertisement. The gift counts
/// as handed out as soon as it is shown, so it never pays twice for one day.
/// </summary>
public sealed class DailyRewardUI : CoinRewardPanel
{
    /// <summary>From the press to the closing, while the coins fly.</summary>
    public const float CloseAfterSeconds = 1.35f;

    public static DailyRewardUI? Instance { get => Runtime.Instances.Get<DailyRewardUI>(); private set => Runtime.Instances.Set(value); }

    public Text? rewardText;
    public Text? rewardAdsText;
    /// <summary>The advertisement button; unavailable once a press has paid.</summary>
    public AdsButton? adsBtn;
    public SceneObject? btnCollect;
    public RectTransform? giftTransform;
    /// <summary>Shows the 1-based day of the cycle, "{0}" in the text key "Daily/Day".</summary>
    public Text? dayText;
    public int reward = 1;
    public int rewardday = -1;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    /// <summary>Fills the pop-up with the next gift of the cycle, records it as handed out and shows it.</summary>
    public void Setup()
    {
        var controller = DailyRewardController.Instance;
        if (controller == null || controller.listRewardData.Length == 0)
        {
            return;
        }
        didClick = false;
        var list = controller.listRewardData;
        var i = controller.GetRewardedCount() % list.Length;
        rewardday = i + 1;
        reward = list[i].value;
        if (rewardText != null)
        {
            rewardText.Content = "x" + reward.ToString(CultureInfo.InvariantCulture);
        }
        if (rewardAdsText != null)
        {
            rewardAdsText.Content = "x" + (2 * reward).ToString(CultureInfo.InvariantCulture);
        }
        if (dayText != null)
        {
            dayText.Content = string.Format(CultureInfo.InvariantCulture, Engine.Localization.Localizer.Get("Daily/Day"), rewardday);
        }
        controller.GetReward();
        ShowOnTop();
    }

    public override void Button_Collect()
    {
        if (didClick)
        {
            return;
        }
        didClick = true;
        AnalyticsManager.Instance?.LogEvent("DAILY_REWARD_" + rewardday.ToString(CultureInfo.InvariantCulture));
        Pay(reward);
    }

    /// <summary>Asks for a rewarded advertisement; only a paid one doubles the gift, a refused one leaves both buttons as they were.</summary>
    public void Button_Ads()
    {
        if (didClick)
        {
            return;
        }
        RequestDoubled(() => Pay(2 * reward), "DAILY_DOUBLEREWARD_" + rewardday.ToString(CultureInfo.InvariantCulture));
    }

    private void Pay(int amount)
    {
        GameSounds.PlaySFX("coinReward", 1, 0);
        RewardCoins.Fly(giftTransform?.WorldPosition ?? Rect.WorldPosition, amount);
        adsBtn?.SetUnavailable();
        btnCollect?.SetActive(false);
        StartCoroutine(CloseAfter());
    }

    private IEnumerator CloseAfter()
    {
        yield return new WaitForSeconds(CloseAfterSeconds);
        Close();
    }
}
