/*
 * Plays whole levels in a GameSceneHost and compares the statistics in three places: the
 * controller's memory, the file kept for each word length, and the win and statistics screens. Win
 * and Lose fix the answer, use up guesses and wait for their result screen; Next must then leave
 * that screen before another level can be played. Controller.isTest is static and lets a typed
 * digit switch the word length, so the constructor turns it on and Dispose turns it off again.
 */
using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class StatisticSceneTests : IDisposable
{
    /// <summary>
    /// Six distinct words, enough to fill every row of a five-letter board, and none of them is an
    /// answer used in these tests.
    /// </summary>
    private static readonly string[] Wrong = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST"];

    public StatisticSceneTests()
    {
        GameSceneHost.ForgetSavedGames();
        Controller.isTest = true;
    }

    public void Dispose()
    {
        Controller.isTest = false;
        GameSceneHost.ForgetSavedGames();
    }

    /// <summary>
    /// Reads the file afresh instead of asking the game, so a comparison with it proves that the
    /// numbers were written to disk.
    /// </summary>
    private static Statistic FileStat(int mode) => StatisticFile.Read(StatisticFile.PathFor(GameSceneHost.DataFolder, mode));

    private static void Win(GameSceneHost game, string answer, int wrongFirst)
    {
        var board = game.Board;
        // The answer is set before any guess so the winning row is known: wrongFirst 2 wins on row
        // 3, or on row 4 where the level opens with a prepared guess.
        board.SetAnswer(answer);
        foreach (var w in Wrong.Take(wrongFirst))
        {
            game.Guess(w.ToLowerInvariant());
        }
        game.Guess(answer);
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 120);
    }

    private static void Lose(GameSceneHost game)
    {
        game.Board.SetAnswer("CRANE");
        // A prepared first row (the second level's) leaves fewer rows to use up.
        foreach (var w in Wrong.Skip(game.Board.PreparedGuesses().Length))
        {
            game.Guess(w.ToLowerInvariant());
        }
        // The last wrong guess leads to an offer to revive, and the lose screen comes only after
        // it is declined.
        game.DeclineRevive();
        game.Host.RunUntil(() => LoseUI.Instance!.IsShown, 120);
    }

    private static void Next(GameSceneHost game)
    {
        game.Press(Key.Enter);
        game.Host.RunFrames(3);
    }

    [Theory]
    [InlineData(int.MaxValue, 5)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_win_on_full_statistics_counts_whole_and_the_win_screen_shows_no_negative_number(int played, int won)
    {
        // WinR2 equals the wins so that the rows add up to GameWin and the prepared record is
        // consistent in itself.
        var full = new Statistic { GamePlayed = played, GameWin = won, WinR2 = won };
        // Written before the host is built, so the game starts from the full record.
        StatisticFile.Write(StatisticFile.PathFor(GameSceneHost.DataFolder, 5), full);
        using var game = new GameSceneHost();

        Win(game, "crane", 0);

        var after = FileStat(5);
        Assert.Null(after.Problem());
        // Played stays at int.MaxValue in both cases. Wins go from 5 to 6 in the first and stay at
        // the maximum in the second, while the separate game count starts at 0 and reaches 1.
        Assert.Equal((int.MaxValue, won == int.MaxValue ? won : won + 1, 1), (after.GamePlayed, after.GameWin, PrefInfo.GetGameCount()));
        Assert.Contains(after.GameWin.ToString(System.Globalization.CultureInfo.InvariantCulture), WinUI.Instance!.countGameWinTMP!.Content, StringComparison.Ordinal);
        // A counter that overflowed would wrap to a negative value and show as a minus sign.
        Assert.DoesNotContain("-", WinUI.Instance.countGameWinTMP.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Wins_and_losses_count_by_row_and_keep_the_streaks_in_the_file()
    {
        using var game = new GameSceneHost();
        // The current streak runs 1, 0, 1, 2 through these four games, so the best and the current
        // streak both end at 2.
        Win(game, "crane", 0);
        Next(game);
        Lose(game);
        Next(game);
        Win(game, "plant", 1);
        Next(game);
        Win(game, "crane", 0);

        // The third and fourth English levels start with a prepared guess on the first row: their wins come a row later.
        var expected = new Statistic { GamePlayed = 4, GameWin = 3, WinStreak = 2, CurrentWinStreak = 2, WinR1 = 1, WinR2 = 1, WinR3 = 1 };
        var stat = StatisticController.Instance!.stat;
        // The time depends on how the run went, so it is copied into the expectation and only
        // checked to be above zero further down.
        expected.timeMin = stat.timeMin;
        Assert.Equivalent(expected, stat, strict: true);
        Assert.Equivalent(stat, FileStat(5), strict: true);
        Assert.True(stat.timeMin > 0);
        Assert.Equal(4, PrefInfo.GetGameCount());
    }

    [Fact]
    public void Each_length_has_its_own_rows_level_statistics_and_saved_game_across_restarts()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new GameSceneHost(store))
        {
            var board = game.Board;
            game.Type("6");
            game.Host.RunFrames(3);
            Assert.Equal(6, board.currentWord.Length);
            // A row can hold more boxes than the length needs, so only the active ones are
            // counted.
            Assert.All(board.listRows, r => Assert.Equal(6, r.wordBox.Count(b => b.Owner.ActiveSelf)));
            Assert.Same(board.listLanguageAnswerEnglish[2], Tavik.Game.Words.LanguageAnswerController.Instance);
            Assert.Equal("Level 1", board.levelText!.Content);

            Win(game, "planet", 0);
            Assert.Equal((1, 1), (FileStat(6).GamePlayed, FileStat(6).WinR1));
            Assert.Equivalent(new Statistic(), FileStat(5), strict: true);
            // A six-letter win leaves this count alone, whereas the five-letter wins in the other
            // tests raise it.
            Assert.Equal(0, PrefInfo.GetGameCount());
            Next(game);
            Assert.Equal("Level 2", board.levelText.Content);
            // Leaves a half-typed word behind, so the switch to eight letters happens in the
            // middle of a level.
            game.Type("pla");

            game.Type("8");
            game.Host.RunFrames(3);
            Assert.Equal(8, board.currentWord.Length);
            Assert.All(board.listRows, r => Assert.Equal(8, r.wordBox.Count(b => b.Owner.ActiveSelf)));
            Assert.Equal(0, StatisticController.Instance!.stat.GamePlayed);

            game.Type("5");
            game.Host.RunFrames(3);
            Assert.Equal(("Level 1", 5), (board.levelText.Content, board.currentWord.Length));
        }

        // Read after the first host is disposed and before the second starts, so the answer
        // compared below is the one the first run saved.
        var sixLetter = PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, "en6"));
        using var again = new GameSceneHost(store);
        // The restart comes back in five letters, and the six-letter level is only picked up once
        // 6 is typed again.
        Assert.Equal(5, GameController.Instance!.currentLengthModeNormal);
        again.Type("6");
        again.Host.RunFrames(3);
        Assert.Equal("Level 2", again.Board.levelText!.Content);
        Assert.Equal(sixLetter.answer, again.Board.currentWord);
        Assert.Equal(1, StatisticController.Instance!.stat.GameWin);
    }

    [Fact]
    public void Digits_switch_the_length_only_in_test_mode()
    {
        Controller.isTest = false;
        using var game = new GameSceneHost();
        game.Type("7");
        game.Host.RunFrames(3);
        Assert.Equal(5, GameController.Instance!.currentLengthModeNormal);
        // Outside test mode the digit is dropped entirely: it neither switches the length nor
        // lands on the row.
        Assert.Equal("", game.Board.words[0]);
    }

    [Fact]
    public void The_screen_shows_the_record_follows_dark_mode_closes_with_escape_and_shares_to_the_clipboard()
    {
        using var game = new GameSceneHost();
        Win(game, "crane", 2);
        Next(game);
        Lose(game);
        Next(game);

        game.Tap("Game/GameUI/StatisticButton");
        game.Host.RunFor(0.5f);
        var ui = StatisticUI.Instance!;
        var content = ui.statUI!;
        Assert.True(ui.IsShown);
        // One win and one loss: 2 played, 50 percent won, current streak broken to 0, best streak
        // 1.
        Assert.Equal(["2", "50", "0", "1"], new[] { content.playedText, content.winPercentText, content.currentStreakText, content.bestStreakText }.Select(t => t!.Content));
        // Two wrong guesses put the only win on row 3, so the bar at index 2 has the full 140 and
        // the empty rows keep the minimum of 40.
        Assert.Equal([40f, 40f, 140f, 40f, 40f, 40f], content.listImg.Select(b => b.Rect.Height));
        Assert.Same(content.hasCountSprite, content.listImg[2].barImage!.Sprite);
        Assert.Same(content.zeroCountSprite, content.listImg[0].barImage!.Sprite);
        Assert.Contains(game.SentEvents(), e => e.Name == "CLICK_STATIS");

        game.Host.Scenes.Find("Game/GameUI/DarkModeButton")!.GetBehaviour<Button>()!.Press();
        game.Host.RunFrames(2);
        Assert.Same(ui.darkSprite, ui.panelImage!.Sprite);
        Assert.Same(ui.zeroCountSpriteDark, content.listImg[0].barImage!.Sprite);
        Assert.Equal(ui.primaryDark, content.playedText!.Color);

        game.Host.Scenes.Find("Game/Panels/StatisticUI/Card/ShareButton")!.GetBehaviour<Button>()!.Press();
        // The press alone sends nothing; sharing completes in the frames that follow, so the event
        // is looked for again after them.
        Assert.DoesNotContain("SEND_SHARE", game.LoggedEvents());
        game.Host.RunFrames(2);
        var shared = ((MemoryClipboard)Runtime.Clipboard).Text!;
        Assert.StartsWith("Try this word puzzle\n", shared, StringComparison.Ordinal);
        Assert.EndsWith("details?id=games.tavik.words", shared, StringComparison.Ordinal);
        Assert.Single(game.SentEvents(), e => e.Name == "SEND_SHARE");
        Assert.Contains("Share result: Shared, selected app: clipboard", game.Log.Lines);

        game.Press(Key.Escape);
        game.Host.RunFor(0.5f);
        Assert.False(ui.IsShown);
    }
}
