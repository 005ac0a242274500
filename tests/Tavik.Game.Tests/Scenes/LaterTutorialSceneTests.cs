/*
 * Starts games with tutorials on at a chosen level and checks the steps shown, the rows filled in
 * beforehand and the letters revealed or greyed. The level and variant come from stored keys:
 * GAME_COUNT 1 opens the second level and 2 the third, while TUT_LV2 picks the second level's
 * variant. Store, Submit, FollowSteps, Dimmed and the button paths come from the static import of
 * TutorialPlay. Where two hosts share a store, saved games are forgotten in between if the second
 * must begin its level anew, and kept if it must restore it.
 */
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;
using static Tavik.Game.Tests.Scenes.TutorialPlay;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The second and third levels' tutorials and prepared boards, and the languages without them.</summary>
public sealed class LaterTutorialSceneTests : IDisposable
{
    public LaterTutorialSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    [Fact]
    public void Skipping_switches_the_later_tutorials_off_and_levels_two_and_three_keep_their_prepared_boards()
    {
        var store = Store();
        using var game = new GameSceneHost(store, tutorials: true);
        var board = game.Board;
        game.Type("SLUNG");
        game.Tap(Skip);
        // The fallback is 1, so reading 0 proves that the skip stored it.
        Assert.Equal(0, PlayerPrefs.GetInt("TUT", 1));
        Assert.False(board.isShowingTut);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Assert.False(board.Tutorials.handTrans!.ActiveSelf);
        Assert.All(board.Tutorials.listTut, s => Assert.False(s.obj!.ActiveSelf));
        Assert.Contains("Tut_Skip", game.LoggedEvents());
        // After the skip the level plays as any other: the answer goes on the first row.
        game.Press(Engine.Input.Key.Backspace);
        // With the press above this makes five, one for each letter of SLUNG, which the skip
        // leaves in the row.
        for (var i = 0; i < 4; i++)
        {
            game.Press(Engine.Input.Key.Backspace);
        }
        Submit(game, "STORE");
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);

