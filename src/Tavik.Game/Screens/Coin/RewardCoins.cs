using System.Numerics;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>How the reward pop-ups pay coins: the coin counter over the pop-up, and a coin flight to it that pays on landing.</summary>
public static class RewardCoins
{
    /// <summary>Shows the coin counter over whatever was brought up last.</summary>
    public static void ShowCounter()
    {
        if (CoinUI.Instance is { } counter)
        {
            counter.Active();
            counter.Owner.SetAsLastSibling();
        }
    }

    /// <summary>True when <paramref name="popup"/> is shown and only the coin counter (or a panel on its way out) lies over it.</summary>
    public static bool IsOnTop(Panel popup)
    {
        if (!popup.IsShown || popup.Owner.Parent is not { } parent)
        {
            return popup.IsShown;
        }
        var siblings = parent.Children;
        for (var i = popup.Owner.SiblingIndex + 1; i < siblings.Count; i++)
        {
            var above = siblings[i];
            if (above.ActiveSelf && above.GetBehaviour<Panel>() is { } panel && panel is not CoinUI && !PanelStack.IsClosing(above))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Flies coins from <paramref name="start"/> to the counter (or the coin label) and adds <paramref name="amount"/>
    /// when the first lands; without a flight or a place to land, pays at once.
    /// </summary>
    public static void Fly(Vector2 start, int amount)
    {
        void Pay()
        {
            CoinManage.AddGem(amount);
            GameSounds.PlaySFX("singleCoin", 1, 0);
        }

        var destination = CoinUI.Instance is { IsShown: true, coinIcon: { } icon } ? icon.Rect.WorldPosition
            : LabelCoin.Instance?.coinIconTrans?.WorldPosition;
        if (CoinAddEffectUI.Instance is { } flight && destination is { } des)
        {
            flight.Show(start, des, Pay);
        }
        else
        {
            Pay();
        }
    }
}
