using System.Globalization;
using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// An interpreted type as a <see cref="System.Type"/>, which compiled code can hold, compare and hand back. It
/// describes fields, properties and methods; asking for anything else is an error.
/// </summary>
internal sealed class InterpretedTypeDescriptor(InterpretedType type) : ModelledType
{
    public InterpretedType Type => type;

    public override string Name => type.Name;

    /// <summary>As the runtime gives it: a constructed type names its arguments with their assemblies.</summary>
    public override string FullName => type.TypeArguments.Length == 0
        ? type.FullName
        : field ??= $"{((DomainType)type.GenericDefinition).FullName}[{string.Join(",", type.TypeArguments.Select(
            argument => $"[{argument.Descriptor.AssemblyQualifiedName}]"))}]";

    public override string? Namespace => DeclaringType?.Namespace
        ?? (type.Domain.Image.Reader.GetString(type.Definition.Namespace) is { Length: > 0 } name ? name : null);

    public override string AssemblyQualifiedName => $"{FullName}, {type.Domain.AssemblyName}";

    public override Type? BaseType => type.BaseType?.Descriptor;

    public override Type? DeclaringType => type.Definition.GetDeclaringType() is { IsNil: false } outer
        ? type.Domain.Types.Interpreted(outer, []).Descriptor
        : null;

    public override Type UnderlyingSystemType => this;

    public override Assembly Assembly => throw Undescribed.Assembly(this);

    public override Module Module => throw Undescribed.Assembly(this);

    public override Guid GUID => Guid.Empty;

    public override bool IsEnum => type.IsEnum;

    public override bool IsSZArray => false;

    public override bool IsByRefLike => false;

    public override bool IsGenericType => type.Definition.GetGenericParameters().Count > 0;

    public override bool IsGenericTypeDefinition => IsGenericType && !IsConstructedGenericType;

    public override bool IsConstructedGenericType => type.TypeArguments.Length > 0;

    public override string ToString() =>
        IsGenericTypeDefinition ? $"{type.FullName}[{string.Join(",", ParameterNames())}]" : type.FullName;

    private IEnumerable<string> ParameterNames()
    {
        var reader = type.Domain.Image.Reader;
        return type.Definition.GetGenericParameters()
            .Select(parameter => reader.GetString(reader.GetGenericParameter(parameter).Name));
    }

    public override Type[] GetGenericArguments() =>
        Array.ConvertAll(type.TypeArguments, argument => argument.Descriptor);

    public override Type GetGenericTypeDefinition() => IsGenericType
        ? ((DomainType)type.GenericDefinition).Descriptor
        : throw new InvalidOperationException($"{this} is not generic.");

    public override Type MakeGenericType(params Type[] typeArguments) =>
        type.Domain.Types.Instantiate(type, Array.ConvertAll(typeArguments, type.Domain.Types.Import)).Descriptor;

    public override Type MakeArrayType() => type.ClrType.MakeArrayType();

    public override Type? GetElementType() => null;

    public override Type[] GetInterfaces() => Array.ConvertAll(type.AllInterfaces, each => each.Descriptor);

    public override Type? GetInterface(string name, bool ignoreCase) =>
        Array.Find(GetInterfaces(), each => each.Name == name || each.FullName == name);

    public override bool IsAssignableFrom(Type? c) => InterpretedType.Of(c)?.IsAssignableTo(type) == true;

    public override bool IsInstanceOfType(object? o) => type.TryCast(Boundary.FromCompiled(o)) is not null;

    public override Type GetEnumUnderlyingType() => Enumeration.Underlying.ClrType;

    public override string[] GetEnumNames() => Array.ConvertAll(Enumeration.Members, member => member.Name);

    public override string? GetEnumName(object value) => Enumeration.NameOf(Enumeration.Bits(value));

    public override bool IsEnumDefined(object value) =>
        value is string name ? GetEnumNames().Contains(name) : GetEnumName(value) is not null;

    public override Array GetEnumValues()
    {
        var values = Array.CreateInstance(type.ClrType, Enumeration.Members.Length);
        foreach (var (index, member) in Enumeration.Members.Index())
        {
            values.SetValue(Enumeration.ToNumber(Enumeration.FromBits(member.Bits)), index);
        }

        return values;
    }

    public override FieldInfo[] GetFields(BindingFlags bindingAttr) =>
    [
        .. Searched(bindingAttr).SelectMany(owner => owner.DeclaredFields)
            .Select(field => new InterpretedFieldDescriptor(field))
            .Where(field => IsWanted(bindingAttr, field.IsPublic, field.IsStatic)),
    ];

    public override FieldInfo? GetField(string name, BindingFlags bindingAttr) =>
        Array.Find(GetFields(bindingAttr), field => field.Name == name);

    public override MethodInfo[] GetMethods(BindingFlags bindingAttr) =>
    [
        .. Searched(bindingAttr).SelectMany(owner => owner.DeclaredMethods)
            .Where(method => (method.Attributes & MethodAttributes.RTSpecialName) == 0)
            .Select(method => method.Descriptor)
            .Where(method => IsWanted(bindingAttr, method.IsPublic, method.IsStatic)),
    ];

    public override PropertyInfo[] GetProperties(BindingFlags bindingAttr) =>
    [
        .. Searched(bindingAttr)
            .SelectMany(owner => owner.Definition.GetProperties(), (owner, handle) =>
                new InterpretedPropertyDescriptor(owner, handle))
            .Where(property => property.GetAccessors(nonPublic: true)
                .Any(accessor => IsWanted(bindingAttr, accessor.IsPublic, accessor.IsStatic)))
            .DistinctBy(property => property.Name),
    ];

    public override MemberInfo[] GetMembers(BindingFlags bindingAttr) =>
        [.. GetMethods(bindingAttr), .. GetProperties(bindingAttr), .. GetFields(bindingAttr)];

    public override ConstructorInfo[] GetConstructors(BindingFlags bindingAttr) => throw Undescribed.Constructors(this);

    public override EventInfo? GetEvent(string name, BindingFlags bindingAttr) => throw Undescribed.Events(this);

    public override EventInfo[] GetEvents(BindingFlags bindingAttr) => throw Undescribed.Events(this);

    public override Type? GetNestedType(string name, BindingFlags bindingAttr) =>
        Array.Find(GetNestedTypes(bindingAttr), nested => nested.Name == name);

    public override Type[] GetNestedTypes(BindingFlags bindingAttr) =>
        [.. type.Definition.GetNestedTypes().Select(nested => type.Domain.Types.Interpreted(nested, []).Descriptor)];

    public override object[] GetCustomAttributes(bool inherit) => throw Undescribed.Attributes(this);

    public override object[] GetCustomAttributes(Type attributeType, bool inherit) =>
        new MemberAttributes(type.Domain).On(type.Handle, this, attributeType);

    public override bool IsDefined(Type attributeType, bool inherit) =>
        GetCustomAttributes(attributeType, inherit) is not [];

    public override object? InvokeMember(
        string name, BindingFlags invokeAttr, Binder? binder, object? target, object?[]? args,
        ParameterModifier[]? modifiers, CultureInfo? culture, string[]? namedParameters) =>
        (type.GetMethod(name, args?.Length ?? 0) ?? throw new MissingMethodException(FullName, name))
            .Descriptor.Invoke(target, args);

    protected override TypeAttributes GetAttributeFlagsImpl() => type.Attributes;

    protected override ConstructorInfo? GetConstructorImpl(
        BindingFlags bindingAttr, Binder? binder, CallingConventions callConvention, Type[] types,
        ParameterModifier[]? modifiers) => throw Undescribed.Constructors(this);

    protected override MethodInfo? GetMethodImpl(
        string name, BindingFlags bindingAttr, Binder? binder, CallingConventions callConvention, Type[]? types,
        ParameterModifier[]? modifiers) =>
        Array.Find(GetMethods(bindingAttr), method => method.Name == name
            && (types is null || method.GetParameters().Select(each => each.ParameterType).SequenceEqual(types)));

    protected override PropertyInfo? GetPropertyImpl(
        string name, BindingFlags bindingAttr, Binder? binder, Type? returnType, Type[]? types,
        ParameterModifier[]? modifiers) => Array.Find(GetProperties(bindingAttr), property => property.Name == name);

    protected override TypeCode GetTypeCodeImpl() => IsEnum ? GetTypeCode(type.ClrType) : TypeCode.Object;

    protected override bool IsValueTypeImpl() => type.IsValueType;

    private EnumerationMembers Enumeration =>
        IsEnum ? type.Enumeration : throw new ArgumentException($"{this} is not an enumeration.");

    private static bool IsWanted(BindingFlags flags, bool isPublic, bool isStatic) =>
        flags.HasFlag(isPublic ? BindingFlags.Public : BindingFlags.NonPublic)
        && flags.HasFlag(isStatic ? BindingFlags.Static : BindingFlags.Instance);

    private IEnumerable<InterpretedType> Searched(BindingFlags flags) =>
        flags.HasFlag(BindingFlags.DeclaredOnly) ? [type] : type.Lineage.Reverse();
}
