using Tavik.Engine.Graphics;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Shell.Theme;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The settings' "high contrast colours" switch: the teal and orange pack, whose green and orange stay apart for
/// red-green colour blindness. Stored as <see cref="PrefKeys.HighContrast"/> and applied at once to the board,
/// its scored tiles and keys, and every screen that follows the pack.
/// </summary>
public static class HighContrast
{
    public static bool IsOn => ThemeColor.CurrentPack() == 1;

    public static void Set(bool on)
    {
        PlayerPrefs.Set(PrefKeys.HighContrast, on ? 1 : 0);
        if (Tavik_WordController.Instance is not { } board)
        {
            return;
        }
        Color[] before = [board.CorrectBoxColor, board.CorrectHalfBoxColor, board.IncorrectBoxColor];
        board.FetchColorPack();
        Color[] after = [board.CorrectBoxColor, board.CorrectHalfBoxColor, board.IncorrectBoxColor];
        // Scored tiles keep their colour, not their result: map each old pack colour to its new one.
        foreach (var box in board.listRows.SelectMany(r => r.wordBox))
        {
            if (box.state != LetterState.Free && box.boxImage is { } image && Array.IndexOf(before, image.Color) is var i and >= 0)
            {
                image.Color = after[i];
            }
        }
    }
}
