using GameMaths;

namespace Korrin.Battle;

/// <summary>The fixed rotations of the battle view, in which everything faces either left or right.</summary>
public static class RotationHelper
{
    public static Quaternion Left = Quaternion.Euler(0, 180, 0);
    public static Quaternion Right = Quaternion.identity;

    /// <summary>The mirror turn of attached objects. It looks like <see cref="Left"/> but does not equal it.</summary>
    public static Quaternion FlipLeft = Quaternion.Euler(0, -180, 0);

    public static Quaternion UnitBaseImageLeft = Quaternion.Euler(90, 180, 0);
    public static Quaternion UnitBaseImageRight = Quaternion.Euler(90, 0, 0);

    public static Quaternion GetUnitRotationFromShortValue(short rotation) => rotation == 0 ? Left : Right;

    /// <summary>Only exactly <see cref="Left"/> faces left.</summary>
    public static short GetUnitRotationShortValue(Quaternion rotation) => rotation == Left ? (short)0 : (short)1;
}
