using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// Values of a type: testing, boxing and copying them. "Data" is the value's own bytes. A "cell" is where the
// interpreter keeps a value, which is the data itself except for a held struct, whose cell refers to its holder.
public abstract partial class DomainType
{
    /// <summary>Where a held struct's data begins inside its holder.</summary>
    internal int HolderOffset => this is InterpretedType ? InterpretedObject.DataOffset : 0;

    /// <summary>Whether an object, in the form that interpreted code holds, is of this type.</summary>
    internal abstract bool IsInstance(object value);

    internal object? Cast(object? value) => value is null || IsInstance(value) ? value : throw CannotCast(value);

    internal object? TryCast(object? value) => value is not null && IsInstance(value) ? value : null;

    /// <summary>Takes a reference from compiled code, which cannot tell one interpreted type from another.</summary>
    internal virtual object? Adopt(object? value) => IsAccessedRaw ? Cast(value) : Boundary.FromCompiled(value);

    internal virtual object? Box(ref byte data) => Unsafe.As<byte, object?>(ref data);

    /// <summary>Writes the value in a box of either side; if the box is of another type it throws, writing nothing.</summary>
    internal virtual void Unbox(object? box, ref byte data) => Unsafe.As<byte, object?>(ref data) = Cast(box);

    internal virtual object NewHolder() => throw new InvalidProgramException($"{this} is not a struct.");

    internal virtual void Copy(ref byte from, ref byte to) => Unsafe.CopyBlock(ref to, ref from, (uint)Size);

    internal virtual void Clear(ref byte data) => Unsafe.InitBlock(ref data, 0, (uint)Size);

    /// <summary>The data of a held struct's cell, which gets a holder if it has none.</summary>
    internal ref byte Open(ref object? cell) => ref RawObject.At(cell ??= NewHolder(), HolderOffset);

    /// <summary>A new holder with a copy of the data.</summary>
    internal object Hold(ref byte data)
    {
        var holder = NewHolder();
        Copy(ref data, ref RawObject.At(holder, HolderOffset));
        return holder;
    }

    /// <summary>Overwrites a held struct's data with the value of another cell.</summary>
    internal void Overwrite(ref byte data, object? holder)
    {
        if (holder is null)
        {
            Clear(ref data);
        }
        else
        {
            Copy(ref RawObject.At(holder, HolderOffset), ref data);
        }
    }

    internal ref byte DataOf(ref byte cell) =>
        ref Storage == Storage.Held ? ref Open(ref RawObject.AsReference(ref cell)) : ref cell;

    /// <summary>A register's value as an object.</summary>
    internal object? Read(Register register) => Storage switch
    {
        Storage.Void => null,
        Storage.Reference => register.Reference,
        Storage.Held => Box(ref Open(ref register.Reference)),
        _ => Box(ref register.Bytes),
    };

    /// <summary>
    /// Fills a register from an object of either side; null stands for the type's default. Like every instruction, it
    /// leaves the register as it was if it fails.
    /// </summary>
    internal void Write(Register register, object? value)
    {
        switch (Storage)
        {
            case Storage.Void:
                break;
            case Storage.Reference:
                register.Reference = Adopt(value);
                break;
            case Storage.Held:
                object? holder = null;
                if (value is not null)
                {
                    Unbox(Boundary.FromCompiled(value), ref Open(ref holder));
                }

                register.Reference = holder;
                break;
            default:
                var written = 0;
                if (value is not null)
                {
                    Unbox(Boundary.FromCompiled(value), ref register.Bytes);
                    written = Size;
                }

                Unsafe.InitBlock(ref Unsafe.Add(ref register.Bytes, written), 0, (uint)(RegisterSize - written));
                register.ExtendSign(Storage);
                break;
        }
    }

    private protected InvalidCastException CannotCast(object value) =>
        new($"Unable to cast object of type '{Boundary.TypeNameInMessages(value)}' to type '{NameInMessages}'.");
}
