using System.Collections;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// Changes the form of references that cross between the two sides. Interpreted code always holds interpreted
/// objects and delegates themselves; compiled code gets whatever stands for them as the type that it asks for.
/// </summary>
internal static class Boundary
{
    public static object? FromCompiled(object? value) => value switch
    {
        null or string or InterpretedObject => value,
        IAdaptorObject { ILInstance: { } instance } => instance,
        Delegate { HasSingleTarget: true, Target: InterpretedDelegate callback } => callback,
        _ => value,
    };

    public static T? ToCompiled<T>(object? value) =>
        value is null || typeof(T) == typeof(None) ? default : (T?)ToCompiled(value, typeof(T));

    /// <exception cref="InvalidCastException">Nothing can stand for the value as that type.</exception>
    public static object? ToCompiled(object? value, Type type) => value switch
    {
        null => null,
        InterpretedObject instance => Present(instance, type),
        InterpretedDelegate callback => Present(callback, type),
        _ when type.IsInstanceOfType(value) => value,
        IAdaptorObject { ILInstance: { } instance } => Present(instance, type),
        _ => Reshape(value, type) ?? throw CannotCast(value, type),
    };

    public static void StoreElement(object?[] array, int index, object? value)
    {
        var changesForm = value is InterpretedObject or InterpretedDelegate
            && array.GetType() != typeof(InterpretedObject[]);
        array[index] = changesForm ? ToElement(value!, array.GetType().GetElementType()!) : value;
    }

    // An array of a compiled type refuses an object of another type as the runtime does, not as a failed crossing.
    private static object? ToElement(object value, Type element) =>
        value is InterpretedObject instance
        && !instance.Type.IsAssignableTo(instance.Type.Domain.Types.Import(element))
            ? throw new ArrayTypeMismatchException()
            : ToCompiled(value, element);

    /// <summary>
    /// Whether a pointer's object is the interpreter's own memory, where references need no change of form.
    /// </summary>
    public static bool IsInterpreterMemory(object? instance) =>
        instance is StackMemory or InterpretedObject or LooseCell[];

    /// <summary>What <c>GetType</c> gives in interpreted code.</summary>
    public static Type TypeOf(object value) => FromCompiled(value) switch
    {
        InterpretedObject instance => instance.Type.Descriptor,
        InterpretedDelegate callback => callback.Type.Descriptor,
        _ => value.GetType(),
    };

    public static string TypeNameOf(object value) => TypeOf(value).ToString();

    /// <summary>How the runtime's messages name the value's type.</summary>
    public static string TypeNameInMessages(object value) =>
        FromCompiled(value) is InterpretedObject instance ? instance.Type.NameInMessages : TypeNameOf(value);

    private static object Present(InterpretedObject instance, Type type)
    {
        var own = instance.Type;
        if (type == typeof(InterpretedObject))
        {
            return instance;
        }

        if (type.IsValueType)
        {
            return own.IsEnum ? own.Enumeration.ToNumber(instance)
                : type == typeof(Optional<InterpretedObject>) ? new Optional<InterpretedObject>(instance)
                : throw CannotCast(instance, type);
        }

        // A struct state machine reaches the builders through the adaptor registered for it, as a class one does; the
        // bridge steps it only in a domain that registers none. Its holder keeps the one adaptor object for good.
        if (own.IsValueType && type == typeof(IAsyncStateMachine)
            && own.Adaptor is { } machine && machine.AdaptorType.IsAssignableTo(type))
        {
            return instance.ViewThrough(machine);
        }

        var counterpart = own.IsValueType ? instance : instance.Counterpart;
        if (type == typeof(object) || counterpart.GetType().IsAssignableTo(type)
            || (type.IsInterface && own.IsBridgedTo(type)))
        {
            return counterpart;
        }

        return own.Domain.Adaptors.ForInterfaces(own.AllInterfaces.OfType<CompiledType>(), type) is { } adaptor
            ? instance.ViewThrough(adaptor)
            : throw new InvalidCastException(
                $"An object of the interpreted type {own} cannot be handed to compiled code as {type}: "
                + "it is not one, or no cross-binding adaptor for that type is registered.");
    }

    private static object Present(InterpretedDelegate callback, Type type)
    {
        if (type.BaseType == typeof(MulticastDelegate))
        {
            return callback.Wrap(type);
        }

        object form = callback.Type is CompiledType own ? callback.Wrap(own.ClrType)
            : type.IsInstanceOfType(callback) ? callback
            : callback.Disguise();
        return type.IsInstanceOfType(form) || type == typeof(InterpretedDelegate)
            ? form
            : throw CannotCast(callback, type);
    }

    // A sequence of a derived interpreted class is one of its base class too, but the two may have different adaptors.
    private static object? Reshape(object value, Type type)
    {
        if (value is not IEnumerable sequence)
        {
            return null;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IEnumerable<>))
        {
            return Sequences.ConvertEach(sequence, type.GenericTypeArguments[0]);
        }

        var element = type.IsSZArray ? type.GetElementType() : type.GenericTypeArguments.FirstOrDefault();
        var isReadOnly = type.IsGenericType && type.IsAssignableFrom(typeof(IReadOnlyList<>).MakeGenericType(element!));
        if (element is { IsValueType: false } && (isReadOnly || (type.IsSZArray && value is object[])))
        {
            var items = sequence.Cast<object?>().Select(item => ToCompiled(item, element)).ToArray();
            var copy = Array.CreateInstance(element, items.Length);
            items.CopyTo(copy, 0);
            return copy;
        }

        return null;
    }

    private static InvalidCastException CannotCast(object value, Type type) =>
        new($"Unable to cast object of type '{TypeNameInMessages(value)}' to type '{type}'.");
}

/// <summary>Stands for an argument or a result that a generic call does not have.</summary>
internal readonly struct None
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Is<T>() => typeof(T) == typeof(None);
}
