namespace Korrin.SampleBattle;

// Walking. Nobody is ever pushed: a fighter steps only where there is room, so those who stand never slide.
internal abstract partial class Fighter
{
    private const float Stride = 1.2f * Timeline.OneFrame;
    private const int StepsPerDecision = 12;

    // The cosine and sine of the turns to try when the way is blocked: 0, 30, 60 and 85 degrees.
    private static readonly Vector2[] Detours = [new(1, 0), new(0.866f, 0.5f), new(0.5f, 0.866f), new(0.087f, 0.996f)];

    private bool _facesRight = army.Heading > 0;
    private int _detourSide = 1;

    public Vector2 Place { get; private set; }

    protected Vector2 Ahead => new(_facesRight ? 1 : -1, 0);

    protected void Face(Fighter other)
    {
        if (TurnToward(other))
        {
            MoveTo(Place);
        }
    }

    protected void MoveTo(Vector2 place)
    {
        Place = place;
        var position = battle.Recorder.Position(place, _facesRight);
        Record(new PositionChangedAction { EntityId = Id, UnitPosition = position });
    }

    private float ReachTo(Fighter target) => build.Radius + target.Build.Radius + build.Reach;

    // Figures are drawn from the side, so a blow looks right only at someone who is more beside than behind.
    private bool CanAttack(Fighter target)
    {
        var way = target.Place - Place;
        return way.magnitude <= ReachTo(target) && (build.IsRanged || Mathf.Abs(way.x) > Mathf.Abs(way.y) * 0.7f);
    }

    private IEnumerable<float> Approach(Fighter target)
    {
        for (var step = 0; step < StepsPerDecision && target.IsAlive && !CanAttack(target); step++)
        {
            // Setting off takes a clear stretch, or a fighter in a crowd would twitch between standing and running.
            var lookAhead = _animation == eAnimationName.run ? 1 : 8;
            if (FindStep(GoalFor(target), lookAhead) is not { } next)
            {
                Idle();
                _detourSide = -_detourSide;
                yield return battle.Roll(0.4f, 0.8f);
                yield break;
            }

            TurnToward(target);
            Loop(eAnimationName.run, 0.7f * build.Scale);
            MoveTo(next);
            yield return Timeline.OneFrame;
        }
    }

    // From afar the ranks keep their order; close up, each makes for the place beside its target.
    private Vector2 GoalFor(Fighter target)
    {
        var way = target.Place - Place;
        return Mathf.Abs(way.x) > ReachTo(target) + 2
            ? new Vector2(target.Place.x, Place.y)
            : target.Place - new Vector2(Mathf.Sign(way.x) * (build.Radius + target.Build.Radius + 0.1f), 0);
    }

    private Vector2? FindStep(Vector2 goal, int lookAhead)
    {
        var forward = (goal - Place).normalized * Stride;
        var sideways = new Vector2(-forward.y, forward.x) * _detourSide;
        foreach (var detour in Detours)
        {
            var step = forward * detour.x + sideways * detour.y;
            if (army.Field.HasRoom(this, Place + step) && army.Field.HasRoom(this, Place + step * lookAhead))
            {
                return Place + step;
            }
        }

        return null;
    }

    // Someone nearly in line is no reason to turn round.
    private bool TurnToward(Fighter other)
    {
        var isBehind = (other.Place.x - Place.x) * Ahead.x < -0.3f;
        _facesRight ^= isBehind;
        return isBehind;
    }
}
