using GameMaths;

namespace Korrin.Core;

/// <summary>Two floats held by reference, for exchanging data.</summary>
public class Vec2(float x, float y)
{
    public float x = x;
    public float y = y;

    public Vec2()
        : this(0, 0)
    {
    }
}

/// <summary>Three floats held by reference, for exchanging data.</summary>
public class Vec3(float _x, float _y, float _z)
{
    public float x = _x;
    public float y = _y;
    public float z = _z;

    public Vec3()
        : this(0, 0, 0)
    {
    }

    public bool Equal(Vec3 v3) => x == v3.x && y == v3.y && z == v3.z;
}

/// <summary>A rotation held by reference, for exchanging data.</summary>
public class Quat(float _x, float _y, float _z, float _w)
{
    public float x = _x;
    public float y = _y;
    public float z = _z;
    public float w = _w;

    public Quat()
        : this(0, 0, 0, 0)
    {
    }

    public bool Equal(Quat q) => x == q.x && y == q.y && z == q.z && w == q.w;

    public bool Equal(Quaternion q) => x == q.X && y == q.Y && z == q.Z && w == q.W;
}
