using Tavik.Engine.Storage;
using Tavik.Engine.Timing;

namespace Tavik.Game.Services;

/// <summary>
/// Stand-in for the store's in-app review service: each step completes on the next frame and is
/// written to the debug log; <see cref="RequestError"/> and <see cref="LaunchError"/> let tests fail a step.
/// </summary>
public sealed class StoreReviewManager
{
    public ReviewErrorCode RequestError { get; set; }
    public ReviewErrorCode LaunchError { get; set; }
    public int LaunchCount { get; private set; }

    /// <summary>Asks for a review flow; completes on the next frame.</summary>
    public async Task<ReviewRequest> RequestReviewFlowAsync(CancellationToken token)
    {
        await Frames.NextFrame(token);
        GameLog.Log("STORE REVIEW: request " + RequestError);
        return RequestError == ReviewErrorCode.NoError ? new ReviewRequest(RequestError, new object()) : new ReviewRequest(RequestError, null);
    }

    /// <summary>Shows the review flow got from <see cref="RequestReviewFlowAsync"/>; completes on the next frame.</summary>
    public async Task<ReviewErrorCode> LaunchReviewFlowAsync(object? info, CancellationToken token)
    {
        await Frames.NextFrame(token);
        LaunchCount++;
        GameLog.Log("STORE REVIEW: launch " + LaunchError);
        return LaunchError;
    }
}
