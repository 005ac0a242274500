/*
 * Checks NrbfWriter from outside: its output is read back with the platform's NrbfDecoder,
 * compared with exact bytes, or refused with an exception. Every test goes through the Write
 * helper, which gives its body a fresh writer and returns the bytes. The writer leaves the order
 * of calls to its caller: take ids, write the header, the library and the class, then the member
 * values, then the records they refer to, then the end. The id tests hold it to one sequence with
 * no id used twice.
 */
using System.Formats.Nrbf;
using Tavik.Engine.Storage;

namespace Tavik.Engine.Tests.Storage;

public sealed class NrbfWriterTests
{
    [Fact]
    public void A_graph_of_every_supported_member_kind_decodes_with_the_platform_decoder()
    {
        var bytes = Write(w =>
        {
            var root = w.NextId();
            w.WriteHeader(root);
            var lib = w.WriteLibrary("Sample, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
            // These ids are reserved before their records exist, because the root's members refer
            // to lists and arrays that are written only after the root is complete.
            int words = w.NextId(), letters = w.NextId(), counts = w.NextId(), grid = w.NextId(), names = w.NextId();
            w.WriteClass(
                root,
                "Outer+Inner",
                lib,
                NrbfMember.Of("i", NrbfPrimitiveType.Int32),
                NrbfMember.Of("b", NrbfPrimitiveType.Boolean),
                NrbfMember.Of("f", NrbfPrimitiveType.Single),
                NrbfMember.Of("c", NrbfPrimitiveType.Char),
                NrbfMember.Of("d", NrbfPrimitiveType.Double),
                NrbfMember.Of("l", NrbfPrimitiveType.Int64),
                NrbfMember.String("s"),
                NrbfMember.String("none"),
                NrbfMember.SystemClass("words", NrbfWriter.ListTypeName("System.String")),
                NrbfMember.SystemClass("letters", NrbfWriter.ListTypeName("System.Char")),
                NrbfMember.SystemClass("counts", NrbfWriter.ListTypeName("System.Int32")),
                NrbfMember.ArrayOf("grid", NrbfPrimitiveType.Char),
                NrbfMember.StringArray("names"));
            // Member values carry no names in the stream, so they must follow in the order
            // WriteClass declared them. Swapping two calls would shift every value after them.
            w.WriteInt32(-42);
            w.WriteBoolean(true);
            w.WriteSingle(1.5f);
            w.WriteChar('é');
            w.WriteDouble(0.1);
            w.WriteInt64(long.MinValue);
            w.WriteStringValue("Œuvre");
            w.WriteStringValue(null);
            w.WriteMemberReference(words);
            w.WriteMemberReference(letters);
            w.WriteMemberReference(counts);
            w.WriteMemberReference(grid);
            w.WriteMemberReference(names);
            // From here on each record is written under the id a member already points to. An id
            // reserved but never written would leave that reference without a target.
            w.WriteStringList(words, ["CRANE", "", null], version: 7);
            w.WriteCharList(letters, "abœ");
            w.WriteInt32List(counts, []);
            // Chars are stored as UTF-8 while the array length counts chars: these 5 chars take 8
            // bytes (1 + 1 + 3 + 1 + 2), so a length counted in bytes would be wrong.
            w.WriteCharArray(grid, "A € Ÿ");
            w.WriteStringArray(names, ["x", null]);
            w.WriteMessageEnd();
        });

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));
        Assert.Equal("Outer+Inner", root.TypeName.FullName);
        Assert.Equal("Sample", root.TypeName.AssemblyName?.Name);
        Assert.Equal((-42, true, 1.5f, 'é', 0.1, long.MinValue), (root.GetInt32("i"), root.GetBoolean("b"), root.GetSingle("f"), root.GetChar("c"), root.GetDouble("d"), root.GetInt64("l")));
        Assert.Equal("Œuvre", root.GetString("s"));
        Assert.Null(root.GetString("none"));

        var list = root.GetClassRecord("words")!;
        // These are the private fields of List<T>, and the names must match for the record to pass
        // as a platform list.
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.True(list.TypeNameMatches(typeof(List<string>)));
        Assert.Equal(new string?[] { "CRANE", "", null }, ((SZArrayRecord<string>)list.GetArrayRecord("_items")!).GetArray());
        // The size comes from the three elements, null included, and the version from the argument
        // passed above.
        Assert.Equal((3, 7), (list.GetInt32("_size"), list.GetInt32("_version")));

