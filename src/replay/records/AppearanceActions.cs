using Korrin.Core;

/// <summary>Draws a unit as stone.</summary>
public class OpenStoneFxAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<OpenStoneFxAction>.UnSpawn(this);
}

/// <summary>Ends the stone look.</summary>
public class RemoveStoneFxAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<RemoveStoneFxAction>.UnSpawn(this);
}

/// <summary>Sends a moving highlight over a unit.</summary>
public class OpenFlowLightFxAction : GameAction
{
    public int EntityId { get; set; }
    public float Power { get; set; }
    public float Speed { get; set; }

    /// <summary>Which of the three highlight textures: 1, 2 or 3.</summary>
    public int Id { get; set; }

    public override void UnSpawn() => ObjectPool<OpenFlowLightFxAction>.UnSpawn(this);
}

/// <summary>Ends the moving highlight.</summary>
public class CloseFlowLightFxAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<CloseFlowLightFxAction>.UnSpawn(this);
}

/// <summary>Gives a unit a special look, such as frozen.</summary>
public class OpenSpecialFxAction : GameAction
{
    public int EntityId { get; set; }
    public int Type { get; set; }

    public override void UnSpawn() => ObjectPool<OpenSpecialFxAction>.UnSpawn(this);
}

/// <summary>Ends the special look.</summary>
public class RemoveSpecialFxAction : GameAction
{
    public int EntityId { get; set; }

    public override void UnSpawn() => ObjectPool<RemoveSpecialFxAction>.UnSpawn(this);
}

/// <summary>Fades a unit to an opacity.</summary>
public class SetUnitModelAlphaAction : GameAction
{
    public int EntityId { get; set; }
    public float Alpha { get; set; }
    public float Duration { get; set; }

    public override void UnSpawn() => ObjectPool<SetUnitModelAlphaAction>.UnSpawn(this);
}

/// <summary>Shows or hides a unit.</summary>
public class SetUnitVisibleAction : GameAction
{
    public int EntityId { get; set; }
    public bool Visible { get; set; }

    public override void UnSpawn() => ObjectPool<SetUnitVisibleAction>.UnSpawn(this);
}
