/*
 * Runs the mage's fireballs, its cycle of spells and its one escape. UseSkill casts, then performs
 * the next spell: Curse afflicts an enemy, while Mend and Ward send a Blessing to the ally that
 * Neediest picks. OnWounded breaks into this through Hold, which ends a cast in progress and
 * starts the fighter's behaviour afresh afterwards.
 */
namespace Korrin.SampleBattle;

/// <summary>Throws fireballs, casts its four spells in turn, and blinks away from its first wound.</summary>
internal sealed class Mage(Battle battle, Army army, int firstSpell) : Fighter(battle, army, Kind)
{
    private static readonly Build Kind = new("mage", "S3", Health: 190, Damage: 80, Reach: 6.3f, AttackSeconds: 1.4f);
    private static readonly Missile Fireball = new("fireball", Speed: 6, Arc: 0) { Seeks = true };
    private static readonly Missile Blessing = new("empty", Speed: 5, Arc: 0.25f) { Trail = "heal" };

    private int _nextSpell = firstSpell;
    private bool _hasBlinked;

    protected override void Strike(Fighter target) => Fireball.Launch(this, target, Wound);

    protected override IEnumerable<float> UseSkill(Fighter target)
    {
        Action[] spells = [() => Curse(foe => foe.Freeze(2.5f)), Mend, () => Curse(foe => foe.Petrify(3)), Ward];
        // The spell is chosen as the cast begins, so an interrupted cast still uses up its turn. A
        // firstSpell of 5 starts at 5 % 4 = 1, which is Mend.
        return Cast(1.2f).Concat(Perform(eAnimationName.skill1, 0.8f, spells[_nextSpell++ % spells.Length]));
    }

    protected override void OnWounded(float healthLost)
    {
        var refuge = Place - Ahead * 1.3f;
        // Without room behind it, the mage keeps its blink for a later blow.
        if (IsAlive && !IsHeld && !_hasBlinked && Army.Field.HasRoom(this, refuge))
        {
            _hasBlinked = true;
            Battle.Effects.Burst(Place, 0.6f);
            Hold(
                0.3f,
                new SetUnitVisibleAction { EntityId = Id, Visible = false },
                new SetUnitVisibleAction { EntityId = Id, Visible = true });
            // Comes after Hold has hidden the mage, so the jump itself isn't seen.
            MoveTo(refuge);
        }
    }

    private void Curse(Action<Fighter> afflict)
    {
        if (Battle.Pick(Enemies.Within(Kind.Reach + 2, Place).FindAll(enemy => !enemy.IsHeld)) is { } victim)
        {
            Battle.Effects.Burst(victim.Place, 0.8f);
            afflict(victim);
        }
    }

    private void Mend() => Blessing.Launch(this, Neediest(), ally => ally.Heal(180));

    private void Ward() => Blessing.Launch(this, Neediest(), ally =>
    {
        ally.Shield(specialPoints: 140);
        ally.Shine(Gleam.White, 3);
    });

    // The mage itself only when nobody else is near.
    private Fighter Neediest() =>
        Army.Within(Kind.Reach, Place).MaxBy(ally => ally == this ? -1 : ally.Build.Health - ally.Health)!;
}
