using Korrin.Replay;

/// <summary>
/// One thing that happens in a frame: an action on an entity, or a change of the battle's state. In all of them a
/// <see cref="uint"/> is a text id, a key of the battle's string map, unless it says otherwise.
/// </summary>
/// <remarks>
/// Replay records carry the members of <see cref="Korrin.Core.IPooled"/> but do not implement it, so their pools
/// store them unchanged: <see cref="UnSpawn"/> neither resets a record nor notices a second return.
/// </remarks>
public abstract class GameAction : PoolableRecord
{
    public virtual void OnInstantiate()
    {
    }

    /// <summary>Resets the record for reuse and returns the positions and stats that it owns.</summary>
    public virtual void OnUnSpawn()
    {
    }

    /// <summary>Returns the record to the pool of its own class.</summary>
    public virtual void UnSpawn()
    {
    }
}
