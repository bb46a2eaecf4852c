namespace Korrin.Core;

/// <summary>A reusable set. Returning it also returns the pooled objects in it; it keeps its capacity.</summary>
public class PooledHashSet<T> : HashSet<T>, IPooled
{
    public virtual int opUniqueId { get; set; }

    public virtual bool Active { get; set; }

    public virtual void OnInstantiate()
    {
    }

    public virtual void OnUnSpawn()
    {
        foreach (var element in this)
        {
            PooledContents.Release(element);
        }

        Clear();
    }

    public virtual void UnSpawn() => ObjectPool<PooledHashSet<T>>.UnSpawn(this);
}
