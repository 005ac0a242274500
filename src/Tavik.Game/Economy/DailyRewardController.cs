using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Economy;

/// <summary>
/// The rules of the daily reward: one gift per calendar day of the device clock, unlocked at the first app start
/// on a later day, its amount taken from <see cref="listRewardData"/> in turn.
/// </summary>
public sealed class DailyRewardController : Behaviour
{

    public static DailyRewardController? Instance { get => Runtime.Instances.Get<DailyRewardController>(); private set => Runtime.Instances.Set(value); }

    public DailyRewardData[] listRewardData = [];

    protected override void Awake() => ClaimInstance(Instance, i => Instance = i);

    protected override void Start()
    {
        if (Instance == this)
        {
            CheckDatePlay();
        }
    }

    /// <summary>Once per app start: a start on a later calendar day than the last one unlocks a gift; a clock set back unlocks nothing.</summary>
    public void CheckDatePlay()
    {
        // The player's calendar day decides.
        var now = Runtime.SystemClock.GetLocalNow().DateTime;
        var last = Converter.StringToDate(PlayerPrefs.Get(PrefKeys.LastTimePlay));
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.Set(PrefKeys.LastTimePlay, Converter.DateToString(now));
            if (now.Date != last.Date && now > last)
            {
                PlayerPrefs.Set(PrefKeys.DidGetRewardDaily, 0);
            }
        }
    }

    public bool CanGetReward() => PlayerPrefs.Get(PrefKeys.DidGetRewardDaily) != 1;

    /// <summary>The gifts given so far; a damaged negative count reads as 0.</summary>
    public int GetRewardedCount() => Math.Max(0, PlayerPrefs.Get(PrefKeys.CountGetReward));

    /// <summary>Records today's gift as handed out.</summary>
    public void GetReward()
    {
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.Set(PrefKeys.DidGetRewardDaily, 1);
            PlayerPrefs.Set(PrefKeys.CountGetReward, GetRewardedCount() == int.MaxValue ? int.MaxValue : GetRewardedCount() + 1);
        }
    }
}
