namespace GameMaths;

/// <summary>
/// Functions of single-precision numbers, computed in double precision and rounded once. The constants are short
/// literals on purpose: facings are compared exactly, so their last bits must not change.
/// </summary>
public static class Mathf
{
    public const float PI = 3.141593f;
    public const float Deg2Rad = 0.01745329f;
    public const float Rad2Deg = 57.29578f;
    public const float CosAngle20 = 0.9396926f;
    public const float CompareEpsilon = 1e-06f;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;
    public static readonly float Epsilon = 1e-05f;

    public static float Sin(float f) => (float)Math.Sin(f);
    public static float Cos(float f) => (float)Math.Cos(f);
    public static float Tan(float f) => (float)Math.Tan(f);
    public static float Asin(float f) => (float)Math.Asin(f);
    public static float Acos(float f) => (float)Math.Acos(f);
    public static float Atan(float f) => (float)Math.Atan(f);
    public static float Atan2(float y, float x) => (float)Math.Atan2(y, x);

    public static float Sqrt(float f) => (float)Math.Sqrt(f);
    public static float Pow(float f, float p) => (float)Math.Pow(f, p);
    public static float Exp(float power) => (float)Math.Exp(power);
    public static float Log(float f) => (float)Math.Log(f);
    public static float Log(float f, float newBase) => (float)Math.Log(f, newBase);
    public static float Log10(float f) => (float)Math.Log10(f);

    // Halves round to the even neighbour.
    public static float Round(float f) => (float)Math.Round((double)f);
    public static int RoundToInt(float f) => (int)Math.Round((double)f);
    public static float Ceil(float f) => MathF.Ceiling(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
    public static float Floor(float f) => MathF.Floor(f);
    public static int FloorToInt(float f) => (int)MathF.Floor(f);

    public static float Abs(float f) => Math.Abs(f);
    public static int Abs(int value) => Math.Abs(value);

    /// <summary>-1 below zero, otherwise 1.</summary>
    public static float Sign(float f) => f < 0 ? -1 : 1;

    // Of two equal values the second is returned; of no values, 0.
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Min(params float[] values) => values.DefaultIfEmpty().Aggregate(Min);
    public static float Max(params float[] values) => values.DefaultIfEmpty().Aggregate(Max);
    public static int Min(params int[] values) => values.DefaultIfEmpty().Min();
    public static int Max(params int[] values) => values.DefaultIfEmpty().Max();

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Interpolates between two angles in degrees, the short way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>How far a value lies from a to b, from 0 to 1.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));

    public static float SmoothStep(float from, float to, float t)
    {
        double weight = SmoothWeight(t);
        return (float)(to * weight + from * (1 - weight));
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        Abs(target - current) <= maxDelta ? target : current + Sign(target - current) * maxDelta;

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var turn = DeltaAngle(current, target);
        return Abs(turn) <= maxDelta ? target : current + Sign(turn) * maxDelta;
    }

    /// <summary>Bends a value within plus or minus <paramref name="limit"/> by a power, keeping its sign.</summary>
    public static float Gamma(float value, float limit, float gamma) =>
        Abs(value) > limit ? value : Sign(value) * Pow(Abs(value) / limit, gamma) * limit;

    public static float Repeat(float t, float length) => Clamp(t - Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length) => length - Abs(Repeat(t, length * 2) - length);

    /// <summary>The shortest turn from one angle to another, in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var turn = Repeat(target - current, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    /// <summary>Where the line through p1 and p2 meets that through p3 and p4; false when they are parallel.</summary>
    public static bool LineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, ref Vector2 result) =>
        Intersect(p1, p2, p3, p4, segmentsOnly: false, ref result);

    public static bool LineSegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, ref Vector2 result) =>
        Intersect(p1, p2, p3, p4, segmentsOnly: true, ref result);

    /// <summary>A random 64-bit number that is not negative.</summary>
    public static long RandomToLong(Random random) => random.NextInt64();

    public static bool CompareApproximate(float a, float b, float epsilon = CompareEpsilon) => Abs(a - b) < epsilon;

    public static bool CompareApproximate(double a, double b, double epsilon = CompareEpsilon) =>
        Math.Abs(a - b) < epsilon;

    internal static float SmoothWeight(float amount)
    {
        double t = Clamp01(amount);
        return (float)(t * t * (3 - 2 * t));
    }

    private static bool Intersect(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, bool segmentsOnly, ref Vector2 result)
    {
        static double Cross(Vector2 a, Vector2 b) => (double)a.x * b.y - (double)a.y * b.x;

        Vector2 first = p2 - p1, second = p4 - p3, between = p3 - p1;
        var area = Cross(first, second);
        if (area == 0)
        {
            return false;
        }

        double alongFirst = Cross(between, second) / area, alongSecond = Cross(between, first) / area;
        if (segmentsOnly && (alongFirst is < 0 or > 1 || alongSecond is < 0 or > 1))
        {
            return false;
        }

        result = p1 + first * (float)alongFirst;
        return true;
    }
}
