namespace GameMaths;

/// <summary>
/// A vector of four components. Lengths and products are computed in double precision and rounded once;
/// component-wise arithmetic stays in single precision.
/// </summary>
[Serializable]
public partial struct Vector4 : IEquatable<Vector4>
{
    public static readonly float epsilon = 1e-05f;

    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public Vector4(float value)
        : this(value, value, value, value)
    {
    }

    public Vector4(Vector2 value, float z, float w)
        : this(value.x, value.y, z, w)
    {
    }

    public Vector4(Vector3 value, float w)
        : this(value.x, value.y, value.z, w)
    {
    }

    public static Vector4 zero => new(0);
    public static Vector4 one => new(1);

    public readonly float magnitude => Length();
    public readonly float sqrMagnitude => LengthSquared();
    public readonly Vector4 normalized => Normalize(this);

    public float this[int index]
    {
        readonly get => Components.Read(in this, index);
        set => Components.Write(ref this, index, value);
    }

    public readonly float Length() => (float)Math.Sqrt(PreciseDot(this, this));

    public readonly float LengthSquared() => Dot(this, this);

    public void Normalize() => this = Normalize(this);

    /// <summary>The vector at length 1; one that is nearly zero is returned as it is.</summary>
    public static Vector4 Normalize(Vector4 value)
    {
        var lengthSquared = value.LengthSquared();
        return lengthSquared < epsilon ? value : value * (1 / MathF.Sqrt(lengthSquared));
    }

    public static float Distance(Vector4 value1, Vector4 value2) => (value1 - value2).Length();

    public static float DistanceSquared(Vector4 value1, Vector4 value2) => (value1 - value2).LengthSquared();

    public static float Dot(Vector4 value1, Vector4 value2) => (float)PreciseDot(value1, value2);

    public static Vector4 Min(Vector4 value1, Vector4 value2) => new(
        Mathf.Min(value1.x, value2.x),
        Mathf.Min(value1.y, value2.y),
        Mathf.Min(value1.z, value2.z),
        Mathf.Min(value1.w, value2.w));

    public static Vector4 Max(Vector4 value1, Vector4 value2) => new(
        Mathf.Max(value1.x, value2.x),
        Mathf.Max(value1.y, value2.y),
        Mathf.Max(value1.z, value2.z),
        Mathf.Max(value1.w, value2.w));

    public static Vector4 Clamp(Vector4 value, Vector4 min, Vector4 max) => Max(Min(value, max), min);

    /// <summary>An amount outside 0 to 1 extrapolates.</summary>
    public static Vector4 Lerp(Vector4 value1, Vector4 value2, float amount) => value1 + (value2 - value1) * amount;

    public static Vector4 SmoothStep(Vector4 value1, Vector4 value2, float amount) =>
        Lerp(value1, value2, Mathf.SmoothWeight(amount));

    public static Vector4 Hermite(
        Vector4 value1, Vector4 tangent1, Vector4 value2, Vector4 tangent2, float amount) => new(
        MathHelper.Hermite(value1.x, tangent1.x, value2.x, tangent2.x, amount),
        MathHelper.Hermite(value1.y, tangent1.y, value2.y, tangent2.y, amount),
        MathHelper.Hermite(value1.z, tangent1.z, value2.z, tangent2.z, amount),
        MathHelper.Hermite(value1.w, tangent1.w, value2.w, tangent2.w, amount));

    public static Vector4 Negate(Vector4 value) => -value;

    public static Vector4 Add(Vector4 value1, Vector4 value2) => value1 + value2;

    public static Vector4 Sub(Vector4 value1, Vector4 value2) => value1 - value2;

    public static Vector4 Multiply(Vector4 value1, Vector4 value2) => value1 * value2;

    public static Vector4 Multiply(Vector4 value, float factor) => value * factor;

    public static Vector4 Divide(Vector4 value1, Vector4 value2) => value1 / value2;

    public static Vector4 Divide(Vector4 value, float divisor) => value / divisor;

    public static Vector4 operator -(Vector4 a) => new(-a.x, -a.y, -a.z, -a.w);
    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator *(Vector4 a, Vector4 b) => new(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w);
    public static Vector4 operator /(Vector4 a, Vector4 b) => new(a.x / b.x, a.y / b.y, a.z / b.z, a.w / b.w);
    public static Vector4 operator +(Vector4 a, float b) => a + new Vector4(b);
    public static Vector4 operator -(Vector4 a, float b) => a - new Vector4(b);
    public static Vector4 operator *(Vector4 a, float b) => new(a.x * b, a.y * b, a.z * b, a.w * b);
    public static Vector4 operator /(Vector4 a, float b) => a * (1 / b);
    public static Vector4 operator +(float a, Vector4 b) => new Vector4(a) + b;
    public static Vector4 operator -(float a, Vector4 b) => new Vector4(a) - b;
    public static Vector4 operator *(float a, Vector4 b) => new Vector4(a) * b;
    public static Vector4 operator /(float a, Vector4 b) => new Vector4(a) / b;

    public static bool operator ==(Vector4 a, Vector4 b) => a.Equals(b);
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    public static implicit operator System.Numerics.Vector4(Vector4 v) => new(v.x, v.y, v.z, v.w);
    public static implicit operator Vector4(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public readonly bool Equals(Vector4 other) => x == other.x && y == other.y && z == other.z && w == other.w;

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() => Components.Format(null, x, y, z, w);

    private static double PreciseDot(Vector4 a, Vector4 b) =>
        (double)a.x * b.x + (double)a.y * b.y + (double)a.z * b.z + (double)a.w * b.w;
}
