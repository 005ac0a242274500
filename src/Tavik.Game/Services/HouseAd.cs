namespace Tavik.Game.Services;

/// <summary>One loaded house advertisement: which of the game's texts it carries and when it arrived, in universal time.</summary>
public sealed record HouseAd(int Content, DateTime LoadedAt);
