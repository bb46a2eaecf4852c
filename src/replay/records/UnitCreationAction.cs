using Korrin.Core;

/// <summary>Puts a unit on the field.</summary>
public class UnitCreationAction : GameAction
{
    public int EntityId { get; set; }
    public uint Model { get; set; }
    public uint Skin { get; set; }
    public float Alpha { get; set; }

    /// <summary>An <see cref="eAnimationName"/> code; one that it lacks is carried all the same.</summary>
    public int AnimationName { get; set; }

    public float AnimationDuration { get; set; }
    public float UnitScale { get; set; }
    public float ShadowScale { get; set; }

    /// <summary>0 for no image, which selects <see cref="UnitIndicatorColor"/>.</summary>
    public uint UnitImageIndicator { get; set; }

    /// <summary>Not a text id but a colour, packed as 0xRRGGBBAA.</summary>
    public uint UnitIndicatorColor { get; set; }

    public uint UnitBaseImage { get; set; }
    public bool Visible { get; set; }
    public bool ShowHealthBar { get; set; }
    public UnitStats? Stats { get; set; }
    public UnitPosition? UnitPosition { get; set; }

    /// <summary>An <see cref="eTeam"/> code.</summary>
    public int Team { get; set; }

    public uint UnitIdentifier { get; set; }

    public override void OnUnSpawn()
    {
        Stats?.UnSpawn();
        UnitPosition?.UnSpawn();
        Stats = null;
        UnitPosition = null;
        Model = Skin = UnitImageIndicator = UnitIndicatorColor = UnitBaseImage = UnitIdentifier = 0;
        AnimationName = Team = 0;
        Alpha = AnimationDuration = UnitScale = ShadowScale = 0;
        Visible = ShowHealthBar = false;
    }

    public override void UnSpawn() => ObjectPool<UnitCreationAction>.UnSpawn(this);
}
