using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// Moves the values of one compiled struct in and out of the interpreter's memory. Registering a binder also binds
/// the struct's members, so that computing with it allocates nothing; for other structs one is made by reflection.
/// </summary>
public abstract class ValueTypeBinder
{
    private protected ValueTypeBinder()
    {
    }

    public abstract Type Type { get; }

    internal abstract int Size { get; }

    internal abstract bool HasReferences { get; }

    internal static ValueTypeBinder For(Type type) =>
        (ValueTypeBinder)Activator.CreateInstance(typeof(ValueTypeBinder<>).MakeGenericType(type))!;

    internal abstract object? Box(ref byte data);

    internal abstract void Unbox(object? box, ref byte data);

    internal abstract object NewHolder();

    internal abstract void Copy(ref byte from, ref byte to);

    internal abstract void Clear(ref byte data);
}

/// <inheritdoc/>
public sealed class ValueTypeBinder<T> : ValueTypeBinder
{
    public override Type Type => typeof(T);

    internal override int Size => Unsafe.SizeOf<T>();

    internal override bool HasReferences => RuntimeHelpers.IsReferenceOrContainsReferences<T>();

    internal override object? Box(ref byte data) => Unsafe.As<byte, T>(ref data);

    internal override void Unbox(object? box, ref byte data) => Unsafe.As<byte, T>(ref data) = (T)box!;

    internal override object NewHolder() => new StrongBox<T>();

    internal override void Copy(ref byte from, ref byte to) =>
        Unsafe.As<byte, T>(ref to) = Unsafe.As<byte, T>(ref from);

    internal override void Clear(ref byte data) => Unsafe.As<byte, T?>(ref data) = default;
}
