namespace Tavik.Game.Services;

/// <summary>What one web probe got: the body bytes that arrived, and why it stopped early when it failed.</summary>
public readonly record struct ProbeResult(long Bytes, string? Failure);
