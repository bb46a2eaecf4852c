using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

// Arrays of any rank.
internal sealed partial class Translator
{
    private void NewArray(DomainType element)
    {
        var type = _types.ArrayOf(element);
        var compiled = type.ClrType;
        Step create = (a, b, _) => a.Reference = b.Int32 >= 0
            ? Array.CreateInstanceFromArrayType(compiled, b.Int32)
            : throw new OverflowException();
        Produce(type, create, PopIndex());
    }

    private int PopIndex()
    {
        var index = Pop();
        Step narrow = static (a, b, _) => a.Int32 = b.Int64 is >= 0 and <= int.MaxValue ? b.Int32 : -1;
        return index.Storage == Storage.Int64
            ? ToScratch(narrow, InRegister(index))
            : InRegister(Coerce(index, _types.Int32));
    }

    private (ArrayType Type, int Register) PopArray() => Pop() switch
    {
        { Type: ArrayType { Rank: 0 } type } array => (type, InRegister(array)),
        { Type: null, Storage: Storage.Reference } missing => (_types.ArrayOf(_types.Int32), InRegister(missing)),
        { Storage: Storage.Reference } other => PopArrayOfReferences(other),
        _ => throw Invalid("an array is expected"),
    };

    // Two paths with arrays of different classes have met.
    private (ArrayType, int) PopArrayOfReferences(Value value)
    {
        var type = _types.ArrayOf(_types.Object);
        return (type, InRegister(Coerce(value, type)));
    }

    private void LoadLength() => Produce(_types.Int32, Op.Length, PopArray().Register);

    /// <param name="named">What the instruction reads the element as, if it says.</param>
    private void LoadElement(DomainType? named)
    {
        var index = PopIndex();
        var (type, array) = PopArray();
        var element = named is not null && IsSameInMemory(type.Element, named) ? named : type.Element;
        if (element.Storage.IsStruct())
        {
            var pointer = Scratch();
            Emit(Op.AddressOfElement, pointer, array, index, type.Stride);
            Load(new Place(Reach.Indirect, pointer, 0, element, Memory.Compiled));
        }
        else if (element is { Storage: Storage.Reference, MayBeInterpreted: true })
        {
            Produce(element, Op.LoadElementAdopted, array, index, Index(element));
        }
        else
        {
            Produce(element, Op.LoadElementI1 + LoadVariant(element.Storage), array, index);
        }
    }

    private void StoreElement()
    {
        var value = Pop();
        var index = PopIndex();
        var (type, array) = PopArray();
        var element = type.Element;
        if (element.Storage.IsStruct())
        {
            var pointer = Scratch();
            Emit(Op.AddressOfElement, pointer, array, index, type.Stride);
            Store(ElementBehind(pointer, type), Coerce(value, element));
        }
        else if (value is { Source: Source.Number, Storage: Storage.Int32 }
            && element.Storage is >= Storage.Int8 and <= Storage.Int32)
        {
            // The element keeps the low bytes of the number, as a store of the number from a register would.
            Emit(Op.StoreElement1K + StoreVariant(element.Storage), b: array, c: index, k: (int)value.Bits);
        }
        else
        {
            // The array itself checks a reference, as it must: it may be one of a derived class.
            var source = InRegister(Coerce(value, element.IsValueType ? element : _types.Object));
            Emit(Op.StoreElement1 + StoreVariant(element.Storage), source, array, index);
        }
    }

    private void LoadElementAddress()
    {
        var index = PopIndex();
        var (type, array) = PopArray();
        var pointer = Push(_types.ByRef(type.Element)).Home;
        Emit(Op.AddressOfElement, pointer, array, index, type.Stride);
        var isReadOnly = _il[_position - 1].Code == ILOpCode.Readonly;
        if (type.Element.IsValueType || !isReadOnly)
        {
            ElementBehind(pointer, type);
        }
    }

    /// <summary>Makes a pointer to an element's bytes fit for writing the element.</summary>
    private Place ElementBehind(int pointer, ArrayType type)
    {
        if (type.Element is InterpretedType { IsInterpretedStruct: true } element)
        {
            Emit(StructSteps.Unshare(element, isElement: true), pointer, pointer);
        }
        else if (!type.Element.IsValueType)
        {
            Emit(RequireExactly(type.ClrType), pointer);
        }

        return new Place(Reach.Indirect, pointer, 0, type.Element, Memory.Unknown);
    }

    // Writing through a pointer would get around the check that an array of a derived class makes.
    private static Step RequireExactly(Type arrayType) => (pointer, _, _) =>
    {
        if (pointer.Reference!.GetType() != arrayType)
        {
            throw new ArrayTypeMismatchException();
        }
    };

    /// <summary>The constructor and the Get, Set and Address methods of an array with several dimensions.</summary>
    private void CallArrayMember(ArrayType type, string name)
    {
        var value = name == "Set" ? Pop(type.Element) : default;
        // These members take 32-bit numbers, of which a native one passes its low half.
        var indices = new int[Math.Max(type.Rank, 1)];
        for (var i = indices.Length - 1; i >= 0; i--)
        {
            var index = Pop();
            indices[i] = InRegister(index.Storage == Storage.Int64 ? index : Coerce(index, _types.Int32));
        }

        if (name == ConstructorInfo.ConstructorName)
        {
            var compiled = type.ClrType;
            Produce(type, (a, frame, _) => a.Reference = Array.CreateInstanceFromArrayType(
                compiled, Array.ConvertAll(indices, register => (frame + register).Int32 is >= 0 and var length
                    ? length
                    : throw new OverflowException())));
            return;
        }

        var pointer = ToScratch(AddressOfElement(type, indices), InRegister(Pop(type)));
        switch (name)
        {
            case "Get":
                Load(new Place(Reach.Indirect, pointer, 0, type.Element, Memory.Compiled));
                break;
            case "Set":
                Store(ElementBehind(pointer, type), value);
                break;
            default:
                PushAddress(ElementBehind(pointer, type));
                break;
        }
    }

    private static Step AddressOfElement(ArrayType type, int[] indices)
    {
        var stride = type.Stride;
        return (pointer, instance, frame) =>
        {
            var array = (Array)instance.Reference!;
            var position = 0L;
            for (var dimension = 0; dimension < indices.Length; dimension++)
            {
                var index = (long)(frame + indices[dimension]).Int32 - array.GetLowerBound(dimension);
                var length = array.GetLength(dimension);
                position = (ulong)index < (ulong)length
                    ? (position * length) + index
                    : throw new IndexOutOfRangeException();
            }

            pointer.PointAt(array, RawObject.ElementOffset(array) + (position * stride));
        };
    }

    private void InitializeArray()
    {
        var field = PopToken<InterpretedField>();
        var array = Pop();
        var size = array.Type is ArrayType { Element: { Storage: >= Storage.Int8 and <= Storage.Double } element }
            ? element.Size
            : throw Invalid("only an array of numbers can be filled from the assembly");
        var image = _image;
        byte[]? bytes = null;
        Emit(
            (_, b, _) =>
            {
                var target = (Array)b.Reference!;
                var data = RawObject.Bytes(ref MemoryMarshal.GetArrayDataReference(target), target.Length * size);
                (bytes ??= image.InitialBytes(field.Definition, data.Length)).CopyTo(data);
            },
            b: InRegister(array));
    }
}
