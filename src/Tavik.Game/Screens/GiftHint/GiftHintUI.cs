using System.Collections;
using System.Globalization;
using System.Text;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The gift pop-up. Opened by a full progress bar it pays 150 coins, or 300 after a rewarded advertisement; the
/// gift counts as handed out the moment it opens. The seasonal event opens it with a checkpoint reward instead,
/// paid into the wallet and the hint stocks without an advertisement.
/// </summary>
public sealed class GiftHintUI : CoinRewardPanel
{
    public const string text1 = "x150";
    public const int ProgressReward = 150;
    /// <summary>From the press to the closing, with a coin flight, and without one.</summary>
    public const float CloseAfterFlightSeconds = 1.35f, CloseAfterEventSeconds = 0.5f;

    public static GiftHintUI? Instance { get => Runtime.Instances.Get<GiftHintUI>(); private set => Runtime.Instances.Set(value); }

    public RectTransform? effShowTrans;
    public Text? giftText;
    public Text? rewardText_HLW;
    public SceneObject? giftBoxNormal;
    public SceneObject? giftBoxHLW;
    public SceneObject? btnNormal;
    public SceneObject? btnClaimNormal;
    public SceneObject? btnClaimHLW;
    public int reward = 1;
    public Event_HLW_Controller.HLWRewardData? currentHlwRewardData;

    private Action? hlwRewarded;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    /// <summary>True while the pop-up shows the progress gift rather than an event reward.</summary>
    public bool IsProgressMode => giftBoxNormal?.ActiveSelf ?? false;

    /// <summary>Opens the progress gift and completes it at once, whatever the player does next.</summary>
    public override void Active()
    {
        didClick = false;
        reward = ProgressReward;
        if (HintProgress.Instance is { currentLevelProgress: >= 2 } && giftText != null)
        {
            giftText.Content = text1;
        }
        SetMode(progress: true);
        ShowOnTop();
        HintProgress.Instance?.GainReward();
        AnalyticsManager.Instance?.LogEvent("PROGRESS_SHOW");
        GameSounds.PlaySFX("unlockSkin", 1, 0);
    }

    /// <summary>
    /// Opens the reward of a seasonal-event checkpoint; <paramref name="rewarded"/> runs once when it is collected,
    /// before the reward is paid, to record the checkpoint as taken.
    /// </summary>
    public void SetupRewardHLW(Event_HLW_Controller.HLWRewardData data, Action rewarded)
    {
        didClick = false;
        GameSounds.PlaySFX("unlockSkin", 1, 0);
        currentHlwRewardData = data;
        hlwRewarded = rewarded;
        SetMode(progress: false);
        if (rewardText_HLW != null)
        {
            rewardText_HLW.Content = RewardText(data);
        }
        ShowOnTop();
    }

    /// <summary>The reward line of <paramref name="data"/>: two entries a line, each an inline icon and its amount.</summary>
    public static string RewardText(Event_HLW_Controller.HLWRewardData data)
    {
        var text = new StringBuilder();
        for (var i = 0; i < data.allReward.Length; i++)
        {
            var entry = data.allReward[i];
            if (entry is not { type: >= 0 and <= 2 })
            {
                continue;
            }
            text.Append(i % 2 == 0 ? "   " : "\n");
            text.Append("<sprite=").Append(entry.type.ToString(CultureInfo.InvariantCulture)).Append("> ");
            text.Append(entry.value.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public override void Button_Collect()
    {
        if (didClick)
        {
            return;
        }
        didClick = true;
        GameSounds.PlaySFX("coinReward", 1, 0);
        if (IsProgressMode)
        {
            FlyCoins(reward);
            AnalyticsManager.Instance?.LogEvent("PROGRESS_REWARD");
            StartCoroutine(HideAfter(CloseAfterFlightSeconds));
            return;
        }
        var rewarded = hlwRewarded;
        hlwRewarded = null;
        rewarded?.Invoke();
        var data = currentHlwRewardData ?? new Event_HLW_Controller.HLWRewardData();
        foreach (var entry in data.allReward)
        {
            switch (entry?.type)
            {
                case 0:
                    CoinManage.AddGem(entry.value);
                    break;
                case 1:
                    PrefInfo.AddCoin(entry.value);
                    break;
                case 2:
                    PrefInfo.AddGreyHint(entry.value);
                    break;
            }
        }
        if (rewardText_HLW != null)
        {
            EffectManager.Instance?.ShowAddTextEffect(rewardText_HLW.Rect.WorldPosition, RewardText(data));
        }
        StartCoroutine(HideAfter(CloseAfterEventSeconds));
    }

    /// <summary>Twice the progress gift for a rewarded advertisement; a refused one leaves the pop-up as it was.</summary>
    public void Button_Ads()
    {
        if (didClick || !IsProgressMode)
        {
            return;
        }
        RequestDoubled(() =>
        {
            GameSounds.PlaySFX("coinReward", 1, 0);
            FlyCoins(2 * reward);
            StartCoroutine(HideAfter(CloseAfterFlightSeconds));
        }, "PROGRESS_DOUBLEREWARD_" + reward.ToString(CultureInfo.InvariantCulture));
    }

    private void SetMode(bool progress)
    {
        btnNormal?.SetActive(progress);
        btnClaimNormal?.SetActive(progress);
        giftBoxNormal?.SetActive(progress);
        btnClaimHLW?.SetActive(!progress);
        giftBoxHLW?.SetActive(!progress);
    }

    private void FlyCoins(int amount) => RewardCoins.Fly(effShowTrans?.WorldPosition ?? Rect.WorldPosition, amount);

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Hide();
    }
}
