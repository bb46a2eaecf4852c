namespace Korrin.Kits.Entities;

/// <summary>Logic over entities. The interfaces below say in which phases it runs.</summary>
public interface ISystem;

public interface IInitializeSystem : ISystem
{
    void Initialize();
}

public interface IExecuteSystem : ISystem
{
    void Execute();
}

/// <summary>Runs after every system of the round has executed.</summary>
public interface ICleanupSystem : ISystem
{
    void Cleanup();
}

public interface ITearDownSystem : ISystem
{
    void TearDown();
}

/// <summary>Systems in order. It is a system itself, so groups nest.</summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<ISystem> _systems = [];

    public virtual Systems Add(ISystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add(system);
        return this;
    }

    public virtual void Initialize() => Run<IInitializeSystem>(static system => system.Initialize());

    public virtual void Execute() => Run<IExecuteSystem>(static system => system.Execute());

    public virtual void Cleanup() => Run<ICleanupSystem>(static system => system.Cleanup());

    public virtual void TearDown() => Run<ITearDownSystem>(static system => system.TearDown());

    private void Run<TPhase>(Action<TPhase> phase)
    {
        // By index, because a system may add another.
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is TPhase system)
            {
                phase(system);
            }
        }
    }
}
