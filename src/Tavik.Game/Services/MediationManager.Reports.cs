/*
 * Drains, once per frame, the flags and the impression list that the rest of the class fills, so
 * the controller, the screens and analytics are called from the frame loop. Producers store their
 * data first and raise the volatile flag last, and Update tests the flag before it reads the data.
 */
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>Outcomes that arrive on other threads, acted on in the frame: rewards, the loading screen, paid impressions.</summary>
public sealed partial class MediationManager
{
    protected override void Update()
    {
        if (isOnReward)
        {
            // Lowered before the call, so a reward raised while OnRewarded runs is kept for the
            // next frame.
            isOnReward = false;
            masterAdsController?.OnRewarded();
        }
        if (isDeactiveLoading)
        {
            GameLog.Log("Hide Loading");
            screens?.HideWaiting();
            isDeactiveLoading = false;
        }
        if (check3)
        {
            ReportNextImpression();
        }
        if (checkOpenAdPaid)
        {
            if (adValueOpenAd is { } value && AnalyticsManager.Instance is { } analytics)
            {
                analytics.OnPaidEvent(value, "app_open");
                // Micros become whole currency units: 1,500,000 gives 1.5.
                analytics.LogAdRevenueOpenNative("open", value.ValueMicros / 1_000_000f, value.CurrencyCode);
            }
            checkOpenAdPaid = false;
            adValueOpenAd = null;
        }
    }

    /// <summary>
    /// Takes one entry per call: three queued impressions need three frames, and the fourth finds
    /// the list empty and lowers check3.
    /// </summary>
    private void ReportNextImpression()
    {
        AdImpression? first = null;
        lock (impressionsLock)
        {
            if (listImpressionData.Count > 0)
            {
                first = listImpressionData[0];
                listImpressionData.RemoveAt(0);
            }
            else
            {
                // Impression raises check3 only after its own locked add, so lowering it under the
                // lock cannot hide a new entry.
                check3 = false;
            }
        }
        if (first != null)
        {
            AnalyticsManager.Instance?.OnPaidEvent(first);
        }
    }

    private void Impression(string unit)
    {
        var data = new AdImpression(NetworkName, unit, 0);
        current_impression_ads_revenue = 0;
        lock (impressionsLock)
        {
            listImpressionData.Add(data);
        }
        check3 = true;
    }
}
