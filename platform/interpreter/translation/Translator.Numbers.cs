using System.Reflection.Metadata;

namespace Korrin.Interpreter;

// Arithmetic, comparisons and conversions. Op lists the instructions of the two integer widths in one order, and
// likewise those of the two precisions and the four families of branches, so one is found from another by distance.
internal sealed partial class Translator
{
    private static bool IsInteger(Storage storage) => storage is Storage.Int32 or Storage.Int64;

    private static Op ForWidth(Op narrow, Storage storage) => storage switch
    {
        Storage.Int64 => narrow + (Op.AddI8 - Op.AddI4),
        Storage.Double => narrow + (Op.AddR8 - Op.AddR4),
        _ => narrow,
    };

    private (Value Left, Value Right) Balance(Value left, Value right)
    {
        var type = NumberType((Storage)Math.Max((int)left.Storage, (int)right.Storage));
        return (Coerce(left, type), Coerce(right, type));
    }

    private void Arithmetic(ILOpCode code)
    {
        var (right, left) = (Pop(), Pop());
        var isShift = code is ILOpCode.Shl or ILOpCode.Shr or ILOpCode.Shr_un;
        (left, right) = isShift ? (left, Coerce(right, _types.Int32)) : Balance(left, right);
        if (left.Source == Source.Number && code is ILOpCode.Add or ILOpCode.Mul or ILOpCode.And)
        {
            (left, right) = (right, left);
        }

        if (right.Source == Source.Number && code == ILOpCode.Sub)
        {
            (code, right) = (ILOpCode.Add, right with { Bits = Negate(right) });
        }

        var type = NumberType(left.Storage);
        var (general, immediate) = IsInteger(left.Storage) ? IntegerOps(code) : FloatOps(code);
        if (right.Source == Source.Number && immediate is { } op)
        {
            Produce(type, ForWidth(op, left.Storage), InRegister(left)).Wide = right.Bits;
        }
        else
        {
            Produce(type, ForWidth(general, left.Storage), InRegister(left), InRegister(right));
        }
    }

    private static long Negate(Value number) => number.Storage switch
    {
        Storage.Single => number.Bits ^ int.MinValue,
        Storage.Double => number.Bits ^ long.MinValue,
        _ => -number.Bits,
    };

    private static (Op General, Op? Immediate) IntegerOps(ILOpCode code) => code switch
    {
        ILOpCode.Add => (Op.AddI4, Op.AddI4K),
        ILOpCode.Sub => (Op.SubI4, null),
        ILOpCode.Mul => (Op.MulI4, Op.MulI4K),
        ILOpCode.Div => (Op.DivI4, Op.DivI4K),
        ILOpCode.Div_un => (Op.DivUnI4, null),
        ILOpCode.Rem => (Op.RemI4, Op.RemI4K),
        ILOpCode.Rem_un => (Op.RemUnI4, null),
        ILOpCode.And => (Op.AndI4, Op.AndI4K),
        ILOpCode.Or => (Op.OrI4, null),
        ILOpCode.Xor => (Op.XorI4, null),
        ILOpCode.Shl => (Op.ShlI4, Op.ShlI4K),
        ILOpCode.Shr => (Op.ShrI4, Op.ShrI4K),
        _ => (Op.ShrUnI4, Op.ShrUnI4K),
    };

    private (Op General, Op? Immediate) FloatOps(ILOpCode code) => code switch
    {
        ILOpCode.Add => (Op.AddR4, Op.AddR4K),
        ILOpCode.Sub => (Op.SubR4, null),
        ILOpCode.Mul => (Op.MulR4, Op.MulR4K),
        ILOpCode.Div => (Op.DivR4, Op.DivR4K),
        ILOpCode.Rem => (Op.RemR4, null),
        _ => throw Invalid("an integer is expected"),
    };

    private void CheckedArithmetic(ILOpCode code)
    {
        var (right, left) = (Pop(), Pop());
        (left, right) = Balance(left, right);
        Produce(NumberType(left.Storage), NumberSteps.Checked(code, left.Storage), InRegister(left), InRegister(right));
    }

    private void Unary(ILOpCode code)
    {
        var value = Pop();
        var op = !IsInteger(value.Storage) ? Op.NegR4 : code == ILOpCode.Neg ? Op.NegI4 : Op.NotI4;
        Produce(NumberType(value.Storage), ForWidth(op, value.Storage), InRegister(value));
    }

    private void Compare(ILOpCode code)
    {
        var (right, left) = (Pop(), Pop());
        var comparison = Comparison.Of(code);
        if (TakeConditionalBranch(comparison, left.Storage) is var (branch, offset))
        {
            var target = LabelAt(offset);
            Arrive(target);
            EmitComparison(branch, left, right, target);
            return;
        }

        if (left.Storage == Storage.Int32 && right.Storage == Storage.Int32)
        {
            var op = code == ILOpCode.Ceq ? Op.EqualI4 : comparison.IsUnsigned ? Op.LessUnI4 : Op.LessI4;
            (left, right) = comparison.Relation == Relation.Greater ? (right, left) : (left, right);
            Produce(_types.Int32, op, InRegister(left), InRegister(right));
            return;
        }

        var (holds, done) = (new Label(), new Label());
        EmitComparison(comparison, left, right, holds);
        Emit(Op.Const4, left.Home, k: 0);
        EmitBranch(done, Op.Jump);
        Bind(holds);
        Emit(Op.Const4, left.Home, k: 1);
        Bind(done);
        Push(_types.Int32);
    }

