/*
 * Holds a colour as four floats, with named colours, brightness measures, conversion to and from
 * HSV, and arithmetic. The operators cast to Vector4, compute there and cast back, so alpha goes
 * through the same sums as the other channels and no result is clamped here. Implicit conversions
 * to and from the engine's Rgba let either type be passed where the other is expected.
 */
using VessenEngine;

namespace GameMaths;

/// <summary>A colour of four float channels, each normally from 0 to 1.</summary>
[Serializable]
public struct Color(float r, float g, float b, float a) : IEquatable<Color>
{
    /// <summary>
    /// The indexer views the struct as a row of floats, so the order of these fields makes 0 red
    /// and 3 alpha. An index outside 0 to 3 throws.
    /// </summary>
    public float r = r;
    public float g = g;
    public float b = b;
    public float a = a;

    public Color(float r, float g, float b)
        : this(r, g, b, 1)
    {
    }

    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color yellow => new(1, 0.9215686f, 0.01568628f);
    public static Color cyan => new(0, 1, 1);
    public static Color magenta => new(1, 0, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;
    public static Color clear => new(0, 0, 0, 0);

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own level; alpha is ignored.
    /// </summary>
    public readonly float grayscale => (float)(0.299 * r + 0.587 * g + 0.114 * b);

    public readonly float maxColorComponent => Mathf.Max(Mathf.Max(r, g), b);

    public float this[int index]
    {
        readonly get => Components.Read(in this, index);
        set => Components.Write(ref this, index, value);
    }

    /// <summary>Hue, saturation and value, each from 0 to 1.</summary>
    public static void RGBToHSV(Color color, out float h, out float s, out float v)
    {
        v = color.maxColorComponent;
        var chroma = v - Mathf.Min(Mathf.Min(color.r, color.g), color.b);
        s = v == 0 ? 0 : chroma / v;
        // The largest channel sets the starting point on the colour wheel, in sixths from red. A
        // grey has no chroma and takes hue 0, which also avoids dividing by zero.
        var sixths = chroma == 0 ? 0
            : v == color.r ? (color.g - color.b) / chroma
            : v == color.g ? 2 + (color.b - color.r) / chroma
            : 4 + (color.r - color.g) / chroma;
        // Reds with more blue than green come out negative and are wrapped: magenta gives -1, then
        // -1/6, then about 0.833.
        h = Mathf.Repeat(sixths / 6, 1);
    }

    public static Color HSVToRGB(float h, float s, float v) => HSVToRGB(h, s, v, hdr: true);

    /// <summary>An opaque colour; without <paramref name="hdr"/> its channels are clamped to 0 to 1.</summary>
    public static Color HSVToRGB(float h, float s, float v, bool hdr)
    {
        float Channel(int offset)
        {
            var sixths = Mathf.Repeat(offset + h * 6, 6);
            // The channel stays at v, except where the clamped ramp pulls it down towards v * (1 -
            // s). At hue 0 the offsets 5, 3 and 1 give ramps of 0, 1 and 1, hence pure red at full
            // saturation.
            var channel = v - v * s * Mathf.Clamp01(Mathf.Min(sixths, 4 - sixths));
            return hdr ? channel : Mathf.Clamp01(channel);
        }

        return new(Channel(5), Channel(3), Channel(1));
    }

    public static Color operator +(Color a, Color b) => (Vector4)a + (Vector4)b;
    public static Color operator -(Color a, Color b) => (Vector4)a - (Vector4)b;
    public static Color operator *(Color a, Color b) => (Vector4)a * (Vector4)b;
    public static Color operator *(Color color, float factor) => (Vector4)color * factor;
    public static Color operator *(float factor, Color color) => (Vector4)color * factor;
    public static Color operator /(Color color, float divisor) => (Vector4)color / new Vector4(divisor);
    public static bool operator ==(Color a, Color b) => (Vector4)a == (Vector4)b;
    public static bool operator !=(Color a, Color b) => !(a == b);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);
    public static implicit operator Rgba(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Defers to the == operator, so typed, boxed and operator comparisons agree.
    /// </summary>
    public readonly bool Equals(Color other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => "RGBA" + Components.Format(format, r, g, b, a);
}
