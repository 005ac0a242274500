namespace Tavik.Game.Services;

/// <summary>One loaded house advertisement: which of the game's texts it carries and when it arrived, in universal time.</summary>
public sealed record HouseAd(int Content, DateTime LoadedAt)
{
    /// <summary>The banner's lines, as text keys; a banner's content is an index into them.</summary>
    public static readonly string[] BannerLineKeys = ["Ads/Banner1", "Ads/Banner2", "Ads/Banner3"];

    /// <summary>The cards' tips, as text keys; a card's content is an index into them.</summary>
    public static readonly string[] TipKeys = ["Ads/Tip1", "Ads/Tip2", "Ads/Tip3", "Ads/Tip4", "Ads/Tip5", "Ads/Tip6"];
}
