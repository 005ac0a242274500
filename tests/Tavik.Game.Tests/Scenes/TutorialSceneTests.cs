/*
 * Plays the first level's tutorial in a full game scene and checks what the player sees, types and
 * finds logged. Each test builds a GameSceneHost over a preference store, with tutorials switched
 * on, and advances the virtual clock by hand, so nothing moves between two run calls. Assertions
 * read the board and its Tutorials object directly. Saved games outlive a single host, which is
 * why they are wiped before and after each test. Helpers such as Store, Submit and FollowSteps are
 * shared with the word-length pointer tests.
 */
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;
using static Tavik.Game.Tests.Scenes.TutorialPlay;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The first level's tutorial as a player meets it: on the real board, on the virtual clock.</summary>
public sealed class TutorialSceneTests : IDisposable
{
    /// <summary>
    /// Saved games are not tied to one instance of this class, so a level left by an earlier test
    /// would be restored here and the first step would not open.
    /// </summary>
    public TutorialSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();


    /// <summary>
    /// Each row pairs a "NewTut" value with the words its steps demand, in order. An empty list
    /// means that the variant has no guided steps: the rules still open at the start, but no
    /// overlay may follow.
    /// </summary>
    public static TheoryData<int, string[]> FirstLevelVariants => new()
    {
        { 5, ["SLUNG", "STOCK", "STORE"] },
        { 2, ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"] },
        { 4, ["SLUNG", "STAMP", "STOCK", "STORY", "STORE"] },
        { 1, [] },
        { 3, [] },
    };

    [Theory]
    [MemberData(nameof(FirstLevelVariants))]
    public void A_new_English_player_is_walked_through_the_first_level_by_the_words_of_the_variant(int variant, string[] words)
    {
        // Hard mode is on: the tutorial's fixed words go without it, and its win is not a hard-mode win.
        using var game = new GameSceneHost(Store(("NewTut", variant), (PrefKeys.HardMode.Name, 1)), tutorials: true);
        var board = game.Board;
        Assert.True(game.RulesShownAtStart);
        Assert.Equal(words.Length > 0, board.isShowingTut);
        if (words.Length == 0)
        {
            Assert.False(board.Tutorials.tutBg!.ActiveSelf);
            return;
        }
        // FollowSteps plays the level and returns the words it was led through, so comparing them
        // with the row checks both the choice and the order of the steps.
        Assert.Equal(words, FollowSteps(game, board.Tutorials.listTut));
        // The end of the level is not instant; two seconds of virtual time pass before the
        // overlay, the win and the statistics are read.
        game.Host.RunFor(2f);
        Assert.False(board.isShowingTut);
        Assert.False(board.Tutorials.tutBg!.ActiveSelf);
        Assert.False(board.Tutorials.tutBgClone!.ActiveSelf);
        Assert.True(board.isFinished);
        Assert.Equal(1, StatisticController.Instance!.stat.GameWin);
        Assert.Equal(0, HardMode.Wins(5));
        var events = game.LoggedEvents().ToList();
        Assert.Contains("Tut_Show", events);
        Assert.Contains("User_Level1_Tut" + variant, events);
        Assert.DoesNotContain("Tut_Skip", events);
    }

    [Theory]
    [InlineData(360, 1000)]
    [InlineData(540, 960)]
    public void The_step_its_warning_and_the_tutorial_s_buttons_stay_inside_the_window_and_off_the_top_bar_s_buttons(int width, int height)
    {
        using var game = new GameSceneHost(Store(), width: width, height: height, tutorials: true);
        var step = game.Board.Tutorials.listTut[0];
        // "slang" is not the word the first step wants, so typing it brings up the warning, which
        // has to be active before its box is measured.
        game.Type("slang");
        game.Host.RunFrames(10);
        Assert.True(step.objWarn!.ActiveSelf);
        var mapping = game.Host.Screen.Mapping;
        var viewport = mapping.Viewport;
        Engine.Graphics.RectF Box(Engine.Scenes.SceneObject o) => mapping.ToScreen(o.Rect.WorldRect);
        var skip = game.Host.Scenes.Find("Game/Tutorial/SkipTut")!;
        // The skip button is switched on by hand so that its box can be measured, and two frames
        // run before the reading.
        game.Board.Tutorials.btnSkipTut!.SetActive(true);
        game.Host.RunFrames(2);
        foreach (var shown in new[] { step.obj!, step.objWarn, skip })
        {
            var box = Box(shown);
            // Half a unit of slack on either side absorbs rounding in the mapping from world to
            // screen.
            Assert.True(box.X >= viewport.X - 0.5f && box.XMax <= viewport.XMax + 0.5f, $"{shown.Path} at {box} leaves {viewport}");
        }
        foreach (var button in new[] { "SettingButton", "LabelCoin", "Button_ShopHint", "StatisticButton", "DarkModeButton" })
        {
            // An overlap counts only when it is more than 0.5 both wide and high, so boxes that
            // merely share an edge pass.
            Assert.False(Box(skip).Intersect(Box(game.Host.Scenes.Find("Game/GameUI/" + button)!)) is { Width: > 0.5f, Height: > 0.5f }, $"the skip pill covers {button}");
        }
    }

    [Fact]
    public void Only_the_required_word_can_be_submitted_and_another_one_shows_the_warning()
    {
        using var game = new GameSceneHost(Store(), tutorials: true);
        var board = game.Board;
        var step = board.Tutorials.listTut[0];
        Assert.True(step.obj!.ActiveSelf);
        // A real word, and the answer, are refused alike: only SLUNG goes.
        foreach (var wrong in new[] { "STORE", "SLANG" })
        {
            game.Type(wrong);
            Assert.True(step.objWarn!.ActiveSelf);
            Assert.False(board.submitButton!.Interactable);
            Assert.False(board.didShowWrongNoti);
            // Enter is tried as well as the button, because a disabled button alone would not
            // prove that the keyboard is blocked. The row index must stay 0 and the typed word
            // must remain.
            game.Press(Engine.Input.Key.Enter);
            game.Host.RunFrames(30);
            Assert.Equal(0, board.currentRowIndex);
            Assert.Equal(wrong, board.words[0]);
            // One deletion is enough to clear the warning, since the word is no longer complete.
            // The loop then removes the other four letters, 1 + 4 = 5, so the next word starts on
            // an empty row.
            game.Press(Engine.Input.Key.Backspace);
            Assert.False(step.objWarn.ActiveSelf);
            for (var i = 0; i < 4; i++)
            {
                game.Press(Engine.Input.Key.Backspace);
            }
        }
        game.Type("SLUNG");
        Assert.True(board.submitButton!.Interactable);
        Assert.False(step.obj.ActiveSelf);
        Assert.True(board.Tutorials.handTrans!.ActiveSelf);
        Assert.True(board.Tutorials.tutObj[0]!.ActiveSelf);
        // The submit button is lifted above the overlay; the keys dim so that only submitting is left.
        Assert.True(board.submitButton.Owner.SiblingIndex > board.Tutorials.tutBgClone!.SiblingIndex);
        Assert.True(Dimmed(board));
        // With the row full and only submitting left, a further letter must change nothing.
        game.Type("X");
        Assert.Equal("SLUNG", board.words[0]);
        game.Press(Engine.Input.Key.Enter);
        // The row advances only after some time has passed, so the second step is checked two
        // seconds after Enter.
        game.Host.RunFor(2f);
        Assert.Equal(1, board.currentRowIndex);
        Assert.False(board.Tutorials.handTrans.ActiveSelf);
        Assert.True(board.Tutorials.listTut[1].obj!.ActiveSelf);
        Assert.Equal(1, Controller_SavedGuesses());
    }

    [Fact]
    public void How_to_play_closed_while_the_level_is_being_restored_starts_the_tutorial_once_it_can_be_played()
    {
        // Variant 1 has no steps, so the board opens without a tutorial. Changing the stored value
        // to 5 afterwards lets the test start one at a moment of its own choosing.
        using var game = new GameSceneHost(Store(("NewTut", 1)), tutorials: true);
        var board = game.Board;
        Assert.False(board.isShowingTut);
        PlayerPrefs.SetInt("NewTut", 5);
        // The set-up is deliberately not awaited: the test needs to catch the level while its
        // phase is still SettingUp.
        board.SetupLevel().Forget();
        Assert.Equal(LevelPhase.SettingUp, board.Level.Phase);
        // A request made during set-up shows nothing yet but is remembered, as the tutorial
        // appears later without another call.
        board.ShowNewTut();
        Assert.False(board.isShowingTut);
        game.Host.RunUntil(() => board.isShowingTut, 60);
        // Asking again while the tutorial is showing must not restart it, hence the single
        // "Tut_Show" below.
        board.ShowNewTut();
        Assert.Equal(1, game.LoggedEvents().Count(e => e == "Tut_Show"));
        Assert.True(board.Tutorials.listTut[0].obj!.ActiveSelf);
    }

    [Fact]
    public void A_first_level_restored_after_its_first_word_resumes_at_the_explanations_of_that_row_when_how_to_play_closes()
    {
        var store = Store();
        // The inner block disposes the first host before the second opens on the same store, so
        // the second one has to restore the level with one guess made.
        using (var game = new GameSceneHost(store, tutorials: true))
        {
            Submit(game, "SLUNG");
        }
        // A restored game does not open how to play by itself: the player opens it from the settings.
        using var again = new GameSceneHost(store, tutorials: true);
        var board = again.Board;
        again.Host.RunFor(1f);
        Assert.False(board.isShowingTut);
        HowToPlayUI.Instance!.Active();
        again.Host.RunFrames(2);
        again.Tap("Game/Panels/HowToPlayUI/Panel/ButtonClose");
        Assert.True(board.isShowingTut);
        Assert.Equal(1, board.currentRowIndex);
        // One played row puts the tutorial at index 1, not 0. The words still to follow are
        // therefore STOCK and STORE, without SLUNG.
        Assert.Equal(1, board.Tutorials.tutIndex);
        Assert.True(board.Tutorials.listTut[1].obj!.ActiveSelf);
        Assert.False(board.Tutorials.listTut[0].obj!.ActiveSelf);
        Assert.Equal(["STOCK", "STORE"], FollowSteps(again, board.Tutorials.listTut));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_overlay_dims_every_point_of_the_window_once_and_the_lifted_row_not_at_all(int width, int height)
    {
        using var game = new GameSceneHost(Store(), width, height, tutorials: true);
        var board = game.Board;
        game.Host.RunFrames(2);
        var clone = board.Tutorials.tutBgClone!;
        var view = board.Tutorials.tutBg!.Parent!.Parent!.Rect.WorldRect;
        // The clone's children are the bands that dim the area outside the rows' view. They must
        // neither overlap, which would dim a point twice, nor leave a gap.
        var bands = clone.Children.Select(c => c.Rect.WorldRect).ToList();
        var area = clone.Rect.WorldRect;
        // Samples a grid of 41 by 41 points. The offsets run from 0.5 / 41.5 to 40.5 / 41.5 of the
        // area, so no sample falls on its outer edge.
        for (var i = 0; i <= 40; i++)
        {
            for (var j = 0; j <= 40; j++)
            {
                var p = new System.Numerics.Vector2(area.X + area.Width * (i + 0.5f) / 41.5f, area.Y + area.Height * (j + 0.5f) / 41.5f);
                var inView = view.Contains(p);
                // Inside the rows' view the board's own overlay dims, and only there.
                Assert.Equal(inView ? 0 : 1, bands.Count(b => b.Contains(p)));
            }
        }
        // The first row stands above the board's overlay.
        Assert.True(board.listRows[0].Owner.SiblingIndex > board.Tutorials.tutBg.SiblingIndex);
    }
}
