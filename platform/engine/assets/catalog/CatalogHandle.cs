namespace VessenEngine;

/// <summary>A counted reference to something from the <see cref="Catalog"/>. It begins with one reference.</summary>
public interface ICatalogHandle
{
    /// <summary>False once the last reference has been released.</summary>
    bool IsValid { get; }

    void Acquire();

    /// <summary>Gives one reference back, also before completion. Releasing an invalid handle does nothing.</summary>
    void Release();
}

/// <inheritdoc cref="ICatalogHandle"/>
public sealed class CatalogHandle<T> : Operation<T>, ICatalogHandle where T : class
{
    private readonly CatalogState _catalog = Catalog.State;
    private readonly Func<CatalogHandle<T>, T?> _load;
    private int _references = 1;

    internal CatalogHandle(Func<CatalogHandle<T>, T?> load)
    {
        _load = load;
        _catalog.HandleCount++;
    }

    public bool IsValid => _references > 0;

    internal Action? OnReleased { get; set; }

    public void Acquire() => _references = IsValid
        ? _references + 1
        : throw new InvalidOperationException("The catalog handle has been released already.");

    public void Release()
    {
        if (IsValid && --_references == 0)
        {
            _catalog.HandleCount--;
            Result = null;
            OnReleased?.Invoke();
        }
    }

    private protected override T? Work() => IsValid ? _load(this) : null;
}
