using System.Globalization;
using System.Reflection;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>An interpreted field as reflection presents it.</summary>
internal sealed class InterpretedFieldDescriptor(InterpretedField described) : FieldInfo
{
    public InterpretedField Field => described;

    public override string Name => described.Name;

    public override Type DeclaringType => described.Owner.Descriptor;

    public override Type ReflectedType => DeclaringType;

    public override Type FieldType => described.Type.Descriptor;

    public override FieldAttributes Attributes => described.Attributes;

    public override RuntimeFieldHandle FieldHandle => throw new NotSupportedException($"{described} has no handle.");

    public override Type GetModifiedFieldType() => new DeclaredTypeDescriptor(described.Type);

    public override object? GetValue(object? obj) =>
        Boundary.ToCompiled<object>(described.GetValue(InterpretedObject.Of(obj)));

    public override void SetValue(
        object? obj, object? value, BindingFlags invokeAttr, Binder? binder, CultureInfo? culture) =>
        described.SetValue(InterpretedObject.Of(obj), ReflectedArguments.Convert(value, described.Type));

    public override object[] GetCustomAttributes(bool inherit) => throw Undescribed.Attributes(this);

    public override object[] GetCustomAttributes(Type attributeType, bool inherit) =>
        new MemberAttributes(described.Owner.Domain).On(described.Handle, this, attributeType);

    public override bool IsDefined(Type attributeType, bool inherit) =>
        GetCustomAttributes(attributeType, inherit) is not [];
}

/// <summary>An interpreted method as reflection presents it.</summary>
internal sealed class InterpretedMethodDescriptor(InterpretedMethod method) : MethodInfo
{
    public InterpretedMethod Method => method;

    public override string Name => method.Name;

    public override Type DeclaringType => method.Owner.Descriptor;

    public override Type ReflectedType => DeclaringType;

    public override Type ReturnType => InterpretedParameters.ResultOf(method);

    public override MethodAttributes Attributes => method.Attributes;

    public override ICustomAttributeProvider ReturnTypeCustomAttributes => this;

    public override RuntimeMethodHandle MethodHandle => throw new NotSupportedException($"{method} has no handle.");

    public override MethodInfo GetBaseDefinition() => this;

    public override MethodImplAttributes GetMethodImplementationFlags() => method.Definition.ImplAttributes;

    public override bool IsGenericMethod => method.GenericArity > 0;

    public override bool IsGenericMethodDefinition => IsGenericMethod && method.TypeArguments.Length == 0;

    public override bool ContainsGenericParameters => InterpretedParameters.AreOpen(method);

    public override MethodInfo MakeGenericMethod(params Type[] typeArguments) => IsGenericMethodDefinition
        ? method.MakeGenericMethod(typeArguments).Descriptor
        : throw new InvalidOperationException($"{this} is not a generic method definition.");

    public override Type[] GetGenericArguments() => IsGenericMethodDefinition
        ? new OpenSignatures(method).Parameters(ofMethod: true)
        : Array.ConvertAll(method.TypeArguments, argument => argument.Descriptor);

    public override MethodInfo GetGenericMethodDefinition() => IsGenericMethod
        ? method.DeclaringType.Method(method.Handle).Descriptor
        : throw new InvalidOperationException($"{this} is not generic.");

    public override ParameterInfo[] GetParameters() => InterpretedParameters.Of(method, this);

    public override object? Invoke(
        object? obj, BindingFlags invokeAttr, Binder? binder, object?[]? parameters, CultureInfo? culture)
    {
        if (ContainsGenericParameters)
        {
            throw new InvalidOperationException(
                "Late bound operations cannot be performed on types or methods for which ContainsGenericParameters "
                + "is true.");
        }

        var arguments = ReflectedArguments.For(method, obj, parameters);
        object? result;
        try
        {
            result = method.Owner.Domain.Invoke(method, method.IsStatic ? null : obj, arguments);
        }
        catch (Exception error) when (!invokeAttr.HasFlag(BindingFlags.DoNotWrapExceptions))
        {
            throw new TargetInvocationException(error);
        }

        for (var i = 0; i < arguments.Length; i++)
        {
            if (method.Parameters[i] is ByRefType)
            {
                parameters![i] = arguments[i];
            }
        }

