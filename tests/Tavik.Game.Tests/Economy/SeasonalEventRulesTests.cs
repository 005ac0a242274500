/*
 * Checks the seasonal event's rules on a controller built directly, with no scene. The score
 * decides how many pumpkins are still needed and where the bar stands, while the stored claim
 * flags decide which checkpoint is the next target for the gauge. Rewarded claims checkpoints in
 * order, and the event ends once the last is claimed. Score, claims and finished levels are read
 * back from the preference store.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Economy;
using Tavik.Game.State;
using static Tavik.Game.Economy.Event_HLW_Controller;

namespace Tavik.Game.Tests.Economy;

/// <summary>The event's arithmetic on a small track of three checkpoints at 10, 30 and 60 pumpkins.</summary>
public sealed class SeasonalEventRulesTests
{
    private static Event_HLW_Controller Track(int score, int collected)
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        // Flags are set from index 0 upwards without gaps, the same order in which Rewarded claims
        // them.
        for (var i = 0; i < collected; i++)
        {
            PlayerPrefs.Set(PrefKeys.HlwCollected(i), 1);
        }
        return new Event_HLW_Controller
        {
            currentScore = score,
            scoreCheckpoints = [10, 30, 60],
            fillCheckPoint = [0.2f, 0.5f, 1f],
            rewardData =
            [
                new HLWRewardData { allReward = [new RewardData(RewardData.Coins, 50)] },
                new HLWRewardData { allReward = [new RewardData(RewardData.Coins, 100), new RewardData(RewardData.LetterHints, 2)] },
                new HLWRewardData { allReward = [new RewardData(RewardData.GreyHints, 3), new RewardData(7, 9), new RewardData(RewardData.LetterHints, 1)] },
            ],
        };
    }

    /// <summary>
    /// The bar interpolates between checkpoints: at 12 it is 0.2 + 0.3 × 2/20 = 0.23. The needed
    /// count follows the score alone, so at 12 it is 30 - 12 = 18 whether or not the first is
    /// claimed. The gauge follows the claims: 12/10 = 1.2 before the first claim, (12 - 10)/20 =
    /// 0.1 after it. With all claimed the target index falls back to 0, which gives 70/10 = 7.
    /// </summary>
    public static TheoryData<string, int, int, int, float, float> Positions => new()
    {
        // what, score, collected, need, bar, gauge
        { "nothing yet", 0, 0, 10, 0f, 0f },
        { "one short of the first", 9, 0, 1, 0.18f, 0.9f },
        { "exactly on the first", 10, 0, 0, 0.2f, 1f },
        { "past the first, unclaimed: the gauge stays full", 12, 0, 18, 0.23f, 1.2f },
        { "past the first, claimed: the gauge starts from the share beyond it", 12, 1, 18, 0.23f, 0.1f },
        { "past the second, only the first claimed", 45, 1, 15, 0.75f, 1f },
        { "past the last, all claimed: the bar goes on, unclamped", 70, 3, 10, 1f + 10f / 60f, 7f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Need_count_bar_and_gauge_follow_the_checkpoints(string what, int score, int collected, int need, float bar, float gauge)
    {
        var track = Track(score, collected);

        Assert.True(need == track.GetNeedCount(), what);
        Assert.True(Math.Abs(bar - track.GetFillAtScore(score)) < 1e-4, $"{what}: bar {track.GetFillAtScore(score)}");
        Assert.True(Math.Abs(gauge - track.GetFillEndGame()) < 1e-4, $"{what}: gauge {track.GetFillEndGame()}");
    }

    [Fact]
    public void Claims_go_in_order_and_the_last_one_ends_the_event()
    {
        var track = Track(70, 0);
        Assert.True(track.canStillPlay());

        track.Rewarded();
        track.Rewarded();
        Assert.Equal(2, track.GetNextTargetIndex());
        Assert.True(track.canStillPlay());
        Assert.False(track.isRewarded(2));

        track.Rewarded();
        Assert.False(track.canStillPlay());
        // With nothing left to claim the index returns to 0, so it cannot be used to tell whether
        // the event is over; canStillPlay does that.
        Assert.Equal(0, track.GetNextTargetIndex());
        Assert.Equal(1, PlayerPrefs.GetInt("HLW_COLLECTED2", 0));

        // A further claim must not write a flag beyond the last checkpoint.
        track.Rewarded();
        Assert.False(PlayerPrefs.HasKey("HLW_COLLECTED3"));
    }

    [Fact]
    public void The_score_is_stored_and_saturates_and_every_finished_level_counts()
    {
        var track = Track(int.MaxValue - 1, 0);

        // GetScore adds to the score and stores it. A plain addition of 5 would wrap to a negative
        // number here, so the result stops at int.MaxValue.
        track.GetScore(5);
        Assert.Equal(int.MaxValue, PlayerPrefs.Get(PrefKeys.HlwScore));
        track.FinishLevel();
        track.FinishLevel();
        Assert.Equal(2, PlayerPrefs.Get(PrefKeys.HlwPlayed));
        // Finished levels and a high score are not enough: the end screen also needs the event to
        // be available.
        Assert.False(track.canShowEndGame());
        track.IsHlwAvailable = true;
        Assert.True(track.canShowEndGame());
    }
}
