using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>Rows granted by revives: made, saved, restored, scrolled into view and played on.</summary>
[Collection("Scenes")]
public sealed class ExtraRowsSceneTests : IDisposable
{
    private static readonly string[] Valid = ["ABOUT", "OTHER", "WHICH", "THEIR", "THERE", "FIRST", "CRANE", "TABLE"];

    public ExtraRowsSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    private static PlayDataSaveLoadSystem.PlayedData Saved(string slot = "en5") =>
        PlayDataSaveLoadSystem.ReadPlayData(PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, slot));

    /// <summary>Plays wrong words until the rows are used up and the held offer is open.</summary>
    private static string[] UseUpRows(GameSceneHost game, HeldReviveOffer offer)
    {
        var board = game.Board;
        var wrong = Valid.Where(w => w != board.currentWord).Take(board.words.Count - board.currentRowIndex).ToArray();
        var offers = offer.Offers;
        foreach (var word in wrong)
        {
            game.Guess(word);
        }
        game.Host.RunUntil(() => offer.Offers > offers, 120);
        return wrong;
    }

    private static string Letters(Tavik_Row row) => string.Concat(row.wordBox.Select(b => b.Letter)).Trim();

    /// <summary>The row is drawn whole inside the board's view.</summary>
    private static void AssertInView(Tavik_WordController board, int row)
    {
        var view = board.scrollView!.Viewport!.Rect.WorldRect;
        var rect = board.listRows[row].Rect.WorldRect;
        Assert.True(board.listRows[row].Owner.ActiveInHierarchy, $"row {row} is hidden");
        Assert.True(rect.Min.Y >= view.Min.Y - 0.5f && rect.Max.Y <= view.Max.Y + 0.5f,
            $"row {row} spans {rect.Min.Y}..{rect.Max.Y}, the view {view.Min.Y}..{view.Max.Y}");
    }

    [Fact]
    public void A_revive_then_a_restart_restores_six_words_and_the_empty_granted_row_current_and_in_view()
    {
        var store = new MemoryPreferenceStore();
        string[] wrong;
        string answer;
        using (var game = new GameSceneHost(store))
        {
            var board = game.Board;
            answer = board.currentWord;
            var offer = HeldReviveOffer.Hold(board);
            wrong = UseUpRows(game, offer);
            Assert.True(board.isCheckingWordLose);
            Assert.Equal(6, board.currentRowIndex);
            game.Type("ab");
            Assert.Equal(6, board.words.Count);

            board.Revive();
            // A second payout for the same offer (a double press) grants nothing more.
            board.Revive();
            Assert.False(board.isCheckingWordLose);
            Assert.Equal([.. wrong, ""], Saved().listGuessed);
            Assert.Equal(7, board.words.Count);
            Assert.Equal(6, board.currentRowIndex);
            game.Host.RunFor(0.5f);
            AssertInView(board, 6);
            AssertInView(board, 1);
            Assert.True(board.scrollView!.Vertical);

            game.Type("ab");
            Assert.Equal("AB", board.words[6]);
            Assert.Equal("AB", Letters(board.listRows[6]));
        }

        using var again = new GameSceneHost(store);
        var restored = again.Board;
        again.Host.RunFor(2f);
        Assert.Equal(answer, restored.currentWord);
        Assert.Equal([.. wrong, ""], restored.words);
        Assert.Equal(6, restored.currentRowIndex);
        Assert.False(restored.isCheckingWordLose);
        Assert.All(restored.listRows.Take(6), r => Assert.Contains("flip", r.wordBox[0].animator!.History));
        Assert.Equal("", Letters(restored.listRows[6]));
        AssertInView(restored, 6);
        Assert.True(restored.scrollView!.Vertical);
        again.Type("cr");
        Assert.Equal("CR", restored.words[6]);
    }
}
