using System.Reflection.Metadata;
using System.Runtime.ExceptionServices;
using System.Text;

namespace Korrin.Interpreter;

// Exceptions, in the runtime's two passes: first find the handler, running filters, then unwind to it, running the
// finally blocks on the way. One that no frame of the activation handles is thrown on to the compiled caller.
internal sealed unsafe partial class Machine
{
    private const int MostFramesDescribed = 64;

    /// <summary>The frames of the current activation, innermost first.</summary>
    public string DescribeStack() => Describe(_floor + 1);

    private static Exception Raise(object? thrown)
    {
        var exception = Boundary.ToCompiled<Exception>(thrown) ?? new NullReferenceException();
        InterpretedStack.Forget(exception);
        return exception;
    }

    private void Run(Instruction* ip)
    {
        while (true)
        {
            object? signal;
            try
            {
                signal = Loop(ip);
            }
            catch (Exception exception)
            {
                signal = exception;
            }

            if (signal is null)
            {
                return;
            }

            var unwinding = signal as Unwinding ?? FindHandler((Exception)signal);
            ip = Unwind(unwinding);
            if (ip == null)
            {
                ExceptionDispatchInfo.Throw(unwinding.Exception);
            }
        }
    }

    private Unwinding FindHandler(Exception exception)
    {
        var unwinding = new Unwinding(exception) { Position = _ip };
        var thrown = Boundary.FromCompiled(exception)!;
        var ip = _ip;
        var frame = _frame;
        for (; frame > _floor; ip = frame->Call, frame--)
        {
            var code = _heap.CodeAt(ip);
            foreach (var clause in code.Clauses)
            {
                if (code.Covers(clause, ip) && (clause.Kind == ExceptionRegionKind.Filter
                    ? RunFilter(code, clause, frame->Values, exception)
                    : clause.CatchType?.IsInstance(thrown) == true))
                {
                    unwinding.Handler = clause;
                    unwinding.HandlerFrame = frame;
                    InterpretedStack.Append(exception, Describe(frame));
                    return unwinding;
                }
            }
        }

        InterpretedStack.Append(exception, DescribeStack());
        if (_nesting == 1)
        {
            _heap.CodeAt(_ip).Method.Owner.Domain.LastUncaughtException = exception;
        }

        return unwinding;
    }

    // The frames above the filter's own are still alive and overlap it, so the filter runs on a copy of its frame.
    private bool RunFilter(MethodCode code, Clause clause, byte* values, Exception exception)
    {
        try
        {
            using var filter = new Activation(this, code, code.Entry + clause.FilterStart);
            var frame = new Register(values);
            var before = new (object? Reference, long Bits)[code.VariablesSize / Register.Size];
            for (var i = 0; i < before.Length; i++)
            {
                var variable = frame + (i * Register.Size);
                before[i] = (variable.Reference, variable.Int64);
                (filter.Arguments + (i * Register.Size)).PointAt(variable.Reference, variable.Int64);
            }

            (filter.Arguments + clause.Register).Reference = exception;
            filter.Run(isFilter: true);

            // Only what changed goes back: the filter may also have written to the frame itself, through a pointer.
            for (var i = 0; i < before.Length; i++)
            {
                var copy = filter.Arguments + (i * Register.Size);
                if (copy.Reference != before[i].Reference || copy.Int64 != before[i].Bits)
                {
                    (frame + (i * Register.Size)).PointAt(copy.Reference, copy.Int64);
                }
            }

            return filter.Result.Int32 != 0;
        }
        catch (Exception)
        {
            // A filter that throws has declined.
            return false;
        }
    }

    /// <summary>Pops frames up to the next finally block or the handler; null if the activation has neither.</summary>
    private Instruction* Unwind(Unwinding unwinding)
    {
        for (; _frame > _floor; unwinding.Position = _frame->Call, unwinding.NextClause = 0, _frame--)
        {
            var code = _heap.CodeAt(unwinding.Position);
            while (unwinding.NextClause < code.Clauses.Length)
            {
                var clause = code.Clauses[unwinding.NextClause++];
                var register = new Register(_frame->Values + clause.Register);
                if (clause == unwinding.Handler && _frame == unwinding.HandlerFrame)
                {
                    register.Reference = unwinding.Exception;
                    ReleaseUnwoundRegisters();
                    return code.Entry + clause.HandlerStart;
                }

                if (clause.Kind is ExceptionRegionKind.Finally or ExceptionRegionKind.Fault
                    && code.Covers(clause, unwinding.Position))
                {
                    register.PointAt(unwinding, 0);
                    ReleaseUnwoundRegisters();
                    return code.Entry + clause.HandlerStart;
                }
            }
        }

        return null;
    }

    // After an overflow this is what makes room for calls from compiled code again.
    private void ReleaseUnwoundRegisters()
    {
        var endOfAnyLiveFrame = _frame->Values + MethodCode.LargestFrame;
        if (endOfAnyLiveFrame < _limit)
        {
            Shrink(endOfAnyLiveFrame);
        }
    }

    private string Describe(Frame* outermost)
    {
        var text = new StringBuilder();
        var ip = _ip;
        for (var frame = _frame; frame >= outermost; ip = frame->Call, frame--)
        {
            if (_frame - frame == MostFramesDescribed)
            {
                text.Append($"   ... and {frame - outermost + 1} more\n");
                break;
            }

            text.Append(_heap.CodeAt(ip).Describe(ip)).Append('\n');
        }

        return text.ToString().TrimEnd();
    }

    /// <summary>An exception on its way to a handler. It waits in a register while a finally block runs.</summary>
    private sealed class Unwinding(Exception exception)
    {
        public Exception Exception => exception;

        public Clause? Handler { get; set; }

        public Frame* HandlerFrame { get; set; }

        /// <summary>Where the innermost remaining frame was when the exception reached it.</summary>
        public Instruction* Position { get; set; }

        public int NextClause { get; set; }
    }
}
