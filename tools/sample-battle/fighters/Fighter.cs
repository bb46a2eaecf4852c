namespace Korrin.SampleBattle;

/// <summary>One unit: it closes on the nearest enemy, attacks, and uses its skill whenever that is ready.</summary>
internal abstract partial class Fighter(Battle battle, Army army, Build build)
{
    // The share of an attack's or a skill's animation after which the blow falls or the missile leaves the hand.
    private const float ReleaseMoment = 0.6f;
    private const float IdleSeconds = 1.5f;

    private IDisposable? _activity;
    private eAnimationName _animation = eAnimationName.idle;
    private float _skillReadyAt = battle.Roll(3, 10);

    public int Id { get; } = battle.Recorder.NewEntityId();

    public Battle Battle => battle;

    public Army Army => army;

    public Build Build => build;

    protected Army Enemies => army.Enemy;

    public void Enter(Vector2 place)
    {
        var recorder = battle.Recorder;
        Place = place;
        Record(new UnitCreationAction
        {
            EntityId = Id,
            Model = recorder.Text(build.Model),
            Skin = recorder.Text(build.Skin),
            Alpha = 1,
            AnimationName = (int)_animation,
            UnitScale = build.Scale * recorder.Zoom,
            ShadowScale = build.Scale * recorder.Zoom,
            UnitImageIndicator = recorder.Text(build.Indicator),
            UnitIndicatorColor = army.Team == eTeam.Red ? 0xF36533FF : 0x3897F0FF,
            UnitBaseImage = recorder.Text(build.BaseImage),
            Visible = true,
            ShowHealthBar = true,
            Stats = Stats(),
            UnitPosition = recorder.Position(place, _facesRight),
            Team = (int)army.Team,
            UnitIdentifier = recorder.Text(build.Name),
        });
        _shadow = battle.Effects.Attach("shadow_normal", Id, "floor", isShadow: true);
        Resume(after: 1);
    }

    /// <summary>What happens at the release moment of an attack.</summary>
    protected virtual void Strike(Fighter target)
    {
        if (Vector2.Distance(Place, target.Place) < ReachTo(target) * 1.5f)
        {
            Wound(target);
        }
    }

    protected abstract IEnumerable<float> UseSkill(Fighter target);

    protected void Wound(Fighter target) => target.TakeDamage(build.Damage * battle.Roll(0.8f, 1.2f));

    protected void Record(GameAction action) => battle.Recorder.Add(action);

    /// <summary>Plays an animation once, and acts at its release moment.</summary>
    protected IEnumerable<float> Perform(eAnimationName animation, float seconds, Action release)
    {
        Play(animation, seconds);
        yield return seconds * ReleaseMoment;
        release();
        yield return seconds * (1 - ReleaseMoment);
        Idle();
    }

    /// <summary>Winds up under a cast bar, which the view fills by itself unless the replay is to drive it.</summary>
    protected IEnumerable<float> Cast(float seconds, bool driveBar = false)
    {
        Play(eAnimationName.casting1, seconds);
        Record(new SetUnitCastBarVisibleAction { EntityId = Id, Visible = true });
        Record(new CastingAbilityAction { EntityId = Id, CastTime = seconds, Mode = driveBar ? 1 : 0 });
        try
        {
            for (var frame = 1; frame <= Mathf.RoundToInt(seconds * Timeline.FramesPerSecond); frame++)
            {
                yield return Timeline.OneFrame;
                if (driveBar)
                {
                    var elapsed = frame * Timeline.OneFrame;
                    Record(new SetCastingAbilityElapsedTimeAction { EntityId = Id, ElapsedTime = elapsed });
                }
            }
        }
        finally
        {
            Record(new SetUnitCastBarVisibleAction { EntityId = Id, Visible = false });
        }
    }

    private IEnumerable<float> Behave(float delay)
    {
        yield return delay;
        while (!battle.IsDecided && Enemies.NearestTo(Place) is { } target)
        {
            foreach (var wait in CanAttack(target) ? Engage(target) : Approach(target))
            {
                yield return wait;
            }
        }

        Idle();
        yield return battle.Roll(0.2f, 0.8f);
        if (Enemies.Standing.Count == 0 || battle.Winner == army.Team)
        {
            Play(eAnimationName.cheer, battle.Roll(0.8f, 1));
        }
    }

    private IEnumerable<float> Engage(Fighter nearest)
    {
        // Missiles spread over everyone in range, or the front rank would fall one by one.
        var target = build.IsRanged ? battle.Pick(Enemies.Within(build.Reach, Place)) ?? nearest : nearest;
        Face(target);
        if (battle.Timeline.Seconds < _skillReadyAt)
        {
            var attack = Perform(eAnimationName.attack, build.AttackSeconds, () => Strike(target));
            return attack.Append(battle.Roll(0.1f, 0.5f));
        }

        _skillReadyAt = battle.Timeline.Seconds + battle.Roll(5, 9);
        return UseSkill(target);
    }

    private void Resume(float after = 0)
    {
        Interrupt();
        _activity = battle.Timeline.Start(Behave(after));
    }

    private void Interrupt()
    {
        _activity?.Dispose();
        _activity = null;
    }

    private void Idle() => Loop(eAnimationName.idle, IdleSeconds);

    private void Loop(eAnimationName animation, float seconds)
    {
        if (_animation != animation)
        {
            Play(animation, seconds);
        }
    }

    // Always with a duration: without one, the view keeps the speed of the animation before.
    private void Play(eAnimationName animation, float seconds)
    {
        _animation = animation;
        Record(new AnimationChangeAction { EntityId = Id, AnimationName = (int)animation, Duration = seconds });
    }
}
