/*
 * Gives the archer its numbers, its arrow and its volley; Fighter's loop calls Strike for an
 * ordinary shot and UseSkill for the volley, whose shots go through Strike as well.
 */
namespace Korrin.SampleBattle;

/// <summary>Shoots over the front rank. For a volley it slips into the shadows and picks three targets.</summary>
internal sealed class Archer(Battle battle, Army army) : Fighter(battle, army, Kind)
{
    private static readonly Build Kind = new("archer", "S2", Health: 170, Damage: 42, Reach: 5.2f, AttackSeconds: 1.1f);
    private static readonly Missile Arrow = new("arrow", Speed: 7.5f, Arc: 0.18f);

    protected override void Strike(Fighter target) => Arrow.Launch(this, target, Wound);

    protected override IEnumerable<float> UseSkill(Fighter target)
    {
        Record(Fade(0.55f));
        // Runs on the timeline and not in the returned sequence, so the archer becomes opaque
        // again even when a hold breaks off the volley.
        Battle.Timeline.After(1.6f, () => RecordIfAlive(Fade(1)));
        return Perform(eAnimationName.skill1, 1.3f, () =>
        {
            var ahead = Enemies.Within(Kind.Reach + 2, Place).Where(enemy => (enemy.Place - Place).x * Ahead.x > 0);
            foreach (var enemy in ahead.OrderBy(enemy => enemy.Health).Take(3))
            {
                Strike(enemy);
            }
        });
    }

    private SetUnitModelAlphaAction Fade(float alpha) => new() { EntityId = Id, Alpha = alpha, Duration = 0.3f };
}
