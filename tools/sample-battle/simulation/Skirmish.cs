namespace Korrin.SampleBattle;

/// <summary>Two armies on a field of their own. A place's x runs along the field, and its y across.</summary>
internal sealed class Skirmish
{
    public const int MostUnits = 40;

    /// <summary>What the battle camera sees of the ground.</summary>
    public static readonly Vector2 Size = new(17.5f, 7);

    public Skirmish(Battle battle, Vector2 centre, int units)
    {
        Centre = centre;
        Red = new Army(this, eTeam.Red);
        Blue = new Army(this, eTeam.Blue);
        Red.Deploy(battle, (units + 1) / 2);
        Blue.Deploy(battle, units / 2);
    }

    public Vector2 Centre { get; }

    public Army Red { get; }

    public Army Blue { get; }

    public bool IsOver => Red.Standing.Count == 0 || Blue.Standing.Count == 0;

    public bool HasRoom(Fighter fighter, Vector2 place) =>
        Mathf.Abs(place.x - Centre.x) <= Size.x / 2
        && Mathf.Abs(place.y - Centre.y) <= Size.y / 2
        && !Red.IsInTheWay(fighter, place)
        && !Blue.IsInTheWay(fighter, place);
}
