using System.Numerics;

namespace VessenEngine;

/// <summary>
/// A shape that tells the scripts on its object what it overlaps, once per fixed step. Nothing is pushed apart.
/// A pair with a trigger in it gets the trigger callbacks, on both sides; any other pair the collision callback.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider() { }

    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }

    internal abstract Solid Solid { get; }

    protected override void OnEnable() => Engine.Current.GetSystem<OverlapSystem>().Colliders.Add(this);

    protected override void OnDisable() => Engine.Current.GetSystem<OverlapSystem>().Colliders.Remove(this);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Solid Solid =>
        new(Transform.ToWorldPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.WorldScale) / 2, 0);
}

public sealed class SphereCollider : Collider
{
    /// <summary>Grows with the greatest of the object's scales.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override Solid Solid
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            var radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return new Solid(Transform.ToWorldPoint(Center), Quaternion.Identity, Vector3.Zero, radius);
        }
    }
}

/// <summary>The start of a contact with another collider.</summary>
public sealed record Collision(Collider Other);
