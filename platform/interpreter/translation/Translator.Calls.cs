using System.Reflection;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

// Calls of interpreted methods, and the choice among the kinds of call.
internal sealed partial class Translator
{
    /// <summary>The type named by a "constrained" prefix, until the call that follows it.</summary>
    private DomainType? _constraint;

    private void Call(DomainMethod method, bool isVirtual)
    {
        if (_constraint is { } constraint)
        {
            _constraint = null;
            (method, isVirtual) = Constrain(constraint, method);
        }

        if (method.Owner.IsDelegate && method.Name == nameof(Action.Invoke))
        {
            InvokeDelegate(method);
        }
        else if (method.Owner is InterpretedType { IsDelegate: true } && method.Name is "BeginInvoke" or "EndInvoke")
        {
            // Neither has the runtime.
            CallBoxed(
                method.Arguments, method.Result, Pop(method.Arguments), _ => throw new PlatformNotSupportedException());
        }
        else if (method is CompiledMethod compiled)
        {
            CallCompiled(compiled, isVirtual);
        }
        else
        {
            CallInterpreted((InterpretedMethod)method, isVirtual);
        }
    }

    private void CallInterpreted(InterpretedMethod method, bool isVirtual)
    {
        var isDispatched = isVirtual && method.IsOverridable
            && (method.DeclaringType.Attributes & TypeAttributes.Sealed) == 0;
        if (!isDispatched && TryInlineAccessor(method))
        {
            return;
        }

        var arguments = Pop(method.Arguments);
        var frame = PassInARow(arguments);
        if (isDispatched)
        {
            Emit(Op.CallVirtual, frame, frame, k: Index(method));
        }
        else
        {
            EmitCall(isVirtual && !method.IsStatic ? Op.CallChecked : Op.Call, method, frame);
        }

        if (method.Result.Storage != Storage.Void)
        {
            // The callee writes A only as it returns, so A may be a variable.
            Push(method.Result);
            _producer = _code.Count - 1;
        }
    }

    private void EmitCall(Op op, InterpretedMethod method, int frame) =>
        Emit(op, frame, frame).Wide = ((long)Index(method) << 1) | 1;

    /// <summary>Puts popped arguments into their homes, where an interpreted callee's frame begins.</summary>
    private int PassInARow(Value[] arguments)
    {
        SpillExposed();
        for (var i = 0; i < arguments.Length; i++)
        {
            CopyTo(arguments[i].Home, arguments[i]);
            arguments[i] = arguments[i].AtHome();
        }

        return Top;
    }

    /// <summary>Treats a call of a method that only reads or writes a field as that access.</summary>
    private bool TryInlineAccessor(InterpretedMethod method)
    {
        const int LongestAccessor = 8;
        if (!method.HasBody || method.IsStatic || method.IsConstructor
            || _image.BodyOf(method.Definition).GetILReader() is not { Length: <= LongestAccessor } body)
        {
            return false;
        }

        switch (IlReader.Read(body))
        {
            case [{ Code: ILOpCode.Ldarg, Operand: 0 }, { Code: ILOpCode.Ldfld } load, { Code: ILOpCode.Ret }]
                when method.Parameters.Length == 0:
                LoadField(_image.ResolveField(load.Token, method.Context));
                return true;
            case
            [
            { Code: ILOpCode.Ldarg, Operand: 0 }, { Code: ILOpCode.Ldarg, Operand: 1 },
            { Code: ILOpCode.Stfld } store, { Code: ILOpCode.Ret },
            ]
                when method.Parameters.Length == 1:
                StoreField(_image.ResolveField(store.Token, method.Context));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Finds what a call on a generic parameter's type ends at. Unless that is a struct's own method, the pointer to
    /// the receiver, which lies under the arguments, is replaced by the receiver as an object.
    /// </summary>
    private (DomainMethod Method, bool IsVirtual) Constrain(DomainType type, DomainMethod method)
    {
        if (method.IsStatic || type.IsValueType)
        {
            var own = type is InterpretedType interpreted
                ? interpreted.FindOverride(method)
                : (type as CompiledType)?.FindImplementation(method);
            if (own is not null && (method.IsStatic || own.Owner == type))
            {
                return (own, false);
            }

            if (method.IsStatic)
            {
                return (method, false);
            }
        }

        var depth = _stack.Count - method.Arguments.Length;
        var pointer = Coerce(_stack[depth], _types.ByRef(type));
        if (type.IsValueType)
        {
            Emit((a, b, _) => a.Reference = type.Box(ref b.Target), pointer.Home, InRegister(pointer));
        }
        else if (pointer.Source == Source.Address)
        {
            Emit(Op.MoveRef, pointer.Home, pointer.Register);
        }
        else
        {
            Emit(Op.LoadIndirectRef, pointer.Home, pointer.Register);
            Emit(Op.Adopt, pointer.Home, pointer.Home, k: Index(type));
        }

        _stack[depth] = new Value(type.IsValueType ? _types.Object : type, Storage.Reference, pointer.Home);
        return (method, true);
    }
}
