using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Services;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>The store's in-app review, offered once when the level set by "level_show_rate" is decided.</summary>
public sealed class RatePrompt(Tavik_WordController board)
{
    private StoreReviewManager? _reviewManager;

    /// <summary>The review client; null until made, or when it could not be made.</summary>
    public StoreReviewManager? ReviewManager => _reviewManager;

    /// <summary>Makes the review client; without one the prompt never shows.</summary>
    public void CreateClient()
    {
        try
        {
            _reviewManager = new StoreReviewManager();
        }
        catch (Exception)
        {
            GameLog.LogError("REVIEWMANAGER INITIAL ERROR!");
        }
    }

    /// <summary>Offers the review when the level just decided is the one set by "level_show_rate".</summary>
    public void Check()
    {
        try
        {
            if (PrefInfo.GetGameCount() + 1 == PlayerPrefs.Get(PrefKeys.LevelShowRate)
                && PlayerPrefs.Get(PrefKeys.Rate) == 0
                && (board.services?.IsNetworkReachable() ?? false))
            {
                Show();
            }
        }
        catch (Exception)
        {
            // A failed check only means no prompt this time.
        }
    }

    /// <summary>Runs the review unconditionally.</summary>
    public void Show() => Run().Forget();

    private async Task Run()
    {
        var review = _reviewManager;
        if (review == null)
        {
            return;
        }
        var token = board.cancellationTokenSource.Token;
        board.services?.MarkShowingRate();
        var request = await review.RequestReviewFlowAsync(token);
        if (request.Error != ReviewErrorCode.NoError)
        {
            GameLog.LogError("RATE ERROR!!!! " + request.Error);
            return;
        }
        GameLog.LogError(request.Info != null ? "RATE: requestFlowOperation has an instance!" : "RATE: requestFlowOperation has NO instance!");
        var launch = await review.LaunchReviewFlowAsync(request.Info, token);
        GameLog.LogError("RATE: launchFlowOperation has an instance!");
        if (launch == ReviewErrorCode.NoError)
        {
            PlayerPrefs.Set(PrefKeys.Rate, 1);
            return;
        }
        GameLog.LogError("RATE ERROR!!!! " + launch);
    }
}
