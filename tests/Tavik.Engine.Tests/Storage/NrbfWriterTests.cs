/*
 * Checks NrbfWriter by writing streams and reading them with the platform's own NrbfDecoder, so a
 * mistake in the writer can't be hidden by a matching one in a reader. One test builds a full
 * object graph, one compares exact bytes, and one tries calls that must be refused. A caller takes
 * ids from NextId, writes the header and libraries, then the class with its member values, then
 * the objects it refers to, and ends with WriteMessageEnd.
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
            // Ids are taken before the objects are written because the root refers to them ahead
            // of their records. The root has id 1 and the library 2, so these run from 3 for words
            // to 7 for names.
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
            // The values carry no names in the stream, so they must follow in exactly the order of
            // the members declared above. A swapped pair would be read under the wrong member.
            w.WriteInt32(-42);
            w.WriteBoolean(true);
            w.WriteSingle(1.5f);
            w.WriteChar('é');
            w.WriteDouble(0.1);
            w.WriteInt64(long.MinValue);
            w.WriteStringValue("Œuvre");
            w.WriteStringValue(null);
            // These five calls write only ids. The records that carry the same ids follow below,
            // and a reference without its record would leave the stream incomplete.
            w.WriteMemberReference(words);
            w.WriteMemberReference(letters);
            w.WriteMemberReference(counts);
            w.WriteMemberReference(grid);
            w.WriteMemberReference(names);
            // Covers an ordinary, an empty and a null string in one list. Null must come back as
            // null, not as an empty string.
            w.WriteStringList(words, ["CRANE", "", null], version: 7);
            w.WriteCharList(letters, "abœ");
            w.WriteInt32List(counts, []);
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
        // The decoder must see the private fields of a real List, since a reader that rebuilds the
        // list fills them by name.
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.True(list.TypeNameMatches(typeof(List<string>)));
        Assert.Equal(new string?[] { "CRANE", "", null }, ((SZArrayRecord<string>)list.GetArrayRecord("_items")!).GetArray());
        // The size is 3 because the null entry counts as an item, and the version is the 7 passed
        // in above.
        Assert.Equal((3, 7), (list.GetInt32("_size"), list.GetInt32("_version")));

        var chars = root.GetClassRecord("letters")!;
        Assert.True(chars.TypeNameMatches(typeof(List<char>)));
        // The text contains a character that takes more than one byte in UTF-8, so the array
        // length has to count characters, not bytes.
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

        // Ids are stored as four bytes, lowest first: the 1 after the leading zero is the root's
        // id, and the 2 after the 12 is the library's. The last two bytes are the length and text
        // of "L". Taking id 3 writes nothing.
        Assert.Equal([0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0, 1, (byte)'L'], bytes);
    }

    [Fact]
    public void Writes_that_would_make_an_unreadable_stream_are_refused()
    {
        Write(w =>
        {
            // Uses up id 1, so the next write under the same id is a duplicate. Id 0 is refused as
            // well.
            w.WriteString(1, "a");
            Assert.Throws<InvalidOperationException>(() => w.WriteString(1, "b"));
            Assert.Throws<InvalidOperationException>(() => w.WriteCharArray(0, "x"));
            // The emoji is a pair of surrogates in UTF-16. Characters are encoded one by one, and
            // half a pair has no UTF-8 form, so both the pair in an array and the lone half below
            // are refused.
            Assert.Throws<ArgumentException>(() => w.WriteCharArray(2, "\ud83d\ude00"));
            Assert.Throws<ArgumentException>(() => w.WriteChar('\ud800'));
        });
    }

    /// <summary>
    /// Disposes the writer before copying the stream, so that anything it holds back until then is
    /// included. Assertions inside the callback fail the test as usual, because their exceptions
    /// pass through.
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
