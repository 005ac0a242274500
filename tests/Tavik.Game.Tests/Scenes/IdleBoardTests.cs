using Tavik.Game.Screens;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The real board lets a window sleep while nothing happens, and wakes it for what does.</summary>
[Collection("Scenes")]
public sealed class IdleBoardTests
{
    [Fact]
    public void The_settled_board_needs_no_frame_until_its_next_timer_and_a_key_needs_frames_at_once()
    {
        using var game = new GameSceneHost();
        game.Host.RunFor(4);
        var idle = game.Host.SecondsUntilDue();
        // Nothing moves; the next frame is owed only to the reminder timer.
        Assert.InRange(idle, 60, 120.5);

        game.Type("c");
        Assert.Equal(0, game.Host.SecondsUntilDue());
        game.Host.RunFor(1);
        Assert.True(game.Host.SecondsUntilDue() > 60);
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
        Assert.True(game.Host.SecondsUntilDue() > 60);
    }
}
