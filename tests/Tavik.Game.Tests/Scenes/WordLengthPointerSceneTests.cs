/*
 * Checks the pointer that opens the settings and shows a returning player where the word length is
 * chosen. The tests start the scene without entering a level (play: false), with preferences that
 * make the pointer due, and let virtual time run until it appears. They cover when it shows, that
 * it shows once, that it fits the window at large text sizes, and that a click begun earlier does
 * not reach the settings it opens.
 */
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;
using static Tavik.Game.Tests.Scenes.TutorialPlay;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The pointer that shows a returning player the word-length setting.</summary>
public sealed class WordLengthPointerSceneTests : IDisposable
{
    public WordLengthPointerSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_returning_player_is_pointed_once_to_the_word_length_setting(int opens, bool shown)
    {
        // The stored count is one less than the opening under test: 1 stored makes this the second
        // opening and shows the pointer, while 0 stored makes it the first and does not.
        var store = Store(("OPEN_COUNT", opens - 1), ("letter_mode", 1), ("GAME_COUNT", 5));
        using (var game = new GameSceneHost(store, tutorials: true, play: false))
        {
            game.Host.RunFor(1f);
            // The flag is set in both cases, even when nothing was shown. That is why the second
            // start below stays without a pointer for either row.
            Assert.Equal(1, PlayerPrefs.GetInt("Tut_Letter_mode", 0));
            Assert.Equal(shown, game.Board.Tutorials.tutLetterMode!.ActiveSelf);
            Assert.Equal(shown, SettingUI.Instance!.IsShown);
            if (shown)
            {
                Assert.True(Shown(game, "Game/TutLetterMode/PreviewEn"));
                Assert.False(Shown(game, "Game/TutLetterMode/PreviewFr"));
                // Confirming closes only the pointer; the settings it opened stay up for the
                // player to use.
                game.Tap("Game/TutLetterMode/GotIt");
                Assert.False(game.Board.Tutorials.tutLetterMode.ActiveSelf);
                Assert.True(SettingUI.Instance.IsShown);
            }
        }
        using var again = new GameSceneHost(store, tutorials: true, play: false);
        again.Host.RunFor(1f);
        Assert.False(again.Board.Tutorials.tutLetterMode!.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960, 150)]
    [InlineData(1280, 720, 150)]
    [InlineData(400, 1000, 125)]
    public void At_a_larger_text_size_the_settings_scroll_so_that_the_word_length_pointer_shows_whole(int width, int height, int percent)
    {
        var store = Store(("OPEN_COUNT", 1), ("letter_mode", 1), ("GAME_COUNT", 5), ("TEXT_SIZE", percent));
        using var game = new GameSceneHost(store, tutorials: true, play: false, width: width, height: height);
        game.Host.RunFor(1.5f);
        var pointer = game.Board.Tutorials.tutLetterMode!;
        Assert.True(pointer.ActiveSelf);
        var mapping = game.Host.Screen.Mapping;
        var (box, viewport) = (mapping.ToScreen(pointer.Rect.WorldRect), mapping.Viewport);
        // Only the vertical extent is checked, with half a unit of slack, because scrolling the
        // settings moves the pointer up or down.
        Assert.True(box.Y >= viewport.Y - 0.5f && box.YMax <= viewport.YMax + 0.5f, $"the pointer at {box} leaves the viewport {viewport}");
        var buttons = mapping.ToScreen(game.Host.Scenes.Find("Game/Panels/SettingUI/Panel/SelectMode")!.Rect.WorldRect);
        Assert.True(buttons.Y >= viewport.Y - 0.5f, $"the word-length buttons at {buttons} are above the viewport {viewport}");
        game.Tap("Game/TutLetterMode/GotIt");
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void A_click_that_began_before_the_pointer_opened_the_settings_never_lands_on_them()
    {
        var store = Store(("OPEN_COUNT", 1), ("letter_mode", 1), ("GAME_COUNT", 5));
        using var game = new GameSceneHost(store, tutorials: true, play: false, width: 540, height: 960);
        game.Host.RunFor(1f);
        // The pointer has already been shown during the first second. Closing the settings, hiding
        // it and deleting its key put things back so that CheckShowTutLetterMode can show it
        // again.
        SettingUI.Instance!.Deactive();
        game.Board.Tutorials.tutLetterMode!.SetActive(false);
        PlayerPrefs.DeleteKey(PrefKeys.TutLetterMode);
        game.Host.RunFrames(2);
        var play = game.Host.Scenes.Find("Game/Panels/HomeUI/PlayButton")!.Rect.WorldRect.Center;

        // The pointer opens the settings in a long frame; the click aimed at Play arrives in the next, whole.
        game.Board.Tutorials.CheckShowTutLetterMode();
        // Half-second steps make the frame in which the settings open a long one. The loop ends in
        // that very frame, so the click is injected into the one directly after it.
        while (!SettingUI.Instance.IsShown)
        {
            game.Host.Step(0.5f);
        }
        // Press and release arrive together, so the whole click is handled within a single step.
        game.Host.Inject(i => (i.PointerPosition, i.PointerPressed, i.PointerReleased) = (play, true, true));
        game.Host.Step();
        game.Host.RunFrames(10);
        // If the click had landed on the settings it could have changed the length or closed them;
        // it stays 5 and they stay open.
        Assert.Equal(5, Game.Levels.GameController.Instance!.currentLengthModeNormal);
        Assert.True(SettingUI.Instance.IsShown);

        // A later tap does select six letters, so the settings are only deaf to the early click
        // and not blocked for good.
        game.Tap("Game/Panels/SettingUI/Panel/SelectMode/Mode6");
        Assert.Equal(6, Game.Levels.GameController.Instance.currentLengthModeNormal);
    }
}
