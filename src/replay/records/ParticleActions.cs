/*
 * Carries what is needed to start an effect and to remove one, each record going back to the pool
 * of its own class through UnSpawn. A creation record can own up to three positions. UnSpawn alone
 * stores the record with those positions still attached; OnUnSpawn is the step that hands them
 * back and clears the rest.
 */
using Korrin.Core;

/// <summary>Starts an effect at a place, on an entity or across the screen.</summary>
public class ParticleCreationAction : GameAction
{
    public int EntityId { get; set; }
    public uint Asset { get; set; }
    public int ParentId { get; set; }
    public UnitPosition? Position { get; set; }

    /// <summary>An <see cref="eParticleState"/> code.</summary>
    public int ParticleState { get; set; }

    public float ParticleBaseScale { get; set; }
    public float Scale { get; set; }
    public int GroupTargetId { get; set; }
    public int TargetId { get; set; }
    public uint BoneName { get; set; }
    public bool ParticleFollowTarget { get; set; }
    public bool ParticleFollowTargetScale { get; set; }
    public bool Visible { get; set; }
    public uint AudioClipName { get; set; }
    public int AudioVolume { get; set; }
    public bool ParticleFullscreen { get; set; }
    public bool IsShadow { get; set; }
    public UnitPosition? FullscreenStartPosition { get; set; }
    public UnitPosition? FullscreenEndPosition { get; set; }
    public int FullscreenLayer { get; set; }
    public float FullscreenMoveDuration { get; set; }
    public uint Model { get; set; }
    public uint Skin { get; set; }

    /// <summary>
    /// Each position is returned and then set to null, so a second call cannot return it again; the
    /// pool would not notice, and could hand one object to two users. For the same reason the three
    /// properties must not share one position. EntityId keeps its old value.
    /// </summary>
    public override void OnUnSpawn()
    {
        Position?.UnSpawn();
        FullscreenStartPosition?.UnSpawn();
        FullscreenEndPosition?.UnSpawn();
        Position = null;
        FullscreenStartPosition = null;
        FullscreenEndPosition = null;
        Asset = BoneName = AudioClipName = Model = Skin = 0;
        ParentId = ParticleState = GroupTargetId = TargetId = AudioVolume = FullscreenLayer = 0;
        ParticleBaseScale = Scale = FullscreenMoveDuration = 0;
        ParticleFollowTarget = ParticleFollowTargetScale = Visible = ParticleFullscreen = IsShadow = false;
    }

    public override void UnSpawn() => ObjectPool<ParticleCreationAction>.UnSpawn(this);
}

/// <summary>Removes an effect.</summary>
public class ParticleDestructionAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<ParticleDestructionAction>.UnSpawn(this);
}
