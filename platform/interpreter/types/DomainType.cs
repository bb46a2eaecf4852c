using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// A type as interpreted code sees it, interpreted or compiled. A domain has one object for each type, so types are
/// compared by reference.
/// </summary>
public abstract partial class DomainType
{
    private ConcurrentDictionary<DomainType, bool>? _assignable;

    private protected DomainType(Domain domain, DomainType[] typeArguments)
    {
        Domain = domain;
        TypeArguments = typeArguments;
    }

    public Domain Domain { get; }

    public abstract string FullName { get; }

    /// <summary>
    /// The type as compiled code may hold it: a compiled type itself, or an interpreted one's descriptor.
    /// </summary>
    public virtual Type Descriptor => ClrType;

    public virtual DomainType? BaseType => null;

    public virtual IReadOnlyList<DomainType> ImplementedTypes => [];

    public virtual bool IsInterface => false;

    public virtual bool IsValueType => false;

    internal DomainType[] TypeArguments { get; }

    internal GenericContext Context => new(TypeArguments, []);

    /// <summary>The compiled type that carries this type's values through compiled code.</summary>
    internal abstract Type ClrType { get; }

    internal abstract Storage Storage { get; }

    /// <summary>The bytes that a field of this type takes in the interpreter's own memory.</summary>
    internal virtual int Size => Storage.Size();

    internal int RegisterSize => field != 0 ? field : field = (Size + Register.Size - 1) & -Register.Size;

    internal virtual object GenericDefinition => this;

    internal virtual bool IsDelegate => false;

    /// <summary>Such a struct is a reference to a box while compiled code has it.</summary>
    internal virtual bool IsInterpretedStruct => false;

    /// <summary>Whether a reference of this type can be to an interpreted object or delegate.</summary>
    internal virtual bool MayBeInterpreted => false;

    /// <summary>
    /// Whether instructions reach into objects of this type by offset, so that a reference must be checked before it
    /// counts as one. Other compiled classes are checked where compiled code is entered.
    /// </summary>
    internal bool IsAccessedRaw =>
        this is ArrayType or InterpretedType { IsDelegate: false } || this == Domain.Types.String;

    internal bool MentionsInterpretedType =>
        this is InterpretedType or ArrayType { Element.MentionsInterpretedType: true }
        || TypeArguments.Any(argument => argument.MentionsInterpretedType);

    /// <summary>For an array of an interpreted struct, or an interface that one may be behind: that struct.</summary>
    internal virtual InterpretedType? StructElement => null;

    /// <summary>Every interface of the type, inherited ones included.</summary>
    internal DomainType[] AllInterfaces => field ??= CollectInterfaces();

    private protected string ArgumentSuffix =>
        TypeArguments.Length == 0 ? "" : $"[{string.Join<DomainType>(",", TypeArguments)}]";

    public override string ToString() => FullName;

    /// <summary>How the runtime's messages, such as a failed cast's, name the type.</summary>
    internal virtual string NameInMessages => FullName;

    /// <summary>Whether this type is, derives from or implements <paramref name="target"/>.</summary>
    public bool IsAssignableTo(DomainType target)
    {
        if (this == target)
        {
            return true;
        }

        _assignable ??= new(concurrencyLevel: 1, capacity: 4);
        return _assignable.TryGetValue(target, out var known) ? known : _assignable[target] = DerivesFrom(target);
    }

    /// <summary>This type, its bases, and then its interfaces.</summary>
    internal IEnumerable<DomainType> Supertypes() => BaseChain().Concat(AllInterfaces);

    internal IEnumerable<DomainType> BaseChain() => this is InterpretedType interpreted
        ? interpreted.Lineage.Reverse().Concat(interpreted.CompiledBase.BaseChain())
        : BaseType?.BaseChain().Prepend(this) ?? [this];

    /// <summary>Whether this is the target, or another instance of the same generic type that varies to it.</summary>
    internal bool VariesTo(DomainType target)
    {
        if (this == target)
        {
            return true;
        }

        if (TypeArguments.Length == 0 || TypeArguments.Length != target.TypeArguments.Length
            || GenericDefinition != target.GenericDefinition)
        {
            return false;
        }

        return TypeArguments.Index().All(argument =>
        {
            var (mine, theirs) = (argument.Item, target.TypeArguments[argument.Index]);
            return mine == theirs || (VarianceOf(argument.Index) & GenericParameterAttributes.VarianceMask) switch
            {
                GenericParameterAttributes.Covariant => !mine.IsValueType && mine.IsAssignableTo(theirs),
                GenericParameterAttributes.Contravariant => !theirs.IsValueType && theirs.IsAssignableTo(mine),
                _ => false,
            };
        });
    }

    internal virtual GenericParameterAttributes VarianceOf(int index) => GenericParameterAttributes.None;

    private protected virtual bool DerivesFrom(DomainType target)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        return target == Domain.Types.Object
            || (target.IsInterface ? Supertypes() : BaseChain()).Any(type => type.VariesTo(target));
    }

    private DomainType[] CollectInterfaces()
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var all = new List<DomainType>();
        foreach (var named in ImplementedTypes)
        {
            all.Add(named);
            if (this is not CompiledType)
            {
                all.AddRange(named.AllInterfaces);
            }
        }

        return [.. all.Concat(BaseType?.AllInterfaces ?? []).Distinct()];
    }
}
