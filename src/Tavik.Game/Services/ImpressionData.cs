namespace Tavik.Game.Services;

/// <summary>One shown advertisement as the provider reports it: its unit ("banner", "interstitial"…), network and revenue.</summary>
public sealed record ImpressionData(string AdUnit, string AdNetwork, double Revenue);
