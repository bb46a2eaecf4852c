namespace Korrin.Kits.Entities;

/// <summary>A piece of an entity's data.</summary>
public interface IComponent;

/// <summary>
/// A bag of components, made by a <see cref="Context{TEntity}"/>. Components are filed by slot number and not by
/// class, because compiled code sees every interpreted component as the same class.
/// </summary>
public class Entity
{
    private readonly Dictionary<int, IComponent> _components = [];
    private IEntityOwner? _owner;

    /// <summary>Unique within the context. An object that is used again gets a new one.</summary>
    public int Id { get; private set; }

    /// <summary>True from creation by a context until <see cref="Destroy"/>.</summary>
    public bool IsAlive { get; private set; }

    public IReferenceCounter References { get; private set; } = new ReferenceCounter();

    public bool Has(int slot) => _components.ContainsKey(slot);

    public IComponent Get(int slot) => _components.GetValueOrDefault(slot)
        ?? throw new KeyNotFoundException($"{this} has no component in slot {slot}.");

    /// <summary>Fills a slot, or replaces what is in it.</summary>
    public void Set(int slot, IComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive)
        {
            throw new InvalidOperationException($"{this} is not alive and takes no components.");
        }

        var change = Has(slot) ? ComponentChange.Replaced : ComponentChange.Added;
        _components[slot] = component;
        _owner!.ComponentChanged(this, slot, change);
    }

    /// <summary>Empties a slot; false when it was empty.</summary>
    public bool Remove(int slot)
    {
        if (!_components.Remove(slot))
        {
            return false;
        }

        _owner!.ComponentChanged(this, slot, ComponentChange.Removed);
        return true;
    }

    /// <summary>Removes every component and takes the entity out of its context.</summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        foreach (var slot in _components.Keys.ToArray())
        {
            Remove(slot);
        }

        _owner!.Destroyed(this);
    }

    /// <summary>Keeps the context from using this object for a new entity, even after it has been destroyed.</summary>
    public void Retain(object holder) => References.Add(holder);

    public void Release(object holder)
    {
        References.Remove(holder);
        if (References.Count == 0 && !IsAlive)
        {
            _owner?.Released(this);
        }
    }

    public override string ToString() => $"Entity {Id}";

    internal void Begin(IEntityOwner owner, int id, IReferenceCounter references) =>
        (_owner, Id, References, IsAlive) = (owner, id, references, true);
}

[Flags]
public enum ComponentChange
{
    Added = 1,
    Replaced = 2,
    Removed = 4,
}

/// <summary>What an entity tells its context.</summary>
internal interface IEntityOwner
{
    void ComponentChanged(Entity entity, int slot, ComponentChange change);

    void Destroyed(Entity entity);

    /// <summary>The last holder has let go of a destroyed entity.</summary>
    void Released(Entity entity);
}
