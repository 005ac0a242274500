namespace Tavik.Game.Services;

/// <summary>The report of one share: its result and the app the content went to (empty when none).</summary>
public readonly record struct ShareOutcome(ShareResult Result, string Target);
