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
    public const string LastTimePlayKey = "LAST_TIME_PLAY";
    public const string DidGetKey = "DID_GET_RW_DAILY";
    public const string CountKey = "COUNT_GET_RW";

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
        var last = Converter.StringToDate(PlayerPrefs.GetString(LastTimePlayKey, ""));
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.SetString(LastTimePlayKey, Converter.DateToString(now));
            if (now.Date != last.Date && now > last)
            {
                PlayerPrefs.SetInt(DidGetKey, 0);
            }
        }
    }

    public bool CanGetReward() => PlayerPrefs.GetInt(DidGetKey, 0) != 1;

    /// <summary>The gifts given so far; a damaged negative count reads as 0.</summary>
    public int GetRewardedCount() => Math.Max(0, PlayerPrefs.GetInt(CountKey, 0));

    /// <summary>Records today's gift as handed out.</summary>
    public void GetReward()
    {
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefs.SetInt(DidGetKey, 1);
            PlayerPrefs.SetInt(CountKey, GetRewardedCount() == int.MaxValue ? int.MaxValue : GetRewardedCount() + 1);
        }
    }
}
