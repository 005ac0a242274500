using Tavik.Engine.Scenes;
using Tavik.Game.Services;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>The end screens' free letter hint: one per level, paid when a rewarded advertisement has run to its end.</summary>
public static class FreeHintOffer
{
    /// <summary>
    /// Asks for the advertisement; once it has paid, <paramref name="button"/> is used up, the hint stock is one higher and
    /// a burst plays over <paramref name="buttonObj"/>. A refused or early-closed advertisement leaves the offer standing.
    /// </summary>
    public static void Request(AdsButton? button, SceneObject? buttonObj)
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (button is { IsAvailable: false })
        {
            return;
        }
        MasterControl.Instance?.ShowRewardedAd(paid =>
        {
            // A late second payment for the same offer grants nothing more.
            if (!paid || button is { IsAvailable: false })
            {
                return;
            }
            button?.SetUnavailable();
            PrefInfo.AddCoin(1);
            if (buttonObj != null)
            {
                EffectManager.Instance?.TurnOnExplore(buttonObj.Rect.WorldPosition);
            }
            AnalyticsManager.Instance?.LogEvent("ADS_REWARD");
            AnalyticsManager.Instance?.LogEvent("ENDGAME_ADHINT");
        });
    }
}
