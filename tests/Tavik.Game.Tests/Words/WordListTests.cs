/*
 * Guards the rules the word lists must keep for levels to be playable: plain lower-case words, the
 * right lengths, no repeats, and answers that the matching dictionary accepts as guesses. The
 * tests take their words from Tokens or Set, which both go through Text, so a resource is read on
 * first use and then served from static caches. Tokens keeps the order and the repeats of the
 * list, which the tests that pick a word by level or count words rely on; Set serves membership
 * checks. The tests may run in any order, since whichever asks first fills the caches.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Tavik.Game.Tests.Words;

// Checks the shipped word lists as the game reads them: embedded resources of the game assembly.
public partial class WordListTests
{
    private const string English = "WordEnglish";
    private const string French = "WordFrench";

    /// <summary>
    /// Both caches are keyed by the bare list name. If two threads miss at once, both may read the
    /// resource, but GetOrAdd keeps one result, and the two would be equal anyway.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string> Texts = new();
    private static readonly ConcurrentDictionary<string, HashSet<string>> Sets = new();

    /// <summary>
    /// Loads the game assembly by name and reads the whole resource as text. A missing resource
    /// throws instead of giving an empty text, so a misspelt list name fails with the name in the
    /// message, and nothing is cached for it.
    /// </summary>
    private static string Text(string name) => Texts.GetOrAdd(name, static n =>
    {
        var assembly = Assembly.Load("Tavik.Game");
        using var stream = assembly.GetManifestResourceStream($"Words/{n}.txt")
            ?? throw new InvalidOperationException($"resource Words/{n}.txt is missing");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    });

    /// <summary>
    /// Splits at each single space and keeps empty parts: "ab  cd" gives "ab", "" and "cd". Line
    /// breaks do not separate words, so two words on two lines stay one token, which the plain-word
    /// pattern then rejects.
    /// </summary>
    private static string[] Tokens(string name) => Text(name).Split(' ');

    private static HashSet<string> Set(string name) => Sets.GetOrAdd(name, static n => [.. Tokens(n)]);

    // Answer list, dictionary it must be found in, word length.
    public static TheoryData<string, string, int> AnswerLists => new()
    {
        { "AnswerEnglish4", English, 4 },
        { "AnswerEnglish5", English, 5 },
        { "AnswerEnglish5Second", English, 5 },
        { "AnswerEnglish5Scripted0", English, 5 },
        { "AnswerEnglish5Scripted1", English, 5 },
        { "AnswerEnglish6", English, 6 },
        { "AnswerEnglish7", English, 7 },
        { "AnswerEnglish8", English, 8 },
        { "AnswerFrench4", French, 4 },
        { "AnswerFrench5", French, 5 },
        { "AnswerFrench6", French, 6 },
        { "AnswerFrench7", French, 7 },
        { "AnswerFrench8", French, 8 },
    };

    public static TheoryData<string> Dictionaries => new() { English, French };

    [GeneratedRegex("^[a-z]+$")]
    private static partial Regex PlainWord();

    /// <summary>
    /// Shared by the dictionary and answer tests. Both length bounds are inclusive, so an answer
    /// list passes its one length twice, while a dictionary passes 4 and 8.
    /// </summary>
    private static void AssertPlainList(string name, int minLength, int maxLength)
    {
        var text = Text(name);
        Assert.NotEmpty(text);
        // A stray separator would turn into an empty or padded answer.
        Assert.DoesNotContain("  ", text);
        // Reading the first and last character needs a text that is not empty, so this must stay
        // after the NotEmpty check.
        Assert.False(char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1]), $"{name} starts or ends with white space");

        var tokens = Tokens(name);
        // Take(10) here and below keeps the failure message short when a whole list is bad; the
        // test fails on the first bad word all the same.
        var bad = tokens.Where(w => !PlainWord().IsMatch(w) || w.Length < minLength || w.Length > maxLength).Take(10).ToList();
        Assert.True(bad.Count == 0, $"{name} holds unusable words: {string.Join(", ", bad)}");
        var repeated = tokens.GroupBy(w => w).Where(g => g.Count() > 1).Select(g => g.Key).Take(10).ToList();
        Assert.True(repeated.Count == 0, $"{name} repeats: {string.Join(", ", repeated)}");
    }

    [Theory]
    [MemberData(nameof(Dictionaries))]
    public void Dictionary_holds_lower_case_words_of_every_playable_length(string dictionary)
    {
        AssertPlainList(dictionary, 4, 8);
        var lengths = Tokens(dictionary).Select(w => w.Length).ToHashSet();
        // Comparing the sorted distinct lengths with the full sequence proves that each length
        // from 4 to 8 occurs at least once. A dictionary without seven-letter words would give 4,
        // 5, 6, 8 and fail.
        Assert.Equal([4, 5, 6, 7, 8], lengths.Order());
    }

    [Theory]
    [MemberData(nameof(AnswerLists))]
    public void Answer_list_holds_distinct_valid_guesses_of_its_length(string list, string dictionary, int length)
    {
        AssertPlainList(list, length, length);
        var words = Set(dictionary);
        // An answer outside the dictionary could not be typed as a valid guess, so its level could
        // not be won.
        var missing = Tokens(list).Where(w => !words.Contains(w)).Take(10).ToList();
        Assert.True(missing.Count == 0, $"{list} answers missing from {dictionary}: {string.Join(", ", missing)}");
    }

    [Theory]
    [InlineData(English, "slung stamp stock story store")]
    [InlineData(English, "dairy diary")]
    [InlineData(English, "beast brown begin beard beats")]
    [InlineData(English, "hours radar")]
    [InlineData(French, "temps")]
    // Only written with accents: present means accents were stripped, not the words dropped.
    [InlineData(French, "eleve francais annee etait")]
    public void Dictionary_accepts_the_words_the_first_levels_use(string dictionary, string words)
    {
        var set = Set(dictionary);
        Assert.All(words.Split(' '), w => Assert.Contains(w, set));
    }

    [Theory]
    // Words a profanity rating flags: never handed out as the word to find, still accepted as guesses.
    [InlineData(English, "lynch queer pansy sissy spank booty booby enema sexually")]
    [InlineData(French, "queue porc")]
    public void Words_a_family_game_should_not_hand_out_are_guesses_but_no_answers(string dictionary, string words)
    {
        // Gathers the answers of every list tied to this dictionary, of whatever length and
        // including the scripted ones, so a list added to AnswerLists is covered here without
        // further change.
        var answers = AnswerLists.Where(row => row.Data.Item2 == dictionary).SelectMany(row => Tokens(row.Data.Item1)).ToHashSet();
        Assert.All(words.Split(' '), w =>
        {
            Assert.Contains(w, Set(dictionary));
            Assert.DoesNotContain(w, answers);
        });
    }

    [Fact]
    public void Second_english_list_only_adds_words_the_main_list_lacks()
    {
        var main = Set("AnswerEnglish5");
        // The method group serves as the predicate: the assertion fails on the first word of the
        // second list that the main list holds too.
        Assert.DoesNotContain(Tokens("AnswerEnglish5Second"), main.Contains);
    }

    [Fact]
    public void French_early_levels_have_a_full_pool_of_words_without_repeated_letters()
    {
        // The first 30 French levels draw from up to 100 such words taken in list order.
        var unique = Tokens("AnswerFrench5").Count(w => w.Distinct().Count() == w.Length);
        // A word has no repeated letter when its distinct letters are as many as its letters:
        // "temps" has 5 of 5 and counts, "eleve" has 3 of 5 and does not.
        Assert.True(unique >= 100, $"only {unique} five-letter French answers without a repeated letter");
    }

    [Theory]
    [InlineData("AnswerEnglish5Scripted0")]
    [InlineData("AnswerEnglish5Scripted1")]
    public void Scripted_list_covers_every_scripted_level(string list)
    {
        // The length is exact because a scripted answer is found by its position: a word too few
        // or too many would shift the levels after it or leave one without an answer.
        Assert.Equal(44, Tokens(list).Length);
    }

    // Design, game count, answer pattern ('.' any letter), letters the answer must not hold.
    [Theory]
    [InlineData(0, 0, "store", "")]
    [InlineData(1, 0, "store", "")]
    [InlineData(0, 1, "dairy", "")]
    [InlineData(1, 1, "dairy", "")]
    [InlineData(0, 4, "c..u.", "")]
    [InlineData(1, 4, "cl..d", "")]
    [InlineData(1, 5, "g....", "")]
    [InlineData(1, 6, "....t", "")]
    [InlineData(1, 7, "....k", "")]
    [InlineData(1, 12, "....n", "")]
    [InlineData(1, 8, ".....", "aesni")]
    [InlineData(1, 9, ".....", "asone")]
    [InlineData(1, 10, ".....", "moi")]
    [InlineData(1, 16, ".....", "ao")]
    public void Scripted_answer_fits_its_prepared_level(int design, int level, string pattern, string absent)
    {
        // The level is a zero-based index into the list, so reordering a scripted list breaks
        // these cases even when its words stay the same.
        var answer = Tokens($"AnswerEnglish5Scripted{design}")[level];
        // The anchors make the pattern cover the whole word. For example, "c..u." accepts "cloud"
        // but not "count", whose fourth letter is n.
        Assert.Matches($"^{pattern}$", answer);
        // Intersect compares single characters, so "moi" forbids m, o and i each on their own, and
        // an empty string forbids nothing.
        Assert.Empty(answer.Intersect(absent));
    }

    // The level starts with this guess already on the board; it must not already be the answer.
    [Theory]
    [InlineData(0, 1, "diary")]
    [InlineData(1, 1, "diary")]
    [InlineData(0, 2, "hours")]
    [InlineData(1, 2, "hours")]
    [InlineData(0, 3, "radar")]
    [InlineData(1, 3, "radar")]
    public void Scripted_answer_is_not_the_prepared_guess(int design, int level, string preparedGuess)
    {
        Assert.NotEqual(preparedGuess, Tokens($"AnswerEnglish5Scripted{design}")[level]);
    }
}
