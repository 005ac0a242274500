using Tavik.Engine.Hosting;
using Tavik.Game.Levels;
using Tavik.Game.Shell;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController : IStateDump
{
    /// <summary>
    /// Rows (letters and per-tile results, -1 for a tile not scored), the current row, the keys' states, the
    /// revealed letters (a space where none) and, in test mode only, the answer.
    /// </summary>
    public IReadOnlyDictionary<string, object?> DumpState()
    {
        var length = GameController.Instance?.currentLengthModeNormal ?? 5;
        // The rows on the board: rows granted in an earlier level stay hidden until a revive needs them again.
        var rows = listRows.Take(Math.Max(words.Count, 6)).Where(row => row.Owner.ActiveSelf).Select(row => new Dictionary<string, object?>
        {
            ["letters"] = string.Concat(row.wordBox.Take(length).Select(b => b.Letter)),
            ["results"] = row.wordBox.Take(length).Select(TileResult).ToArray(),
        }).ToList();
        var keys = KeyBoard.Instance?.buttonsDictionary
            .OrderBy(k => k.Key)
            .ToDictionary(k => k.Key.ToString(), k => k.Value.currentState);
        var state = new Dictionary<string, object?>
        {
            ["currentRowIndex"] = currentRowIndex,
            ["isFinished"] = isFinished,
            ["rows"] = rows,
            ["keys"] = keys,
            ["hinted"] = new string(currentCollectedCharacterHint, 0, Math.Min(length, currentCollectedCharacterHint.Length)),
        };
        if (Controller.isTest)
        {
            state["answer"] = currentWord;
        }
        return state;
    }

    private int TileResult(Tavik_CharacterBox box)
    {
        if (box.state != 0 || box.boxImage == null)
        {
            return LetterState.Free;
        }
        var tint = box.boxImage.Color;
        return tint == CorrectBoxColor ? LetterState.CorrectAll
            : tint == CorrectHalfBoxColor ? LetterState.CorrectHalf
            : LetterState.InCorrect;
    }
}
