namespace Korrin.Interpreter;

/// <summary>How the interpreter holds the values of a type.</summary>
internal enum Storage : byte
{
    Void,

    // In memory these have their own size; in a register they are widened to Int32.
    Int8,
    UInt8,
    Int16,
    UInt16,

    Int32,
    Int64,
    Single,
    Double,
    Reference,

    /// <summary>A managed pointer: an object and a byte offset into it.</summary>
    Pointer,

    /// <summary>A struct without references, held as plain bytes.</summary>
    Inline,

    /// <summary>
    /// A struct with references, kept in a holder object that one cell owns. No holder means all zero.
    /// </summary>
    Held,
}

internal static class StorageExtensions
{
    /// <summary>The storage of a primitive type; void for any other.</summary>
    public static Storage Of(TypeCode code) => code switch
    {
        TypeCode.SByte => Storage.Int8,
        TypeCode.Boolean or TypeCode.Byte => Storage.UInt8,
        TypeCode.Int16 => Storage.Int16,
        TypeCode.Char or TypeCode.UInt16 => Storage.UInt16,
        TypeCode.Int32 or TypeCode.UInt32 => Storage.Int32,
        TypeCode.Int64 or TypeCode.UInt64 => Storage.Int64,
        TypeCode.Single => Storage.Single,
        TypeCode.Double => Storage.Double,
        _ => Storage.Void,
    };

    public static bool IsNumber(this Storage storage) => storage is >= Storage.Int8 and <= Storage.Double;

    public static bool IsSmall(this Storage storage) => storage is >= Storage.Int8 and <= Storage.UInt16;

    public static bool IsStruct(this Storage storage) => storage is Storage.Inline or Storage.Held;

    public static bool HasReference(this Storage storage) =>
        storage is Storage.Reference or Storage.Pointer or Storage.Held;

    public static Storage Widened(this Storage storage) => storage.IsSmall() ? Storage.Int32 : storage;

    /// <summary>The bytes that a value takes, for every kind but <see cref="Storage.Inline"/>.</summary>
    public static int Size(this Storage storage) => storage switch
    {
        Storage.Int8 or Storage.UInt8 => 1,
        Storage.Int16 or Storage.UInt16 => 2,
        Storage.Int32 or Storage.Single => 4,
        _ => 8,
    };
}
