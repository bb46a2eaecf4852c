using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

// The evaluation stack and the emitting of instructions. Loads of variables and constants only push a note of where
// the value is, and a store into a variable redirects the instruction that made the value, so "a = b + c" is one
// instruction.
internal sealed partial class Translator
{
    private readonly List<Value> _stack = [];

    /// <summary>The instruction whose result register may still be changed, or -1.</summary>
    private int _producer = -1;

    /// <summary>The first register that the current IL instruction has not used yet.</summary>
    private int _scratch;

    private int Top => _stack.Count == 0 ? _variablesSize : _stack[^1].Home + _stack[^1].Size;

    private ref Instruction Last => ref CollectionsMarshal.AsSpan(_code)[^1];

    private ref Instruction Emit(Op op, int a = 0, int b = 0, int c = 0, int k = 0, int size = 0)
    {
        _code.Add(new Instruction { Op = op, A = (ushort)a, B = (ushort)b, C = (ushort)c, K = k, Jump = size });
        _sourceOffsets.Add(_position < _il.Count ? Current.Offset : 0);
        _producer = -1;
        return ref Last;
    }

    private void Emit(Step step, int a = 0, int b = 0, int c = 0) => Emit(Op.Step, a, b, c, Index(step));

    /// <summary>
    /// Emits an instruction that reads all of its operands before it writes A, and pushes its result. A store may
    /// redirect A to a variable, which a handler then reads, so an instruction that fails must leave A as it was.
    /// </summary>
    private ref Instruction Produce(DomainType type, Op op, int b = 0, int c = 0, int k = 0, int size = 0)
    {
        Emit(op, Push(type).Home, b, c, k, size);
        _producer = _code.Count - 1;
        return ref Last;
    }

    private void Produce(DomainType type, Step step, int b = 0, int c = 0) => Produce(type, Op.Step, b, c, Index(step));

    private int Index(object constant) => _domain.Code.IndexOf(constant);

    private void Reserve(int end)
    {
        _frameSize = Math.Max(_frameSize, end);
        if (end >= MethodCode.LargestFrame)
        {
            throw new NotSupportedException($"A frame of more than {MethodCode.LargestFrame} bytes is not supported.");
        }
    }

    /// <summary>A register for the current IL instruction only. It does not survive an interpreted call.</summary>
    private int Scratch(int size = Register.Size)
    {
        var register = Math.Max(_scratch, Top);
        Reserve(_scratch = register + size);
        return register;
    }

    private Value Push(Value value)
    {
        _stack.Add(value);
        Reserve(Top);
        _scratch = Math.Max(_scratch, Top);
        return value;
    }

    private Value Push(DomainType type) => Push(Fresh(type));

    private Value Fresh(DomainType type) => new(type, type.Storage.Widened(), Top);

    private void PushAlias(DomainType type, int register, bool isExposed) =>
        Push(Fresh(type) with { Source = Source.Alias, Register = register, IsExposed = isExposed });

    private void PushNumber(Storage storage, long bits) =>
        Push(Fresh(NumberType(storage)) with { Source = Source.Number, Bits = bits });

    private void PushObject(DomainType? type, object? constant) =>
        Push(new Value(type, Storage.Reference, Top) { Source = Source.Object, Constant = constant });

    private void PushToken(object token) =>
        Push(new Value(null, Storage.Void, Top) { Source = Source.Token, Constant = token });

    private DomainType NumberType(Storage storage) => storage switch
    {
        Storage.Int32 => _types.Int32,
        Storage.Int64 => _types.Import(typeof(long)),
        Storage.Single => _types.Import(typeof(float)),
        Storage.Double => _types.Import(typeof(double)),
        Storage.Pointer => throw new NotSupportedException("Arithmetic on pointers is not supported."),
        _ => throw Invalid("a number is expected"),
    };

    private Value Pop()
    {
        var value = _stack.Count > 0 ? _stack[^1] : throw Invalid("the stack is empty");
        _stack.RemoveAt(_stack.Count - 1);
        return value;
    }

    private Value Pop(Storage storage) =>
        Pop() is var value && value.Storage == storage
            ? value
            : throw Invalid($"a value of the kind {storage} is expected");

    private Value Pop(DomainType type) => Coerce(Pop(), type);

    private Value[] Pop(DomainType[] types)
    {
        var values = new Value[types.Length];
        for (var i = types.Length - 1; i >= 0; i--)
        {
            values[i] = Pop(types[i]);
        }

        return values;
    }

    private T PopToken<T>() => Pop() is { Source: Source.Token, Constant: T token }
        ? token
        : throw new NotSupportedException("Handles and function pointers as values are not supported.");

    private void Duplicate()
    {
        var value = Push(Pop());
        Push(value with { Home = Top, Source = value.Source == Source.Temporary ? Source.Alias : value.Source });
    }

