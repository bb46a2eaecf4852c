namespace Korrin.Interpreter;

/// <summary>Chooses the compiled types over which a compiled generic is instantiated.</summary>
internal static class Erasure
{
    /// <summary>A boxed interpreted enumeration or struct is to the runtime neither an Enum nor a ValueType.</summary>
    public static Type Of(DomainType argument) =>
        argument.ClrType is var type && (type == typeof(Enum) || type == typeof(ValueType)) ? typeof(object) : type;

    /// <summary>
    /// Each argument's own compiled type, except that an interpreted argument which must implement an interface is
    /// carried as that interface: an async state machine, for one.
    /// </summary>
    public static Type[] Of(DomainType[] arguments, Type[] parameters)
    {
        var erased = Array.ConvertAll(arguments, Of);
        for (var i = 0; i < erased.Length && i < parameters.Length; i++)
        {
            if (arguments[i] is not InterpretedType { IsEnum: false })
            {
                continue;
            }

            foreach (var constraint in parameters[i].GetGenericParameterConstraints())
            {
                if (constraint is { IsInterface: true, ContainsGenericParameters: false }
                    && !constraint.IsAssignableFrom(erased[i]))
                {
                    erased[i] = constraint;
                }
            }
        }

        return erased;
    }
}
