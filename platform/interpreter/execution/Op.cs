namespace Korrin.Interpreter;

/// <summary>The instructions. A, B, C, K, Jump and Wide are the fields of <see cref="Instruction"/>.</summary>
internal enum Op : ushort
{
    // Moves and constants
    Nop, // nothing
    Move1, // A = B, 1 byte
    Move2, // A = B, 2 bytes
    Move4, // A = B, 4 bytes
    Move8, // A = B, 8 bytes
    MoveRef, // A = reference B
    MovePointer, // A = pointer B
    MoveBlock, // A = B, Jump bytes
    Const4, // A = K
    Const8, // A = Wide
    ConstRef, // A = constant K
    Null, // A = null
    ClearBlock, // A = zero, Jump bytes
    ClearRefs, // K references from A on = null

    // 32-bit integers
    AddI4, // A = B + C
    SubI4, // A = B - C
    MulI4, // A = B * C
    DivI4, // A = B / C
    RemI4, // A = B % C
    AndI4, // A = B & C
    OrI4, // A = B | C
    XorI4, // A = B ^ C
    DivUnI4, // A = B / C, unsigned
    RemUnI4, // A = B % C, unsigned
    ShlI4, // A = B << C
    ShrI4, // A = B >> C
    ShrUnI4, // A = B >>> C
    NegI4, // A = -B
    NotI4, // A = ~B
    AddI4K, // A = B + K
    MulI4K, // A = B * K
    DivI4K, // A = B / K
    RemI4K, // A = B % K
    AndI4K, // A = B & K
    ShlI4K, // A = B << K
    ShrI4K, // A = B >> K
    ShrUnI4K, // A = B >>> K

    // 64-bit integers
    AddI8, // A = B + C
    SubI8, // A = B - C
    MulI8, // A = B * C
    DivI8, // A = B / C
    RemI8, // A = B % C
    AndI8, // A = B & C
    OrI8, // A = B | C
    XorI8, // A = B ^ C
    DivUnI8, // A = B / C, unsigned
    RemUnI8, // A = B % C, unsigned
    ShlI8, // A = B << C
    ShrI8, // A = B >> C
    ShrUnI8, // A = B >>> C
    NegI8, // A = -B
    NotI8, // A = ~B
    AddI8K, // A = B + Wide
    MulI8K, // A = B * Wide
    DivI8K, // A = B / Wide
    RemI8K, // A = B % Wide
    AndI8K, // A = B & Wide
    ShlI8K, // A = B << K
    ShrI8K, // A = B >> K
    ShrUnI8K, // A = B >>> K

    // Single precision
    AddR4, // A = B + C
    SubR4, // A = B - C
    MulR4, // A = B * C
    DivR4, // A = B / C
    RemR4, // A = B % C
    NegR4, // A = -B
    SqrtR4, // A = the square root of B
    AddR4K, // A = B + Single
    MulR4K, // A = B * Single
    DivR4K, // A = B / Single

    // Double precision
    AddR8, // A = B + C
    SubR8, // A = B - C
    MulR8, // A = B * C
    DivR8, // A = B / C
    RemR8, // A = B % C
    NegR8, // A = -B
    SqrtR8, // A = the square root of B
    AddR8K, // A = B + Double
    MulR8K, // A = B * Double
    DivR8K, // A = B / Double

    // Conversions
    I1ToI4, // A = (int)(sbyte)B
    U1ToI4, // A = (int)(byte)B
    I2ToI4, // A = (int)(short)B
    U2ToI4, // A = (int)(ushort)B
    I4ToI8, // A = (long)(int)B
    U4ToI8, // A = (long)(uint)B
    I4ToR4, // A = (float)(int)B
    I4ToR8, // A = (double)(int)B
    I8ToR4, // A = (float)(long)B
    I8ToR8, // A = (double)(long)B
    R4ToR8, // A = (double)(float)B
    R8ToR4, // A = (float)(double)B
    R4ToI4, // A = (int)(float)B
    R8ToI4, // A = (int)(double)B
    R8ToI8, // A = (long)(double)B

    // Comparisons that give 0 or 1
    EqualI4, // A = B == C
    LessI4, // A = B < C
    LessUnI4, // A = B < C, unsigned

    // Branches
    Jump, // jump
    IfEqualI4, // jump if B == C
    IfNotEqualI4, // jump if B != C
    IfLessI4, // jump if B < C
    IfAtMostI4, // jump if B <= C
    IfLessUnI4, // jump if B < C, unsigned
    IfAtMostUnI4, // jump if B <= C, unsigned
    IfEqualI8, // jump if B == C
    IfNotEqualI8, // jump if B != C
    IfLessI8, // jump if B < C
    IfAtMostI8, // jump if B <= C
    IfLessUnI8, // jump if B < C, unsigned
    IfAtMostUnI8, // jump if B <= C, unsigned
    IfEqualI4K, // jump if B == K
    IfNotEqualI4K, // jump if B != K
    IfLessI4K, // jump if B < K
    IfAtMostI4K, // jump if B <= K
    IfGreaterI4K, // jump if B > K
    IfAtLeastI4K, // jump if B >= K
    CountIfLess, // B += 1, then jump if B < C
    CountIfLessK, // B += 1, then jump if B < K
    CountIfAtMost, // B += 1, then jump if B <= C
    CountIfAtMostK, // B += 1, then jump if B <= K
    StepIfLessK, // B += C, then jump if B < K
    StepIfAtMostK, // B += C, then jump if B <= K
    IfEqualR4, // jump if B == C
    IfNotEqualR4, // jump if B != C
    IfLessR4, // jump if B < C
    IfAtMostR4, // jump if B <= C
    IfLessUnR4, // jump if B < C or unordered
    IfAtMostUnR4, // jump if B <= C or unordered
    IfEqualR8, // jump if B == C
    IfNotEqualR8, // jump if B != C
    IfLessR8, // jump if B < C
    IfAtMostR8, // jump if B <= C
    IfLessUnR8, // jump if B < C or unordered
    IfAtMostUnR8, // jump if B <= C or unordered
    IfSame, // jump if B and C are one object
    IfNotSame, // jump if B and C are different objects
    IfNull, // jump if B is null
    IfNotNull, // jump if B is not null
    Switch, // skip B of the K jumps that follow, or all of them

