namespace Korrin.Interpreter;

/// <summary>Delegates that reflection makes for interpreted methods, bound as the runtime would bind them.</summary>
internal static class ReflectedDelegates
{
    /// <summary>Whether a delegate may pass or return a value of one type where the method has the other.</summary>
    public static bool Fits(DomainType given, DomainType wanted) =>
        given == wanted || (!given.IsValueType && given.IsAssignableTo(wanted));

    /// <param name="hasTarget">The caller gave a target or first argument, which may be null.</param>
    /// <returns>Null if the method does not fit the delegate type and no exception is wanted.</returns>
    public static InterpretedDelegate? Create(
        InterpretedMethod method, Type delegateType, object? target, bool hasTarget, bool throwOnBindFailure)
    {
        ArgumentNullException.ThrowIfNull(delegateType, "type");
        var type = method.Owner.Domain.Types.Import(delegateType);
        if (!type.IsDelegate)
        {
            throw new ArgumentException("Type must derive from Delegate.", "type");
        }

        var own = Boundary.FromCompiled(target);
        var isBound = hasTarget && (own is not null || method.IsStatic)
            && method.Arguments.Length == InvokeOf(type).Parameters.Length + 1;
        var rest = method.Arguments[(isBound ? 1 : 0)..];
        type = Restore(type, [.. rest, method.Result]);
        var invoke = InvokeOf(type);
        var fits = rest.Length == invoke.Parameters.Length && Accepts(method.Result, invoke.Result)
            && invoke.Parameters.Zip(rest, Accepts).All(each => each)
            && (!isBound || own is null || method.Arguments[0].IsInstance(own) || method.Arguments[0] is ByRefType);
        if (!fits)
        {
            return throwOnBindFailure
                ? throw new ArgumentException(
                    "Cannot bind to the target method because its signature is not compatible with that of the "
                    + "delegate type.")
                : null;
        }

        // A delegate of a virtual method calls the target's override of it.
        var chosen = isBound && !method.IsStatic && method.IsOverridable && own is InterpretedObject instance
            ? instance.Type.OverrideOf(method)
            : method;
        var dispatches = !isBound && !method.IsStatic && method.IsOverridable;
        return new InterpretedDelegate(new DelegateBinding(type, chosen, isBound, dispatches), isBound ? own : null);
    }

    // A compiled delegate type names every interpreted class as the interpreter's object type.
    private static bool Accepts(DomainType given, DomainType wanted) =>
        Fits(given, wanted) || (IsErased(given) && !wanted.IsValueType) || (IsErased(wanted) && !given.IsValueType);

    private static bool IsErased(DomainType type) => type.ClrType == typeof(InterpretedObject);

    /// <summary>
    /// The delegate type that compiled code's view of it stands for, with the interpreted classes that the method's
    /// parameters and result name in place of the type arguments that name no class.
    /// </summary>
    /// <param name="slots">The types of the method that the delegate's parameters and result stand for.</param>
    private static DomainType Restore(DomainType type, DomainType[] slots)
    {
        if (type is not CompiledType compiled || !compiled.TypeArguments.Any(IsErased))
        {
            return type;
        }

        var invoke = compiled.Definition.GetMethod(nameof(Action.Invoke))!;
        Type[] declared = [.. invoke.GetParameters().Select(parameter => parameter.ParameterType), invoke.ReturnType];
        var arguments = (DomainType[])compiled.TypeArguments.Clone();
        for (var i = 0; i < declared.Length && declared.Length == slots.Length; i++)
        {
            if (declared[i].IsGenericParameter && IsErased(arguments[declared[i].GenericParameterPosition])
                && slots[i] is InterpretedType { IsValueType: false })
            {
                arguments[declared[i].GenericParameterPosition] = slots[i];
            }
        }

        var types = type.Domain.Types;
        return types.Instantiate(types.Import(compiled.Definition), arguments);
    }

    public static DomainMethod InvokeOf(DomainType type) => type is InterpretedType own
        ? own.MethodsNamed(nameof(Action.Invoke)).First()
        : ((CompiledType)type).MethodsNamed(nameof(Action.Invoke)).First();
}
