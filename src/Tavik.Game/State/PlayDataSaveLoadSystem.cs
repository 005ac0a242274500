namespace Tavik.Game.State;

/// <summary>The saved game in progress of one language and word length.</summary>
public static class PlayDataSaveLoadSystem
{
    /// <summary>One saved level: its index, accepted guesses, hint letters and answer.</summary>
    public sealed class PlayedData
    {
        public int level = -1;
        public List<string> listGuessed = [];
        public List<char> allWordCanDelete = [];
        public char[] hinted = [' ', ' ', ' ', ' ', ' ', ' ', ' ', ' '];
        public string answer = "";

        /// <summary>The record used when no saved game exists.</summary>
        public static PlayedData Empty() => new();

        public void ClearGuess() => listGuessed.Clear();

        public void UpdateAllWordCanDelete(List<char> list) => allWordCanDelete = [.. list];

        public void AddNewHinted(char[] hint) => hinted = [.. hint];

        public void AddNewGuess(string guess) => listGuessed.Add(guess);

        /// <summary>A deep copy, so a stored slot is not changed through the live record.</summary>
        public PlayedData Copy() => new()
        {
            level = level,
            listGuessed = [.. listGuessed],
            allWordCanDelete = [.. allWordCanDelete],
            hinted = [.. hinted],
            answer = answer,
        };
    }
}
