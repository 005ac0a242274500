using Tavik.Game.State;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>
    /// Rebuilds <see cref="allChar"/>, the letters the grey-letter hint may still grey: for a new level
    /// (<paramref name="data"/> level below 0) every letter not in the answer; for a restored game the saved list,
    /// and every other letter that is not in the answer is greyed on the keyboard again.
    /// </summary>
    public void GreyCharacter_SetupNewLevel(PlayDataSaveLoadSystem.PlayedData data)
    {
        var answer = currentWord.ToLowerInvariant();
        if (data.level < 0)
        {
            allChar = [.. allCharacter.Where(c => !answer.Contains(c, StringComparison.Ordinal))];
            return;
        }
        // A letter of the answer, or one listed twice, can only come from a damaged file: it must never be greyed.
        allChar = [.. data.allWordCanDelete.Where(c => allCharacter.Contains(c) && !answer.Contains(c, StringComparison.Ordinal)).Distinct()];
        foreach (var c in allCharacter)
        {
            if (!allChar.Contains(c) && !answer.Contains(c, StringComparison.Ordinal))
            {
                SetCharacter(char.ToUpperInvariant(c), LetterState.InCorrect);
            }
        }
    }
}
