/*
 * Runs the translation and sends each IL instruction to the method that handles it. Translate
 * builds a translator for one method and calls Run, which lays out the variables, finds the
 * labels, walks _il and lastly finishes the control flow. The handlers share _position, the
 * evaluation stack and the growing _code, and some move _position forward to consume several
 * instructions at once. Registers are byte offsets into one frame, variables first and the
 * evaluation stack behind them, so the variables must be declared before anything is pushed.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Korrin.Interpreter;

/// <summary>
/// Turns one method's IL into register instructions in a single pass. Generic methods are translated once for each
/// set of type arguments, so every type is known here. Instructions address memory by offset without checks, so the
/// translator follows the type of every value and either proves a use sound, adds a cast, or refuses the method.
/// </summary>
internal sealed partial class Translator
{
    private readonly InterpretedMethod _method;
    private readonly Domain _domain;
    private readonly TypeTable _types;
    private readonly AssemblyImage _image;
    private readonly MethodBodyBlock _body;
    private readonly List<IlInstruction> _il;
    private readonly List<Instruction> _code = [];
    /// <summary>
    /// Runs parallel to _code: Emit adds one IL offset for each instruction, so the two lists must
    /// grow together.
    /// </summary>
    private readonly List<int> _sourceOffsets = [];
    private Variable[] _arguments = [];
    private Variable[] _locals = [];
    /// <summary>
    /// An index into _il, not an IL offset. Branch operands are offsets and need a lookup.
    /// </summary>
    private int _position;
    /// <summary>
    /// The end of the variables in bytes, which is also the home of the first stack entry.
    /// </summary>
    private int _variablesSize;
    private int _frameSize;

    private Translator(InterpretedMethod method)
    {
        _method = method;
        _domain = method.Owner.Domain;
        _types = _domain.Types;
        _image = _domain.Image;
        _body = method.HasBody
            ? _image.BodyOf(method.Definition)
            : throw new NotSupportedException("Methods without a body, native calls among them, are not supported.");
        _il = IlReader.Read(_body.GetILReader());
    }

    private IlInstruction Current => _il[_position];

    /// <summary>Translates a method. Whatever stops that is reported under the method's name.</summary>
    public static MethodCode Translate(InterpretedMethod method)
    {
        try
        {
            return new Translator(method).Run();
        }
        catch (Exception error) when (error is not InsufficientExecutionStackException)
        {
            var message = $"{method} cannot be interpreted. {error.Message}";
            // Callers can tell an unsupported feature or a missing member from bad IL by the
            // exception type. Anything else, such as an index out of range from a bad operand,
            // becomes InvalidProgramException, with the first error kept as the inner one.
            throw error switch
            {
                NotSupportedException => new NotSupportedException(message, error),
                MissingMethodException => new MissingMethodException(message, error),
                MissingFieldException => new MissingFieldException(message, error),
                TypeLoadException => new TypeLoadException(message, error),
                _ => new InvalidProgramException(message, error),
            };
        }
    }

    private MethodCode Run()
    {
        DeclareVariables();
        FindLabels();
        var owner = _method.DeclaringType;
        // These methods can be the first use of their type, so they have to trigger its static
        // constructor. An instance method of a class needs an object, whose constructor has
        // normally done so. Types marked BeforeFieldInit are left out because the runtime rules
        // let their initialization wait for a static field access.
        var mayComeFirst = _method.IsStatic || _method.IsConstructor || owner.IsValueType || owner.IsInterface;
        if (mayComeFirst && (owner.Attributes & TypeAttributes.BeforeFieldInit) == 0)
        {
            EnsureInitialized(owner);
        }

        // TakeReturn and TakeConditionalBranch leave _position on the last instruction they
        // consumed, and the increment steps past it: a store at index 5 folded with a branch at 6
        // continues at 7.
        for (; _position < _il.Count; _position++)
        {
            EnterInstruction();
            // Taken before the operands are popped, so scratch registers start above them and
            // cannot overwrite a popped value that is still to be read.
            _scratch = Top;
            TranslateInstruction(Current);
            WriteBackStatics();
        }

        // _position now equals _il.Count, so Current cannot be read, and Emit would record IL
        // offset 0.
        var clauses = FinishControlFlow();
        return new MethodCode(_method, _code, [.. _sourceOffsets], clauses, _frameSize)
        {
            VariablesSize = _variablesSize,
        };
    }

    private void DeclareVariables()
    {
        // One ldarga or ldloca anywhere in the method marks the variable for the whole method,
        // since a pointer may then change it behind the translator's back.
        bool IsExposed(ILOpCode code, int index) => _il.Exists(each => each.Code == code && each.Operand == index);

        _arguments = [.. _method.Arguments.Select((type, i) => Declare(type, IsExposed(ILOpCode.Ldarga, i)))];

        // The locals that hold references come first, so that one instruction clears what earlier frames left there.
        var types = _image.DecodeLocals(_body.LocalSignature, _method.Context);
        _locals = new Variable[types.Length];
        var first = _variablesSize;
        // Only the registers are reordered; _locals keeps the IL numbering. For locals int,
        // string, long, the string gets the first register, yet stays at index 1.
        foreach (var holdsReference in (ReadOnlySpan<bool>)[true, false])
        {
            for (var i = 0; i < types.Length; i++)
            {
                if (types[i].Storage.HasReference() == holdsReference)
                {
                    _locals[i] = Declare(types[i], IsExposed(ILOpCode.Ldloca, i));
                }
            }

            if (holdsReference && _variablesSize > first)
            {
                // Emitted between the two passes, while the range from first to _variablesSize
                // covers just the locals with references. The count is in registers, not bytes.
                Emit(Op.ClearRefs, first, k: (_variablesSize - first) / Register.Size);
            }
        }

        _regionRegisters = [.. _body.ExceptionRegions.Select(_ => Declare(_types.Object, false).Register)];
        // One register for each ldsflda instruction, not for each field, so two that name the same
        // field get two.
        _staticCopies =
            new(_il.Where(each => each.Code == ILOpCode.Ldsflda).Select(_ => Declare(_types.Object, false)));
        _variablesSize = Math.Max(_variablesSize, Register.Size);
        // Checks the whole variable area against the frame limit at once. Emit narrows registers
        // to 16 bits, so an oversized frame has to be refused.
        Reserve(_variablesSize);
    }

    private Variable Declare(DomainType type, bool isExposed)
    {
        var variable = new Variable(type, _variablesSize, isExposed);
        _variablesSize += type.RegisterSize;
        return variable;
    }

    /// <summary>
    /// The method's context supplies the type arguments, so a generic parameter in the token
    /// resolves to the actual type of this instantiation.
    /// </summary>
    private DomainType TypeOperand() => _image.ResolveType(Current.Token, _method.Context);

    private DomainField FieldOperand() => _image.ResolveField(Current.Token, _method.Context);

    private DomainMethod MethodOperand() => _image.ResolveMethod(Current.Token, _method.Context);

    private InvalidProgramException Invalid(string reason) => new($"At IL offset {Current.Offset}, {reason}.");

    private void TranslateInstruction(IlInstruction il)
    {
        switch (il.Code)
        {
            case ILOpCode.Nop or ILOpCode.Break or ILOpCode.Volatile or ILOpCode.Unaligned or ILOpCode.Tail
                or ILOpCode.Readonly:
                break;
            case ILOpCode.Ldarg: LoadVariable(_arguments[il.Operand]); break;
            case ILOpCode.Ldloc: LoadVariable(_locals[il.Operand]); break;
            case ILOpCode.Starg: StoreVariable(_arguments[il.Operand]); break;
            case ILOpCode.Stloc:
                // When TakeReturn answers false it has changed nothing, so the ordinary store can
                // still follow.
                if (!TakeReturn())
                {
                    StoreVariable(_locals[il.Operand]);
                }

                break;
            case ILOpCode.Ldarga: PushAddress(PlaceOf(_arguments[il.Operand])); break;
            case ILOpCode.Ldloca: PushAddress(PlaceOf(_locals[il.Operand])); break;
            case ILOpCode.Ldc_i4: PushNumber(Storage.Int32, il.Operand); break;
            case ILOpCode.Ldc_i8: PushNumber(Storage.Int64, il.Operand); break;
            case ILOpCode.Ldc_r4: PushNumber(Storage.Single, il.Operand); break;
            // The operand is passed on as raw bits, not as a number: 1.0 has to arrive as
            // 0x3FF0000000000000.
            case ILOpCode.Ldc_r8: PushNumber(Storage.Double, il.Operand); break;
            case ILOpCode.Ldnull: PushObject(null, null); break;
            case ILOpCode.Ldstr:
                var text = _image.Reader.GetUserString(MetadataTokens.UserStringHandle((int)il.Operand));
                // Equal literals must be the same object, as IL promises for ldstr, or reference
                // comparisons between them would fail.
                PushObject(_types.String, string.Intern(text));
                break;
            case ILOpCode.Dup: Duplicate(); break;
            case ILOpCode.Pop: Pop(); break;

            // The range cases rely on the numeric order of the ILOpCode values.
            case >= ILOpCode.Add and <= ILOpCode.Shr_un: Arithmetic(il.Code); break;
            case >= ILOpCode.Add_ovf and <= ILOpCode.Sub_ovf_un: CheckedArithmetic(il.Code); break;
            case ILOpCode.Neg or ILOpCode.Not: Unary(il.Code); break;
            case >= ILOpCode.Ceq and <= ILOpCode.Clt_un: Compare(il.Code); break;

            case ILOpCode.Br: Jump(LabelAt(il.Operand)); break;
            case ILOpCode.Brtrue or ILOpCode.Brfalse:
                BranchOnValue(il.Code == ILOpCode.Brtrue, LabelAt(il.Operand));
                break;
            case >= ILOpCode.Beq and <= ILOpCode.Blt_un: BranchOnComparison(il.Code, LabelAt(il.Operand)); break;
            case ILOpCode.Switch: Switch(il.Targets!); break;
            case ILOpCode.Ret: Return(); break;
            case ILOpCode.Leave: Leave((int)il.Operand); break;
            case ILOpCode.Throw: EndBlock(Op.Throw, InRegister(Pop(Storage.Reference))); break;
            case ILOpCode.Rethrow: EndBlock(Op.Rethrow, EnclosingHandlerRegister(isFinally: false)); break;
            case ILOpCode.Endfinally: EndBlock(Op.EndFinally, EnclosingHandlerRegister(isFinally: true)); break;
            case ILOpCode.Endfilter: EndBlock(Op.Return4, InRegister(Pop(Storage.Int32))); break;

            // Must stand before the general call and newobj cases, which would otherwise take
            // array members. For any other token AsArrayMember gives null, the pattern fails and
            // those cases apply.
            case ILOpCode.Call or ILOpCode.Callvirt or ILOpCode.Newobj
                when _image.AsArrayMember(il.Token, _method.Context) is var (array, name):
                CallArrayMember(array, name);
                break;
            // Emits nothing; the type is kept in a field because the call it prefixes is
            // translated in the next round.
            case ILOpCode.Constrained: _constraint = TypeOperand(); break;
            case ILOpCode.Call or ILOpCode.Callvirt: Call(MethodOperand(), il.Code == ILOpCode.Callvirt); break;
            case ILOpCode.Newobj: New(MethodOperand()); break;
            case ILOpCode.Ldftn or ILOpCode.Ldvirtftn:
                LoadMethod(MethodOperand(), il.Code == ILOpCode.Ldvirtftn);
                break;
            case ILOpCode.Ldtoken: LoadToken(il.Token); break;

            case ILOpCode.Ldfld: LoadField(FieldOperand()); break;
            case ILOpCode.Ldflda: LoadFieldAddress(FieldOperand()); break;
            case ILOpCode.Stfld: StoreField(FieldOperand()); break;
            case ILOpCode.Ldsfld: LoadStatic(FieldOperand()); break;
            case ILOpCode.Ldsflda: LoadStaticAddress(FieldOperand()); break;
            case ILOpCode.Stsfld: StoreStatic(FieldOperand()); break;
            // Just the one- and two-byte integer forms pass a type, as the opcode decides how the
            // value widens: the byte 0xFF becomes -1 through ldind.i1 but 255 through ldind.u1.
            case >= ILOpCode.Ldind_i1 and <= ILOpCode.Ldind_ref: LoadIndirect(ImpliedType(il.Code)); break;
            // stind.i has a value far from the other stores, so it is listed apart from the range.
            case (>= ILOpCode.Stind_ref and <= ILOpCode.Stind_r8) or ILOpCode.Stind_i: StoreIndirect(); break;
            case ILOpCode.Ldobj: LoadIndirect(TypeOperand()); break;
            case ILOpCode.Stobj: StoreIndirect(); break;
            case ILOpCode.Initobj: InitializeValue(); break;
            // Every type is already concrete, so the size is a constant.
            case ILOpCode.Sizeof: PushNumber(Storage.Int32, TypeOperand().Size); break;

            case ILOpCode.Newarr: NewArray(TypeOperand()); break;
            case ILOpCode.Ldlen: LoadLength(); break;
            case ILOpCode.Ldelema: LoadElementAddress(); break;
            case >= ILOpCode.Ldelem_i1 and <= ILOpCode.Ldelem_ref: LoadElement(ImpliedType(il.Code)); break;
            case ILOpCode.Ldelem: LoadElement(TypeOperand()); break;
            case (>= ILOpCode.Stelem_i and <= ILOpCode.Stelem_ref) or ILOpCode.Stelem: StoreElement(); break;

            case ILOpCode.Box: Box(TypeOperand()); break;
            case ILOpCode.Unbox: UnboxToAddress(TypeOperand()); break;
            case ILOpCode.Unbox_any: Unbox(TypeOperand()); break;
            case ILOpCode.Castclass: CastTo(Op.Cast, TypeOperand()); break;
            case ILOpCode.Isinst: CastTo(Op.TryCast, TypeOperand()); break;

            default:
                // Conversions are tried last, and an opcode that TryConvert also declines makes
                // the whole method unsupported.
                if (!TryConvert(il.Code))
                {
                    throw new NotSupportedException(
                        $"The instruction {il.Code.ToString().ToLowerInvariant()} is not supported.");
                }

                break;
        }
    }

    /// <summary>The type that a load names in its opcode; null where the place's own type serves.</summary>
    private DomainType? ImpliedType(ILOpCode code) => code switch
    {
        ILOpCode.Ldind_i1 or ILOpCode.Ldelem_i1 => _types.Import(typeof(sbyte)),
        ILOpCode.Ldind_u1 or ILOpCode.Ldelem_u1 => _types.Import(typeof(byte)),
        ILOpCode.Ldind_i2 or ILOpCode.Ldelem_i2 => _types.Import(typeof(short)),
        ILOpCode.Ldind_u2 or ILOpCode.Ldelem_u2 => _types.Import(typeof(ushort)),
        _ => null,
    };
}
