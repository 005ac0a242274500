using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Economy;

/// <summary>
/// One progress track that wins fill towards a gift: the progress earned since the last gift ("_VALUE"), an
/// extra part ("_VALUE_EXTRA") and the gift level ("_LEVEL"), stored under <see cref="ProgressName"/>. Totals are
/// percentages; a total within <see cref="deltaProgressAceptable"/> below 100 counts as full.
/// </summary>
public class BaseProgressComponent : Behaviour
{
    public string ProgressName = "";
    /// <summary>Gain per win in percent, by gift level; the last entry serves every later level.</summary>
    public List<float> listGain = [];
    public float deltaProgressAceptable = 0.001f;
    public IProgressBar? uiComponent;
    /// <summary>The total in percent as last computed, 100 once full.</summary>
    public float currentProgress;
    /// <summary>The gift level, 0-based, never past the last entry of <see cref="listGain"/>.</summary>
    public int currentLevelProgress;

    public PrefKey<float> ValueKey => PrefKeys.ProgressValue(ProgressName);
    public PrefKey<float> ValueExtraKey => PrefKeys.ProgressValueExtra(ProgressName);
    public PrefKey<int> LevelKey => PrefKeys.ProgressLevel(ProgressName);

    /// <summary>Progress earned by wins since the last gift; a damaged value (not a number, infinite or negative) reads as 0.</summary>
    public float GetProgressValue() => ReadPercent(ValueKey);

    public float GetProgressValueExtra() => ReadPercent(ValueExtraKey);

    public bool IsProgressComplete() => Total() >= 100 - deltaProgressAceptable;

    /// <summary>Reads the stored track and shows it on the bar at once.</summary>
    public virtual void FetchData()
    {
        var total = Total();
        currentProgress = Full(total) ? 100 : total;
        currentLevelProgress = ClampLevel(PlayerPrefs.Get(LevelKey));
        // The bar shows what counts, so a total inside the tolerance reads as a claimable 100 %.
        uiComponent?.SetProgressFill(currentProgress);
    }

    /// <summary>One win: adds the gain of the current level. The stored value is not capped at 100.</summary>
    public void OnProgressGain()
    {
        var v = GetProgressValue() + Gain();
        var total = v + GetProgressValueExtra();
        currentProgress = Full(total) ? 100 : total;
        PlayerPrefs.Set(ValueKey, v);
    }

    /// <summary>Hands out the gift: by default the track is completed and starts again.</summary>
    public virtual void GainReward() => OnProgressComplete();

    /// <summary>Empties the track and moves to the next gift level (not past the last).</summary>
    protected void OnProgressComplete()
    {
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.Set(ValueKey, 0);
            PlayerPrefs.Set(ValueExtraKey, 0);
            PlayerPrefs.Set(LevelKey, ClampLevel(ClampLevel(PlayerPrefs.Get(LevelKey)) + 1));
        }
        FetchData();
        uiComponent?.SetProgressFill(0);
    }

    private float Total() => GetProgressValue() + GetProgressValueExtra();

    private bool Full(float total) => total + deltaProgressAceptable >= 100;

    private float Gain() => listGain.Count == 0 ? 0 : listGain[ClampLevel(currentLevelProgress)];

    private int ClampLevel(int level) => Math.Clamp(level, 0, Math.Max(0, listGain.Count - 1));

    private static float ReadPercent(PrefKey<float> key)
    {
        var value = PlayerPrefs.Get(key);
        return float.IsFinite(value) && value > 0 ? value : 0;
    }
}
