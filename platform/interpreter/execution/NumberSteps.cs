using System.Numerics;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>Checked arithmetic and the rarer conversions.</summary>
internal static class NumberSteps
{
    public static Step Checked(ILOpCode code, Storage storage) =>
        (code is ILOpCode.Add_ovf_un or ILOpCode.Sub_ovf_un or ILOpCode.Mul_ovf_un, storage == Storage.Int32) switch
        {
            (false, true) => Checked<int>(code),
            (true, true) => Checked<uint>(code),
            (false, false) => Checked<long>(code),
            (true, false) => Checked<ulong>(code),
        };

    /// <summary>The step for a conversion, or null if the dispatch loop has instructions for it.</summary>
    public static Step? Convert(Conversion conversion, Storage from)
    {
        var isToUnsignedFromFloat = from is Storage.Single or Storage.Double
            && conversion.Target is TypeCode.UInt32 or TypeCode.UInt64;
        return (from, conversion.IsFromUnsigned) switch
        {
            _ when !conversion.IsChecked && !conversion.IsFromUnsigned && !isToUnsignedFromFloat => null,
            (Storage.Int32, false) => From<int>(conversion),
            (Storage.Int32, true) => From<uint>(conversion),
            (Storage.Int64, false) => From<long>(conversion),
            (Storage.Int64, true) => From<ulong>(conversion),
            (Storage.Single, _) => From<float>(conversion),
            _ => From<double>(conversion),
        };
    }

    private static Step Checked<T>(ILOpCode code) where T : INumber<T> => code switch
    {
        ILOpCode.Add_ovf or ILOpCode.Add_ovf_un => static (a, b, c) => a.Set(checked(b.Get<T>() + c.Get<T>())),
        ILOpCode.Sub_ovf or ILOpCode.Sub_ovf_un => static (a, b, c) => a.Set(checked(b.Get<T>() - c.Get<T>())),
        _ => static (a, b, c) => a.Set(checked(b.Get<T>() * c.Get<T>())),
    };

    private static Step From<T>(Conversion conversion) where T : INumber<T> => conversion.Target switch
    {
        TypeCode.SByte => Between<T, sbyte>(conversion),
        TypeCode.Byte => Between<T, byte>(conversion),
        TypeCode.Int16 => Between<T, short>(conversion),
        TypeCode.UInt16 => Between<T, ushort>(conversion),
        TypeCode.Int32 => Between<T, int>(conversion),
        TypeCode.UInt32 => Between<T, uint>(conversion),
        TypeCode.Int64 => Between<T, long>(conversion),
        TypeCode.UInt64 => Between<T, ulong>(conversion),
        TypeCode.Single => Between<T, float>(conversion),
        _ => Between<T, double>(conversion),
    };

    private static Step Between<TFrom, TTo>(Conversion conversion)
        where TFrom : INumber<TFrom> where TTo : INumber<TTo> =>
        conversion.IsChecked
            ? static (a, b, _) => a.Set(TTo.CreateChecked(b.Get<TFrom>()))
            : static (a, b, _) => a.Set(TTo.CreateSaturating(b.Get<TFrom>()));
}
