using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// A delegate made by interpreted code: one method with its target, or a list of interpreted and compiled delegates.
/// It becomes a compiled delegate only when it crosses into compiled code.
/// </summary>
internal sealed unsafe class InterpretedDelegate
{
    private readonly DelegateBinding _binding;
    private readonly object[]? _list;
    private Delegate? _lastWrapper;

    public InterpretedDelegate(DelegateBinding binding, object? target)
    {
        _binding = binding;
        Target = target;
        DirectType = binding is { IsDirect: true, Dispatches: false } ? binding.Type : null;
    }

    public InterpretedDelegate(DelegateBinding binding, object[] list)
    {
        _binding = binding;
        _list = list;
    }

    public DomainType Type => _binding.Type;

    public DomainMethod Method => _binding.Method;

    public object? Target { get; }

    /// <summary>The delegate's type if the dispatch loop can call it by itself, otherwise null.</summary>
    public DomainType? DirectType { get; }

    /// <summary>Whether <see cref="Target"/> is the method's first argument.</summary>
    public bool IsBound => _binding.IsBound;

    /// <summary>False if it only stands for a compiled method.</summary>
    public bool IsInterpreted => _list is not null || _binding.IsDirect;

    public Instruction* Code => _binding.Code;

    /// <summary>The single delegates of an interpreted or a compiled delegate.</summary>
    public static object[] ListOf(object? callback) => callback switch
    {
        null => [],
        InterpretedDelegate interpreted => interpreted._list ?? [interpreted],
        _ => Array.ConvertAll(((Delegate)callback).GetInvocationList(), each => Boundary.FromCompiled(each)!),
    };

    /// <summary>Calls an interpreted or a compiled delegate with boxed arguments.</summary>
    public static object? Invoke(object callback, object?[] arguments, Domain domain)
    {
        if (callback is InterpretedDelegate interpreted)
        {
            return interpreted.Invoke(arguments);
        }

        var type = (CompiledType)domain.Types.Import(callback.GetType());
        object?[] all = [callback, .. arguments];
        var result = type.MethodsNamed(nameof(Action.Invoke)).First().InvokeByReflection(all);
        all.AsSpan(1).CopyTo(arguments);
        return result;
    }

    public static object? Combine(object? first, object? second) => FromList([.. ListOf(first), .. ListOf(second)]);

    public static object? Remove(object? source, object? removed)
    {
        var (list, run) = (ListOf(source), ListOf(removed));
        for (var start = list.Length - run.Length; start >= 0 && run.Length > 0; start--)
        {
            if (run.Index().All(each => AreSame(list[start + each.Index], each.Item)))
            {
                return FromList([.. list[..start], .. list[(start + run.Length)..]]);
            }
        }

        return source;
    }

    public static bool AreEqual(object? first, object? second)
    {
        var (left, right) = (ListOf(first), ListOf(second));
        return left.Length == right.Length && left.Zip(right, AreSame).All(same => same);
    }

