namespace Tavik.Game.Economy;

public sealed partial class Event_HLW_Controller
{
    /// <summary>One part of a checkpoint reward: <see cref="value"/> of <see cref="type"/> (0 coins, 1 free letter hints, 2 free grey-letter hints).</summary>
    public sealed class RewardData
    {
        public const int Coins = 0;
        public const int LetterHints = 1;
        public const int GreyHints = 2;

        public int value;
        public int type;

        public RewardData()
        {
        }

        public RewardData(int type, int value)
        {
            this.type = type;
            this.value = value;
        }
    }

    /// <summary>The reward of one checkpoint, paid through the gift pop-up.</summary>
    public sealed class HLWRewardData
    {
        public RewardData[] allReward = [];
    }
}
