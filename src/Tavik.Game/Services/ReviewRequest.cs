namespace Tavik.Game.Services;

/// <summary>The result of requesting a review flow: an error code and, on success, the flow to launch.</summary>
public sealed record ReviewRequest(ReviewErrorCode Error, object? Info);
