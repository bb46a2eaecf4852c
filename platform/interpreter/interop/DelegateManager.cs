using System.Collections.Concurrent;
using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// The callbacks that may cross from interpreted into compiled code. A registered signature crosses as the matching
/// <see cref="Action"/> or <see cref="Func{TResult}"/>; any other delegate type needs a convertor as well. The
/// signature without arguments and result is always known.
/// </summary>
public sealed class DelegateManager
{
    private readonly List<Type[]> _signatures = [];
    private readonly Dictionary<Type, Func<Delegate, Delegate>> _convertors = [];
    private readonly ConcurrentDictionary<Type, bool> _admitted = new();
    private readonly ConcurrentDictionary<Type, (Type Wrapper, MethodInfo Entry)> _entries = new();

    /// <summary>In the order of registration: each signature's argument types, then its result type or void.</summary>
    public IReadOnlyList<IReadOnlyList<Type>> Signatures => _signatures;

    public IReadOnlyCollection<Type> ConvertibleTypes => _convertors.Keys;

    /// <summary>Registers a signature without a result.</summary>
    public void RegisterMethodDelegate(params Type[] argumentTypes) =>
        _signatures.Add([.. argumentTypes, typeof(void)]);

    /// <summary>Registers a signature by its argument types followed by its result type.</summary>
    public void RegisterFunctionDelegate(params Type[] argumentTypesThenResult) =>
        _signatures.Add([.. argumentTypesThenResult]);

    /// <summary>Registers the signature of a delegate type, such as <c>Func&lt;int, string&gt;</c>.</summary>
    public void Register<TDelegate>() where TDelegate : Delegate => _signatures.Add(SignatureOf(typeof(TDelegate)));

    /// <summary>
    /// Registers how the generic action or function of the same signature becomes this delegate type.
    /// </summary>
    public void RegisterDelegateConvertor<TDelegate>(Func<Delegate, TDelegate> convertor) where TDelegate : Delegate =>
        _convertors[typeof(TDelegate)] = convertor;

    /// <summary>Checks that interpreted code may hand compiled code a callback of this type.</summary>
    internal void Admit(Type delegateType)
    {
        if (_admitted.ContainsKey(delegateType))
        {
            return;
        }

        var signature = SignatureOf(delegateType);
        if (signature is not [var result] || result != typeof(void))
        {
            if (!_signatures.Exists(known => known.AsSpan().SequenceEqual(signature)))
            {
                throw new NotSupportedException(
                    $"The signature {Describe(signature)} is not registered with the delegate manager, so an "
                    + $"interpreted callback cannot be handed over as {delegateType}.");
            }
        }

        if (delegateType != CallbackEntries.GenericDelegate(signature) && !_convertors.ContainsKey(delegateType))
        {
            throw new NotSupportedException(
                $"The delegate manager has no convertor from {Describe(signature)} to {delegateType}.");
        }

        _admitted[delegateType] = true;
    }

    internal Delegate Wrap(InterpretedDelegate callback, Type delegateType)
    {
        var (wrapper, entry) = _entries.GetOrAdd(delegateType, static (type, convertors) =>
        {
            var signature = SignatureOf(type);
            var entry = CallbackEntries.For(signature)
                ?? throw new NotSupportedException(
                    $"A callback {Describe(signature)} cannot cross into compiled code.");
            return (convertors.ContainsKey(type) ? CallbackEntries.GenericDelegate(signature) : type, entry);
        }, _convertors);
        var wrapped = Delegate.CreateDelegate(wrapper, callback, entry);
        return wrapper == delegateType ? wrapped : _convertors[delegateType](wrapped);
    }

    private static Type[] SignatureOf(Type delegateType)
    {
        var invoke = delegateType.GetMethod(nameof(Action.Invoke))!;
        return [.. invoke.GetParameters().Select(parameter => parameter.ParameterType), invoke.ReturnType];
    }

    private static string Describe(Type[] signature) =>
        $"({string.Join<Type>(", ", signature[..^1])}) -> {signature[^1]}";
}
