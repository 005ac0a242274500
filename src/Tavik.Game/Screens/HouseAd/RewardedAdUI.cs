using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Localization;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>
/// The rewarded house card: a visible countdown of <see cref="RewardSeconds"/>; when it runs out the reward is paid
/// and the card goes. It may be closed at any time before, which pays nothing.
/// </summary>
public sealed class RewardedAdUI : HouseAdCard
{
    public const float RewardSeconds = 5f;

    public static RewardedAdUI? Instance { get => Runtime.Instances.Get<RewardedAdUI>(); private set => Runtime.Instances.Set(value); }

    public Text? countdownText;

    /// <summary>Runs once when the countdown has run out, before the card goes.</summary>
    public Action? rewarded;

    /// <summary>How much of the countdown has run, 0 to 1.</summary>
    public float Progress => Math.Clamp(elapsed / RewardSeconds, 0, 1);

    public override void PostInit()
    {
        base.PostInit();
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    protected override void Tick()
    {
        if (elapsed < RewardSeconds)
        {
            return;
        }
        var pay = rewarded;
        rewarded = null;
        pay?.Invoke();
        Finish();
    }

    protected override void Refresh()
    {
        if (countdownText != null)
        {
            var left = (int)MathF.Ceiling(RewardSeconds - elapsed);
            countdownText.Content = string.Format(CultureInfo.InvariantCulture, Localizer.Get("Ads/RewardIn"), Math.Max(0, left));
        }
        if (buttonText != null)
        {
            buttonText.Content = Localizer.Get("Ads/Close");
        }
    }
}
