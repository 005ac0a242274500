using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Tavik.Engine.Storage;

/// <summary>
/// Reads records written by <see cref="NrbfWriter"/> through the platform's safe MS-NRBF decoder and checks
/// their shape member by member, since the decoder is lazy. Nothing here ever creates objects by type name.
/// </summary>
public static class NrbfReader
{
    /// <summary>Payloads larger than this (1 MiB) are refused without decoding.</summary>
    public const int MaxPayloadBytes = 1024 * 1024;

    /// <summary>
    /// Decodes <paramref name="bytes"/>, checks that the root is a class named <paramref name="className"/>
    /// and hands it to <paramref name="read"/>. Never throws: an empty, oversized, truncated or garbage payload,
    /// or a <paramref name="read"/> that throws (the member helpers below do on a wrong shape), gives false
    /// and a short reason. Bytes after the message end are ignored.
    /// </summary>
    public static bool TryRead<T>(byte[]? bytes, string className, Func<ClassRecord, T> read, [NotNullWhen(true)] out T? value, out string reason)
        where T : class
    {
        value = null;
        if (bytes is null || bytes.Length == 0)
        {
            reason = "empty";
            return false;
        }

        if (bytes.Length > MaxPayloadBytes)
        {
            reason = $"too large ({bytes.Length} bytes)";
            return false;
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            reason = "not an NRBF payload";
            return false;
        }

        try
        {
            var root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false));
            if (root is not ClassRecord record || record.TypeName.FullName != className)
            {
                reason = $"root is {root.TypeName.FullName}, not {className}";
                return false;
            }

            value = read(record);
            reason = "";
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            reason = $"{ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }

    /// <summary>The 32-bit integer member <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">Missing or of another type.</exception>
    public static int Int32(ClassRecord record, string name) =>
        Raw(record, name) is int v ? v : throw WrongShape(name, "Int32");

    /// <summary>The 32-bit float member <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">Missing or of another type.</exception>
    public static float Single(ClassRecord record, string name) =>
        Raw(record, name) is float v ? v : throw WrongShape(name, "Single");

    /// <summary>The string member <paramref name="name"/>, or null when it holds null.</summary>
    /// <exception cref="InvalidDataException">Missing or of another type.</exception>
    public static string? String(ClassRecord record, string name)
    {
        var raw = Raw(record, name);
        return raw is null or string ? (string?)raw : throw WrongShape(name, "String");
    }

    /// <summary>The character array member <paramref name="name"/> of at most <paramref name="maxLength"/> characters.</summary>
    /// <exception cref="InvalidDataException">Missing, null, of another type or longer; checked before anything is allocated.</exception>
    public static char[] Chars(ClassRecord record, string name, int maxLength) =>
        Member(record, name) is SZArrayRecord<char> array ? Bounded(array, name, maxLength).GetArray() : throw WrongShape(name, "char[]");

    /// <summary>The generic-list member <paramref name="name"/> of strings, to its size, of at most <paramref name="maxLength"/> items.</summary>
    /// <exception cref="InvalidDataException">Missing, null, of another type, longer, or with a size outside its item array.</exception>
    public static List<string?> StringList(ClassRecord record, string name, int maxLength)
    {
        var (items, size) = ListItems<SZArrayRecord<string>>(record, name, maxLength);
        return [.. items.GetArray().Take(size)];
    }

    /// <summary>The generic-list member <paramref name="name"/> of characters, to its size, of at most <paramref name="maxLength"/> items.</summary>
    /// <exception cref="InvalidDataException">Missing, null, of another type, longer, or with a size outside its item array.</exception>
    public static List<char> CharList(ClassRecord record, string name, int maxLength)
    {
        var (items, size) = ListItems<SZArrayRecord<char>>(record, name, maxLength);
        return [.. items.GetArray().Take(size)];
    }

    // A few bytes can declare an array of millions of nulls or references: the length is checked before it is built.
    private static TArray Bounded<TArray>(TArray array, string name, int maxLength)
        where TArray : ArrayRecord =>
        array.Lengths[0] <= maxLength
            ? array
            : throw new InvalidDataException($"'{name}' holds {array.Lengths[0]} items, more than {maxLength}");

    private static (TArray Items, int Size) ListItems<TArray>(ClassRecord record, string name, int maxLength)
        where TArray : ArrayRecord
    {
        if (Member(record, name) is not ClassRecord list
            || !list.TypeName.IsConstructedGenericType
            || list.TypeName.GetGenericTypeDefinition().FullName != "System.Collections.Generic.List`1"
            || Member(list, "_items") is not TArray items)
        {
            throw WrongShape(name, "a generic list");
        }

        Bounded(items, name, maxLength);
        var size = Int32(list, "_size");
        if (size < 0 || size > items.Lengths[0])
        {
            throw new InvalidDataException($"'{name}' has size {size} but room for {items.Lengths[0]}");
        }

        return (items, size);
    }

    private static object? Raw(ClassRecord record, string name) =>
        record.HasMember(name) ? record.GetRawValue(name) : throw WrongShape(name, "a member");

    private static SerializationRecord? Member(ClassRecord record, string name) =>
        record.HasMember(name) ? record.GetSerializationRecord(name) : throw WrongShape(name, "a member");

    private static InvalidDataException WrongShape(string name, string expected) => new($"'{name}' is not {expected}");
}
