using System.Reflection.Metadata;

namespace Korrin.Interpreter;

// The roundabout shapes in which a build without optimisation tests a condition and returns a value, taken straight.
internal sealed partial class Translator
{
    private int[]? _reads;

    /// <summary>
    /// The branch that a comparison's result goes to, where nothing else sees that result: "clt", then "ldc.i4.0; ceq"
    /// for each negation, then "stloc V; ldloc V" for a local read nowhere else, then "brtrue" or "brfalse". None of
    /// them may be a branch target. On success the translator stands on the branch.
    /// </summary>
    private (Comparison Comparison, int Target)? TakeConditionalBranch(Comparison comparison, Storage storage)
    {
        var next = _position + 1;
        bool Is(int at, ILOpCode code) =>
            at < _il.Count && _il[at].Code == code && !_labels.ContainsKey(_il[at].Offset);

        while (Is(next, ILOpCode.Ldc_i4) && _il[next].Operand == 0 && Is(next + 1, ILOpCode.Ceq))
        {
            comparison = Negated(comparison, storage);
            next += 2;
        }

        if (Is(next, ILOpCode.Stloc) && Is(next + 1, ILOpCode.Ldloc) && _il[next + 1].Operand == _il[next].Operand
            && ReadsOf((int)_il[next].Operand) == 1)
        {
            next += 2;
        }

        if (!Is(next, ILOpCode.Brtrue) && !Is(next, ILOpCode.Brfalse))
        {
            return null;
        }

        _position = next;
        return (Current.Code == ILOpCode.Brtrue ? comparison : Negated(comparison, storage), (int)Current.Operand);
    }

    /// <summary>
    /// Returns the value that a store would put in a local only for "br L" to reach "L: ldloc V; ret". On success the
    /// translator stands on the branch.
    /// </summary>
    private bool TakeReturn()
    {
        var local = (int)Current.Operand;
        if (!IsNext(ILOpCode.Br) || _stack.Count != 1 || _locals[local].Type != _method.Result
            || _method.Result.Storage.Widened() is not (Storage.Int32 or Storage.Int64 or Storage.Single
                or Storage.Double or Storage.Reference))
        {
            return false;
        }

        var target = _il.FindIndex(each => each.Offset == _il[_position + 1].Operand);
        if (target < 0 || target + 1 >= _il.Count || _il[target] is not { Code: ILOpCode.Ldloc } load
            || load.Operand != local || _il[target + 1].Code != ILOpCode.Ret)
        {
            return false;
        }

        _position++;
        Return();
        return true;
    }

    private static Comparison Negated(Comparison comparison, Storage storage)
    {
        if (storage is Storage.Reference)
        {
            // A compiler orders references only as "above null", which is "not equal".
            var opposite = comparison.Relation == Relation.Equal ? Relation.NotEqual : Relation.Equal;
            return comparison with { Relation = opposite };
        }

        var relation = comparison.Relation switch
        {
            Relation.Equal => Relation.NotEqual,
            Relation.NotEqual => Relation.Equal,
            Relation.Less => Relation.AtLeast,
            Relation.AtLeast => Relation.Less,
            Relation.AtMost => Relation.Greater,
            _ => Relation.AtMost,
        };

        // What fails an ordered test of floating-point numbers passes the unordered test of the opposite.
        var isFloating = storage is Storage.Single or Storage.Double;
        var isEquality = relation is Relation.Equal or Relation.NotEqual;
        return new(relation, isFloating && !isEquality ? !comparison.IsUnsigned : comparison.IsUnsigned);
    }

    private int ReadsOf(int local)
    {
        if (_reads is null)
        {
            _reads = new int[_locals.Length];
            foreach (var il in _il.Where(each => each.Code is ILOpCode.Ldloc or ILOpCode.Ldloca))
            {
                _reads[il.Operand]++;
            }
        }

        return _reads[local];
    }
}
