using Tavik.Engine;
using Tavik.Engine.UI;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The hint shop: coins for a rewarded video, as often as the player likes. Each video watched to its end sends
/// <see cref="CoinsPerVideo"/> coins flying from the offer to the coin label; they are added as they land.
/// </summary>
public sealed class ShopHintUI : Panel
{
    /// <summary>Coins one rewarded video pays.</summary>
    public const int CoinsPerVideo = 25;

    public static ShopHintUI? Instance { get => Runtime.Instances.Get<ShopHintUI>(); private set => Runtime.Instances.Set(value); }

    /// <summary>The free-coins offer's picture: where the coins take off.</summary>
    public RectTransform? freeHintIcon;

    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() =>
        {
            if (Instance == this)
            {
                Instance = null;
            }
        });
    }

    /// <summary>Shows the shop and the balance over it; opening it while it is open does nothing.</summary>
    public override void Active()
    {
        if (IsShown)
        {
            return;
        }
        base.Active();
        if (CoinUI.Instance is { } balance)
        {
            balance.Active();
            balance.Owner.SetAsLastSibling();
        }
        AnalyticsManager.Instance?.LogParam("SHOP_OPEN", AnalyticsParameter.Of("level_shop", (long)PrefInfo.GetGameCount() + 1));
    }

    public override void Deactive()
    {
        base.Deactive();
        if (CoinUI.Instance is { IsShown: true } balance)
        {
            balance.Deactive();
        }
    }

    /// <summary>The free-coins button: a rewarded video, and its coins once it has paid.</summary>
    public void Button_FreeHint()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (MasterControl.Instance is not { } hub)
        {
            return;
        }
        hub.ShowRewardedAd(paid =>
        {
            if (!paid)
            {
                return;
            }
            GameSounds.PlaySFX("coinReward", 1, 0);
            FlyCoins();
            AnalyticsManager.Instance?.LogEvent("ADS_REWARD");
            AnalyticsManager.Instance?.LogEvent("AD_CoinShop");
        });
    }

    private void FlyCoins()
    {
        static void Pay()
        {
            CoinManage.AddGem(CoinsPerVideo);
            GameSounds.PlaySFX("singleCoin", 1, 0);
        }

        var start = (freeHintIcon ?? Rect).WorldPosition;
        if (CoinAddEffectUI.Instance is { } flight && LabelCoin.Instance?.coinIconTrans is { } target)
        {
            flight.Show(start, target.WorldPosition, Pay);
        }
        else
        {
            // Without the flight there is nothing to wait for: the video has paid.
            Pay();
        }
    }

    public void Button_Close()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Deactive();
    }

    /// <summary>The shop's colours follow the mode by themselves.</summary>
    public void Update_DarkMode(bool isDarkmode)
    {
    }
}
