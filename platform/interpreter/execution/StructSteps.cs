using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// Steps that keep value semantics for structs that live in holders and boxes. Compiled code copies the reference to
/// an interpreted struct's box where it means to copy the struct, so a box in its memory counts as shared and is
/// never changed, unless it is marked <see cref="InterpretedObject.IsExclusive"/>.
/// </summary>
internal static class StructSteps
{
    // A = a new holder with the value of cell B.
    public static Step Clone(DomainType type) => (a, b, _) =>
        a.Reference = b.Reference is { } holder ? type.Hold(ref RawObject.At(holder, type.HolderOffset)) : null;

    // Cell A = the value of cell B, in place, so that pointers into A stay valid.
    public static Step Assign(DomainType type) =>
        (a, b, _) => type.Overwrite(ref type.Open(ref a.Reference), b.Reference);

    // A = a new holder with the data at pointer B.
    public static Step Load(DomainType type) => (a, b, _) => a.Reference = type.Hold(ref b.Target);

    // The data at pointer A = the value of cell B.
    public static Step Store(DomainType type) => (a, b, _) => type.Overwrite(ref a.Target, b.Reference);

    // The data at pointer A = zero.
    public static Step Clear(DomainType type) => (a, _, _) => type.Clear(ref a.Target);

    // A = pointer to the data of the cell at pointer B.
    public static Step Open(DomainType type) => (a, b, _) =>
        a.PointAt(RawObject.AsReference(ref b.Target) ??= type.NewHolder(), type.HolderOffset);

    // A = B, boxed.
    public static Step Box(DomainType type) => (a, b, _) => a.Reference = type.Read(b);

    // A = the value in box B; a missing box gives the default.
    public static Step Unbox(DomainType type) => (a, b, _) => type.Write(a, b.Reference);

    // A = the value in box B, which must be null or hold exactly the nullable's underlying type.
    public static Step UnboxNullable(CompiledType type) =>
        (a, b, _) => type.Write(a, type.RequireExactlyUnderlying(b.Reference));

    // A = pointer to the data of the box at pointer B, which is replaced by a copy first if others may share it.
    public static Step Unshare(InterpretedType type, bool isElement) => (a, b, _) =>
    {
        ref var cell = ref RawObject.AsReference(ref b.Target);
        var box = (InterpretedObject?)type.Adopt(cell);
        if (box is not { IsExclusive: true })
        {
            cell = box = box is null ? type.Allocate() : type.Duplicate(box);
            box.IsExclusive = isElement;
        }

        a.PointAt(box, InterpretedObject.DataOffset);
    };

    // A = sequence B, behind a view if it is an array.
    public static Step View(InterpretedType element) => (a, b, _) =>
        a.Reference = b.Reference is InterpretedObject[] array ? new StructArrayView(array, element) : b.Reference;

    // Tuple B, or the one at pointer B, gets a box for each untouched struct, so that it equals one that was built.
    public static Step Complete(DomainType tuple, (int Offset, InterpretedType Type)[] cells, bool isPointer) =>
        (_, b, _) =>
        {
            ref var data = ref isPointer ? ref b.Target : ref tuple.Open(ref b.Reference);
            foreach (var (offset, type) in cells)
            {
                RawObject.AsReference(ref Unsafe.Add(ref data, offset)) ??= type.Allocate();
            }
        };

    // Compiled code is about to see array B: its elements count as shared from now on, and untouched ones get a box
    // if their type is known.
    public static Step Share(InterpretedType? element) => (_, b, _) =>
    {
        if (b.Reference is Array array && array.GetType().GetElementType() == typeof(InterpretedObject))
        {
            ShareElements(array, element);
        }
    };

    /// <summary>The same for an array that is known to hold interpreted structs, of any rank.</summary>
    public static void ShareElements(Array array, InterpretedType? element)
    {
        InterpretedObject? zero = null;
        ref var first = ref RawObject.AsReference(ref MemoryMarshal.GetArrayDataReference(array));
        foreach (ref var cell in MemoryMarshal.CreateSpan(ref first, array.Length))
        {
            if ((cell ??= zero ??= element?.Allocate()) is InterpretedObject { IsExclusive: true } box)
            {
                box.IsExclusive = false;
            }
        }
    }
}
