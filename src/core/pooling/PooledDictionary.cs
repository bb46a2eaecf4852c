namespace Korrin.Core;

/// <summary>A reusable dictionary. Returning it also returns its pooled keys and values.</summary>
public class PooledDictionary<K, V> : Dictionary<K, V>, IPooled
    where K : notnull
{
    public PooledDictionary()
        : base(PooledContents.DefaultCapacity)
    {
    }

    public PooledDictionary(int capacity)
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
        foreach (var (key, value) in this)
        {
            PooledContents.Release(key);
            PooledContents.Release(value);
        }

        Clear();
    }

    public virtual void UnSpawn() => ObjectPool<PooledDictionary<K, V>>.UnSpawn(this);
}
