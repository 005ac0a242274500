namespace Tavik.Game.Board;

/// <summary>A guess that breaks the hard-mode rule: the first revealed letter it leaves out.</summary>
/// <param name="Letter">The letter that must be used.</param>
/// <param name="Position">The place the letter must take (0 = first), or -1 when it only has to appear.</param>
/// <param name="Count">How many times the guess must contain the letter (for a letter that only has to appear).</param>
public sealed record HardModeBreach(char Letter, int Position, int Count)
{
    private static readonly string[] Ordinals =
        ["Hard/Ordinal1", "Hard/Ordinal2", "Hard/Ordinal3", "Hard/Ordinal4", "Hard/Ordinal5", "Hard/Ordinal6", "Hard/Ordinal7", "Hard/Ordinal8"];

    /// <summary>The notice, such as "3rd letter must be A" or "Guess must contain R", from the text keys of <paramref name="getText"/>.</summary>
    public string Text(Func<string, string> getText)
    {
        ArgumentNullException.ThrowIfNull(getText);
        var letter = Letter.ToString();
        if (Position >= 0)
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, getText("Hard/MustBe"), getText(Ordinals[Position]), letter);
        }
        return Count > 1
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, getText("Hard/MustContainTimes"), letter, Count)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, getText("Hard/MustContain"), letter);
    }
}

/// <summary>
/// The hard-mode rule: a letter revealed in its place stays there, and every revealed letter is used, in every
/// later guess of the level. A letter revealed several times in one row (in its place or elsewhere) must appear
/// that many times.
/// </summary>
public static class HardModeRule
{
    /// <summary>One earlier row: its word and, per position, the result shown so far (<see cref="LetterState.Free"/> while not yet shown).</summary>
    public readonly record struct Revealed(string Word, int[] Results);

    /// <summary>
    /// The first breach of <paramref name="guess"/> against the rows shown and the letters revealed by hints
    /// (<paramref name="hinted"/>: one character per position, a space where none); null when it keeps the rule.
    /// Places are checked first, left to right, then the letters in the order they were revealed.
    /// </summary>
    public static HardModeBreach? Check(string guess, IEnumerable<Revealed> rows, ReadOnlySpan<char> hinted)
    {
        ArgumentNullException.ThrowIfNull(guess);
        ArgumentNullException.ThrowIfNull(rows);
        var places = new char[guess.Length];
        var needed = new List<(char Letter, int Count)>();
        void Need(Dictionary<char, int> counts)
        {
            foreach (var (letter, count) in counts)
            {
                var i = needed.FindIndex(n => n.Letter == letter);
                if (i < 0)
                {
                    needed.Add((letter, count));
                }
                else if (needed[i].Count < count)
                {
                    needed[i] = (letter, count);
                }
            }
        }
        foreach (var row in rows)
        {
            var counts = new Dictionary<char, int>();
            for (var p = 0; p < row.Word.Length && p < row.Results.Length; p++)
            {
                if (row.Results[p] is LetterState.CorrectAll or LetterState.CorrectHalf)
                {
                    counts[row.Word[p]] = counts.GetValueOrDefault(row.Word[p]) + 1;
                }
                if (row.Results[p] == LetterState.CorrectAll && p < places.Length)
                {
                    places[p] = row.Word[p];
                }
            }
            Need(counts);
        }
        var hints = new Dictionary<char, int>();
        for (var p = 0; p < hinted.Length && p < places.Length; p++)
        {
            if (hinted[p] is not (' ' or '\0'))
            {
                places[p] = hinted[p];
                hints[hinted[p]] = hints.GetValueOrDefault(hinted[p]) + 1;
            }
        }
        Need(hints);
        for (var p = 0; p < places.Length; p++)
        {
            if (places[p] != '\0' && guess[p] != places[p])
            {
                return new HardModeBreach(places[p], p, 1);
            }
        }
        foreach (var (letter, count) in needed)
        {
            if (guess.Count(c => c == letter) < count)
            {
                return new HardModeBreach(letter, -1, count);
            }
        }
        return null;
    }
}
