/*
 * Gives Mathf's functions a second set of names and adds curves, angle conversions and
 * power-of-two helpers. Most calls pass straight to Mathf, so a change of rounding or clamping
 * there shows here too. SmoothStep builds on Mathf's weight and the unclamped Lerp, whereas
 * Hermite does its own sums in double precision.
 */
using System.Numerics;

namespace GameMaths;

/// <summary>A second set of constants and functions; where one matches <see cref="Mathf"/>, it is that one.</summary>
public static class MathHelper
{
    public const float E = 2.718282f;
    public const float Log10E = 0.4342945f;
    public const float Log2E = 1.442695f;
    public const float Pi = Mathf.PI;
    /// <summary>
    /// A literal of its own, not exactly half of Pi; likewise TwoPi is not exactly its double.
    /// Exact comparisons should not mix them with values computed from Pi.
    /// </summary>
    public const float PiOver2 = 1.570796f;
    public const float PiOver4 = 0.7853982f;
    public const float TwoPi = 6.283185f;
    public const float Deg2Rad = Mathf.Deg2Rad;
    public const float Rad2Deg = Mathf.Rad2Deg;
    /// <summary>
    /// The smallest positive float, far below Mathf.Epsilon at 1e-05, so as a tolerance it accepts
    /// practically nothing but equality.
    /// </summary>
    public const float Epsilon = float.Epsilon;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;

    public static float Sin(float f) => Mathf.Sin(f);
    public static float Cos(float f) => Mathf.Cos(f);
    public static float Tan(float f) => Mathf.Tan(f);
    public static float ASin(float f) => Mathf.Asin(f);
    public static float ACos(float f) => Mathf.Acos(f);
    public static float ATan(float f) => Mathf.Atan(f);
    public static float ATan2(float y, float x) => Mathf.Atan2(y, x);

    public static float Sqrt(float f) => Mathf.Sqrt(f);
    public static float Abs(float f) => Mathf.Abs(f);
    /// <summary>
    /// Throws an OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static int Abs(int value) => Mathf.Abs(value);
    public static float Pow(float f, float p) => Mathf.Pow(f, p);
    public static float Exp(float power) => Mathf.Exp(power);
    public static float Log(float f) => Mathf.Log(f);
    public static float Log10(float f) => Mathf.Log10(f);

    public static float Ceil(float f) => Mathf.Ceil(f);
    public static float Floor(float f) => Mathf.Floor(f);
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. IRound does the same.
    /// </summary>
    public static float Round(float f) => Mathf.Round(f);
    public static int ICeil(float f) => Mathf.CeilToInt(f);
    public static int IFloor(float f) => Mathf.FloorToInt(f);
    public static int IRound(float f) => Mathf.RoundToInt(f);

    public static float Min(float a, float b) => Mathf.Min(a, b);
    public static float Max(float a, float b) => Mathf.Max(a, b);
    public static int Min(int a, int b) => Mathf.Min(a, b);
    public static int Max(int a, int b) => Mathf.Max(a, b);
    /// <summary>
    /// Tests the minimum first and does not throw when the bounds are reversed, unlike Math.Clamp.
    /// </summary>
    public static float Clamp(float value, float min, float max) => Mathf.Clamp(value, min, max);
    public static int Clamp(int value, int min, int max) => Mathf.Clamp(value, min, max);

    public static float RadiansToDegrees(float radians) => radians * Rad2Deg;

    /// <summary>Uses the correctly rounded factor, which <see cref="Deg2Rad"/> is not.</summary>
    public static float DegreesToRadians(float degrees) => degrees * (float)(Math.PI / 180);

    /// <summary>An amount outside 0 to 1 extrapolates.</summary>
    public static float Lerp(float value1, float value2, float amount) => Mathf.LerpUnclamped(value1, value2, amount);

    /// <summary>
    /// The weight is already held within 0 to 1, so the unclamped Lerp cannot overshoot here. An
    /// amount of 0.25 weighs 0.15625, which takes 0 to 10 to 1.5625.
    /// </summary>
    public static float SmoothStep(float value1, float value2, float amount) =>
        Lerp(value1, value2, Mathf.SmoothWeight(amount));

    /// <summary>The cubic that leaves the first value and reaches the second with the given slopes.</summary>
    public static float Hermite(float value1, float tangent1, float value2, float tangent2, float amount)
    {
        double t = amount, squared = t * t, cubed = squared * t;
        // The weights of the two values add up to 1, and those of the tangents vanish at both
        // ends. At 0.5 the four are 0.5, 0.125, 0.5 and -0.125. The amount is not clamped, so the
        // curve runs on outside 0 to 1.
        return (float)(value1 * (2 * cubed - 3 * squared + 1)
            + tangent1 * (cubed - 2 * squared + t)
            + value2 * (3 * squared - 2 * cubed)
            + tangent2 * (cubed - squared));
    }

    /// <summary>
    /// False for zero and for negative values.
    /// </summary>
    public static bool IsPowerOfTwo(int value) => BitOperations.IsPow2(value);

    /// <summary>The smallest power of two that is not below the value.</summary>
    public static int NextPowerOfTwo(int value) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(value, 1));
}
