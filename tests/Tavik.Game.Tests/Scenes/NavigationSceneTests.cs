/*
 * Drives the screens with injected keys and pointer input and checks which panel is shown
 * afterwards. Input takes effect only as the host runs frames, so the tests run half a second
 * after a panel opens or closes before they send the next input. With play: false the game stays
 * on the home screen; otherwise it begins on the board.
 */
using Tavik.Engine.Input;
using Tavik.Game.Board;
using Tavik.Game.Screens;

namespace Tavik.Game.Tests.Scenes;

/// <summary>Getting around with a desktop's keyboard and mouse.</summary>
public sealed class NavigationSceneTests
{
    public NavigationSceneTests() => GameSceneHost.ForgetSavedGames();

    [Fact]
    public void Enter_on_the_home_screen_plays_but_not_while_a_pop_up_lies_over_it()
    {
        using var game = new GameSceneHost(play: false);
        // Puts the rating pop-up over the home screen; the first Enter must then leave home shown.
        RateUI.Instance!.SetUp();
        game.Host.RunFor(0.5f);
        game.Press(Key.Enter);
        Assert.True(HomeUI.Instance!.IsShown);

        // Escape closes the pop-up, so the second Enter reaches the home screen and starts play.
        game.Press(Key.Escape);
        game.Host.RunFor(0.5f);
        game.Press(Key.Enter);
        game.Host.RunFrames(2);
        Assert.False(HomeUI.Instance.IsShown);
        Assert.True(KeyBoard.Instance!.Owner.ActiveInHierarchy);
        // The Enter that started play must not also act on the board: its first row is still
        // empty.
        Assert.Equal("", game.Board.words[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void How_to_play_opened_from_the_settings_closes_back_to_them(bool withEscape)
    {
        using var game = new GameSceneHost();
        game.Tap("Game/GameUI/SettingButton");
        game.Host.RunFor(0.5f);
        game.Tap("Game/Panels/SettingUI/Panel/ButtonTutorial");
        game.Host.RunFor(0.5f);
        Assert.True(HowToPlayUI.Instance!.IsShown);
        // The settings are hidden while the rules are open, so closing the rules has to bring them
        // back.
        Assert.False(SettingUI.Instance!.IsShown);

        if (withEscape)
        {
            game.Press(Key.Escape);
        }
        else
        {
            game.Tap("Game/Panels/HowToPlayUI/Panel/ButtonClose");
        }
        game.Host.RunFor(0.5f);
        Assert.False(HowToPlayUI.Instance.IsShown);
        Assert.True(SettingUI.Instance.IsShown);

        // A second Escape closes the settings for good: the rules must not come back in their
        // turn.
        game.Press(Key.Escape);
        game.Host.RunFor(0.5f);
        Assert.False(SettingUI.Instance.IsShown);
        Assert.False(HowToPlayUI.Instance.IsShown);
    }

    [Fact]
    public void Function_keys_open_settings_and_statistics_and_switch_dark_mode_and_their_buttons_say_so_on_hover()
    {
        using var game = new GameSceneHost();
        // The mode at the start is read, not assumed, so the check holds whichever mode the game
        // begins in.
        var dark = game.Board.isDarkMode;
        game.Press(Key.F4);
        Assert.Equal(!dark, game.Board.isDarkMode);

        game.Press(Key.F2);
        game.Host.RunFor(0.5f);
        Assert.True(SettingUI.Instance!.IsShown);
        // F3 does nothing while the settings are open; it works once Escape has closed them.
        game.Press(Key.F3);
        Assert.False(StatisticUI.Instance!.IsShown);
        game.Press(Key.Escape);
        game.Host.RunFor(0.5f);
        game.Press(Key.F3);
        game.Host.RunFor(0.5f);
        Assert.True(StatisticUI.Instance.IsShown);
        game.Press(Key.Escape);
        game.Host.RunFor(0.5f);

        var button = game.Host.Scenes.Find("Game/GameUI/SettingButton")!;
        var tooltip = button.GetBehaviour<Tooltip>()!;
        game.Host.Inject(input => input.PointerPosition = button.Rect.WorldRect.Center);
        // Three frames are shorter than the tooltip's delay, so hovering alone does not show it
        // yet.
        game.Host.RunFrames(3);
        Assert.False(tooltip.IsShown);
        game.Host.RunFor(Tooltip.DelaySeconds);
        Assert.True(tooltip.IsShown);
        Assert.Equal(["Settings (F2)"], Engine.UI.Text.VisibleUnder(tooltip.label!));
        // Moving the pointer off the button hides the tooltip in the next frame, with no delay.
        game.Host.Inject(input => input.PointerPosition = new(540, 900));
        game.Host.Step();
        Assert.False(tooltip.IsShown);
    }
}
