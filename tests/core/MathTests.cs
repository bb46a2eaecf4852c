/*
 * Pins down the exact results of the maths library: rotations to the last bit, the precision of
 * vector products, tolerance in comparisons, and the behaviour of scalars, lines, colours and
 * packed numbers at their limits. The tests share no state and call the library directly. Expected
 * values are often chosen so that a plausible other way of computing, such as single precision or
 * another rounding, would give a different answer.
 */
using GameMaths;
using VessenEngine;

namespace Korrin.Core.Tests;

public class MathTests
{
    // The expected bits were worked out apart from this code, by rounding each step as the library promises.
    [Theory]
    [InlineData(0, 0, 0, "3F800000 00000000 00000000 00000000")]
    [InlineData(0, 90, 0, "3F3504F4 00000000 3F3504F2 00000000")]
    [InlineData(0, 180, 0, "345110B4 00000000 3F800000 00000000")]
    [InlineData(17, -123, 251, "BEC2748C BF3FA161 3EE50580 3E9E1649")]
    [InlineData(300, 41, -77, "BF3E6C71 3F0E29CD 3D5DF684 3EBC61F5")]
    public void Euler_angles_give_exact_bits(float x, float y, float z, string bits) =>
        Assert.Equal(bits, Bits(Quaternion.Euler(x, y, z)));

    /// <summary>
    /// The array holds the forward vector and then the up vector. The first four rows make W, X, Y
    /// and Z the largest component in turn. In the last row both vectors are parallel, so their
    /// cross product is zero, and the result is (-0.5, 0.5, 0, 0) in the order W, X, Y, Z.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1, 2, 3, 0, 1, 0 }, "3F72B716 BE8C9FCF 3E1D8C8D 3D368FB9")]
    [InlineData(new float[] { 1, 2, -7, 1, -5, 0 }, "BE046435 3F7B6736 3DDF38E5 3DAB48D2")]
    [InlineData(new float[] { 1, 2, -7, 0, 1, 0 }, "3D8FCDD8 BC1F90D9 3F7CEF41 3E0C542F")]
    [InlineData(new float[] { 1, 2, 7, 1, -5, 0 }, "BDDF38E5 3DAB48D2 3E046435 3F7B6736")]
    [InlineData(new float[] { 0, 2, 0, 0, 1, 0 }, "BF000000 3F000000 00000000 00000000")]
    public void A_look_rotation_gives_exact_bits_whichever_component_is_largest(float[] v, string bits) =>
        Assert.Equal(bits, Bits(Quaternion.LookRotation(new(v[0], v[1], v[2]), new(v[3], v[4], v[5]))));

    [Fact]
    public void Products_are_summed_in_double_precision_and_division_goes_by_the_reciprocal()
    {
        // In single precision 1e8 + 1 rounds to 1e8, and the sum would be 0.
        Assert.Equal(1, Vector3.Dot(new(1e8f, 1, -1e8f), Vector3.one));
        // 4097 * 4097 - 4096 * 4098 = 1, but the first product is odd and above 2^24, so a float
        // cannot hold it.
        Assert.Equal(1, Vector3.Cross(new(4097, 4096, 0), new(4098, 4097, 0)).z);
        // The squares, around 1e61, overflow a float but not a double.
        Assert.Equal(5e30f, new Vector2(3e30f, 4e30f).magnitude, 1e24f);
        Assert.Equal(5 * (1 / 3f), (new Vector2(5, 0) / 3).x);
        // Confirms that the two ways of dividing differ for these numbers, so the check before it
        // tells them apart.
        Assert.NotEqual(5 / 3f, (new Vector2(5, 0) / 3).x);
    }

    [Fact]
    public void Only_the_operators_of_the_smaller_vectors_tolerate_a_difference()
    {
        Assert.True(new Vector2(1e-6f, 0) == Vector2.zero);
        Assert.True(new Vector3(1e-6f, 0, 0) == Vector3.zero);
        Assert.True(new Vector3(2e-5f, 0, 0) != Vector3.zero);
        // Equals is exact where the operator is not, and the four-component types compare exactly
        // with the operator too.
        Assert.False(new Vector3(1e-6f, 0, 0).Equals(Vector3.zero));
        Assert.False(new Vector4(1e-6f, 0, 0, 0) == Vector4.zero);
        Assert.False(new Quaternion(1e-6f, 0, 0, 1) == Quaternion.identity);
        Assert.True(new Quat(1, 2, 3, 4).Equal(new Quaternion(1, 2, 3, 4)));
        Assert.False(new Quat(1, 2, 3, float.BitIncrement(4)).Equal(new Quaternion(1, 2, 3, 4)));
    }

    [Fact]
    public void Vectors_behave_at_their_limits()
    {
        var far = new Vector3(10, 0, 0);

        Assert.Equal(new Vector2(0.6f, 0.8f), new Vector2(3, 4).normalized);
        // A vector this short is returned unchanged instead of being scaled to length 1.
        Assert.Equal(new Vector3(0.001f, 0.001f, 0), new Vector3(0.001f, 0.001f, 0).normalized);
        // Lerp runs on past the end at 2, whereas SmoothStep clamps: 0.25 gives 3 * 0.0625 - 2 *
        // 0.015625 = 0.15625 of the way.
        Assert.Equal(far * 2, Vector3.Lerp(Vector3.zero, far, 2));
        Assert.Equal([0, 1.5625f, 10], new[] { -1, 0.25f, 2 }.Select(t => Vector3.SmoothStep(default, far, t).x));
        // A negative step moves away from the target, and a step that is too long stops at it.
        // From the target itself a negative step goes nowhere, as there is no direction to follow.
        Assert.Equal([-2, 3, 10], new[] { -2f, 3, 11 }.Select(step => Vector3.MoveTowards(default, far, step).x));
        Assert.Equal(far, Vector3.MoveTowards(far, far, -1));
        Assert.Throws<IndexOutOfRangeException>(() => far[3]);
    }

