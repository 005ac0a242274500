using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>
    /// Makes one more row under the rows' parent, given its index; a scene value. Rows made by it stay for the
    /// rest of the run. Without it the board keeps the rows the scene built.
    /// </summary>
    public Func<int, Tavik_Row>? rowFactory;

    /// <summary>Adds rows until there is one per entry of <see cref="words"/>, laid out for the current length.</summary>
    public void CheckAddRow()
    {
        while (rowFactory != null && listRows.Count < words.Count)
        {
            var row = rowFactory(listRows.Count);
            row.CalculateSize(WordLength);
            row.SetFree();
            GameLog.Log("New row " + listRows.Count.ToString(CultureInfo.InvariantCulture));
            listRows.Add(row);
        }
    }

    /// <summary>Shows every hidden row up to <paramref name="index"/>: the rows granted by revives of a restored game.</summary>
    public void ShowAdditionalRow(int index)
    {
        for (var i = 0; i <= index && i < listRows.Count; i++)
        {
            if (!listRows[i].Owner.ActiveSelf)
            {
                listRows[i].Owner.SetActive(true);
            }
        }
        verticalLayoutWords?.Rebuild();
    }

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
