/*
 * Checks that the reduced motion setting removes movement without changing what the game decides,
 * and which source the setting comes from at start. The first test plays one scripted session
 * twice through Play, setting off and then on, and compares the two traces line by line, while
 * Looks holds the extremes of what was visible. The second opens three games in turn on one
 * preference store, so that a later game sees what an earlier one saved. Both touch static state
 * that outlives a game, which the constructor and Dispose reset around each test.
 */
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class ReducedMotionSceneTests : IDisposable
{
    public ReducedMotionSceneTests()
    {
        GameSceneHost.ForgetSavedGames();
        Controller.isTest = true;
    }

    public void Dispose()
    {
        Controller.isTest = false;
        ReducedMotion.DesktopWish = null;
    }

    /// <summary>What a player could notice, frame by frame: the least squashed and the faintest tile, and what moved.</summary>
    private sealed class Looks
    {
        /// <summary>
        /// Like FaintestTile it starts at 1 and only goes down through Math.Min, so a final 1 means
        /// no sampled frame showed less.
        /// </summary>
        public float LeastScaleY = 1;
        public float FaintestTile = 1;
        public int MostCoinsShown;
        public int MostConfetti;
    }

    /// <summary>
    /// Plays two guesses, the win, Next and a rewarded video in the hint shop, and writes down each frame what the
    /// game decided: tile results, the level's phase, the screens up, the coins and the records.
    /// </summary>
    private static (List<string> Trace, Looks Looks) Play(bool reduced)
    {
        // Repeated although the constructor did it, because one test calls Play twice and the
        // second run must not resume what the first one saved.
        GameSceneHost.ForgetSavedGames();
        var store = new MemoryPreferenceStore();
        // Both runs store an explicit choice and share the seed, so the level after Next cannot
        // differ between them by chance.
        store.Set(PrefKeys.ReducedMotion, reduced ? 1 : 0);
        using var game = new GameSceneHost(store, seed: 5);
        var trace = new List<string>();
        var looks = new Looks();
        var board = game.Board;
        var confetti = EffectManager.Instance!.confettiEffect!.listParticle;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                game.Host.Step();
                // Samples the three rows that receive guesses, five tiles each. A tile without a
                // CanvasGroup counts as fully opaque.
                var tiles = board.listRows.Take(3).SelectMany(r => r.wordBox.Take(5)).ToList();
                looks.LeastScaleY = Math.Min(looks.LeastScaleY, tiles.Min(t => t.Rect.LocalScale.Y));
                looks.FaintestTile = Math.Min(looks.FaintestTile, tiles.Min(t => t.Owner.GetBehaviour<CanvasGroup>()?.Alpha ?? 1));
                looks.MostCoinsShown = Math.Max(looks.MostCoinsShown, CoinAddEffectUI.Instance!.ShownCount);
                looks.MostConfetti = Math.Max(looks.MostConfetti, confetti.Sum(p => p.AliveCount));
                // Fields are split by spaces: tile states with a dot for a negative one, phase,
                // two screen flags, coins, wins and game count. The test reads the coins as the
                // third field from the end, so a field added behind them breaks that lookup.
                trace.Add(string.Join(' ',
                    string.Concat(board.listRows.Take(3).Select(r => string.Concat(GameSceneHost.TileStates(r, board, 5).Select(s => s < 0 ? "." : s.ToString(CultureInfo.InvariantCulture))))),
                    board.Level.Phase, WinUI.Instance!.IsShown, ShopHintUI.Instance!.IsShown, CoinManage.GetGem(),
                    StatisticController.Instance!.stat.GameWin, PrefInfo.GetGameCount()));
            }
        }
        board.SetAnswer("crane");
        game.Type("slate");
        game.Press(Key.Enter);
        // The waits are fixed frame counts rather than "until done": both runs give 550 lines, and
        // a result that comes one frame early or late shows as a difference.
        Frames(20);
        game.Type("brave");
        game.Press(Key.Enter);
        Frames(120);
        game.Type("crane");
        game.Press(Key.Enter);
        Frames(200);
        game.Tap("Game/Panels/WinUI/Panel/ButtonNext");
        Frames(30);
        game.Tap("Game/GameUI/Button_ShopHint");
        Frames(30);
        game.Tap("Game/Panels/ShopHintUI/Panel/FreeOffer/Button_FreeHint");
        Frames(150);
        return (trace, looks);
    }

    [Fact]
    public void With_reduced_motion_every_result_comes_at_the_same_frame_and_only_the_motion_is_gone()
    {
        var (moving, full) = Play(reduced: false);
        var (still, reduced) = Play(reduced: true);
        Assert.Equal(moving, still);
        // The level was won and counted, and the video's coins were paid as they landed.
        Assert.EndsWith(" 1 1", moving[^1], StringComparison.Ordinal);
        Assert.True(moving.Select(l => l.Split(' ')[^3]).Distinct().Count() > 1, "no coins were paid");

        // The full run has to show real motion, or the zeros asked of the reduced run would prove
        // nothing.
        Assert.True(full.LeastScaleY < 0.1f && full.MostCoinsShown > 0 && full.MostConfetti > 0);
        Assert.Equal(1, reduced.LeastScaleY);
        // Reduced motion still dims a tile: at its faintest it is partly see-through, neither
        // untouched at 1 nor gone at 0.
        Assert.InRange(reduced.FaintestTile, 0.2f, 0.5f);
        Assert.Equal(0, reduced.MostCoinsShown);
        Assert.Equal(0, reduced.MostConfetti);
    }

    [Fact]
    public void The_desktop_s_wish_starts_it_on_until_the_player_chooses_and_the_choice_survives_a_restart()
    {
        // A finished task, so the wish is known when the first game starts, and the empty store
        // holds no choice against it.
        ReducedMotion.DesktopWish = Task.FromResult(true);
        var store = new MemoryPreferenceStore();
        using (var game = new GameSceneHost(store))
        {
            Assert.True(game.Host.ReducedMotion);
            SettingUI.Instance!.Active();
            game.Host.RunFrames(2);
            Assert.Equal("idleOn", SettingUI.Instance.buttonReducedMotion!.anim!.CurrentState);
            game.Tap("Game/Panels/SettingUI/Panel/ReducedMotion/Toggle");
            Assert.False(game.Host.ReducedMotion);
            // The fallback of -1 tells a saved 0 from a missing entry.
            Assert.Equal(0, store.GetInt(PrefKeys.ReducedMotion.Name, -1));
        }
        // The wish is still true here, so staying off shows that the saved 0 outranks it.
        using (var game = new GameSceneHost(store))
        {
            Assert.False(game.Host.ReducedMotion);
            SettingUI.Instance!.Active();
            game.Tap("Game/Panels/SettingUI/Panel/ReducedMotion/Toggle");
            Assert.True(game.Host.ReducedMotion);
        }
        // With the wish gone, the 1 saved by the second game is what turns it on.
        ReducedMotion.DesktopWish = null;
        using (var game = new GameSceneHost(store))
        {
            Assert.True(game.Host.ReducedMotion);
        }
    }
}
