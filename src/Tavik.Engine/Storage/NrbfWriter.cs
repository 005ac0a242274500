using System.Text;

namespace Tavik.Engine.Storage;

/// <summary>
/// Writes MS-NRBF records one after another. The caller lays the graph out: it reserves ids with
/// <see cref="NextId"/> (from 1, shared by objects and libraries), writes the header naming the root's id,
/// each library before the classes that name it, each class record followed by its member values in
/// member order, referenced objects anywhere after, and finally <see cref="WriteMessageEnd"/>.
/// It never serialises arbitrary objects.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    private const string SystemLibrarySuffix = ", mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private readonly BinaryWriter _out;
    private readonly HashSet<int> _written = [];
    private int _lastId;

    /// <summary>Writes to <paramref name="output"/>, which is closed with the writer unless <paramref name="leaveOpen"/>.</summary>
    public NrbfWriter(Stream output, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(output);
        _out = new BinaryWriter(output, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen);
    }

    /// <summary>The type name of the system generic list of <paramref name="elementTypeName"/> (such as "System.String").</summary>
    public static string ListTypeName(string elementTypeName) =>
        "System.Collections.Generic.List`1[[" + elementTypeName + SystemLibrarySuffix + "]]";

    /// <summary>Reserves the next object or library id; the first is 1.</summary>
    public int NextId() => ++_lastId;

    /// <summary>The serialization header: root id, header id -1, version 1.0.</summary>
    public void WriteHeader(int rootId)
    {
        _out.Write((byte)0);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    /// <summary>A BinaryLibrary record with a newly reserved id, which it returns.</summary>
    public int WriteLibrary(string name)
    {
        var id = NextId();
        Claim(id);
        _out.Write((byte)12);
        _out.Write(id);
        _out.Write(name);
        return id;
    }

    /// <summary>A ClassWithMembersAndTypes record; the member values must follow in member order.</summary>
    public void WriteClass(int objectId, string className, int libraryId, params ReadOnlySpan<NrbfMember> members)
    {
        Claim(objectId);
        _out.Write((byte)5);
        WriteClassInfo(objectId, className, members);
        _out.Write(libraryId);
    }

    /// <summary>A SystemClassWithMembersAndTypes record; the member values must follow in member order.</summary>
    public void WriteSystemClass(int objectId, string className, params ReadOnlySpan<NrbfMember> members)
    {
        Claim(objectId);
        _out.Write((byte)4);
        WriteClassInfo(objectId, className, members);
    }

    /// <summary>An inline 32-bit integer member value.</summary>
    public void WriteInt32(int value) => _out.Write(value);

    /// <summary>An inline Boolean member value.</summary>
    public void WriteBoolean(bool value) => _out.Write(value);

    /// <summary>An inline 32-bit float member value.</summary>
    public void WriteSingle(float value) => _out.Write(value);

    /// <summary>An inline 64-bit float member value.</summary>
    public void WriteDouble(double value) => _out.Write(value);

    /// <summary>An inline 64-bit integer member value.</summary>
    public void WriteInt64(long value) => _out.Write(value);

    /// <summary>An inline character member value, in UTF-8.</summary>
    /// <exception cref="ArgumentException">A surrogate, which cannot stand alone.</exception>
    public void WriteChar(char value)
    {
        CheckChar(value);
        _out.Write(value);
    }

    /// <summary>A BinaryObjectString record.</summary>
    public void WriteString(int objectId, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Claim(objectId);
        _out.Write((byte)6);
        _out.Write(objectId);
        _out.Write(value);
    }

    /// <summary>A string value: a BinaryObjectString with a new id, or ObjectNull for null.</summary>
    public void WriteStringValue(string? value)
    {
        if (value is null)
        {
            WriteObjectNull();
        }
        else
        {
            WriteString(NextId(), value);
        }
    }

    /// <summary>A MemberReference to the object <paramref name="idRef"/>, written elsewhere in the stream.</summary>
    public void WriteMemberReference(int idRef)
    {
        _out.Write((byte)9);
        _out.Write(idRef);
    }

    /// <summary>An ObjectNull record.</summary>
    public void WriteObjectNull() => _out.Write((byte)10);

    /// <summary>An ArraySingleString record and its elements (strings get new ids, nulls are ObjectNull).</summary>
    public void WriteStringArray(int objectId, IReadOnlyList<string?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Claim(objectId);
        _out.Write((byte)17);
        _out.Write(objectId);
        _out.Write(items.Count);
        foreach (var item in items)
        {
            WriteStringValue(item);
        }
    }

    /// <summary>An ArraySinglePrimitive record of characters; the length counts characters, each written in UTF-8.</summary>
    /// <exception cref="ArgumentException">A surrogate, which cannot stand alone.</exception>
    public void WriteCharArray(int objectId, ReadOnlySpan<char> chars)
    {
        foreach (var c in chars)
        {
            CheckChar(c);
        }

        StartPrimitiveArray(objectId, chars.Length, NrbfPrimitiveType.Char);
        _out.Write(chars);
    }

    /// <summary>An ArraySinglePrimitive record of 32-bit integers.</summary>
    public void WriteInt32Array(int objectId, ReadOnlySpan<int> values)
    {
        StartPrimitiveArray(objectId, values.Length, NrbfPrimitiveType.Int32);
        foreach (var v in values)
        {
            _out.Write(v);
        }
    }

    /// <summary>
    /// A system generic list of strings: its class record with members _items, _size and _version, and
    /// right after it the item array under a new id (as long as the list: no spare capacity).
    /// </summary>
    public void WriteStringList(int objectId, IReadOnlyList<string?> items, int version = 0)
    {
        ArgumentNullException.ThrowIfNull(items);
        var itemsId = StartList(objectId, "System.String", NrbfMember.StringArray("_items"), items.Count, version);
        WriteStringArray(itemsId, items);
    }

    /// <summary>A system generic list of characters, laid out as <see cref="WriteStringList"/>.</summary>
    /// <exception cref="ArgumentException">A surrogate, which cannot stand alone.</exception>
    public void WriteCharList(int objectId, ReadOnlySpan<char> items, int version = 0)
    {
        var itemsId = StartList(objectId, "System.Char", NrbfMember.ArrayOf("_items", NrbfPrimitiveType.Char), items.Length, version);
        WriteCharArray(itemsId, items);
    }

    /// <summary>A system generic list of 32-bit integers, laid out as <see cref="WriteStringList"/>.</summary>
    public void WriteInt32List(int objectId, ReadOnlySpan<int> items, int version = 0)
    {
        var itemsId = StartList(objectId, "System.Int32", NrbfMember.ArrayOf("_items", NrbfPrimitiveType.Int32), items.Length, version);
        WriteInt32Array(itemsId, items);
    }

    /// <summary>The MessageEnd record, which closes the stream's content.</summary>
    public void WriteMessageEnd()
    {
        _out.Write((byte)11);
        _out.Flush();
    }

    /// <summary>Flushes and, unless it was left open, closes the output.</summary>
    public void Dispose() => _out.Dispose();

    private static void CheckChar(char c)
    {
        if (char.IsSurrogate(c))
        {
            throw new ArgumentException($"The character U+{(int)c:X4} is a surrogate and cannot be written on its own.");
        }
    }

    private int StartList(int objectId, string elementType, NrbfMember itemsMember, int size, int version)
    {
        var itemsId = NextId();
        WriteSystemClass(
            objectId,
            ListTypeName(elementType),
            itemsMember,
            NrbfMember.Of("_size", NrbfPrimitiveType.Int32),
            NrbfMember.Of("_version", NrbfPrimitiveType.Int32));
        WriteMemberReference(itemsId);
        WriteInt32(size);
        WriteInt32(version);
        return itemsId;
    }

    private void StartPrimitiveArray(int objectId, int length, NrbfPrimitiveType type)
    {
        Claim(objectId);
        _out.Write((byte)15);
        _out.Write(objectId);
        _out.Write(length);
        _out.Write((byte)type);
    }

    private void WriteClassInfo(int objectId, string className, ReadOnlySpan<NrbfMember> members)
    {
        ArgumentNullException.ThrowIfNull(className);
        _out.Write(objectId);
        _out.Write(className);
        _out.Write(members.Length);
        foreach (var m in members)
        {
            _out.Write(m.Name);
        }

        foreach (var m in members)
        {
            _out.Write((byte)m.Type);
        }

        foreach (var m in members)
        {
            switch (m.Type)
            {
                case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                    _out.Write((byte)m.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    _out.Write(m.ClassName ?? throw new ArgumentException($"Member '{m.Name}' needs a class name."));
                    break;
                case NrbfBinaryType.Class:
                    _out.Write(m.ClassName ?? throw new ArgumentException($"Member '{m.Name}' needs a class name."));
                    _out.Write(m.LibraryId);
                    break;
            }
        }
    }

    private void Claim(int id)
    {
        if (id <= 0 || !_written.Add(id))
        {
            throw new InvalidOperationException($"Record id {id} is not positive or was already written.");
        }
    }
}
