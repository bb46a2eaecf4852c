namespace Korrin.Kits.Entities;

/// <summary>Counts who holds on to one entity.</summary>
public interface IReferenceCounter
{
    int Count { get; }

    void Add(object holder);

    void Remove(object holder);
}

/// <summary>Remembers the holders, so that an unbalanced retain or release is an error where it happens.</summary>
public sealed class ReferenceCounter : IReferenceCounter
{
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    public int Count => _holders.Count;

    public void Add(object holder)
    {
        if (!_holders.Add(holder))
        {
            throw new InvalidOperationException($"{holder} retains the entity already.");
        }
    }

    public void Remove(object holder)
    {
        if (!_holders.Remove(holder))
        {
            throw new InvalidOperationException($"{holder} does not retain the entity.");
        }
    }
}
