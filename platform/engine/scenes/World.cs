/*
 * Keeps the objects in order of creation and destroys them at a due moment or root by root.
 * Destroyed objects stay in the list, filtered out and counted, until DestroyDue sweeps them.
 */
namespace VessenEngine;

/// <summary>
/// Every scene object of one engine, oldest first, and the destructions that are waiting for their time.
/// </summary>
internal sealed class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly PriorityQueue<EngineObject, (double Moment, long Ticket)> _doomed = new();
    private long _nextTicket;
    /// <summary>
    /// Destroyed objects still in the list. NoteDestroyed must be called once for each, or Count
    /// drifts.
    /// </summary>
    private int _destroyedCount;

    public int Count => _objects.Count - _destroyedCount;

    public IEnumerable<SceneObject> Objects => _objects.Where(candidate => !candidate.IsDestroyed);

    public void Add(SceneObject created) => _objects.Add(created);

    public void NoteDestroyed() => _destroyedCount++;

    /// <summary>
    /// The ticket settles equal moments in order of request, which PriorityQueue alone does not
    /// promise.
    /// </summary>
    public void DestroyAt(EngineObject target, double moment) => _doomed.Enqueue(target, (moment, _nextTicket++));

    public void DestroyDue()
    {
        while (_doomed.TryPeek(out _, out var due) && Time.HasReached(due.Moment))
        {
            _doomed.Dequeue().DestroyNow();
        }

        if (_destroyedCount > 0)
        {
            _destroyedCount -= _objects.RemoveAll(static candidate => candidate.IsDestroyed);
        }
    }

    public void DestroyRoots(bool includingKept)
    {
        // Iterates over a copy, since a destruction that changed the list would break the
        // enumeration.
        foreach (var candidate in Objects.ToList())
        {
            if (candidate.Transform.Parent is null && (includingKept || !candidate.IsKeptAcrossScenes))
            {
                candidate.DestroyNow();
            }
        }
    }
}
