using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// The offer when the rows are used up: a rewarded advertisement for one more row, or the loss. Only the first
/// outcome counts; a game closed with the offer open counts as lost.
/// </summary>
public sealed class ReviveUI : Panel
{
    public static ReviveUI? Instance { get => Runtime.Instances.Get<ReviveUI>(); private set => Runtime.Instances.Set(value); }

    /// <summary>Set once an outcome (revive or decline) has been taken.</summary>
    public bool didClick;

    /// <summary>Escape declines.</summary>
    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    public override void Active()
    {
        Owner.SetAsLastSibling();
        base.Active();
        didClick = false;
    }

    /// <summary>Escape is the decline button.</summary>
    public override void Close() => Button_No();

    public void Button_No()
    {
        if (didClick)
        {
            return;
        }
        didClick = true;
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Tavik_WordController.Instance?.NoRevive();
        // Gone at once: the lose screen opens over it, and the board takes keys again as soon as it is gone.
        Deactive();
    }

    /// <summary>One more row once the advertisement has paid; without payment the offer stays open.</summary>
    public void Button_Ad()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        MasterControl.Instance?.ShowRewardedAd(paid =>
        {
            if (!paid)
            {
                return;
            }
            if (!didClick)
            {
                didClick = true;
                Deactive();
                Tavik_WordController.Instance?.Revive();
            }
            AnalyticsManager.Instance?.LogEvent("ADS_REWARD");
            AnalyticsManager.Instance?.LogEvent("REVIVE");
        });
    }

    protected override void Update()
    {
        if (!didClick && PanelStack.IsOnTop(this) && Runtime.Input.Consume(Key.Enter))
        {
            Button_Ad();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (IsShown && !didClick)
        {
            didClick = true;
            Tavik_WordController.Instance?.MarkLose_QuitWhenReviveOn();
        }
    }
}
