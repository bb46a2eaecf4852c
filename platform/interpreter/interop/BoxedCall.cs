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
        var (cell, offset) = type.Storage switch
        {
            Storage.Held => (type.NewHolder(), type.HolderOffset),
            Storage.Reference => (new LooseCell[1], RawObject.FirstElement),
            _ => ((object)new byte[type.Size], RawObject.FirstElement),
        };

        // The register may be a variable, which keeps its value if the value does not fit the type.
        Store(cell, ref RawObject.At(cell, offset), type, value);
        pointer.PointAt(cell, offset);
    }

    /// <summary>Writes a value of either side through a pointer; null stands for the default.</summary>
    public static void Store(Register pointer, DomainType type, object? value) =>
        Store(pointer.Reference, ref pointer.Target, type, value);

    /// <summary>A reference in the form that the cell behind a pointer holds.</summary>
    public static object? InFormFor(Register pointer, DomainType type, object? value) =>
        InFormFor(pointer.Reference, type, value);

    private static object? InFormFor(object? owner, DomainType type, object? value) =>
        Boundary.IsInterpreterMemory(owner) ? value : Boundary.ToCompiled(value, type.ClrType);

    private static void Store(object? owner, ref byte target, DomainType type, object? value)
    {
        if (!type.IsValueType)
        {
            RawObject.AsReference(ref target) = InFormFor(owner, type, type.Adopt(value));
        }
        else if (value is null)
        {
            type.Clear(ref target);
        }
        else
        {
            type.Unbox(Boundary.FromCompiled(value), ref target);
        }
    }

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
