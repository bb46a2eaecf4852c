namespace Korrin.SampleBattle;

/// <summary>One team's fighters in a skirmish. Red comes from the left, blue from the right.</summary>
internal sealed class Army(Skirmish skirmish, eTeam team)
{
    public Skirmish Field => skirmish;

    public Army Enemy => team == eTeam.Red ? Field.Blue : Field.Red;

    public eTeam Team => team;

    /// <summary>The direction along x in which the army advances.</summary>
    public int Heading => team == eTeam.Red ? 1 : -1;

    public List<Fighter> Standing { get; } = [];

    public float Health => Standing.Sum(fighter => fighter.Health);

    /// <summary>Forms up in staggered ranks: giants in front, then swordsmen, archers and mages.</summary>
    public void Deploy(Battle battle, int size)
    {
        var (giants, archers, mages) = (size / 20, size * 6 / 20, size * 3 / 20);

        // Red has more veterans, so that the battle ends in a victory and not in a duel of the last two.
        var oneIn = team == eTeam.Red ? 2 : 7;
        List<Fighter>[] troops =
        [
            Recruit(giants, _ => new Giant(battle, this)),
            Recruit(size - giants - archers - mages, i => new Swordsman(battle, this, isVeteran: i % oneIn == 0)),
            Recruit(archers, _ => new Archer(battle, this)),
            Recruit(mages, i => new Mage(battle, this, firstSpell: i)),
        ];

        var (distance, stagger) = (1.7f, 0.2f * Heading);
        foreach (var troop in troops.Where(troop => troop.Count > 0))
        {
            var room = troop[0].Build.Radius * 2 + 0.12f;
            var ranks = Mathf.CeilToInt(troop.Count / Mathf.Floor(Skirmish.Size.y / room));
            foreach (var rank in troop.Chunk((troop.Count + ranks - 1) / ranks))
            {
                foreach (var (file, fighter) in rank.Index())
                {
                    // Every other file stands a little back, so that no figure hides the one behind it.
                    var x = -Heading * (distance + room / 2 + file % 2 * 0.3f);
                    var across = (file + 0.5f + (rank.Length > 1 ? stagger : 0)) / rank.Length - 0.5f;
                    fighter.Enter(Field.Centre + new Vector2(x, across * Skirmish.Size.y));
                    Standing.Add(fighter);
                }

                (distance, stagger) = (distance + room + 0.2f, -stagger);
            }
        }
    }

    public Fighter? NearestTo(Vector2 place) =>
        Standing.MinBy(fighter => Vector2.DistanceSquared(fighter.Place, place));

    public List<Fighter> Within(float range, Vector2 place) =>
        Standing.FindAll(fighter => Vector2.Distance(fighter.Place, place) <= range);

    public bool IsInTheWay(Fighter walker, Vector2 place) => Standing.Exists(
        other => other != walker && Vector2.Distance(other.Place, place) < other.Build.Radius + walker.Build.Radius);

    private static List<Fighter> Recruit(int count, Func<int, Fighter> make) =>
        [.. Enumerable.Range(0, count).Select(make)];
}
