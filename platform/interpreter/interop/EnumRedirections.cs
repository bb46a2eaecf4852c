using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>The methods of <see cref="Enum"/> over interpreted enumerations.</summary>
internal static class EnumRedirections
{
    /// <summary>The arrays that <see cref="Enum.GetValues(Type)"/> has given, which hold plain numbers.</summary>
    private static readonly ConditionalWeakTable<Array, InterpretedType> ValueLists = [];

    /// <param name="rest">The arguments without the one that names the type.</param>
    private delegate object? Operation(InterpretedType type, Span<object?> rest);

    public static Redirection? Find(CompiledMethod method)
    {
        if (OperationFor(method) is not { } operation)
        {
            return null;
        }

        if (method.TypeArguments is [var argument])
        {
            return argument is InterpretedType type ? call => operation(type, call.Arguments) : null;
        }

        return call => call.Arguments[0] switch
        {
            InterpretedTypeDescriptor { IsEnum: true } descriptor =>
                operation(descriptor.Type, call.Arguments.AsSpan(1)),
            InterpretedObject member => operation(member.Type, call.Arguments),
            _ => call.CallOriginal(),
        };
    }

    /// <summary>Enumerates any array; a list of an enumeration's values gives members that know their names.</summary>
    public static object Enumerate(RedirectedCall call)
    {
        var array = (Array)call.Arguments[0]!;
        return ValueLists.TryGetValue(array, out var type)
            ? array.Cast<object>().Select(type.Enumeration.FromNumber).GetEnumerator()
            : array.GetEnumerator();
    }

    private static Operation? OperationFor(CompiledMethod method) => method.Name switch
    {
        nameof(Enum.GetValues) => (type, _) => ListValues(type),
        nameof(Enum.GetTypeCode) => (type, _) => Type.GetTypeCode(type.ClrType),
        nameof(Enum.GetNames) => (type, _) => type.Descriptor.GetEnumNames(),
        nameof(Enum.GetName) => (type, rest) => type.Descriptor.GetEnumName(rest[0]!),
        nameof(Enum.IsDefined) => (type, rest) => type.Descriptor.IsEnumDefined(rest[0]!),
        nameof(Enum.ToObject) => (type, rest) => type.Enumeration.FromNumber(rest[0]!),
        nameof(Enum.Parse) => (type, rest) =>
            Parse(type, rest) ?? throw new ArgumentException($"Requested value '{rest[0]}' was not found."),
        nameof(Enum.TryParse) => (type, rest) => (rest[^1] = Parse(type, rest)) is not null,
        nameof(Enum.Format) or nameof(ToString) => (type, rest) =>
            type.Enumeration.Format(type.Enumeration.FromNumber(rest[0]!), rest.Length > 1 ? rest[1] as string : null),
        nameof(Enum.HasFlag) => (type, rest) =>
            (type.Enumeration.Bits(rest[1]!) & ~type.Enumeration.Bits(rest[0]!)) == 0,
        nameof(Enum.CompareTo) => (type, rest) => type.Enumeration.Compare((InterpretedObject)rest[0]!, rest[1]),
        _ => null,
    };

    private static Array ListValues(InterpretedType type)
    {
        var values = type.Descriptor.GetEnumValues();
        ValueLists.Add(values, type);
        return values;
    }

    private static InterpretedObject? Parse(InterpretedType type, Span<object?> rest) =>
        type.Enumeration.Parse((string?)rest[0], ignoreCase: rest is [_, true, ..]);
}
