using Korrin.Core;

/// <summary>Shows or hides a unit's health bar.</summary>
public class SetUnitHealthBarVisibleAction : GameAction
{
    public int EntityId { get; set; }
    public bool Visible { get; set; }

    public override void UnSpawn() => ObjectPool<SetUnitHealthBarVisibleAction>.UnSpawn(this);
}

/// <summary>Shows or hides a unit's cast bar.</summary>
public class SetUnitCastBarVisibleAction : GameAction
{
    public int EntityId { get; set; }
    public bool Visible { get; set; }

    public override void UnSpawn() => ObjectPool<SetUnitCastBarVisibleAction>.UnSpawn(this);
}

/// <summary>Starts a cast on a unit's cast bar.</summary>
public class CastingAbilityAction : GameAction
{
    public int EntityId { get; set; }
    public float CastTime { get; set; }
    public int Mode { get; set; }

    public override void UnSpawn() => ObjectPool<CastingAbilityAction>.UnSpawn(this);
}

/// <summary>Moves a running cast to a point in its time.</summary>
public class SetCastingAbilityElapsedTimeAction : GameAction
{
    public int EntityId { get; set; }
    public float ElapsedTime { get; set; }

    public override void UnSpawn() => ObjectPool<SetCastingAbilityElapsedTimeAction>.UnSpawn(this);
}
