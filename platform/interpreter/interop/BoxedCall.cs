using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// The slow and general way out of interpreted code, for reflection and redirections: the arguments are boxed into
/// an array, and by-reference ones are written back from it.
/// </summary>
internal sealed class BoxedCall(
    DomainType[] types, DomainType resultType, int[] registers, Func<object?[], object?> call)
    : Thunk
{
    /// <summary>The offsets of arguments that follow one another.</summary>
    public static int[] InARow(DomainType[] types)
    {
        var offsets = new int[types.Length];
        for (var i = 1; i < types.Length; i++)
        {
            offsets[i] = offsets[i - 1] + types[i - 1].RegisterSize;
        }

        return offsets;
    }

    /// <summary>Makes the register point at a new variable with the given value.</summary>
    public static void PointAtCopy(Register pointer, DomainType type, object? value)
    {
        switch (type.Storage)
        {
            case Storage.Held:
                pointer.PointAt(type.NewHolder(), type.HolderOffset);
                break;
            case Storage.Reference:
                pointer.PointAt(new LooseCell[1], RawObject.FirstElement);
                break;
            default:
                pointer.PointAt(new byte[type.Size], RawObject.FirstElement);
                break;
        }

        Store(pointer, type, value);
    }

    /// <summary>Writes a value of either side through a pointer; null stands for the default.</summary>
    public static void Store(Register pointer, DomainType type, object? value)
    {
        if (!type.IsValueType)
        {
            RawObject.AsReference(ref pointer.Target) = InFormFor(pointer, type, type.Adopt(value));
        }
        else if (value is null)
        {
            type.Clear(ref pointer.Target);
        }
        else
        {
            type.Unbox(Boundary.FromCompiled(value), ref pointer.Target);
        }
    }

    /// <summary>A reference in the form that the cell behind a pointer holds.</summary>
    public static object? InFormFor(Register pointer, DomainType type, object? value) =>
        Boundary.IsInterpreterMemory(pointer.Reference) ? value : Boundary.ToCompiled(value, type.ClrType);

    public override void Invoke(Register frame, Register result)
    {
        var arguments = types.Length == 0 ? [] : new object?[types.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            arguments[i] = types[i] is ByRefType reference
                ? Load(frame + registers[i], reference.Element)
                : types[i].Read(frame + registers[i]);
        }

        var returned = call(arguments);
        for (var i = 0; i < arguments.Length; i++)
        {
            if (types[i] is ByRefType reference && !IsStateMachine(reference.Element))
            {
                Store(frame + registers[i], reference.Element, arguments[i]);
            }
        }

        resultType.Write(result, returned);
    }

    /// <summary>A builder keeps the state machine that it is given, so that must be the struct's own holder.</summary>
    internal static bool IsStateMachine(DomainType type) =>
        type is { IsInterpretedStruct: true, Storage: Storage.Held }
        && type.IsAssignableTo(type.Domain.Types.Import(typeof(IAsyncStateMachine)));

    private static object? Load(Register pointer, DomainType type) =>
        IsStateMachine(type) ? pointer.Reference : Boundary.FromCompiled(type.Box(ref pointer.Target));
}
