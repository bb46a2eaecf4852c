using System.Reflection;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

// Instance and static fields.
internal sealed partial class Translator
{
    /// <summary>
    /// Pointers to copies of compiled static fields, which are stored back when the pointer is used up.
    /// </summary>
    private readonly Stack<(int Depth, Step WriteBack, int Register)> _openStatics = [];

    private Queue<Variable> _staticCopies = [];

    private Place PlaceOf(Value instance, DomainField field)
    {
        var owner = field.IsStatic ? throw Invalid($"{field} is static") : field.Owner;
        if (!owner.IsValueType)
        {
            var register = InRegister(Coerce(instance, owner));
            if (owner is CompiledType compiled)
            {
                register = ToScratch(CompiledInstance(compiled.ClrType), register);
            }

            return new Place(Reach.Field, register, 0, owner, Memory.Unknown).Inside(field);
        }

        var whole = instance.Storage == Storage.Pointer
            ? PlaceBehind(Coerce(instance, _types.ByRef(owner)))
            : new Place(Reach.Frame, InRegister(Coerce(instance, owner)), 0, owner, Memory.Interpreter);
        var data = whole.IsCell ? whole with { Reach = Reach.Indirect, Register = PointerTo(whole) } : whole;
        return data.Inside(field);
    }

    private static Step CompiledInstance(Type type)
    {
        var receiver = new TypedThunk.Operand(0, type, isReceiver: true);
        return (a, b, _) => a.Reference = receiver.Pass(b.Reference);
    }

    private void LoadField(DomainField field)
    {
        var instance = Pop();
        Load(PlaceOf(instance, field));

        // A field of a temporary cannot stay where it is: the next push would overwrite it.
        Spill(value => value.Source == Source.Alias && value.Register >= instance.Home);
    }

    private void LoadFieldAddress(DomainField field)
    {
        var place = PlaceOf(Pop(), field);
        while (place is { IsCell: false, IsSharedBox: false, Type.IsValueType: true }
            && (IsNext(ILOpCode.Ldfld) || IsNext(ILOpCode.Ldflda)))
        {
            _position++;
            var inner = FieldOperand();
            place = inner.Owner == place.Type && !inner.IsStatic
                ? place.Inside(inner)
                : throw Invalid($"{place.Type} has no {inner}");
            if (Current.Code == ILOpCode.Ldfld)
            {
                Load(place);
                return;
            }
        }

        PushAddress(place);
    }

    private void StoreField(DomainField field)
    {
        var value = Pop(field.Type);
        var place = PlaceOf(Pop(), field);
        if (field is CompiledField { IsDeclaredAsDelegate: true })
        {
            AdmitCallback(InRegister(value), field.Type);
        }

        Store(place, value);
    }

    private void EnsureInitialized(InterpretedType type)
    {
        var isItsConstructor = _method.Owner == type && _method.Name == ConstructorInfo.TypeConstructorName;
        if (!type.Statics.IsInitialized && !isItsConstructor)
        {
            Emit(Op.Initialize, k: Index(type.Statics));
        }
    }

    private StaticFields StaticsOf(InterpretedField field)
    {
        if (!field.IsStatic || _image.HasAttribute(field.Handle, nameof(ThreadStaticAttribute)))
        {
            throw field.IsStatic
                ? new NotSupportedException($"The thread-static field {field} is not supported.")
                : Invalid($"{field} is not static");
        }

        EnsureInitialized(field.DeclaringType);
        return field.DeclaringType.Statics;
    }

    /// <summary>
    /// The distance from the 4-byte form of a static access to the one for this field, if there is one.
    /// </summary>
    private static ushort? StaticVariant(DomainField field) => field.Type.Storage switch
    {
        Storage.Int32 or Storage.Single => 0,
        Storage.Int64 or Storage.Double => 1,
        Storage.Reference => 2,
        _ => null,
    };

    private Place PlaceOfStatic(InterpretedField field)
    {
        var (array, offset) = StaticsOf(field).Locate(field);
        var register = Scratch();
        Emit(Op.ConstRef, register, k: Index(array));
        return new Place(Reach.Field, register, offset, field.Type, Memory.Interpreter);
    }

    private void LoadStatic(DomainField field)
    {
        var type = field.Type;
        if (field is CompiledField compiled)
        {
            Produce(type, (a, _, _) => type.Write(a, compiled.GetStatic()));
        }
        else if (field is InterpretedField own && StaticVariant(own) is { } variant)
        {
            var address = StaticsOf(own).AddressOf(own);
            Produce(type, Op.LoadStatic4 + variant).Wide = address;
        }
        else
        {
            Load(PlaceOfStatic((InterpretedField)field));
        }
    }

    private void StoreStatic(DomainField field)
    {
        var type = field.Type;
        var value = Pop(type);
        if (field is CompiledField compiled)
        {
            if (compiled.IsDeclaredAsDelegate)
            {
                AdmitCallback(InRegister(value), type);
            }

            Emit((_, b, _) => compiled.SetStatic(type.Read(b)), b: InRegister(value));
        }
        else if (field is InterpretedField own && StaticVariant(own) is { } variant)
        {
            var address = StaticsOf(own).AddressOf(own);
            Emit(Op.StoreStatic4 + variant, c: InRegister(value)).Wide = address;
        }
        else
        {
            Store(PlaceOfStatic((InterpretedField)field), value);
        }
    }

    // Reflection has no address for a static field, so interpreted code works on a copy.
    private void LoadStaticAddress(DomainField field)
    {
        var copy = _staticCopies.Dequeue().Register;
        if (field is not CompiledField compiled)
        {
            PushAddress(PlaceOfStatic((InterpretedField)field));
            return;
        }

        var type = field.Type;
        Emit((a, _, _) => BoxedCall.PointAtCopy(a, type, compiled.GetStatic()), copy);
        PushAlias(_types.ByRef(type), copy, isExposed: false);
        if (!compiled.Erased.IsInitOnly)
        {
            _openStatics.Push((_stack.Count, (a, _, _) => compiled.SetStatic(type.Box(ref a.Target)), copy));
        }
    }

    private void WriteBackStatics()
    {
        while (_openStatics.TryPeek(out var open)
            && (_stack.Count < open.Depth || _stack[open.Depth - 1].Storage != Storage.Pointer))
        {
            if (Current.Code is not (ILOpCode.Ldfld or ILOpCode.Ldobj) && _isReachable)
            {
                Emit(open.WriteBack, open.Register);
            }

            _openStatics.Pop();
        }
    }
}
