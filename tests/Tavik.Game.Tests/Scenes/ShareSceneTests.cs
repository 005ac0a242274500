/*
 * Plays short games in a GameSceneHost, shares from the win screen and the statistics, and reads
 * the text back from the in-memory clipboard. Test mode is switched on in the constructor, before
 * a host starts.
 */
using Tavik.Engine;
using Tavik.Engine.Platform;
using Tavik.Game.Screens;
using Tavik.Game.Shell;

namespace Tavik.Game.Tests.Scenes;

public sealed class ShareSceneTests
{
    public ShareSceneTests()
    {
        GameSceneHost.ForgetSavedGames();
        Controller.isTest = true;
    }

    /// <summary>
    /// The cast works only while the runtime uses the in-memory clipboard. An empty one reads as
    /// "", so a missing share fails as a text difference.
    /// </summary>
    private static string Clipboard => ((MemoryClipboard)Runtime.Clipboard).Text ?? "";

    [Fact]
    public void The_win_screen_shares_the_level_the_result_and_the_grid_and_says_it_was_copied()
    {
        using var game = new GameSceneHost();
        game.Board.SetAnswer("crane");
        game.Guess("slate");
        game.Guess("crane");
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 200);

        game.Tap("Game/Panels/WinUI/Panel/ShareButton");
        game.Host.Step();

        // Against "crane", the guess "slate" has only its A and E in place, hence green squares
        // three and five in the first row.
        Assert.Equal("Try this word puzzle\nTavik Words, level 1 (5 letters): found in 2/6!\n⬛⬛🟩⬛🟩\n🟩🟩🟩🟩🟩\n" + Tavik.Game.Services.ShareSheet.StorePage, Clipboard);
        var copied = WinUI.Instance!.copiedNotice!;
        Assert.True(copied.IsShown);
        game.Host.RunFor(copied.seconds + 0.1f);
        Assert.False(copied.IsShown);
    }

    [Fact]
    public void The_statistics_share_the_record_of_the_length_and_invite_while_nothing_was_played()
    {
        using var game = new GameSceneHost();
        StatisticUI.Instance!.Active();
        game.Tap("Game/Panels/StatisticUI/Card/ShareButton");
        game.Host.RunFrames(2);
        Assert.Contains("I'm starting Tavik Words", Clipboard, StringComparison.Ordinal);
        Assert.True(StatisticUI.Instance.copiedNotice!.IsShown);
        StatisticUI.Instance.Deactive();

        // One win at the first try turns the invitation into a record: one played, 100% won,
        // streak 1.
        game.Board.SetAnswer("crane");
        game.Guess("crane");
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 200);
        StatisticUI.Instance.Active();
        StatisticUI.Instance.Button_Share();
        game.Host.RunFrames(2);
        Assert.Contains("Tavik Words, 5 letters: 1 played, 100% won, best streak 1.", Clipboard, StringComparison.Ordinal);
    }
}
