namespace Tavik.Engine.Storage;

/// <summary>The member type codes of the MS-NRBF format; the numbers are the format's own.</summary>
public enum NrbfBinaryType : byte
{
    /// <summary>A primitive written inline; its <see cref="NrbfPrimitiveType"/> follows.</summary>
    Primitive = 0,

    /// <summary>A string: a BinaryObjectString, a reference or null.</summary>
    String = 1,

    /// <summary>Any object.</summary>
    Object = 2,

    /// <summary>A class of the system library, named by its type name.</summary>
    SystemClass = 3,

    /// <summary>A class of another library, named by its type name and library id.</summary>
    Class = 4,

    /// <summary>An array of objects.</summary>
    ObjectArray = 5,

    /// <summary>An array of strings.</summary>
    StringArray = 6,

    /// <summary>An array of one primitive type, which follows.</summary>
    PrimitiveArray = 7,
}
