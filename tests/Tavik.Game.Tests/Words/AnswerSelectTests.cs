/*
 * Checks which answer source LanguageAnswerController.Select returns for a stored language and a
 * word length, and how IsUnique judges repeated letters. The expected key names both the language
 * array and the length, so a wrong array or a wrong slot fails the test.
 */
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Words;

public sealed class AnswerSelectTests
{
    /// <summary>
    /// Range(4, 5) means five values starting at 4, so each array holds lengths 4 to 8 in rising
    /// order.
    /// </summary>
    private static readonly LanguageAnswerController[] English = [.. Enumerable.Range(4, 5).Select(n => NormalWordAnswerController.For("English", n))];
    private static readonly LanguageAnswerController[] French = [.. Enumerable.Range(4, 5).Select(n => NormalWordAnswerController.For("French", n))];

    [Theory]
    [InlineData("en", 4, "English4")]
    [InlineData("fr", 8, "French8")]
    // Only "fr" picks French: any other stored language plays English, like the dictionary.
    [InlineData("de", 6, "English6")]
    [InlineData("../fr", 5, "English5")]
    [InlineData(null, 7, "English7")]
    public void The_source_follows_the_language_and_the_word_length(string? language, int length, string key)
    {
        var source = (NormalWordAnswerController)LanguageAnswerController.Select(language, length, English, French);

        Assert.Equal(key, source.KEY);
    }

    /// <summary>
    /// 3 and 9 lie just outside the lengths 4 to 8 on either side.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void A_length_without_a_source_is_refused(int length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LanguageAnswerController.Select("en", length, English, French));

    /// <summary>
    /// "Aa" counts as unique because characters are compared as they stand, without folding case.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("a", true)]
    [InlineData("TEMPS", true)]
    [InlineData("SALLE", false)]
    [InlineData("Aa", true)]
    public void Unique_means_no_character_twice(string word, bool unique) => Assert.Equal(unique, LanguageAnswerController.IsUnique(word));
}
