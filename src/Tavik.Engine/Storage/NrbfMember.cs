namespace Tavik.Engine.Storage;

/// <summary>One member of a class record: its name, its type code and the type's extra information.</summary>
/// <param name="Name">The member name as stored.</param>
/// <param name="Type">The member's type code.</param>
/// <param name="Primitive">For <see cref="NrbfBinaryType.Primitive"/> and <see cref="NrbfBinaryType.PrimitiveArray"/>: the element type.</param>
/// <param name="ClassName">For <see cref="NrbfBinaryType.SystemClass"/> and <see cref="NrbfBinaryType.Class"/>: the type name.</param>
/// <param name="LibraryId">For <see cref="NrbfBinaryType.Class"/>: the id of its library record.</param>
public readonly record struct NrbfMember(
    string Name,
    NrbfBinaryType Type,
    NrbfPrimitiveType Primitive = 0,
    string? ClassName = null,
    int LibraryId = 0)
{
    /// <summary>A primitive member written inline.</summary>
    public static NrbfMember Of(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.Primitive, primitive);

    /// <summary>A string member.</summary>
    public static NrbfMember String(string name) => new(name, NrbfBinaryType.String);

    /// <summary>A member holding an array of one primitive type.</summary>
    public static NrbfMember ArrayOf(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.PrimitiveArray, primitive);

    /// <summary>A member holding an array of strings.</summary>
    public static NrbfMember StringArray(string name) => new(name, NrbfBinaryType.StringArray);

    /// <summary>A member holding an object of a system-library class such as a generic list.</summary>
    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfBinaryType.SystemClass, ClassName: className);

    /// <summary>A member holding an object of a class from library <paramref name="libraryId"/>.</summary>
    public static NrbfMember Class(string name, string className, int libraryId) =>
        new(name, NrbfBinaryType.Class, ClassName: className, LibraryId: libraryId);
}
