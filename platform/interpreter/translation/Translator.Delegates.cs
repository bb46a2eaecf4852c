using System.Reflection;

namespace Korrin.Interpreter;

// Making and calling delegates.
internal sealed partial class Translator
{
    private void LoadMethod(DomainMethod method, bool isVirtual)
    {
        if (isVirtual)
        {
            Pop(Storage.Reference);
        }
        else if (_constraint is { } constraint)
        {
            _constraint = null;
            method = Constrain(constraint, method).Method;
        }

        PushToken(new MethodToken(method, isVirtual));
    }

    private void NewDelegate(DomainType type)
    {
        var (method, isVirtual) = PopToken<MethodToken>();
        var invoke = ReflectedDelegates.InvokeOf(type);
        var isBound = method.Arguments.Length > invoke.Parameters.Length;
        var rest = method.Arguments[(isBound ? 1 : 0)..];
        if (rest.Length != invoke.Parameters.Length || !ReflectedDelegates.Fits(method.Result, invoke.Result)
            || !invoke.Parameters.Zip(rest, ReflectedDelegates.Fits).All(fits => fits))
        {
            throw Invalid($"{method} does not fit the delegate type {type}");
        }

        var target = Pop(Storage.Reference);
        if (isBound && method.Arguments[0] is ByRefType { Element: var boxed })
        {
            Emit(Op.Cast, target.Home, InRegister(target), k: Index(boxed));
            target = target.AtHome();
        }
        else if (isBound)
        {
            target = Coerce(target, method.Arguments[0]);
        }

        var factory =
            new DelegateFactory(new DelegateBinding(type, method, isBound), isVirtual && method.IsOverridable);
        Produce(type, (a, b, _) => a.Reference = factory.Create(b.Reference), InRegister(target));
    }

    private void InvokeDelegate(DomainMethod invoke)
    {
        var arguments = Pop(invoke.Arguments);
        var domain = _domain;
        CallEitherSide(Op.CallIfDirect, invoke.Owner, arguments, () =>
        {
            if (invoke is CompiledMethod { Erased: MethodInfo erased } compiled
                && CallbackEntries.IsExpressible([.. ThunkFactory.ArgumentsOf(erased).Skip(1), erased.ReturnType]))
            {
                LeaveFor(compiled, arguments, isBaseCall: false);
                return;
            }

            CallBoxed(invoke.Arguments, invoke.Result, arguments, all =>
            {
                var rest = all[1..];
                var result = InterpretedDelegate.Invoke(all[0] ?? throw new NullReferenceException(), rest, domain);
                rest.CopyTo(all, 1);
                return result;
            });
        });
    }

    private sealed record MethodToken(DomainMethod Method, bool IsVirtual);
}
