/*
 * Checks the saved game record: how its methods change guesses, hints and letters, and how it is
 * encoded to bytes and read back. Round trips use Encode and TryDecode together, while the layout
 * test reads the bytes with the NRBF decoder of the platform, independently of TryDecode. Damaged
 * input comes from cutting a good file short or from Craft, which builds a record with one thing
 * wrong. TryDecode must answer such input with false and a reason, not with an exception.
 */
using System.Formats.Nrbf;
using Tavik.Engine.Storage;
using Tavik.Game.State;
using Tavik.Testing;
using PlayedData = Tavik.Game.State.PlayDataSaveLoadSystem.PlayedData;

namespace Tavik.Game.Tests.State;

public sealed class PlayedDataTests
{
    /// <summary>
    /// Fills all five members, so a round trip or truncation touches each of them. The deletable
    /// letters are the sixteen that occur in none of CRANE, SLATE and PRICE.
    /// </summary>
    private static PlayedData Sample()
    {
        var data = new PlayedData { level = 12, answer = "CRANE" };
        data.AddNewGuess("SLATE");
        data.AddNewGuess("PRICE");
        data.AddNewHinted(['C', ' ', ' ', 'N', ' ']);
        data.UpdateAllWordCanDelete("bdfghjkmoquvwxyz");
        return data;
    }

    [Fact]
    public void The_empty_record_is_no_game_with_eight_blank_hints()
    {
        var empty = new PlayedData();
        Assert.Equal((-1, "", "        "), (empty.level, empty.answer, new string(empty.hinted)));
        Assert.Empty(empty.listGuessed);
        Assert.Empty(empty.allWordCanDelete);
    }

    [Fact]
    public void Guesses_fill_the_first_empty_row_before_appending()
    {
        var data = new PlayedData();
        foreach (var g in new[] { "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX" })
        {
            data.AddNewGuess(g);
        }

        // The first blank finds no empty row and is appended as the seventh. The second blank
        // fills that same row, so the count stays at 7, and SEVEN then takes it. With no empty row
        // left, the last blank is appended as the eighth.
        data.AddNewGuess("");
        Assert.Equal(7, data.listGuessed.Count);
        data.AddNewGuess("");
        Assert.Equal(7, data.listGuessed.Count);
        data.AddNewGuess("SEVEN");
        data.AddNewGuess("");
        Assert.Equal(["ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", ""], data.listGuessed);

        data.ClearGuess();
        Assert.Empty(data.listGuessed);

        // A restored board may hold blank rows anywhere (a null guess reads back as one): a guess takes the first, the top one included.
        var restored = new PlayedData { listGuessed = ["", "SLATE", ""] };
        restored.AddNewGuess("CRANE");
        restored.AddNewGuess("PRICE");
        Assert.Equal(["CRANE", "SLATE", "PRICE"], restored.listGuessed);
    }

    [Fact]
    public void Hints_copy_as_many_positions_as_both_have_and_letters_are_copied_not_shared()
    {
        var data = new PlayedData();
        data.AddNewHinted(['A', 'B']);
        data.AddNewHinted([' ', ' ', 'C', 'D', 'E', 'F', 'G', 'H', 'I', 'J']);
        Assert.Equal("  CDEFGH", new string(data.hinted));

        var board = new List<char> { 'q', 'z' };
        data.UpdateAllWordCanDelete(board);
        // Clearing the caller's list must not empty the record, which would happen if the record
        // kept a reference to it.
        board.Clear();
        Assert.Equal(['q', 'z'], data.allWordCanDelete);
    }

    [Fact]
    public void Every_field_survives_a_round_trip_including_a_revive_row_and_accented_letters()
    {
        var original = Sample();
        // The blank guess stands for a revive row and must come back as an empty row, not be
        // skipped.
        original.AddNewGuess("");
        original.UpdateAllWordCanDelete("éœ");

        Assert.True(PlayedData.TryDecode(original.Encode(), out var read, out var reason), reason);
        Assert.Equivalent(original, read, strict: true);
        Assert.True(PlayedData.TryDecode(new PlayedData().Encode(), out var empty, out _));
        Assert.Equivalent(new PlayedData(), empty, strict: true);
    }

