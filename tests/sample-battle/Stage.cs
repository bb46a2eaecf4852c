/*
 * Keeps a model of what is on show and asserts on it as a replay goes by. Play takes the frames in
 * order from 0, applies the actions of each, and then checks the places of the living units. The
 * first Apply handles creation and removal by entity id and hands what concerns an existing unit
 * to the second. After the last frame, AssertOnlySurvivorsRemain checks what is left.
 */
namespace Korrin.SampleBattle.Tests;

/// <summary>Follows a replay as the views would, and fails on what they would drop, refuse or show badly.</summary>
internal sealed class Stage
{
    private const int DeathFadeFrames = 60;

    /// <summary>
    /// Ids are never taken out, so an id cannot be used again even after its entity is destroyed.
    /// Units, projectiles and particles share the one range.
    /// </summary>
    private readonly HashSet<int> _usedIds = [];
    private readonly Dictionary<int, Unit> _units = [];
    private readonly Dictionary<int, GameAction> _others = [];
    private int _frame = -1;

    public int UnitsCreated { get; private set; }

    public void Play(BattleFrame frame)
    {
        Assert.Equal(++_frame, frame.Frame);
        foreach (var action in frame.Actions!)
        {
            // EntityId is read by reflection from the concrete action, so an action without that
            // property fails the test.
            Apply(action!, (int)action!.GetType().GetProperty("EntityId")!.GetValue(action)!);
        }

        // Places are checked only after the whole frame is applied, so units may cross while its
        // moves are still being worked through. The dead are left out.
        var standing = _units.Values.Where(unit => unit.DiedAt is null).ToArray();
        foreach (var (i, unit) in standing.Index())
        {
            Assert.True(unit.Place is { X: >= -8800 and <= 8800, Z: >= -4000 and <= 3000 }, "A unit left the screen.");
            // Comparing each unit with those before it tests every pair once: 1-0, 2-0, 2-1 for
            // three units.
            Assert.False(standing.Take(i).Any(unit.Overlaps), $"Units stand on one another in frame {_frame}.");
        }
    }

    public void AssertOnlySurvivorsRemain(eTeam cheering)
    {
        var shadowed = _others.Values.Select(other => Assert.IsType<ParticleCreationAction>(other).TargetId);
        // Each remaining unit must have exactly one particle aimed at it, and nothing else may be
        // left over, such as a projectile in flight or a particle of a removed unit.
        Assert.Equal(_units.Keys.Order(), shadowed.Order());
        Assert.All(_units.Values, unit => Assert.Null(unit.DiedAt));
        Assert.All(
            _units.Values.Where(unit => unit.Creation.Team == (int)cheering),
            unit => Assert.Equal(eAnimationName.cheer, unit.Animation));
    }

    private void Apply(GameAction action, int id)
    {
        switch (action)
        {
            case UnitCreationAction creation:
                Assert.True(_usedIds.Add(id));
                _units.Add(id, new Unit(creation));
                UnitsCreated++;
                break;
            case ProjectileCreationAction projectile:
                Assert.True(_usedIds.Add(id));
                Assert.Equal((null, null), (_units[projectile.SourceId].DiedAt, _units[projectile.TargetId].DiedAt));
                _others.Add(id, action);
                break;
            case ParticleCreationAction { TargetId: var target }:
                Assert.True(_usedIds.Add(id));
                // Target 0 stands for no target; other targets must exist before the particle
                // does.
                Assert.True(target == 0 || _units.ContainsKey(target) || _others.ContainsKey(target));
                _others.Add(id, action);
                break;
            case ProjectileDestructionAction or ParticleDestructionAction:
                Assert.True(_others.Remove(id));
                break;
            case ChangeProjectileTargetAction or AnimationChangeAction when _others.ContainsKey(id):
                break;
            default:
                // An unknown id throws here, so acting on a removed unit fails the test.
                Apply(action, _units[id]);
                break;
        }
    }

    private void Apply(GameAction action, Unit unit)
    {
        switch (action)
        {
            case PositionChangedAction moved:
                Assert.Null(unit.DiedAt);
                unit.Place = moved.UnitPosition!;
                break;
            case AnimationChangeAction change:
                Assert.False(unit.IsStill, $"Frame {_frame} animates a unit that is held still.");
                unit.Animation = (eAnimationName)change.AnimationName;
                break;
            case OpenStoneFxAction or OpenSpecialFxAction or PauseAnimationAction:
                unit.IsStill = true;
                break;
            case RemoveStoneFxAction or RemoveSpecialFxAction:
                unit.IsStill = false;
                break;
            case SetUnitIsDeadAction:
                Assert.Equal(eAnimationName.dead, unit.Animation);
                unit.DiedAt = _frame;
                break;
            case UnitDestructionAction or UnitAssetRemovedAction:
                // A unit that died in frame 100 can go in frame 161 at the earliest. For a living
                // unit the difference is null and the comparison false, so its removal fails too.
                Assert.True(_frame - unit.DiedAt > DeathFadeFrames);
                _units.Remove(unit.Creation.EntityId);
                break;
        }
    }

    /// <summary>
    /// Places count in thousandths of the unit that UnitScale uses: two units of scale 1 overlap
    /// when their centres are less than 1000 apart, while exactly 1000 passes.
    /// </summary>
    private sealed class Unit(UnitCreationAction creation)
    {
        public UnitCreationAction Creation => creation;

        public UnitPosition Place { get; set; } = creation.UnitPosition!;

        public eAnimationName Animation { get; set; }

        public bool IsStill { get; set; }

        public int? DiedAt { get; set; }

        // A figure is about as wide as its scale.
        public bool Overlaps(Unit other) =>
            float.Hypot(Place.X - other.Place.X, Place.Z - other.Place.Z) / 1000
            < (Creation.UnitScale + other.Creation.UnitScale) / 2;
    }
}
