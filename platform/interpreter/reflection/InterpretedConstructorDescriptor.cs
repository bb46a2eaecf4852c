using System.Globalization;
using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// An interpreted constructor as a method of the stack or the current method presents it. Reflection does not give
/// constructors otherwise, nor calls them.
/// </summary>
internal sealed class InterpretedConstructorDescriptor(InterpretedMethod constructor) : ConstructorInfo
{
    public override string Name => constructor.Name;

    public override Type DeclaringType => constructor.Owner.Descriptor;

    public override Type ReflectedType => DeclaringType;

    public override MethodAttributes Attributes => constructor.Attributes;

    public override bool ContainsGenericParameters => InterpretedParameters.AreOpen(constructor);

    public override RuntimeMethodHandle MethodHandle =>
        throw new NotSupportedException($"{constructor} has no handle.");

    public override MethodImplAttributes GetMethodImplementationFlags() => constructor.Definition.ImplAttributes;

    public override ParameterInfo[] GetParameters() => InterpretedParameters.Of(constructor, this);

    public override object Invoke(
        BindingFlags invokeAttr, Binder? binder, object?[]? parameters, CultureInfo? culture) =>
        throw Undescribed.Constructors(DeclaringType);

    public override object? Invoke(
        object? obj, BindingFlags invokeAttr, Binder? binder, object?[]? parameters, CultureInfo? culture) =>
        throw Undescribed.Constructors(DeclaringType);

    public override string ToString() => InterpretedParameters.Describe(this, typeof(void));

    public override object[] GetCustomAttributes(bool inherit) => throw Undescribed.Attributes(this);

    public override object[] GetCustomAttributes(Type attributeType, bool inherit) =>
        new MemberAttributes(constructor.Owner.Domain).On(constructor.Handle, this, attributeType);

    public override bool IsDefined(Type attributeType, bool inherit) =>
        GetCustomAttributes(attributeType, inherit) is not [];
}
