/*
 * Flies projectiles between units and checks their path, timing, landing and end. The constructor
 * sets up the units for each test, which then creates projectile 9 and either samples its flight
 * with Fly or runs the engine for a fixed time. The last test calls the arc formula directly with
 * numbers that show its limits.
 */
using System.Numerics;
using VessenEngine;
using static Korrin.Battle.Tests.Stage;

namespace Korrin.Battle.Tests;

public sealed class ProjectileTests : StageTests
{
    /// <summary>
    /// The usual shot goes from unit 1 at x = 0 to unit 2, a distance of 6; unit 3 stands on the
    /// other side as a second target.
    /// </summary>
    public ProjectileTests() => Stage.Play(Stage.Unit(1), Stage.Unit(2, x: 6), Stage.Unit(3, x: -3));

    private static GameProjectileModel Projectile => Model<GameProjectileModel>(9);

    /// <summary>
    /// The straight flight over 6 takes 1 second, and a delay of 250 milliseconds makes it 1.25.
    /// The arc peaks at its ratio times the distance, 0.25 * 6 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(eProjectileMoveType.Linear, 0, 1, 0)]
    [InlineData(eProjectileMoveType.Linear, 250, 1.25f, 0)]
    [InlineData(eProjectileMoveType.Parabola, 0, 1, 1.5f)]
    [InlineData(eProjectileMoveType.Blink, 0, 0.08f, 0)]
    public void A_projectile_flies_its_path_and_hides_on_arrival(
        eProjectileMoveType path, int delay, float seconds, float peak)
    {
        var shot = Stage.Projectile(9, 1, 2);
        (shot.ProjectileMoveType, shot.Delay, shot.ProjectileRatio) = ((int)path, delay, 0.25f);
        Stage.Translate(shot);
        var launch = Time.Now;

        var flight = Fly();

        Assert.Equal(seconds, Time.Now - launch, 0.06f);
        Assert.Equal(peak, flight.Max(point => point.Y), 0.02f);
        Near(new Vector3(6, 0, 0), Projectile.trans!.Position, 0.1f);
    }

    [Fact]
    public void A_projectile_leaves_the_hand_follows_its_target_and_stays_at_the_landing_bone()
    {
        var shot = Stage.Projectile(9, 1, 2);
        (shot.LaunchBone, shot.LandingBone) = (Stage.Text("hand"), Stage.Text("chest"));
        Stage.Play(shot, new PositionChangedAction { EntityId = 2, UnitPosition = At(4, 2) });
        Near(UnitOf(1).GetBonePosition("hand"), Projectile.inst!.GetComponent<ProjectileMove>()!.StartPos);

        // Two seconds outlast the flight. With a landing bone the projectile stays visible on its
        // target and is destroyed with it.
        Engine.RunFor(2);
        Near(UnitOf(2).GetBonePosition("chest"), Projectile.trans!.Position);
        Assert.True(Projectile.inst.ActiveSelf);

        Stage.Play(new UnitDestructionAction { EntityId = 2 });
        Assert.True(Projectile.inst.IsDestroyed);
    }

    [Fact]
    public void A_new_target_is_flown_at_in_a_straight_line()
    {
        var shot = Stage.Projectile(9, 1, 2);
        (shot.ProjectileMoveType, shot.ProjectileRatio) = ((int)eProjectileMoveType.Parabola, 1);
        Stage.Play(shot);
        var height = Projectile.trans!.Position.Y;
        Stage.Translate(new ChangeProjectileTargetAction { EntityId = 9, TargetId = 3 });

        // Had the arc gone on, a point could lie above the height at the moment of the change; a
        // straight line only descends from there.
        Assert.All(Fly(), point => Assert.True(point.Y < height));
        Near(new Vector3(-3, 0, 0), Projectile.trans.Position, 0.1f);
    }

    /// <summary>
    /// In turn: a dead target, a dead source, an unknown target, and a source that is the
    /// projectile's own id.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 2)]
    [InlineData(1, 77)]
    [InlineData(9, 2)]
    public void Without_a_living_source_and_target_it_destroys_itself(int source, int target)
    {
        Stage.Play(new SetUnitIsDeadAction { EntityId = 3 }, Stage.Projectile(9, source, target));
        Assert.True(Projectile.isDestory);
        Assert.Empty(Engine.Errors);
    }

    /// <summary>
    /// Halfway over a distance of 8 the line is at height 2 and the arc adds 0.25 * 8 = 2, giving
    /// 4. A t of 7 counts as 1, NaN counts as 0, and without distance there is no rise.
    /// </summary>
    [Theory]
    [InlineData(8, 0.5f, 4, 4)]
    [InlineData(8, 7, 8, 3)]
    [InlineData(0, 0.5f, 0, 2)]
    [InlineData(0, float.NaN, 0, 1)]
    public void An_arc_rises_with_its_ground_distance_above_the_line_between_its_ends(
        float distance, float t, float x, float y) =>
        Near(
            new Vector3(x, y, 0),
            ProjectileMove.CalcParabolaPosition(new Vector3(0, 1, 0), new Vector3(distance, 3, 0), 0.25f, t));

    /// <summary>Runs until the projectile has been shown and hidden again, and returns where it was seen.</summary>
    private List<Vector3> Fly()
    {
        List<Vector3> seen = [];
        Engine.RunUntil(() =>
        {
            var isShown = Projectile.inst is { ActiveSelf: true };
            seen.AddRange(isShown ? [Projectile.trans!.Position] : []);
            // The projectile is also hidden before launch, so the run may end only after it has
            // been seen at least once.
            return seen.Count > 0 && !isShown;
        });
        return seen;
    }
}
