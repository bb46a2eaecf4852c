namespace GameMaths;

/// <summary>
/// A point or direction in space. Lengths and products are computed in double precision and rounded once;
/// component-wise arithmetic stays in single precision.
/// </summary>
[Serializable]
public partial struct Vector3 : IEquatable<Vector3>
{
    public const float epsilon = 1e-05f;
    public const float k1OverSqrt2 = 0.7071068f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float value)
        : this(value, value, value)
    {
    }

    public Vector3(Vector2 value, float z)
        : this(value.x, value.y, z)
    {
    }

    public static Vector3 zero => new(0);
    public static Vector3 one => new(1);
    public static Vector3 up => new(0, 1, 0);
    public static Vector3 down => new(0, -1, 0);
    public static Vector3 right => new(1, 0, 0);
    public static Vector3 left => new(-1, 0, 0);
    public static Vector3 forward => new(0, 0, 1);
    public static Vector3 back => new(0, 0, -1);

    public readonly float magnitude => Length();
    public readonly float sqrMagnitude => LengthSquared();
    public readonly Vector3 normalized => Normalize(this);

    public float this[int index]
    {
        readonly get => Components.Read(in this, index);
        set => Components.Write(ref this, index, value);
    }

    public readonly float Length() => (float)Math.Sqrt(PreciseDot(this, this));

    public readonly float LengthSquared() => Dot(this, this);

    public void Normalize() => this = Normalize(this);

    /// <summary>The vector at length 1; one that is nearly zero is returned as it is.</summary>
    public static Vector3 Normalize(Vector3 value)
    {
        var lengthSquared = value.LengthSquared();
        return lengthSquared < epsilon ? value : value * (1 / MathF.Sqrt(lengthSquared));
    }

    public static float Distance(Vector3 value1, Vector3 value2) => (value1 - value2).Length();

    public static float DistanceSquared(Vector3 value1, Vector3 value2) => (value1 - value2).LengthSquared();

    public static float Dot(Vector3 value1, Vector3 value2) => (float)PreciseDot(value1, value2);

    public static Vector3 Min(Vector3 value1, Vector3 value2) =>
        new(Mathf.Min(value1.x, value2.x), Mathf.Min(value1.y, value2.y), Mathf.Min(value1.z, value2.z));

    public static Vector3 Max(Vector3 value1, Vector3 value2) =>
        new(Mathf.Max(value1.x, value2.x), Mathf.Max(value1.y, value2.y), Mathf.Max(value1.z, value2.z));

    public static Vector3 Clamp(Vector3 value, Vector3 min, Vector3 max) => Max(Min(value, max), min);

    /// <summary>An amount outside 0 to 1 extrapolates.</summary>
    public static Vector3 Lerp(Vector3 value1, Vector3 value2, float amount) => value1 + (value2 - value1) * amount;

    public static Vector3 SmoothStep(Vector3 value1, Vector3 value2, float amount) =>
        Lerp(value1, value2, Mathf.SmoothWeight(amount));

    public static Vector3 Hermite(
        Vector3 value1, Vector3 tangent1, Vector3 value2, Vector3 tangent2, float amount) => new(
        MathHelper.Hermite(value1.x, tangent1.x, value2.x, tangent2.x, amount),
        MathHelper.Hermite(value1.y, tangent1.y, value2.y, tangent2.y, amount),
        MathHelper.Hermite(value1.z, tangent1.z, value2.z, tangent2.z, amount));

    public static Vector3 Reflect(Vector3 vector, Vector3 normal) => vector - normal * (2 * Dot(vector, normal));

    /// <summary>The angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        Mathf.Acos(Mathf.Clamp(Dot(from.normalized, to.normalized), -1f, 1f)) * Mathf.Rad2Deg;

    public static Vector3 Cross(Vector3 a, Vector3 b)
    {
        return new(
            (float)((double)a.y * b.z - (double)a.z * b.y),
            (float)((double)a.z * b.x - (double)a.x * b.z),
            (float)((double)a.x * b.y - (double)a.y * b.x));
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var lengthSquared = onNormal.LengthSquared();
        return lengthSquared == 0 ? zero : onNormal * (Dot(vector, onNormal) / lengthSquared);
    }

    /// <summary>Steps toward a target without passing it; a negative step moves away.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var way = target - current;
        var distance = way.Length();
        if (distance <= maxDistanceDelta || distance < float.Epsilon)
        {
            return target;
        }

        return current + way / new Vector3(distance) * maxDistanceDelta;
    }

    public static float magnitudeStatic(Vector3 value) => value.Length();

    /// <summary>Some unit vector at a right angle to a unit vector.</summary>
    public static Vector3 orthoNormalVectorFast(Vector3 normal)
    {
        return Mathf.Abs(normal.z) > k1OverSqrt2
            ? new Vector3(0, -normal.z, normal.y).normalized
            : new Vector3(-normal.y, normal.x, 0).normalized;
    }

    /// <summary>Makes both unit vectors, and turns the tangent to a right angle with the normal.</summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        normal = UnitOr(normal, right);
        tangent = UnitOr(tangent - Project(tangent, normal), orthoNormalVectorFast(normal));
    }

    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent, ref Vector3 binormal)
    {
        OrthoNormalize(ref normal, ref tangent);
        binormal = UnitOr(binormal - Project(binormal, normal) - Project(binormal, tangent), Cross(normal, tangent));
    }

    public static Vector3 Negate(Vector3 value) => -value;

    public static Vector3 Add(Vector3 value1, Vector3 value2) => value1 + value2;

    public static Vector3 Sub(Vector3 value1, Vector3 value2) => value1 - value2;

    public static Vector3 Multiply(Vector3 value1, Vector3 value2) => value1 * value2;

    public static Vector3 Multiply(Vector3 value, float factor) => value * factor;

    public static Vector3 Divide(Vector3 value1, Vector3 value2) => value1 / value2;

    public static Vector3 Divide(Vector3 value, float divisor) => value / divisor;

    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator *(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 operator /(Vector3 a, Vector3 b) => new(a.x / b.x, a.y / b.y, a.z / b.z);
    public static Vector3 operator +(Vector3 a, float b) => a + new Vector3(b);
    public static Vector3 operator -(Vector3 a, float b) => a - new Vector3(b);
    public static Vector3 operator *(Vector3 a, float b) => new(a.x * b, a.y * b, a.z * b);
    public static Vector3 operator /(Vector3 a, float b) => a * (1 / b);
    public static Vector3 operator +(float a, Vector3 b) => new Vector3(a) + b;
    public static Vector3 operator -(float a, Vector3 b) => new Vector3(a) - b;
    public static Vector3 operator *(float a, Vector3 b) => new Vector3(a) * b;
    public static Vector3 operator /(float a, Vector3 b) => new Vector3(a) / b;

    /// <summary>Tolerates a distance below 1e-05, unlike <see cref="Equals(Vector3)"/>.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => DistanceSquared(a, b) < 1e-10f;

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static implicit operator System.Numerics.Vector3(Vector3 v) => new(v.x, v.y, v.z);
    public static implicit operator Vector3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() => Components.Format(null, x, y, z);

    private static double PreciseDot(Vector3 a, Vector3 b) => (double)a.x * b.x + (double)a.y * b.y + (double)a.z * b.z;

    private static Vector3 UnitOr(Vector3 value, Vector3 fallback)
    {
        var length = value.Length();
        return length > epsilon ? value / length : fallback;
    }
}
