using System.Collections.Concurrent;
using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>A method or constructor as interpreted code sees it, interpreted or compiled.</summary>
public abstract class DomainMethod
{
    private Dictionary<Instance, DomainMethod>? _instances;
    private ConcurrentDictionary<Type, DelegateWrappers>? _wrappers;

    private protected DomainMethod(DomainType owner, DomainType[] typeArguments)
    {
        Owner = owner;
        TypeArguments = typeArguments;
    }

    public abstract string Name { get; }

    public bool IsStatic => (Attributes & MethodAttributes.Static) != 0;

    internal DomainType Owner { get; }

    internal DomainType[] TypeArguments { get; }

    internal GenericContext Context => new(Owner.TypeArguments, TypeArguments);

    internal abstract MethodAttributes Attributes { get; }

    internal abstract int GenericArity { get; }

    /// <summary>What all instances of the method have in common, whatever their type arguments.</summary>
    internal abstract object Identity { get; }

    internal bool IsVirtual => (Attributes & MethodAttributes.Virtual) != 0;

    /// <summary>Whether a virtual call of the method can end anywhere else.</summary>
    internal bool IsOverridable => IsVirtual && (Attributes & MethodAttributes.Final) == 0;

    internal bool IsConstructor => Name == ConstructorInfo.ConstructorName;

    internal Signature Signature => field ??= ReadSignature(Context);

    internal DomainType[] Parameters => Signature.Parameters;

    internal DomainType Result => Signature.Result;

    /// <summary>The types of the arguments of a call: the receiver, if any, and the parameters.</summary>
    internal DomainType[] Arguments => field ??= ListArguments();

    public override string ToString() => $"{Owner}.{Name}";

    internal abstract Signature ReadSignature(GenericContext context);

    /// <summary>The same method, without type arguments of its own, on another instance of its generic type.</summary>
    internal abstract DomainMethod On(DomainType owner);

    internal DelegateWrappers Wrappers(Type delegateType) =>
        LazyInitializer.EnsureInitialized(ref _wrappers).GetOrAdd(delegateType, type => new DelegateWrappers(type));

    internal bool IsSameAs(DomainMethod other) => Owner == other.Owner && Identity.Equals(other.Identity);

    /// <summary>Whether this method, by its name and signature, would override or implement the other.</summary>
    internal bool Matches(DomainMethod other) =>
        Name == other.Name && GenericArity == other.GenericArity && IsStatic == other.IsStatic
        && ReadSignature(Owner.Context).Matches(other.ReadSignature(other.Owner.Context));

    internal DomainMethod Instantiate(DomainType[] typeArguments)
    {
        if (typeArguments.Length != GenericArity)
        {
            throw new ArgumentException($"{this} takes {GenericArity} type arguments, not {typeArguments.Length}.");
        }

        if (typeArguments.Length == 0)
        {
            return this;
        }

        lock (Owner.Domain.Gate)
        {
            var key = new Instance(Identity, typeArguments);
            if (!(_instances ??= []).TryGetValue(key, out var instance))
            {
                _instances[key] = instance = WithTypeArguments(typeArguments);
            }

            return instance;
        }
    }

    private protected abstract DomainMethod WithTypeArguments(DomainType[] typeArguments);

    private DomainType[] ListArguments() =>
        IsStatic ? Parameters : [Owner.IsValueType ? Owner.Domain.Types.ByRef(Owner) : Owner, .. Parameters];
}

/// <summary>A method's result and parameter types.</summary>
internal sealed record Signature(DomainType Result, DomainType[] Parameters)
{
    public bool Matches(Signature other) => Result == other.Result && Parameters.SequenceEqual(other.Parameters);

    public override string ToString() => $"({string.Join<DomainType>(", ", Parameters)})";
}
