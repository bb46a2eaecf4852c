using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// Compiled methods that become instructions or steps: those that the compiler treats as part of the language, those
// that must see an interpreted object itself, and a few that are too small to be worth a call.
internal sealed partial class Translator
{
    private bool TryIntrinsic(CompiledMethod method, bool isVirtual)
    {
        var owner = method.Definition.DeclaringType;
        var isRoot = owner == typeof(object) || owner == typeof(ValueType);
        switch (method.Name)
        {
            case nameof(Math.Sqrt) when owner == typeof(Math) || owner == typeof(MathF):
                Produce(method.Result, ForWidth(Op.SqrtR4, method.Result.Storage), InRegister(Pop(method.Result)));
                return true;
            case "get_Length" when owner == typeof(string):
                // A string keeps its length where an array does.
                Produce(method.Result, Op.Length, InRegister(Pop(method.Owner)));
                return true;
            case "get_Chars" when owner == typeof(string):
                var index = PopIndex();
                Produce(method.Result, Op.CharAt, InRegister(Pop(method.Owner)), index);
                return true;
            case nameof(Type.GetTypeFromHandle) when owner == typeof(Type):
                PushObject(method.Result, PopToken<DomainType>().Descriptor);
                return true;
            case nameof(RuntimeHelpers.IsReferenceOrContainsReferences) when owner == typeof(RuntimeHelpers):
                PushNumber(Storage.Int32, ContainsReferences(method.TypeArguments[0]) ? 1 : 0);
                return true;
            case nameof(RuntimeHelpers.InitializeArray) when owner == typeof(RuntimeHelpers):
                InitializeArray();
                return true;
            case nameof(GetType) when (isRoot || owner == typeof(Exception)) && method.Parameters.Length == 0:
                Intrinsic(method, static (a, b, _) => a.Reference = Boundary.TypeOf(b.Reference!));
                return true;
            case nameof(ReferenceEquals) when isRoot:
                Intrinsic(method, static (a, b, c) => a.Int32 = b.Reference == c.Reference ? 1 : 0);
                return true;
            case nameof(MemberwiseClone) when isRoot:
                Intrinsic(method, static (a, b, _) => a.Reference = Self(b).Type.Duplicate(Self(b)));
                return true;
            case nameof(ToString) when isRoot && !isVirtual:
                Intrinsic(method, static (a, b, _) => a.Reference = Self(b).DefaultText());
                return true;
            case nameof(GetHashCode) when isRoot && !isVirtual:
                Intrinsic(method, static (a, b, _) => a.Int32 = Self(b).DefaultHashCode());
                return true;
            case nameof(Equals) when isRoot && !isVirtual && !method.IsStatic:
                Intrinsic(method, static (a, b, c) => a.Int32 = Self(b).DefaultEquals(c.Reference) ? 1 : 0);
                return true;
            case nameof(Interlocked.CompareExchange) or nameof(Interlocked.Exchange)
                when owner == typeof(Interlocked) && !method.Result.IsValueType:
                ExchangeReference(method);
                return true;
            case ".ctor" when !method.Owner.IsValueType && method.Parameters.Length == 0:
                ConstructBase(isRoot);
                return true;
            default:
                return false;
        }
    }

    /// <summary>What the runtime says of the type, which compiled code would say of its erased form.</summary>
    private static bool ContainsReferences(DomainType type) => type switch
    {
        { IsValueType: false } => true,
        InterpretedType { IsEnum: true } => false,
        InterpretedType own => own.InstanceFields.Any(field => ContainsReferences(field.Type)),
        CompiledType { MentionsInterpretedType: false } => (bool)typeof(RuntimeHelpers)
            .GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(type.ClrType)
            .Invoke(null, null)!,
        CompiledType { NullableOf: { } value } => ContainsReferences(value),
        CompiledType compiled => compiled.Definition.GetFields(CompiledMethod.Declared & ~BindingFlags.Static)
            .Any(field => ContainsReferences(type.Domain.Types.Import(field.FieldType, type.Context))),
        _ => true,
    };

    private static InterpretedObject Self(Register register) => (InterpretedObject)register.Reference!;

    private void Intrinsic(CompiledMethod method, Step step)
    {
        var registers = Array.ConvertAll(Pop(method.Arguments), InRegister);
        Produce(method.Result, step, registers[0], registers[^1]);
    }

    // Making the adaptor object is what runs the compiled base class's constructor.
    private void ConstructBase(bool isObject)
    {
        var self = Pop(Storage.Reference);
        if (!isObject)
        {
            Emit(static (a, _, _) => GC.KeepAlive(Self(a).Counterpart), InRegister(self));
        }
    }

    // On the cell itself rather than on a copy, or it would not be atomic.
    private void ExchangeReference(CompiledMethod method)
    {
        var type = method.Result;
        var registers = Array.ConvertAll(Pop(method.Arguments), InRegister);
        SpillExposed();
        Produce(
            type,
            (result, pointer, frame) =>
            {
                ref var cell = ref RawObject.AsReference(ref pointer.Target);
                var value = BoxedCall.InFormFor(pointer, type, (frame + registers[1]).Reference);
                result.Reference = type.Adopt(registers is [_, _, var expected]
                    ? Interlocked.CompareExchange(
                        ref cell, value, BoxedCall.InFormFor(pointer, type, (frame + expected).Reference))
                    : Interlocked.Exchange(ref cell, value));
            },
            registers[0]);
    }
}
