/*
 * Finds the overlapping pairs of enabled colliders and tells the scripts on both owners how each
 * pair stands. Two sets swap roles at each step: one is refilled with the current pairs, the other
 * holds the previous ones, from which continuing pairs are struck out until only the parted
 * remain.
 */
namespace VessenEngine;

/// <summary>Compares every pair of colliders at each fixed step, and reports what has changed since the last.</summary>
internal sealed class OverlapSystem : EngineSystem
{
    private readonly List<Solid> _solids = [];
    private HashSet<(Collider, Collider)> _touching = [];
    private HashSet<(Collider, Collider)> _touched = [];

    public List<Collider> Colliders { get; } = [];

    protected internal override void FixedStep()
    {
        (_touched, _touching) = (_touching, _touched);
        FindPairs();
        foreach (var (a, b) in _touching)
        {
            // Pairs follow list order, which flips when a collider is disabled and enabled again,
            // so both orders are tried.
            var isNew = !_touched.Remove((a, b)) && !_touched.Remove((b, a));
            var hasTrigger = a.IsTrigger || b.IsTrigger;
            if (hasTrigger && isNew)
            {
                Tell(a, b, static (script, other) => script.OnTriggerEnter(other));
            }
            else if (hasTrigger)
            {
                Tell(a, b, static (script, other) => script.OnTriggerStay(other));
            }
            else if (isNew)
            {
                Tell(a, b, static (script, other) => script.OnCollisionStart(new Collision(other)));
            }
        }

        // What is left of the last step's pairs has parted.
        foreach (var (a, b) in _touched)
        {
            // The flags are read now, not when the contact began; a pair without a trigger parts
            // silently.
            if (a.IsTrigger || b.IsTrigger)
            {
                Tell(a, b, static (script, other) => script.OnTriggerExit(other));
            }
        }
    }

    private static void Tell(Collider a, Collider b, Action<ScriptComponent, Collider> message)
    {
        a.Owner.Notify(b, message);
        b.Owner.Notify(a, message);
    }

    /// <summary>
    /// Scripts are notified only after this scan, so their callbacks cannot change the collider
    /// list during it.
    /// </summary>
    private void FindPairs()
    {
        _touching.Clear();
        _solids.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            // Each shape is computed once per step, at the same index as its collider.
            _solids.Add(Colliders[i].Solid);
            for (var j = 0; j < i; j++)
            {
                if (Colliders[i].Owner != Colliders[j].Owner && _solids[i].Overlaps(_solids[j]))
                {
                    _touching.Add((Colliders[j], Colliders[i]));
                }
            }
        }
    }
}
