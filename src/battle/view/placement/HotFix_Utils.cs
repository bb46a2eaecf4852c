using GameMaths;

namespace Korrin.Battle;

/// <summary>Turns a replay's position records into world positions and rotations.</summary>
public static class HotFix_Utils
{
    private const float StepsPerWorldUnit = 1000;

    /// <summary>No record stands for the origin.</summary>
    public static Vector3 GetPosition_from_ConfigPosition(UnitPosition? _unit_pos) => _unit_pos is null
        ? Vector3.zero
        : new Vector3(
            _unit_pos.X / StepsPerWorldUnit, _unit_pos.Y / StepsPerWorldUnit, _unit_pos.Z / StepsPerWorldUnit);

    public static Quaternion GetRotation_from_ConfigPosition(short rotation) =>
        RotationHelper.GetUnitRotationFromShortValue(rotation);
}