    [Fact]
    public void Scalars_round_wrap_and_tie_as_callers_expect()
    {
        // Halves go to the even neighbour, so 1.5 and 2.5 both give 2.
        Assert.Equal([0, 2, 2, -2], new[] { 0.5f, 1.5f, 2.5f, -1.5f }.Select(Mathf.RoundToInt));
        // On this tie both functions return the second argument, which shows only in the sign of
        // the zero.
        Assert.True(float.IsNegative(Mathf.Min(0f, -0f)) && float.IsNegative(Mathf.Max(0f, -0f)));
        Assert.Equal((20, -20, 180), (Mathf.DeltaAngle(350, 10), Mathf.DeltaAngle(10, 350), Mathf.DeltaAngle(0, 180)));
        Assert.Equal((2, 1, 355), (Mathf.Repeat(-1, 3), Mathf.PingPong(5, 3), Mathf.MoveTowardsAngle(350, 10, 5)));
        Assert.Equal([1, 8, 16], new[] { 0, 8, 9 }.Select(MathHelper.NextPowerOfTwo));
        // This factor and the library's PI each sit one float above a near twin, so swapping the
        // twins would change exact results.
        Assert.Equal(float.BitIncrement(Mathf.Deg2Rad), MathHelper.DegreesToRadians(1));
        Assert.Equal(Mathf.PI, float.BitIncrement(MathF.PI));
    }

    [Fact]
    public void Lines_meet_where_their_segments_do_not()
    {
        Vector2 meeting = default, diagonal = Vector2.one, from = new(4, 0), to = new(0, 4);

        // The lines y = x and x + y = 4 cross at (2, 2), beyond the first segment's end at (1, 1).
        // The next call uses parallel lines, which never meet.
        Assert.False(Mathf.LineSegmentIntersection(default, diagonal, from, to, ref meeting));
        Assert.False(Mathf.LineIntersection(default, diagonal, from, from + diagonal, ref meeting));
        Assert.True(Mathf.LineIntersection(default, diagonal, from, to, ref meeting));
        Assert.Equal(new Vector2(2, 2), meeting);
    }

    [Fact]
    public void Colours_pack_and_convert()
    {
        var packed = new Color32(0x11223344);

        Assert.Equal(new Rgba32(0x11, 0x22, 0x33, 0x44), (Rgba32)packed);
        Assert.Equal(0x11223344u, packed.ToUInt());
        Assert.Equal(new Rgba(1, 0, 128 / 255f, 1), (Rgba)new Color32(255, 0, 128, 255));
        // Out-of-range channels are clamped. The half, 127.5, is cut to 7F when it comes from
        // Color but rounded to 80 from Rgba.
        Assert.Equal(0x00FF7FFFu, ((Color32)new Color(-1, 2, 0.5f)).ToUInt());
        Assert.Equal(0x00FF80FFu, ((Color32)new Rgba(-1, 2, 0.5f)).ToUInt());
    }

    /// <summary>
    /// The largest channel is 1 in each row, so the value is expected to be 1. Hue is a fraction of
    /// a turn: row two gives (2 + 0.375 / 0.75) / 6 = 5/12, and row four's -1/12 wraps to 11/12.
    /// Grey has no hue and yields 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(0.25f, 1, 0.625f, 5 / 12f, 0.75f)]
    [InlineData(0.5f, 0, 1, 0.75f, 1)]
    [InlineData(1, 0, 0.5f, 11 / 12f, 1)]
    [InlineData(1, 1, 1, 0, 0)]
    public void A_colour_converts_to_hue_and_saturation_and_back(float r, float g, float b, float hue, float saturation)
    {
        Color.RGBToHSV(new Color(r, g, b), out var h, out var s, out var v);

        Assert.Equal(0, Vector3.Distance(new(hue, saturation, 1), new(h, s, v)), 1e-6f);
        Assert.Equal(0, Vector4.Distance(new Color(r, g, b), Color.HSVToRGB(h, s, v)), 1e-5f);
    }

    /// <summary>
    /// In 8 bits a plain signed number stops at -128 (0x80), but a normalized one stops at -127
    /// (0x81), so that -1 and 1 lie equally far from 0. NaN packs to 0.
    /// </summary>
    [Theory]
    [InlineData(-200, 0x80, 0x81, 0, -1)]
    [InlineData(-1, 0xFF, 0x81, 0, -1)]
    [InlineData(1, 1, 0x7F, 0xFF, 1)]
    [InlineData(float.NaN, 0, 0, 0, 0)]
    public void Packing_saturates_at_the_field(float value, uint signed, uint sNorm, uint uNorm, float unpacked)
    {
        Assert.Equal(signed, PackUtils.PackSigned(0xFF, value));
        Assert.Equal((sNorm, uNorm), (PackUtils.PackSNorm(0xFF, value), PackUtils.PackUNorm(0xFF, value)));
        Assert.Equal(unpacked, PackUtils.UnpackSNorm(0xFF, sNorm));
        Assert.Equal(Math.Max(unpacked, 0), PackUtils.UnpackUNorm(0xFF, uNorm));
    }

    /// <summary>
    /// Writes W first, then X, Y and Z. Comparing bits also tells apart values that a tolerance, or
    /// the equality of 0 and -0, would merge.
    /// </summary>
    private static string Bits(Quaternion q) =>
        string.Join(' ', new[] { q.W, q.X, q.Y, q.Z }.Select(f => $"{BitConverter.SingleToUInt32Bits(f):X8}"));
}
