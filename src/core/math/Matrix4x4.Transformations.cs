namespace GameMaths;

// Matrices made from, and taken apart into, transformations of a left-handed world. Angles are in radians.
public partial struct Matrix4x4
{
    /// <summary>Scales, then rotates, then translates.</summary>
    public static Matrix4x4 TRS(Vector3 translation, Quaternion rotation, Vector3 scale) => new()
    {
        right = rotation * Vector3.right * scale.x,
        up = rotation * Vector3.up * scale.y,
        forward = rotation * Vector3.forward * scale.z,
        m03 = translation.x,
        m13 = translation.y,
        m23 = translation.z,
        m33 = 1,
    };

    public static Matrix4x4 Scale(Vector3 scale) => new() { m00 = scale.x, m11 = scale.y, m22 = scale.z, m33 = 1 };

    public static Matrix4x4 CreateScale(Vector3 scale) => Scale(scale);

    public static Matrix4x4 CreateScale(float scale) => Scale(new Vector3(scale));

    public static Matrix4x4 CreateTranslation(Vector3 translation) =>
        identity with { m03 = translation.x, m13 = translation.y, m23 = translation.z };

    public static Matrix4x4 CreateFromQuaternion(Quaternion rotation) => TRS(Vector3.zero, rotation, Vector3.one);

    public static Matrix4x4 CreateFromYawPitchRoll(float yaw, float pitch, float roll) =>
        CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll));

    public static Matrix4x4 CreateFromAxisAngle(Vector3 axis, float angle) =>
        CreateFromQuaternion(Quaternion.CreateFromAxisAngle(axis, angle));

    public static Matrix4x4 CreateRotationX(float angle) => RotationInPlane(1, 2, angle);

    public static Matrix4x4 CreateRotationY(float angle) => RotationInPlane(2, 0, angle);

    public static Matrix4x4 CreateRotationZ(float angle) => RotationInPlane(0, 1, angle);

    /// <summary>Maps a box ahead of the viewer onto -1 to 1 in x and y, and 0 to 1 in z.</summary>
    public static Matrix4x4 CreateOrthographic(float width, float height, float near, float far) =>
        Scale(new Vector3(2 / width, 2 / height, 1 / (far - near))) with { m23 = near / (near - far) };

    /// <summary>The view from a position toward a target, which comes to lie on the positive z axis.</summary>
    public static Matrix4x4 CreateLookAt(Vector3 position, Vector3 target, Vector3 upVec)
    {
        Vector4 Row(Vector3 axis) => new(axis, -Vector3.Dot(axis, position));

        var axes = Quaternion.LookAxes(target - position, upVec);
        return FromRows(Row(axes.Right), Row(axes.Up), Row(axes.Forward), new Vector4(0, 0, 0, 1));
    }

    /// <summary>
    /// Undoes <see cref="TRS"/>. A mirror shows as a negative x scale; false, with no rotation, when a scale is zero.
    /// </summary>
    public readonly bool Decompose(out Vector3 scale, out Quaternion rotation, out Vector3 translation)
    {
        var determinant = Matrix3x3.Determinant(right, up, forward);
        translation = new Vector3(m03, m13, m23);
        scale = new Vector3(determinant < 0 ? -right.Length() : right.Length(), up.Length(), forward.Length());
        rotation = determinant == 0 ? Quaternion.identity : new(right / scale.x, up / scale.y, forward / scale.z);
        return determinant != 0;
    }

    private static Matrix4x4 RotationInPlane(int fromAxis, int toAxis, float angle)
    {
        var matrix = identity;
        matrix[fromAxis, fromAxis] = matrix[toAxis, toAxis] = Mathf.Cos(angle);
        matrix[toAxis, fromAxis] = Mathf.Sin(angle);
        matrix[fromAxis, toAxis] = -Mathf.Sin(angle);
        return matrix;
    }
}
