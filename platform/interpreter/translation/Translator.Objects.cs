using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// Making objects, boxing and casting.
internal sealed partial class Translator
{
    private void New(DomainMethod constructor)
    {
        var type = constructor is { IsConstructor: true, IsStatic: false }
            ? constructor.Owner
            : throw Invalid($"{constructor} is no constructor");
        if (type.IsDelegate)
        {
            NewDelegate(type);
            return;
        }

        var arguments = Pop(constructor.Parameters);
        SpillExposed();
        if (constructor is CompiledMethod compiled)
        {
            NewCompiled(compiled, arguments);
            return;
        }

        // The new value takes the first argument's register, so the arguments move up. For a class it is also the
        // constructor's receiver; a struct is followed by a pointer to it.
        var home = Top;
        var receiver = type.IsValueType ? home + type.RegisterSize : home;
        var shift = receiver + Register.Size - home;
        Reserve(_scratch + shift);
        foreach (var argument in arguments.Reverse())
        {
            CopyUp(argument.Home + shift, argument);
        }

        if (type.IsValueType)
        {
            ClearStruct(home, receiver, type);
        }
        else
        {
            Emit(Op.New, home, k: Index(type));
        }

        EmitCall(Op.Call, (InterpretedMethod)constructor, receiver);
        Push(type);
    }

    // A block is copied upward, which would spoil one that overlaps its destination from below.
    private void CopyUp(int register, Value value)
    {
        if (value is { Source: Source.Temporary, Storage: Storage.Inline } && !CanRedirect(value)
            && register < value.Home + value.Size)
        {
            for (var offset = value.Size - Register.Size; offset >= 0; offset -= Register.Size)
            {
                Emit(Op.Move8, register + offset, value.Home + offset);
            }
        }
        else
        {
            CopyTo(register, value);
        }
    }

    private void ClearStruct(int register, int pointer, DomainType type)
    {
        Emit(type.Storage == Storage.Held ? Op.Null : Op.ClearBlock, register, size: type.RegisterSize);
        EmitAddress(pointer, new Place(Reach.Frame, register, 0, type, Memory.Interpreter));
    }

    private void NewCompiled(CompiledMethod constructor, Value[] arguments)
    {
        var type = constructor.Owner;
        var compiled = type.ClrType;
        AdmitCallbacks(constructor, arguments);
        PrepareStructs(constructor, arguments);
        if (constructor.Redirection is { } redirection)
        {
            CallBoxed(
                constructor.Parameters, type, arguments, boxed => RedirectedCall.Run(redirection, constructor, boxed));
            return;
        }

        if (compiled == typeof(string) || compiled.IsAbstract
            || CreateThunk(constructor, isBaseCall: false) is not { } thunk)
        {
            CallBoxed(constructor.Parameters, type, arguments, constructor.Construct);
            return;
        }

        var instance = Scratch(type.RegisterSize);
        var receiver = type.IsValueType ? Scratch() : instance;
        if (type.IsValueType)
        {
            ClearStruct(instance, receiver, type);
        }
        else
        {
            Emit((a, _, _) => a.Reference = RuntimeHelpers.GetUninitializedObject(compiled), instance);
        }

        var self = constructor.Arguments[0];
        CallThunk(thunk, constructor, [new Value(self, self.Storage, receiver), .. arguments]);
        var made = Push(type);
        CopyTo(made.Home, made with { Register = instance });
    }

    private void Box(DomainType type)
    {
        var value = Pop(type);
        if (!type.IsValueType)
        {
            Push(value);
        }
        else if (type is not CompiledType { NullableOf: not null }
            && (IsNext(ILOpCode.Brtrue) || IsNext(ILOpCode.Brfalse)))
        {
            // Generic code asks whether a value is null.
            PushNumber(Storage.Int32, 1);
        }
        else
        {
            Produce(_types.Object, StructSteps.Box(type), InRegister(value));
        }
    }

    private void Unbox(DomainType type)
    {
        if (!type.IsValueType)
        {
            CastTo(Op.Cast, type);
            return;
        }

        var box = InRegister(Pop(Storage.Reference));
        if (type is CompiledType { NullableOf: not null } nullable)
        {
            Produce(type, StructSteps.UnboxNullable(nullable), box);
            return;
        }

        Emit(Op.CheckNull, b: box);
        Produce(type, StructSteps.Unbox(type), box);
    }

    // C# only ever reads through this pointer, so a copy serves.
    private void UnboxToAddress(DomainType type)
    {
        var box = InRegister(Pop(Storage.Reference));
        Emit(Op.CheckNull, b: box);
        Produce(_types.ByRef(type), (a, b, _) => BoxedCall.PointAtCopy(a, type, b.Reference), box);
    }

    private void CastTo(Op op, DomainType type)
    {
        var value = InRegister(Pop(Storage.Reference));
        Produce(type.IsValueType ? _types.Object : type, op, value, k: Index(type));
    }

    private void LoadToken(EntityHandle token) => PushToken(token.Kind switch
    {
        HandleKind.TypeDefinition or HandleKind.TypeReference or HandleKind.TypeSpecification => TypeOperand(),
        HandleKind.FieldDefinition => FieldOperand(),
        _ => throw new NotSupportedException("Member handles, which expression trees need, are not supported."),
    });
}
