/*
 * Keeps its texts equal to the wallet's balance by listening to CoinManage.onCoinChange from
 * PostInit until OnDestroy. While it is shown, RewardCoins.Fly aims its coins at coinIcon.
 */
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Panels;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>The coin counter shown over the pop-ups that pay coins; hiding it hides the coins in flight.</summary>
public sealed class CoinUI : Panel
{
    public static CoinUI? Instance { get => Runtime.Instances.Get<CoinUI>(); private set => Runtime.Instances.Set(value); }

    public override bool CoversBoard => false;

    public List<Text> listCoinText = [];
    public Image? coinIcon;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() =>
        {
            // A newer counter may have taken the slot; only the current holder clears it.
            if (Instance == this)
            {
                Instance = null;
            }
        });
        CoinManage.onCoinChange += CoinUpdate;
        // The event tells only of later changes, so the present balance is read here.
        CoinUpdate();
    }

    protected override void OnDestroy() => CoinManage.onCoinChange -= CoinUpdate;

    public void CoinUpdate() => SetCoinText(CoinManage.GetGem());

    public void SetCoinText(int coin)
    {
        foreach (var text in listCoinText)
        {
            text.Content = coin.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Deactive()
    {
        base.Deactive();
        // This only hides the coins: their tweens run on, so a pending reward is still paid on
        // landing.
        CoinAddEffectUI.Instance?.HideAll();
    }
}
