using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Korrin.Interpreter;

/// <summary>One IL instruction in its long form: "ldloc.1" is "ldloc" with the operand 1.</summary>
/// <param name="Operand">An index, a token, the bits of a constant, or a branch's target offset.</param>
internal readonly record struct IlInstruction(int Offset, ILOpCode Code, long Operand, int[]? Targets = null)
{
    public EntityHandle Token => MetadataTokens.EntityHandle((int)Operand);
}

internal static class IlReader
{
    private const byte TwoBytePrefix = 0xFE;

    public static List<IlInstruction> Read(BlobReader il)
    {
        var instructions = new List<IlInstruction>();
        while (il.RemainingBytes > 0)
        {
            var offset = il.Offset;
            var first = il.ReadByte();
            var code = (ILOpCode)(first == TwoBytePrefix ? (first << 8) | il.ReadByte() : first);
            if (code == ILOpCode.Switch)
            {
                instructions.Add(new IlInstruction(offset, code, 0, ReadTargets(ref il)));
            }
            else
            {
                var (longForm, operand) = Decode(code, ref il);
                instructions.Add(new IlInstruction(offset, longForm, operand));
            }
        }

        return instructions;
    }

    private static int[] ReadTargets(ref BlobReader il)
    {
        var count = il.ReadUInt32();
        if (count > il.RemainingBytes / sizeof(int))
        {
            throw new BadImageFormatException("A switch has more targets than the method has bytes.");
        }

        var targets = new int[count];
        var next = il.Offset + (targets.Length * sizeof(int));
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = next + il.ReadInt32();
        }

        return targets;
    }

    private static (ILOpCode, long) Decode(ILOpCode code, ref BlobReader il) => code switch
    {
        >= ILOpCode.Ldarg_0 and <= ILOpCode.Ldarg_3 => (ILOpCode.Ldarg, code - ILOpCode.Ldarg_0),
        >= ILOpCode.Ldloc_0 and <= ILOpCode.Ldloc_3 => (ILOpCode.Ldloc, code - ILOpCode.Ldloc_0),
        >= ILOpCode.Stloc_0 and <= ILOpCode.Stloc_3 => (ILOpCode.Stloc, code - ILOpCode.Stloc_0),
        >= ILOpCode.Ldarg_s and <= ILOpCode.Stloc_s =>
            (ILOpCode.Ldarg + (ushort)(code - ILOpCode.Ldarg_s), il.ReadByte()),
        >= ILOpCode.Ldarg and <= ILOpCode.Stloc => (code, il.ReadUInt16()),
        >= ILOpCode.Ldc_i4_m1 and <= ILOpCode.Ldc_i4_8 => (ILOpCode.Ldc_i4, (int)code - (int)ILOpCode.Ldc_i4_0),
        ILOpCode.Ldc_i4_s => (ILOpCode.Ldc_i4, il.ReadSByte()),
        ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => (code, il.ReadInt64()),
        ILOpCode.Unaligned => (code, il.ReadByte()),
        _ when code.IsBranch() =>
            (code.GetLongBranch(), (code.GetBranchOperandSize() == 1 ? il.ReadSByte() : il.ReadInt32()) + il.Offset),
        _ => (code, HasFourByteOperand(code) ? il.ReadInt32() : 0),
    };

    private static bool HasFourByteOperand(ILOpCode code) => code
        is ILOpCode.Ldc_i4 or ILOpCode.Ldc_r4 or ILOpCode.Jmp or ILOpCode.Call or ILOpCode.Calli
        or (>= ILOpCode.Callvirt and <= ILOpCode.Isinst) or ILOpCode.Unbox or (>= ILOpCode.Ldfld and <= ILOpCode.Stobj)
        or ILOpCode.Box or ILOpCode.Newarr or ILOpCode.Ldelema or ILOpCode.Ldelem or ILOpCode.Stelem
        or ILOpCode.Unbox_any or ILOpCode.Refanyval or ILOpCode.Mkrefany or ILOpCode.Ldtoken or ILOpCode.Ldftn
        or ILOpCode.Ldvirtftn or ILOpCode.Initobj or ILOpCode.Constrained or ILOpCode.Sizeof;
}
