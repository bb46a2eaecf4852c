using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>Picks the thunk shape for a compiled method and instantiates it over the method's types.</summary>
internal static class ThunkFactory
{
    private static readonly Type[] RefFirst =
        [typeof(RefFirst<>), typeof(RefFirst<,>), typeof(RefFirst<,,>), typeof(RefFirst<,,,>), typeof(RefFirst<,,,,>)];

    private static readonly Type[] RefFirstFunc =
    [
        typeof(RefFirstFunc<,>), typeof(RefFirstFunc<,,>), typeof(RefFirstFunc<,,,>), typeof(RefFirstFunc<,,,,>),
        typeof(RefFirstFunc<,,,,,>),
    ];

    private static readonly Type[] RefLast = [typeof(RefLast<,>), typeof(RefLast<,,>), typeof(RefLast<,,,>)];

    private static readonly Type[] RefLastFunc =
        [typeof(RefLastFunc<,,>), typeof(RefLastFunc<,,,>), typeof(RefLastFunc<,,,,>)];

    private static readonly Type[] AllRef = [typeof(AllRef<,>), typeof(AllRef<,,>)];

    /// <summary>The compiled types of a call's arguments, the receiver first.</summary>
    public static Type[] ArgumentsOf(MethodBase method)
    {
        var parameters = Array.ConvertAll(method.GetParameters(), parameter => parameter.ParameterType);
        var owner = method.DeclaringType!;
        return method.IsStatic ? parameters : [owner.IsValueType ? owner.MakeByRefType() : owner, .. parameters];
    }

    /// <summary>A thunk whose operands are still to be filled in, or null if no shape fits the method.</summary>
    /// <param name="isBaseCall">A virtual method is to run itself rather than its override.</param>
    public static TypedThunk? Create(MethodBase method, bool isBaseCall)
    {
        var arguments = ArgumentsOf(method);
        var result = (method as MethodInfo)?.ReturnType ?? typeof(void);
        var references = arguments.Count(type => type.IsByRef);
        if (arguments.Length > TypedThunk.MostArguments || (method.IsGenericMethod && method.IsVirtual && !isBaseCall))
        {
            return null;
        }

        var returnsStruct = result is { IsValueType: true, IsPrimitive: false, IsEnum: false }
            && result != typeof(void);
        if (method is not MethodInfo callee || (isBaseCall && references == 0 && !returnsStruct))
        {
            var direct = references == 0 ? Make(typeof(DirectThunk<,,,,,,>), arguments, result)
                : references == 1 && arguments is [{ IsByRef: true }, .. { Length: <= 4 } rest]
                    ? Make(typeof(StructConstructorThunk<,,,>), rest, null)
                    : null;
            direct?.Code = method.MethodHandle.GetFunctionPointer();
            return direct;
        }

        var isAction = result == typeof(void);
        var (thunk, delegateType) = arguments switch
        {
            _ when references == 0 => (
                Make(typeof(ValueThunk<,,,,,,>), arguments, result),
                CallbackEntries.GenericDelegate([.. arguments, result])),
            [{ IsByRef: true }, .. { Length: <= 4 } rest] when references == 1 => (
                Make(typeof(RefFirstThunk<,,,,>), rest, result),
                Close((isAction ? RefFirst : RefFirstFunc)[rest.Length], arguments, result)),
            [.. { Length: <= 3 } rest, { IsByRef: true }] when references == 1 => (
                Make(typeof(RefLastThunk<,,,>), rest, result),
                Close((isAction ? RefLast : RefLastFunc)[rest.Length - 1], arguments, result)),
            { Length: 2 or 3 } when references == arguments.Length && isAction => (
                new AllRefThunk(references),
                Close(AllRef[references - 2], arguments, result)),
            _ => default((TypedThunk?, Type)),
        };
        thunk?.Callee = callee.CreateDelegate(delegateType);
        return thunk;
    }

    private static TypedThunk Make(Type shape, Type[] arguments, Type? result)
    {
        var types = new Type[shape.GetGenericArguments().Length];
        for (var i = 0; i < types.Length; i++)
        {
            var type = i < arguments.Length ? arguments[i] : i == types.Length - 1 ? result : null;
            types[i] = type is null || type == typeof(void) ? typeof(None) : type.IsValueType ? type : typeof(object);
        }

        return (TypedThunk)Activator.CreateInstance(shape.MakeGenericType(types))!;
    }

    private static Type Close(Type generic, Type[] arguments, Type result)
    {
        var types = Array.ConvertAll(arguments, type => type.IsByRef ? type.GetElementType()! : type);
        return generic.MakeGenericType(result == typeof(void) ? types : [.. types, result]);
    }
}
