using System.Text.Json;
using System.Text.RegularExpressions;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Scenes;

namespace Tavik.Game.Tests.Scenes;

/// <summary>What every screen owes the player: texts in the player's language.</summary>
[Collection("Scenes")]
public sealed class ScreenQualityTests
{
    private static Dictionary<string, string> Vocabulary(string language)
    {
        TextResources.Register(typeof(GameScene).Assembly);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(TextResources.Load("Localization/" + language)!)!;
    }

    [Theory]
    [InlineData("fr", null)]
    [InlineData("en", "fr")]
    public void In_french_no_screen_shows_an_english_text_of_the_vocabulary(string startIn, string? switchTo)
    {
        var french = Vocabulary("fr");
        var english = Vocabulary("en")
            .Where(e => french.TryGetValue(e.Key, out var fr) && !string.Equals(fr, e.Value, StringComparison.OrdinalIgnoreCase))
            .Select(e => new Regex(@"(?<!\w)" + Regex.Escape(e.Value) + @"(?!\w)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant))
            .ToList();
        var seen = 0;
        ScreenTour.Run(540, 960, dark: false, pack: 0, startIn, (screen, game, _) =>
        {
            var texts = Text.VisibleUnder(game.Host.Scenes.Find("Game")!);
            seen += texts.Count;
            var left = texts.Where(t => english.Any(word => word.IsMatch(t))).ToList();
            Assert.True(left.Count == 0, $"{screen}: English left: {string.Join(" | ", left)}");
        }, switchTo);
        Assert.True(seen > 0);
    }
}
