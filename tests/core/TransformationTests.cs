/*
 * Compares the GameMaths rotations and matrices with System.Numerics by computing the same thing
 * both ways. The results meet in the AssertNear overloads, whose parameters are framework types,
 * so values of the tested types pass through their implicit conversions on the way. Quaternions
 * are compared as matrices and matrices row by row, which leaves the vector and matrix overloads
 * to apply the tolerance of 1e-4.
 */
using GameMaths;
using Numerics = System.Numerics;

namespace Korrin.Core.Tests;

/// <summary>Rotations and matrices against the framework's, through the conversions to the engine's types.</summary>
public class TransformationTests
{
    private static readonly Vector3 Point = new(1, -2, 3);
    private static readonly Vector3 Shift = new(4, 5, -6);

    /// <summary>
    /// Degrees about x, y and z. At x = 90 and x = 270 the turns about y and z share one axis, so
    /// the angles can be read back unambiguously only with a fixed z, here 0.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 20, 50, 70 }, { 300, 200, 170 }, { 10, 180, 0 }, { 90, 40, 0 }, { 270, 310, 0 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Rotations_agree_with_the_framework(float x, float y, float z)
    {
        var (ours, other) = (Quaternion.Euler(x, y, z), Quaternion.Euler(5, 15, -25));
        var theirs = Numerics.Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

        AssertNear(theirs, ours);
        AssertNear(theirs * (Numerics.Quaternion)other, ours * other);
        AssertNear(Numerics.Quaternion.Inverse(theirs), Quaternion.Inverse(ours));
        AssertNear(Numerics.Quaternion.Slerp(theirs, other, 0.3f), Quaternion.Slerp(ours, other, 0.3f));
        AssertNear(Numerics.Quaternion.Lerp(theirs, other, 0.3f), Quaternion.Lerp(ours, other, 0.3f));
        // A negated quaternion is the same rotation, so halfway between the two must still be that
        // rotation. Interpolating without first flipping one sign would meet a sine of zero in the
        // divisor.
        AssertNear(theirs, Quaternion.Slerp(ours, -ours, 0.5f));
        AssertNear(theirs, Quaternion.MatrixToQuaternion(Quaternion.QuaternionToMatrix(ours)));
        AssertNear(Numerics.Vector3.Transform(Point, theirs), ours * Point);
        // Dividing by 100 turns the tolerance of 1e-4 into 0.01 degrees.
        AssertNear(new Vector3(x, y, z) / 100, Quaternion.QuaternionToEuler(ours) / 100);
        // Many rotations carry one direction onto another, differing by a twist about the target,
        // so the turned vector is compared and not the rotation.
        AssertNear(ours * Vector3.back, Quaternion.FromToRotation(Vector3.back, ours * Vector3.back) * Vector3.back);
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void Matrices_compose_invert_and_decompose_as_the_framework_s_do(float x, float y, float z)
    {
        var (rotation, scale) = (Quaternion.Euler(x, y, z), new Vector3(-2, 3, 0.5f));
        var ours = Matrix4x4.TRS(Shift, rotation, scale);
        // The framework multiplies row vectors, so the step applied first stands on the left. The
        // tested type applies the right-hand factor first, which is why the extra turn about x
        // below changes sides.
        var theirs = Numerics.Matrix4x4.CreateScale(scale)
            * Numerics.Matrix4x4.CreateFromQuaternion(rotation)
            * Numerics.Matrix4x4.CreateTranslation(Shift);

        AssertNear(theirs, ours);
        AssertNear(theirs * Numerics.Matrix4x4.CreateRotationX(x), Matrix4x4.CreateRotationX(x) * ours);
        AssertNear(Numerics.Matrix4x4.Identity, ours.inverse * ours);
        AssertNear(Numerics.Vector3.Transform(Point, theirs), ours.MultiplyPoint3x4(Point));
        AssertNear(Numerics.Vector3.TransformNormal(Point, theirs), ours.MultiplyVector(Point));
        // The determinant is the product of the scales, -2 * 3 * 0.5 = -3, as rotation and shift
        // do not alter it.
        Assert.Equal(-3, ours.Determinant(), 1e-4f);
        Assert.Equal(ours, (Matrix4x4)(Numerics.Matrix4x4)ours);
        Assert.True(ours.Decompose(out var foundScale, out var foundRotation, out var foundShift));
        // A mirrored matrix could blame its negative sign on any axis; Decompose has to put it on
        // x for this scale and rotation to come back.
        AssertNear(scale, foundScale);
        AssertNear(rotation, foundRotation);
        AssertNear(Shift, foundShift);
    }

    [Fact]
    public void Views_and_turns_are_left_handed()
    {
        AssertNear(Numerics.Matrix4x4.CreateRotationY(1), Matrix4x4.CreateRotationY(1));
        AssertNear(Numerics.Matrix4x4.CreateRotationZ(1), Matrix4x4.CreateFromAxisAngle(Vector3.forward, 1));
        AssertNear(
            Numerics.Matrix4x4.CreateOrthographicLeftHanded(4, 3, 1, 9),
            Matrix4x4.CreateOrthographic(4, 3, 1, 9));
        AssertNear(
            Numerics.Matrix4x4.CreateLookAtLeftHanded(Point, Shift, Vector3.up),
            Matrix4x4.CreateLookAt(Point, Shift, Vector3.up));
    }

    [Fact]
    public void Degenerate_input_gives_no_NaN()
    {
        var flat = Matrix4x4.Scale(new Vector3(1, 0, 1));
        Vector3 normal = Point, tangent = Point, binormal = Point;

        // With three parallel vectors nothing is left of the second and third once the first is
        // taken out, so perpendicular directions must be chosen for them.
        Vector3.OrthoNormalize(ref normal, ref tangent, ref binormal);

        AssertNear(binormal, Vector3.Cross(normal, tangent));
        Assert.Equal(1, binormal.magnitude, 1e-5f);
        Assert.Equal(default, flat.inverse);
        Assert.False(flat.Decompose(out _, out _, out _));
        Assert.False(Matrix3x3.LookRotationToMatrix(Vector3.up, Vector3.up, out _));
        Assert.Equal(0, default(Matrix3x3).GetDeterminant());
    }

    private static void AssertNear(Numerics.Vector3 expected, Numerics.Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-4f, $"Expected {expected} but got {actual}.");

    /// <summary>
    /// Comparing components would fail for q against -q, which are the same rotation; their
    /// matrices are equal.
    /// </summary>
    private static void AssertNear(Numerics.Quaternion expected, Numerics.Quaternion actual) =>
        AssertNear(Numerics.Matrix4x4.CreateFromQuaternion(expected), Numerics.Matrix4x4.CreateFromQuaternion(actual));

    private static void AssertNear(Numerics.Matrix4x4 expected, Numerics.Matrix4x4 actual) =>
        Assert.All([0, 1, 2, 3], row => Assert.Equal(0, (expected[row] - actual[row]).Length(), 1e-4f));
}
