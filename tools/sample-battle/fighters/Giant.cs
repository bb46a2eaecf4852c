/*
 * Builds the giant on Fighter: UseSkill chains a cast bar to the slam, and OnWounded reports the
 * damage taken and starts the rage. The rage runs on the timeline beside the fighter's ordinary
 * activity, so neither a hold nor death stops it.
 */
namespace Korrin.SampleBattle;

/// <summary>Leads its army. It dazes those around it with a slam, and grows in a rage at half health.</summary>
internal sealed class Giant(Battle battle, Army army) : Fighter(battle, army, Kind)
{
    private const float HealthPerBar = 500;

    private static readonly Build Kind = new("giant", "S4", Health: 2800, Damage: 170, Reach: 0.5f, AttackSeconds: 1.4f)
    {
        Scale = 1.6f,
        Indicator = "indicator_boss",
        BaseImage = "base_ring",
    };

    private long _damageTaken;
    private bool _isEnraged;

    protected override IEnumerable<float> UseSkill(Fighter target) =>
        Cast(1, driveBar: true).Concat(Perform(eAnimationName.skill1, 1.2f, Slam));

    protected override void OnWounded(float healthLost)
    {
        _damageTaken += (long)healthLost;
        // Rounds up, so the full health of 2800 gives 6 bars, 1400 gives 3, and the dead have 0.
        var bars = Mathf.CeilToInt(Health / HealthPerBar);
        Record(new InterestedSoldierInfoAction { EntityId = Id, Damage = _damageTaken, HPBarCount = bars });
        if (IsAlive && !_isEnraged && Health < Kind.Health / 2)
        {
            _isEnraged = true;
            Battle.Timeline.Start(Rage());
        }
    }

    protected override GameAction Removal() => new UnitAssetRemovedAction { EntityId = Id };

    private void Slam()
    {
        var centre = Place + Ahead * 1.2f;
        Battle.Effects.Burst(centre, 1.4f);
        // Within returns a new list, so an enemy killed here can leave Standing during the loop;
        // Daze then passes it by.
        foreach (var enemy in Enemies.Within(1.9f, centre))
        {
            Wound(enemy);
            enemy.Daze(1.5f);
        }
    }

    private IEnumerable<float> Rage()
    {
        const int frames = 12;
        Record(new AudioChangeAction { EntityId = Id, AudioClipName = Battle.Recorder.Text("roar"), Volume = 100 });
        Shine(Gleam.Red, 6);
        for (var frame = 1; frame <= frames; frame++)
        {
            // Grows from 1.6 to 1.84. The giant may die meanwhile, hence the check for life in
            // each frame.
            var scale = Mathf.SmoothStep(Kind.Scale, Kind.Scale * 1.15f, (float)frame / frames);
            RecordIfAlive(new UnitScaleChangedAction { EntityId = Id, UnitScale = scale * Battle.Recorder.Zoom });
            yield return Timeline.OneFrame;
        }
    }
}
