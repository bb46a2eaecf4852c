namespace GameMaths;

// The static operations once more, for callers that pass their values by reference.
public partial struct Vector4
{
    public static void Normalize(ref Vector4 value, out Vector4 result) => result = Normalize(value);

    public static void Distance(ref Vector4 value1, ref Vector4 value2, out float result) =>
        result = Distance(value1, value2);

    public static void DistanceSquared(ref Vector4 value1, ref Vector4 value2, out float result) =>
        result = DistanceSquared(value1, value2);

    public static void Dot(ref Vector4 value1, ref Vector4 value2, out float result) => result = Dot(value1, value2);

    public static void Min(ref Vector4 value1, ref Vector4 value2, out Vector4 result) => result = Min(value1, value2);

    public static void Max(ref Vector4 value1, ref Vector4 value2, out Vector4 result) => result = Max(value1, value2);

    public static void Clamp(ref Vector4 value, ref Vector4 min, ref Vector4 max, out Vector4 result) =>
        result = Clamp(value, min, max);

    public static void Lerp(ref Vector4 value1, ref Vector4 value2, ref float amount, out Vector4 result) =>
        result = Lerp(value1, value2, amount);

    public static void SmoothStep(ref Vector4 value1, ref Vector4 value2, ref float amount, out Vector4 result) =>
        result = SmoothStep(value1, value2, amount);

    public static void Hermite(
        ref Vector4 value1,
        ref Vector4 tangent1,
        ref Vector4 value2,
        ref Vector4 tangent2,
        ref float amount,
        out Vector4 result) =>
        result = Hermite(value1, tangent1, value2, tangent2, amount);

    public static void Negate(ref Vector4 value, out Vector4 result) => result = Negate(value);

    public static void Add(ref Vector4 value1, ref Vector4 value2, out Vector4 result) => result = Add(value1, value2);

    public static void Sub(ref Vector4 value1, ref Vector4 value2, out Vector4 result) => result = Sub(value1, value2);

    public static void Multiply(ref Vector4 value1, ref Vector4 value2, out Vector4 result) =>
        result = Multiply(value1, value2);

    public static void Multiply(ref Vector4 value, ref float factor, out Vector4 result) =>
        result = Multiply(value, factor);

    public static void Divide(ref Vector4 value1, ref Vector4 value2, out Vector4 result) =>
        result = Divide(value1, value2);

    public static void Divide(ref Vector4 value, ref float divisor, out Vector4 result) =>
        result = Divide(value, divisor);
}
