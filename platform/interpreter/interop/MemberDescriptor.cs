using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// Stands for one member of a compiled class or interface, and finds and runs an interpreted object's override of it.
/// It holds nothing of any domain, so one descriptor may serve a whole process.
/// </summary>
/// <param name="owner">The class or interface that the adaptor covers.</param>
/// <param name="name">The method's name; accessors are written "get_Text" and "set_Text".</param>
/// <param name="parameterTypes">Needed only to tell overloads apart.</param>
public sealed class MemberDescriptor(Type owner, string name, params Type[] parameterTypes)
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public string Name => name;

    /// <summary>The compiled method, found on first use.</summary>
    public MethodInfo Method => field ??= FindMethod();

    /// <summary>True while this descriptor runs an override.</summary>
    public bool IsInvoking { get; private set; }

    /// <summary>
    /// True when the adaptor object is to run the compiled implementation: there is no interpreted object, no live
    /// override, or this descriptor is already running one.
    /// </summary>
    public bool ShouldRunBase([NotNullWhen(false)] InterpretedObject? instance) =>
        IsInvoking || FindOverride(instance) is null;

    public InterpretedMethod? FindOverride(InterpretedObject? instance) =>
        instance is { Type.Domain.IsDisposed: false } ? instance.Type.FindOverride(this) : null;

    /// <summary>Runs the override of a member without a result; does nothing if there is none.</summary>
    public void Invoke(InterpretedObject? instance) => Query<None>(instance);

    public void Invoke<T1>(InterpretedObject? instance, T1 first) => Query<T1, None>(instance, first);

    public void Invoke<T1, T2>(InterpretedObject? instance, T1 first, T2 second) =>
        Query<T1, T2, None>(instance, first, second);

    public void Invoke<T1, T2, T3>(InterpretedObject? instance, T1 first, T2 second, T3 third) =>
        Query<T1, T2, T3, None>(instance, first, second, third);

    /// <summary>Runs the override and returns its result, or the default if there is no override.</summary>
    public TResult? Query<TResult>(InterpretedObject? instance) => Query<None, TResult>(instance, default);

    public TResult? Query<T1, TResult>(InterpretedObject? instance, T1 first) =>
        Query<T1, None, TResult>(instance, first, default);

    public TResult? Query<T1, T2, TResult>(InterpretedObject? instance, T1 first, T2 second) =>
        Query<T1, T2, None, TResult>(instance, first, second, default);

    public TResult? Query<T1, T2, T3, TResult>(InterpretedObject? instance, T1 first, T2 second, T3 third) =>
        Query<T1, T2, T3, None, TResult>(instance, first, second, third, default);

    public TResult? Query<T1, T2, T3, T4, TResult>(
        InterpretedObject? instance, T1 first, T2 second, T3 third, T4 fourth)
    {
        if (FindOverride(instance) is not { } method)
        {
            return default;
        }

        IsInvoking = true;
        try
        {
            return method.Call<T1, T2, T3, T4, TResult>(instance, first, second, third, fourth);
        }
        finally
        {
            IsInvoking = false;
        }
    }

    /// <summary>
    /// Runs the override without marking this descriptor as running it, for a member that has no compiled
    /// implementation to fall back to; returns the default if there is no override.
    /// </summary>
    internal TResult? Run<T1, T2, T3, T4, TResult>(
        InterpretedObject instance, T1 first, T2 second, T3 third, T4 fourth) =>
        FindOverride(instance) is { } method
            ? method.Call<T1, T2, T3, T4, TResult>(instance, first, second, third, fourth)
            : default;

    private MethodInfo FindMethod()
    {
        Type[] searched = owner.IsInterface ? [owner, .. owner.GetInterfaces()] : [owner];
        foreach (var type in searched)
        {
            var named = type.GetMember(name, MemberTypes.Method, Members);
            if ((type.GetMethod(name, Members, parameterTypes) ?? (named.Length == 1 ? named[0] : null))
                is MethodInfo found)
            {
                return found;
            }
        }

        throw new MissingMethodException($"{owner} has no method {name}({string.Join<Type>(", ", parameterTypes)}).");
    }
}
