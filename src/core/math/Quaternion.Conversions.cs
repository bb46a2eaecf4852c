namespace GameMaths;

// Rotations from and to angles, directions and matrices. Euler angles are in degrees and apply Z, then X, then Y;
// every other angle is in radians.
public partial struct Quaternion
{
    public Quaternion(float angle, Vector3 axis) => this = CreateFromAxisAngle(axis, angle);

    public Quaternion(float yaw, float pitch, float roll) => this = CreateFromYawPitchRoll(yaw, pitch, roll);

    /// <summary>The rotation that carries the three axes of space onto the given ones.</summary>
    public Quaternion(Vector3 xAxis, Vector3 yAxis, Vector3 zAxis)
    {
        // Dividing by the largest of the four components keeps the result accurate.
        var (r, u, f) = (xAxis, yAxis, zAxis);
        var trace = r.x + u.y + f.z;
        if (trace > 0)
        {
            var (half, k) = Root(trace + 1);
            this = new((u.z - f.y) * k, (f.x - r.z) * k, (r.y - u.x) * k, half);
        }
        else if (r.x >= u.y && r.x >= f.z)
        {
            var (half, k) = Root(1 + r.x - u.y - f.z);
            this = new(half, (r.y + u.x) * k, (r.z + f.x) * k, (u.z - f.y) * k);
        }
        else if (u.y > f.z)
        {
            var (half, k) = Root(1 + u.y - r.x - f.z);
            this = new((r.y + u.x) * k, half, (u.z + f.y) * k, (f.x - r.z) * k);
        }
        else
        {
            var (half, k) = Root(1 + f.z - r.x - u.y);
            this = new((f.x + r.z) * k, (u.z + f.y) * k, half, (r.y - u.x) * k);
        }

        static (float Half, float Scale) Root(float square)
        {
            var s = MathF.Sqrt(square);
            return (s / 2, 0.5f / s);
        }
    }

    /// <summary>A turn about an axis of length 1.</summary>
    public static Quaternion CreateFromAxisAngle(Vector3 axis, float angle) =>
        FromVector(new Vector4(axis * Mathf.Sin(angle / 2), Mathf.Cos(angle / 2)));

    public static Quaternion CreateFromYawPitchRoll(float yaw, float pitch, float roll)
    {
        var aboutX = new Quaternion(Mathf.Sin(pitch / 2), 0, 0, Mathf.Cos(pitch / 2));
        var aboutY = new Quaternion(0, Mathf.Sin(yaw / 2), 0, Mathf.Cos(yaw / 2));
        var aboutZ = new Quaternion(0, 0, Mathf.Sin(roll / 2), Mathf.Cos(roll / 2));
        return aboutY * aboutX * aboutZ;
    }

    public static Quaternion Euler(float x, float y, float z) =>
        CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.x, angles.y, angles.z);

    /// <summary>The rotation whose forward is the view vector and whose up is nearest the up vector.</summary>
    public static Quaternion LookRotation(Vector3 viewVec, Vector3 upVec)
    {
        var (right, up, forward) = LookAxes(viewVec, upVec);
        return new(right, up, forward);
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        (from, to) = (from.normalized, to.normalized);
        var halfway = new Vector4(Vector3.Cross(from, to), 1 + Vector3.Dot(from, to));
        return halfway.w < Mathf.CompareEpsilon
            ? FromVector(new Vector4(Vector3.orthoNormalVectorFast(from), 0))
            : FromVector(halfway / halfway.Length());
    }

    public static Quaternion CreateFromRotationMatrix(Matrix4x4 matrix) => new(matrix.right, matrix.up, matrix.forward);

    public static Quaternion MatrixToQuaternion(Matrix3x3 matrix) =>
        new(matrix.Column(0), matrix.Column(1), matrix.Column(2));

    public static Matrix3x3 QuaternionToMatrix(Quaternion rotation)
    {
        var matrix = default(Matrix3x3);
        matrix.SetOrthoNormalBasis(rotation * Vector3.right, rotation * Vector3.up, rotation * Vector3.forward);
        return matrix;
    }

    public static Vector3 QuaternionToEuler(Quaternion rotation) => MatrixToEuler(QuaternionToMatrix(rotation));

    /// <summary>The Euler angles of a rotation matrix, each from 0 to 360.</summary>
    public static Vector3 MatrixToEuler(Matrix3x3 matrix)
    {
        var (right, up, forward) = (matrix.Column(0), matrix.Column(1), matrix.Column(2));
        var level = new Vector2(forward.x, forward.z).Length();
        var pitch = Mathf.Atan2(-forward.y, level);

        // Looking straight up or down, yaw and roll turn about the same axis; yaw takes all of it.
        var radians = level < 1e-04f
            ? new Vector3(pitch, Mathf.Atan2(-right.z, right.x), 0)
            : new Vector3(pitch, Mathf.Atan2(forward.x, forward.z), Mathf.Atan2(right.y, up.y));
        return MakePositive(radians * Mathf.Rad2Deg);
    }

    /// <summary>Brings Euler angles into 0 to 360, leaving a rounding error below zero at zero.</summary>
    public static Vector3 MakePositive(Vector3 angles)
    {
        static float Wrap(float angle) => angle is < 0 and > -1e-04f ? 0 : Mathf.Repeat(angle, 360);

        return new(Wrap(angles.x), Wrap(angles.y), Wrap(angles.z));
    }

    internal static (Vector3 Right, Vector3 Up, Vector3 Forward) LookAxes(Vector3 viewVec, Vector3 upVec)
    {
        var forward = viewVec.normalized;
        var right = Vector3.Cross(upVec, forward).normalized;
        return (right, Vector3.Cross(forward, right), forward);
    }
}
