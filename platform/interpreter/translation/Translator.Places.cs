namespace Korrin.Interpreter;

// Reading, writing and pointing at places, whatever they are part of.
internal sealed partial class Translator
{
    /// <summary>The distance of a load from the first of its family: I1, U1, I2, U2, 4, 8, Ref, Block.</summary>
    private static ushort LoadVariant(Storage storage) => storage switch
    {
        >= Storage.Int8 and <= Storage.UInt16 => (ushort)(storage - Storage.Int8),
        Storage.Reference or Storage.Held => 6,
        Storage.Inline => 7,
        _ => (ushort)(storage.Size() == sizeof(int) ? 4 : 5),
    };

    /// <summary>The same for stores: 1, 2, 4, 8, Ref, Block.</summary>
    private static ushort StoreVariant(Storage storage) =>
        (ushort)(storage.IsSmall() ? storage.Size() - 1 : LoadVariant(storage) - 2);

    private Place PlaceBehind(Value pointer) => pointer.Source == Source.Address
        ? new Place(Reach.Frame, pointer.Register, 0, Pointee(pointer), Memory.Interpreter)
        : new Place(Reach.Indirect, InRegister(pointer), 0, Pointee(pointer), Memory.Unknown);

    private void Load(Place place)
    {
        var type = place.Type;
        if (place.Reach == Reach.Frame)
        {
            if (type.Storage.IsSmall())
            {
                Produce(type, Op.I1ToI4 + LoadVariant(type.Storage), place.Register + place.Offset);
            }
            else
            {
                PushAlias(type, place.Register + place.Offset, isExposed: true);
            }
        }
        else if (place.IsSharedBox || place.IsCell)
        {
            var reference = Scratch();
            Emit(LoadOp(place, Storage.Reference), reference, place.Register, k: place.Offset);
            Produce(type, place.IsCell ? StructSteps.Clone(type) : StructSteps.Unbox(type), reference);
        }
        else if (type.Storage == Storage.Held)
        {
            Produce(type, StructSteps.Load(type), PointerTo(place));
        }
        else
        {
            Produce(type, LoadOp(place, type.Storage), place.Register, k: place.Offset, size: type.Size);
            if (place.Memory != Memory.Interpreter)
            {
                AdoptTop();
            }
        }
    }

    private static Op LoadOp(Place place, Storage storage) =>
        (place.Reach == Reach.Field ? Op.LoadFieldI1 : Op.LoadIndirectI1) + LoadVariant(storage);

    /// <summary>
    /// Brings the reference that compiled code has just given into the form that interpreted code holds.
    /// </summary>
    private void AdoptTop()
    {
        if (_stack[^1] is { Storage: Storage.Reference, Type: { MayBeInterpreted: true } type })
        {
            Produce(type, Op.Adopt, Pop().Home, k: Index(type));
        }
    }

    /// <summary>Stores a value that has been coerced to the place's type.</summary>
    private void Store(Place place, Value value)
    {
        SpillExposed();
        var type = place.Type;
        var storage = type.Storage;
        var source = InRegister(value);
        if (place.Reach == Reach.Frame)
        {
            if (place.IsCell)
            {
                Emit(StructSteps.Assign(type), place.Register, source);
            }
            else
            {
                Move(place.Register + place.Offset, source, storage, type.Size);
            }

            return;
        }

        if (place.IsSharedBox)
        {
            (source, storage) = (ToScratch(StructSteps.Box(type), source), Storage.Reference);
        }
        else if (storage == Storage.Held)
        {
            Emit(StructSteps.Store(type), PointerTo(place), source);
            return;
        }
        else if (storage == Storage.Reference && place.Memory == Memory.Compiled)
        {
            var compiled = type.ClrType;
            source = ToScratch((a, b, _) => a.Reference = Boundary.ToCompiled(b.Reference, compiled), source);
        }
        else if (storage == Storage.Reference && place.Memory == Memory.Unknown)
        {
            Step convert = (a, b, c) => a.Reference = BoxedCall.InFormFor(c, type, b.Reference);
            source = ToScratch(convert, source, place.Register);
        }

        var family = place.Reach == Reach.Field ? Op.StoreField1 : Op.StoreIndirect1;
        Emit(family + StoreVariant(storage), 0, place.Register, source, place.Offset, type.Size);
    }

    private int ToScratch(Step step, int b = 0, int c = 0)
    {
        var register = Scratch();
        Emit(step, register, b, c);
        return register;
    }

    /// <summary>A register with a pointer to the place's value: to its data, if it is a struct.</summary>
    private int PointerTo(Place place)
    {
        if (place is { Reach: Reach.Indirect, Offset: 0, IsCell: false, IsSharedBox: false })
        {
            return place.Register;
        }

        var pointer = Scratch();
        EmitAddress(pointer, place);
        return pointer;
    }

    private void PushAddress(Place place)
    {
        var type = _types.ByRef(place.Type is ByRefType ? throw Invalid("a pointer is pointed at") : place.Type);
        if (place.Reach == Reach.Frame)
        {
            Push(Fresh(type) with { Source = Source.Address, Register = place.Register + place.Offset });
        }
        else
        {
            EmitAddress(Push(type).Home, place);
        }
    }

    private void EmitAddress(int pointer, Place place)
    {
        if (place.Reach == Reach.Frame)
        {
            var half = place.Type.Storage == Storage.Reference ? StackMemory.ReferenceDistance : 0;
            var op = place.IsCell ? Op.AddressOfHeld : Op.AddressOfRegister;
            Emit(op, pointer, place.Register + place.Offset, k: place.IsCell ? Index(place.Type) : half);
            return;
        }

        Emit(place.Reach == Reach.Field ? Op.AddressOfField : Op.AddressPlus, pointer, place.Register, k: place.Offset);
        if (place.IsCell)
        {
            Emit(StructSteps.Open(place.Type), pointer, pointer);
        }
        else if (place.IsSharedBox)
        {
            Emit(StructSteps.Unshare((InterpretedType)place.Type, isElement: false), pointer, pointer);
        }
    }

    /// <param name="type">What the instruction reads the place as, if it says.</param>
    private void LoadIndirect(DomainType? type)
    {
        var place = PlaceBehind(Pop());
        Load(type is not null && IsSameInMemory(place.Type, type) ? place with { Type = type } : place);
    }

    private void StoreIndirect()
    {
        var (value, pointer) = (Pop(), Pop());
        Store(PlaceBehind(pointer), Coerce(value, Pointee(pointer)));
    }

    private void InitializeValue()
    {
        var place = PlaceBehind(Pop());
        SpillExposed();
        if (place.Type.Storage == Storage.Reference)
        {
            // Null is the same in every form.
            var nothing = new Value(null, Storage.Reference, Scratch()) { Source = Source.Object };
            Store(place with { Memory = Memory.Interpreter }, nothing);
        }
        else if (place is { Reach: Reach.Frame, IsCell: false })
        {
            Emit(Op.ClearBlock, place.Register, size: place.Type.Size);
        }
        else
        {
            Emit(StructSteps.Clear(place.Type), PointerTo(place));
        }
    }
}
