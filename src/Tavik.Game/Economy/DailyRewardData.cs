using Tavik.Engine.Graphics;

namespace Tavik.Game.Economy;

/// <summary>One day of the daily reward cycle; every entry pays <see cref="value"/> coins, whatever its type.</summary>
public sealed class DailyRewardData
{
    public enum RewardType
    {
        Coin = 0,
        Skin = 1,
    }

    public RewardType type;
    public Sprite? icon;
    public string name = "";
    public int value;
}
