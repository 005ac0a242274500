/*
 * Checks the English and French texts embedded in the game assembly against each other, against a
 * fixed list of keys and against the key literals found in the source tree. Every test loads the
 * vocabularies anew through one helper. A key has the form group/name, and the group part decides
 * which source literals count as keys.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tavik.Game.Shell.Sound;
using Tavik.Testing;

namespace Tavik.Game.Tests.Shell;

public sealed partial class VocabularyTests
{
    /// <summary>
    /// Group to names, joined with a slash when checked, so "Play" and "Level" stand for
    /// "Play/Level". A text the game needs must be listed here for its absence to be noticed even
    /// where no literal names it.
    /// </summary>
    private static readonly Dictionary<string, string[]> Catalogue = new()
    {
        ["Ads"] = ["Banner1", "Banner2", "Banner3", "Close", "CloseIn", "Continue", "InterstitialTitle", "Label", "OpenTitle", "RewardIn",
            "RewardedTitle", "Tip1", "Tip2", "Tip3", "Tip4", "Tip5", "Tip6"],
        ["Common"] = ["Claim", "Collect", "Collect2", "NoAdsAvailable", "Share"],
        ["Compliment"] = ["Win1", "Win2", "Win3", "Win4", "Win5", "Win6", "Win7", "Win8", "Win9", "Win10", "Lose1", "Lose2", "Lose3"],
        ["Daily"] = ["ComeBack"],
        ["Label"] = ["DailyGift", "English", "French", "Language", "Music", "Settings", "ShopHint", "Sound", "Statistic", "Tutorial", "Version", "Vibration"],
        ["Lose"] = ["Answer", "HintAd"],
        ["Noti"] = ["Noti0", "Noti1", "Noti2", "Noti3", "Noti4", "Noti5", "Noti6", "Noti7"],
        ["OutGuess"] = ["Title", "Content", "BtnContent", "BtnNoContent"],
        ["Play"] = ["CheckFailed", "Hint", "Level", "Submit", "WrongWord"],
        ["Pop"] = ["CheckInternet"],
        ["Setting"] = ["DarkMode", "Letterinword", "Off", "On"],
        ["Share"] = ["ShareContent", "Subject"],
        ["Shop"] = ["Free", "Title", "WatchVid"],
        ["Stat"] = ["CurrentStreak", "Guess", "MaxStreak", "Played", "Win"],
        ["Tut"] = ["Gotit", "Selectmode", "Level2", "Level2_1", "Level2_2", "Level2_2_Wrong", "Level2_Wrong", "PlayNow", "SkipTut",
            "TapToContinue", "Tut1", "Tut2", "Tut2_1", "Tut2_1Wrong", "Tut2_2", "Tut2_2_1", "Tut2_2Wrong", "Tut2_3", "Tut2_3Wrong",
            "Tut2_4", "Tut2_4_1", "Tut2_4Wrong", "Tut2Wrong", "Tut3", "Tut4", "Tut4_newcl", "Tut5", "Tut5_newcl", "Tut6", "Tut6_newcl", "Tut8"],
        ["Win"] = ["ContinueAds", "NewGame", "Next", "YouWin"],
    };

    private static Dictionary<string, string> Vocabulary(string language)
    {
        // The resource name contains a slash and must match the name given at embedding exactly,
        // otherwise the stream is null.
        using var stream = typeof(SoundManager).Assembly.GetManifestResourceStream($"Localization/{language}.json");
        Assert.NotNull(stream);
        var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(stream);
        Assert.NotNull(entries);
        return entries;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void Every_catalogued_key_has_a_text(string language)
    {
        var vocabulary = Vocabulary(language);
        var missing = Catalogue.SelectMany(g => g.Value.Select(n => g.Key + "/" + n))
            .Where(k => !vocabulary.TryGetValue(k, out var text) || string.IsNullOrWhiteSpace(text));
        Assert.Empty(missing);
    }

    [Fact]
    public void French_puts_a_narrow_no_break_space_before_every_exclamation_question_mark_and_colon()
    {
        // Matches a mark at the start of a text or after anything except U+202F. An ordinary space
        // before the mark is therefore reported, and so is the second mark of "?!".
        var wrong = Vocabulary("fr").Where(e => Regex.IsMatch(e.Value, "(^|[^\u202F])[!?:]")).Select(e => $"{e.Key}: {e.Value}");
        Assert.Empty(wrong);
    }

    [Fact]
    public void Both_languages_hold_the_same_keys_and_differ_in_their_texts()
    {
        var en = Vocabulary("en");
        var fr = Vocabulary("fr");
        Assert.Equal(en.Keys.Order(), fr.Keys.Order());
        Assert.Equal("Niveau", fr["Play/Level"]);
        // The key sets were compared above, so the lookup in French cannot fail. Some words are
        // the same in both languages, so more than three quarters must differ: with 70 keys the
        // bound is 52 and at least 53 are needed.
        Assert.True(en.Count(e => fr[e.Key] != e.Value) > en.Count * 3 / 4, "the French vocabulary is mostly English");
    }

    [Fact]
    public void Every_key_literal_in_the_game_code_is_in_the_vocabularies()
    {
        var en = Vocabulary("en");
        // Other quoted text can look like a key, such as a path. Only literals whose first part is
        // a known group are checked.
        var groups = en.Keys.Select(k => k.Split('/')[0]).ToHashSet();
        var src = Path.Combine(Repository.Root, "src");
        // Build output folders are left out, so generated sources are not searched.
        var used = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => KeyLiteral().Matches(File.ReadAllText(f)).Select(m => (File: Path.GetFileName(f), Key: m.Groups[1].Value)))
            .Where(u => groups.Contains(u.Key.Split('/')[0]))
            .ToList();
        Assert.Empty(used.Where(u => !en.ContainsKey(u.Key)).Select(u => $"{u.File}: {u.Key}"));
    }

    /// <summary>
    /// Takes a whole quoted literal and captures it without the quotes: "Play/Level" matches, while
    /// "Play/" joined to a variable does not.
    /// </summary>
    [GeneratedRegex("\"([A-Z][A-Za-z]*/[A-Za-z0-9_]+)\"")]
    private static partial Regex KeyLiteral();
}
