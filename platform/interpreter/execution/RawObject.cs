using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// Any object seen as bytes. Every field and element that interpreted code touches is addressed as an object and an
/// offset from <see cref="Data"/>; the translator's type checks are what keeps that safe.
/// </summary>
internal abstract class RawObject
{
    /// <summary>Where the elements of a one-dimensional array begin: after its length.</summary>
    public const int FirstElement = 8;

    public byte Data = 0;

    private static readonly bool KnowsFieldOffsets =
        ReadOffset(typeof(KeyValuePair<long, int>).GetField("value", CompiledMethod.Declared)!) == sizeof(long);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref byte At(object instance, nint offset) =>
        ref Unsafe.Add(ref Unsafe.As<RawObject>(instance).Data, offset);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref object? AsReference(ref byte cell) => ref Unsafe.As<byte, object?>(ref cell);

    /// <summary>The handle of an object's class, which every object begins with. It is cheaper than GetType.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static nint ClassOf(object instance) => Unsafe.As<byte, nint>(ref At(instance, -IntPtr.Size));

    public static Span<byte> Bytes(ref byte data, int length) => MemoryMarshal.CreateSpan(ref data, length);

    public static int ElementOffset(Array array) =>
        (int)Unsafe.ByteOffset(ref At(array, 0), ref MemoryMarshal.GetArrayDataReference(array));

    /// <summary>
    /// A compiled instance field's offset. No public API gives it, so it is read from the field's handle.
    /// </summary>
    public static int OffsetOf(FieldInfo field) => KnowsFieldOffsets
        ? ReadOffset(field)
        : throw new PlatformNotSupportedException("This runtime lays out its field handles in an unknown way.");

    private static int ReadOffset(FieldInfo field) =>
        Marshal.ReadInt32(field.FieldHandle.Value, IntPtr.Size + sizeof(int)) & 0x7FF_FFFF;
}

/// <summary>A reference cell of the interpreter's own that is not part of an object or a frame.</summary>
internal record struct LooseCell(object? Reference);
