using GameMaths;

namespace Korrin.Battle;

/// <summary>Vector arithmetic on the ground, which is the X-Z plane; Y is height.</summary>
public static class VectorHelper
{
    public static float Distance2(Vector3 p1, Vector3 p2) => ToVector2(p1 - p2).magnitude;

    public static float SqrDistance2(Vector3 p1, Vector3 p2) => ToVector2(p1 - p2).sqrMagnitude;

    public static Vector2 ToVector2(Vector3 position) => new(position.x, position.z);

    public static Vector3 ToVector3(Vector2 position, float y) => new(position.x, y, position.y);

    public static Vector3 Copy(Vector3 position) => position;

    public static Vector2 Copy(Vector2 position) => position;

    public static Vector2 Rotate(Vector2 v, float degrees) => Vector2.RotateRadians(v, degrees * Mathf.Deg2Rad);

    public static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.x), MathF.Abs(v.y));

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));

    /// <summary>Unlike <see cref="Mathf.Max(float, float)"/>, a NaN on either side wins.</summary>
    public static Vector2 Max(Vector2 v1, Vector2 v2) => new(MathF.Max(v1.x, v2.x), MathF.Max(v1.y, v2.y));

    /// <inheritdoc cref="Max(Vector2, Vector2)"/>
    public static Vector3 Max(Vector3 v1, Vector3 v2) =>
        new(MathF.Max(v1.x, v2.x), MathF.Max(v1.y, v2.y), MathF.Max(v1.z, v2.z));
}
