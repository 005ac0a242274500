/*
 * Feeds several key or pointer events into one frame through Host.Inject, takes a single step, and
 * checks what the board or home screen made of them. The bursts cover typing and erasing; the
 * longer test covers a click and then a doubled Enter. Saved games are forgotten before each case
 * so that typing starts on an empty first row.
 */
using Tavik.Engine.Input;
using Tavik.Game.Screens;
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Scenes;

/// <summary>Presses that begin and end inside one frame: each counts exactly once, in the order it came.</summary>
[Collection("Scenes")]
public sealed class InputSceneTests
{
    public InputSceneTests() => GameSceneHost.ForgetSavedGames();

    /// <summary>
    /// Each burst is typed left to right, with &lt; for Backspace, beside the row it must leave.
    /// For "cr&lt;a&lt;ne" the row goes C, CR, C, CA, C, CN, CNE.
    /// "slat&lt;&lt;&lt;&lt;&lt;&lt;&lt;" has three more backspaces than letters, and those must do
    /// nothing to the empty row.
    /// </summary>
    public static TheoryData<string, string> Bursts => new()
    {
        { "cra<<", "C" },
        { "crane<<<<<", "" },
        { "cr<a<ne", "CNE" },
        { "slat<<<<<<<", "" },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Letters_and_backspaces_sharing_a_frame_all_count_in_order(string burst, string row)
    {
        using var game = new GameSceneHost();
        game.Host.Inject(input =>
        {
            foreach (var c in burst)
            {
                if (c == '<')
                {
                    input.PressKey(Key.Backspace);
                }
                else
                {
                    input.TypeCharacter(c);
                }
            }
        });
        // One step only: letters held over to a later frame would be missing from the row.
        game.Host.Step();
        Assert.Equal(row, game.Board.words[0]);
    }

    [Fact]
    public void A_full_row_and_enter_in_one_frame_submit_once_and_a_click_inside_one_frame_presses_once()
    {
        using var game = new GameSceneHost(play: false);
        var home = game.Host.Scenes.Find("Game/Panels/HomeUI/PlayButton")!;
        var point = home.Rect.WorldRect.Center;
        GameSounds.ResetLog();
        game.Host.Inject(input =>
        {
            // Position, press and release all arrive together, so a game that only looked at the
            // button's state at the end of the frame would miss the click.
            input.PointerPosition = point;
            input.PointerPressed = true;
            input.PointerReleased = true;
        });
        game.Host.Step();
        Assert.False(HomeUI.Instance!.IsShown);
        Assert.Equal(["clickSFX"], GameSounds.Played);

        game.Board.SetAnswer("crane");
        game.Host.Inject(input =>
        {
            foreach (var c in "slate")
            {
                input.TypeCharacter(c);
            }
            input.PressKey(Key.Enter);
            input.PressKey(Key.Enter);
        });
        game.Host.Step();
        game.Host.RunUntil(() => game.Board.listRows[0].wordBox[4].state == 0, 200);
        game.Host.RunFrames(5);
        // The second Enter finds row two empty. An index of 1 shows that the guess was counted
        // once.
        Assert.Equal(1, game.Board.currentRowIndex);
        Assert.Equal("", game.Board.words[1]);
    }
}
