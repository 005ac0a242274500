namespace Tavik.Game.Economy;

public sealed partial class Event_HLW_Controller
{
    /// <summary>One part of a checkpoint reward: <see cref="value"/> of <see cref="type"/> (0 coins, 1 free letter hints, 2 free grey-letter hints).</summary>
    public sealed class RewardData
    {
        public int value;
        public int type;
    }

    /// <summary>The reward of one checkpoint, paid through the gift pop-up.</summary>
    public sealed class HLWRewardData
    {
        public RewardData[] allReward = [];
    }
}
