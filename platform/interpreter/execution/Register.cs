using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// One slot of the stack. It has eight bytes for a plain value and, at a fixed distance, a cell for a reference; a
/// managed pointer uses both, and an inline struct runs on into the following slots.
/// </summary>
internal readonly unsafe struct Register(byte* address)
{
    public const int Size = 8;

    private readonly byte* _address = address;

    public ref byte Bytes => ref *_address;

    public ref int Int32 => ref *(int*)_address;

    public ref long Int64 => ref *(long*)_address;

    public ref float Single => ref *(float*)_address;

    public ref double Double => ref *(double*)_address;

    public ref object? Reference => ref *(object?*)(_address + StackMemory.ReferenceDistance);

    /// <summary>What the managed pointer in this register points at.</summary>
    public ref byte Target => ref RawObject.At(Reference!, (nint)Int64);

    public static Register operator +(Register register, int bytes) => new(register._address + bytes);

    public void PointAt(object? instance, long offset)
    {
        Reference = instance;
        Int64 = offset;
    }

    /// <summary>Reads a value of a compiled struct or primitive type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() => RuntimeHelpers.IsReferenceOrContainsReferences<T>()
        ? Reference is { } holder ? Unsafe.As<StrongBox<T>>(holder).Value! : default!
        : *(T*)_address;

    /// <summary>Writes a compiled value as it is; a small signed number still needs <see cref="ExtendSign"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set<T>(T value)
    {
        if (!typeof(T).IsValueType)
        {
            Reference = value;
        }
        else if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Reference = new StrongBox<T>(value);
        }
        else if (sizeof(T) == 1)
        {
            Int32 = Unsafe.As<T, byte>(ref value);
        }
        else if (sizeof(T) == 2)
        {
            Int32 = Unsafe.As<T, ushort>(ref value);
        }
        else
        {
            *(T*)_address = value;
        }
    }

    public void ExtendSign(Storage storage)
    {
        if (storage is Storage.Int8 or Storage.Int16)
        {
            Int32 = storage == Storage.Int8 ? (sbyte)Int32 : (short)Int32;
        }
    }
}

/// <summary>An operation too rare or too large for the dispatch loop; its operands are three registers.</summary>
internal delegate void Step(Register a, Register b, Register c);
