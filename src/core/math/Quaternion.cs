/*
 * Holds a rotation as four floats and supplies its algebra: products, inverses, turning vectors,
 * measuring angles and blending. Component-wise work goes through Vector4, out by AsVector and
 * back by FromVector, while Multiply and Rotate use the vector part and W separately. Slerp and
 * Lerp choose the weights and share Blend, which picks the sign for the short way. Rotate expects
 * length 1, but the constructor, Multiply and Slerp do not enforce it, so a caller that chains
 * many of them has to call Normalize.
 */
namespace GameMaths;

/// <summary>
/// A rotation, stored with W first. Comparisons are exact, and views tell their facing by them, so the order of
/// the operations and roundings here is part of the result.
/// </summary>
[Serializable]
public partial struct Quaternion : IEquatable<Quaternion>
{
    public float W;
    public float X;
    public float Y;
    public float Z;

    /// <summary>
    /// The arguments end with w although the fields begin with it. A default value has W = 0 and so
    /// does not equal identity.
    /// </summary>
    public Quaternion(float x, float y, float z, float w)
    {
        W = w;
        X = x;
        Y = y;
        Z = z;
    }

    public static Quaternion identity => new(0, 0, 0, 1);

    private readonly Vector3 VectorPart => new(X, Y, Z);

    private readonly Vector4 AsVector => new(X, Y, Z, W);

    public readonly float Length() => AsVector.Length();

    public readonly float LengthSquared() => AsVector.LengthSquared();

    public void Normalize() => this = Normalize(this);

    public static Quaternion Normalize(Quaternion value) => FromVector(value.AsVector.normalized);

    public static Quaternion Conjugate(Quaternion value) => new(-value.X, -value.Y, -value.Z, value.W);

    /// <summary>
    /// Dividing by the squared length makes this a true inverse at other lengths too; at length 1
    /// it equals the conjugate. The length must not be zero.
    /// </summary>
    public static Quaternion Inverse(Quaternion value) => FromVector(Conjugate(value).AsVector / value.LengthSquared());

    /// <summary>
    /// The negated value turns vectors in the same way, since Rotate multiplies components in
    /// pairs, yet == tells the two apart.
    /// </summary>
    public static Quaternion Negate(Quaternion value) => FromVector(-value.AsVector);

    /// <summary>
    /// A plain difference of components, not the turn between two rotations.
    /// </summary>
    public static Quaternion Sub(Quaternion a, Quaternion b) => FromVector(a.AsVector - b.AsVector);

    public static Quaternion Multiply(Quaternion value, float factor) => FromVector(value.AsVector * factor);

    /// <summary>The rotation that applies <paramref name="b"/> first and then <paramref name="a"/>.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b)
    {
        // Adds both products in double and rounds once; the cross product is added afterwards in
        // single precision. Regrouping these sums can change the last bit and so the outcome of
        // ==.
        float Scaled(float ofA, float ofB) => (float)((double)ofA * b.W + (double)a.W * ofB);

        var cross = Vector3.Cross(a.VectorPart, b.VectorPart);
        return new(
            Scaled(a.X, b.X) + cross.x,
            Scaled(a.Y, b.Y) + cross.y,
            Scaled(a.Z, b.Z) + cross.z,
            (float)((double)a.W * b.W) - Vector3.Dot(a.VectorPart, b.VectorPart));
    }

    /// <summary>
    /// Avoids building a matrix or two quaternion products. For a quarter turn about y, (0, 0.7071,
    /// 0, 0.7071), and the vector (0, 0, 1), twist is (1.4142, 0, 0); the second term adds (1, 0,
    /// 0) and the third (0, 0, -1), giving (1, 0, 0).
    /// </summary>
    public static Vector3 Rotate(Quaternion rotation, Vector3 vector)
    {
        var twist = Vector3.Cross(rotation.VectorPart, vector) * 2;
        return vector + twist * rotation.W + Vector3.Cross(rotation.VectorPart, twist);
    }

    public static float Dot(Quaternion a, Quaternion b) => Vector4.Dot(a.AsVector, b.AsVector);

    /// <summary>The angle between two rotations, in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b) =>
        2 * Mathf.Acos(Mathf.Min(Mathf.Abs(Dot(a, b)), 1f)) * Mathf.Rad2Deg;

    /// <summary>Turns the short way at an even speed. The result is not normalised again.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float amount)
    {
        // The absolute value matches the sign change in Blend, so the angle is that of the short
        // way.
        var cosine = Mathf.Abs(Dot(a, b));
        // Near 1 the sine approaches zero and the divisions below would break down, so plain
        // linear weights take over.
        if (cosine > 0.999999f)
        {
            return Blend(a, 1 - amount, b, amount);
        }

        var angle = Math.Acos(cosine);
        var sine = Math.Sin(angle);
        // Halfway along a quarter turn the angle here is 45 degrees, and both weights are sin 22.5
        // / sin 45, about 0.541.
        return Blend(a, (float)(Math.Sin((1.0 - amount) * angle) / sine), b, (float)(Math.Sin(amount * angle) / sine));
    }

    /// <summary>Blends linearly, the short way, and normalises.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float amount) =>
        Normalize(Blend(a, 1 - amount, b, amount));

    public static Quaternion operator -(Quaternion value) => Negate(value);
    public static Quaternion operator -(Quaternion a, Quaternion b) => Sub(a, b);
    public static Quaternion operator *(Quaternion a, Quaternion b) => Multiply(a, b);
    public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Rotate(rotation, vector);
    public static bool operator ==(Quaternion a, Quaternion b) => a.Equals(b);
    public static bool operator !=(Quaternion a, Quaternion b) => !a.Equals(b);

    public static implicit operator System.Numerics.Quaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static implicit operator Quaternion(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Exact on each component, so a NaN makes a rotation unequal even to itself.
    /// </summary>
    public readonly bool Equals(Quaternion other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => AsVector.GetHashCode();

    public override readonly string ToString() => AsVector.ToString();

    private static Quaternion FromVector(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Opposite quaternions mean the same rotation, so a negative dot product flips the weight of b
    /// to avoid the long way round.
    /// </summary>
    private static Quaternion Blend(Quaternion a, float weightOfA, Quaternion b, float weightOfB) =>
        FromVector(a.AsVector * weightOfA + b.AsVector * (Dot(a, b) < 0 ? -weightOfB : weightOfB));
}
