using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// The methods behind the compiled delegates that wrap an interpreted one, which is their first argument.
/// </summary>
internal static class CallbackEntries
{
    private const int MostArguments = 6;

    private static readonly Type[] Actions =
    [
        typeof(Action), typeof(Action<>), typeof(Action<,>), typeof(Action<,,>), typeof(Action<,,,>),
        typeof(Action<,,,,>), typeof(Action<,,,,,>),
    ];

    private static readonly Type[] Functions =
    [
        typeof(Func<>), typeof(Func<,>), typeof(Func<,,>), typeof(Func<,,,>), typeof(Func<,,,,>),
        typeof(Func<,,,,,>), typeof(Func<,,,,,,>),
    ];

    /// <summary>The action or function type of a signature: argument types, then the result type or void.</summary>
    public static Type GenericDelegate(Type[] signature) => signature switch
    {
        _ when !IsExpressible(signature) => throw new NotSupportedException(
            $"There is no generic delegate over {string.Join<Type>(", ", signature)}."),
        [var result] when result == typeof(void) => typeof(Action),
        [.. var arguments, var result] when result == typeof(void) =>
            Actions[arguments.Length].MakeGenericType(arguments),
        _ => Functions[signature.Length - 1].MakeGenericType(signature),
    };

    public static bool IsExpressible(Type[] signature) =>
        signature.Length <= MostArguments + 1
        && !signature.Any(type => type.IsByRef || type.IsByRefLike || type.IsPointer || type.IsFunctionPointer);

    public static MethodInfo? For(Type[] signature)
    {
        if (!IsExpressible(signature))
        {
            return null;
        }

        var (name, types) = signature[^1] == typeof(void) ? (nameof(Run), signature[..^1]) : (nameof(Ask), signature);
        var method = typeof(CallbackEntries).GetMethods()
            .First(entry => entry.Name == name && entry.GetParameters().Length == signature.Length);
        return types.Length == 0 ? method : method.MakeGenericMethod(types);
    }

    public static void Run(InterpretedDelegate callback) => Ask<None>(callback);

    public static void Run<T1>(InterpretedDelegate callback, T1 a) => Ask<T1, None>(callback, a);

    public static void Run<T1, T2>(InterpretedDelegate callback, T1 a, T2 b) => Ask<T1, T2, None>(callback, a, b);

    public static void Run<T1, T2, T3>(InterpretedDelegate callback, T1 a, T2 b, T3 c) =>
        Ask<T1, T2, T3, None>(callback, a, b, c);

    public static void Run<T1, T2, T3, T4>(InterpretedDelegate callback, T1 a, T2 b, T3 c, T4 d) =>
        Ask<T1, T2, T3, T4, None>(callback, a, b, c, d);

    public static void Run<T1, T2, T3, T4, T5>(InterpretedDelegate callback, T1 a, T2 b, T3 c, T4 d, T5 e) =>
        callback.Invoke([a, b, c, d, e]);

    public static void Run<T1, T2, T3, T4, T5, T6>(
        InterpretedDelegate callback, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        callback.Invoke([a, b, c, d, e, f]);

    public static TResult? Ask<TResult>(InterpretedDelegate callback) =>
        callback.Call<None, None, None, None, TResult>(default, default, default, default);

    public static TResult? Ask<T1, TResult>(InterpretedDelegate callback, T1 a) =>
        callback.Call<T1, None, None, None, TResult>(a, default, default, default);

    public static TResult? Ask<T1, T2, TResult>(InterpretedDelegate callback, T1 a, T2 b) =>
        callback.Call<T1, T2, None, None, TResult>(a, b, default, default);

    public static TResult? Ask<T1, T2, T3, TResult>(InterpretedDelegate callback, T1 a, T2 b, T3 c) =>
        callback.Call<T1, T2, T3, None, TResult>(a, b, c, default);

    public static TResult? Ask<T1, T2, T3, T4, TResult>(InterpretedDelegate callback, T1 a, T2 b, T3 c, T4 d) =>
        callback.Call<T1, T2, T3, T4, TResult>(a, b, c, d);

    public static TResult? Ask<T1, T2, T3, T4, T5, TResult>(
        InterpretedDelegate callback, T1 a, T2 b, T3 c, T4 d, T5 e) =>
        Boundary.ToCompiled<TResult>(callback.Invoke([a, b, c, d, e]));

    public static TResult? Ask<T1, T2, T3, T4, T5, T6, TResult>(
        InterpretedDelegate callback, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        Boundary.ToCompiled<TResult>(callback.Invoke([a, b, c, d, e, f]));
}
