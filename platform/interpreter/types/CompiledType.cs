using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// A type of the framework or the application. The type arguments of a generic one may be interpreted, in which case
/// several such types share one <see cref="DomainType.ClrType"/>.
/// </summary>
internal sealed class CompiledType(Domain domain, Type definition, DomainType[] typeArguments)
    : DomainType(domain, typeArguments)
{
    private Storage? _storage;

    /// <summary>The compiled type without type arguments.</summary>
    public Type Definition => definition;

    public override string FullName => definition.FullName + ArgumentSuffix;

    public override DomainType? BaseType =>
        field ??= definition.BaseType is { } type ? Domain.Types.Import(type, Context) : null;

    public override IReadOnlyList<DomainType> ImplementedTypes =>
        field ??= Array.ConvertAll(definition.GetInterfaces(), type => Domain.Types.Import(type, Context));

    public override bool IsInterface { get; } = definition.IsInterface;

    public override bool IsValueType { get; } = definition.IsValueType;

    /// <summary>The T of a nullable T, otherwise null.</summary>
    public DomainType? NullableOf { get; } =
        definition == typeof(Nullable<>) && typeArguments is [var value] ? value : null;

    public ValueTypeBinder Binder => field ??= Domain.Types.BinderFor(ClrType);

    /// <summary>
    /// The compiled type under which an adaptor for this interface would be filed. A class may implement an interface
    /// over itself, so the adaptors that interfaces give to the type arguments cannot count here.
    /// </summary>
    public Type? CoveringKey => TypeArguments switch
    {
        [] => definition,
        _ when TypeArguments.Any(argument => argument is not InterpretedType && argument.MentionsInterpretedType) =>
            null,
        _ when TypeArguments.Any(argument => argument is InterpretedType { IsEnum: false }) => TryInstantiate(),
        _ => ClrType,
    };

    internal override Type ClrType => field ??= TypeArguments.Length == 0 ? definition : Erase();

    internal override Storage Storage => _storage ??= Classify();

    internal override int Size => Storage == Storage.Inline ? Binder.Size : base.Size;

    internal override object GenericDefinition => definition;

    internal override bool IsDelegate { get; } = definition.BaseType == typeof(MulticastDelegate);

    internal override bool MayBeInterpreted =>
        !IsValueType && (!definition.IsSealed || IsDelegate || typeof(IAdaptorObject).IsAssignableFrom(definition));

    internal override InterpretedType? StructElement =>
        IsInterface && TypeArguments is [InterpretedType { IsInterpretedStruct: true } item] ? item : null;

    public IEnumerable<CompiledMethod> MethodsNamed(string name) =>
        definition.GetMember(name, CompiledMethod.Declared).OfType<MethodBase>()
            .Select(method => new CompiledMethod(this, method, []));

    /// <summary>This type's own method for a member of an interface or of a base class, if it has one.</summary>
    public DomainMethod? FindImplementation(DomainMethod declared)
    {
        if (!declared.Owner.IsInterface)
        {
            return MethodsNamed(declared.Name).FirstOrDefault(method => method.IsVirtual && method.Matches(declared));
        }

        if (declared is not CompiledMethod member || !ClrType.GetInterfaces().Contains(member.Owner.ClrType))
        {
            return null;
        }

        var map = ClrType.GetInterfaceMap(member.Owner.ClrType);
        var target =
            map.TargetMethods[Array.FindIndex(map.InterfaceMethods, member.Definition.HasSameMetadataDefinitionAs)];
        var owner = target.DeclaringType == ClrType ? this : (CompiledType)Domain.Types.Import(target.DeclaringType!);
        return CompiledMethod.Of(owner, target).Instantiate(declared.TypeArguments);
    }

    internal override GenericParameterAttributes VarianceOf(int index) =>
        definition.GetGenericArguments()[index].GenericParameterAttributes;

    internal override bool IsInstance(object value) => NullableOf?.IsInstance(value) ?? value switch
    {
        InterpretedObject instance => instance.Type.IsAssignableTo(this) || definition == typeof(InterpretedObject)
            || (!IsInterface && !IsValueType && ClrType.IsInstanceOfType(instance.Counterpart)),
        InterpretedDelegate callback => callback.Type.IsAssignableTo(this),
        _ => value.GetType() == ClrType || ClrType.IsInstanceOfType(value),
    };

    internal override object? Box(ref byte data)
    {
        if (!IsValueType)
        {
            return base.Box(ref data);
        }

        return Binder.Box(ref data) switch
        {
            Optional<InterpretedObject> optional when NullableOf is not null =>
                optional.GetValueOrDefault()?.Type.Duplicate(optional.Value),
            { } number when NullableOf is InterpretedType enumeration => enumeration.Enumeration.FromNumber(number),
            var box => box,
        };
    }

    internal override void Unbox(object? box, ref byte data)
    {
        if (!IsValueType)
        {
            base.Unbox(box, ref data);
            return;
        }

        Binder.Unbox(
            box switch
            {
                InterpretedObject { Type.IsEnum: true } member => member.Type.Enumeration.ToNumber(member),
                InterpretedObject value when value.Type == NullableOf =>
                    new Optional<InterpretedObject>(value.Type.Duplicate(value)),
                InterpretedObject => throw CannotCast(box),
                null when NullableOf is { IsInterpretedStruct: true } => default(Optional<InterpretedObject>),
                _ => box,
            },
            ref data);
    }

    /// <summary>
    /// Lets the unbox instruction open a box as this nullable type only if it holds exactly the underlying type: an
    /// enumeration and its number, which other unboxing takes for each other, do not count here.
    /// </summary>
    internal object? RequireExactlyUnderlying(object? box) => box switch
    {
        null => null,
        InterpretedObject value when value.Type == NullableOf => box,
        Optional<InterpretedObject> when NullableOf is { IsInterpretedStruct: true } => box,
        InterpretedObject => throw CannotCast(box),
        _ when NullableOf is InterpretedType => throw CannotCast(box),
        _ => box,
    };

    internal override object NewHolder() => Binder.NewHolder();

    internal override void Copy(ref byte from, ref byte to) => Binder.Copy(ref from, ref to);

    internal override void Clear(ref byte data) => Binder.Clear(ref data);

    private Type Erase()
    {
        if (NullableOf is { IsInterpretedStruct: true })
        {
            return typeof(Optional<InterpretedObject>);
        }

        try
        {
            return definition.MakeGenericType(Erasure.Of(TypeArguments, definition.GetGenericArguments()));
        }
        catch (ArgumentException error)
        {
            throw new NotSupportedException($"The compiled type {this} does not take these type arguments.", error);
        }
    }

    private Type? TryInstantiate()
    {
        try
        {
            return definition.MakeGenericType(Array.ConvertAll(TypeArguments, argument =>
                argument is InterpretedType { IsEnum: false, HasCompiledBaseClass: false }
                    ? typeof(InterpretedObject)
                    : argument.ClrType));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private Storage Classify() => StorageExtensions.Of(Type.GetTypeCode(definition)) switch
    {
        _ when !IsValueType => Storage.Reference,
        var number when number.IsNumber() => number,
        _ when definition == typeof(void) => Storage.Void,
        _ when definition == typeof(nint) || definition == typeof(nuint) => Storage.Int64,
        _ when definition.IsByRefLike =>
            throw new NotSupportedException($"The byref-like type {this} is not supported."),
        _ => Binder.HasReferences ? Storage.Held : Storage.Inline,
    };
}
