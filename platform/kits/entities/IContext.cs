namespace Korrin.Kits.Entities;

public delegate void ContextChangeCallback(IContext context, Entity entity);

/// <summary>A world of entities.</summary>
public interface IContext
{
    event ContextChangeCallback? EntityCreated;

    /// <summary>Raised when the entity has lost its components and left the context.</summary>
    event ContextChangeCallback? EntityDestroyed;

    int Count { get; }

    void DestroyAll();
}

/// <inheritdoc/>
public interface IContext<TEntity> : IContext where TEntity : Entity
{
    TEntity CreateEntity();

    /// <summary>The living entities that have all these slots filled, oldest first.</summary>
    List<TEntity> FindAll(params int[] slots);

    /// <summary>Begins to gather the entities to which one of the changes happens in one of the slots.</summary>
    Collector<TEntity> Collect(ComponentChange changes, params int[] slots);
}

/// <summary>All the contexts of a game.</summary>
public interface IContexts
{
    IContext[] allContexts { get; }
}
