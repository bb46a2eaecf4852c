using Korrin.Core;

/// <summary>Changes the animation on an entity's main track.</summary>
public class AnimationChangeAction : GameAction
{
    public int EntityId { get; set; }

    /// <summary>An <see cref="eAnimationName"/> code; one that it lacks is carried all the same.</summary>
    public int AnimationName { get; set; }

    public float Duration { get; set; }

    public override void UnSpawn() => ObjectPool<AnimationChangeAction>.UnSpawn(this);
}

/// <summary>Plays an animation on a track above the main one.</summary>
public class PlayPartialAnimationAction : GameAction
{
    public int EntityId { get; set; }
    public int AnimationName { get; set; }
    public int TrackIndex { get; set; }
    public bool Loop { get; set; }

    public override void UnSpawn() => ObjectPool<PlayPartialAnimationAction>.UnSpawn(this);
}

/// <summary>Empties a track above the main one.</summary>
public class ClearPartialAnimationAction : GameAction
{
    public int EntityId { get; set; }
    public int TrackIndex { get; set; }

    public override void UnSpawn() => ObjectPool<ClearPartialAnimationAction>.UnSpawn(this);
}

/// <summary>Holds a unit's animation in its present pose.</summary>
public class PauseAnimationAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<PauseAnimationAction>.UnSpawn(this);
}
