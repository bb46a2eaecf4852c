/*
 * Offers the static Vector2 operations with ref inputs and an out result. Each method passes its
 * values on to the by-value overload of the same name and stores what that returns, so the
 * arithmetic and edge cases are decided there. The inputs are copied before the result is written,
 * so one variable may serve as both input and result.
 */
namespace GameMaths;

// The static operations once more, for callers that pass their values by reference.
public partial struct Vector2
{
    /// <summary>
    /// Leaving out ref in the inner call selects the by-value overload; with ref and out it would
    /// call itself without end.
    /// </summary>
    public static void Normalize(ref Vector2 value, out Vector2 result) => result = Normalize(value);

    public static void Distance(ref Vector2 value1, ref Vector2 value2, out float result) =>
        result = Distance(value1, value2);

    public static void DistanceSquared(ref Vector2 value1, ref Vector2 value2, out float result) =>
        result = DistanceSquared(value1, value2);

    public static void Dot(ref Vector2 value1, ref Vector2 value2, out float result) => result = Dot(value1, value2);

    public static void Min(ref Vector2 value1, ref Vector2 value2, out Vector2 result) => result = Min(value1, value2);

    public static void Max(ref Vector2 value1, ref Vector2 value2, out Vector2 result) => result = Max(value1, value2);

    /// <summary>
    /// The lower bound is applied last and wins if the bounds cross.
    /// </summary>
    public static void Clamp(ref Vector2 value, ref Vector2 min, ref Vector2 max, out Vector2 result) =>
        result = Clamp(value, min, max);

    public static void Lerp(ref Vector2 value1, ref Vector2 value2, ref float amount, out Vector2 result) =>
        result = Lerp(value1, value2, amount);

    public static void SmoothStep(ref Vector2 value1, ref Vector2 value2, ref float amount, out Vector2 result) =>
        result = SmoothStep(value1, value2, amount);

    /// <summary>
    /// Each value is followed by its own tangent. All four share a type, so the compiler won't
    /// catch a swapped pair.
    /// </summary>
    public static void Hermite(
        ref Vector2 value1,
        ref Vector2 tangent1,
        ref Vector2 value2,
        ref Vector2 tangent2,
        ref float amount,
        out Vector2 result) =>
        result = Hermite(value1, tangent1, value2, tangent2, amount);

    /// <summary>
    /// The normal must have length 1 for a true mirror image.
    /// </summary>
    public static void Reflect(ref Vector2 vector, ref Vector2 normal, out Vector2 result) =>
        result = Reflect(vector, normal);

    /// <summary>
    /// Gives degrees, whereas RotateRadians takes radians.
    /// </summary>
    public static void Angle(ref Vector2 from, ref Vector2 to, out float result) => result = Angle(from, to);

    public static void RotateRadians(ref Vector2 v, ref float radians, out Vector2 result) =>
        result = RotateRadians(v, radians);

    public static void Negate(ref Vector2 value, out Vector2 result) => result = Negate(value);

    public static void Add(ref Vector2 value1, ref Vector2 value2, out Vector2 result) => result = Add(value1, value2);

    public static void Sub(ref Vector2 value1, ref Vector2 value2, out Vector2 result) => result = Sub(value1, value2);

    public static void Multiply(ref Vector2 value1, ref Vector2 value2, out Vector2 result) =>
        result = Multiply(value1, value2);

    public static void Multiply(ref Vector2 value, ref float factor, out Vector2 result) =>
        result = Multiply(value, factor);

    public static void Divide(ref Vector2 value1, ref Vector2 value2, out Vector2 result) =>
        result = Divide(value1, value2);

    /// <summary>
    /// Multiplies by the reciprocal, so the last bit may differ from dividing by a vector with two
    /// equal components.
    /// </summary>
    public static void Divide(ref Vector2 value, ref float divisor, out Vector2 result) =>
        result = Divide(value, divisor);
}
