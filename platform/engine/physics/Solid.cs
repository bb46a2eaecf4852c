using System.Numerics;

namespace VessenEngine;

/// <summary>A collider's shape in the world: a turned box, or a sphere, which has a radius and no extents.</summary>
internal readonly record struct Solid(Vector3 Center, Quaternion Rotation, Vector3 Extents, float Radius)
{
    public bool Overlaps(in Solid other)
    {
        var reach = Extents.Length() + Radius + other.Extents.Length() + other.Radius;
        if (!(Vector3.DistanceSquared(Center, other.Center) <= reach * reach))
        {
            return false;
        }

        if (other.Radius > 0)
        {
            return DistanceTo(other.Center) <= other.Radius;
        }

        return Radius > 0 ? other.DistanceTo(Center) <= Radius : !HasSeparatingAxis(other);
    }

    private float DistanceTo(Vector3 point)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        return Vector3.Max(Vector3.Abs(local) - Extents, Vector3.Zero).Length() - Radius;
    }

    /// <summary>
    /// Two boxes are apart exactly when a face normal, or the cross product of two edges, parts them.
    /// </summary>
    private bool HasSeparatingAxis(in Solid other)
    {
        var mine = Matrix4x4.CreateFromQuaternion(Rotation);
        var theirs = Matrix4x4.CreateFromQuaternion(other.Rotation);
        for (var i = 0; i < 3; i++)
        {
            var edge = mine[i].AsVector3();
            if (IsPartedAlong(edge, other) || IsPartedAlong(theirs[i].AsVector3(), other))
            {
                return true;
            }

            for (var j = 0; j < 3; j++)
            {
                if (IsPartedAlong(Vector3.Cross(edge, theirs[j].AsVector3()), other))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool IsPartedAlong(Vector3 axis, in Solid other) =>
        MathF.Abs(Vector3.Dot(other.Center - Center, axis)) > ReachAlong(axis) + other.ReachAlong(axis) + 1e-6f;

    private float ReachAlong(Vector3 axis) =>
        Vector3.Dot(Vector3.Abs(Vector3.Transform(axis, Quaternion.Conjugate(Rotation))), Extents);
}
