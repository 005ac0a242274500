using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>How the house network loads: one load of a kind at a time, arriving on a worker thread as a network's callback would.</summary>
public sealed partial class MediationManager
{
    /// <summary>Starts one load of <paramref name="kind"/> unless one is on its way; <paramref name="arrived"/> may run on another thread.</summary>
    private void Load(string kind, Action<HouseAd> arrived)
    {
        if (!loading.Add(kind))
        {
            return;
        }
        StartCoroutine(LoadAfter(kind, arrived));
    }

    private IEnumerator LoadAfter(string kind, Action<HouseAd> arrived)
    {
        yield return new WaitForSecondsRealtime(loadDelaySeconds);
        loading.Remove(kind);
        var count = kind == "banner" ? HouseAd.BannerLineKeys.Length : HouseAd.TipKeys.Length;
        var ad = new HouseAd(Runtime.Random.Next(0, count), Runtime.SystemClock.GetUtcNow().UtcDateTime);
        GameLog.Log("MEDIATION: " + kind + " loaded");
        HandOff(() => arrived(ad));
    }

    /// <summary>Runs <paramref name="work"/> as a network's callback would: on a worker thread.</summary>
    private static void HandOff(Action work) => Runtime.Background.Run(work);

    private void Report(Action<MasterAdsController> fill)
    {
        if (masterAdsController is { } ctr)
        {
            fill(ctr);
        }
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
