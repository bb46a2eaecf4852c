namespace Korrin.Interpreter;

// Calls of compiled methods.
internal sealed partial class Translator
{
    private void CallCompiled(CompiledMethod method, bool isVirtual)
    {
        if (TryIntrinsic(method, isVirtual))
        {
            return;
        }

        var arguments = Pop(method.Arguments);
        SpillExposed();
        if (isVirtual && method.IsOverridable && arguments[0].Type is { MayBeInterpreted: true })
        {
            CallEitherSide(
                Op.CallIfOverridden, method, arguments, () => LeaveFor(method, arguments, isBaseCall: false));
        }
        else if (DirectListRead(method) is { } read)
        {
            ReadList(read, method, arguments);
        }
        else
        {
            var isBaseCall = !isVirtual && !method.Owner.IsValueType && (method.IsOverridable || method.IsConstructor);
            LeaveFor(method, arguments, isBaseCall);
        }
    }

    /// <summary>
    /// Emits an instruction that makes an interpreted call if it can, followed by what to do if it cannot.
    /// </summary>
    private void CallEitherSide(Op op, object constant, Value[] arguments, Action emitOtherwise)
    {
        var frame = PassInARow(arguments);
        var done = new Label();
        Emit(op, frame, frame, k: Index(constant));
        EmitBranch(done, Op.Jump);
        emitOtherwise();
        Bind(done);
    }

    private void LeaveFor(CompiledMethod method, Value[] arguments, bool isBaseCall)
    {
        if (method.Result is ByRefType)
        {
            throw new NotSupportedException(
                $"The compiled method {method} returns a reference, which is not supported.");
        }

        PrepareStructs(method, arguments);
        if (method.Redirection is { } redirection)
        {
            CallBoxed(
                method.Arguments, method.Result, arguments, boxed => RedirectedCall.Run(redirection, method, boxed));
            return;
        }

        AdmitCallbacks(method, arguments);
        if (CreateThunk(method, isBaseCall) is { } thunk)
        {
            CallThunk(thunk, method, arguments);
        }
        else
        {
            CallBoxed(method.Arguments, method.Result, arguments, method.InvokeByReflection);
        }
    }

    // Reflection cannot make a base call, so that gets a thunk whether or not the method is bound.
    private TypedThunk? CreateThunk(CompiledMethod method, bool isBaseCall)
    {
        var erased = method.Erased;
        return isBaseCall || method.Owner.IsDelegate || _domain.CallBindings.IsBound(method.Definition)
            ? ThunkFactory.Create(erased, isBaseCall)
            : null;
    }

    private void CallBoxed(DomainType[] types, DomainType result, Value[] arguments, Func<object?[], object?> call)
    {
        var thunk = Index(new BoxedCall(types, result, Array.ConvertAll(arguments, InRegister), call));
        if (result.Storage == Storage.Void)
        {
            Emit(Op.CallCompiled, k: thunk);
        }
        else
        {
            Produce(result, Op.CallCompiled, k: thunk);
        }
    }

    private void CallThunk(TypedThunk thunk, CompiledMethod method, Value[] arguments)
    {
        var compiled = ThunkFactory.ArgumentsOf(method.Erased);
        var afterwards = new List<Action>();
        for (var i = 0; i < arguments.Length; i++)
        {
            if (arguments[i].Source == Source.Address
                && Pointee(arguments[i]) is CompiledType { IsValueType: true } own)
            {
                thunk.Arguments[i] = new TypedThunk.Operand(arguments[i].Register, compiled[i], isReceiver: false)
                {
                    IsVariable = true,
                    HeldType = own.Storage == Storage.Held ? own : null,
                };
                continue;
            }

            var register = InRegister(arguments[i]);
            if (method.Arguments[i].IsInterpretedStruct)
            {
                register = ToScratch(StructSteps.Box(method.Arguments[i]), register);
            }
            else if (method.Arguments[i] is ByRefType { Element: var type }
                && (type.IsInterpretedStruct || !type.IsValueType))
            {
                var isOut =
                    method.Definition.GetParameters()[i - (method.IsStatic ? 0 : 1)] is { IsOut: true, IsIn: false };
                register = PassCopy(register, type, compiled[i].GetElementType()!, isOut, afterwards);
            }

            thunk.Arguments[i] = new TypedThunk.Operand(register, compiled[i], isReceiver: i == 0 && !method.IsStatic);
        }

        var result = method.Result;
        if (result.Storage == Storage.Void)
        {
            Emit(Op.CallCompiled, k: Index(thunk));
            afterwards.ForEach(emit => emit());
        }
        else if (afterwards.Count == 0 && !result.IsInterpretedStruct)
        {
            Produce(result, Op.CallCompiled, k: Index(thunk));
            FinishResult(result);
        }
        else
        {
            var returned = Scratch(result.RegisterSize);
            Emit(Op.CallCompiled, returned, k: Index(thunk));
            afterwards.ForEach(emit => emit());
            if (result.IsInterpretedStruct)
            {
                Produce(result, StructSteps.Unbox(result), returned);
            }
            else
            {
                Move(Push(result).Home, returned, result.Storage.Widened(), result.RegisterSize);
                FinishResult(result);
            }
        }
    }

    private void FinishResult(DomainType type)
    {
        if (type.Storage is Storage.Int8 or Storage.Int16)
        {
            Produce(type, Op.I1ToI4 + LoadVariant(type.Storage), Pop().Home);
        }

        AdoptTop();
    }

    /// <summary>
    /// Passes by reference something that compiled code holds in another form: the callee gets a cell of its own, and
    /// what it stores there is copied back.
    /// </summary>
    private int PassCopy(int pointer, DomainType type, Type compiled, bool isOut, List<Action> afterwards)
    {
        var (cell, original, cellPointer) = (Scratch(), Scratch(), Scratch());
        var isStateMachine = BoxedCall.IsStateMachine(type);
        if (isOut)
        {
            Emit(Op.Null, cell);
        }
        else
        {
            Emit(
                (a, b, c) => c.Reference = a.Reference =
                    Boundary.ToCompiled(isStateMachine ? b.Reference : type.Box(ref b.Target), compiled),
                cell, pointer, original);
        }

        Emit(Op.AddressOfRegister, cellPointer, cell, k: StackMemory.ReferenceDistance);
        afterwards.Add(() => Emit(
            (a, b, c) =>
            {
                if (isOut || b.Reference != c.Reference)
                {
                    BoxedCall.Store(a, type, b.Reference);
                }
            },
            pointer, cell, original));
        return cellPointer;
    }

    // A delegate that is only stored, as a generic collection's item for one, is no callback.
    private void AdmitCallbacks(CompiledMethod method, Value[] arguments)
    {
        var parameters = method.Definition.GetParameters();
        for (var i = 0; i < parameters.Length; i++)
        {
            var argument = arguments[arguments.Length - parameters.Length + i];
            if (method.Parameters[i].IsDelegate && !parameters[i].ParameterType.IsGenericParameter
                && !method.Owner.IsDelegate && !argument.IsNull)
            {
                AdmitCallback(InRegister(argument), method.Parameters[i]);
            }
        }
    }

    private void AdmitCallback(int register, DomainType type)
    {
        var (manager, compiled) = (_domain.DelegateManager, type.ClrType);
        var isAdmitted = false;
        Emit(
            (_, b, _) =>
            {
                if (!isAdmitted && b.Reference is InterpretedDelegate { IsInterpreted: true })
                {
                    manager.Admit(compiled);
                    isAdmitted = true;
                }
            },
            b: register);
    }
}
