using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// One call of compiled code from one place in interpreted code. It knows the registers of its arguments.
/// </summary>
internal abstract class Thunk
{
    public abstract void Invoke(Register frame, Register result);
}

/// <summary>
/// A thunk that passes its arguments without boxing. Its generic subclasses take <see cref="object"/> for every
/// reference type and <see cref="None"/> for what the method does not have; the tests on those are constants to the
/// runtime's compiler, so each instance keeps only the one call that it needs.
/// </summary>
internal abstract class TypedThunk : Thunk
{
    public const int MostArguments = 6;

    public Operands Arguments;

    /// <summary>An open delegate of the method's own signature, which dispatches virtually.</summary>
    public Delegate Callee { get; set; } = null!;

    /// <summary>The method's own code, for constructors and base calls.</summary>
    public nint Code { get; set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected T As<T>() where T : Delegate => Unsafe.As<T>(Callee);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected ref byte Target(int index, Register frame)
    {
        ref var operand = ref Arguments[index];
        var register = frame + operand.Register;
        if (!operand.IsVariable)
        {
            return ref register.Target;
        }

        return ref operand.HeldType is { } held ? ref held.Open(ref register.Reference) : ref register.Bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected T Value<T>(int index, Register frame)
    {
        if (None.Is<T>())
        {
            return default!;
        }

        if (typeof(T).IsValueType)
        {
            return (frame + Arguments[index].Register).Get<T>();
        }

        ref var operand = ref Arguments[index];
        var value = operand.Pass((frame + operand.Register).Reference);
        return Unsafe.As<object?, T>(ref value);
    }

    [InlineArray(MostArguments)]
    public struct Operands
    {
        private Operand _first;
    }

    public struct Operand(int register, Type type, bool isReceiver)
    {
        public readonly int Register = register;

        /// <summary>For an argument by reference: the register is the variable itself, not a pointer to it.</summary>
        public bool IsVariable;

        /// <summary>The variable's type if it is a held struct.</summary>
        public DomainType? HeldType;

        /// <summary>The class of the last object that could be passed as it was.</summary>
        private nint _accepted;

        /// <summary>A reference as the parameter's type.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public object? Pass(object? value) =>
            value is not null && RawObject.ClassOf(value) == _accepted ? value : Convert(value);

        [MethodImpl(MethodImplOptions.NoInlining)]
        private object? Convert(object? value)
        {
            if (value is null)
            {
                return isReceiver ? throw new NullReferenceException() : null;
            }

            var converted = Boundary.ToCompiled(value, type);
            var dependsOnClassAlone = type == typeof(InterpretedObject) || value switch
            {
                InterpretedObject or InterpretedDelegate => false,
                IAdaptorObject => value.GetType().IsAssignableTo(type),
                _ => true,
            };
            if (converted == value && dependsOnClassAlone)
            {
                _accepted = RawObject.ClassOf(value);
            }

            return converted;
        }
    }
}
