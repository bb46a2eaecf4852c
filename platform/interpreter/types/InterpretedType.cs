using System.Reflection;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>A class, struct, interface, enumeration or delegate type of the interpreted assembly.</summary>
public sealed partial class InterpretedType : DomainType
{
    private const int DeepestInheritance = 256;

    private readonly TypeDefinition _definition;
    private readonly Dictionary<MethodDefinitionHandle, InterpretedMethod> _methods = [];
    private InterpretedType[]? _lineage;
    private Category _category;

    internal InterpretedType(Domain domain, TypeDefinitionHandle handle, DomainType[] typeArguments)
        : base(domain, typeArguments)
    {
        Handle = handle;
        _definition = domain.Image.Reader.GetTypeDefinition(handle);
    }

    private enum Category
    {
        Unknown,
        Class,
        Struct,
        Enumeration,
        Delegate,
    }

    public string Name => Domain.Image.Reader.GetString(_definition.Name);

    public override string FullName => field ??= Domain.Image.FullNameOf(Handle) + ArgumentSuffix;

    /// <summary>How the runtime's messages name the type: by namespace and name, which a nested type lacks.</summary>
    internal string BriefName => Domain.Image.Reader.GetString(_definition.Namespace) is { Length: > 0 } space
        ? $"{space}.{Name}"
        : Name;

    internal override string NameInMessages => BriefName + ArgumentSuffix;

    /// <summary>What <c>typeof</c> and <c>GetType</c> give in interpreted code; <see cref="Of"/> leads back.</summary>
    public override Type Descriptor
    {
        get
        {
            Interlocked.CompareExchange(ref field, field ?? new InterpretedTypeDescriptor(this), null);
            return field;
        }
    }

    /// <summary>
    /// The interfaces that the type names itself, without those of its base class: interpreted and compiled ones.
    /// </summary>
    public override IReadOnlyList<DomainType> ImplementedTypes => field ??=
    [
        .. _definition.GetInterfaceImplementations().Select(implementation =>
            Domain.Image.ResolveType(
                Domain.Image.Reader.GetInterfaceImplementation(implementation).Interface, Context)),
    ];

    public override DomainType? BaseType =>
        field ??= _definition.BaseType.IsNil ? null : Domain.Image.ResolveType(_definition.BaseType, Context);

    public override bool IsInterface => (Attributes & TypeAttributes.Interface) != 0;

    public override bool IsValueType => Kind is Category.Struct or Category.Enumeration;

    public bool IsEnum => Kind == Category.Enumeration;

    internal TypeDefinitionHandle Handle { get; }

    internal TypeDefinition Definition => _definition;

    internal TypeAttributes Attributes => _definition.Attributes;

    internal override object GenericDefinition => Domain.Types.Interpreted(Handle, []);

    internal override bool IsDelegate => Kind == Category.Delegate;

    internal override bool IsInterpretedStruct => Kind == Category.Struct;

    internal override bool MayBeInterpreted => true;

    internal override Type ClrType => field ??= Kind switch
    {
        Category.Enumeration => Enumeration.Underlying.ClrType,
        Category.Delegate => typeof(InterpretedDelegate),
        Category.Class when !IsInterface => Adaptor?.AdaptorType ?? typeof(InterpretedObject),
        _ => typeof(InterpretedObject),
    };

    internal EnumerationMembers Enumeration => field ??= new EnumerationMembers(this);

    /// <summary>The interpreted classes from the root of the hierarchy down to this one.</summary>
    internal InterpretedType[] Lineage => _lineage ??= TraceLineage();

    /// <summary>The nearest compiled ancestor.</summary>
    internal DomainType CompiledBase => Lineage[0].BaseType ?? Domain.Types.Object;

    internal IEnumerable<InterpretedMethod> DeclaredMethods => _definition.GetMethods().Select(Method);

    private InterpretedMethod[] Constructors => field ??= [.. MethodsNamed(ConstructorInfo.ConstructorName)];

    private Category Kind => _category != Category.Unknown ? _category : _category = Categorise();

    /// <summary>The interpreted type behind a type descriptor, or null for a compiled type.</summary>
    public static InterpretedType? Of(Type? descriptor) => (descriptor as InterpretedTypeDescriptor)?.Type;

