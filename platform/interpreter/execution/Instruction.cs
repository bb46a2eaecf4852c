using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// One register instruction. A, B and C are byte offsets into the frame; A is the result where there is one.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal unsafe struct Instruction
{
    [FieldOffset(0)] public Op Op;
    [FieldOffset(2)] public ushort A;
    [FieldOffset(4)] public ushort B;
    [FieldOffset(6)] public ushort C;

    /// <summary>An immediate, an offset, a size, or an index into the domain's constants.</summary>
    [FieldOffset(8)] public int K;

    /// <summary>The bytes from this instruction to a branch's target; for other instructions a second size.</summary>
    [FieldOffset(12)] public int Jump;

    [FieldOffset(8)] public long Wide;
    [FieldOffset(8)] public float Single;
    [FieldOffset(8)] public double Double;

    /// <summary>A call's target. Until it is linked this is odd: twice the method's constant index, plus one.</summary>
    [FieldOffset(8)] public Instruction* Code;
}
