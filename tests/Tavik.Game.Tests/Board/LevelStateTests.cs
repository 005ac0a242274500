/*
 * Checks the order of phases a level moves through: Start, then BeginScoring with an outcome and
 * the deciding row, then Decide. Calls out of turn return false and leave the level as it was.
 * ResumePlaying reopens a lost level, and Leave cancels the token handed to waiting work.
 */
using Tavik.Game.Board;

namespace Tavik.Game.Tests.Board;

public sealed class LevelStateTests
{
    [Fact]
    public void A_level_is_decided_once_and_only_through_a_deciding_guess()
    {
        var level = new LevelState("en", 5, 3);
        Assert.False(level.BeginScoring(LevelOutcome.Won, 0));
        Assert.False(level.Decide());

        level.Start();
        Assert.False(level.Decide());
        Assert.True(level.BeginScoring(LevelOutcome.Lost, 5));
        // The first deciding guess holds: the later win is refused, so the final outcome is still
        // Lost in row 5.
        Assert.False(level.BeginScoring(LevelOutcome.Won, 6));
        Assert.True(level.Decide());
        Assert.False(level.Decide());

        Assert.Equal((LevelPhase.Decided, LevelOutcome.Lost, 5), (level.Phase, level.Outcome, level.DecidingRow));
    }

    [Fact]
    public void A_revive_takes_rows_used_up_back_to_play_but_never_undoes_a_win()
    {
        var lost = new LevelState("fr", 6, 0);
        lost.Start();
        lost.BeginScoring(LevelOutcome.Lost, 5);
        lost.ResumePlaying();
        Assert.Equal((LevelPhase.Playing, LevelOutcome.None), (lost.Phase, lost.Outcome));
        Assert.True(lost.BeginScoring(LevelOutcome.Won, 6));

        // The outcome is now Won, so the same call that reopened the loss must leave the phase at
        // Scoring.
        lost.ResumePlaying();
        Assert.Equal(LevelPhase.Scoring, lost.Phase);
    }

    [Fact]
    public void Leaving_a_level_cancels_what_waits_on_it()
    {
        var level = new LevelState("en", 5, 0);
        var token = level.Token;
        level.Leave();
        Assert.True(token.IsCancellationRequested);
    }
}
