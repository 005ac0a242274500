namespace Tavik.Game.Board;

/// <summary>The result of one letter of a guess, passed as a plain integer between rows, board and keys.</summary>
public static class LetterState
{
    public const int Free = -1;
    public const int InCorrect = 0;
    public const int CorrectHalf = 1;
    public const int CorrectAll = 2;
}