    public override bool Equals(object? obj) => obj is InterpretedDelegate or Delegate && AreEqual(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(Type);

    public override string ToString() => Type.ToString();

    /// <summary>Calls the delegate; by-reference results are stored back among the arguments.</summary>
    public object? Invoke(object?[] arguments)
    {
        object? result = null;
        if (_list is not null)
        {
            foreach (var entry in _list)
            {
                result = Invoke(entry, arguments, Type.Domain);
            }
        }
        else if (!Type.Domain.IsDisposed)
        {
            var all = IsBound ? [Target, .. arguments] : arguments;
            result = Method is not InterpretedMethod method ? CallCompiled(all)
                : _binding.Dispatches ? Dispatch(method, all)
                : method.InvokeExactly(all);
            all.AsSpan(IsBound ? 1 : 0).CopyTo(arguments);
        }

        return result;
    }

    /// <summary>
    /// Calls the delegate without boxing; unused arguments and a missing result are <see cref="None"/>.
    /// </summary>
    public TResult? Call<T1, T2, T3, T4, TResult>(T1 first, T2 second, T3 third, T4 fourth)
    {
        if (DirectType is null)
        {
            object?[] all = [first, second, third, fourth];
            return Boundary.ToCompiled<TResult>(Invoke([.. all.TakeWhile(argument => argument is not None)]));
        }

        return Unsafe.As<InterpretedMethod>(Method)
            .Call<T1, T2, T3, T4, TResult>(Target, first, second, third, fourth, IsBound);
    }

    /// <summary>
    /// The compiled delegate for this one. The same method and target always give the same wrapper, so that a handler
    /// can be taken off a compiled event again.
    /// </summary>
    public Delegate Wrap(Type delegateType)
    {
        if (_lastWrapper is { } last && last.GetType() == delegateType)
        {
            return last;
        }

        return _lastWrapper = _list is null
            ? Method.Wrappers(delegateType).For(this)
            : Delegate.Combine(Array.ConvertAll(_list, entry => entry is InterpretedDelegate single
                ? single.Wrap(delegateType)
                : (Delegate?)Boundary.ToCompiled(entry, delegateType)))!;
    }

    /// <summary>Lets a delegate of an interpreted type travel where any <see cref="Delegate"/> will do.</summary>
    public Delegate Disguise() => _lastWrapper ??= new Func<object?[], object?>(Invoke);

    private static object? FromList(object[] list) => list switch
    {
        [] => null,
        [var single] => single,
        _ => list.OfType<InterpretedDelegate>().LastOrDefault() is { } last
            ? new InterpretedDelegate(last._binding, list)
            : Delegate.Combine([.. list.Cast<Delegate>()]),
    };

    private static bool AreSame(object first, object second) => (first, second) switch
    {
        (InterpretedDelegate a, InterpretedDelegate b) =>
            a.Target == b.Target && a.Method.IsSameAs(b.Method)
                && a.Method.TypeArguments.SequenceEqual(b.Method.TypeArguments),
        (InterpretedDelegate a, Delegate b) => a.Type is CompiledType && a.Wrap(b.GetType()).Equals(b),
        (Delegate, InterpretedDelegate) => AreSame(second, first),
        _ => first.Equals(second),
    };

    private static object? Dispatch(InterpretedMethod method, object?[] arguments)
    {
        var rest = arguments[1..];
        var result = method.Invoke(arguments[0], rest);
        rest.CopyTo(arguments, 1);
        return result;
    }

    private object? CallCompiled(object?[] arguments)
    {
        var method = (CompiledMethod)Method;
        return method.Redirection is { } redirection
            ? RedirectedCall.Run(redirection, method, arguments)
            : method.InvokeByReflection(arguments);
    }
}

/// <summary>A delegate type and a method: what the delegates made at one place in the code have in common.</summary>
/// <param name="dispatches">
/// The delegate's first argument is the receiver of a virtual method, whose override it calls.
/// </param>
internal sealed unsafe class DelegateBinding(
    DomainType type, DomainMethod method, bool isBound, bool dispatches = false)
{
    private Instruction* _code;

    public DomainType Type => type;

    public DomainMethod Method => method;

    public bool IsBound => isBound;

    public bool IsDirect { get; } = method is InterpretedMethod;

    public bool Dispatches => dispatches;

    public Instruction* Code
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _code != null ? _code : Link();
    }

    private Instruction* Link() => _code = ((InterpretedMethod)method).Code.Entry;
}

/// <summary>The compiled delegates of one type that wrap one method, one for each target.</summary>
internal sealed class DelegateWrappers(Type delegateType)
{
    private ConditionalWeakTable<object, Delegate>? _byCompiledTarget;

    public Delegate For(InterpretedDelegate callback)
    {
        // Kept with the target where possible: closures come and go too fast for a weak table.
        if (callback.Target is not InterpretedObject target)
        {
            return LazyInitializer.EnsureInitialized(ref _byCompiledTarget)
                .GetValue(callback.Target ?? this, _ => Create(callback));
        }

        if (target.Linked(this) is not Delegate wrapper)
        {
            target.Attach(this, wrapper = Create(callback));
        }

        return wrapper;
    }

    private Delegate Create(InterpretedDelegate callback) =>
        callback.Type.Domain.DelegateManager.Wrap(callback, delegateType);
}
