using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

// Branches, returns and exception regions. At a label every stack entry is in its home register.
internal sealed partial class Translator
{
    private readonly Dictionary<int, Label> _labels = [];
    private readonly List<(int Index, Label Target)> _branches = [];
    private int[] _regionRegisters = [];
    private bool _isReachable = true;

    private void FindLabels()
    {
        foreach (var il in _il)
        {
            foreach (var target in il.Targets ?? (il.Code.IsBranch() ? [(int)il.Operand] : []))
            {
                _labels.TryAdd(target, new Label());
            }
        }

        foreach (var region in _body.ExceptionRegions)
        {
            _labels.TryAdd(region.TryOffset, new Label());
            _labels.TryAdd(region.TryOffset + region.TryLength, new Label());
            _labels.TryAdd(region.HandlerOffset + region.HandlerLength, new Label());
        }

        foreach (var (index, region) in _body.ExceptionRegions.Index())
        {
            _labels[region.HandlerOffset] = new Label { Region = index };
            if (region.Kind == ExceptionRegionKind.Filter)
            {
                _labels[region.FilterOffset] = new Label { Region = index };
            }
        }
    }

    private Label LabelAt(long offset)
    {
        var entersHandler = _body.ExceptionRegions.Any(region =>
            IsInHandler(region, (int)offset) && !IsInHandler(region, Current.Offset));
        return entersHandler ? throw Invalid("a branch leads into a handler") : _labels[(int)offset];
    }

    private bool IsNext(ILOpCode code) =>
        _position + 1 < _il.Count && _il[_position + 1].Code == code && !_labels.ContainsKey(_il[_position + 1].Offset);

    private void EnterInstruction()
    {
        if (_labels.TryGetValue(Current.Offset, out var label))
        {
            if (_isReachable)
            {
                Arrive(label.Region < 0 ? label : throw Invalid("the code runs into a handler"));
            }

            _stack.Clear();
            _stack.AddRange(label.Stack ??= []);
            Bind(label);
            if (label.Region >= 0 && !IsFinally(_body.ExceptionRegions[label.Region]))
            {
                var caught = CatchType(label.Region) ?? _types.Object;
                Produce(caught, Op.Adopt, _regionRegisters[label.Region], k: Index(_types.Object));
            }
        }
        else if (!_isReachable)
        {
            _stack.Clear();
        }

        _isReachable = true;
    }

    private void Bind(Label label)
    {
        label.Index = _code.Count;
        _producer = -1;
    }

    /// <summary>Brings the stack into the form that a label expects, and lets the label know the types on it.</summary>
    private void Arrive(Label label)
    {
        Spill(_ => true);
        label.Stack ??= [.. _stack];
        if (label.Stack.Length != _stack.Count)
        {
            throw Invalid("two paths meet with stacks of different depths");
        }

        for (var i = 0; i < _stack.Count; i++)
        {
            var (known, value) = (label.Stack[i], _stack[i]);
            if (known.Storage == Storage.Reference && value.Storage == Storage.Reference && label.Index < 0)
            {
                label.Stack[i] = known with { Type = CommonType(known.Type, value.Type) };
            }
            else if (known.Storage != value.Storage
                || Coerce(value, known.Type ?? _types.Object).Storage != known.Storage
                || (known.Type is null && value.Type is not null))
            {
                throw Invalid("two paths meet with different types on the stack");
            }
        }
    }

    private DomainType? CommonType(DomainType? first, DomainType? second) =>
        first is null || second is null ? first ?? second
        : first.IsAssignableTo(second) ? second
        : first.BaseChain().FirstOrDefault(second.IsAssignableTo) ?? _types.Object;

    private void EmitBranch(Label target, Op op, int b = 0, int c = 0, int k = 0, int a = 0)
    {
        // "i++" or "i += step" followed by the loop's test. The test stays, as the loop is entered by a jump to it.
        if (target.Index >= 0 && _code.Count > 0 && Counted(op, b, c, k) is { } counted)
        {
            Last = counted;
            _branches.Add((_code.Count - 1, target));
        }

        _branches.Add((_code.Count, target));
        Emit(op, a, b, c, k);
    }

    /// <summary>The last instruction and a test of what it has counted, as one; null if they do not fuse.</summary>
    private Instruction? Counted(Op test, int b, int c, int k) => (Last, test) switch
    {
        ({ Op: Op.AddI4K, K: 1 } count, Op.IfLessI4 or Op.IfLessI4K or Op.IfAtMostI4 or Op.IfAtMostI4K)
            when count.A == b && count.B == b => count with
            {
                Op = test switch
                {
                    Op.IfLessI4 => Op.CountIfLess,
                    Op.IfLessI4K => Op.CountIfLessK,
                    Op.IfAtMostI4 => Op.CountIfAtMost,
                    _ => Op.CountIfAtMostK,
                },
                C = (ushort)c,
                K = k,
            },
        ({ Op: Op.AddI4 } step, Op.IfLessI4K or Op.IfAtMostI4K) when step.A == b && step.B == b =>
            step with { Op = test == Op.IfLessI4K ? Op.StepIfLessK : Op.StepIfAtMostK, K = k },
        _ => null,
    };

