/*
 * Registers small in-memory resources with the static TextResources and checks how they are looked
 * up, decoded and reported when missing. The registry and the log sink are shared by the whole
 * process, so both are set before a test and put back after it, and the collection keeps tests
 * that share it from running at the same time.
 */
using System.Text;
using Tavik.Engine.Storage;

namespace Tavik.Engine.Tests.Storage;

[Collection("Statics")]
public sealed class TextResourcesTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public TextResourcesTests()
    {
        TextResources.Reset();
        GameLog.Use(_log);
    }

    public void Dispose()
    {
        TextResources.Reset();
        GameLog.Use();
    }

    [Fact]
    public void Text_is_found_as_txt_before_json_and_in_registration_order()
    {
        // The txt wins although its owner registered later; for en.json, which both owners have,
        // the first registration wins and "{}" comes back.
        Register("first", ("Words/WordEnglish.json", "json"), ("Localization/en.json", "{}"));
        Register("second", ("Words/WordEnglish.txt", "txt"), ("Localization/en.json", "{\"late\":1}"));

        Assert.True(TextResources.TryLoad("Words/WordEnglish", out var words));
        Assert.Equal("txt", words);
        Assert.Equal("{}", TextResources.Load("Localization/en"));
    }

    [Fact]
    public void Names_built_with_backslashes_are_found_with_slashes_and_a_bom_is_dropped()
    {
        TextResources.Register("win", ["Words\\WordFrench.txt"], _ => new MemoryStream([0xEF, 0xBB, 0xBF, .. "abc"u8]));

        Assert.Equal("abc", TextResources.Load("Words/WordFrench"));
    }

    [Fact]
    public void A_missing_resource_logs_its_name_and_gives_null()
    {
        TextResources.Register(typeof(TextResourcesTests).Assembly);

        Assert.Null(TextResources.Load("Words/Nothing"));
        Assert.False(TextResources.TryLoad("Words/Nothing", out var text));
        Assert.Equal("", text);
        // One line for two failed lookups: Load logs the miss, TryLoad reports it through its
        // result alone.
        Assert.Equal(["ERROR No such resource 'Words/Nothing'"], _log.Lines);
    }

    [Fact]
    public void Bytes_are_read_by_their_full_name()
    {
        byte[] font = [0, 1, 0, 0, 0xFF];
        TextResources.Register("fonts", ["Fonts/Body.ttf"], _ => new MemoryStream(font));

        Assert.True(TextResources.TryLoadBytes("Fonts/Body.ttf", out var bytes));
        Assert.Equal(font, bytes);
        // Unlike text, bytes get no extension added to the name.
        Assert.False(TextResources.TryLoadBytes("Fonts/Body", out _));
    }

    private static void Register(string owner, params (string Name, string Text)[] items)
    {
        var map = items.ToDictionary(i => i.Name, i => i.Text);
        // A new stream for each opening, so one load cannot leave another at the end of the data.
        TextResources.Register(owner, map.Keys, name => new MemoryStream(Encoding.UTF8.GetBytes(map[name])));
    }
}
