/*
 * Checks the conversions from recorded numbers to engine positions and rotations, and the vector
 * helpers, by calling them directly without a stage.
 */
using GameMaths;

namespace Korrin.Battle.Tests;

public sealed class CoordinateTests
{
    [Fact]
    public void Records_are_thousandths_and_only_exactly_left_faces_left()
    {
        var record = new UnitPosition { X = 1500, Y = -250, Z = 32767 };

        Assert.Equal(new Vector3(1.5f, -0.25f, 32.767f), HotFix_Utils.GetPosition_from_ConfigPosition(record));
        // FlipLeft gives 1 just as Right does; of these three, Left alone gives 0.
        Assert.Equal([0, 1, 1], new[] { RotationHelper.Left, RotationHelper.FlipLeft, RotationHelper.Right }
            .Select(RotationHelper.GetUnitRotationShortValue));
        Assert.True(
            BatchFrameAction.QuaternionEqual(BatchFrameAction.GetRotation_from_ConfigPosition(0), RotationHelper.Left));
    }

    [Fact]
    public void Ground_arithmetic_ignores_height_and_keeps_not_a_number()
    {
        // The heights 5 and -7 drop out, leaving sides of 3 and 4.
        Assert.Equal(5, VectorHelper.Distance2(new Vector3(0, 5, 0), new Vector3(3, -7, 4)));
        Assert.True(VectorHelper.Rotate(Vector2.right, 90) == new Vector2(0, 1));
        Assert.Equal(float.NaN, VectorHelper.Max(new Vector2(float.NaN, 0), Vector2.one).x);
    }
}
