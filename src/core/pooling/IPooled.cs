namespace Korrin.Core;

/// <summary>An object that its pool numbers, marks as in use, and tells when it comes and goes.</summary>
public interface IPooled
{
    /// <summary>0 until the first spawn; the same from then on.</summary>
    int opUniqueId { get; set; }

    /// <summary>True from a spawn until the next return to the pool.</summary>
    bool Active { get; set; }

    /// <summary>Called after every spawn, of a new object and of a reused one.</summary>
    void OnInstantiate();

    /// <summary>Called before the object is stored, for it to reset itself.</summary>
    void OnUnSpawn();

    /// <summary>Returns the object to the pool of its own type.</summary>
    void UnSpawn();
}
