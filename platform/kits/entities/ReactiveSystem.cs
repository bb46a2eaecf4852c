namespace Korrin.Kits.Entities;

/// <summary>A system that executes only over the entities that have changed since its last turn.</summary>
public abstract class ReactiveSystem<TEntity> : IExecuteSystem where TEntity : Entity
{
    private readonly List<TEntity> _batch = [];
    private Collector<TEntity>? _trigger;

    /// <summary>A system made this way reacts to nothing until <see cref="SetUp"/>.</summary>
    protected ReactiveSystem() { }

    protected ReactiveSystem(IContext<TEntity> context) => SetUp(context);

    public void SetUp(IContext<TEntity> context)
    {
        _trigger?.Dispose();
        _trigger = GetTrigger(context);
    }

    /// <summary>Changes made during the execution are gathered for the next turn.</summary>
    public void Execute()
    {
        if (_trigger is not { Entities.Count: > 0 })
        {
            return;
        }

        TEntity[] changed = [.. _trigger.Entities];
        Array.ForEach(changed, entity => entity.Retain(this));
        _trigger.Clear();
        try
        {
            _batch.AddRange(changed.Where(Filter));
            if (_batch.Count > 0)
            {
                Execute(_batch);
            }
        }
        finally
        {
            _batch.Clear();
            Array.ForEach(changed, entity => entity.Release(this));
        }
    }

    /// <summary>Which changes the system reacts to; null for none.</summary>
    protected abstract Collector<TEntity>? GetTrigger(IContext<TEntity> context);

    /// <summary>Whether a gathered entity, which may have been destroyed since, is still of interest.</summary>
    protected abstract bool Filter(TEntity entity);

    /// <summary>The list is valid only during the call.</summary>
    protected abstract void Execute(List<TEntity> entities);
}
