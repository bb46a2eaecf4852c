using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// A translated method. Its frame holds the arguments, then the locals, then the temporaries, where the frames of
/// its callees begin. The instruction before <see cref="Entry"/> carries the frame's size.
/// </summary>
internal sealed unsafe class MethodCode
{
    public const int LargestFrame = ushort.MaxValue + 1;

    private readonly Instruction[] _instructions;
    private readonly int[] _sourceOffsets;

    /// <param name="sourceOffsets">For each instruction, the IL offset that it came from.</param>
    public MethodCode(
        InterpretedMethod method, List<Instruction> instructions, int[] sourceOffsets, Clause[] clauses, int frameSize)
    {
        _instructions = GC.AllocateArray<Instruction>(instructions.Count + 1, pinned: true);
        _instructions[0].K = frameSize;
        instructions.CopyTo(_instructions, 1);
        _sourceOffsets = sourceOffsets;
        Entry = (Instruction*)Unsafe.AsPointer(ref _instructions[1]);
        Method = method;
        Clauses = clauses;
        FrameSize = frameSize;
        ResultSize = method.Result.RegisterSize;
        Heap = method.Owner.Domain.Code;
        Heap.Add(this);
    }

    public InterpretedMethod Method { get; }

    public CodeHeap Heap { get; }

    public Instruction* Entry { get; }

    /// <summary>Inner clauses come before the outer ones.</summary>
    public Clause[] Clauses { get; }

    public int FrameSize { get; }

    public int ResultSize { get; }

    /// <summary>The part of the frame below the temporaries.</summary>
    public required int VariablesSize { get; init; }

    public bool Holds(Instruction* ip) => ip >= Entry && ip < Entry + (_instructions.Length - 1);

    /// <summary>The IL offset that an instruction came from.</summary>
    public int SourceOffsetOf(Instruction* ip) => _sourceOffsets[ip - Entry];

    public bool Covers(Clause clause, Instruction* ip) => ip - Entry >= clause.TryStart && ip - Entry < clause.TryEnd;

    /// <summary>One line of a stack trace.</summary>
    public string Describe(Instruction* ip)
    {
        var place = Method.Owner.Domain.Image.Sources?.Locate(Method.Handle, _sourceOffsets[ip - Entry]);
        return place is null ? $"   at {Method}" : $"   at {Method} in {place}";
    }
}

/// <summary>A try block with one handler; the positions count instructions.</summary>
/// <param name="Register">Holds the caught exception, or where a finally block is to continue.</param>
internal sealed record Clause(
    ExceptionRegionKind Kind,
    int TryStart,
    int TryEnd,
    int HandlerStart,
    int FilterStart,
    DomainType? CatchType,
    int Register);
