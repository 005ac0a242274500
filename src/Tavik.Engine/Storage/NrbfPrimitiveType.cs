namespace Tavik.Engine.Storage;

/// <summary>The primitive type codes of the MS-NRBF format; the numbers are the format's own.</summary>
public enum NrbfPrimitiveType : byte
{
    /// <summary>One byte, 0 or 1.</summary>
    Boolean = 1,

    /// <summary>Unsigned 8-bit integer.</summary>
    Byte = 2,

    /// <summary>One UTF-16 code unit written as UTF-8; surrogates cannot be written.</summary>
    Char = 3,

    /// <summary>64-bit IEEE float.</summary>
    Double = 6,

    /// <summary>Signed 16-bit integer.</summary>
    Int16 = 7,

    /// <summary>Signed 32-bit integer.</summary>
    Int32 = 8,

    /// <summary>Signed 64-bit integer.</summary>
    Int64 = 9,

    /// <summary>Signed 8-bit integer.</summary>
    SByte = 10,

    /// <summary>32-bit IEEE float.</summary>
    Single = 11,

    /// <summary>Unsigned 16-bit integer.</summary>
    UInt16 = 14,

    /// <summary>Unsigned 32-bit integer.</summary>
    UInt32 = 15,

    /// <summary>Unsigned 64-bit integer.</summary>
    UInt64 = 16,
}