        return result;
    }

    /// <summary>A compiled delegate, which needs a registered signature; interpreted code gets its own.</summary>
    public override Delegate CreateDelegate(Type delegateType) => Compiled(delegateType, null, hasTarget: false);

    public override Delegate CreateDelegate(Type delegateType, object? target) =>
        Compiled(delegateType, target, hasTarget: true);

    public override string ToString() => InterpretedParameters.Describe(this, ReturnType);

    public override object[] GetCustomAttributes(bool inherit) => throw Undescribed.Attributes(this);

    public override object[] GetCustomAttributes(Type attributeType, bool inherit) =>
        new MemberAttributes(method.Owner.Domain).On(method.Handle, this, attributeType);

    public override bool IsDefined(Type attributeType, bool inherit) =>
        GetCustomAttributes(attributeType, inherit) is not [];

    private Delegate Compiled(Type delegateType, object? target, bool hasTarget)
    {
        var made = ReflectedDelegates.Create(method, delegateType, target, hasTarget, throwOnBindFailure: true)!;
        if (made.Type is CompiledType)
        {
            method.Owner.Domain.DelegateManager.Admit(delegateType);
        }

        return Boundary.ToCompiled<Delegate>(made)!;
    }
}

/// <summary>An interpreted property as reflection presents it.</summary>
internal sealed class InterpretedPropertyDescriptor(InterpretedType owner, PropertyDefinitionHandle handle)
    : PropertyInfo
{
    private readonly PropertyDefinition _definition = owner.Domain.Image.Reader.GetPropertyDefinition(handle);

    public DomainType Type => Getter?.Result ?? Setter!.Parameters[^1];

    public InterpretedMethod? Getter => Accessor(_definition.GetAccessors().Getter);

    public InterpretedMethod? Setter => Accessor(_definition.GetAccessors().Setter);

    public override string Name => owner.Domain.Image.Reader.GetString(_definition.Name);

    public override Type DeclaringType => owner.Descriptor;

    public override Type ReflectedType => DeclaringType;

    public override Type PropertyType => Type.Descriptor;

    public override PropertyAttributes Attributes => _definition.Attributes;

    public override bool CanRead => Getter is not null;

    public override bool CanWrite => Setter is not null;

    public override Type GetModifiedPropertyType() => new DeclaredTypeDescriptor(Type);

    public override MethodInfo? GetGetMethod(bool nonPublic) => Visible(Getter, nonPublic);

    public override MethodInfo? GetSetMethod(bool nonPublic) => Visible(Setter, nonPublic);

    public override MethodInfo[] GetAccessors(bool nonPublic) =>
        [.. new[] { GetGetMethod(nonPublic), GetSetMethod(nonPublic) }.OfType<MethodInfo>()];

    public override ParameterInfo[] GetIndexParameters() =>
        Getter?.Descriptor.GetParameters() ?? Setter!.Descriptor.GetParameters()[..^1];

    public override object? GetValue(
        object? obj, BindingFlags invokeAttr, Binder? binder, object?[]? index, CultureInfo? culture) =>
        (Getter ?? throw new ArgumentException($"{Name} cannot be read.")).Descriptor.Invoke(obj, index);

    public override void SetValue(
        object? obj, object? value, BindingFlags invokeAttr, Binder? binder, object?[]? index, CultureInfo? culture) =>
        (Setter ?? throw new ArgumentException($"{Name} cannot be written."))
            .Descriptor.Invoke(obj, [.. index ?? [], value]);

    public override object[] GetCustomAttributes(bool inherit) => throw Undescribed.Attributes(this);

    public override object[] GetCustomAttributes(Type attributeType, bool inherit) =>
        new MemberAttributes(owner.Domain).On(handle, this, attributeType);

    public override bool IsDefined(Type attributeType, bool inherit) =>
        GetCustomAttributes(attributeType, inherit) is not [];

    private static MethodInfo? Visible(InterpretedMethod? accessor, bool nonPublic) =>
        accessor?.Descriptor is { } method && (nonPublic || method.IsPublic) ? method : null;

    private InterpretedMethod? Accessor(MethodDefinitionHandle method) => method.IsNil ? null : owner.Method(method);
}
