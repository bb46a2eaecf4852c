using System.Numerics;

namespace VessenEngine;

/// <summary>
/// Where a scene object is: its placement relative to its parent, and the world values that follow from it.
/// World values are cached until the transform or an ancestor moves.
/// </summary>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Moving marks only the transform itself. Its descendants notice by its version when they are next read, so a
    // move never touches them.
    private bool _hasMoved = true;
    private int _version;
    private int _parentVersion;
    private Quaternion _rotation;
    private Matrix4x4 _localToWorld;

    internal Transform() { }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => (_hasMoved, _localPosition) = (_hasMoved || _localPosition != value, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => (_hasMoved, _localRotation) = (_hasMoved || _localRotation != value, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => (_hasMoved, _localScale) = (_hasMoved || _localScale != value, value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Refreshed()._localToWorld.Translation;
        set => LocalPosition = Parent?.ToLocalPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Refreshed()._rotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The world rotation in degrees (see <see cref="Rotations"/>).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>
    /// The world scale along the object's own axes. Skew, from turning under an uneven scale, is left out.
    /// </summary>
    public Vector3 WorldScale
    {
        get
        {
            var unturned = LocalToWorld * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
            return new Vector3(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    public Matrix4x4 LocalToWorld => Refreshed()._localToWorld;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 ToWorldPoint(Vector3 localPoint) => Vector3.Transform(localPoint, Refreshed()._localToWorld);

    /// <summary>The inverse of <see cref="ToWorldPoint"/>. An axis that is scaled to nothing yields 0.</summary>
    public Vector3 ToLocalPoint(Vector3 worldPoint)
    {
        var offset = (Parent?.ToLocalPoint(worldPoint) ?? worldPoint) - _localPosition;
        return Divide(Vector3.Transform(offset, Quaternion.Conjugate(_localRotation)), _localScale, Vector3.Zero);
    }

    /// <summary>Moves the object along its own axes, by world units.</summary>
    public void Translate(Vector3 distance) => Position += Vector3.Transform(distance, Rotation);

    private static Vector3 Divide(Vector3 value, Vector3 divisor, Vector3 whereZero) =>
        Vector3.ConditionalSelect(Vector3.Equals(divisor, Vector3.Zero), whereZero, value / divisor);

    /// <remarks>
    /// Renderers on several threads read world values at once, while nothing moves. A reader that finds them stale
    /// computes them; any other that arrives meanwhile computes the same values, and one that finds them current sees
    /// them whole, as they are written before the marks that say so.
    /// </remarks>
    private Transform Refreshed()
    {
        var parentVersion = Parent?.Refreshed()._version ?? 0;
        if (Volatile.Read(ref _hasMoved) || parentVersion != Volatile.Read(ref _parentVersion))
        {
            Recompute();
            _version++;
            Volatile.Write(ref _parentVersion, parentVersion);
            Volatile.Write(ref _hasMoved, false);
        }

        return this;
    }

    private void Recompute()
    {
        var matrix = Matrix4x4.CreateFromQuaternion(_localRotation);
        matrix.X *= _localScale.X;
        matrix.Y *= _localScale.Y;
        matrix.Z *= _localScale.Z;
        matrix.Translation = _localPosition;
        _localToWorld = Parent is null ? matrix : matrix * Parent._localToWorld;
        _rotation = Parent is null ? _localRotation : Parent._rotation * _localRotation;
    }
}
