/*
 * Holds colours in two forms that convert into each other implicitly: floats for arithmetic and
 * bytes for compact storage. Text is read into the byte form and widened on return. Only narrowing
 * clamps, so channels outside 0 to 1 survive multiplying and blending but not a trip through
 * Rgba32.
 */
using System.Globalization;

namespace VessenEngine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba White => new(1, 1, 1);

    public static Rgba Black => new(0, 0, 0);

    /// <summary>
    /// The default value has alpha 0 too, since it bypasses the constructor and its default alpha
    /// of 1.
    /// </summary>
    public static Rgba Clear => default;

    public static Rgba operator *(Rgba left, Rgba right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or the name of a basic colour.</summary>
    public static bool TryParse(string? text, out Rgba color)
    {
        // Accepted forms all become eight hex digits, alpha last: "#ff0000" turns into "ff0000ff".
        var digits = text switch
        {
            ['#', .. { Length: 6 } opaque] => opaque + "ff",
            ['#', .. { Length: 8 } translucent] => translucent,
            "white" => "ffffffff",
            "black" => "000000ff",
            "red" => "ff0000ff",
            "green" => "00ff00ff",
            "blue" => "0000ffff",
            "yellow" => "ffff00ff",
            _ => "",
        };
        var isColor = uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits);
        // A failed parse leaves bits at 0, so the caller gets transparent black along with false.
        color = new Rgba32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return isColor;
    }

    /// <summary>
    /// The amount is not clamped, so values outside 0 to 1 extrapolate.
    /// </summary>
    public static Rgba Lerp(Rgba from, Rgba to, float amount) => new(
        float.Lerp(from.R, to.R, amount),
        float.Lerp(from.G, to.G, amount),
        float.Lerp(from.B, to.B, amount),
        float.Lerp(from.A, to.A, amount));
}

/// <summary>A colour with one byte for each channel.</summary>
public record struct Rgba32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Rgba(Rgba32 color) =>
        new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>Clamps each channel and rounds it to the nearest byte.</summary>
    public static implicit operator Rgba32(Rgba color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// The cast truncates, so adding a half first rounds: 0.5 gives 127.5, then 128, while 1 gives
    /// 255.5 and stays 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