        var chars = root.GetClassRecord("letters")!;
        Assert.True(chars.TypeNameMatches(typeof(List<char>)));
        Assert.Equal("abœ", new string(((SZArrayRecord<char>)chars.GetArrayRecord("_items")!).GetArray()));
        Assert.Empty(((SZArrayRecord<int>)root.GetClassRecord("counts")!.GetArrayRecord("_items")!).GetArray());
        Assert.Equal("A € Ÿ", new string(((SZArrayRecord<char>)root.GetArrayRecord("grid")!).GetArray()));
        Assert.Equal(new string?[] { "x", null }, ((SZArrayRecord<string>)root.GetArrayRecord("names")!).GetArray());
    }

    [Fact]
    public void Ids_start_at_one_and_libraries_take_ids_from_the_same_sequence()
    {
        var bytes = Write(w =>
        {
            Assert.Equal(1, w.NextId());
            w.WriteHeader(1);
            Assert.Equal(2, w.WriteLibrary("L"));
            Assert.Equal(3, w.NextId());
        });

        // Only the header and the library add bytes. Taking an id with NextId writes nothing, so
        // the 3 does not appear.
        Assert.Equal([0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0, 1, (byte)'L'], bytes);
    }

    [Fact]
    public void Writes_that_would_make_an_unreadable_stream_are_refused()
    {
        Write(w =>
        {
            // The string is one symbol but two UTF-16 chars, a surrogate pair. Neither half can be
            // encoded as a char by itself, so the writer throws instead of writing it.
            Assert.Throws<ArgumentException>(() => w.WriteCharArray(2, "\ud83d\ude00"));
            Assert.Throws<ArgumentException>(() => w.WriteChar('\ud800'));
        });
    }

    // Every record that carries an id, given the id it is to take. The library and the string value take the
    // writer's next id, which is 1 in a fresh writer.
    private static readonly Dictionary<string, Action<NrbfWriter, int>> Records = new()
    {
        ["library"] = (w, _) => w.WriteLibrary("L"),
        ["class"] = (w, id) => w.WriteClass(id, "C", 1, NrbfMember.Of("i", NrbfPrimitiveType.Int32)),
        ["system class"] = (w, id) => w.WriteSystemClass(id, "System.C", NrbfMember.Of("i", NrbfPrimitiveType.Int32)),
        ["string"] = (w, id) => w.WriteString(id, "b"),
        ["string value"] = (w, _) => w.WriteStringValue("b"),
        ["string array"] = (w, id) => w.WriteStringArray(id, ["b"]),
        ["char array"] = (w, id) => w.WriteCharArray(id, "b"),
        ["int array"] = (w, id) => w.WriteInt32Array(id, [2]),
        ["string list"] = (w, id) => w.WriteStringList(id, ["b"]),
        ["char list"] = (w, id) => w.WriteCharList(id, "b"),
        ["int list"] = (w, id) => w.WriteInt32List(id, [2]),
    };

    /// <summary>
    /// The theory passes only the key, and the test looks the delegate up in Records, so a new
    /// entry there is tested without further change.
    /// </summary>
    public static TheoryData<string> RecordKinds => [.. Records.Keys];

    [Theory]
    [MemberData(nameof(RecordKinds))]
    public void No_record_takes_an_id_already_written_or_one_below_one(string kind)
    {
        // Two records of one id make a stream the decoder refuses, so a saved game would read as damaged.
        Write(w =>
        {
            // The id is given directly and not taken from NextId, so the writer's own next id is
            // still 1. That is how the library and the string value, which pick their id
            // themselves, also run into the taken one.
            w.WriteString(1, "a");
            Assert.Throws<InvalidOperationException>(() => Records[kind](w, 1));
            // These two ignore the id they are handed, so a zero cannot be tried on them.
            if (kind is not ("library" or "string value"))
            {
                Assert.Throws<InvalidOperationException>(() => Records[kind](w, 0));
            }
        });
    }

    /// <summary>
    /// Returns what the body wrote, read only after the writer is disposed so that anything it
    /// buffers has reached the stream. No end record is added: a body whose bytes are to be decoded
    /// must call WriteMessageEnd itself.
    /// </summary>
    private static byte[] Write(Action<NrbfWriter> body)
    {
        var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream, leaveOpen: true))
        {
            body(writer);
        }

        return stream.ToArray();
    }
}
