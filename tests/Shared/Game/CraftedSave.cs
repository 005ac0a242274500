using System.Text;
using Tavik.Engine.Storage;
using PlayedData = Tavik.Game.State.PlayDataSaveLoadSystem.PlayedData;

namespace Tavik.Testing;

/// <summary>Saved games written record by record, to hold what the game's own writer never would.</summary>
internal static class CraftedSave
{
    /// <summary>
    /// A saved game whose guess list declares <paramref name="guessSize"/> rows; <paramref name="writeItems"/> writes the item
    /// array under the id it is given. <paramref name="swapLists"/> gives the two lists each other's type.
    /// </summary>
    public static byte[] Write(int level, int guessSize, Action<NrbfWriter, Stream, int> writeItems, string hinted = "        ", bool swapLists = false)
    {
        var stream = new MemoryStream();
        using (var w = new NrbfWriter(stream, leaveOpen: true))
        {
            w.WriteHeader(w.NextId());
            var lib = w.WriteLibrary(PlayedData.LibraryName);
            w.WriteClass(
                1,
                PlayedData.ClassName,
                lib,
                NrbfMember.Of("level", NrbfPrimitiveType.Int32),
                NrbfMember.SystemClass("listGuessed", NrbfWriter.ListTypeName(swapLists ? "System.Char" : "System.String")),
                NrbfMember.SystemClass("allWordCanDelete", NrbfWriter.ListTypeName(swapLists ? "System.String" : "System.Char")),
                NrbfMember.ArrayOf("hinted", NrbfPrimitiveType.Char),
                NrbfMember.String("answer"));
            int guesses = w.NextId(), deletable = w.NextId(), hintedId = w.NextId(), answer = w.NextId(), items = w.NextId();
            w.WriteInt32(level);
            w.WriteMemberReference(guesses);
            w.WriteMemberReference(deletable);
            w.WriteMemberReference(hintedId);
            w.WriteString(answer, "CRANE");
            w.WriteSystemClass(
                swapLists ? deletable : guesses,
                NrbfWriter.ListTypeName("System.String"),
                NrbfMember.StringArray("_items"),
                NrbfMember.Of("_size", NrbfPrimitiveType.Int32),
                NrbfMember.Of("_version", NrbfPrimitiveType.Int32));
            w.WriteMemberReference(items);
            w.WriteInt32(guessSize);
            w.WriteInt32(0);
            writeItems(w, stream, items);
            w.WriteCharList(swapLists ? guesses : deletable, "xyz");
            w.WriteCharArray(hintedId, hinted);
            w.WriteMessageEnd();
        }

        return stream.ToArray();
    }

    /// <summary>A saved game whose guess list claims an item array of <paramref name="rows"/> nulls, in one ObjectNullMultiple record of a few bytes.</summary>
    public static byte[] NullRows(int rows, int level = 0) => Write(level, rows, (_, stream, items) =>
    {
        var raw = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        raw.Write((byte)17);
        raw.Write(items);
        raw.Write(rows);
        raw.Write((byte)14);
        raw.Write(rows);
        raw.Flush();
    });
}
