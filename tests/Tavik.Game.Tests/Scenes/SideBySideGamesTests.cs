/*
 * Runs two complete games on two threads and checks that the static members each thread reads
 * belong to its own game. A barrier keeps the two in step, and the values are compared after both
 * have finished.
 */
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.Scenes;

public sealed class SideBySideGamesTests
{
    /// <summary>
    /// Carries the readings out of the game's thread, since the static members give the right
    /// values only there.
    /// </summary>
    private sealed record Seen(Tavik_WordController Board, HomeUI? Home, int CoinEvents, int CoinsBefore, int CoinsAfter, bool IsTest);

    [Fact]
    public void Two_games_on_two_threads_keep_their_own_objects_events_coins_and_settings()
    {
        var seen = SideBySide.Run((i, barrier) =>
        {
            // Set before its host starts, as a test does: the host takes it, the other game never sees it.
            Controller.isTest = i == 0;
            using var game = new GameSceneHost();
            var coinEvents = 0;
            CoinManage.onCoinChange += () => coinEvents++;
            var before = CoinManage.GetGem();
            // Both games are up and listening before the first one earns coins.
            barrier.SignalAndWait();
            if (i == 0)
            {
                CoinManage.AddGem(5);
                game.Host.RunFrames(2);
            }
            // Holds the other game until the first has earned its coins, so a leaked event or
            // balance would show.
            barrier.SignalAndWait();
            var result = new Seen(Tavik_WordController.Instance!, HomeUI.Instance, coinEvents, before, CoinManage.GetGem(), Controller.isTest);
            // Keeps both hosts alive until both have taken their readings.
            barrier.SignalAndWait();
            return result;
        });

        var (earner, other) = (seen[0], seen[1]);
        Assert.NotSame(earner.Board, other.Board);
        Assert.NotNull(earner.Home);
        Assert.NotSame(earner.Home, other.Home);
        Assert.Equal((1, earner.CoinsBefore + 5), (earner.CoinEvents, earner.CoinsAfter));
        Assert.Equal((0, other.CoinsBefore), (other.CoinEvents, other.CoinsAfter));
        Assert.Equal((true, false), (earner.IsTest, other.IsTest));
    }
}
