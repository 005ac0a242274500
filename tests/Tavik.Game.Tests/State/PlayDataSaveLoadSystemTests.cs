/*
 * Checks how saved games are stored as files, one for each pair of language and word length, in a
 * temporary folder. Each test goes through GetLastPlayData and SavePlayData, which find the folder
 * through the static DataPath. The constructor must set that path before any call, and Dispose
 * clears it again so that later tests don't inherit it.
 */
using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Testing;
using PlayedData = Tavik.Game.State.PlayDataSaveLoadSystem.PlayedData;

namespace Tavik.Game.Tests.State;

public sealed class PlayDataSaveLoadSystemTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public PlayDataSaveLoadSystemTests()
    {
        GameLog.Use(_log);
        PlayDataSaveLoadSystem.DataPath = _folder.Path;
    }

    /// <summary>
    /// DataPath is cleared before the folder is disposed, so the static path doesn't outlast the
    /// folder it names.
    /// </summary>
    public void Dispose()
    {
        PlayDataSaveLoadSystem.DataPath = null;
        GameLog.Use();
        _folder.Dispose();
    }

    /// <summary>
    /// Level -1 marks the record as no game. Looking for a save must not leave a file behind, or a
    /// slot that was never played would seem to exist.
    /// </summary>
    [Fact]
    public void A_missing_slot_gives_the_empty_record_without_creating_a_file()
    {
        var data = PlayDataSaveLoadSystem.GetLastPlayData("en5");
        Assert.Equal(-1, data.level);
        Assert.Empty(_folder.Names());
    }

    [Fact]
    public void Each_language_and_length_resumes_from_its_own_file()
    {
        var english = new PlayedData { level = 2, answer = "CRANE" };
        english.AddNewGuess("SLATE");
        english.AddNewGuess("PRICE");
        PlayDataSaveLoadSystem.SavePlayData("en5", english);
        PlayDataSaveLoadSystem.SavePlayData("fr6", new PlayedData { level = 0, answer = "MAISON" });

        // The fr6 save comes after the en5 one, so reading en5 back unchanged shows that the
        // second save went to another file.
        var resumed = PlayDataSaveLoadSystem.GetLastPlayData("en5");
        Assert.Equal((2, "CRANE"), (resumed.level, resumed.answer));
        Assert.Equal(["SLATE", "PRICE"], resumed.listGuessed);
        Assert.Equal("MAISON", PlayDataSaveLoadSystem.GetLastPlayData("fr6").answer);
        Assert.Equal(["PlayData_en5.dat", "PlayData_fr6.dat"], _folder.Names());
    }

    /// <summary>
    /// Seven guesses make the first file longer than the second. If the new bytes were written over
    /// the old without cutting the file, the old tail would remain, so the whole file is compared
    /// with the encoded record.
    /// </summary>
    [Fact]
    public void A_shorter_record_replaces_a_longer_one_entirely()
    {
        var longer = new PlayedData { level = 1, answer = "CRANE" };
        for (var i = 0; i < 7; i++)
        {
            longer.AddNewGuess("WORDS");
        }

        PlayDataSaveLoadSystem.SavePlayData("en5", longer);
        PlayDataSaveLoadSystem.SavePlayData("en5", new PlayedData { level = 2, answer = "ABC" });

        var path = PlayDataSaveLoadSystem.FilePath(_folder.Path, "en5");
        Assert.Equal(new PlayedData { level = 2, answer = "ABC" }.Encode(), File.ReadAllBytes(path));
    }

    [Fact]
    public void An_unreadable_file_gives_the_empty_record_and_is_kept_aside()
    {
        var path = PlayDataSaveLoadSystem.FilePath(_folder.Path, "en5");
        // Forty bytes are only the start of the encoded record, so decoding must fail.
        File.WriteAllBytes(path, new PlayedData { level = 3 }.Encode()[..40]);

        // The player gets an empty record instead of an exception, while the damaged bytes stay
        // available under the .corrupt name and the log names the file.
        Assert.Equal(-1, PlayDataSaveLoadSystem.GetLastPlayData("en5").level);
        Assert.True(File.Exists(path + ".corrupt"));
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR PLAY DATA: PlayData_en5.dat unreadable", StringComparison.Ordinal));
    }

    /// <summary>
    /// The level name becomes part of the file name, as in PlayData_en5.dat, so a separator or ".."
    /// could lead out of the data folder. The other rows break the form itself: unknown language,
    /// length out of range, length missing, and upper case.
    /// </summary>
    [Theory]
    [InlineData("../en5")]
    [InlineData("de5")]
    [InlineData("en9")]
    [InlineData("en")]
    [InlineData("EN5")]
    [InlineData("en5/../../x")]
    public void Level_names_that_are_not_a_language_and_length_are_refused(string levelName)
    {
        Assert.Throws<ArgumentException>(() => PlayDataSaveLoadSystem.GetLastPlayData(levelName));
        Assert.Throws<ArgumentException>(() => PlayDataSaveLoadSystem.SavePlayData(levelName, new PlayedData()));
    }

    [Fact]
    public void Without_a_data_folder_the_calls_say_so()
    {
        // The constructor has set the path, so it is taken away here to reach the unset state. The
        // message must name DataPath so that the caller learns what to set.
        PlayDataSaveLoadSystem.DataPath = null;
        var ex = Assert.Throws<InvalidOperationException>(() => PlayDataSaveLoadSystem.GetLastPlayData("en5"));
        Assert.Contains("DataPath", ex.Message);
    }
}