    private void Jump(Label target)
    {
        Arrive(target);
        if (_position + 1 == _il.Count || _labels.GetValueOrDefault(_il[_position + 1].Offset) != target)
        {
            EmitBranch(target, Op.Jump);
        }

        _isReachable = false;
    }

    private void EndBlock(Op op, int b = 0, int size = 0)
    {
        Emit(op, b: b, size: size);
        _isReachable = false;
    }

    private void BranchOnValue(bool when, Label target)
    {
        var value = Pop();
        Arrive(target);
        if (value.Storage is Storage.Reference or Storage.Pointer)
        {
            EmitBranch(target, when ? Op.IfNotNull : Op.IfNull, InRegister(value));
        }
        else
        {
            var zero = new Value(value.Type, value.Storage, Scratch()) { Source = Source.Number };
            EmitComparison(new Comparison(when ? Relation.NotEqual : Relation.Equal, false), value, zero, target);
        }
    }

    private void BranchOnComparison(ILOpCode code, Label target)
    {
        var (right, left) = (Pop(), Pop());
        Arrive(target);
        EmitComparison(Comparison.Of(code), left, right, target);
    }

    private void Switch(int[] offsets)
    {
        var selector = InRegister(Pop(Storage.Int32));
        var targets = Array.ConvertAll(offsets, offset => LabelAt(offset));
        Array.ForEach(targets, Arrive);
        Emit(Op.Switch, b: selector, k: targets.Length);
        Array.ForEach(targets, target => EmitBranch(target, Op.Jump));
    }

    private void Return()
    {
        var type = _method.Result;
        if (type.Storage == Storage.Void)
        {
            EndBlock(Op.Return);
            return;
        }

        // A held struct is handed over rather than copied: its variable dies here.
        var op = type.Storage.Widened() switch
        {
            Storage.Int32 or Storage.Single => Op.Return4,
            Storage.Int64 or Storage.Double => Op.Return8,
            Storage.Reference or Storage.Held => Op.ReturnRef,
            Storage.Pointer => Op.ReturnPointer,
            _ => Op.ReturnBlock,
        };
        EndBlock(op, InRegister(Pop(type)), WholeWords(type));
    }

    private void Leave(int target)
    {
        _stack.Clear();
        foreach (var (index, region) in _body.ExceptionRegions.Index())
        {
            if (region.Kind == ExceptionRegionKind.Finally && IsInTry(region, Current.Offset)
                && !IsInTry(region, target))
            {
                EmitBranch(_labels[region.HandlerOffset], Op.CallFinally, a: _regionRegisters[index]);
            }
        }

        Jump(LabelAt(target));
    }

    private int EnclosingHandlerRegister(bool isFinally)
    {
        foreach (var (index, region) in _body.ExceptionRegions.Index())
        {
            if (IsFinally(region) == isFinally && IsInHandler(region, Current.Offset))
            {
                return _regionRegisters[index];
            }
        }

        throw Invalid("there is no handler around this instruction");
    }

    private DomainType? CatchType(int region) =>
        _body.ExceptionRegions[region] is { Kind: ExceptionRegionKind.Catch } clause
            ? _image.ResolveType(clause.CatchType, _method.Context)
            : null;

    private static bool IsFinally(ExceptionRegion region) =>
        region.Kind is ExceptionRegionKind.Finally or ExceptionRegionKind.Fault;

    private static bool IsInTry(ExceptionRegion region, int offset) =>
        (uint)(offset - region.TryOffset) < (uint)region.TryLength;

    private static bool IsInHandler(ExceptionRegion region, int offset) =>
        (uint)(offset - region.HandlerOffset) < (uint)region.HandlerLength;

    private Clause[] FinishControlFlow()
    {
        if (_isReachable)
        {
            throw new InvalidProgramException("The code runs past the end of the method.");
        }

        foreach (var (index, target) in _branches)
        {
            CollectionsMarshal.AsSpan(_code)[index].Jump = (IndexOf(target) - index) * Unsafe.SizeOf<Instruction>();
        }

        var end = _body.GetILReader().Length;
        return
        [
            .. _body.ExceptionRegions.Select((region, index) => new Clause(
                region.Kind,
                IndexOf(_labels[region.TryOffset]),
                region.TryOffset + region.TryLength == end
                    ? _code.Count
                    : IndexOf(_labels[region.TryOffset + region.TryLength]),
                IndexOf(_labels[region.HandlerOffset]),
                region.Kind == ExceptionRegionKind.Filter ? IndexOf(_labels[region.FilterOffset]) : 0,
                CatchType(index),
                _regionRegisters[index])),
        ];

        static int IndexOf(Label label) =>
            label.Index >= 0 ? label.Index : throw new InvalidProgramException("A branch leads to no instruction.");
    }

    private sealed class Label
    {
        /// <summary>The instruction that follows the label, or -1 until the translator gets there.</summary>
        public int Index { get; set; } = -1;

        public Value[]? Stack { get; set; }

        /// <summary>The exception region whose handler or filter begins here, or -1.</summary>
        public int Region { get; init; } = -1;
    }
}
