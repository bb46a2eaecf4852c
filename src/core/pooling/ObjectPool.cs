using System.Diagnostics.CodeAnalysis;

namespace Korrin.Core;

/// <summary>
/// The process-wide, last-in first-out store of idle objects of one class. An <see cref="IPooled"/> object is taken
/// through its protocol; any other is stored as it is, with no guard against being returned twice.
/// </summary>
public sealed class ObjectPool<T>
    where T : class
{
    private static readonly ObjectPool<T> Instance = new();
    private static readonly Lock LockKey = new();

    // Object n lives in stack n / _stackCapacity, so growing never copies the stored objects.
    private readonly List<Stack<T>> _pool;
    private int _poolCount;
    private readonly int _poolCapacity = 100;
    private readonly int _stackCapacity = 100;
    private int _instanceCount;
    private int _counter;

    private ObjectPool() => _pool = new List<Stack<T>>(_poolCapacity);

    /// <summary>The most recently returned object, or null when there is none.</summary>
    public static T? Spawn() => Spawn(null);

    /// <summary>The most recently returned object, or a new one from <paramref name="newFunc"/>.</summary>
    [return: NotNullIfNotNull(nameof(newFunc))]
    public static T? Spawn(Func<T>? newFunc)
    {
        T? spawned;
        lock (LockKey)
        {
            spawned = Instance.Take(newFunc);
        }

        if (spawned is IPooled pooled)
        {
            if (pooled.opUniqueId == 0)
            {
                pooled.opUniqueId = ObjectPoolIdGenerator.GetNextId();
            }

            pooled.Active = true;
            pooled.OnInstantiate();
        }

        return spawned;
    }

    /// <summary>Stores an object for reuse. Null, and a pooled object that is not active, are ignored.</summary>
    public static void UnSpawn(T? obj)
    {
        if (obj is null or IPooled { Active: false })
        {
            return;
        }

        if (obj is IPooled pooled)
        {
            pooled.Active = false;
            pooled.OnUnSpawn();
        }

        lock (LockKey)
        {
            Instance.Store(obj);
        }
    }

    /// <summary>Drops every stored object. It takes no lock, so no other thread may be using the pool.</summary>
    public static void Clear()
    {
        foreach (var stack in Instance._pool)
        {
            stack.Clear();
        }

        Instance._pool.Clear();
        Instance._instanceCount = 0;
        Instance._poolCount = 0;
    }

    private T? Take(Func<T>? newFunc)
    {
        if (_instanceCount > 0)
        {
            _instanceCount--;
            return _pool[_instanceCount / _stackCapacity].Pop();
        }

        if (newFunc is null)
        {
            return null;
        }

        var made = newFunc();
        _counter++;
        return made;
    }

    private void Store(T obj)
    {
        var stack = _instanceCount / _stackCapacity;
        if (stack >= _poolCount)
        {
            _pool.Add(new Stack<T>(_stackCapacity));
            _poolCount++;
        }

        _pool[stack].Push(obj);
        _instanceCount++;
    }
}
