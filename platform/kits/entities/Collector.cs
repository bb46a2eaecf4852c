namespace Korrin.Kits.Entities;

/// <summary>Gathers the entities whose components change, each once, and retains them until it is cleared.</summary>
public sealed class Collector<TEntity> : IDisposable where TEntity : Entity
{
    private readonly List<Collector<TEntity>> _listeners;
    private readonly ComponentChange _changes;
    private readonly int[] _slots;
    private readonly List<TEntity> _gathered = [];
    private readonly HashSet<int> _gatheredIds = [];

    internal Collector(List<Collector<TEntity>> listeners, ComponentChange changes, int[] slots)
    {
        (_listeners, _changes, _slots) = (listeners, changes, [.. slots]);
        listeners.Add(this);
    }

    /// <summary>In the order of their first change. Some may have been destroyed since.</summary>
    public IReadOnlyList<TEntity> Entities => _gathered;

    public void Clear()
    {
        foreach (var entity in _gathered)
        {
            entity.Release(this);
        }

        _gathered.Clear();
        _gatheredIds.Clear();
    }

    /// <summary>Stops gathering, for good.</summary>
    public void Dispose()
    {
        _listeners.Remove(this);
        Clear();
    }

    internal void Notice(TEntity entity, int slot, ComponentChange change)
    {
        if ((_changes & change) != 0 && _slots.Contains(slot) && _gatheredIds.Add(entity.Id))
        {
            entity.Retain(this);
            _gathered.Add(entity);
        }
    }
}
