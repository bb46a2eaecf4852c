/*
 * Stores a colour in four bytes, packs it into one uint and back, and blends and converts it. The
 * route from floats matters: a Color is truncated by ToByte, while an Rgba passes through the
 * engine's Rgba32. Lerp only limits t and leaves the mixing to LerpUnclamped.
 */
using VessenEngine;

namespace GameMaths;

/// <summary>A colour of four byte channels. Packed into one number it reads 0xRRGGBBAA.</summary>
[Serializable]
public struct Color32(byte r, byte g, byte b, byte a)
{
    public const uint MaskR = 0xFF000000;
    public const uint MaskG = 0x00FF0000;
    public const uint MaskB = 0x0000FF00;
    public const uint MaskA = 0x000000FF;

    public byte r = r;
    public byte g = g;
    public byte b = b;
    public byte a = a;

    public Color32(uint rgba)
        : this((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba)
    {
    }

    /// <summary>
    /// The shifts work on int, so a red of 128 or more turns the number negative; the cast to uint
    /// keeps the bits and restores the expected value.
    /// </summary>
    public readonly uint ToUInt() => (uint)(r << 24 | g << 16 | b << 8 | a);

    public static Color32 Lerp(Color32 from, Color32 to, float t) => LerpUnclamped(from, to, Mathf.Clamp01(t));

    /// <summary>Extrapolates for a t outside 0 to 1, as far as a byte reaches.</summary>
    public static Color32 LerpUnclamped(Color32 from, Color32 to, float t)
    {
        // Clamping has to come before the cast, since a byte cannot hold an extrapolated value.
        // The fraction is dropped: halfway from 0 to 255 is 127.
        byte Mix(byte start, byte end) => (byte)Mathf.Clamp(Mathf.LerpUnclamped(start, end, t), 0f, 255f);

        return new(Mix(from.r, to.r), Mix(from.g, to.g), Mix(from.b, to.b), Mix(from.a, to.a));
    }

    /// <summary>Truncates each channel, where the engine's own conversion rounds.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
    public static implicit operator Rgba(Color32 c) => (Color)c;
    public static implicit operator Color32(Rgba c) => (Rgba32)c;
    public static implicit operator Rgba32(Color32 c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color32(Rgba32 c) => new(c.R, c.G, c.B, c.A);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => "RGBA" + Components.Format(format, r, g, b, a);

    /// <summary>
    /// Only a channel of 1 or more reaches 255; 0.999 gives 254 and 0.5 gives 127.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Mathf.Clamp01(channel) * 255.0);
}
