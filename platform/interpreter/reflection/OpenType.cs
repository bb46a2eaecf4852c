using System.Globalization;
using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// A generic parameter of an interpreted type or method, or a type made of one, as the members of a generic
/// definition name them. It has a name and nothing else to tell.
/// </summary>
internal sealed class OpenType(string name, int position = -1, bool isOfMethod = false) : ModelledType
{
    public override string Name => name;

    public override string? FullName => null;

    public override string? Namespace => null;

    public override string? AssemblyQualifiedName => null;

    public override Type? BaseType => null;

    public override Type UnderlyingSystemType => this;

    public override Assembly Assembly => throw Undescribed.Assembly(this);

    public override Module Module => throw Undescribed.Assembly(this);

    public override Guid GUID => Guid.Empty;

    public override bool IsGenericParameter => position >= 0;

    public override bool IsGenericTypeParameter => IsGenericParameter && !isOfMethod;

    public override bool IsGenericMethodParameter => IsGenericParameter && isOfMethod;

    public override int GenericParameterPosition => IsGenericParameter
        ? position
        : throw new InvalidOperationException($"{name} is not a generic parameter.");

    public override bool ContainsGenericParameters => true;

    public override string ToString() => name;

    public override Type MakeArrayType() => new OpenType($"{name}[]");

    public override Type MakeArrayType(int rank) => new OpenType($"{name}[{new string(',', rank - 1)}]");

    public override Type MakeByRefType() => new OpenType($"{name}&");

    public override Type MakePointerType() => new OpenType($"{name}*");

    public override Type? GetElementType() => null;

    public override Type[] GetInterfaces() => [];

    public override Type? GetInterface(string name, bool ignoreCase) => null;

    public override FieldInfo[] GetFields(BindingFlags bindingAttr) => [];

    public override FieldInfo? GetField(string name, BindingFlags bindingAttr) => null;

    public override MethodInfo[] GetMethods(BindingFlags bindingAttr) => [];

    public override PropertyInfo[] GetProperties(BindingFlags bindingAttr) => [];

    public override MemberInfo[] GetMembers(BindingFlags bindingAttr) => [];

    public override ConstructorInfo[] GetConstructors(BindingFlags bindingAttr) => [];

    public override EventInfo? GetEvent(string name, BindingFlags bindingAttr) => null;

    public override EventInfo[] GetEvents(BindingFlags bindingAttr) => [];

    public override Type? GetNestedType(string name, BindingFlags bindingAttr) => null;

    public override Type[] GetNestedTypes(BindingFlags bindingAttr) => [];

    public override object[] GetCustomAttributes(bool inherit) => [];

    public override object[] GetCustomAttributes(Type attributeType, bool inherit) => [];

    public override bool IsDefined(Type attributeType, bool inherit) => false;

    public override object? InvokeMember(
        string name, BindingFlags invokeAttr, Binder? binder, object? target, object?[]? args,
        ParameterModifier[]? modifiers, CultureInfo? culture, string[]? namedParameters) =>
        throw new InvalidOperationException($"{this} has no members to invoke.");

    protected override TypeAttributes GetAttributeFlagsImpl() => TypeAttributes.Public;

    protected override ConstructorInfo? GetConstructorImpl(
        BindingFlags bindingAttr, Binder? binder, CallingConventions callConvention, Type[] types,
        ParameterModifier[]? modifiers) => null;

    protected override MethodInfo? GetMethodImpl(
        string name, BindingFlags bindingAttr, Binder? binder, CallingConventions callConvention, Type[]? types,
        ParameterModifier[]? modifiers) => null;

    protected override PropertyInfo? GetPropertyImpl(
        string name, BindingFlags bindingAttr, Binder? binder, Type? returnType, Type[]? types,
        ParameterModifier[]? modifiers) => null;
}
