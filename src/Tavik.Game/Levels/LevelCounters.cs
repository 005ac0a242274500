using System.Globalization;

namespace Tavik.Game.Levels;

/// <summary>
/// How levels are numbered in a word-length mode. Five-letter levels count by the game count (finished
/// five-letter levels, preference "GAME_COUNT"); every other mode counts by its own statistics' games played.
/// The answer sources are always asked with the game count, so early-level rules follow five-letter progress.
/// </summary>
/// <param name="Mode">The word length, 4 to 8.</param>
/// <param name="GameCount">Finished five-letter levels.</param>
/// <param name="ModeGamesPlayed">Finished levels of <paramref name="Mode"/> (its statistics' games played).</param>
public readonly record struct LevelCounters(int Mode, int GameCount, int ModeGamesPlayed)
{
    /// <summary>The mode numbered by the game count.</summary>
    public const int FiveLetterMode = 5;

    /// <summary>The finished levels of this mode: the level index saved with a game in progress.</summary>
    public int Counter => Mode == FiveLetterMode ? GameCount : ModeGamesPlayed;

    /// <summary>The number shown to the player, counting from 1.</summary>
    public int DisplayNumber => Counter + 1;

    /// <summary>The level handed to the answer source, in every mode.</summary>
    public int AnswerLevel => GameCount;

    /// <summary>
    /// The analytics event of a new level outside five-letter mode ("M6_Letter_Level_004"), or null in five-letter
    /// mode, whose level event is sent with <see cref="DisplayNumber"/> instead.
    /// </summary>
    public string? ModeLevelEvent => Mode == FiveLetterMode
        ? null
        : "M" + Mode.ToString(CultureInfo.InvariantCulture) + "_Letter_Level_" + DisplayNumber.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The level caption: <paramref name="levelText"/> (the localised word for level), one space, the number.</summary>
    public string Caption(string levelText) => levelText + " " + DisplayNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number at the end of a caption made by <see cref="Caption"/>, whatever language its word is in.</summary>
    public static bool TryParseCaptionNumber(string? caption, out int number)
    {
        number = 0;
        var last = caption?.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        return last is not null && int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
