/*
 * Stores sixteen floats and does the general algebra on them: access by element, row and column,
 * products, transposing, determinant, inverse and conversion to and from System.Numerics. Products
 * and transforms come down to TransformVector4, which takes the dot product of each row with a
 * column vector. Invert divides signed cofactors by a double-precision determinant that is built
 * from the same Cofactor method. The static methods take matrices by value, so they can use a
 * parameter as working storage without changing the caller's matrix, while SetRow, SetColumn and
 * the setters change the instance itself.
 */
namespace GameMaths;

/// <summary>
/// A 4 by 4 matrix that multiplies column vectors: its first three columns are the axes, its last the translation.
/// The engine's matrix multiplies row vectors, so converting transposes and the transformation stays the same.
/// </summary>
[Serializable]
public partial struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// The first digit is the row and the second the column, so m03, m13 and m23 hold the
    /// translation. A default value is all zeros, not the identity.
    /// </summary>
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static Matrix4x4 identity => new() { m00 = 1, m11 = 1, m22 = 1, m33 = 1 };

    public readonly bool isIdentity => this == identity;

    /// <summary>
    /// Computed anew on each read, so keep the result when it is needed more than once.
    /// </summary>
    public readonly Matrix4x4 inverse => Invert(this);

    /// <summary>
    /// Touches only the top three elements of its column: m30 keeps its value, whereas SetColumn
    /// would overwrite it.
    /// </summary>
    public Vector3 right
    {
        readonly get => new(m00, m10, m20);
        set => (m00, m10, m20) = (value.x, value.y, value.z);
    }

    public Vector3 up
    {
        readonly get => new(m01, m11, m21);
        set => (m01, m11, m21) = (value.x, value.y, value.z);
    }

    public Vector3 forward
    {
        readonly get => new(m02, m12, m22);
        set => (m02, m12, m22) = (value.x, value.y, value.z);
    }

    /// <summary>
    /// The opposite axes have no storage of their own: setting left to (1, 0, 0) stores (-1, 0, 0)
    /// as right.
    /// </summary>
    public Vector3 left
    {
        readonly get => -right;
        set => right = -value;
    }

    public Vector3 down
    {
        readonly get => -up;
        set => up = -value;
    }

    public Vector3 back
    {
        readonly get => -forward;
        set => forward = -value;
    }

    /// <summary>An element by its number, counted row by row.</summary>
    public float this[int index]
    {
        readonly get => Components.Read(in this, index);
        set => Components.Write(ref this, index, value);
    }

    public float this[int row, int column]
    {
        readonly get => this[IndexOf(row, column)];
        set => this[IndexOf(row, column)] = value;
    }

    public readonly Vector4 GetRow(int row) => new(this[row, 0], this[row, 1], this[row, 2], this[row, 3]);

    public readonly Vector4 GetColumn(int column) =>
        new(this[0, column], this[1, column], this[2, column], this[3, column]);

    public void SetRow(int row, Vector4 value) =>
        (this[row, 0], this[row, 1], this[row, 2], this[row, 3]) = (value.x, value.y, value.z, value.w);

    public void SetColumn(int column, Vector4 value) =>
        (this[0, column], this[1, column], this[2, column], this[3, column]) = (value.x, value.y, value.z, value.w);

    public readonly float Determinant() => (float)PreciseDeterminant();

    /// <summary>Transforms a point, ignoring the last row.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => TransformPosition(this, point);

    /// <summary>Transforms a direction, which the translation does not move.</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => TransformDirection(this, vector);

    /// <summary>
    /// The fourth column is weighted by the vector's w, so 1 adds the translation and 0 leaves it
    /// out. The result keeps its own w, undivided.
    /// </summary>
    public static Vector4 TransformVector4(Matrix4x4 matrix, Vector4 vector) => new(
        Vector4.Dot(matrix.GetRow(0), vector),
        Vector4.Dot(matrix.GetRow(1), vector),
        Vector4.Dot(matrix.GetRow(2), vector),
        Vector4.Dot(matrix.GetRow(3), vector));

    /// <summary>
    /// The resulting w is dropped, not divided by. A perspective matrix therefore needs
    /// TransformVector4 and a division by w afterwards.
    /// </summary>
    public static Vector3 TransformPosition(Matrix4x4 matrix, Vector3 position) =>
        WithoutW(TransformVector4(matrix, new Vector4(position, 1)));

    public static Vector3 TransformDirection(Matrix4x4 matrix, Vector3 direction) =>
        WithoutW(TransformVector4(matrix, new Vector4(direction, 0)));

    public static Matrix4x4 Transpose(Matrix4x4 matrix) =>
        FromRows(matrix.GetColumn(0), matrix.GetColumn(1), matrix.GetColumn(2), matrix.GetColumn(3));

    /// <summary>The inverse, or the zero matrix when there is none.</summary>
    public static Matrix4x4 Invert(Matrix4x4 matrix)
    {
        var inverted = default(Matrix4x4);
        // Uses the double value because rounding could lose a small determinant: a uniform scale
        // of 1e-16 has 1e-48, which is 0 as a float.
        var determinant = matrix.PreciseDeterminant();
        // The test for zero sits in the loop condition, so a singular matrix skips the loop and
        // leaves the zeros in place.
        for (var i = 0; i < 16 && determinant != 0; i++)
        {
            // Element i lies at row i / 4, column i % 4, and the swapped arguments transpose the
            // cofactors as an inverse requires: i = 1 is row 0, column 1, and takes Cofactor(1,
            // 0).
            inverted[i] = (float)(matrix.Cofactor(i % 4, i / 4) / determinant);
        }

        return inverted;
    }

    public static Matrix4x4 Add(Matrix4x4 a, Matrix4x4 b)
    {
        for (var i = 0; i < 16; i++)
        {
            a[i] += b[i];
        }

        return a;
    }

    public static Matrix4x4 Sub(Matrix4x4 a, Matrix4x4 b) => a + -b;

    /// <summary>The transformation that applies <paramref name="b"/> first and then <paramref name="a"/>.</summary>
    public static Matrix4x4 Multiply(Matrix4x4 a, Matrix4x4 b)
    {
        // Working inside b is possible because each column of the product depends on that same
        // column of b alone, and it is read in full before it is overwritten.
        for (var column = 0; column < 4; column++)
        {
            b.SetColumn(column, TransformVector4(a, b.GetColumn(column)));
        }

        return b;
    }

    public static Matrix4x4 operator -(Matrix4x4 m) => FromRows(-m.GetRow(0), -m.GetRow(1), -m.GetRow(2), -m.GetRow(3));
    public static Matrix4x4 operator +(Matrix4x4 a, Matrix4x4 b) => Add(a, b);
    public static Matrix4x4 operator -(Matrix4x4 a, Matrix4x4 b) => Sub(a, b);
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => Multiply(a, b);
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// Create takes rows, so handing it the columns does the transposing.
    /// </summary>
    public static implicit operator System.Numerics.Matrix4x4(Matrix4x4 m) =>
        System.Numerics.Matrix4x4.Create(m.GetColumn(0), m.GetColumn(1), m.GetColumn(2), m.GetColumn(3));

    public static implicit operator Matrix4x4(System.Numerics.Matrix4x4 m) => Transpose(FromRows(m.X, m.Y, m.Z, m.W));

    /// <summary>
    /// Equality of rows is left to Vector4's operator, and ==, != and isIdentity all follow it
    /// through this method.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetRow(0) == other.GetRow(0) && GetRow(1) == other.GetRow(1)
        && GetRow(2) == other.GetRow(2) && GetRow(3) == other.GetRow(3);

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(GetRow(0), GetRow(1), GetRow(2), GetRow(3));

    public override readonly string ToString() => $"({GetRow(0)}, {GetRow(1)}, {GetRow(2)}, {GetRow(3)})";

    /// <summary>
    /// The casts turn a negative number into a huge one, so one comparison checks both ends.
    /// Without the check (0, 5) would silently become 5, which is element (1, 1); the valid (1, 2)
    /// gives 6.
    /// </summary>
    private static int IndexOf(int row, int column) => (uint)row < 4 && (uint)column < 4
        ? row * 4 + column
        : throw new IndexOutOfRangeException($"A 4 by 4 matrix has no element ({row}, {column}).");

    private static Vector3 WithoutW(Vector4 v) => new(v.x, v.y, v.z);

    /// <summary>
    /// Needs at least four rows, as a shorter span throws when indexed; rows after the fourth are
    /// ignored.
    /// </summary>
    private static Matrix4x4 FromRows(params ReadOnlySpan<Vector4> rows)
    {
        var matrix = default(Matrix4x4);
        for (var row = 0; row < 4; row++)
        {
            matrix.SetRow(row, rows[row]);
        }

        return matrix;
    }

    /// <summary>
    /// Expands along the first row. The cofactors already carry their alternating signs, so the
    /// terms are simply added.
    /// </summary>
    private readonly double PreciseDeterminant() =>
        m00 * Cofactor(0, 0) + m01 * Cofactor(0, 1) + m02 * Cofactor(0, 2) + m03 * Cofactor(0, 3);

    private readonly double Cofactor(int row, int column)
    {
        Span<Vector3> minor = stackalloc Vector3[3];
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // Skips the given row and column by stepping over them: with row 1, r = 0, 1, 2
                // reads rows 0, 2, 3.
                minor[r][c] = this[r < row ? r : r + 1, c < column ? c : c + 1];
            }
        }

        // The minor is passed by rows, although Decompose passes columns; a determinant is the
        // same either way.
        var determinant = Matrix3x3.Determinant(minor[0], minor[1], minor[2]);
        return (row + column) % 2 == 0 ? determinant : -determinant;
    }
}
