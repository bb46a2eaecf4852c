namespace GameMaths;

// The static operations once more, for callers that pass their values by reference.
public partial struct Vector3
{
    public static void Normalize(ref Vector3 value, out Vector3 result) => result = Normalize(value);

    public static void Distance(ref Vector3 value1, ref Vector3 value2, out float result) =>
        result = Distance(value1, value2);

    public static void DistanceSquared(ref Vector3 value1, ref Vector3 value2, out float result) =>
        result = DistanceSquared(value1, value2);

    public static void Dot(ref Vector3 value1, ref Vector3 value2, out float result) => result = Dot(value1, value2);

    public static void Min(ref Vector3 value1, ref Vector3 value2, out Vector3 result) => result = Min(value1, value2);

    public static void Max(ref Vector3 value1, ref Vector3 value2, out Vector3 result) => result = Max(value1, value2);

    public static void Clamp(ref Vector3 value, ref Vector3 min, ref Vector3 max, out Vector3 result) =>
        result = Clamp(value, min, max);

    public static void Lerp(ref Vector3 value1, ref Vector3 value2, ref float amount, out Vector3 result) =>
        result = Lerp(value1, value2, amount);

    public static void SmoothStep(ref Vector3 value1, ref Vector3 value2, ref float amount, out Vector3 result) =>
        result = SmoothStep(value1, value2, amount);

    public static void Hermite(
        ref Vector3 value1,
        ref Vector3 tangent1,
        ref Vector3 value2,
        ref Vector3 tangent2,
        ref float amount,
        out Vector3 result) =>
        result = Hermite(value1, tangent1, value2, tangent2, amount);

    public static void Reflect(ref Vector3 vector, ref Vector3 normal, out Vector3 result) =>
        result = Reflect(vector, normal);

    public static void Angle(ref Vector3 from, ref Vector3 to, out float result) => result = Angle(from, to);

    public static void Cross(ref Vector3 a, ref Vector3 b, out Vector3 result) => result = Cross(a, b);

    public static void Project(ref Vector3 vector, ref Vector3 onNormal, out Vector3 result) =>
        result = Project(vector, onNormal);

    public static void MoveTowards(
        ref Vector3 current, ref Vector3 target, ref float maxDistanceDelta, out Vector3 result) =>
        result = MoveTowards(current, target, maxDistanceDelta);

    public static void magnitudeStatic(ref Vector3 value, out float result) => result = magnitudeStatic(value);

    public static void orthoNormalVectorFast(ref Vector3 normal, out Vector3 result) =>
        result = orthoNormalVectorFast(normal);

    public static void Negate(ref Vector3 value, out Vector3 result) => result = Negate(value);

    public static void Add(ref Vector3 value1, ref Vector3 value2, out Vector3 result) => result = Add(value1, value2);

    public static void Sub(ref Vector3 value1, ref Vector3 value2, out Vector3 result) => result = Sub(value1, value2);

    public static void Multiply(ref Vector3 value1, ref Vector3 value2, out Vector3 result) =>
        result = Multiply(value1, value2);

    public static void Multiply(ref Vector3 value, ref float factor, out Vector3 result) =>
        result = Multiply(value, factor);

    public static void Divide(ref Vector3 value1, ref Vector3 value2, out Vector3 result) =>
        result = Divide(value1, value2);

    public static void Divide(ref Vector3 value, ref float divisor, out Vector3 result) =>
        result = Divide(value, divisor);
}
