namespace GameMaths;

/// <summary>A 3 by 3 matrix whose columns are the axes of a rotation. Copies share their <see cref="Data"/>.</summary>
[Serializable]
public struct Matrix3x3
{
    /// <summary>The nine elements, column by column. A default matrix has none yet, and reads as zero.</summary>
    public float[]? Data;

    public Matrix3x3(float m00, float m10, float m20, float m01, float m11, float m21, float m02, float m12, float m22)
    {
        Data = [m00, m10, m20, m01, m11, m21, m02, m12, m22];
    }

    public static Matrix3x3 identity => new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    public readonly float Get(int row, int column) => Data?[row + 3 * column] ?? 0;

    public void Set(int row, int column, float value) => (Data ??= new float[9])[row + 3 * column] = value;

    public void SetZero() => Data = new float[9];

    public void SetOrthoNormalBasis(Vector3 x, Vector3 y, Vector3 z) =>
        Data = [x.x, x.y, x.z, y.x, y.y, y.z, z.x, z.y, z.z];

    public readonly float GetDeterminant() => (float)Determinant(Column(0), Column(1), Column(2));

    /// <summary>False, with the identity, when the view vector is zero or parallel to the up vector.</summary>
    public static bool LookRotationToMatrix(Vector3 viewVec, Vector3 upVec, out Matrix3x3 matrix)
    {
        matrix = identity;
        var (right, up, forward) = Quaternion.LookAxes(viewVec, upVec);
        if (up.sqrMagnitude < Vector3.epsilon)
        {
            return false;
        }

        matrix.SetOrthoNormalBasis(right, up, forward);
        return true;
    }

    internal readonly Vector3 Column(int column) => new(Get(0, column), Get(1, column), Get(2, column));

    internal static double Determinant(Vector3 a, Vector3 b, Vector3 c) =>
        a.x * ((double)b.y * c.z - (double)b.z * c.y)
        + a.y * ((double)b.z * c.x - (double)b.x * c.z)
        + a.z * ((double)b.x * c.y - (double)b.y * c.x);
}
