using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>In the order of the branch instructions in <see cref="Op"/>.</summary>
internal enum Relation
{
    Equal,
    NotEqual,
    Less,
    AtMost,
    Greater,
    AtLeast,
}

/// <param name="IsUnsigned">For floating-point numbers: the comparison also holds when they are unordered.</param>
internal readonly record struct Comparison(Relation Relation, bool IsUnsigned)
{
    public static Comparison Of(ILOpCode code) => code switch
    {
        ILOpCode.Beq or ILOpCode.Ceq => new(Relation.Equal, false),
        ILOpCode.Bne_un => new(Relation.NotEqual, false),
        ILOpCode.Blt or ILOpCode.Clt => new(Relation.Less, false),
        ILOpCode.Blt_un or ILOpCode.Clt_un => new(Relation.Less, true),
        ILOpCode.Bgt or ILOpCode.Cgt => new(Relation.Greater, false),
        ILOpCode.Bgt_un or ILOpCode.Cgt_un => new(Relation.Greater, true),
        ILOpCode.Ble or ILOpCode.Ble_un => new(Relation.AtMost, code == ILOpCode.Ble_un),
        _ => new(Relation.AtLeast, code == ILOpCode.Bge_un),
    };
}