    /// <summary>Finds a method by name and parameter count in this class, then in its interpreted bases.</summary>
    public InterpretedMethod? GetMethod(string name, int parameterCount)
    {
        for (var depth = Lineage.Length - 1; depth >= 0; depth--)
        {
            foreach (var method in Lineage[depth].MethodsNamed(name))
            {
                if (method.ParameterCount == parameterCount)
                {
                    return method;
                }
            }
        }

        return null;
    }

    /// <summary>The first method of this name that the class itself declares.</summary>
    public InterpretedMethod? GetDeclaredMethod(string name) => MethodsNamed(name).FirstOrDefault();

    /// <summary>Makes an object with the first constructor that accepts the arguments.</summary>
    public InterpretedObject Instantiate(params object?[]? arguments)
    {
        ObjectDisposedException.ThrowIf(Domain.IsDisposed, Domain);
        return Construct(arguments ?? []);
    }

    /// <summary>
    /// Makes an object whose fields are all zero: neither a constructor nor a field initialiser runs.
    /// </summary>
    public InterpretedObject InstantiateWithoutConstructor()
    {
        if ((Attributes & TypeAttributes.Abstract) != 0 || IsDelegate)
        {
            throw new MissingMethodException($"The interpreted type {this} is abstract and cannot be instantiated.");
        }

        return Allocate();
    }

    internal InterpretedObject Construct(object?[] arguments)
    {
        var instance = InstantiateWithoutConstructor();
        if (Array.Find(Constructors, each => each.Accepts(arguments)) is { } constructor)
        {
            constructor.Invoke(instance, arguments);
        }
        else if (!IsValueType || arguments.Length > 0)
        {
            throw new MissingMethodException(
                $"The interpreted type {this} has no constructor for the {arguments.Length} arguments given.");
        }

        return instance;
    }

    internal IEnumerable<InterpretedMethod> MethodsNamed(string name)
    {
        var reader = Domain.Image.Reader;
        foreach (var handle in _definition.GetMethods())
        {
            if (reader.StringComparer.Equals(reader.GetMethodDefinition(handle).Name, name))
            {
                yield return Method(handle);
            }
        }
    }

    internal InterpretedMethod Method(MethodDefinitionHandle handle)
    {
        lock (Domain.Gate)
        {
            if (!_methods.TryGetValue(handle, out var method))
            {
                _methods[handle] = method = new InterpretedMethod(this, handle, []);
            }

            return method;
        }
    }

    internal override GenericParameterAttributes VarianceOf(int index) =>
        Domain.Image.Reader.GetGenericParameter(_definition.GetGenericParameters()[index]).Attributes;

    internal override bool IsInstance(object value) => value switch
    {
        InterpretedObject instance => instance.Type == this || instance.Type.Inherits(this),
        InterpretedDelegate callback => callback.Type.IsAssignableTo(this),
        _ => false,
    };

    internal override object? Adopt(object? value) =>
        value is InterpretedObject instance && (instance.Type == this || instance.Type.Inherits(this))
            ? value
            : Cast(Boundary.FromCompiled(value));

    private bool Inherits(InterpretedType other)
    {
        var (mine, theirs) = (Lineage, other.Lineage);
        if (theirs.Length <= mine.Length && mine[theirs.Length - 1] == other)
        {
            return true;
        }

        foreach (var implemented in AllInterfaces)
        {
            if (implemented == other)
            {
                return true;
            }
        }

        return other.TypeArguments.Length > 0 && IsAssignableTo(other);
    }

    private InterpretedType[] TraceLineage()
    {
        var lineage = new List<InterpretedType>();
        for (var type = this; type is not null; type = type.BaseType as InterpretedType)
        {
            lineage.Insert(0, type);
            if (lineage.Count > DeepestInheritance)
            {
                throw new TypeLoadException($"The interpreted type {Name} derives from itself.");
            }
        }

        return [.. lineage];
    }

    private Category Categorise() => (BaseType as CompiledType)?.Definition switch
    {
        var type when type == typeof(ValueType) => Category.Struct,
        var type when type == typeof(Enum) => Category.Enumeration,
        var type when type == typeof(MulticastDelegate) => Category.Delegate,
        _ => Category.Class,
    };
}
