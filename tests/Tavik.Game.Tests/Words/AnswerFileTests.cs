/*
 * Checks how three kinds of answer source treat their history files, mostly by running one test
 * over each of them through SourceFor. FectchData reads the file or creates it, and DoAnswered
 * writes the cleaned history back. When the file or folder cannot be used, the source carries on
 * from its pools in memory. Tests set a game count first, because the English source would
 * otherwise empty the history it is given.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Words;

public sealed class AnswerFileTests
{
    public static TheoryData<string> Files => new() { "Answered.txt", "FrAnswered.txt", "English5_Answered.txt" };

    /// <summary>
    /// The last arm takes any other name; there the KEY "English5" leads to English5_Answered.txt.
    /// </summary>
    private static LanguageAnswerController SourceFor(string fileName) => fileName switch
    {
        "Answered.txt" => new EnglishAnswerController
        {
            answerFile = WordListResource.FromText("main", "crane slate trace"),
            newAnswerFile = WordListResource.FromText("second", ""),
        },
        "FrAnswered.txt" => new FrenchAnswerController { answerFile = WordListResource.FromText("fr", "crane slate trace") },
        _ => new NormalWordAnswerController { KEY = "English5", LengthRequire = 5, answerFile = WordListResource.FromText("list", "crane slate trace") },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Doubled_spaces_line_breaks_and_junk_are_read_past_and_written_back_clean(string fileName)
    {
        using var context = new AnswerTestContext();
        context.SetGameCount(12);
        context.Write(fileName, "CRANE  slate\r\n 12ab WHO? ZZZZZ ");
        var source = SourceFor(fileName);
        source.FectchData();

        // The file yields CRANE, SLATE and ZZZZZ: "12ab" and "WHO?" are dropped, while ZZZZZ stays
        // although no list has it. Adding "trace" uses up the three-word pool, so HasAnswer turns
        // false.
        source.DoAnswered("trace");

        Assert.Equal("CRANE SLATE ZZZZZ TRACE", context.Read(fileName));
        Assert.False(source.HasAnswer());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_missing_file_is_created_empty(string fileName)
    {
        using var context = new AnswerTestContext();
        context.SetGameCount(12);
        SourceFor(fileName).FectchData();

        Assert.Equal("", context.Read(fileName));
    }

    [Fact]
    public void An_oversized_file_is_set_aside_and_play_starts_from_an_empty_history()
    {
        using var context = new AnswerTestContext();
        context.SetGameCount(12);
        // One byte over the limit, as each 'A' takes one byte in UTF-8.
        context.Write("Answered.txt", new string('A', (int)AnsweredFile.MaxBytes + 1));
        var source = SourceFor("Answered.txt");
        source.FectchData();
        source.DoAnswered("CRANE");

        Assert.Equal("CRANE", context.Read("Answered.txt"));
        Assert.True(File.Exists(context.PathOf("Answered.txt.corrupt")));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_data_folder_that_disappears_fails_the_write_with_a_logged_error_and_play_goes_on(string fileName)
    {
        using var context = new AnswerTestContext();
        context.SetGameCount(50);
        var source = SourceFor(fileName);
        source.FectchData();
        // The folder goes after FectchData, so reading has already worked and it is the write in
        // DoAnswered that fails.
        Directory.Delete(context.Folder, recursive: true);

        source.DoAnswered("CRANE");

        Assert.Contains(context.Log.Lines, l => l.StartsWith(GameLog.ErrorPrefix + "ANSWER FILE: cannot write", StringComparison.Ordinal));
        Assert.NotEqual("", source.GetAnswer(50));
    }

    [Fact]
    public void Without_a_data_folder_answers_still_come_and_nothing_is_written()
    {
        using var context = new AnswerTestContext();
        context.SetGameCount(50);
        GamePaths.DataFolder = null;
        var source = SourceFor("Answered.txt");
        source.FectchData();
        source.DoAnswered("CRANE");

        Assert.Empty(Directory.EnumerateFileSystemEntries(context.Folder));
        // The word still leaves the pool, so it is not drawn again even though nothing was saved.
        Assert.Equal(["slate", "trace"], ((EnglishAnswerController)source).listAnswer);
    }
}
