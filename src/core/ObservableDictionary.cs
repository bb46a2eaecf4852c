namespace Korrin.Core;

/// <summary>
/// A dictionary that tells one listener after each <see cref="Add"/>, successful <see cref="Remove"/> and indexer
/// write. These hide the base members: a caller that holds a plain dictionary changes it unnoticed.
/// </summary>
public class ObservableDictionary<K, V> : Dictionary<K, V>
    where K : notnull
{
    public Action<Dictionary<K, V>>? OnChanged;

    public ObservableDictionary()
    {
    }

    public ObservableDictionary(IDictionary<K, V> dictionary)
        : base(dictionary)
    {
    }

    public ObservableDictionary(IDictionary<K, V> dictionary, IEqualityComparer<K>? comparer)
        : base(dictionary, comparer)
    {
    }

    public ObservableDictionary(IEqualityComparer<K>? comparer)
        : base(comparer)
    {
    }

    public ObservableDictionary(int capacity)
        : base(capacity)
    {
    }

    public ObservableDictionary(int capacity, IEqualityComparer<K>? comparer)
        : base(capacity, comparer)
    {
    }

    public new V this[K key]
    {
        get => base[key];
        set
        {
            base[key] = value;
            OnChanged?.Invoke(this);
        }
    }

    public new void Add(K key, V value)
    {
        base.Add(key, value);
        OnChanged?.Invoke(this);
    }

    public new bool Remove(K key)
    {
        if (!base.Remove(key))
        {
            return false;
        }

        OnChanged?.Invoke(this);
        return true;
    }
}
