using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

/// <summary>
/// Counts app starts ("PLAY_COUNT") and marks the very first start of an install, which also empties the coin
/// wallet. Not placed in the game scene, so a fresh install keeps its starting coins.
/// </summary>
public sealed class FirstOpenController : Behaviour
{
    /// <summary>Preference key: 1 once the player rated the game.</summary>
    public static readonly string DidRate = PrefKeys.DidRate.Name;

    public static FirstOpenController? instance { get => Runtime.Instances.Get<FirstOpenController>(); private set => Runtime.Instances.Set(value); }

    /// <summary>111 after creation; 123 when this creation found the very first start.</summary>
    public int open;

    /// <summary>This creation found the very first start.</summary>
    public bool IsOpenFirst => open != 111;

    protected override void Awake()
    {
        MakeInstance();
        open = 111;
        IsGameStartTheFirstTime();
    }

    public void MakeInstance()
    {
        if (instance == null)
        {
            instance = this;
            TrackInstance(() => instance = null);
        }
    }

    public void IsGameStartTheFirstTime()
    {
        if (PlayerPrefs.HasKey(PrefKeys.FirstStart))
        {
            PlayerPrefs.Set(PrefKeys.PlayCount, PlayCount() + 1);
            return;
        }
        PlayerPrefs.Set(PrefKeys.FirstStart, 0);
        open = 123;
        PlayerPrefs.Set(PrefKeys.DidRate, 0);
        CoinManage.SetGem(0);
        PlayerPrefs.Set(PrefKeys.PlayCount, 1);
    }

    public static bool DidPlayerRate() => PlayerPrefs.Get(PrefKeys.DidRate) == 1;

    public static void PlayerRated() => PlayerPrefs.Set(PrefKeys.DidRate, 1);

    public static int PlayCount() => PlayerPrefs.Get(PrefKeys.PlayCount);
}
