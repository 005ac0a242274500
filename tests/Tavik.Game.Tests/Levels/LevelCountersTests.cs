/*
 * Checks the level numbers per mode, the event name of a new level, and the reading of a number
 * back out of a caption. LevelCounters is built from plain values, so no scene or store is needed.
 */
using Tavik.Game.Levels;

namespace Tavik.Game.Tests.Levels;

public sealed class LevelCountersTests
{
    [Fact]
    public void After_two_five_letter_levels_and_one_six_letter_level_each_mode_shows_its_own_number_and_asks_for_level_two()
    {
        // Five letters count by GameCount, so 2 games give level 3; six letters count by
        // ModeGamesPlayed, so 1 game gives level 2.
        var five = new LevelCounters(Mode: 5, GameCount: 2, ModeGamesPlayed: 0);
        var six = new LevelCounters(Mode: 6, GameCount: 2, ModeGamesPlayed: 1);

        Assert.Equal("Level 3", five.Caption("Level"));
        Assert.Equal("Level 2", six.Caption("Level"));
        Assert.Equal((2, 1), (five.Counter, six.Counter));
        Assert.Equal((2, 2), (five.AnswerLevel, six.AnswerLevel));
    }

    /// <summary>
    /// The number is the games played in that mode plus one, padded to at least three digits: 3
    /// gives 004 and 999 gives 1000.
    /// </summary>
    [Theory]
    [InlineData(5, 3, null)]
    [InlineData(6, 3, "M6_Letter_Level_004")]
    [InlineData(8, 999, "M8_Letter_Level_1000")]
    public void A_new_level_outside_five_letters_has_its_own_event(int mode, int played, string? expected) =>
        Assert.Equal(expected, new LevelCounters(mode, 40, played).ModeLevelEvent);

    [Theory]
    [InlineData("Niveau 12", true, 12)]
    [InlineData("Level 3", true, 3)]
    [InlineData("Level", false, 0)]
    [InlineData("Level -3", false, 0)]
    [InlineData(null, false, 0)]
    public void The_number_is_read_back_from_a_caption_in_either_language(string? caption, bool parsed, int number)
    {
        Assert.Equal(parsed, LevelCounters.TryParseCaptionNumber(caption, out var n));
        Assert.Equal(number, n);
    }
}
