using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>What one of IL's conversion instructions asks for. Native integers are 64 bits wide.</summary>
internal readonly record struct Conversion(TypeCode Target, bool IsChecked = false, bool IsFromUnsigned = false)
{
    public Storage Storage => StorageExtensions.Of(Target);

    public static Conversion? Of(ILOpCode code) => code switch
    {
        ILOpCode.Conv_i1 => new(TypeCode.SByte),
        ILOpCode.Conv_u1 => new(TypeCode.Byte),
        ILOpCode.Conv_i2 => new(TypeCode.Int16),
        ILOpCode.Conv_u2 => new(TypeCode.UInt16),
        ILOpCode.Conv_i4 => new(TypeCode.Int32),
        ILOpCode.Conv_u4 => new(TypeCode.UInt32),
        ILOpCode.Conv_i8 or ILOpCode.Conv_i => new(TypeCode.Int64),
        ILOpCode.Conv_u8 or ILOpCode.Conv_u => new(TypeCode.UInt64),
        ILOpCode.Conv_r4 => new(TypeCode.Single),
        ILOpCode.Conv_r8 => new(TypeCode.Double),
        ILOpCode.Conv_r_un => new(TypeCode.Double, IsFromUnsigned: true),
        ILOpCode.Conv_ovf_i1 or ILOpCode.Conv_ovf_i1_un => Checked(TypeCode.SByte, code),
        ILOpCode.Conv_ovf_u1 or ILOpCode.Conv_ovf_u1_un => Checked(TypeCode.Byte, code),
        ILOpCode.Conv_ovf_i2 or ILOpCode.Conv_ovf_i2_un => Checked(TypeCode.Int16, code),
        ILOpCode.Conv_ovf_u2 or ILOpCode.Conv_ovf_u2_un => Checked(TypeCode.UInt16, code),
        ILOpCode.Conv_ovf_i4 or ILOpCode.Conv_ovf_i4_un => Checked(TypeCode.Int32, code),
        ILOpCode.Conv_ovf_u4 or ILOpCode.Conv_ovf_u4_un => Checked(TypeCode.UInt32, code),
        ILOpCode.Conv_ovf_i8 or ILOpCode.Conv_ovf_i8_un or ILOpCode.Conv_ovf_i or ILOpCode.Conv_ovf_i_un =>
            Checked(TypeCode.Int64, code),
        ILOpCode.Conv_ovf_u8 or ILOpCode.Conv_ovf_u8_un or ILOpCode.Conv_ovf_u or ILOpCode.Conv_ovf_u_un =>
            Checked(TypeCode.UInt64, code),
        _ => null,
    };

    private static Conversion Checked(TypeCode target, ILOpCode code) =>
        new(target, IsChecked: true, IsFromUnsigned: code is >= ILOpCode.Conv_ovf_i1_un and <= ILOpCode.Conv_ovf_u_un);
}
