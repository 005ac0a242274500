namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>True once the level being played has a guess on the board (submitted or prepared) and is not decided.</summary>
    public bool HasGuessInPlay => level.Phase == LevelPhase.Scoring || (level.Phase == LevelPhase.Playing && currentRowIndex > 0);

    /// <summary>Hard mode is on and no tutorial lifts it from the guess being made.</summary>
    private bool HardModeEnforced => HardMode.IsOn && !isShowingTut && !isTutLevel2;

    /// <summary>The level on the board counts as won in hard mode: the rule held for every guess of it.</summary>
    public bool IsHardModeLevel => HardMode.IsOn && level.HardModeKept;

    /// <summary>
    /// How <paramref name="guess"/> breaks hard mode against the tiles shown so far and the letters revealed by
    /// hints; null when hard mode is off, during a tutorial, or when the guess keeps the rule.
    /// </summary>
    public HardModeBreach? HardModeBreachOf(string guess)
    {
        if (!HardModeEnforced)
        {
            return null;
        }
        var rows = new List<HardModeRule.Revealed>();
        for (var r = 0; r < currentRowIndex && r < words.Count && r < listRows.Count; r++)
        {
            if (words[r].Length != currentWord.Length)
            {
                continue;
            }
            var results = Tavik_Row.Score(words[r], currentWord);
            var boxes = listRows[r].wordBox;
            for (var p = 0; p < results.Length; p++)
            {
                if (p >= boxes.Length || boxes[p].state == LetterState.Free)
                {
                    results[p] = LetterState.Free;
                }
            }
            rows.Add(new HardModeRule.Revealed(words[r], results));
        }
        return HardModeRule.Check(guess, rows, currentCollectedCharacterHint.AsSpan(0, Math.Min(guess.Length, currentCollectedCharacterHint.Length)));
    }
}