    /// <summary>Makes a value fit to be used as a type, by a conversion or a cast where that takes one.</summary>
    private Value Coerce(Value value, DomainType type)
    {
        var wanted = type.Storage.Widened();
        switch (value.Storage, wanted)
        {
            case (Storage.Reference, Storage.Reference):
                if (!type.IsAccessedRaw || value.Type is null || value.Type.IsAssignableTo(type))
                {
                    return value;
                }

                Emit(Op.Cast, value.Home, InRegister(value), k: Index(type));
                return new Value(type, wanted, value.Home);
            case (Storage.Pointer, Storage.Pointer) when IsSameInMemory(Pointee(value), ((ByRefType)type).Element):
            case (Storage.Inline, Storage.Inline) or (Storage.Held, Storage.Held) when value.Type == type:
            case ( >= Storage.Int32 and <= Storage.Double, _) when value.Storage == wanted:
                return value;
            case (Storage.Int32, Storage.Int64) or (Storage.Int64, Storage.Int32)
                or (Storage.Single, Storage.Double) or (Storage.Double, Storage.Single):
                return ConvertNumber(value, wanted);
            default:
                throw value.Source == Source.Token
                    ? new NotSupportedException("Handles and function pointers as values are not supported.")
                    : Invalid($"{value.Type} is used as {type}");
        }
    }

    private static bool IsSameInMemory(DomainType first, DomainType second) =>
        first == second || (first.Storage.IsNumber() && second.Storage.IsNumber() && first.Size == second.Size);

    private DomainType Pointee(Value pointer) => (pointer.Type as ByRefType)?.Element
        ?? throw new NotSupportedException("Unmanaged pointers are not supported.");

    /// <summary>A register from which the value can be read.</summary>
    private int InRegister(Value value)
    {
        if (value.Source is Source.Temporary or Source.Alias)
        {
            return value.Register;
        }

        CopyTo(value.Home, value);
        return value.Home;
    }

    /// <summary>Puts a value into a register that nothing else owns, and leaves that register its owner.</summary>
    private void CopyTo(int register, Value value)
    {
        switch (value.Source)
        {
            case Source.Number:
                Emit(value.Storage.Size() == sizeof(int) ? Op.Const4 : Op.Const8, register).Wide = value.Bits;
                break;
            case Source.Object:
                Emit(value.IsNull ? Op.Null : Op.ConstRef, register, k: value.IsNull ? 0 : Index(value.Constant!));
                break;
            case Source.Address:
                EmitAddress(register, PlaceBehind(value));
                break;
            case Source.Token:
                throw new NotSupportedException("Handles and function pointers as values are not supported.");
            case Source.Alias when value.Storage == Storage.Held:
                Emit(StructSteps.Clone(value.Type!), register, value.Register);
                break;
            case Source.Temporary when CanRedirect(value):
                Last.A = (ushort)register;
                _producer = -1;
                break;
            default:
                if (register != value.Register)
                {
                    Move(register, value.Register, value.Storage, WholeWords(value.Type ?? _types.Object));
                }

                break;
        }
    }

    private bool CanRedirect(Value value) => _producer >= 0 && value.Source == Source.Temporary && Last.A == value.Home;

    private static int WholeWords(DomainType type) => (type.Size + sizeof(int) - 1) & -sizeof(int);

    private void Move(int to, int from, Storage storage, int inlineSize)
    {
        var size = storage == Storage.Inline ? inlineSize : storage.Size();
        var op = storage switch
        {
            Storage.Reference or Storage.Held => Op.MoveRef,
            Storage.Pointer => Op.MovePointer,
            _ => size switch { 1 => Op.Move1, 2 => Op.Move2, 4 => Op.Move4, 8 => Op.Move8, _ => Op.MoveBlock },
        };
        Emit(op, to, from, size: size);
    }

    /// <summary>Moves the chosen stack entries into their homes, before what they refer to can change.</summary>
    private void Spill(Func<Value, bool> isChosen)
    {
        for (var i = 0; i < _stack.Count; i++)
        {
            if (_stack[i].Source != Source.Temporary && isChosen(_stack[i]))
            {
                CopyTo(_stack[i].Home, _stack[i]);
                _stack[i] = _stack[i].AtHome();
            }
        }
    }

    private void SpillExposed() => Spill(value => value is { Source: Source.Alias, IsExposed: true });

    private static Place PlaceOf(Variable variable) =>
        new(Reach.Frame, variable.Register, 0, variable.Type, Memory.Interpreter);

    private void LoadVariable(Variable variable)
    {
        // A store through a pointer writes only the low bytes of a small number.
        if (variable.IsExposed && variable.Type.Storage.IsSmall())
        {
            Load(PlaceOf(variable));
        }
        else
        {
            PushAlias(variable.Type, variable.Register, variable.IsExposed);
        }
    }

    private void StoreVariable(Variable variable)
    {
        var value = Pop(variable.Type);
        var end = variable.Register + variable.Type.RegisterSize;
        Spill(each => each.Source == Source.Alias && each.Register >= variable.Register && each.Register < end);
        if (value.Storage == Storage.Held && (variable.IsExposed || value.Source == Source.Alias))
        {
            Emit(StructSteps.Assign(variable.Type), variable.Register, value.Register);
        }
        else
        {
            CopyTo(variable.Register, value);
        }
    }
}