    // Fields of objects
    LoadFieldI1, // A = the sbyte at object B + K
    LoadFieldU1, // A = the byte at object B + K
    LoadFieldI2, // A = the short at object B + K
    LoadFieldU2, // A = the ushort at object B + K
    LoadField4, // A = the 4 bytes at object B + K
    LoadField8, // A = the 8 bytes at object B + K
    LoadFieldRef, // A = the reference at object B + K
    LoadFieldBlock, // A = the Jump bytes at object B + K
    StoreField1, // the byte at object B + K = C
    StoreField2, // the 2 bytes at object B + K = C
    StoreField4, // the 4 bytes at object B + K = C
    StoreField8, // the 8 bytes at object B + K = C
    StoreFieldRef, // the reference at object B + K = C
    StoreFieldBlock, // the Jump bytes at object B + K = C

    // Through managed pointers
    LoadIndirectI1, // A = the sbyte at pointer B + K
    LoadIndirectU1, // A = the byte at pointer B + K
    LoadIndirectI2, // A = the short at pointer B + K
    LoadIndirectU2, // A = the ushort at pointer B + K
    LoadIndirect4, // A = the 4 bytes at pointer B + K
    LoadIndirect8, // A = the 8 bytes at pointer B + K
    LoadIndirectRef, // A = the reference at pointer B + K
    LoadIndirectBlock, // A = the Jump bytes at pointer B + K
    StoreIndirect1, // the byte at pointer B + K = C
    StoreIndirect2, // the 2 bytes at pointer B + K = C
    StoreIndirect4, // the 4 bytes at pointer B + K = C
    StoreIndirect8, // the 8 bytes at pointer B + K = C
    StoreIndirectRef, // the reference at pointer B + K = C
    StoreIndirectBlock, // the Jump bytes at pointer B + K = C

    // Static fields of interpreted types
    LoadStatic4, // A = the 4 bytes at address Wide
    LoadStatic8, // A = the 8 bytes at address Wide
    LoadStaticRef, // A = the reference at address Wide
    StoreStatic4, // the 4 bytes at address Wide = C
    StoreStatic8, // the 8 bytes at address Wide = C
    StoreStaticRef, // the reference at address Wide = C
    Initialize, // run the static constructor of constant K; becomes Nop once that is done

    // Arrays
    Length, // A = the length of array B
    LoadElementI1, // A = sbyte B[C]
    LoadElementU1, // A = byte B[C]
    LoadElementI2, // A = short B[C]
    LoadElementU2, // A = ushort B[C]
    LoadElement4, // A = B[C], 4 bytes
    LoadElement8, // A = B[C], 8 bytes
    LoadElementRef, // A = reference B[C]
    LoadElementAdopted, // A = reference B[C], adopted as type K
    StoreElement1, // B[C] = A, 1 byte
    StoreElement2, // B[C] = A, 2 bytes
    StoreElement4, // B[C] = A, 4 bytes
    StoreElement8, // B[C] = A, 8 bytes
    StoreElementRef, // B[C] = reference A, in the form that the array holds
    CharAt, // A = string B[C]
    StoreElement1K, // B[C] = K, 1 byte
    StoreElement2K, // B[C] = K, 2 bytes
    StoreElement4K, // B[C] = K, 4 bytes
    ListItemI4, // A = List<int> B[C], then jump, if B is of the class constant K
    ListCount, // A = the count of list B, then jump, if B is of the class constant K: of ints if C is 0, else objects

    // Addresses
    AddressOfRegister, // A = pointer to the value of B, or to its reference if K says so
    AddressOfHeld, // A = pointer to the held struct of type K in B
    AddressOfField, // A = pointer to object B + K
    AddressPlus, // A = pointer B + K
    AddressOfElement, // A = pointer to B[C], the elements being K bytes apart

    // Objects
    New, // A = a zeroed object of type K
    CheckNull, // throw if B is null
    Adopt, // A = reference B from compiled code, as type K
    Cast, // A = (type K)B
    TryCast, // A = B as type K
    Step, // step K(A, B, C)

    // Calls. The arguments lie from B on, where the frame of an interpreted callee begins
    Call, // A = Code(B...)
    CallChecked, // the same, after making sure that the receiver is not null
    CallVirtual, // A = the receiver's override of method K(B...)
    CallIfOverridden, // the same if there is such an override; otherwise skip the next instruction
    CallIfDirect, // A = B(...) if B is a plain interpreted delegate of type K; otherwise skip the next instruction
    CallCompiled, // A = thunk K(the registers that it was made for)
    Return, // return
    Return4, // return B, 4 bytes
    Return8, // return B, 8 bytes
    ReturnRef, // return reference B
    ReturnPointer, // return pointer B
    ReturnBlock, // return B, Jump bytes
    Exit, // go back to the compiled caller

    // Exceptions
    Throw, // throw B
    Rethrow, // throw the caught exception B again
    CallFinally, // A = the next instruction, then jump
    EndFinally, // go on at instruction B or, if there is none, with the unwinding in B
}
