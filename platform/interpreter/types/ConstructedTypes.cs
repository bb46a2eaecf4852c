namespace Korrin.Interpreter;

/// <summary>An array type. The array itself is a compiled one, over its element's compiled type.</summary>
/// <param name="rank">0 for the ordinary one-dimensional array.</param>
internal sealed class ArrayType(DomainType element, int rank) : DomainType(element.Domain, [])
{
    public DomainType Element => element;

    public int Rank => rank;

    public override string FullName => $"{element}[{new string(',', Math.Max(rank - 1, 0))}]";

    public override DomainType BaseType => Domain.Types.Import(typeof(Array));

    public override IReadOnlyList<DomainType> ImplementedTypes => field ??= rank > 0
        ? []
        :
        [
            Domain.Types.Compiled(typeof(IList<>), [element]),
            Domain.Types.Compiled(typeof(IReadOnlyList<>), [element]),
        ];

    internal override Type ClrType =>
        field ??= rank == 0 ? Erasure.Of(element).MakeArrayType() : Erasure.Of(element).MakeArrayType(rank);

    internal override Storage Storage => Storage.Reference;

    internal override InterpretedType? StructElement => element.IsInterpretedStruct ? (InterpretedType)element : null;

    /// <summary>The distance between two elements.</summary>
    internal int Stride => element.IsInterpretedStruct || !element.IsValueType ? Register.Size
        : element is CompiledType { Storage: Storage.Held } compiled ? compiled.Binder.Size : element.Size;

    // An array does not know which interpreted class it was made for; its elements are checked as they are read.
    internal override bool IsInstance(object value) =>
        ClrType.IsInstanceOfType(value)
        || (element is InterpretedType { IsValueType: false } && rank == 0
            && value is InterpretedObject[] or IAdaptorObject[]);

    private protected override bool DerivesFrom(DomainType target) => target is ArrayType other
        ? rank == other.Rank && !element.IsValueType && element.IsAssignableTo(other.Element)
        : base.DerivesFrom(target);
}

/// <summary>The type of a <c>ref</c>, <c>in</c> or <c>out</c> value.</summary>
internal sealed class ByRefType(DomainType element) : DomainType(element.Domain, [])
{
    public DomainType Element => element;

    public override string FullName => $"{element}&";

    internal override Type ClrType => element.ClrType.MakeByRefType();

    internal override Storage Storage => Storage.Pointer;

    internal override bool IsInstance(object value) => false;

    private protected override bool DerivesFrom(DomainType target) => false;
}

/// <summary>
/// A type that has no values here: a generic parameter standing in while signatures are compared, or a pointer.
/// Naming one is harmless; using it is an error.
/// </summary>
internal sealed class OpaqueType(Domain domain, string description) : DomainType(domain, [])
{
    public override string FullName => description;

    internal override Type ClrType => throw Unsupported();

    internal override Storage Storage => throw Unsupported();

    internal override bool IsInstance(object value) => false;

    private NotSupportedException Unsupported() => new($"The {description} is not supported.");
}