    private void EmitComparison(Comparison comparison, Value left, Value right, Label target)
    {
        var (relation, isUnsigned) = comparison;
        if (left.Storage == Storage.Reference && right.Storage == Storage.Reference)
        {
            // The only ordering of references that a compiler emits is "above null".
            var isEqual = relation == Relation.Equal;
            var op = right.IsNull ? isEqual ? Op.IfNull : Op.IfNotNull : isEqual ? Op.IfSame : Op.IfNotSame;
            EmitBranch(target, op, InRegister(left), right.IsNull ? 0 : InRegister(right));
            return;
        }

        (left, right) = Balance(left, right);
        if (right is { Source: Source.Number, Storage: Storage.Int32, Bits: 0 } && isUnsigned
            && relation is Relation.AtMost or Relation.Greater)
        {
            // No unsigned number is below zero: "x != 0" in a build without optimisation.
            (relation, isUnsigned) = (relation == Relation.AtMost ? Relation.Equal : Relation.NotEqual, false);
        }

        if (right is { Source: Source.Number, Storage: Storage.Int32 } && !isUnsigned)
        {
            EmitBranch(target, Op.IfEqualI4K + (ushort)relation, InRegister(left), k: (int)right.Bits);
            return;
        }

        if (relation is Relation.Greater or Relation.AtLeast)
        {
            (left, right, relation) = (right, left, relation == Relation.Greater ? Relation.Less : Relation.AtMost);
        }

        var family = left.Storage switch
        {
            Storage.Int32 => Op.IfEqualI4,
            Storage.Int64 => Op.IfEqualI8,
            Storage.Single => Op.IfEqualR4,
            _ => Op.IfEqualR8,
        };
        var distance = (int)relation + (isUnsigned ? Op.IfLessUnI4 - Op.IfLessI4 : 0);
        EmitBranch(target, family + (ushort)distance, InRegister(left), InRegister(right));
    }

    private bool TryConvert(ILOpCode code)
    {
        if (Conversion.Of(code) is not { } conversion)
        {
            return false;
        }

        // By way of a double, a large unsigned number would be rounded twice.
        if (code == ILOpCode.Conv_r_un && IsNext(ILOpCode.Conv_r4))
        {
            conversion = conversion with { Target = TypeCode.Single };
        }

        var value = Pop();
        var target = conversion.Storage;
        _ = NumberType(value.Storage);
        if (NumberSteps.Convert(conversion, value.Storage) is { } step)
        {
            Produce(NumberType(target.Widened()), step, InRegister(value));
        }
        else if (conversion.Target == TypeCode.UInt64 && value.Storage == Storage.Int32)
        {
            Produce(NumberType(target), Op.U4ToI8, InRegister(value));
        }
        else
        {
            Push(ConvertNumber(value, target.Widened()));
        }

        if (target.IsSmall())
        {
            Produce(_types.Int32, Op.I1ToI4 + (ushort)(target - Storage.Int8), InRegister(Pop()));
        }

        return true;
    }

    private Value ConvertNumber(Value value, Storage target)
    {
        var type = NumberType(target);
        if (value.Storage == target || (value.Storage, target) is (Storage.Int64, Storage.Int32)
            || (value.Source, value.Storage, target) is (Source.Number, Storage.Int32, Storage.Int64))
        {
            // The low half of a long is the int.
            var bits = target == Storage.Int32 ? (int)value.Bits : value.Bits;
            return value with { Type = type, Storage = target, Bits = bits };
        }

        if ((value.Storage, target) is (Storage.Single, Storage.Int64))
        {
            value = ConvertNumber(value, Storage.Double);
        }

        var op = (value.Storage, target) switch
        {
            (Storage.Int32, Storage.Int64) => Op.I4ToI8,
            (Storage.Int32, Storage.Single) => Op.I4ToR4,
            (Storage.Int32, _) => Op.I4ToR8,
            (Storage.Int64, Storage.Single) => Op.I8ToR4,
            (Storage.Int64, _) => Op.I8ToR8,
            (Storage.Single, Storage.Int32) => Op.R4ToI4,
            (Storage.Single, _) => Op.R4ToR8,
            (_, Storage.Int32) => Op.R8ToI4,
            (_, Storage.Int64) => Op.R8ToI8,
            _ => Op.R8ToR4,
        };
        Emit(op, value.Home, InRegister(value));
        _producer = _code.Count - 1;
        return new Value(type, target, value.Home);
    }
}
