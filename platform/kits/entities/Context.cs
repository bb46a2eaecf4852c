namespace Korrin.Kits.Entities;

/// <summary>Makes entities and knows the living ones. A destroyed entity that nobody retains is used again.</summary>
public class Context<TEntity> : IContext<TEntity>, IEntityOwner where TEntity : Entity
{
    private readonly SortedDictionary<int, TEntity> _living = [];
    private readonly Stack<TEntity> _spare = new();
    private readonly List<Collector<TEntity>> _collectors = [];
    private Func<TEntity>? _newEntity;
    private Func<Entity, IReferenceCounter>? _newCounter;
    private int _lastId;

    /// <summary>A context made this way needs <see cref="SetUp"/> before it can create entities.</summary>
    public Context() { }

    public Context(Func<TEntity> newEntity, Func<Entity, IReferenceCounter>? newCounter = null) =>
        SetUp(newEntity, newCounter);

    public event ContextChangeCallback? EntityCreated;

    public event ContextChangeCallback? EntityDestroyed;

    public int Count => _living.Count;

    public void SetUp(Func<TEntity> newEntity, Func<Entity, IReferenceCounter>? newCounter = null) =>
        (_newEntity, _newCounter) = (newEntity, newCounter);

    public TEntity CreateEntity()
    {
        if (_spare.TryPop(out var entity))
        {
            entity.Begin(this, ++_lastId, entity.References);
        }
        else
        {
            entity = _newEntity?.Invoke() ?? throw new InvalidOperationException($"{this} has no source of entities.");
            entity.Begin(this, ++_lastId, _newCounter?.Invoke(entity) ?? entity.References);
        }

        entity.Retain(this);
        _living.Add(entity.Id, entity);
        EntityCreated?.Invoke(this, entity);
        return entity;
    }

    public List<TEntity> FindAll(params int[] slots) => [.. _living.Values.Where(entity => slots.All(entity.Has))];

    public Collector<TEntity> Collect(ComponentChange changes, params int[] slots) => new(_collectors, changes, slots);

    public void DestroyAll() => FindAll().ForEach(entity => entity.Destroy());

    public override string ToString() => $"Context of {Count} entities";

    void IEntityOwner.ComponentChanged(Entity entity, int slot, ComponentChange change)
    {
        foreach (var collector in _collectors)
        {
            collector.Notice((TEntity)entity, slot, change);
        }
    }

    void IEntityOwner.Destroyed(Entity entity)
    {
        _living.Remove(entity.Id);
        EntityDestroyed?.Invoke(this, entity);
        entity.Release(this);
    }

    void IEntityOwner.Released(Entity entity) => _spare.Push((TEntity)entity);
}
