namespace Korrin.Interpreter;

/// <summary>An interpreted type's own text, equality and order; each is null where the type has none.</summary>
internal sealed class StandardMethods(InterpretedType type)
{
    public InterpretedMethod? ToText { get; } = OfObject(type, nameof(ToString));

    public InterpretedMethod? AreEqual { get; } = OfObject(type, nameof(Equals), typeof(object));

    public InterpretedMethod? HashCode { get; } = OfObject(type, nameof(GetHashCode));

    public InterpretedMethod? TypedEquals { get; } = OverItself(type, typeof(IEquatable<>));

    public InterpretedMethod? TypedCompare { get; } = OverItself(type, typeof(IComparable<>));

    private static InterpretedMethod? OfObject(InterpretedType type, string name, params Type[] parameters) =>
        type.FindOverride(typeof(object).GetMethod(name, parameters)!);

    private static InterpretedMethod? OverItself(InterpretedType type, Type generic) =>
        type.AllInterfaces.OfType<CompiledType>()
            .FirstOrDefault(view => view.Definition == generic && type.IsAssignableTo(view.TypeArguments[0])) is { } own
            ? type.FindOverride(new CompiledMethod(own, generic.GetMethods()[0], []))
            : null;
}
