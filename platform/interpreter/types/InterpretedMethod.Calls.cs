using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

// Calls from compiled code.
public sealed partial class InterpretedMethod
{
    /// <summary>Whether each argument, a value of either side, is of its parameter's type.</summary>
    internal bool Accepts(object?[] arguments) =>
        ParameterCount == arguments.Length
        && (arguments.Length == 0 || Parameters.Zip(arguments, IsArgumentFor).All(fits => fits));

    /// <summary>Calls the method, or the receiver's override of it, with boxed values of either side.</summary>
    internal object? Invoke(object? instance, object?[]? arguments)
    {
        arguments ??= [];
        if (arguments.Length != Parameters.Length)
        {
            throw new ArgumentException($"{this} takes {Parameters.Length} arguments, not {arguments.Length}.");
        }

        if (IsStatic)
        {
            return InvokeExactly(arguments);
        }

        var receiver = (InterpretedObject?)Owner.Adopt(instance)
            ?? throw new ArgumentNullException(nameof(instance), $"{this} needs an instance.");
        var method = IsOverridable && receiver.Type != Owner ? receiver.Type.OverrideOf(this) : this;
        if (arguments.Length == 0)
        {
            // The engine's callbacks come this way on every frame, so no array is made.
            object? only = receiver;
            return method.InvokeExactly(new Span<object?>(ref only));
        }

        object?[] all = [receiver, .. arguments];
        var result = method.InvokeExactly(all);
        for (var i = 0; i < arguments.Length; i++)
        {
            if (Parameters[i] is ByRefType)
            {
                arguments[i] = all[i + 1];
            }
        }

        return result;
    }

    /// <summary>Calls this very method. The receiver comes first; by-reference results are stored back.</summary>
    internal object? InvokeExactly(Span<object?> arguments)
    {
        using var call = Machine.Current.Begin(Code);
        var register = call.Arguments;
        List<(int Index, object Cell, long Offset)>? references = null;
        for (var i = 0; i < arguments.Length; register += Arguments[i++].RegisterSize)
        {
            if (i == 0 && !IsStatic)
            {
                register.PointAt(Owner.Adopt(arguments[0]), InterpretedObject.DataOffset);
            }
            else if (Arguments[i] is ByRefType reference)
            {
                BoxedCall.PointAtCopy(register, reference.Element, arguments[i]);
                (references ??= []).Add((i, register.Reference!, register.Int64));
            }
            else
            {
                Arguments[i].Write(register, arguments[i]);
            }
        }

        call.Run();
        foreach (var (index, cell, offset) in CollectionsMarshal.AsSpan(references))
        {
            arguments[index] = ((ByRefType)Arguments[index]).Element.Box(ref RawObject.At(cell, (nint)offset));
        }

        return Result is ByRefType result ? result.Element.Box(ref call.Result.Target) : Result.Read(call.Result);
    }

    /// <summary>Calls this very method without boxing; what is not used is <see cref="None"/>.</summary>
    internal TResult? Call<T1, T2, T3, T4, TResult>(
        object? target, T1 first, T2 second, T3 third, T4 fourth, bool passesTarget = true)
    {
        if (Owner.Domain.IsDisposed)
        {
            return default;
        }

        using var call = Machine.Current.Begin(Code);
        var register = call.Arguments;
        ReadOnlySpan<DomainType> types = Arguments;
        if (passesTarget)
        {
            register.PointAt(target, InterpretedObject.DataOffset);
            register += Register.Size;
            types = types[1..];
        }

        var count = None.Is<T1>() ? 0 : None.Is<T2>() ? 1 : None.Is<T3>() ? 2 : None.Is<T4>() ? 3 : 4;
        if (count != types.Length)
        {
            throw WrongCount(types.Length, count);
        }

        register = None.Is<T1>() ? register : Pass(first, register, types[0]);
        register = None.Is<T2>() ? register : Pass(second, register, types[1]);
        register = None.Is<T3>() ? register : Pass(third, register, types[2]);
        _ = None.Is<T4>() ? register : Pass(fourth, register, types[3]);
        call.Run();
        if (None.Is<TResult>())
        {
            return default;
        }

        if (typeof(TResult).IsValueType && Result.ClrType == typeof(TResult))
        {
            return call.Result.Get<TResult>();
        }

        var result = Result.Read(call.Result);
        return typeof(TResult).IsInterface && Result.StructElement is { } element
            && result is InterpretedObject[] array && new StructArrayView(array, element) is TResult view
                ? view
                : Boundary.ToCompiled<TResult>(result);
    }

    // Out of line, so that the message's formatting takes no room in the frame of every call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private ArgumentException WrongCount(int wanted, int given) => new($"{this} takes {wanted} arguments, not {given}.");

    private static bool IsArgumentFor(DomainType type, object? argument) => Boundary.FromCompiled(argument) is { } value
        ? type.IsInstance(value) || (type.IsValueType && type.ClrType == value.GetType())
        : !type.IsValueType || type is CompiledType { NullableOf: not null };

    /// <returns>The register of the next argument.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Register Pass<T>(T value, Register register, DomainType type)
    {
        if (!typeof(T).IsValueType || type.ClrType != typeof(T))
        {
            type.Write(register, value);
            return register + type.RegisterSize;
        }

        register.Set(value);
        if (Unsafe.SizeOf<T>() < sizeof(int))
        {
            register.ExtendSign(type.Storage);
        }

        return register + (Unsafe.SizeOf<T>() <= Register.Size ? Register.Size : type.RegisterSize);
    }
}
