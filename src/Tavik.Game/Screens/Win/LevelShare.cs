/*
 * Reads a level's result back from what the board displays, row colours and caption included, and
 * passes it to ShareText.ForLevel.
 */
using System.Globalization;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell.Theme;

namespace Tavik.Game.Screens;

/// <summary>The share text of the level on the board: its number, length, result and the scored rows as squares.</summary>
public static class LevelShare
{
    public static string Text(Tavik_WordController board, bool won)
    {
        ArgumentNullException.ThrowIfNull(board);
        // Stops at the first row with a Free box within the word's length. Box colours become 2
        // for correct, 1 for half correct and 0 otherwise.
        var rows = board.listRows.Select(r => r.wordBox.Take(board.currentWord.Length).ToArray())
            .TakeWhile(boxes => boxes.Length > 0 && boxes.All(b => b.state != LetterState.Free))
            .Select(boxes => boxes.Select(b => b.boxImage?.Color == board.CorrectBoxColor ? 2 : b.boxImage?.Color == board.CorrectHalfBoxColor ? 1 : 0).ToArray())
            .ToList();
        var caption = board.levelText?.Content ?? "";
        // Keeps the caption's trailing digits: "Level 12" gives 12. Without digits, or on
        // overflow, the level is 0.
        var digits = new string([.. caption.Reverse().TakeWhile(char.IsDigit).Reverse()]);
        var level = int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return ShareText.ForLevel(level, board.currentWord.Length, won, rows, ThemeColor.CurrentPack(), board.IsHardModeLevel);
    }
}
