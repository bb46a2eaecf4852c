using System.Globalization;
using System.Runtime.InteropServices;

namespace GameMaths;

/// <summary>Numbered access and text for the value types that are nothing but a row of floats.</summary>
internal static class Components
{
    public static float Read<T>(in T value, int index)
        where T : struct => MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in value))[index];

    public static void Write<T>(ref T value, int index, float component)
        where T : struct => MemoryMarshal.Cast<T, float>(new Span<T>(ref value))[index] = component;

    /// <summary>The values in brackets, written alike in every culture.</summary>
    public static string Format<T>(string? format, params T[] values)
        where T : IFormattable =>
        $"({string.Join(", ", values.Select(value => value.ToString(format, CultureInfo.InvariantCulture)))})";
}
