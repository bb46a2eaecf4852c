using System.Collections.Concurrent;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>Makes a domain's types, each of them once.</summary>
internal sealed class TypeTable(Domain domain)
{
    private readonly Dictionary<Instance, DomainType> _types = [];
    private readonly ConcurrentDictionary<Type, DomainType> _imported = new();
    private readonly ConcurrentDictionary<Type, ValueTypeBinder> _binders = new();

    public DomainType Object => field ??= Import(typeof(object));

    public DomainType String => field ??= Import(typeof(string));

    public DomainType Int32 => field ??= Import(typeof(int));

    public InterpretedType Interpreted(TypeDefinitionHandle handle, DomainType[] arguments) =>
        Intern(handle, arguments, () => new InterpretedType(domain, handle, arguments));

    public CompiledType Compiled(Type definition, DomainType[] arguments) =>
        Intern(definition, arguments, () => new CompiledType(domain, definition, arguments));

    public ArrayType ArrayOf(DomainType element, int rank = 0) =>
        Intern(rank, [element], () => new ArrayType(element, rank));

    public ByRefType ByRef(DomainType element) => Intern('&', [element], () => new ByRefType(element));

    public OpaqueType Opaque(string description) => Intern(description, [], () => new OpaqueType(domain, description));

    public DomainType Instantiate(DomainType definition, DomainType[] arguments) => definition switch
    {
        InterpretedType type when type.Definition.GetGenericParameters().Count == arguments.Length =>
            Interpreted(type.Handle, arguments),
        CompiledType type when type.Definition.GetGenericArguments().Length == arguments.Length =>
            Compiled(type.Definition, arguments),
        _ => throw new TypeLoadException($"{definition} does not take {arguments.Length} type arguments."),
    };

    /// <summary>A generic parameter's argument, or a stand-in for it where the context has none.</summary>
    public DomainType Argument(GenericContext context, int index, bool ofMethod) =>
        (ofMethod ? context.MethodArguments : context.TypeArguments) is { } arguments && index < arguments.Length
            ? arguments[index]
            : Opaque($"open {(ofMethod ? "method" : "type")} parameter {index}");

    /// <summary>The domain's view of a compiled type or of a type descriptor.</summary>
    public DomainType Import(Type type) =>
        InterpretedType.Of(type) ?? _imported.GetOrAdd(type, static (key, table) =>
            key.IsGenericTypeDefinition ? table.Compiled(key, []) : table.Import(key, default), this);

    /// <summary>The same for a type that mentions generic parameters.</summary>
    public DomainType Import(Type type, GenericContext context) => type switch
    {
        { IsGenericParameter: true } => Argument(context, type.GenericParameterPosition, type.IsGenericMethodParameter),
        { IsArray: true } => ArrayOf(Import(type.GetElementType()!, context), type.IsSZArray ? 0 : type.GetArrayRank()),
        { IsByRef: true } => ByRef(Import(type.GetElementType()!, context)),
        { IsPointer: true } => PointerTo(Import(type.GetElementType()!, context)),
        { IsFunctionPointer: true } => Opaque("function pointer"),
        { IsGenericType: true } => Compiled(
            type.GetGenericTypeDefinition(),
            Array.ConvertAll(type.GetGenericArguments(), argument => Import(argument, context))),
        _ => Compiled(type, []),
    };

    public DomainType PointerTo(DomainType element) => Opaque($"pointer type {element}*");

    public void AddBinder(ValueTypeBinder binder) => _binders[binder.Type] = binder;

    public ValueTypeBinder BinderFor(Type type) => _binders.GetOrAdd(type, ValueTypeBinder.For);

    private T Intern<T>(object definition, DomainType[] arguments, Func<T> create) where T : DomainType
    {
        lock (domain.Gate)
        {
            var key = new Instance(definition, arguments);
            if (!_types.TryGetValue(key, out var type))
            {
                _types[key] = type = create();
            }

            return (T)type;
        }
    }
}

/// <summary>A definition with type arguments, as a dictionary key.</summary>
internal sealed record Instance(object Definition, DomainType[] Arguments)
{
    public bool Equals(Instance? other) =>
        other is not null && Definition.Equals(other.Definition) && Arguments.SequenceEqual(other.Arguments);

    public override int GetHashCode()
    {
        var hash = Definition.GetHashCode();
        foreach (var argument in Arguments)
        {
            hash = (hash * 31) + argument.GetHashCode();
        }

        return hash;
    }
}

/// <summary>The arguments that the generic parameters of a type and of a method stand for.</summary>
internal readonly record struct GenericContext(DomainType[]? TypeArguments, DomainType[]? MethodArguments);
