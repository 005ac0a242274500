using System.Text.Json;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;

namespace Tavik.Game.Tests.Board;

public sealed class HardModeRuleTests
{
    /// <summary>Earlier guesses, scored for real against the answer; "/" separates them, a digit after one keeps only that many tiles shown.</summary>
    private static List<HardModeRule.Revealed> Rows(string answer, string earlier) =>
        [.. earlier.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        {
            var word = entry.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8');
            var shown = entry.Length > word.Length ? int.Parse(entry[word.Length..], System.Globalization.CultureInfo.InvariantCulture) : word.Length;
            var results = Tavik_Row.Score(word, answer);
            for (var p = shown; p < results.Length; p++)
            {
                results[p] = LetterState.Free;
            }
            return new HardModeRule.Revealed(word, results);
        })];

    private static string Describe(HardModeBreach? breach) =>
        breach is null ? "ok" : breach.Position >= 0 ? $"{breach.Letter}@{breach.Position}" : $"{breach.Letter}x{breach.Count}";

    [Theory]
    // Greens stay in place, checked left to right before any letter that only has to appear.
    [InlineData("CRANE", "SLATE", "     ", "BRAVE", "ok")]
    [InlineData("CRANE", "SLATE", "     ", "CRONE", "A@2")]
    [InlineData("CRANE", "SLATE", "     ", "STOKE", "A@2")]
    [InlineData("CRANE", "SLATE", "     ", "GRAPH", "E@4")]
    // Yellows must be used, anywhere, in the order they were revealed.
    [InlineData("CRANE", "RATIO", "     ", "BLUNT", "Rx1")]
    [InlineData("CRANE", "RATIO", "     ", "BURLY", "Ax1")]
    [InlineData("CRANE", "RATIO", "     ", "ROAST", "ok")]
    // A letter green once and yellow once in the same row must appear twice.
    [InlineData("THEME", "EERIE", "     ", "SPACE", "Ex2")]
    [InlineData("THEME", "EERIE", "     ", "THREE", "ok")]
    // Two rows each showing one E ask for one E, not two.
    [InlineData("THEME", "EARLY/TEPID", "     ", "TAKEN", "ok")]
    // A surplus letter scored grey asks for nothing more.
    [InlineData("CRANE", "EERIE", "     ", "CRANE", "ok")]
    [InlineData("CRANE", "EERIE", "     ", "BLAST", "E@4")]
    // Only the tiles shown so far count: a row still flipping has revealed its first two letters.
    [InlineData("CRANE", "SLATE2", "     ", "BLUNT", "ok")]
    [InlineData("CRANE", "RATIO2", "     ", "BLUNT", "Rx1")]
    // Letters from the letter hint count as revealed in their place.
    [InlineData("CRANE", "", "  A  ", "BLUNT", "A@2")]
    [InlineData("CRANE", "", "  A  ", "BEACH", "ok")]
    [InlineData("CRANE", "SPOIL", "C    ", "TRACE", "C@0")]
    public void A_guess_keeps_every_letter_revealed_before_it(string answer, string earlier, string hinted, string guess, string expected)
    {
        Assert.Equal(expected, Describe(HardModeRule.Check(guess, Rows(answer, earlier), hinted)));
    }

    private static Dictionary<string, string> Vocabulary(string language)
    {
        TextResources.Register(typeof(GameScene).Assembly);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(TextResources.Load("Localization/" + language)!)!;
    }

    [Theory]
    [InlineData("en", 'A', 2, 1, "3rd letter must be A")]
    [InlineData("en", 'S', 0, 1, "1st letter must be S")]
    [InlineData("en", 'R', -1, 1, "Guess must contain R")]
    [InlineData("en", 'E', -1, 2, "Guess must contain E 2 times")]
    [InlineData("fr", 'A', 2, 1, "La 3e lettre doit être A")]
    [InlineData("fr", 'S', 0, 1, "La 1re lettre doit être S")]
    [InlineData("fr", 'R', -1, 1, "Le mot doit contenir R")]
    [InlineData("fr", 'E', -1, 2, "Le mot doit contenir 2 fois E")]
    public void The_notice_names_the_letter_and_where_it_goes(string language, char letter, int position, int count, string expected)
    {
        var words = Vocabulary(language);
        Assert.Equal(expected, new HardModeBreach(letter, position, count).Text(key => words[key]));
    }
}
