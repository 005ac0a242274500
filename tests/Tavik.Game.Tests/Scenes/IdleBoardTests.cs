using Tavik.Game.Screens;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The real board lets a window sleep while nothing happens, and wakes it for what does.</summary>
public sealed class IdleBoardTests
{
    [Fact]
    public void The_settled_board_needs_no_frame_until_its_next_timer_and_a_key_needs_frames_at_once()
    {
        using var game = new GameSceneHost();
        game.Host.RunFor(4);
        var idle = game.Host.SecondsUntilDue();
        // Nothing moves; the next frame is owed to the hint button's nudge, 15 s after the player last acted.
        Assert.InRange(idle, 10, 11.1);

        game.Type("c");
        Assert.Equal(0, game.Host.SecondsUntilDue());
        game.Host.RunFor(1);
        Assert.InRange(game.Host.SecondsUntilDue(), 13.9, 14.1);
    }

    [Fact]
    public void Once_the_nudge_is_off_for_a_used_hint_the_board_sleeps_until_the_reminder()
    {
        using var game = new GameSceneHost();
        game.Board.Hint();
        game.Host.RunFor(16);
        Assert.False(GameUI.Instance!.didShowAnimHint);
        Assert.InRange(game.Host.SecondsUntilDue(), 40, 120.5);
    }

    [Fact]
    public void A_message_over_the_board_wakes_the_window_when_it_is_due_to_go()
    {
        using var game = new GameSceneHost();
        game.Host.RunFor(4);
        GameUI.Instance!.ShowMessage("Not in word list", 1.5f);
        game.Host.Step();
        Assert.InRange(game.Host.SecondsUntilDue(), 1.4, 1.5);
        game.Host.Step((float)game.Host.SecondsUntilDue());
        game.Host.Step();
        Assert.False(GameUI.Instance.messageObj!.ActiveSelf);
        Assert.True(game.Host.SecondsUntilDue() > 5);
    }
}
