using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// Checks the receiver and arguments of a call through reflection and widens numbers, as the runtime's binder does
/// before a compiled method runs: what it refuses is the caller's fault and is never wrapped.
/// </summary>
internal static class ReflectedArguments
{
    /// <summary>For each primitive type, the primitive types that its values widen to without loss of sign.</summary>
    private static readonly Dictionary<Type, Type[]> Widenings = new()
    {
        [typeof(char)] =
            [typeof(ushort), typeof(uint), typeof(int), typeof(ulong), typeof(long), typeof(float), typeof(double)],
        [typeof(sbyte)] = [typeof(short), typeof(int), typeof(long), typeof(float), typeof(double)],
        [typeof(byte)] =
        [
            typeof(char), typeof(ushort), typeof(short), typeof(uint), typeof(int), typeof(ulong), typeof(long),
            typeof(float), typeof(double),
        ],
        [typeof(short)] = [typeof(int), typeof(long), typeof(float), typeof(double)],
        [typeof(ushort)] =
            [typeof(char), typeof(uint), typeof(int), typeof(ulong), typeof(long), typeof(float), typeof(double)],
        [typeof(int)] = [typeof(long), typeof(float), typeof(double)],
        [typeof(uint)] = [typeof(ulong), typeof(long), typeof(float), typeof(double)],
        [typeof(long)] = [typeof(float), typeof(double)],
        [typeof(ulong)] = [typeof(float), typeof(double)],
        [typeof(float)] = [typeof(double)],
    };

    /// <summary>The arguments as the method takes them, in a new array; the given one is left as it is.</summary>
    /// <exception cref="TargetException">An instance method has no receiver or one of another type.</exception>
    /// <exception cref="TargetParameterCountException">The number of arguments is wrong.</exception>
    /// <exception cref="ArgumentException">An argument is of a type that does not widen to its parameter's.</exception>
    public static object?[] For(InterpretedMethod method, object? receiver, object?[]? arguments)
    {
        if (!method.IsStatic && receiver is null)
        {
            throw new TargetException("Non-static method requires a target.");
        }

        if (!method.IsStatic && !method.Owner.IsInstance(Boundary.FromCompiled(receiver)!))
        {
            throw new TargetException(
                $"Object type {method.Owner.Descriptor} does not match target type {Boundary.TypeOf(receiver!)}.");
        }

        var parameters = method.Parameters;
        if ((arguments?.Length ?? 0) != parameters.Length)
        {
            throw new TargetParameterCountException("Parameter count mismatch.");
        }

        var converted = new object?[parameters.Length];
        for (var i = 0; i < converted.Length; i++)
        {
            converted[i] = Convert(arguments![i], parameters[i]);
        }

        return converted;
    }

    /// <summary>A value for a parameter or field of the type; null stays null, which stands for the default.</summary>
    public static object? Convert(object? value, DomainType type)
    {
        var target = type is ByRefType reference ? reference.Element : type;
        var own = Boundary.FromCompiled(value);
        if (own is null || target.IsInstance(own) || (target.IsValueType && target.ClrType == own.GetType()))
        {
            return value;
        }

        if (NumberOf(own) is { } number && PrimitiveOf(target) is { } primitive
            && (number.GetType() == primitive || Widenings.GetValueOrDefault(number.GetType(), []).Contains(primitive)))
        {
            // Convert knows no way from a character to a fraction, but every way from its code.
            var widened = System.Convert.ChangeType(number is char code ? (ushort)code : number, primitive);
            return target.ClrType.IsEnum ? Enum.ToObject(target.ClrType, widened) : widened;
        }

        throw new ArgumentException(
            $"Object of type '{Boundary.TypeOf(own)}' cannot be converted to type '{target.Descriptor}'.");
    }

    private static object? NumberOf(object value) => value switch
    {
        InterpretedObject { Type.IsEnum: true } member => member.Type.Enumeration.ToNumber(member),
        Enum member => System.Convert.ChangeType(member, Enum.GetUnderlyingType(member.GetType())),
        _ when value.GetType().IsPrimitive => value,
        _ => null,
    };

    private static Type? PrimitiveOf(DomainType type) => type switch
    {
        InterpretedType { IsEnum: true } => type.ClrType,
        CompiledType { ClrType: { IsEnum: true } enumeration } => Enum.GetUnderlyingType(enumeration),
        CompiledType { ClrType.IsPrimitive: true } => type.ClrType,
        _ => null,
    };
}
