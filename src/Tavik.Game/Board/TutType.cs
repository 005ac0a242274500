namespace Tavik.Game.Board;

/// <summary>What a tutorial step waits for.</summary>
public enum TutType
{
    /// <summary>An explanation with the continue and skip buttons.</summary>
    NOTI = 0,
    /// <summary>The player types the word the step asks for.</summary>
    TEXTING = 1,
}
