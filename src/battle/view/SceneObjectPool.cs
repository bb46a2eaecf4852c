using VessenEngine;

namespace Korrin.Battle;

/// <summary>The kinds of pooled scene object.</summary>
public enum EnumType
{
    Unit,
    Projectile,
    Particle,
    Audio,
}

/// <summary>
/// The idle view objects of the battle, in one queue for each kind and key. It only holds them: callers hide an
/// object before they hand it back, and check that one they take still exists.
/// </summary>
public sealed class SceneObjectPool
{
    // Re-entrant, because the callback of Get runs under it and may call the pool again.
    private static readonly Lock _lock = new();
    private static SceneObjectPool? Instance;

    private readonly Dictionary<EnumType, Dictionary<string, Queue<SceneObject>>> _cache =
        Enum.GetValues<EnumType>().ToDictionary(kind => kind, _ => new Dictionary<string, Queue<SceneObject>>());

    private SceneObjectPool() { }

    public static SceneObjectPool GetInstance()
    {
        lock (_lock)
        {
            return Instance ??= new SceneObjectPool();
        }
    }

    /// <summary>
    /// Takes the oldest idle object, if any. <paramref name="Init"/> gets it, and whether there was none.
    /// </summary>
    public SceneObject? Get(EnumType type, string id, Action<SceneObject?, bool>? Init = null, bool isNew = false)
    {
        lock (_lock)
        {
            var found = QueueOf(type, id).TryDequeue(out var go);
            Init?.Invoke(go, !found);
            return go;
        }
    }

    /// <summary>
    /// Hands an object back under a key that has been asked for or filled since the last <see cref="Destroy"/>.
    /// </summary>
    public void Recycle(EnumType type, string id, SceneObject go)
    {
        lock (_lock)
        {
            var queue = _cache[type].GetValueOrDefault(id)
                ?? throw new KeyNotFoundException($"The pool has no {type} queue \"{id}\" to take {go}.");
            queue.Enqueue(go);
        }
    }

    /// <summary>Moves the objects into the pool, last first, and leaves the list empty.</summary>
    public void BatchRecycle(EnumType type, string id, List<SceneObject> gos)
    {
        lock (_lock)
        {
            var queue = QueueOf(type, id);
            for (var i = gos.Count - 1; i >= 0; i--)
            {
                queue.Enqueue(gos[i]);
            }

            gos.Clear();
        }
    }

    /// <summary>Destroys every idle object at once and forgets all keys.</summary>
    public void Destroy()
    {
        lock (_lock)
        {
            foreach (var queues in _cache.Values)
            {
                foreach (var queue in queues.Values)
                {
                    while (queue.TryDequeue(out var go))
                    {
                        go.DestroyNow();
                    }
                }

                queues.Clear();
            }
        }
    }

    /// <summary>The queues themselves, read without the lock.</summary>
    public Dictionary<EnumType, Dictionary<string, Queue<SceneObject>>> GetCache() => _cache;

    private Queue<SceneObject> QueueOf(EnumType type, string id) =>
        _cache[type].TryGetValue(id, out var queue) ? queue : _cache[type][id] = new Queue<SceneObject>();
}
