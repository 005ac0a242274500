/*
 * Types five letters that are no word and follows the cue: the row shakes and returns to its
 * place, the submit button's caption changes, and Enter clears the row.
 */
using Tavik.Engine.Input;
using Tavik.Engine.UI;
using Tavik.Game.Screens;

namespace Tavik.Game.Tests.Scenes;

public sealed class NotAWordSceneTests
{
    public NotAWordSceneTests() => GameSceneHost.ForgetSavedGames();

    [Fact]
    public void A_row_that_is_not_a_word_shakes_and_the_submit_button_says_it_clears_the_row()
    {
        using var game = new GameSceneHost();
        var caption = game.Host.Scenes.Find("Game/GameUI/SubmitButton/Text")!.GetBehaviour<Text>()!;
        var cue = game.Host.Scenes.Find("Game/GameUI")!.GetBehaviour<NotAWordCue>()!;
        var row = game.Board.listRows[0].Owner.Rect;
        // The resting place is noted before typing, as the shake moves the row sideways from it.
        var restX = row.AnchoredPosition.X;
        Assert.Equal("Submit", caption.Content);

        game.Type("qzxwv");
        game.Host.RunFrames(6);
        Assert.True(game.Board.didShowWrongNoti);
        Assert.True(cue.IsShaking);
        Assert.NotEqual(restX, row.AnchoredPosition.X);
        Assert.Equal("Clear row", caption.Content);

        // Some frames of the shake have already run, so its full length is surely enough to end
        // it.
        game.Host.RunFor(NotAWordCue.ShakeSeconds);
        Assert.False(cue.IsShaking);
        Assert.Equal(restX, row.AnchoredPosition.X);

        // Enter empties the row instead of submitting it, and the caption goes back with the flag.
        game.Press(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Equal("", game.Board.words[0]);
        Assert.False(game.Board.didShowWrongNoti);
        Assert.Equal("Submit", caption.Content);
    }
}
