using System.Collections.Concurrent;
using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>Makes the delegates of one place in the code.</summary>
internal sealed class DelegateFactory(DelegateBinding binding, bool isVirtual)
{
    private readonly bool _forwards = binding.Method is { Owner.IsDelegate: true, Name: nameof(Action.Invoke) };
    private readonly bool _needsTarget = !binding.Method.IsStatic;
    private ConcurrentDictionary<InterpretedType, DelegateBinding>? _overrides;

    public object Create(object? target)
    {
        if (target is null && _needsTarget)
        {
            throw new NullReferenceException();
        }

        if (_forwards)
        {
            return new InterpretedDelegate(binding, [target!]);
        }

        var chosen = isVirtual && target is InterpretedObject instance
            ? LazyInitializer.EnsureInitialized(ref _overrides).GetOrAdd(instance.Type, Override)
            : binding;
        return chosen.IsDirect ? new InterpretedDelegate(chosen, target) : ForCompiledMethod(target);
    }

    private DelegateBinding Override(InterpretedType type) =>
        type.FindOverride(binding.Method) is { } method ? new DelegateBinding(binding.Type, method, true) : binding;

    // A compiled method behind a compiled delegate type needs nothing of the interpreter.
    private object ForCompiledMethod(object? target)
    {
        if (binding.Type is CompiledType type
            && binding.Method is CompiledMethod { Redirection: null, Erased: MethodInfo method })
        {
            var first = binding.IsBound ? ThunkFactory.ArgumentsOf(method)[0] : typeof(object);
            var receiver = first.IsByRef ? target : Boundary.ToCompiled(target, first);
            if (Delegate.CreateDelegate(type.ClrType, receiver, method, throwOnBindFailure: false) is { } made)
            {
                return made;
            }
        }

        return new InterpretedDelegate(binding, target);
    }
}
