using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// What interpreted code sees of its own stack.
internal sealed unsafe partial class Machine
{
    /// <summary>The interpreted method that is calling compiled code, which is asking.</summary>
    public InterpretedMethod CallingMethod => _heap.CodeAt(_ip).Method;

    /// <summary>
    /// The interpreted frames on this thread, innermost first, one list for each call from compiled code. The walk
    /// stops at a call from another domain's code, whose instructions this domain cannot place.
    /// </summary>
    public List<List<(MethodCode Code, int Offset)>> Activations()
    {
        var activations = new List<List<(MethodCode, int)>>();
        var bottom = (Frame*)Unsafe.AsPointer(ref _frames[0]);
        var ip = _ip;
        var frames = new List<(MethodCode, int)>();
        for (var frame = _frame; frame > bottom + 1; frame--)
        {
            var code = _heap.CodeAt(ip);
            if (!code.Holds(ip))
            {
                break;
            }

            frames.Add((code, code.SourceOffsetOf(ip)));
            ip = frame->Call;
            if (ip == (Instruction*)Unsafe.AsPointer(ref Caller[0]))
            {
                // The frame below is the activation's floor, which holds where its compiled caller left off.
                activations.Add(frames);
                frames = [];
                frame--;
                ip = frame->Call;
            }
        }

        if (frames.Count > 0)
        {
            activations.Add(frames);
        }

        return activations;
    }
}
