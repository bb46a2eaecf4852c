namespace GameMaths;

/// <summary>Packs a float into the low bits that a mask selects, such as 0xFF for a byte, and back.</summary>
public static class PackUtils
{
    /// <summary>The nearest whole number within a range; NaN gives 0.</summary>
    public static double ClampAndRound(float value, float min, float max) => Quantize(value, min, max);

    public static uint PackUnsigned(uint bitmask, float value) => (uint)Quantize(value, 0, bitmask);

    /// <summary>Packs a whole number in two's complement.</summary>
    public static uint PackSigned(uint bitmask, float value)
    {
        double max = bitmask >> 1;
        return (uint)(int)Quantize(value, -max - 1, max) & bitmask;
    }

    /// <summary>Spreads 0 to 1 over the field.</summary>
    public static uint PackUNorm(uint bitmask, float value) => (uint)Quantize((double)value * bitmask, 0, bitmask);

    /// <summary>Spreads -1 to 1 over the field, in two's complement.</summary>
    public static uint PackSNorm(uint bitmask, float value)
    {
        double max = bitmask >> 1;
        return (uint)(int)Quantize(value * max, -max, max) & bitmask;
    }

    public static float UnpackUNorm(uint bitmask, uint value) => (float)((double)(value & bitmask) / bitmask);

    public static float UnpackSNorm(uint bitmask, uint value)
    {
        var max = bitmask >> 1;
        var bits = value & bitmask;
        var signed = (int)(bits > max ? bits | ~bitmask : bits);
        return (float)Math.Max((double)signed / max, -1);
    }

    private static double Quantize(double value, double min, double max) =>
        double.IsNaN(value) ? 0 : Math.Round(Math.Max(Math.Min(value, max), min));
}
