/*
 * Provides a two-component float vector with its arithmetic, measurements, interpolation and
 * conversions. Length, LengthSquared and Dot all rest on PreciseDot, and distances and normalising
 * build on those. The named arithmetic methods forward to the operators, so a change to an
 * operator reaches both forms. There are two notions of equality: == accepts a small distance,
 * while Equals is exact and agrees with GetHashCode.
 */
namespace GameMaths;

/// <summary>
/// A point or direction in a plane. Lengths and products are computed in double precision and rounded once;
/// component-wise arithmetic stays in single precision.
/// </summary>
[Serializable]
public partial struct Vector2 : IEquatable<Vector2>
{
    /// <summary>
    /// Normalize compares this with a squared length, so its limit is a length of about 0.00316:
    /// (0.003, 0) stays as it is and (0.004, 0) becomes (1, 0).
    /// </summary>
    public const float epsilon = 1e-05f;

    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public Vector2(float value)
        : this(value, value)
    {
    }

    public static Vector2 zero => new(0);
    public static Vector2 one => new(1);
    public static Vector2 right => new(1, 0);

    public readonly float magnitude => Length();
    public readonly float sqrMagnitude => LengthSquared();
    public readonly Vector2 normalized => Normalize(this);

    public float this[int index]
    {
        readonly get => Components.Read(in this, index);
        set => Components.Write(ref this, index, value);
    }

    /// <summary>
    /// Takes the root before rounding to float. For (1e20, 0) the square, 1e40, fits a double but
    /// not a float, so this gives 1e20 where LengthSquared gives infinity.
    /// </summary>
    public readonly float Length() => (float)Math.Sqrt(PreciseDot(this, this));

    public readonly float LengthSquared() => Dot(this, this);

    public void Normalize() => this = Normalize(this);

    /// <summary>The vector at length 1; one that is nearly zero is returned as it is.</summary>
    public static Vector2 Normalize(Vector2 value)
    {
        var lengthSquared = value.LengthSquared();
        // The early return also keeps a zero vector from being multiplied by an infinite
        // reciprocal, which would give NaN.
        return lengthSquared < epsilon ? value : value * (1 / MathF.Sqrt(lengthSquared));
    }

    /// <summary>
    /// The difference is rounded to single precision first; only the length is computed in double.
    /// </summary>
    public static float Distance(Vector2 value1, Vector2 value2) => (value1 - value2).Length();

    public static float DistanceSquared(Vector2 value1, Vector2 value2) => (value1 - value2).LengthSquared();

    public static float Dot(Vector2 value1, Vector2 value2) => (float)PreciseDot(value1, value2);

    /// <summary>
    /// Works on each component separately, so the result may equal neither input: (1, 4) and (3, 2)
    /// give (1, 2).
    /// </summary>
    public static Vector2 Min(Vector2 value1, Vector2 value2) =>
        new(Mathf.Min(value1.x, value2.x), Mathf.Min(value1.y, value2.y));

    public static Vector2 Max(Vector2 value1, Vector2 value2) =>
        new(Mathf.Max(value1.x, value2.x), Mathf.Max(value1.y, value2.y));

    /// <summary>
    /// With crossed bounds min wins: 5 between min 8 and max 3 becomes 3, then 8.
    /// </summary>
    public static Vector2 Clamp(Vector2 value, Vector2 min, Vector2 max) => Max(Min(value, max), min);

    /// <summary>An amount outside 0 to 1 extrapolates.</summary>
    public static Vector2 Lerp(Vector2 value1, Vector2 value2, float amount) => value1 + (value2 - value1) * amount;

    public static Vector2 SmoothStep(Vector2 value1, Vector2 value2, float amount) =>
        Lerp(value1, value2, Mathf.SmoothWeight(amount));

    public static Vector2 Hermite(
        Vector2 value1, Vector2 tangent1, Vector2 value2, Vector2 tangent2, float amount) => new(
        MathHelper.Hermite(value1.x, tangent1.x, value2.x, tangent2.x, amount),
        MathHelper.Hermite(value1.y, tangent1.y, value2.y, tangent2.y, amount));

    /// <summary>
    /// Takes away the part along the normal twice, which needs a normal of length 1. For (1, -1)
    /// and (0, 1) the dot product is -1, and the result is (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 vector, Vector2 normal) => vector - normal * (2 * Dot(vector, normal));

    /// <summary>The angle between two directions, in degrees.</summary>
    public static float Angle(Vector2 from, Vector2 to) =>
        Mathf.Acos(Mathf.Clamp(Dot(from.normalized, to.normalized), -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>
    /// Turns from x toward y: a quarter turn takes (1, 0) to about (0, 1).
    /// </summary>
    public static Vector2 RotateRadians(Vector2 v, float radians)
    {
        // Held as double so that each sum of products below is rounded only once.
        double sin = Mathf.Sin(radians), cos = Mathf.Cos(radians);
        return new((float)(v.x * cos - v.y * sin), (float)(v.x * sin + v.y * cos));
    }

    public static Vector2 Negate(Vector2 value) => -value;

    public static Vector2 Add(Vector2 value1, Vector2 value2) => value1 + value2;

    public static Vector2 Sub(Vector2 value1, Vector2 value2) => value1 - value2;

    public static Vector2 Multiply(Vector2 value1, Vector2 value2) => value1 * value2;

    public static Vector2 Multiply(Vector2 value, float factor) => value * factor;

    public static Vector2 Divide(Vector2 value1, Vector2 value2) => value1 / value2;

    public static Vector2 Divide(Vector2 value, float divisor) => value / divisor;

    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator +(Vector2 a, float b) => a + new Vector2(b);
    public static Vector2 operator -(Vector2 a, float b) => a - new Vector2(b);
    public static Vector2 operator *(Vector2 a, float b) => new(a.x * b, a.y * b);
    /// <summary>
    /// One division and two multiplications. Dividing by zero does not throw: a component of 2
    /// becomes infinity and one of 0 becomes NaN.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float b) => a * (1 / b);
    public static Vector2 operator +(float a, Vector2 b) => new Vector2(a) + b;
    /// <summary>
    /// The number stands on the left for both components: 1 - (3, 4) is (-2, -3).
    /// </summary>
    public static Vector2 operator -(float a, Vector2 b) => new Vector2(a) - b;
    public static Vector2 operator *(float a, Vector2 b) => new Vector2(a) * b;
    public static Vector2 operator /(float a, Vector2 b) => new Vector2(a) / b;

    /// <summary>Tolerates a distance below 1e-05, unlike <see cref="Equals(Vector2)"/>.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => DistanceSquared(a, b) < 1e-10f;

    /// <summary>
    /// Negates the tolerant test, so a vector with a NaN component is unequal to everything, itself
    /// included.
    /// </summary>
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// Drops z without a cast in the calling code; going to Vector3 and back is lossless, the other
    /// way round is not.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
    public static implicit operator System.Numerics.Vector2(Vector2 v) => new(v.x, v.y);
    public static implicit operator Vector2(System.Numerics.Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Stays exact because hashing needs it: (0, 0) and (0.000005, 0) satisfy == but generally hash
    /// differently, so a tolerant Equals would break dictionaries and sets.
    /// </summary>
    public readonly bool Equals(Vector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => Components.Format(null, x, y);

    /// <summary>
    /// The casts widen before multiplying; casting the finished product would come after the
    /// rounding or overflow.
    /// </summary>
    private static double PreciseDot(Vector2 a, Vector2 b) => (double)a.x * b.x + (double)a.y * b.y;
}
