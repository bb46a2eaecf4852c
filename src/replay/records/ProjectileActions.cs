/*
 * Carries the launch of a projectile, a change of its target and its removal, as records that each
 * return to the pool of their own class. The launch record owns two positions, its own and its
 * target's, which OnUnSpawn gives back to their pool; UnSpawn by itself leaves them attached.
 */
using Korrin.Core;

/// <summary>Launches a projectile at an entity or a place.</summary>
public class ProjectileCreationAction : GameAction
{
    public int EntityId { get; set; }
    public uint Asset { get; set; }
    public uint ProjectileIdentifier { get; set; }

    /// <summary>An <see cref="eProjectileMoveType"/> code.</summary>
    public int ProjectileMoveType { get; set; }

    public float MoveSpeed { get; set; }
    public float Scale { get; set; }
    public float UnitScale { get; set; }
    public float ProjectileRatio { get; set; }
    public int ParentId { get; set; }
    public int TargetId { get; set; }
    public UnitPosition? TargetPosition { get; set; }
    public uint LaunchBone { get; set; }
    public uint LandingBone { get; set; }
    public bool Visible { get; set; }
    public int SourceId { get; set; }

    /// <summary>Milliseconds before the flight starts. It survives <see cref="OnUnSpawn"/>.</summary>
    public int Delay { get; set; }

    public UnitPosition? Position { get; set; }

    /// <summary>
    /// The two positions must be different objects, or one would enter the pool twice. Setting them
    /// to null makes a repeated call harmless. EntityId keeps its value, as Delay does, so a reused
    /// record needs both set anew.
    /// </summary>
    public override void OnUnSpawn()
    {
        Position?.UnSpawn();
        TargetPosition?.UnSpawn();
        Position = null;
        TargetPosition = null;
        Asset = ProjectileIdentifier = LaunchBone = LandingBone = 0;
        // A cleared move type of 0 is the code for Blink, not a mark for "unset".
        ProjectileMoveType = ParentId = TargetId = SourceId = 0;
        MoveSpeed = Scale = UnitScale = ProjectileRatio = 0;
        Visible = false;
    }

    public override void UnSpawn() => ObjectPool<ProjectileCreationAction>.UnSpawn(this);
}

/// <summary>Turns a projectile in flight on another entity.</summary>
public class ChangeProjectileTargetAction : GameAction
{
    public int EntityId { get; set; }
    public int TargetId { get; set; }

    public override void UnSpawn() => ObjectPool<ChangeProjectileTargetAction>.UnSpawn(this);
}

/// <summary>Removes a projectile.</summary>
public class ProjectileDestructionAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<ProjectileDestructionAction>.UnSpawn(this);
}
