/*
 * Runs the interpreter's instructions inside one method, Loop, with ip at the current instruction
 * and v at the current frame's registers. A switch case works on registers at byte offsets A, B
 * and C from v or on a constant held in the instruction, then either breaks to the step to the
 * next instruction or goes to a label. Interpreted calls do not recurse: enter pushes a Frame and
 * leave pops it. The fields _ip and _frame are what other methods, such as Activations, read to
 * see where the thread is. Exceptions are handled outside: they are thrown out of Loop or returned
 * from it, and Loop takes its starting instruction as an argument and its registers from _frame.
 */
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// The dispatch loop. Op.cs says what each instruction does.
internal sealed unsafe partial class Machine
{
    /// <summary>
    /// A register has two halves this many bytes apart, one for raw numbers and one for an object
    /// reference. The register at offset 16 keeps its number at v + 16 and its object at v + Ref +
    /// 16, so raw bits and references never share a slot.
    /// </summary>
    private const int Ref = StackMemory.ReferenceDistance;

    /// <summary>
    /// Runs until the call from compiled code returns (null), or until there is an exception or an
    /// <see cref="Unwinding"/> to deal with. Interpreted calls stay inside this loop.
    /// </summary>
    /// <remarks>
    /// It has no try block and spells its operands out as pointers: either a handler or several hundred inlined
    /// accessors would cost <c>ip</c> and <c>v</c> their processor registers.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    [SkipLocalsInit]
    private object? Loop(Instruction* ip)
    {
        // _frame must already be the frame that ip's method runs in. This is a local copy of its
        // Values, so whatever moves _frame has to move v as well, as enter and leave do.
        var v = _frame->Values;
        // Carries the callee's first instruction from a call case to enter.
        Instruction* code;
        while (true)
        {
            // Stored before the instruction runs, because the instruction may throw or call out.
            // CallingMethod and Activations find the running method from _ip, and would place it
            // at an earlier instruction if this were skipped.
            _ip = ip;
            switch (ip->Op)
            {
                // Moves and constants
                case Op.Nop: break;
                // Only one byte is written and the rest of the destination keeps its old bits. A
                // register filled this way has to be widened, for example by I1ToI4 or U1ToI4,
                // before it is read as an int.
                case Op.Move1: *(byte*)(v + ip->A) = *(byte*)(v + ip->B); break;
                case Op.Move2: *(short*)(v + ip->A) = *(short*)(v + ip->B); break;
                case Op.Move4: *(int*)(v + ip->A) = *(int*)(v + ip->B); break;
                case Op.Move8: *(long*)(v + ip->A) = *(long*)(v + ip->B); break;
                // Touches the object half only; the number half of the destination keeps what it
                // had.
                case Op.MoveRef: *(object?*)(v + Ref + ip->A) = *(object?*)(v + Ref + ip->B); break;
                // A managed pointer needs both halves: an object, and a byte offset into it. For a
                // field they are the object and the field's offset K; for a register they are
                // _memory and the distance from _start. Copying one half alone would pair an
                // offset with the wrong object.
                case Op.MovePointer:
                    *(long*)(v + ip->A) = *(long*)(v + ip->B);
                    *(object?*)(v + Ref + ip->A) = *(object?*)(v + Ref + ip->B);
                    break;
                // CopyBlock takes source, destination and length. In block instructions Jump is
                // that length in bytes, not a branch distance, so these cases must end in break
                // and not go to jump.
                case Op.MoveBlock: CopyBlock(ref v[ip->B], ref v[ip->A], ip->Jump); break;
                case Op.Const4: *(int*)(v + ip->A) = ip->K; break;
                case Op.Const8: *(long*)(v + ip->A) = ip->Wide; break;
                // K is an index into the heap's constant table, since an instruction holds no
                // object reference itself.
                case Op.ConstRef: *(object?*)(v + Ref + ip->A) = _heap.Constants[ip->K]; break;
                case Op.Null: *(object?*)(v + Ref + ip->A) = null; break;
                // Zeroes raw bytes in the number half only. References lie Ref bytes further on
                // and are cleared by ClearRefs.
                case Op.ClearBlock: Unsafe.InitBlock(v + ip->A, 0, (uint)ip->Jump); break;
                case Op.ClearRefs: ClearReferences(v + ip->A, ip->K); break;

                // 32-bit integers
                case Op.AddI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) + *(int*)(v + ip->C); break;
                case Op.SubI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) - *(int*)(v + ip->C); break;
                case Op.MulI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) * *(int*)(v + ip->C); break;
                // A zero divisor raises DivideByZeroException from the C# operator itself, and
                // int.MinValue / -1 overflows and throws too. Nothing here catches them; _ip
                // already names this instruction.
                case Op.DivI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) / *(int*)(v + ip->C); break;
                // The result takes the sign of the dividend: -7 % 3 is -1. RemUnI4 reads the same
                // bits as 4294967289 and gives 0.
                case Op.RemI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) % *(int*)(v + ip->C); break;
                case Op.AndI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) & *(int*)(v + ip->C); break;
                case Op.OrI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) | *(int*)(v + ip->C); break;
                case Op.XorI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) ^ *(int*)(v + ip->C); break;
                // Same bits, read as unsigned: -1 divided by 2 gives 2147483647 here and 0 in
                // DivI4.
                case Op.DivUnI4: *(uint*)(v + ip->A) = *(uint*)(v + ip->B) / *(uint*)(v + ip->C); break;
                case Op.RemUnI4: *(uint*)(v + ip->A) = *(uint*)(v + ip->B) % *(uint*)(v + ip->C); break;
                // C# uses only the low five bits of the count for a 32-bit shift, so a count of 33
                // shifts by 1.
                case Op.ShlI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) << *(int*)(v + ip->C); break;
                case Op.ShrI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) >> *(int*)(v + ip->C); break;
                // Fills with zeros where ShrI4 repeats the sign bit: -8 shifted by 1 gives
                // 2147483644 here and -4 there.
                case Op.ShrUnI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) >>> *(int*)(v + ip->C); break;
                case Op.NegI4: *(int*)(v + ip->A) = -*(int*)(v + ip->B); break;
                case Op.NotI4: *(int*)(v + ip->A) = ~*(int*)(v + ip->B); break;
                case Op.AddI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) + ip->K; break;
                case Op.MulI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) * ip->K; break;
                case Op.DivI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) / ip->K; break;
                case Op.RemI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) % ip->K; break;
                case Op.AndI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) & ip->K; break;
                case Op.ShlI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) << ip->K; break;
                case Op.ShrI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) >> ip->K; break;
                case Op.ShrUnI4K: *(int*)(v + ip->A) = *(int*)(v + ip->B) >>> ip->K; break;

                // 64-bit integers
                case Op.AddI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) + *(long*)(v + ip->C); break;
                case Op.SubI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) - *(long*)(v + ip->C); break;
                case Op.MulI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) * *(long*)(v + ip->C); break;
                case Op.DivI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) / *(long*)(v + ip->C); break;
                case Op.RemI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) % *(long*)(v + ip->C); break;
                case Op.AndI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) & *(long*)(v + ip->C); break;
                case Op.OrI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) | *(long*)(v + ip->C); break;
                case Op.XorI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) ^ *(long*)(v + ip->C); break;
                case Op.DivUnI8: *(ulong*)(v + ip->A) = *(ulong*)(v + ip->B) / *(ulong*)(v + ip->C); break;
                case Op.RemUnI8: *(ulong*)(v + ip->A) = *(ulong*)(v + ip->B) % *(ulong*)(v + ip->C); break;
                // The count is a 32-bit register even though the value is 64 bits wide. C# uses
                // its low six bits, so a count of 65 shifts by 1.
                case Op.ShlI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) << *(int*)(v + ip->C); break;
                case Op.ShrI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) >> *(int*)(v + ip->C); break;
                case Op.ShrUnI8: *(long*)(v + ip->A) = *(long*)(v + ip->B) >>> *(int*)(v + ip->C); break;
                case Op.NegI8: *(long*)(v + ip->A) = -*(long*)(v + ip->B); break;
                case Op.NotI8: *(long*)(v + ip->A) = ~*(long*)(v + ip->B); break;
                case Op.AddI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) + ip->Wide; break;
                case Op.MulI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) * ip->Wide; break;
                case Op.DivI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) / ip->Wide; break;
                case Op.RemI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) % ip->Wide; break;
                case Op.AndI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) & ip->Wide; break;
                case Op.ShlI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) << ip->K; break;
                case Op.ShrI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) >> ip->K; break;
                case Op.ShrUnI8K: *(long*)(v + ip->A) = *(long*)(v + ip->B) >>> ip->K; break;

                // Single precision
                case Op.AddR4: *(float*)(v + ip->A) = *(float*)(v + ip->B) + *(float*)(v + ip->C); break;
                case Op.SubR4: *(float*)(v + ip->A) = *(float*)(v + ip->B) - *(float*)(v + ip->C); break;
                case Op.MulR4: *(float*)(v + ip->A) = *(float*)(v + ip->B) * *(float*)(v + ip->C); break;
                // Unlike the integer divisions, a zero divisor does not throw: the result is an
                // infinity, or NaN for 0 / 0.
                case Op.DivR4: *(float*)(v + ip->A) = *(float*)(v + ip->B) / *(float*)(v + ip->C); break;
                // The C# remainder truncates the quotient and keeps the dividend's sign, so 5.5 %
                // -2 is 1.5. It is not the IEEE remainder, which rounds the quotient to the
                // nearest integer.
                case Op.RemR4: *(float*)(v + ip->A) = *(float*)(v + ip->B) % *(float*)(v + ip->C); break;
                case Op.NegR4: *(float*)(v + ip->A) = -*(float*)(v + ip->B); break;
                case Op.SqrtR4: *(float*)(v + ip->A) = MathF.Sqrt(*(float*)(v + ip->B)); break;
                case Op.AddR4K: *(float*)(v + ip->A) = *(float*)(v + ip->B) + ip->Single; break;
                case Op.MulR4K: *(float*)(v + ip->A) = *(float*)(v + ip->B) * ip->Single; break;
                case Op.DivR4K: *(float*)(v + ip->A) = *(float*)(v + ip->B) / ip->Single; break;

                // Double precision
                case Op.AddR8: *(double*)(v + ip->A) = *(double*)(v + ip->B) + *(double*)(v + ip->C); break;
                case Op.SubR8: *(double*)(v + ip->A) = *(double*)(v + ip->B) - *(double*)(v + ip->C); break;
                case Op.MulR8: *(double*)(v + ip->A) = *(double*)(v + ip->B) * *(double*)(v + ip->C); break;
                case Op.DivR8: *(double*)(v + ip->A) = *(double*)(v + ip->B) / *(double*)(v + ip->C); break;
                case Op.RemR8: *(double*)(v + ip->A) = *(double*)(v + ip->B) % *(double*)(v + ip->C); break;
                case Op.NegR8: *(double*)(v + ip->A) = -*(double*)(v + ip->B); break;
                case Op.SqrtR8: *(double*)(v + ip->A) = Math.Sqrt(*(double*)(v + ip->B)); break;
                case Op.AddR8K: *(double*)(v + ip->A) = *(double*)(v + ip->B) + ip->Double; break;
                case Op.MulR8K: *(double*)(v + ip->A) = *(double*)(v + ip->B) * ip->Double; break;
                case Op.DivR8K: *(double*)(v + ip->A) = *(double*)(v + ip->B) / ip->Double; break;

                // Conversions
                case Op.I1ToI4: *(int*)(v + ip->A) = *(sbyte*)(v + ip->B); break;
                // Zero-extends, where I1ToI4 sign-extends: the byte 0xFF becomes 255 here and -1
                // there. Only one byte of the source is read, so higher bits left over in the
                // register do no harm.
                case Op.U1ToI4: *(int*)(v + ip->A) = *(byte*)(v + ip->B); break;
                case Op.I2ToI4: *(int*)(v + ip->A) = *(short*)(v + ip->B); break;
                case Op.U2ToI4: *(int*)(v + ip->A) = *(ushort*)(v + ip->B); break;
                case Op.I4ToI8: *(long*)(v + ip->A) = *(int*)(v + ip->B); break;
                // Reading the source as uint makes the widening fill with zeros: the bits of -1
                // become 4294967295, where I4ToI8 would give -1.
                case Op.U4ToI8: *(long*)(v + ip->A) = *(uint*)(v + ip->B); break;
                case Op.I4ToR4: *(float*)(v + ip->A) = *(int*)(v + ip->B); break;
                case Op.I4ToR8: *(double*)(v + ip->A) = *(int*)(v + ip->B); break;
                // Converts straight to single precision; a detour through double could round
                // twice.
                case Op.I8ToR4: *(float*)(v + ip->A) = *(long*)(v + ip->B); break;
                case Op.I8ToR8: *(double*)(v + ip->A) = *(long*)(v + ip->B); break;
                case Op.R4ToR8: *(double*)(v + ip->A) = *(float*)(v + ip->B); break;
                case Op.R8ToR4: *(float*)(v + ip->A) = (float)*(double*)(v + ip->B); break;
                // Cuts toward zero, so -2.7 becomes -2.
                case Op.R4ToI4: *(int*)(v + ip->A) = (int)*(float*)(v + ip->B); break;
                case Op.R8ToI4: *(int*)(v + ip->A) = (int)*(double*)(v + ip->B); break;
                case Op.R8ToI8: *(long*)(v + ip->A) = (long)*(double*)(v + ip->B); break;

                // Comparisons that give 0 or 1
                case Op.EqualI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) == *(int*)(v + ip->C) ? 1 : 0; break;
                case Op.LessI4: *(int*)(v + ip->A) = *(int*)(v + ip->B) < *(int*)(v + ip->C) ? 1 : 0; break;
                // Compares as unsigned, so -1 counts as 4294967295 and is not less than 1.
                case Op.LessUnI4: *(int*)(v + ip->A) = *(uint*)(v + ip->B) < *(uint*)(v + ip->C) ? 1 : 0; break;

                // Branches
                case Op.Jump: goto jump;
                // A branch that is taken goes to jump, which sets ip itself. One that is not taken
                // breaks, and the common ip++ moves on to the next instruction.
                case Op.IfEqualI4: if (*(int*)(v + ip->B) == *(int*)(v + ip->C)) goto jump; break;
                case Op.IfNotEqualI4: if (*(int*)(v + ip->B) != *(int*)(v + ip->C)) goto jump; break;
                case Op.IfLessI4: if (*(int*)(v + ip->B) < *(int*)(v + ip->C)) goto jump; break;
                case Op.IfAtMostI4: if (*(int*)(v + ip->B) <= *(int*)(v + ip->C)) goto jump; break;
                case Op.IfLessUnI4: if (*(uint*)(v + ip->B) < *(uint*)(v + ip->C)) goto jump; break;
                case Op.IfAtMostUnI4: if (*(uint*)(v + ip->B) <= *(uint*)(v + ip->C)) goto jump; break;
                case Op.IfEqualI8: if (*(long*)(v + ip->B) == *(long*)(v + ip->C)) goto jump; break;
                case Op.IfNotEqualI8: if (*(long*)(v + ip->B) != *(long*)(v + ip->C)) goto jump; break;
                case Op.IfLessI8: if (*(long*)(v + ip->B) < *(long*)(v + ip->C)) goto jump; break;
                case Op.IfAtMostI8: if (*(long*)(v + ip->B) <= *(long*)(v + ip->C)) goto jump; break;
                case Op.IfLessUnI8: if (*(ulong*)(v + ip->B) < *(ulong*)(v + ip->C)) goto jump; break;
                case Op.IfAtMostUnI8: if (*(ulong*)(v + ip->B) <= *(ulong*)(v + ip->C)) goto jump; break;
                case Op.IfEqualI4K: if (*(int*)(v + ip->B) == ip->K) goto jump; break;
                case Op.IfNotEqualI4K: if (*(int*)(v + ip->B) != ip->K) goto jump; break;
                case Op.IfLessI4K: if (*(int*)(v + ip->B) < ip->K) goto jump; break;
                case Op.IfAtMostI4K: if (*(int*)(v + ip->B) <= ip->K) goto jump; break;
                // The constant is always the right-hand side, so greater-than cannot be had by
                // swapping operands, as it can when both sides are registers.
                case Op.IfGreaterI4K: if (*(int*)(v + ip->B) > ip->K) goto jump; break;
                case Op.IfAtLeastI4K: if (*(int*)(v + ip->B) >= ip->K) goto jump; break;
                // Adds 1 to register B in place and then tests the new value, joining a loop's
                // increment with its condition. With B at 9 and a limit of 10, B becomes 10 and
                // the branch is not taken; the increment stays either way.
                case Op.CountIfLess: if (++*(int*)(v + ip->B) < *(int*)(v + ip->C)) goto jump; break;
                case Op.CountIfLessK: if (++*(int*)(v + ip->B) < ip->K) goto jump; break;
                case Op.CountIfAtMost: if (++*(int*)(v + ip->B) <= *(int*)(v + ip->C)) goto jump; break;
                case Op.CountIfAtMostK: if (++*(int*)(v + ip->B) <= ip->K) goto jump; break;
                // Here C is the step and K the limit, while in CountIfLess C is the limit. With B
                // at 6, a step of 3 and a limit of 10, B becomes 9 and the branch is taken; the
                // next time it becomes 12 and falls through.
                case Op.StepIfLessK: if ((*(int*)(v + ip->B) += *(int*)(v + ip->C)) < ip->K) goto jump; break;
                case Op.StepIfAtMostK: if ((*(int*)(v + ip->B) += *(int*)(v + ip->C)) <= ip->K) goto jump; break;
                case Op.IfEqualR4: if (*(float*)(v + ip->B) == *(float*)(v + ip->C)) goto jump; break;
                // NaN differs from every value, itself included, so this branch is taken when
                // either side is NaN.
                case Op.IfNotEqualR4: if (*(float*)(v + ip->B) != *(float*)(v + ip->C)) goto jump; break;
                case Op.IfLessR4: if (*(float*)(v + ip->B) < *(float*)(v + ip->C)) goto jump; break;
                case Op.IfAtMostR4: if (*(float*)(v + ip->B) <= *(float*)(v + ip->C)) goto jump; break;
                // Written as "not at least" so that NaN takes the branch: a comparison with NaN is
                // false and the negation makes it true. Turning this into a plain < would make it
                // the same as IfLessR4 and lose that case.
                case Op.IfLessUnR4: if (!(*(float*)(v + ip->B) >= *(float*)(v + ip->C))) goto jump; break;
                case Op.IfAtMostUnR4: if (!(*(float*)(v + ip->B) > *(float*)(v + ip->C))) goto jump; break;
                case Op.IfEqualR8: if (*(double*)(v + ip->B) == *(double*)(v + ip->C)) goto jump; break;
                case Op.IfNotEqualR8: if (*(double*)(v + ip->B) != *(double*)(v + ip->C)) goto jump; break;
                case Op.IfLessR8: if (*(double*)(v + ip->B) < *(double*)(v + ip->C)) goto jump; break;
                case Op.IfAtMostR8: if (*(double*)(v + ip->B) <= *(double*)(v + ip->C)) goto jump; break;
                // The negation again sends NaN to the branch target, as in the single-precision
                // form.
                case Op.IfLessUnR8: if (!(*(double*)(v + ip->B) >= *(double*)(v + ip->C))) goto jump; break;
                case Op.IfAtMostUnR8: if (!(*(double*)(v + ip->B) > *(double*)(v + ip->C))) goto jump; break;
                // Compares references, not contents: two different string objects with equal text
                // are not the same.
                case Op.IfSame: if (*(object?*)(v + Ref + ip->B) == *(object?*)(v + Ref + ip->C)) goto jump; break;
                case Op.IfNotSame: if (*(object?*)(v + Ref + ip->B) != *(object?*)(v + Ref + ip->C)) goto jump; break;
                case Op.IfNull: if (*(object?*)(v + Ref + ip->B) is null) goto jump; break;
                case Op.IfNotNull: if (*(object?*)(v + Ref + ip->B) is not null) goto jump; break;
                // Moves by whole instructions, and the common ip++ then adds one more, so the K +
                // 1 instructions after this one act as the table and the last is the default. With
                // K = 3, a value of 1 lands on the second of them and a value of 7 on the fourth.
                // A negative value reads as a huge uint and also lands on the default.
                case Op.Switch: ip += Math.Min(*(uint*)(v + ip->B), (uint)ip->K); break;

                // Fields of objects
                case Op.LoadFieldI1: *(int*)(v + ip->A) = Unsafe.As<byte, sbyte>(ref Field(v, ip)); break;
                // Narrow fields are widened to a full int on loading, with zeros here and with the
                // sign in LoadFieldI1 and LoadFieldI2, so later 32-bit instructions can use the
                // register as it is.
                case Op.LoadFieldU1: *(int*)(v + ip->A) = Field(v, ip); break;
                case Op.LoadFieldI2: *(int*)(v + ip->A) = Unsafe.As<byte, short>(ref Field(v, ip)); break;
                case Op.LoadFieldU2: *(int*)(v + ip->A) = Unsafe.As<byte, ushort>(ref Field(v, ip)); break;
                case Op.LoadField4: *(int*)(v + ip->A) = Unsafe.As<byte, int>(ref Field(v, ip)); break;
                case Op.LoadField8: *(long*)(v + ip->A) = Unsafe.As<byte, long>(ref Field(v, ip)); break;
                case Op.LoadFieldRef:
                    *(object?*)(v + Ref + ip->A) = Unsafe.As<byte, object?>(ref Field(v, ip));
                    break;
                case Op.LoadFieldBlock: CopyBlock(ref Field(v, ip), ref v[ip->A], ip->Jump); break;
                // Writes exactly one byte, because a wider store would run over the neighbouring
                // field.
                case Op.StoreField1: Field(v, ip) = v[ip->C]; break;
                case Op.StoreField2: Unsafe.As<byte, short>(ref Field(v, ip)) = *(short*)(v + ip->C); break;
                case Op.StoreField4: Unsafe.As<byte, int>(ref Field(v, ip)) = *(int*)(v + ip->C); break;
                case Op.StoreField8: Unsafe.As<byte, long>(ref Field(v, ip)) = *(long*)(v + ip->C); break;
                case Op.StoreFieldRef:
                    // Stored through a managed ref of type object, so that the garbage collector
                    // is told of the new reference. Copying it as a plain 64-bit number would hide
                    // it.
                    Unsafe.As<byte, object?>(ref Field(v, ip)) = *(object?*)(v + Ref + ip->C);
                    break;
                case Op.StoreFieldBlock: CopyBlock(ref v[ip->C], ref Field(v, ip), ip->Jump); break;

                // Through managed pointers
                case Op.LoadIndirectI1: *(int*)(v + ip->A) = Unsafe.As<byte, sbyte>(ref Pointee(v, ip)); break;
                // Pointee gives a ref to the bytes that a managed pointer stands for. Narrow
                // values are widened on loading just as fields are.
                case Op.LoadIndirectU1: *(int*)(v + ip->A) = Pointee(v, ip); break;
                case Op.LoadIndirectI2: *(int*)(v + ip->A) = Unsafe.As<byte, short>(ref Pointee(v, ip)); break;
                case Op.LoadIndirectU2: *(int*)(v + ip->A) = Unsafe.As<byte, ushort>(ref Pointee(v, ip)); break;
                case Op.LoadIndirect4: *(int*)(v + ip->A) = Unsafe.As<byte, int>(ref Pointee(v, ip)); break;
                case Op.LoadIndirect8: *(long*)(v + ip->A) = Unsafe.As<byte, long>(ref Pointee(v, ip)); break;
                case Op.LoadIndirectRef:
                    *(object?*)(v + Ref + ip->A) = Unsafe.As<byte, object?>(ref Pointee(v, ip));
                    break;
                case Op.LoadIndirectBlock: CopyBlock(ref Pointee(v, ip), ref v[ip->A], ip->Jump); break;
                case Op.StoreIndirect1: Pointee(v, ip) = v[ip->C]; break;
                case Op.StoreIndirect2: Unsafe.As<byte, short>(ref Pointee(v, ip)) = *(short*)(v + ip->C); break;
                case Op.StoreIndirect4: Unsafe.As<byte, int>(ref Pointee(v, ip)) = *(int*)(v + ip->C); break;
                case Op.StoreIndirect8: Unsafe.As<byte, long>(ref Pointee(v, ip)) = *(long*)(v + ip->C); break;
                case Op.StoreIndirectRef:
                    // The target may lie inside a heap object, so the reference is written as an
                    // object and not as raw bits, for the same reason as in StoreFieldRef.
                    Unsafe.As<byte, object?>(ref Pointee(v, ip)) = *(object?*)(v + Ref + ip->C);
                    break;
                case Op.StoreIndirectBlock: CopyBlock(ref v[ip->C], ref Pointee(v, ip), ip->Jump); break;

                // Static fields of interpreted types
                case Op.LoadStatic4: *(int*)(v + ip->A) = *(int*)ip->Wide; break;
                // Wide is the absolute address of the field, so the storage behind it must not
                // move or be freed while the instruction can still run.
                case Op.LoadStatic8: *(long*)(v + ip->A) = *(long*)ip->Wide; break;
                case Op.LoadStaticRef: *(object?*)(v + Ref + ip->A) = *(object?*)ip->Wide; break;
                case Op.StoreStatic4: *(int*)ip->Wide = *(int*)(v + ip->C); break;
                case Op.StoreStatic8: *(long*)ip->Wide = *(long*)(v + ip->C); break;
                case Op.StoreStaticRef: *(object?*)ip->Wide = *(object?*)(v + Ref + ip->C); break;
                case Op.Initialize: Initialize(ip); break;

                // Arrays
                case Op.Length: *(int*)(v + ip->A) = (*(byte[]*)(v + Ref + ip->B)).Length; break;
                // The array reference is reinterpreted, not cast, so what counts is the width of
                // the elements and not the declared type. The C# indexer still does the null and
                // bounds checks.
                case Op.LoadElementI1: *(int*)(v + ip->A) = (*(sbyte[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)]; break;
                case Op.LoadElementU1: *(int*)(v + ip->A) = (*(byte[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)]; break;
                case Op.LoadElementI2: *(int*)(v + ip->A) = (*(short[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)]; break;
                case Op.LoadElementU2: *(int*)(v + ip->A) = (*(ushort[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)]; break;
                case Op.LoadElement4: *(int*)(v + ip->A) = (*(int[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)]; break;
                case Op.LoadElement8: *(long*)(v + ip->A) = (*(long[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)]; break;
                case Op.LoadElementRef:
                    *(object?*)(v + Ref + ip->A) = (*(object?[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)];
                    break;
                case Op.LoadElementAdopted:
                    *(object?*)(v + Ref + ip->A) = Constant<DomainType>(ip).Adopt(
                        (*(object?[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)]);
                    break;
                // In the element stores A is the value to store, not a destination; B is the array
                // and C the index.
                case Op.StoreElement1: (*(byte[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)] = *(byte*)(v + ip->A); break;
                case Op.StoreElement2: (*(short[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)] = *(short*)(v + ip->A); break;
                case Op.StoreElement4: (*(int[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)] = *(int*)(v + ip->A); break;
                case Op.StoreElement8: (*(long[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)] = *(long*)(v + ip->A); break;
                case Op.StoreElementRef:
                    Boundary.StoreElement(
                        *(object?[]*)(v + Ref + ip->B), *(int*)(v + ip->C), *(object?*)(v + Ref + ip->A));
                    break;
                case Op.CharAt: *(int*)(v + ip->A) = (*(string*)(v + Ref + ip->B))[*(int*)(v + ip->C)]; break;
                // The constant is cut to the element's width, so K = 255 and K = -1 store the same
                // byte.
                case Op.StoreElement1K: (*(byte[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)] = (byte)ip->K; break;
                case Op.StoreElement2K: (*(short[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)] = (short)ip->K; break;
                case Op.StoreElement4K: (*(int[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)] = ip->K; break;
                case Op.ListItemI4:
                    // A shortcut for one exact list type. When it matches, the item is read and
                    // Jump skips the instructions that follow; a null or an object of another type
                    // falls through to them, so they must do the whole job. The type test has to
                    // come first, since Unsafe.As checks nothing. A bad index throws from the
                    // list's own indexer.
                    if (*(object?*)(v + Ref + ip->B) is { } ints && ints.GetType() == Constant<Type>(ip))
                    {
                        *(int*)(v + ip->A) = Unsafe.As<List<int>>(ints)[*(int*)(v + ip->C)];
                        goto jump;
                    }

                    break;
                case Op.ListCount:
                    // Follows the same pattern as ListItemI4: jump on a match, fall through
                    // otherwise. C is not a register here but a choice of layout: 0 reads the list
                    // as List<int>, anything else as List<object>.
                    if (*(object?*)(v + Ref + ip->B) is { } list && list.GetType() == Constant<Type>(ip))
                    {
                        *(int*)(v + ip->A) =
                            ip->C == 0 ? Unsafe.As<List<int>>(list).Count : Unsafe.As<List<object>>(list).Count;
                        goto jump;
                    }

                    break;

                // Addresses
                case Op.AddressOfRegister:
                    *(long*)(v + ip->A) = v + ip->B + ip->K - _start;
                    *(object?*)(v + Ref + ip->A) = _memory;
                    break;
                case Op.AddressOfHeld:
                    AddressOfHeld(Constant<DomainType>(ip), new Register(v + ip->B), new Register(v + ip->A));
                    break;
                case Op.AddressOfField:
                    *(object?*)(v + Ref + ip->A) = *(object?*)(v + Ref + ip->B) ?? throw new NullReferenceException();
                    *(long*)(v + ip->A) = ip->K;
                    break;
                case Op.AddressPlus:
                    *(long*)(v + ip->A) = *(long*)(v + ip->B) + ip->K;
                    *(object?*)(v + Ref + ip->A) = *(object?*)(v + Ref + ip->B);
                    break;
                case Op.AddressOfElement:
                    // The value is thrown away; the read is there for its null and bounds checks,
                    // since the arithmetic below would accept any index. For index 3 and K = 8 the
                    // offset is FirstElement + 24. The index is widened to long before
                    // multiplying: 600,000,000 × 8 is past the range of int.
                    _ = (*(byte[]*)(v + Ref + ip->B))[*(int*)(v + ip->C)];
                    *(long*)(v + ip->A) = RawObject.FirstElement + ((long)*(int*)(v + ip->C) * ip->K);
                    *(object?*)(v + Ref + ip->A) = *(object?*)(v + Ref + ip->B);
                    break;

                // Objects
                case Op.New: *(object?*)(v + Ref + ip->A) = Constant<InterpretedType>(ip).Allocate(); break;
                case Op.CheckNull: _ = *(object?*)(v + Ref + ip->B) ?? throw new NullReferenceException(); break;
                case Op.Adopt:
                    *(object?*)(v + Ref + ip->A) = Constant<DomainType>(ip).Adopt(*(object?*)(v + Ref + ip->B));
                    break;
                case Op.Cast:
                    *(object?*)(v + Ref + ip->A) = Constant<DomainType>(ip).Cast(*(object?*)(v + Ref + ip->B));
                    break;
                case Op.TryCast:
                    *(object?*)(v + Ref + ip->A) = Constant<DomainType>(ip).TryCast(*(object?*)(v + Ref + ip->B));
                    break;
                case Op.Step:
                    // The constant is a delegate that does the work of this instruction. It is
                    // handed all three registers, whichever of them it uses.
                    Constant<Step>(ip)(new Register(v + ip->A), new Register(v + ip->B), new Register(v + ip->C));
                    break;

                // Calls
                case Op.Call:
                    code = ip->Code;
                    // A set low bit marks a value that is not yet a code address. Link must supply
                    // the real one before enter uses it, because enter reads through the pointer.
                    if (((nint)code & 1) != 0) code = Link(ip);
                    // Moves the register base up to B, so the caller's register B becomes the
                    // callee's register 0 and arguments pass without being copied. With B = 64,
                    // the caller's offset 72 is the callee's offset 8.
                    v += ip->B;
                    goto enter;
                case Op.CallChecked:
                    // B is where the arguments start, so it also holds the receiver. The check
                    // comes before Call changes v, and the exception is therefore raised in the
                    // caller's frame.
                    _ = *(object?*)(v + Ref + ip->B) ?? throw new NullReferenceException();
                    goto case Op.Call;
                case Op.CallVirtual:
                    code = (*(InterpretedObject*)(v + Ref + ip->B)).Type.VirtualCalls.Find(ip->K);
                    // Find is tried first, and FindOverride runs only when it has no entry for K.
                    // If that gives null too, there is no interpreted code to enter.
                    if (code == null && (code = FindOverride(ip, v)) == null)
                    {
                        // Completes the call without pushing a frame here, so ip and v still
                        // belong to the caller and the loop goes on with the next instruction.
                        CallInherited(ip, v);
                        break;
                    }

                    goto enterOverride;
                case Op.CallIfOverridden:
                    // A null receiver, or one that is not an InterpretedObject, counts as not
                    // overridden.
                    code = *(object?*)(v + Ref + ip->B) is InterpretedObject ? FindOverride(ip, v) : null;
                    if (code != null) goto enterOverride;
                    // Together with the common ip++ this skips one instruction. If this one is in
                    // slot 10, an override returns to slot 11, while no override continues at slot
                    // 12. Slot 11 must therefore lead past the ordinary call that starts at 12.
                    ip++;
                    break;
                case Op.CallIfDirect:
                    // Uses the same two exits as CallIfOverridden: after a direct call the loop
                    // resumes at the next instruction, and without one it skips that instruction.
                    // The delegate's type must be the very object in the constant.
                    if (*(object?*)(v + Ref + ip->B) is InterpretedDelegate callback
                        && callback.DirectType == Constant<object>(ip))
                    {
                        code = callback.Code;
                        // For a bound delegate the target replaces the delegate in register B and
                        // so becomes the callee's receiver.
                        if (callback.IsBound)
                        {
                            *(object?*)(v + Ref + ip->B) = callback.Target;
                            goto enterOverride;
                        }

                        // An unbound delegate has no receiver to pass, so the base moves one
                        // register further. The first argument after the delegate becomes the
                        // callee's register 0.
                        v += ip->B + Register.Size;
                        goto enter;
                    }

                    ip++;
                    break;
                // While the compiled code runs, _ip still points at this instruction, which is how
                // CallingMethod can tell who called.
                case Op.CallCompiled: Constant<Thunk>(ip).Invoke(new Register(v), new Register(v + ip->A)); break;
                case Op.Return: goto leave;
                // The result goes where the call instruction says: _frame->Call is that
                // instruction, and its A is an offset in the frame below. This has to happen
                // before leave, which pops the frame that both are found through.
                case Op.Return4: *(int*)(_frame[-1].Values + _frame->Call->A) = *(int*)(v + ip->B); goto leave;
                case Op.Return8: *(long*)(_frame[-1].Values + _frame->Call->A) = *(long*)(v + ip->B); goto leave;
                case Op.ReturnRef:
                    *(object?*)(_frame[-1].Values + Ref + _frame->Call->A) = *(object?*)(v + Ref + ip->B);
                    goto leave;
                case Op.ReturnPointer:
                    *(long*)(_frame[-1].Values + _frame->Call->A) = *(long*)(v + ip->B);
                    // The number half is already written; ReturnRef writes the object half from
                    // the same registers and then leaves.
                    goto case Op.ReturnRef;
                case Op.ReturnBlock:
                    CopyBlock(ref v[ip->B], ref _frame[-1].Values[_frame->Call->A], ip->Jump);
                    goto leave;
                // Ends the loop without touching _frame. Popping frames is the work of the return
                // instructions, through leave.
                case Op.Exit: return null;

                // Exceptions
                case Op.Throw: return Raise(*(object?*)(v + Ref + ip->B));
                // Hands back the stored object as it is, without passing it through Raise as Throw
                // does.
                case Op.Rethrow: return *(object?*)(v + Ref + ip->B);
                // Keeps the address to resume at in the number half of register A, then jumps to
                // the finally block. EndFinally reads it back from its register B.
                case Op.CallFinally: *(Instruction**)(v + ip->A) = ip + 1; goto jump;
                case Op.EndFinally:
                    // A null address means that the block was entered because of something
                    // pending, which waits in the object half and is now returned to Loop's
                    // caller. Code that starts a finally block for an exception must set both
                    // halves accordingly.
                    if (*(Instruction**)(v + ip->B) == null) return *(object?*)(v + Ref + ip->B);
                    ip = *(Instruction**)(v + ip->B);
                    // Uses continue, not break, because ip is already the instruction to run and
                    // the common ip++ would skip it.
                    continue;
            }

            ip++;
            continue;

        // Jump counts bytes from the start of this instruction, hence the cast to byte*; a
        // negative value goes backwards, as loops need.
        jump:
            ip = (Instruction*)((byte*)ip + ip->Jump);
            continue;

        // Expects the receiver's object in register B. The offset written to its number half
        // completes a pointer, and instructions that use only the object half are not affected by
        // it.
        enterOverride:
            // A method of a struct takes its boxed receiver as a pointer to the box's data.
            v += ip->B;
            *(long*)v = InterpretedObject.DataOffset;

        // Expects ip at the call instruction, v at the callee's registers and code at its first
        // instruction. The slot before that instruction holds in K how many bytes of registers the
        // method needs. Room is checked before the frame is pushed, so a failure in Grow still
        // finds the caller as the current frame. v is not reloaded afterwards, so Grow must leave
        // existing registers where they are.
        enter:
            if (v + code[-1].K > _limit) Grow(v + code[-1].K);
            var frame = ++_frame;
            // Keeps the call instruction itself, not the one after it: the returns need its A,
            // leave adds the one step, and Activations uses it to place the caller.
            frame->Call = ip;
            frame->Values = v;
            ip = code;
            continue;

        // Takes the popped frame first, since its Call is still needed; frame[-1] is then the
        // caller, whose Values become the register base again.
        leave:
            frame = _frame--;
            ip = frame->Call + 1;
            v = frame[-1].Values;
        }
    }
}