    /// <summary>
    /// The type name in the file carries no namespace, although the class has one, and the member
    /// order is fixed too. Moving the class or reordering its fields must not change what is
    /// written.
    /// </summary>
    [Fact]
    public void The_file_is_one_class_record_with_the_five_members_in_order()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Sample().Encode()));

        Assert.Equal("PlayDataSaveLoadSystem+PlayedData", root.TypeName.FullName);
        Assert.Equal(["level", "listGuessed", "allWordCanDelete", "hinted", "answer"], root.MemberNames);
        Assert.True(root.GetClassRecord("listGuessed")!.TypeNameMatches(typeof(List<string>)));
        Assert.True(root.GetClassRecord("allWordCanDelete")!.TypeNameMatches(typeof(List<char>)));
        Assert.IsAssignableFrom<SZArrayRecord<char>>(root.GetArrayRecord("hinted"));
    }

    /// <summary>
    /// The fields can be set directly, past the methods that keep them in shape. A null answer and
    /// a null guess read back as empty strings, and a single hint is padded with blanks to eight
    /// positions.
    /// </summary>
    [Fact]
    public void Fields_set_to_odd_values_still_encode_to_a_readable_file()
    {
        var odd = new PlayedData { answer = null!, hinted = ['X'], listGuessed = ["A", null!] };

        Assert.True(PlayedData.TryDecode(odd.Encode(), out var read, out var reason), reason);
        Assert.Equal(("", "X       "), (read.answer, new string(read.hinted)));
        Assert.Equal(["A", ""], read.listGuessed);
    }

    [Fact]
    public void Every_truncation_is_refused_without_throwing()
    {
        var bytes = Sample().Encode();
        // The loop stops one byte short of the full length, because the whole file is readable.
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.False(PlayedData.TryDecode(bytes[..length], out var read, out _), $"length {length}");
            Assert.Null(read);
        }
    }

    /// <summary>
    /// Each crafted row changes one argument of Craft: five hints instead of eight, a list size of
    /// 3 or -1 over a single item, or the two lists exchanged. The statistics row is a well-formed
    /// file of another class, so the refusal has to come from its shape.
    /// </summary>
    public static TheoryData<string, byte[]> WrongShapes => new()
    {
        { "hinted of five positions", Craft(hinted: "ABCDE") },
        { "list size beyond its items", Craft(guessSize: 3) },
        { "list size negative", Craft(guessSize: -1) },
        { "statistics instead", new Statistic().Encode() },
        { "lists swapped", Craft(swapLists: true) },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void Records_of_the_wrong_shape_are_refused_with_a_reason(string why, byte[] bytes)
    {
        Assert.False(PlayedData.TryDecode(bytes, out _, out var reason), why);
        Assert.NotEmpty(reason);
    }

    /// <summary>
    /// This is the control for the refusals: with its defaults Craft gives a file that decodes, so
    /// a refused variant fails because of the argument that was changed.
    /// </summary>
    [Fact]
    public void The_crafting_helper_writes_a_readable_record_when_nothing_is_wrong()
    {
        Assert.True(PlayedData.TryDecode(Craft(), out var read, out var reason), reason);
        Assert.Equal(["CRANE"], read.listGuessed);
    }

    /// <summary>
    /// The guess size is passed apart from the items, which are always the single CRANE, so the two
    /// can be made to disagree.
    /// </summary>
    private static byte[] Craft(string hinted = "        ", int guessSize = 1, bool swapLists = false) =>
        CraftedSave.Write(0, guessSize, (w, _, items) => w.WriteStringArray(items, ["CRANE"]), hinted, swapLists);
}
