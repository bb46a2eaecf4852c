/*
 * Keeps a fighter's health and its two shields, and records the stats after a change to them. A
 * blow enters through TakeDamage, where the shields absorb it before Health drops; OnWounded then
 * lets a subclass react, and Die ends a fighter with no health left. Die takes the fighter out of
 * its army at once, while timers carry the body through its fall and removal.
 */
namespace Korrin.SampleBattle;

// Wounds, healing, shields and death.
internal abstract partial class Fighter
{
    private const float FallSeconds = 0.9f;

    // The view fades a dead unit out in two seconds.
    private const float CorpseSeconds = 2.2f;

    /// <summary>
    /// Null until Enter attaches the shadow, so a fighter must enter before it can die.
    /// </summary>
    private ParticleCreationAction _shadow = null!;
    private float _baseShield;
    private float _specialShield;

    public float Health { get; private set; } = build.Health;

    public bool IsAlive => Health > 0;

    public void TakeDamage(float damage)
    {
        if (!IsAlive || battle.IsDecided)
        {
            return;
        }

        var before = Health;
        damage = Mathf.Round(damage);
        // Absorb lowers the captured damage too, so the second shield meets the remainder: 100
        // against a special shield of 60 and a base shield of 30 costs 10 health.
        Absorb(ref _specialShield);
        Absorb(ref _baseShield);
        Health = Mathf.Max(0f, Health - damage);
        RecordStats();
        battle.Effects.Hit(this);
        // Health stops at zero, so a blow of 85 at 30 health reports a loss of 30.
        OnWounded(before - Health);
        if (!IsAlive)
        {
            Die();
        }

        void Absorb(ref float shield)
        {
            var absorbed = Mathf.Min(shield, damage);
            shield -= absorbed;
            damage -= absorbed;
        }
    }

    public void Heal(float amount)
    {
        Health = Mathf.Min(build.Health, Health + amount);
        RecordStats();
        battle.Effects.Heal(this);
    }

    public void Shield(float basePoints = 0, float specialPoints = 0)
    {
        // Shields don't add up: 80 points over a remaining 50 give 80.
        _baseShield = Mathf.Max(_baseShield, basePoints);
        _specialShield = Mathf.Max(_specialShield, specialPoints);
        RecordStats();
    }

    /// <summary>Called for every blow, the deadly one included.</summary>
    protected virtual void OnWounded(float healthLost)
    {
    }

    protected virtual GameAction Removal() => new UnitDestructionAction { EntityId = Id };

    private void Die()
    {
        army.Standing.Remove(this);

        // First, since a frozen figure would ignore its last animation.
        Interrupt();
        Play(eAnimationName.dead, FallSeconds);
        Record(new SetUnitHealthBarVisibleAction { EntityId = Id, Visible = false });
        Record(new SetUnitIsDeadAction { EntityId = Id, Value = true });
        battle.Timeline.After(FallSeconds + 0.1f, () => Record(new PauseAnimationAction { EntityId = Id }));
        battle.Effects.EndAfter(FallSeconds + 0.4f, _shadow);
        battle.Timeline.After(CorpseSeconds, () => Record(Removal()));
    }

    private void RecordStats() => Record(new StatsChangedAction { EntityId = Id, Stats = Stats() });

    private UnitStats Stats() => new()
    {
        EntityId = Id,
        MaxHealthPoints = build.Health,
        CurrentHealth = Health,
        BaseShield = _baseShield,
        SpecialShield = _specialShield,
    };
}
