/*
 * Holds one unit's health and shields as plain numbers; OnUnSpawn clears nothing, so a reused
 * record shows its old values until they are overwritten.
 */
using Korrin.Core;
using Korrin.Replay;

/// <summary>The health and shields of one unit.</summary>
public class UnitStats : PoolableRecord
{
    public int EntityId { get; set; }
    public float MaxHealthPoints { get; set; }
    public float CurrentHealth { get; set; }
    public float BaseShield { get; set; }
    public float SpecialShield { get; set; }

    public void OnInstantiate()
    {
    }

    public void OnUnSpawn()
    {
    }

    public void UnSpawn() => ObjectPool<UnitStats>.UnSpawn(this);
}
