namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>
    /// The answer positions the player knows: those a letter hint revealed, and those where a guess already scored
    /// (a row before <see cref="currentRowIndex"/>) had the answer's letter.
    /// </summary>
    public int totalCorrectCharacterCollected
    {
        get
        {
            var answer = currentWord;
            var known = 0;
            for (var p = 0; p < answer.Length; p++)
            {
                var hinted = p < currentCollectedCharacterHint.Length && currentCollectedCharacterHint[p] is not (' ' or '\0');
                if (hinted || GuessedAt(p, answer[p]))
                {
                    known++;
                }
            }
            return known;
        }
    }

    private bool GuessedAt(int position, char letter)
    {
        for (var r = 0; r < currentRowIndex && r < words.Count; r++)
        {
            var word = words[r];
            if (word.Length == currentWord.Length && char.ToUpperInvariant(word[position]) == char.ToUpperInvariant(letter))
            {
                return true;
            }
        }
        return false;
    }
}
