using Korrin.Core;

/// <summary>Takes a unit off the field.</summary>
public class UnitDestructionAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<UnitDestructionAction>.UnSpawn(this);
}

/// <summary>Gives a unit's new health and shields.</summary>
public class StatsChangedAction : GameAction
{
    public int EntityId { get; set; }
    public UnitStats? Stats { get; set; }

    public override void OnUnSpawn()
    {
        Stats?.UnSpawn();
        Stats = null;
    }

    public override void UnSpawn() => ObjectPool<StatsChangedAction>.UnSpawn(this);
}

/// <summary>Gives an entity's new place and facing.</summary>
public class PositionChangedAction : GameAction
{
    public int EntityId { get; set; }
    public UnitPosition? UnitPosition { get; set; }

    public override void OnUnSpawn()
    {
        UnitPosition?.UnSpawn();
        UnitPosition = null;
    }

    public override void UnSpawn() => ObjectPool<PositionChangedAction>.UnSpawn(this);
}

/// <summary>Marks a unit as dead or alive.</summary>
public class SetUnitIsDeadAction : GameAction
{
    public int EntityId { get; set; }
    public bool Value;

    public override void UnSpawn() => ObjectPool<SetUnitIsDeadAction>.UnSpawn(this);
}

/// <summary>Says that a unit's art is no longer needed.</summary>
public class UnitAssetRemovedAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<UnitAssetRemovedAction>.UnSpawn(this);
}

/// <summary>Changes a unit's size.</summary>
public class UnitScaleChangedAction : GameAction
{
    public int EntityId { get; set; }
    public float UnitScale { get; set; }

    public override void UnSpawn() => ObjectPool<UnitScaleChangedAction>.UnSpawn(this);
}

/// <summary>Changes an entity's sound.</summary>
public class AudioChangeAction : GameAction
{
    public int EntityId { get; set; }
    public uint AudioClipName { get; set; }
    public byte Volume { get; set; }

    public override void UnSpawn() => ObjectPool<AudioChangeAction>.UnSpawn(this);
}

/// <summary>The damage and health-bar count of a unit that the interface watches.</summary>
public class InterestedSoldierInfoAction : GameAction
{
    public int EntityId { get; set; }
    public long Damage { get; set; }
    public int HPBarCount { get; set; }

    public override void UnSpawn() => ObjectPool<InterestedSoldierInfoAction>.UnSpawn(this);
}
