using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// What the gift pop-ups share: one payment per opening, a doubled one for a rewarded advertisement, Enter and
/// Escape collecting, and the coin balance shown over them while they are up.
/// </summary>
public abstract class CoinRewardPanel : Panel
{
    public bool didClick;

    public abstract void Button_Collect();

    public override bool ClosesOnEscape => true;

    /// <summary>The gift has no close: Escape takes it without the video, as its collect button does.</summary>
    public override void OnEscape()
    {
        if (!didClick && !PanelStack.IsClosing(Owner))
        {
            Button_Collect();
        }
    }

    /// <summary>Brought in front of every other pop-up, with the balance over it.</summary>
    protected void ShowOnTop()
    {
        Owner.SetAsLastSibling();
        base.Active();
        RewardCoins.ShowCounter();
    }

    /// <summary>
    /// Asks for a rewarded advertisement; <paramref name="payDoubled"/> runs once, and only for a card that paid
    /// while the pop-up is up and nothing was collected yet. A refused card leaves the pop-up as it was.
    /// </summary>
    protected void RequestDoubled(Action payDoubled, string doubledEvent)
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        MasterControl.Instance?.ShowRewardedAd(paid =>
        {
            // A late answer after a collect, or a second answer, pays nothing more.
            if (!paid || didClick || !IsShown)
            {
                return;
            }
            didClick = true;
            payDoubled();
            AnalyticsManager.Instance?.LogEvent("ADS_REWARD");
            AnalyticsManager.Instance?.LogEvent(doubledEvent);
        });
    }

    /// <summary>Enter collects, as the collect button would.</summary>
    protected override void Update()
    {
        if (!didClick && RewardCoins.IsOnTop(this) && !PanelStack.IsClosing(Owner) && Runtime.Input.Consume(Key.Enter))
        {
            Button_Collect();
        }
    }

    public override void Deactive()
    {
        base.Deactive();
        CoinUI.Instance?.Deactive();
    }
}
