namespace Tavik.Game.Services;

/// <summary>One paid impression as the mediation service reports it; <see cref="Revenue"/> in US dollars.</summary>
public sealed record AdImpression(string AdNetwork, string AdUnit, double Revenue);