        foreach (var (prepared, answer, row) in new[] { ("DIARY", "DAIRY", new[] { 2, 1, 1, 2, 2 }), ("HOURS", "HOUSE", new[] { 2, 2, 2, 0, 1 }) })
        {
            board.services!.CloseEndScreens();
            board.NextLevel();
            game.Host.RunFor(2f);
            Assert.Equal(prepared, board.words[0]);
            Assert.Equal(answer, board.currentWord);
            // The prepared word uses up the first row, so the player's own guesses start at index
            // 1.
            Assert.Equal(1, board.currentRowIndex);
            Assert.Equal(row, GameSceneHost.TileStates(board.listRows[0], board, 5));
            Assert.False(board.Tutorials.tutBg.ActiveSelf);
            Assert.False(board.isTutLevel2);
            Assert.False(Dimmed(board));
            Submit(game, answer);
            game.Host.RunFor(2f);
            Assert.True(board.isFinished);
        }
    }

    [Fact]
    public void The_second_level_without_a_tutorial_has_its_prepared_row_and_takes_any_word()
    {
        // TUT_LV2 at 0 switches off the tutorial but not the prepared row.
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1), ("TUT_LV2", 0)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(1f);
        Assert.Equal("DIARY", board.words[0]);
        Assert.False(board.isTutLevel2);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Submit(game, "WORLD");
        Assert.Equal(2, board.currentRowIndex);
        Assert.Equal("WORLD", board.words[1]);
    }

    [Fact]
    public void The_anagram_variant_asks_for_DAIRY_under_the_prepared_DIARY()
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1), ("TUT_LV2", 2)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(2f);
        Assert.True(board.isTutLevel2);
        Assert.Equal([2, 1, 1, 2, 2], GameSceneHost.TileStates(board.listRows[0], board, 5));
        // FollowSteps returns the words the steps asked for; the prepared DIARY is not among them.
        Assert.Equal(["DAIRY"], FollowSteps(game, board.Tutorials.listTutLv2));
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Assert.Contains("User_Level2_Tut2", game.LoggedEvents());
    }

    [Fact]
    public void The_staged_variant_fills_four_rows_one_after_another_then_asks_for_BEAST()
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1), ("TUT_LV2", 3)), tutorials: true);
        var board = game.Board;
        Assert.Equal("BEAST", board.currentWord);
        // Checked before any time has passed: the board already counts the four prepared rows as
        // played, though they come up later.
        Assert.Equal(4, board.currentRowIndex);
        // Rows come up in order, each scored as it appears: count how many show a result over time.
        var shown = new List<int>();
        // Twelve samples, a quarter of a second apart, cover the three seconds in which the rows
        // come up.
        for (var i = 0; i < 12; i++)
        {
            // All four words begin with B, which is in place in BEAST, so a scored row shows state
            // 0 in its first tile. The text check leaves out tiles that hold no letter yet.
            shown.Add(board.listRows.Take(4).Count(r => r.wordBox[0].state == 0 && r.wordBox[0].text!.Content.Length > 0));
            game.Host.RunFor(0.25f);
        }
        // Equal to its sorted copy means the count never falls. At least four different counts
        // mean the rows did not all come up together.
        Assert.Equal(shown.Order(), shown);
        Assert.True(shown.Distinct().Count() >= 4, "the rows appear one by one: " + string.Join(",", shown));
        Assert.Equal(["BROWN", "BEGIN", "BEARD", "BEATS"], board.words.Take(4));
        Assert.Equal([2, 2, 2, 1, 1], GameSceneHost.TileStates(board.listRows[3], board, 5));
        Assert.Equal(["BEAST"], FollowSteps(game, board.Tutorials.listTutLv2));
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);
        Assert.Contains("User_Level2_Tut3", game.LoggedEvents());
    }

    [Fact]
    public void The_arrow_variant_shows_its_arrows_then_gives_the_board_back_and_resets_the_rows_when_the_level_ends()
    {
        // Without a TUT_LV2 entry the second level uses the arrow variant, logged as
        // User_Level2_Tut1.
        using var game = new GameSceneHost(Store(("GAME_COUNT", 1)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(1f);
        Assert.True(board.Tutorials.tutLevel2_Obj1!.ActiveSelf);
        Assert.True(Dimmed(board));
        game.Tap(Continue);
        game.Host.RunFor(0.7f);
        Assert.All(board.Tutorials.tut_arrowObjectLevel2, a => Assert.True(a.ActiveSelf));
        Assert.True(board.Tutorials.tutBg!.ActiveSelf);
        // The arrows are up 0.7 s after Continue and must be gone, with the background and the
        // dimming, after another 3.5 s without input.
        game.Host.RunFor(3.5f);
        Assert.All(board.Tutorials.tut_arrowObjectLevel2, a => Assert.False(a.ActiveSelf));
        Assert.False(board.Tutorials.tutBg.ActiveSelf);
        Assert.False(Dimmed(board));
        Assert.Contains("loop", board.Tutorials.rowAnimator!.History);
        Assert.Contains("User_Level2_Tut1", game.LoggedEvents());
        Submit(game, "DAIRY");
        game.Host.RunFor(2f);
        Assert.True(board.isFinished);
        Assert.False(board.Tutorials.isTut2Done);
        // Ending the level must put the row animation back: "inn" has to be the last state played,
        // after the earlier "loop".
        Assert.Equal("inn", board.Tutorials.rowAnimator.History[^1]);
    }

    [Fact]
    public void The_third_level_explains_its_prepared_HOURS_once()
    {
        var store = Store(("GAME_COUNT", 2));
        using (var game = new GameSceneHost(store, tutorials: true))
        {
            var board = game.Board;
            game.Host.RunFor(1f);
            Assert.Equal("HOURS", board.words[0]);
            Assert.True(board.Tutorials.isTutLevel3);
            Assert.True(board.Tutorials.tutLevel3!.obj!.ActiveSelf);
            // While the explanation is open, the prepared row must come after the tutorial
            // background in sibling order.
            Assert.True(board.listRows[0].Owner.SiblingIndex > board.Tutorials.tutBg!.SiblingIndex);
            game.Tap(Continue);
            Assert.False(board.Tutorials.tutLevel3.obj.ActiveSelf);
            Assert.False(board.Tutorials.tutBg.ActiveSelf);
            Assert.False(Dimmed(board));
            Assert.Equal(1, PlayerPrefs.GetInt("LV3", 0));
            // Reading the explanation sets LV3 but leaves TUT on, unlike a skip, which stores 0
            // there.
            Assert.Equal(1, PlayerPrefs.GetInt("TUT", 1));
        }
        // Without the saved level the second host prepares HOURS anew, so it is the stored LV3
        // that keeps the explanation away.
        GameSceneHost.ForgetSavedGames();
        using var again = new GameSceneHost(store, tutorials: true);
        again.Host.RunFor(1f);
        Assert.Equal("HOURS", again.Board.words[0]);
        Assert.False(again.Board.Tutorials.tutBg!.ActiveSelf);
    }

    /// <summary>
    /// Revealed strings are five characters long, one per tile. Count 8 appears with both designs:
    /// design 1 greys five keys and design 0 none.
    /// </summary>
    public static TheoryData<int, int, string, string> PreparedBoards => new()
    {
        // design, game count, revealed letters by position (space: none), pre-greyed keys
        { 0, 4, "C  U ", "" },
        { 1, 4, "CL  D", "" },
        { 1, 6, "    T", "" },
        { 1, 8, "     ", "AESNI" },
        { 1, 10, "     ", "MOI" },
        { 0, 8, "     ", "" },
    };

    [Theory]
    [MemberData(nameof(PreparedBoards))]
    public void Early_English_levels_start_with_the_letters_and_keys_their_design_prepares(int design, int count, string revealed, string grey)
    {
        using var game = new GameSceneHost(Store(("GAME_COUNT", count), ("leveldesign1_30", design)), tutorials: true);
        var board = game.Board;
        game.Host.RunFor(1f);
        Assert.Equal(revealed, new string(board.currentCollectedCharacterHint, 0, 5));
        // The revealed letters must be in the current level's data as well as on the board.
        Assert.Equal(revealed, new string(Game.Shell.Controller.Instance!.currentDataLevel.hinted, 0, 5));
        var keys = KeyBoard.Instance!;
        // Revealed letters show as free hints over the first empty row, and their keys turn green.
        for (var p = 0; p < 5; p++)
        {
            Assert.Equal(revealed[p] != ' ', board.allHintedObj[p].IsReady);
            if (revealed[p] != ' ')
            {
                Assert.Equal(revealed[p].ToString(), board.allHintedObj[p].Letter);
                Assert.Equal(LetterState.CorrectAll, keys.buttonsDictionary[revealed[p]].currentState);
            }
        }
        // These seven letters are all that the grey columns use, so each case also checks that the
        // keys it does not list stay ungreyed.
        foreach (var c in "AEIMNOS")
        {
            Assert.Equal(grey.Contains(c), keys.buttonsDictionary[c].currentState == LetterState.InCorrect);
        }
        // Pre-greyed letters stay candidates of the grey-letter hint.
        Assert.All(grey.ToLowerInvariant(), c => Assert.Contains(c, board.allChar));
        // The candidate lists hold lower-case letters, while the keyboard dictionary is keyed by
        // capitals, hence the conversion.
        Assert.All(grey.ToLowerInvariant(), c => Assert.Contains(c, Game.Shell.Controller.Instance.currentDataLevel.allWordCanDelete));
    }

    [Fact]
    public void A_French_player_sees_no_tutorial_and_no_prepared_board()
    {
        using (var game = new GameSceneHost(Store(("LCLanguage", "fr"), ("FirstLang", 1)), tutorials: true))
        {
            Assert.True(game.RulesShownAtStart);
            Assert.False(game.Board.isShowingTut);
            Assert.False(game.Board.Tutorials.tutBg!.ActiveSelf);
        }
        GameSceneHost.ForgetSavedGames();
        // In English these counts would bring the prepared DIARY, the prepared HOURS and, with
        // design 0, the revealed C and U.
        foreach (var count in new[] { 1, 2, 4 })
        {
            using var game = new GameSceneHost(Store(("LCLanguage", "fr"), ("FirstLang", 1), ("GAME_COUNT", count), ("leveldesign1_30", 0)), tutorials: true);
            game.Host.RunFor(1f);
            Assert.All(game.Board.words, w => Assert.Equal("", w));
            Assert.False(game.Board.isTutLevel2 || game.Board.Tutorials.isTutLevel3);
            Assert.False(game.Board.Tutorials.tutBg!.ActiveSelf);
            Assert.Equal("     ", new string(game.Board.currentCollectedCharacterHint, 0, 5));
            GameSceneHost.ForgetSavedGames();
        }
    }

    [Fact]
    public void A_restored_second_level_puts_the_players_guesses_back_under_the_prepared_row()
    {
        var store = Store(("GAME_COUNT", 1), ("TUT_LV2", 0));
        using (var game = new GameSceneHost(store, tutorials: true))
        {
            game.Host.RunFor(1f);
            Submit(game, "WORLD");
            Submit(game, "PLANT");
        }
        // Saved games are kept here on purpose, so this host restores the level. The prepared row
        // must come back once, with the two guesses below it, which makes row index 3 the next to
        // play.
        using var again = new GameSceneHost(store, tutorials: true);
        again.Host.RunFor(1f);
        Assert.Equal(["DIARY", "WORLD", "PLANT", "", "", ""], again.Board.words);
        Assert.Equal(3, again.Board.currentRowIndex);
    }
}
