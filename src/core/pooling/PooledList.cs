namespace Korrin.Core;

/// <summary>A reusable list. Returning it also returns the pooled objects in it; it keeps its capacity.</summary>
public class PooledList<T> : List<T>, IPooled
{
    public PooledList()
        : base(PooledContents.DefaultCapacity)
    {
    }

    public PooledList(int capacity)
        : base(capacity)
    {
    }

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

    public virtual void UnSpawn() => ObjectPool<PooledList<T>>.UnSpawn(this);
}
